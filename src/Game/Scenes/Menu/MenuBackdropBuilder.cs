using System.Numerics;
using Game.Mission.Menus;
using Game.Scenes.FrontEnd;
using Game.Scenes.Main;
using Platform.Core;
using Platform.Rendering;

namespace Game.Scenes.Menu;

/// <summary>
/// The menu backdrop: a train standing on the terrain strip in its menu look, with its camera and sun. The strip's
/// object carries <see cref="MainMenuWorld"/>, which asks the strip's manager to lay the pieces out.
/// </summary>
public static class MenuBackdropBuilder
{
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
        // The strip's manager builds its pieces when the backdrop first shows; it stays still, as no train drives here.
        var strip = TerrainBuilder.BuildStrip(engine, root, new Vector3(0f, 0f, MenuTuning.StripStart), mainmenu: true);
        strip.GameObject.AddComponent<MainMenuWorld>();
    }
}
