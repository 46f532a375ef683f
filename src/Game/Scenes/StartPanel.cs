using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes;

/// <summary>The start scene's screen furniture: a retained-UI panel in the top left and an immediate-mode window on the right.</summary>
public static class StartPanel
{
    /// <summary>Adds the panel's canvas and the window's component to the scene being built.</summary>
    public static void Build(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, "Canvas");
        var panel = UiFactory.CreateImage(canvas.Transform, "StartPanel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(360f, 200f), new Color(0.08f, 0.1f, 0.16f, 0.78f));
        var p = panel.Transform;
        UiFactory.CreateText(p, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(330f, 40f), "Runaway Express", 30);
        UiFactory.CreateText(p, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(330f, 24f), "Engine ready", 18);
        UiFactory.CreateFilledImage(p, "Progress", new Vector2(0f, 0f), new Vector2(20f, 76f), new Vector2(230f, 18f), new Color(0.95f, 0.7f, 0.2f), FillMethod.Horizontal, 0.65f);
        var dial = UiFactory.CreateFilledImage(p, "Dial", new Vector2(1f, 0f), new Vector2(-22f, 60f), new Vector2(64f, 64f), new Color(0.35f, 0.8f, 0.45f), FillMethod.Radial360, 0.7f);
        dial.FillOrigin = 2;
        UiFactory.CreateButton(p, "startok", new Vector2(0f, 0f), new Vector2(20f, 16f), new Vector2(150f, 44f), "Start");
        engine.Create("Status Window").AddComponent<StartWindow>();
    }
}
