using Platform.Core;

namespace Game.Scenes.Menu;

/// <summary>
/// The menu, first in the build list: the consent panel until it is accepted, the loading bar on the first visit of
/// a run, then the main menu over a backdrop of the train on its terrain strip.
/// </summary>
public static class MenuScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "MainMenu";

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var world = MenuBackdropBuilder.Build(engine);
        MenuCanvasBuilder.Build(engine, world);
    }
}
