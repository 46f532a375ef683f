using System.Numerics;
using Game.Mission.Menus;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Menu;

/// <summary>
/// The menu backdrop: a train standing on a strip of terrain, with its camera and sun. The strip is built here as
/// fixed scenery; its object carries <see cref="MainMenuWorld"/>, which asks the terrain strip's manager on the same
/// object (once the train issue adds it there) to lay out the strip in its menu look.
/// </summary>
public static class MenuBackdropBuilder
{
    private static readonly Material Grass = Material.Lit(new Color(0.4f, 0.55f, 0.3f), "Grass");
    private static readonly Material Field = Material.Lit(new Color(0.55f, 0.6f, 0.32f), "Field");
    private static readonly Material Ballast = Material.Lit(new Color(0.47f, 0.44f, 0.4f), "Ballast");
    private static readonly Material Rail = Material.Lit(new Color(0.62f, 0.62f, 0.66f), "Rail");
    private static readonly Material Sleeper = Material.Lit(new Color(0.35f, 0.25f, 0.17f), "Sleeper");
    private static readonly Material Hill = Material.Lit(new Color(0.34f, 0.47f, 0.32f), "Hill");
    private static readonly Material Pole = Material.Lit(new Color(0.3f, 0.24f, 0.18f), "Pole");

    /// <summary>Builds the backdrop (switched off: the loading bar or the consent decides when it shows) and returns its root.</summary>
    public static GameObject Build(Engine engine)
    {
        var render = engine.Module<RenderWorld>().Settings;
        render.SkyColor = MenuTuning.Sky;
        render.Fog = true;
        render.FogColor = MenuTuning.Sky;
        render.FogDensity = 0.006f;

        var world = engine.Create("World");
        world.SetActive(false);
        var root = world.Transform;

        var camera = engine.Create("Menu Camera", root);
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = MenuTuning.CameraPosition;
        camera.Transform.LookAt(MenuTuning.CameraTarget);

        var sun = engine.Create("Sun", root);
        sun.AddComponent<Light>().Kind = LightKind.Directional;
        sun.Transform.EulerAngles = new Vector3(42f, 60f, 0f);

        Terrain(engine, root);
        Shapes.Train(engine, root, MenuTuning.TrainFront, MenuTuning.Carriages, MenuTuning.Livery, MenuTuning.Stripe);
        return world;
    }

    private static void Terrain(Engine engine, Transform root)
    {
        var terrain = engine.Create("Terrain", root);
        terrain.AddComponent<MainMenuWorld>();
        var t = terrain.Transform;
        var half = MenuTuning.StripLength * 0.5f;
        Shapes.Part(engine, t, "Ground", Mesh.Box, Grass, new Vector3(0f, -0.05f, 0f), new Vector3(MenuTuning.StripWidth, 0.1f, MenuTuning.StripLength));
        Shapes.Part(engine, t, "Field", Mesh.Box, Field, new Vector3(18f, -0.02f, -10f), new Vector3(16f, 0.1f, 60f));
        Shapes.Part(engine, t, "Ballast", Mesh.Box, Ballast, new Vector3(0f, 0.05f, 0f), new Vector3(3.6f, 0.1f, MenuTuning.StripLength));
        foreach (var side in new[] { -0.72f, 0.72f })
        {
            Shapes.Part(engine, t, "Rail", Mesh.Box, Rail, new Vector3(side, 0.18f, 0f), new Vector3(0.08f, 0.12f, MenuTuning.StripLength));
        }

        for (var z = -half + 1f; z < half; z += 1.6f)
        {
            Shapes.Part(engine, t, "Sleeper", Mesh.Box, Sleeper, new Vector3(0f, 0.11f, z), new Vector3(2.5f, 0.06f, 0.3f));
        }

        for (var z = -half + 6f; z < half; z += 18f)
        {
            Shapes.Part(engine, t, "Telegraph pole", Mesh.Cylinder, Pole, new Vector3(4.5f, 3f, z), new Vector3(0.2f, 3f, 0.2f));
        }

        float[] treeRows = [-9f, -14f, 11f, 26f];
        for (var i = 0; i < 22; i++)
        {
            var x = treeRows[i % treeRows.Length] + ((i * 7) % 5);
            var z = -half + 10f + (i * 9.3f);
            if (Vector3.Distance(new Vector3(x, 0f, z), MenuTuning.CameraPosition with { Y = 0f }) < 18f)
            {
                // Nothing right in front of the lens.
                continue;
            }

            Shapes.Tree(engine, t, new Vector3(x, 0f, z), 4f + (i % 3));
        }

        Shapes.Part(engine, t, "Hill", Mesh.Sphere, Hill, new Vector3(40f, -6f, -40f), new Vector3(50f, 22f, 40f));
        Shapes.Part(engine, t, "Hill", Mesh.Sphere, Hill, new Vector3(-45f, -8f, -70f), new Vector3(60f, 26f, 50f));
        Shapes.Part(engine, t, "Hill", Mesh.Sphere, Hill, new Vector3(30f, -10f, 80f), new Vector3(70f, 28f, 40f));
    }
}
