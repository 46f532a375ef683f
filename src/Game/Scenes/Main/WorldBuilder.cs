using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.Main;

/// <summary>
/// The yard the missions are played in until the train and its terrain strip arrive: sun, sky, ground, the track with
/// a parked train, a platform, a road, buildings and props. Solid pieces carry colliders on the default layer, which
/// the follow camera's sight line and the stand-in mover respect.
/// </summary>
public static class WorldBuilder
{
    private static readonly Material Grass = Material.Lit(new Color(0.36f, 0.48f, 0.3f), "Grass");
    private static readonly Material Gravel = Material.Lit(new Color(0.45f, 0.42f, 0.38f), "Gravel");
    private static readonly Material Steel = Material.Lit(new Color(0.6f, 0.6f, 0.64f), "Rail");
    private static readonly Material Timber = Material.Lit(new Color(0.36f, 0.25f, 0.16f), "Sleeper");
    private static readonly Material Paving = Material.Lit(new Color(0.62f, 0.6f, 0.56f), "Platform");
    private static readonly Material Asphalt = Material.Lit(new Color(0.2f, 0.2f, 0.22f), "Road");
    private static readonly Material Stripe = Material.Lit(new Color(0.95f, 0.85f, 0.3f), "Road marking");
    private static readonly Material Window = Material.Lit(new Color(0.12f, 0.16f, 0.22f), "Window");
    private static readonly Material Lamp = new(new Color(1f, 0.95f, 0.75f), "Lamp") { Unlit = true, Emission = new Color(1f, 0.9f, 0.6f) };

    /// <summary>Builds the yard.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(48f, -35f, 0f);

