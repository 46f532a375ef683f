/*
 * Builds the free mode's HUD canvas and connects its widgets to the scripts that drive them. Build
 * makes the play widgets on one panel and the letterbox beside it, and the helpers hand back the
 * parts that are wired up later. The context must already hold the players, the mate and pup, the
 * night lighting and the minimap, because they are read here; the canvas is written back to it.
 * Buttons get the object that handles them: the HUD script, the home pop-up, the tutorial or the
 * story. The returned Pieces let the caller drive the quest text, the notifier and the opening
 * walk.
 */
using System.Numerics;
using Game.Rpg.FreeMode;
using Game.Scenes.FrontEnd;
using Platform.Animation;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The free mode's screen: health and stamina bars, the quest notifier and panel, the family hint, the info button
/// and its help box, the bite, sprint and eat buttons, the home pop-up, the tutorial's message box and the opening
/// walk's letterbox with its captions and skip button. Buttons are named after the handlers they call.
/// </summary>
public static class FreeModeHudBuilder
{
    /// <summary>The controls, as the help box lists them.</summary>
    public const string Help =
        "Move: WASD or arrows, or drag the joystick\nSprint: hold Shift or tap Run\nJump: Space     Bite: F or the paw button\n" +
        "Eat: Q or Eat, next to food\nMinimap: M     Quest board: E     Pause: Esc\nBag: I     Status: C     Skills: K\nAt home: Sleep turns night into day; Leave sends the family home";

    /// <summary>The tutorial's messages, one per step.</summary>
    public static readonly string[] TutorialTexts =
    [
        "This is your health. Food and potions fill it up again.",
        "The minimap shows the land around you. Press M to hide it.",
        "Quest news pops up here.",
        "Your quest is written in this panel: follow the golden beacon to reach it.",
        "Tap the info button for the controls.",
        "Your mate and your pup follow you. Send them home or call them from the home pop-up.",
        "Sleep at home to turn night into day. The land is yours: have fun!",
        "Enjoy the free mode!",
    ];

    /// <summary>
    /// Anchors run from 0 to 1, x to the right and y upwards, so offsets from the top have a
    /// negative y and offsets from the right a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color Panel = new(0.06f, 0.09f, 0.16f, 0.78f);

    // The pop-up panels hang under the notifier, between the quest panel and the minimap: the chase camera keeps the
    // animal in the lower middle of the view, where a panel would hide it.
    private static readonly Vector2 PanelTop = new(0f, -96f);

    /// <summary>What the rest of the scene needs from the screen.</summary>
    public sealed record Pieces(Text Objective, Animator Notifier, Text NotifierText, GameObject PlayHud, GameObject IntroOverlay, Text Subtitle);

    /// <summary>Builds the screen and wires its pieces to the players, the tutorial and the home pop-up.</summary>
    public static Pieces Build(Engine engine, FreeModeContext context, FreeModeStory story)
    {
        var canvas = UiFactory.CreateCanvas(engine, "HUD");
        context.Canvas = canvas;

        // Everything but the opening walk's letterbox sits on one panel, hidden while the walk plays.
        var playHud = UiFactory.CreatePanel(canvas.Transform, "Play HUD").GameObject;
        var root = playHud.Transform;
        // The script goes on the canvas object, not on the play panel, so hiding the panel doesn't
        // switch the script off with it. The home pop-up, quest and tutorial scripts are placed
        // the same way.
        var hud = canvas.GameObject.AddComponent<FreeModeHud>();
        (hud.players, hud.night) = (context.Players, context.Night);

        var (healthTrack, health) = Bar(root, "Health", new Vector2(28f, -26f), new Vector2(320f, 26f), new Color(0.86f, 0.2f, 0.18f));
        var (_, stamina) = Bar(root, "Stamina", new Vector2(28f, -58f), new Vector2(320f, 16f), new Color(0.98f, 0.8f, 0.22f));
        // Both models share one pair of bars, so the display stays the same whichever is in play.
        // Both must exist and already carry a NewHealthBarC: the exclamation marks only quiet the
        // compiler, and a missing one throws here.
        foreach (var player in new[] { context.Players.germanshepherds!, context.Players.spider! })
        {
            var bars = player.GetComponent<NewHealthBarC>()!;
            (bars.health, bars.stamina) = (health, stamina);
        }

        var (notifier, notifierText) = Notifier(root);
        var (panel, objective) = QuestPanel(root);
        // Sits 8 below the quest panel, which starts at -88 and is 100 high, so it ends at -188.
        // Move or resize the two together.
        var family = UiFactory.CreateImage(root, "Family Notifier", TopLeft, new Vector2(28f, -196f), new Vector2(330f, 40f), Panel);
        UiFactory.CreateText(family.Transform, "Text", FrontEndUi.Centre, Vector2.Zero, new Vector2(310f, 36f), "Your mate and pup are with you.", 18);
        canvas.GameObject.AddComponent<FreeQuests>().sideNotifier = family;

        // The name ShowInfo selects the handler on hud, and "i" is just the label. Renaming the
        // handler means renaming the button too.
        var info = FrontEndUi.Button(root, "ShowInfo", TopRight, new Vector2(-36f, -286f), new Vector2(64f, 64f), "i", hud, FrontEndUi.Neutral);
        var helpBox = UiFactory.CreateImage(root, "Help Box", FrontEndUi.Top, PanelTop, new Vector2(600f, 260f), new Color(0.05f, 0.08f, 0.15f, 0.94f));
        FrontEndUi.Title(helpBox.Transform, "Controls", -14f, 30);
        UiFactory.CreateText(helpBox.Transform, "Text", FrontEndUi.Centre, new Vector2(0f, -18f), new Vector2(570f, 190f), Help, 20);
        helpBox.GameObject.SetActive(false);
        hud.helpBox = helpBox.GameObject;

        ActionButtons(root, hud);
        HomePanel(canvas, root, hud, context);
        // The tutorial's remaining fields are filled here because they point at widgets from
        // several helpers. DialogBox is the controls' help box; the tutorial's own box was set in
        // TutorialBox.
        var tutorial = TutorialBox(canvas, root, context);
        (tutorial.health, tutorial.minimap, tutorial.notifier, tutorial.panel, tutorial.infoButton, tutorial.DialogBox) =
            (healthTrack, context.Minimap, notifier.GetComponent<Image>(), panel, info.GetComponent<Image>(), helpBox);

        // Hangs from the canvas instead of root, so it can show while the play panel is hidden.
        var (overlay, subtitle) = Letterbox(canvas.Transform, story);
        return new Pieces(objective, notifier, notifierText, playHud, overlay, subtitle);
    }

