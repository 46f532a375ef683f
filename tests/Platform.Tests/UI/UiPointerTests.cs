/*
 * Drives the canvas UI through a real engine and checks which button, slider or toggle reacts to
 * pointer input, to calls by name and to scripted input. A test builds widgets under a shared
 * canvas, usually steps the engine once, then sends input at pixel positions or through
 * ClickButton or InputScript. Results are read back from the call list in Handlers, from widget
 * state, from the world's draw list or from the engine log. Positions assume a 1280x720 screen
 * whose centre is (640, 360), so moving a widget means recomputing the clicks aimed at it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tests.Gui;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiPointerTests
{
    private const float Frame = PointerSteps.Frame;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the engine, canvas and recorded
    /// calls start empty and nothing carries over between tests.
    /// </summary>
    private readonly Engine engine = new();
    private readonly Canvas canvas;
    private readonly Handlers handlers;

    public UiPointerTests()
    {
        canvas = UiFactory.CreateCanvas(engine);
        // The handlers sit on an object outside the canvas. A button created with this component
        // calls the method that bears the button's own name, so "startok" ends up in
        // Handlers.startok.
        handlers = engine.Create("Manager").AddComponent<Handlers>();
    }

    private UiWorld World => engine.Module<UiWorld>();

    [Fact]
    public void A_click_reaches_the_topmost_button_through_its_label_and_is_blocked_by_a_panel_in_front()
    {
        var panel = UiFactory.CreatePanel(canvas.Transform, "StartPanel");
        // The buttons overlap only partly: startok spans x 540 to 740 and later spans 590 to 790.
        // A click at 660 hits both and must go to later, while 560 lies on startok alone.
        UiFactory.CreateButton(panel.Transform, "startok", Centre, Vector2.Zero, new Vector2(200, 80), "OK", handlers);
        UiFactory.CreateButton(panel.Transform, "later", Centre, new Vector2(50, 0), new Vector2(200, 80), "Later", handlers);
        engine.Step(Frame);

        // Both buttons cover the centre; the later sibling is on top. Its label catches nothing, its image does.
        engine.ClickAt(660, 360);
        engine.ClickAt(560, 360);
        Assert.Equal(["later", "startok"], handlers.Calls);

        var cover = UiFactory.CreateImage(canvas.Transform, "cover", Centre, Vector2.Zero, new Vector2(1280, 720), new Color(0, 0, 0, 0.5f));
        engine.Step(Frame);
        engine.ClickAt(560, 360);
        // The count stays at 2 because the half-transparent cover takes the click although it has
        // no handler of its own.
        Assert.Equal(2, handlers.Calls.Count);

        // A group that lets the pointer through makes the cover transparent to clicks.
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        engine.Step(Frame);
        engine.ClickAt(560, 360);
        Assert.Equal(["later", "startok", "startok"], handlers.Calls);
    }

    [Fact]
    public void Press_and_release_events_frame_a_hold_and_a_click_needs_the_release_over_the_button()
    {
        // One list receives all three events, so the assertions check their order as well as their
        // presence.
        var events = new List<string>();
        var accel = UiFactory.CreateButton(canvas.Transform, "accel", Centre, Vector2.Zero, new Vector2(100, 100), "");
        accel.OnPointerDown.AddListener(() => events.Add("down"));
        accel.OnPointerUp.AddListener(() => events.Add("up"));
        accel.OnClick.AddListener(() => events.Add("click"));
        engine.Step(Frame);

        engine.PressAt(640, 360);
        Assert.Equal(["down"], events);
        Assert.True(accel.IsPressed);
        engine.MoveTo(640, 360, 5);
        engine.ReleaseAt(640, 360);
        Assert.Equal(["down", "up", "click"], events);

        events.Clear();
        engine.PressAt(640, 360);
        // The button spans 590 to 690 on both x and, around 360, 310 to 410 on y, so (100, 100) is
        // well outside. The button that was pressed still gets its up event there, but no click.
        engine.MoveTo(100, 100, 1);
        engine.ReleaseAt(100, 100);
        Assert.Equal(["down", "up"], events);
        Assert.False(accel.IsPressed);
    }

    [Fact]
    public void A_locked_button_ignores_the_pointer_and_is_drawn_dimmed()
    {
        var button = UiFactory.CreateButton(canvas.Transform, "skip", Centre, Vector2.Zero, new Vector2(100, 100), "Skip", handlers, Color.White);
        // Two locks are tried in turn, first the button's own flag and then a group on the canvas
        // above it. The list must stay empty through both, so the single "skip" at the end can
        // come only from the last click.
        button.Interactable = false;
        engine.Step(Frame);
        engine.ClickAt(640, 360);
        Assert.Empty(handlers.Calls);
        // White has alpha 1, so 0.5 here is the dimming applied to the locked button's own draw.
        Assert.Equal(0.5f, World.DrawList.First(d => d.Source == button.GameObject).Color.A);

        button.Interactable = true;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        engine.Step(Frame);
        engine.ClickAt(640, 360);
        Assert.Empty(handlers.Calls);

        group.Interactable = true;
        engine.Step(Frame);
        engine.ClickAt(640, 360);
        Assert.Equal(["skip"], handlers.Calls);
    }

    /// <summary>
    /// The suffix is compared by whole path segments: "tok" fails as a mere tail of a name,
    /// "Other/startok" fails on the parent, and an empty suffix matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Canvas/StartPanel/startok", true)]
    [InlineData("StartPanel/startok", true)]
    [InlineData("startok", true)]
    [InlineData("tok", false)]
    [InlineData("Other/startok", false)]
    [InlineData("", false)]
    public void ClickButton_matches_whole_names_at_the_end_of_the_object_path(string suffix, bool matches)
    {
        var panel = UiFactory.CreatePanel(canvas.Transform, "StartPanel");
        UiFactory.CreateButton(panel.Transform, "startok", Centre, Vector2.Zero, new Vector2(100, 50), "OK", handlers);

        Assert.Equal(matches, World.ClickButton(suffix));
        // The return value reports the match, and the handler's record is checked after a step has
        // run.
        engine.Step(Frame);
        Assert.Equal(matches ? ["startok"] : [], handlers.Calls);
    }

    [Fact]
    public void ClickButton_takes_the_first_active_interactable_button_in_paint_order()
    {
        // Three buttons share one path. The inactive and the locked one come first and are wired
        // to handlers, while the live one only raises a counter, so an empty call list proves that
        // neither of the others was chosen.
        var hidden = UiFactory.CreateButton(canvas.Transform, "Home", Centre, Vector2.Zero, new Vector2(100, 50), "", handlers);
        hidden.GameObject.SetActive(false);
        var locked = UiFactory.CreateButton(canvas.Transform, "Home", Centre, Vector2.Zero, new Vector2(100, 50), "", handlers);
        locked.Interactable = false;
        var live = UiFactory.CreateButton(canvas.Transform, "Home", Centre, Vector2.Zero, new Vector2(100, 50), "");
        var hits = 0;
        live.OnClick.AddListener(() => hits++);

        Assert.Same(live, World.FindButton("Home"));
        // Both entries are due at time 0. The second matches no button and must produce a warning
        // naming its script line, without stopping the first.
        var script = InputScript.Parse("at 0 click Canvas/Home\nat 0 click Canvas/Nowhere", out _)!;
        script.Apply(engine, 0);
        engine.Step(Frame);

        Assert.Equal(1, hits);
        Assert.Empty(handlers.Calls);
        Assert.True(engine.Log.Contains("Input script line 2: no active button matches 'Canvas/Nowhere'.", LogLevel.Warning));
    }

    [Fact]
    public void Persistent_calls_follow_a_copied_object_and_pass_their_argument()
    {
        var template = engine.Create("Row");
        // The handler lives on the root that gets copied, with the button below it. Instantiate
        // must therefore redirect the listener's target to the handler inside the copy, or the
        // click would land on the template.
        var handler = template.AddComponent<Handlers>();
        var row = UiFactory.CreateCanvas(engine, "RowCanvas", parent: template.Transform);
        var button = UiFactory.CreateButton(row.Transform, "setLevel", Centre, Vector2.Zero, new Vector2(100, 50), "3");
        button.OnClick.AddPersistentListener(handler, "setLevel", 3);
        // A method name that cannot be found must end as a logged warning and leave the valid call
        // beside it working.
        button.OnClick.AddPersistentListener(handler, "NoSuchMethod");
        // With the template inactive, the path "RowCanvas/setLevel" can only match the button in
        // the activated copy.
        template.SetActive(false);

        var copy = engine.Instantiate(template);
        copy.SetActive(true);
        Assert.True(World.ClickButton("RowCanvas/setLevel"));
        engine.Step(Frame);

        Assert.Empty(handler.Calls);
        Assert.Equal(["setLevel 3"], copy.GetComponent<Handlers>()!.Calls);
        Assert.True(engine.Log.Contains("UI event: Handlers on Row(Clone) has no method NoSuchMethod.", LogLevel.Warning));
    }

    [Fact]
    public void The_input_script_mouse_click_reaches_the_canvas()
    {
        // Anchored to the top right corner and inset by 20, the button covers x 1160 to 1260 and y
        // 20 to 80 measured from the top, which contains the scripted point (1200, 50).
        UiFactory.CreateButton(canvas.Transform, "Home", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 60), "Home", handlers);
        var script = InputScript.Parse("at 0.05 mouse 1200 50 click", out _)!;
        for (var i = 0; i < 10; i++)
        {
            // The script is applied before each step with the unscaled time so far, so the entry
            // at 0.05 comes due partway through the loop.
            script.Apply(engine, engine.Time.UnscaledTimeAsDouble);
            engine.Step(Frame);
        }

        Assert.Equal(["Home"], handlers.Calls);
    }

    [Fact]
    public void A_press_on_a_gui_window_or_button_stays_with_the_gui_drawn_over_the_canvas()
    {
        // The button fills the whole screen, so any click the GUI does not keep would show up as
        // "Home". The window holds (200, 200), the Close button holds (950, 620), and (640, 50) is
        // clear of both.
        UiFactory.CreateButton(canvas.Transform, "Home", Centre, Vector2.Zero, new Vector2(1280, 720), "", handlers);
        var probe = engine.Create("overlay").AddComponent<Platform.Tests.Gui.GuiProbe>();
        var closes = 0;
        probe.Draw = gui =>
        {
            gui.Window(9, new Rect(100, 100, 300, 200), _ => { }, "Advertisement");
            if (gui.Button(new Rect(900, 600, 100, 50), "Close"))
            {
                closes++;
            }
        };
        engine.Step(Frame);

        engine.ClickAt(200, 200);
        engine.ClickAt(950, 620);
        Assert.Equal(1, closes);
        Assert.Empty(handlers.Calls);

        engine.ClickAt(640, 50);
        Assert.Equal(["Home"], handlers.Calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var button = UiFactory.CreateButton(canvas.Transform, "b", Centre, Vector2.Zero, new Vector2(100, 50), "");
        var ran = false;
        // The throwing listener is added first, so the second one runs only if the exception is
        // caught per listener.
        button.OnClick.AddListener(() => throw new InvalidOperationException("bad scene data"));
        button.OnClick.AddListener(() => ran = true);
        World.ClickButton("b");
        engine.Step(Frame);

        Assert.True(ran);
        Assert.Equal(1, engine.ExceptionCount);
    }

    [Fact]
    public void A_slider_follows_a_press_and_drag_and_its_fill_shows_the_value()
    {
        // The track runs from x 440 to 840 for values -1 to 1. A press at 540 is a quarter of the
        // way along: -1 + 0.25 * 2 = -0.5.
        var slider = UiFactory.CreateSlider(canvas.Transform, "steer", Centre, Vector2.Zero, new Vector2(400, 40), -1f, 1f, 0f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        engine.Step(Frame);

        engine.PressAt(540, 360);
        Assert.Equal(-0.5f, slider.Value, 4);
        engine.MoveTo(840, 360, 1);
        engine.ReleaseAt(840, 360);
        Assert.Equal(1f, slider.Value);
        // Two entries only: releasing where the drag ended must not raise the event again.
        Assert.Equal([-0.5f, 1f], values, Near.Instance);

        slider.Value = 0f;
        engine.Step(Frame);
        var fill = World.DrawList.Single(d => d.Source?.Name == "Fill");
        // Value 0 is the middle of the range, so the fill covers half of the 400 pixel track from
        // its left edge.
        Assert.Equal((440f, 200f), (fill.Rect.X, fill.Rect.Width));

        slider.WholeNumbers = true;
        slider.Value = 0.6f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_only_while_on()
    {
        var toggle = UiFactory.CreateToggle(canvas.Transform, "music", Centre, Vector2.Zero, new Vector2(40, 40), isOn: true);
        // The listener is added after creation, so the initial on state is not in the list.
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        engine.Step(Frame);

        engine.ClickAt(640, 360);
        Assert.False(toggle.IsOn);
        Assert.DoesNotContain(World.DrawList, d => d.Source?.Name == "Checkmark");
        engine.ClickAt(640, 360);
        Assert.Equal([false, true], seen);
        Assert.Contains(World.DrawList, d => d.Source?.Name == "Checkmark");
    }
}

/// <summary>Button handlers that record their calls, named like the scenes' handlers.</summary>
internal sealed class Handlers : Component
{
    /// <summary>
    /// Holds the calls in order. The methods below are found by name, so renaming one breaks the
    /// buttons and listeners that use that name.
    /// </summary>
    public List<string> Calls = new();

    public void startok() => Calls.Add("startok");

    public void later() => Calls.Add("later");

    public void skip() => Calls.Add("skip");

    public void Home() => Calls.Add("Home");

    public void setLevel(int level) => Calls.Add("setLevel " + level);
}
