using Platform.Core;
using Game.Scenes;
using Game.Scenes.BikeTest;
using Game.Scenes.Field1;
using Game.Scenes.FreeMode;
using Game.Scenes.Kit;
using Game.Scenes.KitAiTest;
using Game.Scenes.KitMoveTest;
using Game.Scenes.Level1Map;
using Game.Scenes.LevelSelect;
using Game.Scenes.Loading;
using Game.Scenes.Main;
using Game.Scenes.Menu;
using Game.Scenes.ModeSelect;
using Game.Scenes.Story;
using Game.Scenes.Title;
using Game.Scenes.Vehicles;

namespace Game;

/// <summary>Registers the game's tags, layers and build list with an engine.</summary>
public static class GameSetup
{
    /// <summary>The folder name of the game's data under the user's data directory.</summary>
    public const string DataFolder = "runaway-express";

    /// <summary>The window title.</summary>
    public const string Title = "Runaway Express";

    /// <summary>Installs the game into an engine.</summary>
    public static void Install(Engine engine)
    {
        engine.App.ProductName = Title;
        engine.Tags.Define("Enemy", "Ally", "Minimap", "SpawnPoint");

        // Index 0 is home (the menu) and index 2 the menu's play target; the rest are loaded by name.
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
        engine.Scenes.Register(ModeScene.Name, ModeScene.Build);
        engine.Scenes.Register(VehicleScene.Name, VehicleScene.Build);
        engine.Scenes.Register(LevelSelectScene.Name, LevelSelectScene.Build);
        engine.Scenes.Register(StoryIntroScene.Name, StoryIntroScene.Build);
        engine.Scenes.Register(MainScene.Name, MainScene.Build);
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
        engine.Scenes.Register(BikeTestScene.Name, BikeTestScene.Build);
        engine.Scenes.Register(KitMoveTestScene.Name, KitMoveTestScene.Build);
        engine.Scenes.Register(KitShopTestScene.Name, KitShopTestScene.Build);

        // The role-playing kit's own title and maps, loaded by name.
        engine.Scenes.Register(TitleScene.Name, TitleScene.Build);
        engine.Scenes.Register(Field1Scene.Name, Field1Scene.Build);
        engine.Scenes.Register(Level1Scene.Name, Level1Scene.Build);

        // The free-mode world, which the loading screen opens for the free mode.
        engine.Scenes.Register(FreeModeScene.Name, FreeModeScene.Build);
        engine.Scenes.Register(KitAiTestScene.Name, KitAiTestScene.Build);
    }
}