    private static (Image Track, Image Bar) Bar(Transform root, string name, Vector2 at, Vector2 size, Color colour)
    {
        var track = UiFactory.CreateImage(root, name + " Bar", TopLeft, at, size, new Color(0.08f, 0.08f, 0.1f, 0.85f));
        // The fill is 6 smaller than its track both ways, which leaves a border of 3: a 320 by 26
        // track holds a 314 by 20 bar. It starts full, at 1.
        var bar = UiFactory.CreateFilledImage(track.Transform, name, FrontEndUi.Centre, Vector2.Zero, size - new Vector2(6f, 6f), colour, FillMethod.Horizontal, 1f);
        bar.RaycastTarget = false;
        return (track, bar);
    }

    // The notifier starts hidden and pops in with "Notifier_Open", out with "Notifier_Close".
    private static (Animator Animator, Text Text) Notifier(Transform root)
    {
        var notifier = UiFactory.CreateImage(root, "Notifier", FrontEndUi.Top, new Vector2(0f, -24f), new Vector2(560f, 54f), new Color(0.1f, 0.14f, 0.26f, 0.9f));
        var text = UiFactory.CreateText(notifier.Transform, "Text", FrontEndUi.Centre, Vector2.Zero, new Vector2(540f, 50f), string.Empty, 22);
        text.Color = FrontEndUi.Gold;
        notifier.GameObject.AddComponent<CanvasGroup>();
        var animator = notifier.GameObject.AddComponent<Animator>();
        // Unscaled time lets the notifier open and close even when the game's time scale is 0.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var controller = new AnimatorController("Notifier");
        var layer = controller.AddLayer("Base Layer");
        // The default state is a zero-length clip that holds alpha at 0. The notifier is therefore
        // invisible but still active, so its animator can be told to play. No transitions are
        // added: code has to start the open and close states by name.
        layer.DefaultState = layer.AddState("Hidden", new UiTween { Name = "Hidden", Duration = 0f, AlphaFrom = 0f, AlphaTo = 0f }.ToClip());
        layer.AddState(TutorialScript.NotifierOpen, PanelAnimations.Opening(TutorialScript.NotifierOpen).ToClip());
        layer.AddState(TutorialScript.NotifierClose, PanelAnimations.Closing(TutorialScript.NotifierClose).ToClip());
        animator.Controller = controller;
        return (animator, text);
    }

    private static (Image Panel, Text Objective) QuestPanel(Transform root)
    {
        var panel = UiFactory.CreateImage(root, "Quest Panel", TopLeft, new Vector2(28f, -88f), new Vector2(330f, 100f), Panel);
        var title = UiFactory.CreateText(panel.Transform, "Title", TopLeft, new Vector2(12f, -6f), new Vector2(300f, 28f), "QUEST", 20, TextAnchor.MiddleLeft);
        (title.Color, title.Bold) = (FrontEndUi.Gold, true);
        // Starts where the title ends, 6 + 28 = 34 down, and its 60 of height ends at 94, inside
        // the panel's 100.
        var objective = UiFactory.CreateText(panel.Transform, "Objective", TopLeft, new Vector2(12f, -34f), new Vector2(306f, 60f), string.Empty, 19, TextAnchor.UpperLeft);
        return (panel, objective);
    }

