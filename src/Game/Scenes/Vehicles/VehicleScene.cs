using Game.Mission.Selection;
using Game.Scenes.FrontEnd;
using Platform.Core;

namespace Game.Scenes.Vehicles;

/// <summary>The vehicle selection screen before a career run: the stage with the three vehicles and the screen's canvases.</summary>
public static class VehicleScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "InAppPurchase";

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var go = engine.Create("Gameplay");
        var screen = go.AddComponent<gameplay>();
        screen.sound_touch = FrontEndUi.ClickSource(go);
        screen.audio = go.GetComponent<Platform.Audio.AudioSource>();
        VehicleStageBuilder.Build(engine, screen);
        VehicleCanvasBuilder.Build(engine, screen);
    }
}
