/*
 * Builds the mode choice as one canvas with two cards, plus a second canvas for the notice about
 * the lock. Build adds the Modes component before anything pressable, because the buttons and the
 * lock cover are wired to that instance. It then hands Modes the cover and the notice through
 * lockImage and CnvFreeMode. Both are built inactive, so the screen opens unlocked until something
 * activates the cover.
 */
using System.Numerics;
using Game.Mission.Ads;
using Game.Mission.Menus;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.ModeSelect;

/// <summary>
/// The mode choice the menu's play button opens: the career, and the free mode behind its lock until the story has
/// gone far enough (a rewarded video lifts the lock for one visit).
/// </summary>
public static class ModeScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "ModeSelection";

    /// <summary>
    /// Build centres the cards at x -250 and 250, so a width of 440 spans -470 to -30 and 30 to
    /// 470, leaving a gap of 60. A width of 500 would make them touch.
    /// </summary>
    private static readonly Vector2 CardSize = new(440f, 420f);

    /// <summary>Builds the scene.</summary>
    public static void Build(Engine engine)
    {
        var canvas = FrontEndUi.FlatScreen(engine, "ModeCanvas", new Color(0.12f, 0.2f, 0.36f));
        var modes = canvas.GameObject.AddComponent<Modes>();
        canvas.GameObject.AddComponent<watchvideo>();
        FrontEndUi.Title(canvas.Transform, "Choose a mode", -40f, 52);

        var career = Card(canvas.Transform, "Career", new Vector2(-250f, -20f), "Career",
            "Eight missions aboard the runaway train. Pick your vehicle, then your mission.");
        FrontEndUi.Button(career, "playCareerMode", FrontEndUi.Bottom, new Vector2(0f, 30f), new Vector2(300f, 70f), "Play career", modes, FrontEndUi.Go);

        var free = Card(canvas.Transform, "Free", new Vector2(250f, -20f), "Free Mode",
            "Roam the city at your own pace, with quests, shops and fights of your choosing.");
        FrontEndUi.Button(free, "playFreeMode", FrontEndUi.Bottom, new Vector2(0f, 30f), new Vector2(300f, 70f), "Play free mode", modes, FrontEndUi.Go);

        // Called after the card's title, text and button exist, so the cover becomes the card's
        // last child and lies above them.
        modes.lockImage = Lock(free, modes);
        modes.CnvFreeMode = FreeModeNotice(engine, modes);
    }

    private static Transform Card(Transform canvas, string name, Vector2 position, string title, string text)
    {
        var card = UiFactory.CreateImage(canvas, name, FrontEndUi.Centre, position, CardSize, FrontEndUi.WindowColour);
        // The title and text widths are derived from CardSize, 420 and 380 at present, so they
        // follow a change of card width. The height of 160 does not.
        FrontEndUi.Title(card.Transform, title, -26f, 40).GetComponent<RectTransform>()!.SizeDelta = new Vector2(CardSize.X - 20f, 56f);
        UiFactory.CreateText(card.Transform, "About", FrontEndUi.Top, new Vector2(0f, -110f), new Vector2(CardSize.X - 60f, 160f), text, 26);
        return card.Transform;
    }

    private static Image Lock(Transform card, Modes modes)
    {
        // Over the whole card, so it takes the presses meant for the free-mode button and explains the lock instead.
        var cover = FrontEndUi.Fill(card, "Lock", new Color(0.03f, 0.04f, 0.08f, 0.94f));
        var button = cover.GameObject.AddComponent<Button>();
        // The listener is bound by method name, so renaming showCnvFreeMode on Modes must be
        // matched in this string.
        button.OnClick.AddPersistentListener(modes, "showCnvFreeMode");
        // The padlock takes no raycasts, so a press on it lands on the cover that carries the
        // button.
        UiFactory.CreateImage(cover.Transform, "Padlock", FrontEndUi.Centre, new Vector2(0f, 60f), new Vector2(120f, 120f), Color.White, Pictures.Padlock(128)).RaycastTarget = false;
        UiFactory.CreateText(cover.Transform, "Locked", FrontEndUi.Centre, new Vector2(0f, -30f), new Vector2(380f, 44f), "Locked", 34).Bold = true;
        UiFactory.CreateText(cover.Transform, "Hint", FrontEndUi.Centre, new Vector2(0f, -75f), new Vector2(380f, 40f), "Tap to find out how to open it", 22);
        cover.GameObject.SetActive(false);
        return cover;
    }

    private static Canvas FreeModeNotice(Engine engine, Modes modes)
    {
        // A canvas of its own with sort order 10 lets the notice be shown and hidden without
        // touching the cards below it.
        var canvas = UiFactory.CreateCanvas(engine, "CnvFreeMode", 10);
        var window = FrontEndUi.Dialog(canvas.Transform, "Notice", new Vector2(700f, 380f), "Free mode is locked",
            "Play on through the story to open the free mode for good, or watch a short video to try it now.");
        FrontEndUi.Button(window.Transform, "watchVideo", FrontEndUi.Bottom, new Vector2(-140f, 32f), new Vector2(250f, 64f), "Watch video", modes, FrontEndUi.Go);
        FrontEndUi.Button(window.Transform, "hideCnvFreeMode", FrontEndUi.Bottom, new Vector2(140f, 32f), new Vector2(250f, 64f), "Close", modes, FrontEndUi.Quiet);
        canvas.GameObject.SetActive(false);
        return canvas;
    }
}
