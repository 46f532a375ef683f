/*
 * Fills the station scene with fixed scenery, laid out in world coordinates around the train's
 * line at x = 0. Build makes the sun at the scene's root and a World object, then hands that
 * object to Streets, Buildings and Props, each of which hangs its pieces on a group of its own.
 * Boxes go through Block; the barrels are put together by hand because they are cylinders. The
 * three groups don't read each other, so only their coordinates have to agree.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Main;

/// <summary>
/// The station town round the yard the train leaves from: sun, the platform,
/// a road, buildings and props. Solid pieces carry colliders on the default layer, which
/// the follow camera's sight line and the stand-in mover respect.
/// </summary>
public static class WorldBuilder
{
    private static readonly Material Paving = Material.Lit(new Color(0.62f, 0.6f, 0.56f), "Platform");
    private static readonly Material Asphalt = Material.Lit(new Color(0.2f, 0.2f, 0.22f), "Road");
    /// <summary>
    /// Shared by the platform's edge and the road markings, so a new colour shows on both.
    /// </summary>
    private static readonly Material Stripe = Material.Lit(new Color(0.95f, 0.85f, 0.3f), "Road marking");
    /// <summary>
    /// Unlit and emissive, so the lamp heads look bright without the sun; no Light component goes
    /// with them.
    /// </summary>
    private static readonly Material Lamp = new(new Color(1f, 0.95f, 0.75f), "Lamp") { Unlit = true, Emission = new Color(1f, 0.9f, 0.6f) };

    /// <summary>Builds the yard.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);

        // The ground, the track and the train are the train's builders' (the station yard and the terrain strip).
        var world = engine.Create("World").Transform;
        Streets(engine, world);
        Buildings(engine, world);
        Props(engine, world);
    }

    /// <summary>A box piece; solid pieces get a collider of their size.</summary>
    internal static GameObject Block(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool solid)
    {
        var go = engine.Create(name, parent);
        // The position is the box's middle, so a piece standing on the ground needs a y of half
        // its height. The size goes into the scale, which counts on a box mesh one unit wide.
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
        if (solid)
        {
            // No size is set on the collider; it follows from the object's scale.
            go.AddComponent<BoxCollider>();
        }

        return go;
    }

    private static void Streets(Engine engine, Transform world)
    {
        var streets = engine.Create("Streets", world).Transform;
        Block(engine, streets, "Platform", new Vector3(-5.2f, 0.03f, 0f), new Vector3(4.6f, 0.06f, 90f), Paving, false);
        // Reaches up to 0.09 while the platform's top is at 0.06, so the stripe stands clear of
        // the paving.
        Block(engine, streets, "Platform Edge", new Vector3(-2.95f, 0.05f, 0f), new Vector3(0.15f, 0.08f, 90f), Stripe, false);
        Block(engine, streets, "Road", new Vector3(-14f, 0.02f, 0f), new Vector3(7f, 0.04f, 170f), Asphalt, false);
        // Both ends count: 21 markings, each 3 long with gaps of 5. Their tops lie at 0.06 over
        // the road's 0.04, since faces at one height would flicker.
        for (var z = -80f; z <= 80f; z += 8f)
        {
            Block(engine, streets, "Road Marking", new Vector3(-14f, 0.05f, z), new Vector3(0.25f, 0.02f, 3f), Stripe, false);
        }
    }

    private static void Buildings(Engine engine, Transform world)
    {
        var town = engine.Create("Buildings", world).Transform;
        (Vector3 Centre, Vector3 Size, Color Colour)[] houses =
        [
            (new Vector3(-25f, 4f, -40f), new Vector3(10f, 8f, 12f), new Color(0.72f, 0.64f, 0.52f)),
            (new Vector3(-24f, 6f, -20f), new Vector3(9f, 12f, 14f), new Color(0.6f, 0.56f, 0.6f)),
            (new Vector3(-26f, 3f, 0f), new Vector3(11f, 6f, 10f), new Color(0.78f, 0.5f, 0.4f)),
            (new Vector3(-24f, 5f, 18f), new Vector3(9f, 10f, 12f), new Color(0.55f, 0.62f, 0.7f)),
            (new Vector3(16f, 5f, -30f), new Vector3(14f, 10f, 24f), new Color(0.5f, 0.5f, 0.46f)),
            (new Vector3(16f, 4f, 8f), new Vector3(14f, 8f, 30f), new Color(0.46f, 0.4f, 0.34f)),
            (new Vector3(18f, 7f, 40f), new Vector3(12f, 14f, 16f), new Color(0.64f, 0.6f, 0.52f)),
        ];
        // House fronts keep clear of the traffic: the road ends at x = -17.5 and the nearest house
        // on that side begins at -19.5.
        for (var i = 0; i < houses.Length; i++)
        {
            var (centre, size, colour) = houses[i];
            Block(engine, town, "Building " + (i + 1), centre, size, Material.Lit(colour, "Building " + (i + 1)), true);
        }

    }

    private static void Props(Engine engine, Transform world)
    {
        var props = engine.Create("Props", world).Transform;
        var crate = Material.Lit(new Color(0.62f, 0.45f, 0.24f), "Crate");
        var barrel = Material.Lit(new Color(0.2f, 0.45f, 0.32f), "Barrel");
        var post = Material.Lit(new Color(0.25f, 0.25f, 0.28f), "Post");
        // The third crate is stacked on the second: its underside at 0.95 sinks slightly into the
        // lower one's top at 1.
        Vector3[] crates = [new(-7.2f, 0.5f, -12f), new(-7.4f, 0.5f, 10.5f), new(-7.1f, 1.45f, 10.4f), new(-8f, 0.5f, 33f)];
        foreach (var c in crates)
        {
            Block(engine, props, "Crate", c, Vector3.One, crate, true);
        }

        Vector3[] barrels = [new(-7.3f, 0f, -3f), new(-7.6f, 0f, 20f), new(-7.2f, 0f, 21f)];
        foreach (var b in barrels)
        {
            var go = engine.Create("Barrel", props);
            // The listed points are the barrels' feet; the lift of 0.55 is half of their height of
            // 1.1.
            go.Transform.Position = b + new Vector3(0f, 0.55f, 0f);
            go.Transform.LocalScale = new Vector3(0.7f, 0.55f, 0.7f);
            go.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, barrel);
            var collider = go.AddComponent<CapsuleCollider>();
            // Radius and height are in local units, before scaling: 0.5 x 0.7 gives 0.35, and 2 x
            // 0.55 gives 1.1.
            collider.Radius = 0.5f;
            collider.Height = 2f;
        }

        // Six posts, from -40 to 40. They stand just outside the platform, which ends at x = -7.5,
        // and the lamp heads reach over it.
        for (var z = -40f; z <= 40f; z += 16f)
        {
            Block(engine, props, "Lamp Post", new Vector3(-7.6f, 2f, z), new Vector3(0.15f, 4f, 0.15f), post, true);
            Block(engine, props, "Lamp", new Vector3(-7.3f, 4f, z), new Vector3(0.7f, 0.18f, 0.35f), Lamp, false);
        }

        // The trackside signal of level 6 is that level's own (SignalStep).

        // The motorbike of level 1, until the bike arrives; level 8's car and police station are its own.
        var bike = Material.Lit(new Color(0.12f, 0.12f, 0.14f), "Motorbike");
        Block(engine, props, "Motorbike", new Vector3(-11.5f, 0.55f, -31f), new Vector3(0.4f, 0.7f, 1.8f), bike, true);
    }
}
