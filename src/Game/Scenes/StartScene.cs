using System.Numerics;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenes;

/// <summary>A small scene that shows the engine running until the menus take the first slot of the build list.</summary>
public static class StartScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Start";

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var camera = engine.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -3f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 6f));

        var sun = engine.Create("Sun");
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var ground = engine.Create("Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Plane, Material.Lit(new Color(0.42f, 0.5f, 0.4f), "Ground"));

        // Two characters in front of the spinners: one strolling round a circle, one shadow-boxing towards it.
        var walker = HumanoidRig.Build(engine, "Walker", HumanoidLook.Civilian, HumanoidControllers.Mission());
        var stroll = walker.AddComponent<Stroller>();
        stroll.centre = new Vector3(-1.6f, 0f, 3.4f);
        stroll.radius = 1f;

        var boxer = HumanoidRig.Build(engine, "Boxer", HumanoidLook.Enemy, HumanoidControllers.Mission());
        boxer.Transform.SetPositionAndRotation(new Vector3(1.2f, 0f, 2.6f), Quat.Euler(0f, -100f, 0f));
        boxer.AddComponent<ShadowBoxer>();

        Mesh[] shapes = [Mesh.Box, Mesh.Sphere, Mesh.Capsule, Mesh.Cylinder, Mesh.Box];
        Color[] colours = [new(0.85f, 0.3f, 0.25f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.7f, 0.35f), new(0.25f, 0.5f, 0.9f), new(0.7f, 0.35f, 0.8f)];
        for (var i = 0; i < 5; i++)
        {
            var go = engine.Create("Spinner " + i);
            go.Transform.Position = new Vector3((i - 2) * 2f, shapes[i].BoundsSize.Y * 0.5f, 6f);
            go.AddComponent<MeshRenderer>().Set(shapes[i], Material.Lit(colours[i], "Spinner " + i));
            var spinner = go.AddComponent<Spinner>();
            spinner.degreesPerSecond = 30f + (15f * i);
        }

        StartPanel.Build(engine);
    }
}
