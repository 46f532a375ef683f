using Platform.Core;
using Game.Scenes;
using Game.Scenes.Main;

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
        engine.Tags.Define("Enemy", "Ally", "Minimap");
        engine.Scenes.Register(MainScene.Name, MainScene.Build);
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
    }
}
