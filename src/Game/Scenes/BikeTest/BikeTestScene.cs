using System.Numerics;
using Game.Action.Vehicles;
using Game.Scenes.Templates;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Scenes.BikeTest;

/// <summary>
/// A proving ground for the motorbike: a long straight road over a grass field with posts along it for a sense of
/// speed, a wide square of asphalt to turn and slide on, and a barrier across the road's far end to crash
/// into at boost speed. The bike takes the keyboard at once (W/S throttle and brake, A/D steer, space hand brake,
/// shift boost, C camera views, E siren, G reset).
/// </summary>
public static class BikeTestScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "BikeTest";

    /// <summary>Where the barrier across the road stands along +Z.</summary>
    public const float WallDistance = 720f;

    private const float RoadLength = 900f;
    private const float RoadWidth = 10f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var settings = engine.Module<RenderWorld>().Settings;
        settings.SkyColor = new Color(0.6f, 0.76f, 0.92f);
        settings.Fog = true;
        settings.FogColor = new Color(0.68f, 0.78f, 0.88f);
        settings.FogDensity = 0.004f;

        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        Ground(engine);
        var skids = engine.Create("Skidmarks");
        skids.AddComponent<MeshRenderer>().Material = new Material(Color.White, "Skidmarks") { UseVertexColors = true, Transparent = true };
        skids.AddComponent<Skidmarks>();

        var bike = Motorbike.Build(engine);
        bike.Transform.Position = new Vector3(0f, MotorbikeTuning.RideHeight, 0f);
        var control = bike.GetComponent<BikeControl>()!;
        control.activeControl = true;

        var camera = engine.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FarClip = 1500f;
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 2.5f, -4.5f), Quat.Euler(MotorbikeTuning.CameraAngle, 0f, 0f));
        var follow = camera.AddComponent<BikeCamera>();
        follow.target = bike.Transform;
        follow.distance = MotorbikeTuning.CameraDistance;
        follow.height = MotorbikeTuning.CameraHeight;
        follow.Angle = MotorbikeTuning.CameraAngle;
        follow.lineOfSightMask = 1;
        MotorbikeHud.Build(engine, follow, touchControls: false);
    }

    private static void Ground(Engine engine)
    {
        var world = engine.Create("World").Transform;
        var grass = Block(engine, world, "Grass", new Vector3(0f, -0.52f, 400f), new Vector3(1200f, 1f, 1200f), new Color(0.36f, 0.52f, 0.3f), true);
        grass.Tag = "dirt";
        var asphalt = new Color(0.24f, 0.24f, 0.26f);
        Block(engine, world, "Road", new Vector3(0f, -0.5f, (RoadLength / 2f) - 60f), new Vector3(RoadWidth, 1f, RoadLength), asphalt, true).Tag = "street";
        // Pale concrete, so the skid marks show.
        Block(engine, world, "Square", new Vector3(-45f, -0.5f, 40f), new Vector3(80f, 1f, 80f), new Color(0.56f, 0.55f, 0.52f), true).Tag = "street";

        var stripe = Material.Lit(new Color(0.95f, 0.92f, 0.85f), "Road marking");
        var post = Material.Lit(new Color(0.95f, 0.95f, 0.95f), "Post");
        var band = Material.Lit(new Color(0.85f, 0.2f, 0.15f), "Post band");
        for (var z = -50f; z < RoadLength - 70f; z += 10f)
        {
            Piece(engine, world, "Marking", new Vector3(0f, 0.005f, z), new Vector3(0.2f, 0.01f, 4f), stripe);
            if ((int)z % 20 == 0)
            {
                foreach (var x in new[] { -RoadWidth / 2f - 1f, RoadWidth / 2f + 1f })
                {
                    Piece(engine, world, "Post", new Vector3(x, 0.5f, z), new Vector3(0.15f, 1f, 0.15f), post);
                    Piece(engine, world, "Post Band", new Vector3(x, 0.85f, z), new Vector3(0.17f, 0.12f, 0.17f), band);
                }
            }
        }

        // Trees in rows out in the field, so turns and speed read against something.
        var trunk = Material.Lit(new Color(0.4f, 0.28f, 0.18f), "Trunk");
        var leaves = Material.Lit(new Color(0.2f, 0.42f, 0.2f), "Leaves");
        for (var i = 0; i < 40; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (18f + (i * 7 % 13)), 0f, -40f + (i * 23f));
            Piece(engine, world, "Trunk", at + new Vector3(0f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), trunk);
            Piece(engine, world, "Crown", at + new Vector3(0f, 4f, 0f), new Vector3(3f, 3.2f, 3f), leaves, Mesh.Sphere);
        }

        // A barrier that stops the bike dead, low enough for the camera to watch the rider fly over it.
        var barrier = new Color(0.72f, 0.7f, 0.66f);
        var warning = new Color(0.85f, 0.2f, 0.15f);
        for (var i = -3; i <= 3; i++)
        {
            Block(engine, world, "Barrier", new Vector3(i * 1.5f, 0.55f, WallDistance), new Vector3(1.46f, 1.1f, 0.8f), i % 2 == 0 ? barrier : warning, true);
        }
    }

    private static GameObject Block(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Color colour, bool solid)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(Mesh.Box, Material.Lit(colour, name));
        if (solid)
        {
            go.AddComponent<BoxCollider>();
        }

        return go;
    }

    private static void Piece(Engine engine, Transform parent, string name, Vector3 centre, Vector3 size, Material material, Mesh? mesh = null)
    {
        var go = engine.Create(name, parent);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Set(mesh ?? Mesh.Box, material);
    }
}