    private static void ActionButtons(Transform root, FreeModeHud hud)
    {
        // The offsets keep the buttons apart: Attack covers 40 to 170 from the right edge and from
        // the bottom, Run begins at 190 from the right, and Eat at 196 from the bottom.
        FrontEndUi.Button(root, "Attack", BottomRight, new Vector2(-40f, 40f), new Vector2(130f, 130f), "Bite", hud, FrontEndUi.Stop);
        FrontEndUi.Button(root, "Run", BottomRight, new Vector2(-190f, 30f), new Vector2(100f, 100f), "Run", hud, FrontEndUi.Neutral);
        var eat = FrontEndUi.Button(root, "Eat", BottomRight, new Vector2(-60f, 196f), new Vector2(100f, 100f), "Eat", hud, FrontEndUi.Go);
        // Hidden from the start; the HUD script holds the reference it needs to show it.
        eat.GameObject.SetActive(false);
        hud.eatButton = eat.GameObject;
    }

    private static void HomePanel(Canvas canvas, Transform root, FreeModeHud hud, FreeModeContext context)
    {
        var popUp = canvas.GameObject.AddComponent<HomePopUp>();
        popUp.playerList = context.PlayerList;
        (popUp.Mate, popUp.Child) = (context.Mate, context.Child);
        var panel = UiFactory.CreateImage(root, "Home Pop-up", FrontEndUi.Top, PanelTop, new Vector2(440f, 150f), new Color(0.07f, 0.1f, 0.18f, 0.92f));
        FrontEndUi.Title(panel.Transform, "Home", -8f, 30);
        popUp.sleepWakeUpButton = FrontEndUi.Button(panel.Transform, "SleepWakeUp", FrontEndUi.Bottom, new Vector2(-105f, 22f), new Vector2(180f, 64f), "Sleep", popUp, FrontEndUi.Neutral);
        // The button keeps the name LeaveCallMate, which picks its handler, whatever its label
        // says. The first label comes from the pop-up's own constant, so the script and the screen
        // use the same text.
        popUp.leaveCallButton = FrontEndUi.Button(panel.Transform, "LeaveCallMate", FrontEndUi.Bottom, new Vector2(105f, 22f), new Vector2(180f, 64f), HomePopUp.Leave, popUp, FrontEndUi.Go);
        panel.GameObject.SetActive(false);
        hud.homePanel = panel.GameObject;
    }

    private static TutorialScript TutorialBox(Canvas canvas, Transform root, FreeModeContext context)
    {
        var tutorial = canvas.GameObject.AddComponent<TutorialScript>();
        tutorial.player = context.Player;
        // The spread makes a new collection, so changes the script makes to its list leave the
        // shared TutorialTexts as they are.
        tutorial.dialogs = [.. TutorialTexts];
        var box = UiFactory.CreateImage(root, "Tutorial Box", FrontEndUi.Top, PanelTop, new Vector2(540f, 210f), new Color(0.05f, 0.08f, 0.15f, 0.95f));
        FrontEndUi.Title(box.Transform, "Tutorial", -12f, 28);
        tutorial.showText = UiFactory.CreateText(box.Transform, "Message", FrontEndUi.Centre, new Vector2(0f, 6f), new Vector2(500f, 100f), string.Empty, 23);
        FrontEndUi.Button(box.Transform, "closeDialog", FrontEndUi.Bottom, new Vector2(0f, 16f), new Vector2(150f, 52f), "OK", tutorial, FrontEndUi.Go);
        box.GameObject.SetActive(false);
        tutorial.TutorialBox = box;
        return tutorial;
    }

    // Black bars with the opening walk's captions and the skip button, shown while the walk plays.
    private static (GameObject Overlay, Text Subtitle) Letterbox(Transform root, FreeModeStory story)
    {
        var overlay = UiFactory.CreatePanel(root, "Intro Overlay").GameObject;
        UiFactory.CreateImage(overlay.Transform, "Top Bar", FrontEndUi.Top, Vector2.Zero, new Vector2(1280f, 84f), Color.Black);
        UiFactory.CreateImage(overlay.Transform, "Bottom Bar", FrontEndUi.Bottom, Vector2.Zero, new Vector2(1280f, 110f), Color.Black);
        // The caption spans 30 to 80 from the bottom, inside the 110 high black bar. Its text is
        // set later through the returned reference.
        var holder = UiFactory.CreateRect(overlay.Transform, "Subtitle", FrontEndUi.Bottom, new Vector2(0f, 30f), new Vector2(1100f, 50f)).GameObject;
        var subtitle = holder.AddComponent<Text>();
        (subtitle.FontSize, subtitle.Alignment, subtitle.Color) = (28, TextAnchor.MiddleCenter, Color.White);
        // Counted from the top centre, the button covers 500 to 620, near the right end of the
        // 1280 wide bar at 640, and 20 to 66 down, inside the bar's 84. Its handler is on the
        // story, not on the HUD script.
        FrontEndUi.Button(overlay.Transform, "Skip", FrontEndUi.Top, new Vector2(560f, -20f), new Vector2(120f, 46f), "Skip", story, FrontEndUi.Quiet);
        // Starts hidden; the caller gets the overlay in Pieces and can show it when the walk
        // begins.
        overlay.SetActive(false);
        return (overlay, subtitle);
    }
}
