/*
 * Assembles the mission HUD in one pass and leaves the results on the manager and the scene
 * context, which drive it afterwards. Build runs the steps in order: the ad components come before
 * the skip panel that calls them, and the canvas before anything parented to it. The panel methods
 * differ only in the texts, colours and buttons they pass to Dialog, which fills the window that
 * Panel creates. The panels come back inactive, so one shows only once its object is activated.
 * Buttons are tied to their handlers by name strings, so renaming a handler means changing the
 * string here too.
 */
using System.Numerics;
using Game.Mission;
using Game.Mission.Ads;
using Platform.Audio;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scenes.Main;

/// <summary>
/// The mission HUD: canvas, joystick, black screen, the countdown, the pause and info buttons and every panel, each
/// with its animator, its texts and buttons named after the handler they call; the manager's sounds; the ad components.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0
    /// at the bottom to 1 at the top.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// At 0.55 alpha the mission still shows behind an open panel, while the window on top of it is
    /// nearly opaque.
    /// </summary>
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color WindowColour = new(0.07f, 0.11f, 0.2f, 0.96f);
    private static readonly Color BarColour = new(0.05f, 0.08f, 0.14f, 0.8f);
    private static readonly Color Go = new(0.18f, 0.62f, 0.3f);
    private static readonly Color Neutral = new(0.2f, 0.42f, 0.8f);
    private static readonly Color Stop = new(0.72f, 0.22f, 0.2f);
    private static readonly Color Quiet = new(0.36f, 0.38f, 0.44f);
    private static readonly Color Gold = new(1f, 0.82f, 0.3f);

    /// <summary>Builds the HUD and hands every piece of it to the manager.</summary>
    public static void Build(MainSceneContext ctx)
    {
        var engine = ctx.Engine;
        var manager = ctx.Manager;
        Sounds(manager);
        // Kept because the skip panel's video button targets this component instead of the
        // manager.
        var ads = Ads(engine);

        ctx.Canvas = UiFactory.CreateCanvas(engine, "Canvas");
        var canvas = ctx.Canvas.Transform;

        manager.timePanel = TimePanel(canvas);
        manager.playerJoyStick = Joystick(ctx);
        // The name is also the handler's name, so its spelling has to match the manager's method
        // exactly. Offsets point inwards from the anchor: 24 right and 66 down here, 24 left and
        // 66 down for the pause button, which stays active while this one starts hidden.
        manager.infoButton = UiFactory.CreateButton(canvas, "ShowInstructnions", new Vector2(0f, 1f), new Vector2(24f, -66f), new Vector2(130f, 58f), "Info", manager, Neutral).GameObject;
        manager.infoButton.SetActive(false);
        UiFactory.CreateButton(canvas, "PauseMenu", new Vector2(1f, 1f), new Vector2(-24f, -66f), new Vector2(130f, 58f), "Pause", manager, Quiet);

        manager.startPanel = StartPanel(canvas, manager);
        manager.infoPanel = InfoPanel(canvas, manager);
        manager.rateusPanel = RatePanel(canvas, manager);
        manager.pausePanel = PausePanel(canvas, manager);
        manager.failedPanel = FailedPanel(canvas, manager);
        manager.skipPanel = SkipPanel(canvas, manager, ads);
        manager.successPanel = SuccessPanel(canvas, manager);
        AttackControlsBuilder.Build(ctx);

        // Last, so it covers everything while the scene comes up and during fades.
        var black = UiFactory.CreateImage(canvas, "BlackScreen", Centre, Vector2.Zero, Vector2.Zero, Color.Black);
        // The image is created with zero size, so without this stretch it would cover nothing.
        black.GetComponent<RectTransform>()!.Stretch();
        manager.blackScreen = black.GameObject;
    }

    /// <summary>
    /// Puts one audio source on the manager's own object and stores the generated clips in its
    /// fields. With PlayOnAwake off, the source makes no sound just because the scene starts.
    /// </summary>
    private static void Sounds(InteractionGameManager manager)
    {
        var source = manager.GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        manager.Click = ToneFactory.Click();
        manager.ohno = ToneFactory.Beep(330f, 0.35f, "ohno");
        manager.FailAudio = ToneFactory.Beep(196f, 0.7f, "fail");
        manager.successAudio = ToneFactory.Beep(988f, 0.45f, "success");
    }

    private static watchvideo Ads(Engine engine)
    {
        var go = engine.Create("Ads");
        go.AddComponent<AdChainHelper>();
        go.AddComponent<InterstitialAdTest>();
        return go.AddComponent<watchvideo>();
    }

    /// <summary>
    /// Created without a parent, so it is not part of the HUD canvas. The context receives the
    /// component, while the manager receives the whole object, which the boarding step also takes
    /// from it.
    /// </summary>
    private static GameObject Joystick(MainSceneContext ctx)
    {
        var go = ctx.Engine.Create("PlayerJoyStick");
        ctx.Joystick = go.AddComponent<TouchJoystick>();
        ctx.Joystick.JoystickName = "MoveJoystick";
        return go;
    }

    private static GameObject TimePanel(Transform canvas)
    {
        // Hugs the top edge: in the aisle the goal arrow over the player's head is drawn just below it.
        var bar = UiFactory.CreateImage(canvas, "TimePanel", Top, new Vector2(0f, -12f), new Vector2(240f, 64f), BarColour);
        UiFactory.CreateText(bar.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 40f), "TIME", 20, TextAnchor.MiddleLeft);
        var time = UiFactory.CreateText(bar.Transform, "TimeText", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 56f), "5:00", 38, TextAnchor.MiddleRight);
        time.Bold = true;
        time.Color = Gold;
        // "5:00" is only the initial text; the bar stays hidden until its object is activated.
        bar.GameObject.SetActive(false);
        return bar.GameObject;
    }

    private static GameObject StartPanel(Transform canvas, InteractionGameManager manager) =>
        Dialog(canvas, "StartPanel", new Vector2(720f, 420f), "Your mission", Color.White, "Instructions", string.Empty, new PanelButton("startok", "OK", manager, Go));

    private static GameObject InfoPanel(Transform canvas, InteractionGameManager manager) =>
        Dialog(canvas, "InfoPanel", new Vector2(680f, 380f), "Objective", Color.White, "Instructions", string.Empty, new PanelButton("HideInstructions", "Close", manager, Neutral));

    private static GameObject RatePanel(Transform canvas, InteractionGameManager manager) =>
        Dialog(canvas, "RateUsPanel", new Vector2(640f, 360f), "Rate us", Color.White, "Message", "Enjoying the chase?\nTell us with a rating in the store.", new("Rateus", "Rate now", manager, Go), new("later", "Later", manager, Quiet));

    private static GameObject PausePanel(Transform canvas, InteractionGameManager manager) =>
        Dialog(canvas, "PausePanel", new Vector2(560f, 340f), "Paused", Color.White, "Message", "The train waits for you.", new("Resume", "Resume", manager, Go), new("Home", "Home", manager, Quiet));

    /// <summary>
    /// Four buttons select the narrow 160 width: 4 * 160 + 3 * 16 = 688, which fits the 760 window.
    /// A fifth would need 864 and overflow it.
    /// </summary>
    private static GameObject FailedPanel(Transform canvas, InteractionGameManager manager) =>
        Dialog(
            canvas,
            "FailedPanel",
            new Vector2(760f, 400f),
            "Mission failed",
            Stop,
            "Message",
            "The gang got away this time.\nTry again, or skip this mission.",
            new("Restart", "Restart", manager, Go),
            new("Home", "Home", manager, Quiet),
            new("skip", "Skip", manager, Neutral),
            new("okdone", "OK", manager, Quiet));

    /// <summary>
    /// One press of the watch button runs two handlers: watchVideo on the video component, then the
    /// listener added below. That listener finds the button by the path "Window/watchVideo", so it
    /// depends on the window's name and on Dialog naming buttons after their handlers.
    /// </summary>
    private static GameObject SkipPanel(Transform canvas, InteractionGameManager manager, watchvideo video)
    {
        var panel = Dialog(canvas, "SkipPanel", new Vector2(680f, 380f), "Skip mission", Color.White, "Message", "Watch a short video\nto skip this mission?", new("watchVideo", "Watch video", video, Go), new("skipno", "No thanks", manager, Quiet));

        // The watch button also clicks, as the offer's yes.
        panel.Transform.Find("Window/watchVideo")!.GameObject.GetComponent<Button>()!.OnClick.AddPersistentListener(manager, nameof(InteractionGameManager.SkipYesButton));
        return panel;
    }

    /// <summary>
    /// The score in the message is fixed text and awards nothing, so a changed reward needs a
    /// change here too.
    /// </summary>
    private static GameObject SuccessPanel(Transform canvas, InteractionGameManager manager) =>
        Dialog(canvas, "SuccessPanel", new Vector2(680f, 380f), "Well done", Gold, "Message", "Mission complete!\n+500 score", new("Next", "Next", manager, Go), new("Home", "Home", manager, Quiet));

    /// <summary>
    /// A panel: a dimmed full-screen root with the animator, and its child 0 "Window" holding the body text (the first
    /// text under it, which the sequencer writes instructions into), the title and a row of buttons.
    /// </summary>
    private static GameObject Dialog(Transform canvas, string name, Vector2 size, string title, Color titleColour, string bodyName, string body, params PanelButton[] buttons)
    {
        var (root, window) = Panel(canvas, name, size);
        // Has to be created before the title, or the first text found under the window would be
        // the heading and instructions would overwrite it. The body's height is the window's less
        // 200, so windows must be taller than that.
        UiFactory.CreateText(window, bodyName, Centre, new Vector2(0f, 14f), new Vector2(size.X - 60f, size.Y - 200f), body, 28);
        var heading = UiFactory.CreateText(window, "Title", Top, new Vector2(0f, -22f), new Vector2(size.X - 40f, 56f), title, 38);
        heading.Bold = true;
        heading.Color = titleColour;
        var width = buttons.Length > 2 ? 160f : 220f;
        const float gap = 16f;
        // Centre of the first button, chosen so the row is centred on the window. Two buttons: the
        // row is 2 * 220 + 16 = 456 wide, so left = -(456 - 220) / 2 = -118 and the second sits at
        // +118. A single button lands at 0.
        var left = -((buttons.Length * width) + ((buttons.Length - 1) * gap) - width) * 0.5f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            UiFactory.CreateButton(window, b.Handler, Bottom, new Vector2(left + (i * (width + gap)), 28f), new Vector2(width, 66f), b.Label, b.Target, b.Colour);
        }

        return root;
    }

    /// <summary>
    /// Returns the root already inactive, so Dialog adds the texts and buttons to a hidden panel
    /// and nothing flashes up during building.
    /// </summary>
    private static (GameObject Root, Transform Window) Panel(Transform canvas, string name, Vector2 size)
    {
        var root = UiFactory.CreatePanel(canvas, name).GameObject;
        root.AddComponent<Image>().Color = Dim;
        var window = UiFactory.CreateImage(root.Transform, "Window", Centre, Vector2.Zero, size, WindowColour);
        PanelAnimations.Attach(root);
        root.SetActive(false);
        return (root, window.Transform);
    }

    /// <summary>
    /// Handler serves as both the button's object name and the method called on Target, so Target
    /// must be the component that has that method.
    /// </summary>
    private readonly record struct PanelButton(string Handler, string Label, Component Target, Color Colour);
}
