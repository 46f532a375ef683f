/*
 * Assembles the animal's home in one pass: Build makes a group at the world origin and hangs the
 * cottage, porch, bed, kennel, fence and food points under it. Positions are mostly offsets from
 * Home or BedAt, but the fence and food points use fixed world coordinates, so moving Home leaves
 * those behind. Build hands back the bed, which the scene keeps in its context, and the parent of
 * the food points, which goes to the story builder. Mushroom is separate from that pass: it is a
 * template, and Build places none.
 */
using System.Numerics;
using Game.Rpg.FreeMode;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using static Game.Scenes.FreeMode.FreeModeTuning;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The animal's home at the south end of the main road: a cottage with a porch, the family's bed under it (the
/// "HomeCollider" round it opens the home pop-up), a kennel, a fenced yard open to the road, and the places where
/// mushrooms grow.
/// </summary>
public static class HomeBuilder
{
    /// <summary>
    /// The materials are static, so parts of one kind share a single instance and a colour changed
    /// here changes them all.
    /// </summary>
    private static readonly Material Fence = Props.Paint(new Color(0.93f, 0.92f, 0.88f), "Picket");
    private static readonly Material Boards = Props.Paint(new Color(0.56f, 0.4f, 0.26f), "Porch");
    private static readonly Material Cushion = Props.Paint(new Color(0.62f, 0.24f, 0.22f), "Bed cushion");
    private static readonly Material Rim = Props.Paint(new Color(0.42f, 0.3f, 0.2f), "Bed rim");
    private static readonly Material Kennel = Props.Paint(new Color(0.7f, 0.52f, 0.3f), "Kennel");
    /// <summary>
    /// Covers the porch as well as the kennel, whatever its label says.
    /// </summary>
    private static readonly Material Roof = Props.Paint(new Color(0.35f, 0.2f, 0.16f), "Kennel roof");

    /// <summary>The bed's place.</summary>
    public static readonly Vector3 BedAt = Home + new Vector3(-3.5f, 0f, 6f);

    /// <summary>Builds the home; returns the bed and the food places' parent.</summary>
    public static (GameObject Bed, GameObject FoodPoints) Build(Engine engine)
    {
        // At the origin: the home's parts are placed by world position.
        var home = Shapes.Group(engine, "Home", null, Vector3.Zero);
        Props.House(engine, home, "Cottage", Home, new Vector3(12f, 5f, 8f), new Color(0.93f, 0.86f, 0.7f), 180f);
        // The cottage is 8 m deep, so its front is 4 m from Home; centred at 4.03 and 0.06 thick,
        // the door starts on that face and stands out from it.
        Props.Flat(engine, home, "Cottage Door", Mesh.Box, Home + new Vector3(2f, 1.2f, 4.03f), new Vector3(1.4f, 2.4f, 0.06f), Boards);
        // Centred at 0.08 and 0.16 thick, the floor lies on the ground with its top at 0.16, the
        // height at which Bed sets its group.
        Props.Solid(engine, home, "Porch Floor", Home + new Vector3(-3.5f, 0.08f, 6f), new Vector3(6f, 0.16f, 4f), Boards);
        Props.Flat(engine, home, "Porch Roof", Mesh.Box, Home + new Vector3(-3.5f, 3.1f, 6.2f), new Vector3(6.6f, 0.15f, 4.6f), Roof, new Vector3(-8f, 0f, 0f));
        foreach (var x in new[] { -6.3f, -0.7f })
        {
            // At offset 8 the posts stand on the porch floor's front edge (6 + 2), and 3 m of
            // height centred at 1.5 brings them up to the roof.
            Props.Solid(engine, home, "Porch Post", Home + new Vector3(x, 1.5f, 8f), new Vector3(0.18f, 3f, 0.18f), Boards);
        }

        var bed = Bed(engine, home);
        // Raised by half its height, the volume reaches from the ground to 2 m, so it meets an
        // animal standing on the porch.
        Props.Zone(engine, home, PlayerInputControllerC.HomeCollider, BedAt + new Vector3(0f, 1f, 0f), new Vector3(5f, 2f, 4f));
        KennelAt(engine, home, Home + new Vector3(7.5f, 0f, 7f));
        Yard(engine, home);
        return (bed, FoodPlaces(engine, home));
    }

    private static GameObject Bed(Engine engine, Transform home)
    {
        // The 0.16 lift equals the porch floor's top; change both together or the bed sinks or
        // floats.
        var bed = Shapes.Group(engine, "Bed", home, BedAt + new Vector3(0f, 0.16f, 0f));
        // The cushion stands a little above the rim, so their tops do not flicker into one another.
        Shapes.Part(engine, bed, "Cushion", Mesh.Cylinder, Cushion, new Vector3(0f, 0.11f, 0f), new Vector3(2.4f, 0.1f, 1.8f));
        Shapes.Part(engine, bed, "Rim", Mesh.Cylinder, Rim, new Vector3(0f, 0.04f, 0f), new Vector3(2.7f, 0.12f, 2.1f));
        return bed.GameObject;
    }

    private static void KennelAt(Engine engine, Transform home, Vector3 at)
    {
        Props.Solid(engine, home, "Kennel", at + new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 2f), Kennel);
        // The two slabs tilt by opposite 35 degree angles, so they rise towards each other and
        // meet as a ridge over the middle.
        Props.Flat(engine, home, "Kennel Roof", Mesh.Box, at + new Vector3(-0.5f, 1.6f, 0f), new Vector3(1.3f, 0.1f, 2.2f), Roof, new Vector3(0f, 0f, 35f));
        Props.Flat(engine, home, "Kennel Roof", Mesh.Box, at + new Vector3(0.5f, 1.6f, 0f), new Vector3(1.3f, 0.1f, 2.2f), Roof, new Vector3(0f, 0f, -35f));
        Props.Flat(engine, home, "Kennel Door", Mesh.Box, at + new Vector3(0f, 0.5f, 1.01f), new Vector3(0.7f, 0.8f, 0.02f), Props.Paint(new Color(0.1f, 0.08f, 0.06f), "Kennel door"));
        Props.Flat(engine, home, "Bowl", Mesh.Cylinder, at + new Vector3(1.4f, 0.08f, 1.4f), new Vector3(0.5f, 0.08f, 0.5f), Props.Paint(new Color(0.2f, 0.4f, 0.75f), "Bowl"));
    }

    // A picket fence round the yard with the gate open on the road.
    private static void Yard(Engine engine, Transform home)
    {
        // World coordinates, not offsets from Home. Both spans (22 and 24) must stay multiples of
        // the 2 m panel, or the last panel overshoots its corner.
        const float west = -11f, east = 11f, south = -22f, north = 2f;
        for (var x = west; x < east; x += 2f)
        {
            // Leaves out the north panels centred at -2, 0 and 2, which opens a 6 m gate from x =
            // -3 to 3 for the road.
            if (MathF.Abs(x + 1f) > 3f)
            {
                Picket(engine, home, new Vector3(x + 1f, 0f, north), 0f);
            }

            Picket(engine, home, new Vector3(x + 1f, 0f, south), 0f);
        }

        for (var z = south; z < north; z += 2f)
        {
            // Turned by 90 degrees, a panel runs along Z; z + 1 is the middle of its 2 m stretch,
            // so the first side panel covers -22 to -20.
            Picket(engine, home, new Vector3(west, 0f, z + 1f), 90f);
            Picket(engine, home, new Vector3(east, 0f, z + 1f), 90f);
        }
    }

    private static void Picket(Engine engine, Transform parent, Vector3 at, float yaw)
    {
        Props.Solid(engine, parent, "Fence", at + new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 0.08f), Fence, new Vector3(0f, yaw, 0f));
    }

    private static GameObject FoodPlaces(Engine engine, Transform home)
    {
        var points = engine.Create("FoodPoints", home);
        // Ground positions as X and Z: the first two lie inside the yard, the others beyond its
        // fence.
        foreach (var (x, z) in new[] { (-8f, -1f), (8.5f, -2f), (-20f, 4f), (-36f, -6f), (-44f, 14f), (26f, -14f), (-14f, 30f) })
        {
            var place = engine.Create("Food Point", points.Transform);
            // Sets the world position, so the numbers above hold wherever the parents stand.
            place.Transform.Position = new Vector3(x, 0f, z);
        }

        return points;
    }

    /// <summary>The food template: a mushroom that the animal finds by walking into it.</summary>
    public static Template Mushroom { get; } = new("Mushroom", e =>
    {
        var go = e.Create("Mushroom");
        // The tag is what marks this as food, since no pick-up component is added here; the scene
        // defines it before any builder runs.
        go.Tag = PlayerInputControllerC.FoodTag;
        Shapes.Part(e, go.Transform, "Stem", Mesh.Cylinder, Props.Paint(new Color(0.95f, 0.93f, 0.86f), "Stem"), new Vector3(0f, 0.15f, 0f), new Vector3(0.14f, 0.15f, 0.14f));
        Shapes.Part(e, go.Transform, "Cap", Mesh.Sphere, Props.Paint(new Color(0.85f, 0.18f, 0.14f), "Cap"), new Vector3(0f, 0.32f, 0f), new Vector3(0.45f, 0.22f, 0.45f));
        Shapes.Part(e, go.Transform, "Spots", Mesh.Sphere, Props.Paint(new Color(0.98f, 0.96f, 0.9f), "Spots"), new Vector3(0.08f, 0.4f, 0.06f), new Vector3(0.12f, 0.08f, 0.12f));
        // A trigger does not block the animal, and its 1 m radius is wider than the cap, so
        // passing close by is enough.
        var reach = go.AddComponent<SphereCollider>();
        (reach.Radius, reach.Center, reach.IsTrigger) = (1f, new Vector3(0f, 0.4f, 0f), true);
        return go;
    });
}
