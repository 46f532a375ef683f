/*
 * Lays out the vehicle selection screen entirely in code, with one call to Build. It creates the
 * main canvas first, then three dialogs, each on a canvas of its own made by the private Dialog
 * helper. The pieces that the screen needs later are stored in fields of the gameplay object
 * passed in, and that same object is handed to each button along with a handler string. Order
 * matters in one place: the purchase dialog echoes the price label, so the main canvas's price
 * must exist before that dialog is wired up.
 */
using System.Numerics;
using Game.Mission.Selection;
using Game.Scenes.FrontEnd;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Vehicles;

/// <summary>The vehicle screen's canvases: the screen itself with its buttons, price and stat bar, and the three dialogs over it.</summary>
public static class VehicleCanvasBuilder
{
    /// <summary>
    /// Anchors as fractions of the parent, with y upwards. Offsets from them point inwards, so they
    /// are negative in x at a right edge and negative in y at a top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 MiddleRight = new(1f, 0.5f);

    /// <summary>Builds the canvases and hands their pieces to the screen.</summary>
    public static void Build(Engine engine, gameplay screen)
    {
        var main = UiFactory.CreateCanvas(engine, "MainCanvas");
        screen.maincanvas = main;
        var c = main.Transform;

        var top = UiFactory.CreateImage(c, "TopBar", FrontEndUi.Top, Vector2.Zero, new Vector2(1280f, 84f), FrontEndUi.BarColour);
        UiFactory.CreateText(top.Transform, "Title", FrontEndUi.Centre, Vector2.Zero, new Vector2(600f, 60f), "Choose your vehicle", 38).Color = FrontEndUi.Gold;
        FrontEndUi.Button(top.Transform, "MainMenu", MiddleLeft, new Vector2(20f, 0f), new Vector2(150f, 56f), "Menu", screen, FrontEndUi.Quiet);
        // The figure beside it is 120 wide and sits 24 from the edge, so it reaches 144 inwards;
        // starting the label at 150 leaves a gap of 6.
        UiFactory.CreateText(top.Transform, "ScoreLabel", MiddleRight, new Vector2(-150f, 0f), new Vector2(120f, 50f), "Score", 26, TextAnchor.MiddleRight);
        screen.score = UiFactory.CreateText(top.Transform, "score", MiddleRight, new Vector2(-24f, 0f), new Vector2(120f, 50f), "0", 32, TextAnchor.MiddleRight);
        screen.score.Color = FrontEndUi.Gold;
        screen.score.Bold = true;

        screen.back = FrontEndUi.Button(c, "backteam", MiddleLeft, new Vector2(30f, 0f), new Vector2(90f, 120f), "<", screen, FrontEndUi.Neutral);
        screen.next = FrontEndUi.Button(c, "nextteam", MiddleRight, new Vector2(-30f, 0f), new Vector2(90f, 120f), ">", screen, FrontEndUi.Neutral);

        var stats = UiFactory.CreateImage(c, "Stats", BottomLeft, new Vector2(30f, 30f), new Vector2(380f, 90f), FrontEndUi.BarColour);
        UiFactory.CreateText(stats.Transform, "Label", TopLeft, new Vector2(20f, -8f), new Vector2(200f, 32f), "Speed", 24, TextAnchor.MiddleLeft);
        screen.HealthBar = FrontEndUi.Bar(stats.Transform, "HealthBar", BottomLeft, new Vector2(20f, 16f), new Vector2(340f, 28f), FrontEndUi.Go, 0.5f);

        var prices = UiFactory.CreateImage(c, "Prices", FrontEndUi.Bottom, new Vector2(0f, 30f), new Vector2(300f, 90f), FrontEndUi.BarColour);
        UiFactory.CreateText(prices.Transform, "Label", FrontEndUi.Top, new Vector2(0f, -6f), new Vector2(280f, 30f), "Price", 22);
        screen.carprice = UiFactory.CreateText(prices.Transform, "carprice", FrontEndUi.Bottom, new Vector2(0f, 8f), new Vector2(280f, 48f), "FREE", 38);
        screen.carprice.Color = FrontEndUi.Gold;
        screen.carprice.Bold = true;
        // The whole panel is kept, not just the figure, so switching it off takes the label and
        // the price together.
        screen.prices = prices.GameObject;

        // Buy and Play fill the same rectangle, so a change to the place or size of one must be
        // made to the other. The screen holds both and can show whichever applies.
        screen.buy = FrontEndUi.Button(c, "bikeselect", BottomRight, new Vector2(-30f, 30f), new Vector2(240f, 90f), "Buy", screen, FrontEndUi.Gold * 0.85f);
        screen.play = FrontEndUi.Button(c, "playlevel", BottomRight, new Vector2(-30f, 30f), new Vector2(240f, 90f), "Play", screen, FrontEndUi.Go);

        // Sits 140 up because the price panel below ends at 30 + 90 = 120.
        var notice = UiFactory.CreateImage(c, "UnlockPanel", FrontEndUi.Bottom, new Vector2(0f, 140f), new Vector2(560f, 56f), new Color(0.55f, 0.2f, 0.1f, 0.9f));
        screen.Unlocktext = UiFactory.CreateText(notice.Transform, "Unlocktext", FrontEndUi.Centre, Vector2.Zero, new Vector2(540f, 50f), string.Empty, 26);
        screen.UnlockPanel = notice.GameObject;
        // The panel starts hidden; its text is a child, so activating the panel is enough to show
        // both.
        notice.GameObject.SetActive(false);

        var locked = UiFactory.CreateImage(c, "LockedBike", FrontEndUi.Top, new Vector2(0f, -110f), new Vector2(96f, 96f), Color.White, Pictures.Padlock(128));
        // The padlock is only a picture, so it must not catch clicks meant for what lies beneath
        // it.
        locked.RaycastTarget = false;
        screen.LockedBike = locked.GameObject;
        locked.GameObject.SetActive(false);

        screen.buycar = Dialog(engine, "buycar", "Buy this vehicle?", "Spend your score on it? Once bought, it is yours for good.",
            ("BUYCAR", "Buy", FrontEndUi.Go), ("DNTBUYCAR", "Cancel", FrontEndUi.Quiet), screen);
        // The path relies on the name "Dialog" given in the helper and on a child called "Window";
        // renaming either makes this lookup fail at run time, not at compile time.
        var price = UiFactory.CreateText(screen.buycar.Transform.Find("Dialog/Window")!, "Price", FrontEndUi.Centre, new Vector2(0f, -45f), new Vector2(500f, 44f), string.Empty, 32);
        price.Color = FrontEndUi.Gold;
        price.Bold = true;
        // The echo writes to the Text on its own object, so it is added to the label itself. A
        // source text of "FREE" appears here as "Price: FREE".
        price.GameObject.AddComponent<PriceEcho>().source = screen.carprice;
        screen.notEnoughscr = Dialog(engine, "notEnoughscr", "Not enough score", "Win more missions to earn score, or watch a short video to unlock this vehicle now.",
            ("OK", "OK", FrontEndUi.Quiet), ("watchVideo", "Watch video", FrontEndUi.Go), screen);
        // The empty second handler asks the helper for a single, centred button.
        screen.popup = Dialog(engine, "popup", "More on the way", "New vehicles arrive with the next update.",
            ("popupok", "OK", FrontEndUi.Go), (string.Empty, string.Empty, FrontEndUi.Go), screen);
    }

    /// <summary>
    /// Makes one dialog on its own canvas and returns that canvas. The first button goes on the
    /// left and the second on the right, unless the second has an empty handler.
    /// </summary>
    private static Canvas Dialog(Engine engine, string name, string title, string message, (string Handler, string Label, Color Colour) first, (string Handler, string Label, Color Colour) second, gameplay screen)
    {
        var canvas = UiFactory.CreateCanvas(engine, name, 10);
        var window = FrontEndUi.Dialog(canvas.Transform, "Dialog", new Vector2(680f, 360f), title, message);
        var single = second.Handler.Length == 0;
        // Offsets are from the bottom centre: 240-wide buttons at -140 and 140 span -260 to -20
        // and 20 to 260, leaving 40 between them.
        FrontEndUi.Button(window.Transform, first.Handler, FrontEndUi.Bottom, new Vector2(single ? 0f : -140f, 30f), new Vector2(240f, 64f), first.Label, screen, first.Colour);
        if (!single)
        {
            FrontEndUi.Button(window.Transform, second.Handler, FrontEndUi.Bottom, new Vector2(140f, 30f), new Vector2(240f, 64f), second.Label, screen, second.Colour);
        }

        return canvas;
    }
}
