using Game.Mission;
using Game.Scenes.Main.Levels;
using Platform.Core;

namespace Game.Scenes.Main;

/// <summary>The mission scene, in which all eight career missions are played.</summary>
public static class MainScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "MainScene";

    /// <summary>Builds the scene: world, manager, player character, camera, HUD and the eight level objects.</summary>
    public static void Build(Engine engine)
    {
        var ctx = new MainSceneContext(engine);
        WorldBuilder.Build(ctx);

        var manager = engine.Create("InteractionGameManager");
        ctx.Manager = manager.AddComponent<InteractionGameManager>();
        manager.AddComponent<CLProgress>();

        PlayerBuilder.Build(ctx);
        CameraBuilder.Build(ctx);
        HudBuilder.Build(ctx);
        TrainScene.Build(ctx);
        VehicleBuilder.Build(ctx);
        CivilianBuilder.Build(ctx);

        Level1.Build(ctx);
        Level2.Build(ctx);
        Level3.Build(ctx);
        Level4.Build(ctx);
        Level5.Build(ctx);
        Level6.Build(ctx);
        Level7.Build(ctx);
        Level8.Build(ctx);
        LevelSetUpBuilder.Build(ctx);
    }
}
