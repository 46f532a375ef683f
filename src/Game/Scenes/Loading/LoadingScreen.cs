using System.Numerics;
using Game.Mission.Menus;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Loading;

/// <summary>The loading screen: a progress bar while the story intro, the mission scene or the free mode loads behind it.</summary>
public static class LoadingScreen
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = FrontEndKeys.Loading;

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, "LoadingCanvas");
        FrontEndUi.PlainCamera(engine, "Main Camera", FrontEndUi.Night);
        var screen = canvas.GameObject.AddComponent<loadingscene>();
        var (panel, bar) = FrontEndUi.LoadingPanel(canvas.Transform, "Loading", Color.White);
        panel.Sprite = Pictures.Gradient(new Color(0.1f, 0.14f, 0.26f), FrontEndUi.Night, "Loading background");
        UiFactory.CreateText(panel.Transform, "Tip", FrontEndUi.Bottom, new Vector2(0f, 60f), new Vector2(1000f, 40f), "Tip: the Info button shows your task again at any time.", 22);
        screen.loadobj = panel.GameObject;
        screen.loadingBarFiller = bar.GameObject;
    }
}
