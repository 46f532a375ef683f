using System.Numerics;
using Game.Rpg.World;
using Game.Scenes.FrontEnd;
using Game.Scenes.KitWorld;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using TitleMenu = Game.Rpg.World.Title;

namespace Game.Scenes.Title;

/// <summary>
/// The role-playing kit's title: a new game, a load and a help page over the three save slots, character creation
/// with the roster's display model standing between the arrows, and the road to the first map.
/// </summary>
public static class TitleScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = KitWorldTuning.TitleScene;

    // Where the display model stands: between the creation page's arrows as the camera frames it.
    private static readonly Vector3 ModelSpot = new(0.52f, 0f, 0f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var camera = engine.Create("Title Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -5f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 0f));

        var settings = engine.Module<RenderWorld>().Settings;
        (settings.Fog, settings.FogColor, settings.FogDensity) = (true, new Color(0.62f, 0.68f, 0.74f), 0.035f);
        settings.SkyColor = new Color(0.62f, 0.68f, 0.74f);
        var parts = new KitMapParts(engine);
        parts.Sun(new Color(0.42f, 0.42f, 0.48f), 35f);
        Scenery(engine);

        var roster = engine.Create("Character Database").AddComponent<CharacterData>();
        roster.player = KitHeroes.All.Select(h => h.Entry()).ToList();

        var titleObject = engine.Create("Title Menu");
        var spot = engine.Create("Model Spot", titleObject.Transform);
        spot.Transform.SetPositionAndRotation(ModelSpot, Quat.Euler(0f, 190f, 0f));
        var title = titleObject.AddComponent<TitleMenu>();
        (title.tip, title.characterDatabase, title.modelPosition) = (KitPictures.HelpPage(), roster.GameObject, spot.Transform);
        titleObject.AddComponent<TitleBanner>().menu = title;
    }

    private static void Scenery(Engine engine)
    {
        var ground = engine.Create("Ground");
        ground.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        ground.AddComponent<MeshRenderer>().Set(Mesh.Plane, Material.Lit(new Color(0.36f, 0.47f, 0.3f), "Ground"));
        var stone = Material.Lit(new Color(0.58f, 0.56f, 0.52f), "Ruin Stone");
        var dais = Shapes.Group(engine, "Dais", null, ModelSpot);
        Shapes.Part(engine, dais, "Step", Mesh.Cylinder, stone, new Vector3(0f, -0.05f, 0f), new Vector3(1.6f, 0.08f, 1.6f));

        // A broken arch behind the hero and a ring of trees fading into the mist.
        var arch = Shapes.Group(engine, "Ruined Arch", null, new Vector3(0.6f, 0f, 6f));
        Shapes.Part(engine, arch, "Left Pillar", Mesh.Box, stone, new Vector3(-2.2f, 2f, 0f), new Vector3(0.8f, 4f, 0.8f));
        Shapes.Part(engine, arch, "Right Pillar", Mesh.Box, stone, new Vector3(2.2f, 1.4f, 0f), new Vector3(0.8f, 2.8f, 0.8f));
        Shapes.Part(engine, arch, "Lintel", Mesh.Box, stone, new Vector3(-0.9f, 4.2f, 0f), new Vector3(3.4f, 0.6f, 0.8f), new Vector3(0f, 0f, -6f));
        Shapes.Part(engine, arch, "Fallen Block", Mesh.Box, stone, new Vector3(2.9f, 0.3f, -1.2f), new Vector3(1.2f, 0.6f, 0.7f), new Vector3(0f, 25f, 0f));
        var trees = Shapes.Group(engine, "Trees", null, Vector3.Zero);
        foreach (var (x, z, h) in new[] { (-6f, 8f, 6f), (-9f, 14f, 7f), (7f, 11f, 6.5f), (11f, 18f, 7f), (-3f, 16f, 5.5f), (4f, 20f, 6f), (-12f, 5f, 6f), (9f, 4f, 5f) })
        {
            Shapes.Tree(engine, trees, new Vector3(x, 0f, z), h);
        }
    }
}