        var world = engine.Create("World").Transform;
        Ground(engine, world);
        Track(engine, world);
        Train(engine, world);
        Streets(engine, world);
        Buildings(engine, world);
        Props(engine, world);
    }

    /// <summary>A box piece; solid pieces get a collider of their size.</summary>
    internal static GameObject Block(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool solid)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, material);
        if (solid)
        {
            go.AddComponent<BoxCollider>();
        }

        return go;
    }

    private static void Ground(Engine engine, Transform world)
    {
        var ground = engine.Create("Ground", world);
        ground.Transform.LocalScale = new Vector3(24f, 1f, 24f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Plane, Grass);

        // The plane has no thickness of its own: a slab under it gives bodies something to stand on.
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(10f, 1f, 10f);
        collider.Center = new Vector3(0f, -0.5f, 0f);
    }

    private static void Track(Engine engine, Transform world)
    {
        var track = engine.Create("Track", world).Transform;
        Block(engine, track, "Ballast", new Vector3(0f, 0.04f, 0f), new Vector3(3.4f, 0.08f, 170f), Gravel, false);
        Block(engine, track, "Rail L", new Vector3(-0.72f, 0.16f, 0f), new Vector3(0.08f, 0.12f, 170f), Steel, false);
        Block(engine, track, "Rail R", new Vector3(0.72f, 0.16f, 0f), new Vector3(0.08f, 0.12f, 170f), Steel, false);
        for (var z = -84f; z <= 84f; z += 2f)
        {
            Block(engine, track, "Sleeper", new Vector3(0f, 0.09f, z), new Vector3(2.4f, 0.06f, 0.3f), Timber, false);
        }
    }

    private static void Train(Engine engine, Transform world)
    {
        var train = engine.Create("Parked Train", world).Transform;
        var engineRed = Material.Lit(new Color(0.7f, 0.16f, 0.14f), "Locomotive");
        Block(engine, train, "Locomotive", new Vector3(0f, 2.1f, 28f), new Vector3(3f, 3.6f, 12f), engineRed, true);
        Block(engine, train, "Cab", new Vector3(0f, 4.3f, 24f), new Vector3(2.8f, 0.9f, 3.6f), engineRed, false);
        Windows(engine, train, 28f, 12f, 4);
        Material[] bodies =
        [
            Material.Lit(new Color(0.22f, 0.36f, 0.62f), "Carriage A"),
            Material.Lit(new Color(0.26f, 0.44f, 0.4f), "Carriage B"),
            Material.Lit(new Color(0.5f, 0.34f, 0.2f), "Carriage C"),
        ];
        for (var i = 0; i < 3; i++)
        {
            var z = 14f - (i * 14f);
            Block(engine, train, "Carriage " + (i + 1), new Vector3(0f, 2f, z), new Vector3(3f, 3.4f, 13f), bodies[i], true);
            Windows(engine, train, z, 13f, 5);
            Block(engine, train, "Coupling " + (i + 1), new Vector3(0f, 0.9f, z - 7f), new Vector3(0.4f, 0.3f, 1.2f), Steel, false);
        }

        // The ladder up the last carriage's back.
        for (var rung = 0; rung < 6; rung++)
        {
            Block(engine, train, "Rung", new Vector3(-0.8f, 0.7f + (rung * 0.5f), -20.6f), new Vector3(0.8f, 0.06f, 0.06f), Steel, false);
        }
    }

    private static void Windows(Engine engine, Transform train, float z, float length, int count)
    {
        var step = length / (count + 1);
        for (var k = 1; k <= count; k++)
        {
            var wz = z - (length * 0.5f) + (k * step);
            Block(engine, train, "Window", new Vector3(-1.52f, 2.5f, wz), new Vector3(0.05f, 1f, 1.3f), Window, false);
            Block(engine, train, "Window", new Vector3(1.52f, 2.5f, wz), new Vector3(0.05f, 1f, 1.3f), Window, false);
        }
    }

    private static void Streets(Engine engine, Transform world)
    {
        var streets = engine.Create("Streets", world).Transform;
        Block(engine, streets, "Platform", new Vector3(-5.2f, 0.03f, 0f), new Vector3(4.6f, 0.06f, 90f), Paving, false);
        Block(engine, streets, "Platform Edge", new Vector3(-2.95f, 0.05f, 0f), new Vector3(0.15f, 0.08f, 90f), Stripe, false);
        Block(engine, streets, "Road", new Vector3(-14f, 0.02f, 0f), new Vector3(7f, 0.04f, 170f), Asphalt, false);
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
        for (var i = 0; i < houses.Length; i++)
        {
            var (centre, size, colour) = houses[i];
            Block(engine, town, "Building " + (i + 1), centre, size, Material.Lit(colour, "Building " + (i + 1)), true);
        }

        // Level 8 ends here.
        var station = Material.Lit(new Color(0.2f, 0.3f, 0.58f), "Police Station");
        Block(engine, town, "Police Station", new Vector3(-27f, 3.5f, 46f), new Vector3(10f, 7f, 14f), station, true);
        Block(engine, town, "Police Sign", new Vector3(-21.9f, 5.6f, 46f), new Vector3(0.2f, 1f, 5f), Lamp, false);
    }

    private static void Props(Engine engine, Transform world)
    {
        var props = engine.Create("Props", world).Transform;
        var crate = Material.Lit(new Color(0.62f, 0.45f, 0.24f), "Crate");
        var barrel = Material.Lit(new Color(0.2f, 0.45f, 0.32f), "Barrel");
        var post = Material.Lit(new Color(0.25f, 0.25f, 0.28f), "Post");
        Vector3[] crates = [new(-7.2f, 0.5f, -12f), new(-7.4f, 0.5f, 10.5f), new(-7.1f, 1.45f, 10.4f), new(-8f, 0.5f, 33f)];
        foreach (var c in crates)
        {
            Block(engine, props, "Crate", c, Vector3.One, crate, true);
        }

        Vector3[] barrels = [new(-7.3f, 0f, -3f), new(-7.6f, 0f, 20f), new(-7.2f, 0f, 21f)];
        foreach (var b in barrels)
        {
            var go = engine.Create("Barrel", props);
            go.Transform.Position = b + new Vector3(0f, 0.55f, 0f);
            go.Transform.LocalScale = new Vector3(0.7f, 0.55f, 0.7f);
            go.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, barrel);
            var collider = go.AddComponent<CapsuleCollider>();
            collider.Radius = 0.5f;
            collider.Height = 2f;
        }

        for (var z = -40f; z <= 40f; z += 16f)
        {
            Block(engine, props, "Lamp Post", new Vector3(-7.6f, 2f, z), new Vector3(0.15f, 4f, 0.15f), post, true);
            Block(engine, props, "Lamp", new Vector3(-7.3f, 4f, z), new Vector3(0.7f, 0.18f, 0.35f), Lamp, false);
        }

        // The trackside signal of level 6.
        Block(engine, props, "Signal Post", new Vector3(-2.6f, 2.2f, -31f), new Vector3(0.15f, 4.4f, 0.15f), post, true);
        Block(engine, props, "Signal Light", new Vector3(-2.6f, 4.3f, -30.85f), new Vector3(0.4f, 0.4f, 0.1f), new Material(new Color(1f, 0.2f, 0.15f), "Signal") { Unlit = true }, false);

        // The motorbike of level 1 and the car of level 8, until the vehicles arrive.
        var bike = Material.Lit(new Color(0.12f, 0.12f, 0.14f), "Motorbike");
        Block(engine, props, "Motorbike", new Vector3(-11.5f, 0.55f, -31f), new Vector3(0.4f, 0.7f, 1.8f), bike, true);
        var car = Material.Lit(new Color(0.85f, 0.85f, 0.88f), "Car");
        Block(engine, props, "Car", new Vector3(-15.5f, 0.75f, 20f), new Vector3(1.9f, 1.1f, 4.2f), car, true);
        Block(engine, props, "Car Roof", new Vector3(-15.5f, 1.6f, 19.8f), new Vector3(1.7f, 0.6f, 2.2f), car, false);
    }
}
