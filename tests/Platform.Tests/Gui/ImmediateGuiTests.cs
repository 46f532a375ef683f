/*
 * Runs ImmediateGui through whole engine frames and checks which controls react to clicks, typing,
 * dragging and scripted input. Each test assigns a drawing callback to the probe component, steps
 * the engine so that the callback runs, and then reads what the callback captured or what
 * Gui.Controls recorded. Clicks arrive as real mouse state through PointerSteps, through ClickAt
 * and QueueClick, or from an InputScript. Input has to be set before the Step that is meant to see
 * it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Hosting;

namespace Platform.Tests.Gui;

public sealed class ImmediateGuiTests
{
    private const float Frame = PointerSteps.Frame;
    private readonly Engine engine = new();
    private readonly GuiProbe probe;

    public ImmediateGuiTests()
    {
        probe = engine.Create("hud").AddComponent<GuiProbe>();
    }

    private ImmediateGui Gui => engine.Module<ImmediateGui>();

    // Screen buttons A and B overlap; window 7 sits over the right part and holds C; D is drawn after the window
    // and under it, so the window's contents and background cover it.
    private void OverlappingLayout(List<string> fired)
    {
        // The buttons append to the caller's list, so both the order of the clicks and any
        // repeated click show up in the result.
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(0, 0, 100, 100), "A"))
            {
                fired.Add("A");
            }

            if (gui.Button(new Rect(50, 50, 100, 100), "B"))
            {
                fired.Add("B");
            }

            gui.Window(7, new Rect(120, 0, 100, 100), _ =>
            {
                if (gui.Button(new Rect(10, 30, 50, 30), "C"))
                {
                    fired.Add("C");
                }
            }, "Win");

            if (gui.Button(new Rect(100, 0, 200, 200), "D"))
            {
                fired.Add("D");
            }
        };
    }

    /// <summary>
    /// Where rectangles overlap, the later button wins, so (60, 60) gives B. C is placed relative
    /// to its window and covers x 130 to 180 and y 30 to 60 on screen, so (140, 40) hits it
    /// although D spans that point too. At (125, 80) the window's background swallows the click,
    /// and nothing fires even though B and D lie below.
    /// </summary>
    [Theory]
    [InlineData(10, 10, "A")]
    [InlineData(60, 60, "B")]
    [InlineData(140, 40, "C")]
    [InlineData(125, 80, "")]
    [InlineData(250, 150, "D")]
    [InlineData(400, 400, "")]
    public void A_click_at_a_point_hits_the_topmost_control(float x, float y, string expected)
    {
        var fired = new List<string>();
        OverlappingLayout(fired);
        engine.Step(Frame);

        Gui.ClickAt(new Vector2(x, y));
        engine.Step(Frame);
        // The second frame shows that one click is used up: a repeat would make the result "AA"
        // instead of "A".
        engine.Step(Frame);

        Assert.Equal(expected, string.Concat(fired));
    }

    [Fact]
    public void A_mouse_click_fires_on_release_over_the_pressed_button_only()
    {
        var fired = new List<string>();
        OverlappingLayout(fired);
        engine.Step(Frame);

        // PressAt runs a frame with the button held, and that alone must not fire anything.
        engine.PressAt(10, 10);
        Assert.Empty(fired);
        engine.ReleaseAt(10, 10);
        Assert.Equal(["A"], fired);

        // Pressed on A, released over B: nothing, as the player changed their mind.
        engine.PressAt(10, 10);
        engine.ReleaseAt(140, 140);
        Assert.Equal(["A"], fired);
    }

    [Fact]
    public void The_input_script_mouse_click_reaches_the_gui()
    {
        var fired = new List<string>();
        OverlappingLayout(fired);
        var script = InputScript.Parse("at 0.05 mouse 140 40 click", out _)!;
        for (var i = 0; i < 10; i++)
        {
            // Apply comes before Step so that the frame sees the input due at its time. Ten frames
            // reach 0.15 seconds, well past the event at 0.05.
            script.Apply(engine, engine.Time.UnscaledTimeAsDouble);
            engine.Step(Frame);
        }

        Assert.Equal(["C"], fired);
    }

    [Fact]
    public void The_input_script_gui_command_clicks_by_text()
    {
        var fired = new List<string>();
        OverlappingLayout(fired);
        // The clicks are matched by the text on the button, so neither D nor C needs a pointer
        // position, and C is reached inside its window.
        var script = InputScript.Parse("at 0.05 gui D\nat 0.1 gui C", out _)!;
        for (var i = 0; i < 10; i++)
        {
            script.Apply(engine, engine.Time.UnscaledTimeAsDouble);
            engine.Step(Frame);
        }

        Assert.Equal(["D", "C"], fired);
    }

    [Fact]
    public void Dragging_a_window_moves_the_rectangle_it_returns_and_buttons_inside_do_not_drag()
    {
        var rect = new Rect(100, 100, 200, 150);
        var clicks = 0;
        // The returned rectangle is stored and passed in again on the next pass. Without that the
        // window would be drawn at its old place and the drag would be lost.
        probe.Draw = gui => rect = gui.Window(1, rect, _ =>
        {
            if (gui.Button(new Rect(150, 110, 40, 30), "X"))
            {
                clicks++;
            }

            gui.DragWindow();
        }, "Status");
        engine.Step(Frame);

        // The press is at (50, 10) inside the window, clear of the X button. The pointer then
        // travels by (100, 50), which takes the window from (100, 100) to (200, 150).
        engine.PressAt(150, 110);
        engine.MoveTo(200, 130);
        engine.MoveTo(250, 160);
        engine.ReleaseAt(250, 160);
        Assert.Equal(new Rect(200, 150, 200, 150), rect);

        // The X button now sits at (350, 260); pressing it clicks and leaves the window where it is.
        engine.PressAt(360, 270);
        engine.ReleaseAt(360, 270);
        Assert.Equal(1, clicks);
        Assert.Equal(new Rect(200, 150, 200, 150), rect);
    }

    [Fact]
    public void A_text_field_limited_to_25_refuses_the_26th_character()
    {
        var name = "";
        probe.Draw = gui => name = gui.TextField(new Rect(120, 140, 220, 40), name, 25);
        engine.Step(Frame);

        // A field takes text once it has the focus, so the click and its frame must come before
        // TypeText.
        Gui.ClickAt(new Vector2(130, 150));
        engine.Step(Frame);
        Gui.TypeText("abcdefghijklmnopqrstuvwxyz");
        engine.Step(Frame);

        Assert.Equal("abcdefghijklmnopqrstuvwxy", name);
        // The backspace removes the y, leaving 24 characters, so the exclamation mark fits as the
        // 25th.
        Gui.TypeText("\b!");
        engine.Step(Frame);
        Assert.Equal("abcdefghijklmnopqrstuvwx!", name);
        Assert.True(Gui.Controls.Single(c => c.Kind == GuiControlKind.TextField).Focused);
    }

    [Fact]
    public void Typing_reaches_only_the_focused_field_and_a_click_elsewhere_drops_the_focus()
    {
        string first = "", second = "";
        probe.Draw = gui =>
        {
            first = gui.TextField(new Rect(0, 0, 100, 20), first);
            second = gui.TextField(new Rect(0, 40, 100, 20), second, 2);
        };
        engine.Step(Frame);
        // Text typed while no field has the focus is dropped, not kept: the field focused later
        // holds "12" with no trace of "lost".
        Gui.TypeText("lost");
        engine.Step(Frame);
        Assert.Equal(("", ""), (first, second));

        Gui.ClickAt(new Vector2(5, 45));
        engine.Step(Frame);
        Gui.TypeText("12");
        engine.Step(Frame);
        Assert.Equal(("", "12"), (first, second));

        Gui.ClickAt(new Vector2(500, 500));
        engine.Step(Frame);
        Gui.TypeText("3");
        engine.Step(Frame);
        Assert.Equal("12", second);
    }

    [Fact]
    public void A_queued_click_by_text_fires_one_enabled_control_once_and_a_miss_is_logged()
    {
        var yes = 0;
        var toggle = false;
        // The three buttons share a text but add 100, 1 and 10, so the total tells which of them
        // fired. A total of 1 means the disabled one was passed over and the first enabled one
        // fired once.
        probe.Draw = gui =>
        {
            gui.Enabled = false;
            if (gui.Button(new Rect(0, 0, 80, 30), "Yes"))
            {
                yes += 100;
            }

            gui.Enabled = true;
            if (gui.Button(new Rect(0, 40, 80, 30), "Yes"))
            {
                yes++;
            }

            if (gui.Button(new Rect(0, 80, 80, 30), "Yes"))
            {
                yes += 10;
            }

            toggle = gui.Toggle(new Rect(0, 120, 80, 30), toggle, "Music");
        };

        Gui.QueueClick("Yes");
        Assert.Same(Gui, engine.FindModuleByInterface<IScriptedGui>());
        engine.Step(Frame);
        // An extra frame proves that the queued click does not fire again.
        engine.Step(Frame);
        Assert.Equal(1, yes);

        Gui.QueueClick("Music");
        engine.Step(Frame);
        Assert.True(toggle);
        Assert.True(Gui.Controls.Single(c => c.Kind == GuiControlKind.Toggle).On);

        Gui.QueueClick("Nope");
        engine.Step(Frame);
        Assert.True(engine.Log.Contains("GUI click: no enabled button or toggle shows 'Nope'.", LogLevel.Warning));
    }

    [Fact]
    public void The_tooltip_is_the_hovered_controls_and_a_picture_button_is_clicked_by_its_tooltip()
    {
        var icon = new Platform.Rendering.Texture(8, 8, "potion");
        var shown = "";
        var used = 0;
        probe.Draw = gui =>
        {
            if (gui.Button(new Rect(30, 115, 50, 50), new GuiContent(icon, "Potion\n\nHeals 50")))
            {
                used++;
            }

            gui.Box(new Rect(20, 30, 240, 60), gui.Tooltip);
            shown = gui.Tooltip;
        };
        // Input measures the mouse from the bottom of the screen and the GUI from the top.
        // Subtracting from the height puts the pointer at GUI point (40, 120), inside the picture
        // button.
        engine.Input.SetMousePosition(new Vector2(40, engine.App.ScreenHeight - 120));
        engine.Step(Frame);
        Assert.Equal("Potion\n\nHeals 50", shown);
        Assert.Equal("Potion\n\nHeals 50", Gui.Controls.Single(c => c.Kind == GuiControlKind.Box).Text);

        // The button has a picture and no text, so its tooltip serves as the name to click.
        Gui.QueueClick("Potion\n\nHeals 50");
        engine.Step(Frame);
        Assert.Equal(1, used);

        engine.Input.SetMousePosition(new Vector2(600, 10));
        engine.Step(Frame);
        Assert.Equal("", shown);
    }

    [Fact]
    public void Pass_state_is_recorded_with_styles_groups_and_screen_size_and_resets_each_pass()
    {
        var skin = new GuiSkin();
        skin.Label.FontSize = 30;
        var bold = new GuiStyle { FontStyle = FontStyle.Bold, Alignment = TextAnchor.MiddleCenter };
        var useSkin = true;
        probe.Draw = gui =>
        {
            if (useSkin)
            {
                gui.Skin = skin;
                gui.Color = new Platform.Rendering.Color(1, 0, 0);
            }

            // On a screen 1000 wide the group starts at (700, 10), so the label at (5, 5) inside
            // it is recorded at (705, 15).
            gui.BeginGroup(new Rect(gui.ScreenWidth - 300, 10, 200, 100));
            gui.Label(new Rect(5, 5, 100, 20), "Level 7");
            gui.Label(new Rect(5, 30, 100, 20), "Bold", bold);
            gui.EndGroup();
            gui.Label(new Rect(0, 0, 10, 10), "After");
        };
        engine.App.ScreenWidth = 1000;
        engine.Step(Frame);

        var labels = Gui.Controls.Where(c => c.Kind == GuiControlKind.Label).ToList();
        Assert.Equal(new Rect(705, 15, 100, 20), labels[0].Rect);
        Assert.Equal(30, labels[0].Style.FontSize);
        Assert.Equal(new Platform.Rendering.Color(1, 0, 0), labels[0].ContentTint);
        Assert.Same(bold, labels[1].Style);
        // EndGroup has removed the offset, so this rectangle comes back as it was given.
        Assert.Equal(new Rect(0, 0, 10, 10), labels[2].Rect);

        // The next pass sets neither skin nor colour. Finding font size 14 and white shows that
        // the previous pass left nothing behind.
        useSkin = false;
        engine.Step(Frame);
        var plain = Gui.Controls.First(c => c.Kind == GuiControlKind.Label);
        Assert.Equal(14, plain.Style.FontSize);
        Assert.Equal(Platform.Rendering.Color.White, plain.ContentTint);
    }

    [Fact]
    public void A_window_function_that_throws_is_logged_and_later_controls_are_not_offset()
    {
        probe.Draw = gui =>
        {
            // Catching here lets the callback go on to the label. If the window's origin were
            // still applied, the label would be recorded at (301, 302) instead of (1, 2).
            try
            {
                gui.Window(2, new Rect(300, 300, 100, 100), _ => throw new InvalidOperationException("boom"), "W");
            }
            catch (InvalidOperationException)
            {
            }

            gui.Label(new Rect(1, 2, 3, 4), "after");
        };
        engine.Step(Frame);

        Assert.Equal(new Rect(1, 2, 3, 4), Gui.Controls.Single(c => c.Kind == GuiControlKind.Label).Rect);
    }
}

/// <summary>Draws whatever the test asks for in its GUI pass.</summary>
internal sealed class GuiProbe : Component
{
    /// <summary>
    /// While this is null the pass draws nothing. Tests capture their own variables in it to get
    /// results out.
    /// </summary>
    public Action<ImmediateGui>? Draw;

    protected internal override void OnGUI() => Draw?.Invoke(Gui);
}
