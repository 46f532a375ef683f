/*
 * Puts the farm together under one group at the origin, with the places worked out as offsets from
 * the Farm position in the tuning, so moving that one value moves the whole farm. Build runs the
 * helpers one after another and each hangs its pieces under the group. The caller gets back only
 * the animals' group, which is a child of the farm. Pasture and Animals both work out the
 * pasture's centre and have to agree on it.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The farm east of the home: the red barn, a fenced pasture, ploughed rows, a windmill whose sails turn slowly, and
/// crates the animal can shove about the yard (each puffs dust when shoved).
/// </summary>
public static class FarmBuilder
{
    private static readonly Material Fence = Props.Paint(new Color(0.6f, 0.46f, 0.3f), "Fence");
    private static readonly Material Soil = Props.Paint(new Color(0.42f, 0.3f, 0.2f), "Soil");
    private static readonly Material Crop = Props.Paint(new Color(0.55f, 0.6f, 0.22f), "Crop");
    private static readonly Material Crate = Props.Paint(new Color(0.66f, 0.5f, 0.3f), "Crate");
    private static readonly Material Mill = Props.Paint(new Color(0.9f, 0.88f, 0.82f), "Windmill");
    private static readonly Material Sail = Props.Paint(new Color(0.45f, 0.3f, 0.2f), "Sail");

    /// <summary>Builds the farm; returns its animals' group.</summary>
    public static GameObject Build(Engine engine)
    {
        // At the origin: the farm's parts are placed by world position.
        var farm = Shapes.Group(engine, "Farm", null, Vector3.Zero);
        Props.House(engine, farm, "Red Barn", Farm + new Vector3(-10f, 0f, 10f), new Vector3(14f, 8f, 10f), new Color(0.66f, 0.16f, 0.12f), 0f);
        Props.Flat(engine, farm, "Barn Door", Mesh.Box, Farm + new Vector3(-10f, 2f, 4.95f), new Vector3(4f, 4f, 0.1f), Props.Paint(new Color(0.92f, 0.9f, 0.86f), "Barn door"));
        Pasture(engine, farm);
        Field(engine, farm);
        Windmill(engine, farm, Farm + new Vector3(2f, 0f, 26f));
        Crates(engine, farm);
        return Animals(engine, farm);
    }

    private static void Pasture(Engine engine, Transform farm)
    {
        var centre = Farm + new Vector3(14f, 0f, -4f);
        const float half = 12f;
        // Each pass lays one 3 m panel on all four sides, centred 1.5 past s. With half at 12 that
        // is eight passes, s from -12 to 9, so half must stay a multiple of 1.5 for the panels to
        // end at the corners.
        for (var s = -half; s < half; s += 3f)
        {
            foreach (var (x, z, yaw) in new[] { (s + 1.5f, -half, 0f), (s + 1.5f, half, 0f), (-half, s + 1.5f, 90f), (half, s + 1.5f, 90f) })
            {
                // Picks the west side's panels at z -1.5 and 1.5, which leaves a 6 m opening from
                // -3 to 3. The exact float comparison works because yaw comes straight from the
                // literals above.
                if (yaw == 90f && x < 0f && MathF.Abs(z) < 3f)
                {
                    // The gate on the road side.
                    continue;
                }

                Props.Solid(engine, farm, "Fence", centre + new Vector3(x, 0.7f, z), new Vector3(3f, 0.12f, 0.1f), Fence, new Vector3(0f, yaw, 0f));
                Props.Flat(engine, farm, "Fence Rail", Mesh.Box, centre + new Vector3(x, 0.35f, z), new Vector3(3f, 0.1f, 0.08f), Fence, new Vector3(0f, yaw, 0f));
                // A panel brings only the post at its lower end, 1.5 back along its own direction;
                // the next panel's post closes the other end.
                Props.Flat(engine, farm, "Fence Post", Mesh.Box, centre + new Vector3(x, 0.5f, z) + (yaw == 0f ? new Vector3(-1.5f, 0f, 0f) : new Vector3(0f, 0f, -1.5f)), new Vector3(0.15f, 1f, 0.15f), Fence);
            }
        }
    }

    private static void Field(Engine engine, Transform farm)
    {
        // Despite its name, this is the middle of the field: the 16 by 12 soil and the crop rows
        // are both laid out evenly around it.
        var corner = Farm + new Vector3(-6f, 0f, -22f);
        Props.Flat(engine, farm, "Field", Mesh.Box, corner + new Vector3(0f, 0.01f, 0f), new Vector3(16f, 0.02f, 12f), Soil);
        // Eight rows, from -7 to 7. At 0.6 wide and 2 apart they leave 1.4 of bare soil between
        // them.
        for (var x = -7f; x <= 7f; x += 2f)
        {
            Props.Flat(engine, farm, "Crop Row", Mesh.Box, corner + new Vector3(x, 0.2f, 0f), new Vector3(0.6f, 0.4f, 11f), Crop);
        }
    }

    private static void Windmill(Engine engine, Transform farm, Vector3 at)
    {
        Props.Solid(engine, farm, "Windmill Tower", at + new Vector3(0f, 4f, 0f), new Vector3(3f, 8f, 3f), Mill);
        Props.Flat(engine, farm, "Windmill Cap", Mesh.Sphere, at + new Vector3(0f, 8.3f, 0f), new Vector3(3.2f, 1.6f, 3.2f), Sail);
        var hub = engine.Create("Windmill Sails", farm);
        // The tower's face is at z -1.5, half its depth of 3, so a hub at -1.7 lets the sails turn
        // just in front of it. The tips reach 2.6 + 2.5 = 5.1 from the hub, which keeps them 1.9
        // above the ground.
        hub.Transform.Position = at + new Vector3(0f, 7f, -1.7f);
        for (var i = 0; i < 4; i++)
        {
            // The offset is turned by the same angle as the sail, so the sail points away from the
            // hub: for i = 1, (0, 2.6, 0) becomes (-2.6, 0, 0) with the box turned 90 degrees.
            Shapes.Part(engine, hub.Transform, "Sail", Mesh.Box, Sail, Quat.Euler(0f, 0f, i * 90f).Rotate(new Vector3(0f, 2.6f, 0f)), new Vector3(0.8f, 5f, 0.08f), new Vector3(0f, 0f, i * 90f));
        }

        hub.AddComponent<SlowRotate>();
    }

    private static void Crates(Engine engine, Transform farm)
    {
        foreach (var (x, z) in new[] { (-2f, 2f), (0f, 4.5f), (2.5f, 1.5f), (-4f, -1.5f) })
        {
            var crate = Props.Solid(engine, farm, "Crate", Farm + new Vector3(x, 0.5f, z), new Vector3(1f, 1f, 1f), Crate);
            crate.Tag = DestroyObjects.Dragable;
            var body = crate.AddComponent<Rigidbody>();
            (body.Mass, body.Drag) = (12f, 1.5f);
            var dust = engine.Create("Particle", crate.Transform);
            var puff = dust.AddComponent<ParticleEmitter>();
            (puff.Rate, puff.StartColor, puff.StartSpeed, puff.ConeAngle, puff.StartLifetime, puff.StartSize, puff.Gravity) =
                (30f, new Color(0.75f, 0.68f, 0.55f, 0.6f), 1.2f, 70f, 0.8f, 0.25f, -0.3f);
            // The dust is switched off before DestroyObjectC joins it, so the component with the
            // 1.5 duration is added to an inactive object. Keep that order.
            dust.SetActive(false);
            dust.AddComponent<DestroyObjectC>().duration = 1.5f;
        }
    }

    private static GameObject Animals(Engine engine, Transform farm)
    {
        var group = engine.Create("Farm Animals", farm);
        // The same centre as in Pasture. Offsets must stay within 12 of it, or an animal ends up
        // outside the fence.
        var pasture = Farm + new Vector3(14f, 0f, -4f);
        Critters.Cow(engine, group.Transform, pasture + new Vector3(-4f, 0f, 3f), 30f);
        Critters.Cow(engine, group.Transform, pasture + new Vector3(5f, 0f, -2f), -70f);
        Critters.Cow(engine, group.Transform, pasture + new Vector3(1f, 0f, 7f), 160f);
        foreach (var (x, z, yaw) in new[] { (-6f, -6f, 10f), (-3f, -8f, 80f), (6f, 6f, 200f), (8f, -7f, 300f) })
        {
            Critters.Sheep(engine, group.Transform, pasture + new Vector3(x, 0f, z), yaw);
        }

        return group;
    }
}
