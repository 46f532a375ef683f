/*
 * Checks on-screen sticks from pointer or key input to axis values, events, drawing and direct
 * movement of a target. The constructor adds one TouchJoystick and writes its events to a journal,
 * so tests can assert the order of start, move and end. Stick values are also read through the
 * TouchInput module and, for several sticks at once, through a TouchController. Each change of
 * input or setting needs a Step before the axes, events or draw list are read.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Tests.Gui;
using Platform.UI;

namespace Platform.Tests.Input;

public sealed class TouchJoystickTests
{
    private const float Frame = PointerSteps.Frame;

    // The default stick sits 170 reference pixels in from the lower-left corner with a 90-pixel radius: at
    // 1280x720 its centre is at (170, 550) from the top left.
    private readonly Engine engine = new();
    private readonly TouchJoystick stick;
    private readonly List<string> journal = new();

    public TouchJoystickTests()
    {
        stick = engine.Create("PlayerJoystick").AddComponent<TouchJoystick>();
        stick.MoveStarted += m => journal.Add("start " + m.JoystickName);
        // Two decimals and the invariant culture keep the journal text the same whatever the
        // machine's locale.
        stick.Moved += m => journal.Add(FormattableString.Invariant($"move {m.Axis.X:0.##} {m.Axis.Y:0.##}"));
        stick.MoveEnded += m => journal.Add("end " + m.JoystickName);
    }

    private TouchInput Touch => engine.Module<TouchInput>();

    [Fact]
    public void A_drag_on_the_base_moves_the_knob_raises_the_move_events_and_never_reaches_the_ui_below()
    {
        var canvas = UiFactory.CreateCanvas(engine);
        // This button lies under the stick's base, so it would receive the press if the stick did
        // not take it first.
        var under = UiFactory.CreateButton(canvas.Transform, "under", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200), "");
        var clicked = false;
        under.OnClick.AddListener(() => clicked = true);
        var global = new List<JoystickMove>();
        // The module raises the same moves for its sticks, which is why the count below equals the
        // three moves in the journal.
        Touch.JoystickMoved += global.Add;
        stick.Speed = new Vector2(80f, 16f);
        engine.Step(Frame);

        // 45 pixels right of the centre is half the 90-pixel radius, hence 0.5.
        engine.PressAt(215, 550);
        Assert.Equal(new Vector2(0.5f, 0f), stick.Axis);
        engine.MoveTo(170, 505);
        Assert.Equal(new Vector2(0f, 0.5f), stick.Axis, Near.Instance);
        // Value is the axis times Speed: 0.5 times 16 is 8.
        Assert.Equal(new Vector2(0f, 8f), stick.Value, Near.Instance);
        // The pointer is now 450 pixels above the centre, five times the radius, and the axis
        // stops at 1.
        engine.MoveTo(170, 100);
        Assert.Equal(new Vector2(0f, 1f), stick.Axis, Near.Instance);
        engine.ReleaseAt(170, 100);

        // The release adds an end but no final move to zero.
        Assert.Equal(["start PlayerJoystick", "move 0.5 0", "move 0 0.5", "move 0 1", "end PlayerJoystick"], journal);
        Assert.Equal(3, global.Count);
        Assert.All(global, m => Assert.Equal("PlayerJoystick", m.JoystickName));
        Assert.False(clicked);
        Assert.False(engine.Module<UiWorld>().PressOverUi);
    }

    /// <summary>
    /// Values of 0.05 and 0.09 fall in the dead zone and become 0, each axis on its own, while 0.5
    /// is passed on without rescaling. Inversion flips the sign of its own axis and leaves the
    /// other alone.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f, false, false, 0f, 0.5f)]
    [InlineData(0.5f, -0.5f, true, false, -0.5f, -0.5f)]
    [InlineData(0.5f, -0.5f, false, true, 0.5f, 0.5f)]
    [InlineData(-0.09f, -0.09f, false, false, 0f, 0f)]
    public void The_dead_zone_and_inversion_shape_the_axes(float knobX, float knobY, bool invertX, bool invertY, float x, float y)
    {
        stick.Stick.InvertX = invertX;
        stick.Stick.InvertY = invertY;
        engine.Step(Frame);

        // Converts a knob position to pixels. Screen y grows downwards and the stick's y upwards,
        // hence the subtraction: (0.5, -0.5) is pressed at (215, 595).
        engine.PressAt(170 + (knobX * 90), 550 - (knobY * 90));

        Assert.Equal(new Vector2(x, y), stick.Axis, Near.Instance);
    }

    [Fact]
    public void The_movement_keys_and_scripted_axes_drive_the_player_joystick()
    {
        // With a response of 0 the knob jumps to its target in a single frame, so exact values can
        // be asserted after one Step.
        stick.Stick.KeyResponse = 0f;
        engine.Input.SetKey(Key.W, true);
        engine.Step(Frame);
        Assert.Equal(new Vector2(0f, 1f), stick.Axis);

        engine.Input.SetKey(Key.W, false);
        engine.Step(Frame);
        Assert.Equal(Vector2.Zero, stick.Axis);
        Assert.Equal("end PlayerJoystick", journal[^1]);

        engine.Input.SetAxisOverride("Horizontal", -1f);
        engine.Step(Frame);
        Assert.Equal(new Vector2(-1f, 0f), stick.Axis);

        // The axis override is still set, so a zero here shows that this switch cuts off scripted
        // axes as well as keys.
        stick.Stick.UseMovementKeys = false;
        engine.Step(Frame);
        Assert.Equal(Vector2.Zero, stick.Axis);
    }

    [Fact]
    public void Keys_ease_the_knob_at_the_key_response()
    {
        stick.Stick.KeyResponse = 6f;
        engine.Input.SetKey(Key.D, true);

        engine.Step(Frame);
        // A response of 6 per second moves the knob 0.1 in a frame of 1/60. Twenty more frames
        // would make 2.1, but it stops at 1.
        Assert.Equal(0.1f, stick.Axis.X, 4);
        engine.StepFrames(20, Frame);
        Assert.Equal(1f, stick.Axis.X);
    }

    [Fact]
    public void Switching_the_joystick_off_zeroes_it_ends_the_move_and_hides_it()
    {
        stick.Stick.KeyResponse = 0f;
        engine.Input.SetKey(Key.W, true);
        engine.Step(Frame);
        var world = engine.Module<UiWorld>();
        // One circle is the base and the other the knob.
        Assert.Equal(2, world.DrawList.Count(d => d.Kind == UiDrawKind.Circle));

        // W stays down for the rest of the test, so the zeroes come from the switches, and the
        // axis returns to 1 as soon as the stick is on again.
        stick.StickEnabled = false;
        engine.Step(Frame);
        Assert.Equal(Vector2.Zero, stick.Axis);
        Assert.Equal(0f, Touch.GetAxis("Vertical"));
        Assert.Equal("end PlayerJoystick", journal[^1]);
        Assert.DoesNotContain(world.DrawList, d => d.Kind == UiDrawKind.Circle);

        stick.StickEnabled = true;
        engine.Step(Frame);
        Assert.Equal(1f, Touch.GetAxis("Vertical"));

        stick.Enabled = false;
        engine.Step(Frame);
        Assert.Equal(0f, Touch.GetAxis("Vertical"));
        // One end for StickEnabled and one for Enabled: either way of switching off finishes the
        // move.
        Assert.Equal(2, journal.Count(j => j == "end PlayerJoystick"));
    }

    [Fact]
    public void The_controller_reads_its_sticks_by_axis_name_and_goes_silent_when_off()
    {
        // The fixture's stick also answers to Horizontal and Vertical, so it is silenced to leave
        // the controller's sticks as the source.
        stick.Enabled = false;
        var controller = engine.Create("TouchControls").AddComponent<TouchController>();
        var look = new TouchStick { Name = "LookStick", Anchor = Platform.Gui.TextAnchor.LowerRight, Offset = new Vector2(-170, 170), AxisNameX = "Mouse X", AxisNameY = "Mouse Y", UseMovementKeys = false };
        // The controller already has a stick that reads the movement keys. This one is added
        // behind it, so Sticks[0] below is the movement stick.
        controller.Sticks.Add(look);
        // Switched off and on again so that the controller is enabled with both sticks in its
        // list.
        controller.Enabled = false;
        controller.Enabled = true;
        controller.Sticks[0].KeyResponse = 0f;
        engine.Input.SetKey(Key.A, true);
        engine.Step(Frame);
        Assert.Equal(-1f, controller.GetAxis("Horizontal"));

        // The look stick's centre is 170 in from the lower right corner, at (1110, 550), so this
        // press is 45 pixels above it and gives 0.5.
        engine.PressAt(1110, 505);
        Assert.Equal(0.5f, controller.GetAxis("Mouse Y"), 3);
        Assert.Equal(0.5f, Touch.GetAxis("Mouse Y"), 3);
        Assert.Same(look, controller.GetStick("LookStick"));

        controller.Sticks[0].Enabled = false;
        engine.Step(Frame);
        Assert.Equal(0f, controller.GetAxis("Horizontal"));

        // The press on the look stick has not been released, so its axis falls to 0 because the
        // controller is off.
        controller.Enabled = false;
        engine.Step(Frame);
        Assert.Equal(0f, controller.GetAxis("Mouse Y"));
        Assert.Equal(0f, Touch.GetAxis("Mouse Y"));
    }

    [Fact]
    public void The_base_and_knob_are_drawn_on_top_of_the_canvases_and_scale_with_the_screen()
    {
        // Set before the first frame. 1080 is 1.5 times the reference height of 720, so the centre
        // moves to 255 from the left and bottom, which is y 825 from the top, and the radius grows
        // to 135.
        engine.App.ScreenWidth = 1920;
        engine.App.ScreenHeight = 1080;
        // Even a high sort order must leave the canvas below the stick, which is why "hud" comes
        // first in the draw list.
        var canvas = UiFactory.CreateCanvas(engine, sortOrder: 100);
        UiFactory.CreateImage(canvas.Transform, "hud", Vector2.Zero, Vector2.Zero, new Vector2(50, 50), Color.White);
        stick.Stick.BaseColor = Color.Blue;
        engine.Step(Frame);

        // 67.5 is half the scaled radius, and the knob should be drawn right there.
        engine.PressAt(255 + 67.5f, 825);
        var draws = engine.Module<UiWorld>().DrawList;
        Assert.Equal("hud", draws[0].Source!.Name);
        var (bases, knob) = (draws[1], draws[2]);
        Assert.Equal((UiDrawKind.Circle, Color.Blue), (bases.Kind, bases.Color));
        Assert.Equal(new Vector2(255, 825), bases.Rect.Center, Near.Instance);
        Assert.Equal(270f, bases.Rect.Width, 3);
        Assert.Equal(new Vector2(255 + 67.5f, 825), knob.Rect.Center, Near.Instance);
        Assert.Equal(120f, knob.Rect.Width, 3);
    }

    [Fact]
    public void A_direct_joystick_turns_and_moves_its_target_in_scaled_time_or_hands_the_move_to_a_mover()
    {
        var player = engine.Create("Player").Transform;
        stick.DirectTarget = player;
        // X is the turning speed in degrees per second and Y the walking speed. Four steps of 0.25
        // seconds turn the player by 90 degrees, and two more walk it 6 times 0.5, or 3 units.
        stick.Speed = new Vector2(90f, 6f);
        stick.Stick.KeyResponse = 0f;
        engine.Input.SetKey(Key.D, true);
        engine.StepFrames(4, 0.25f);
        Assert.Equal(90f, player.EulerAngles.Y, 1);

        // Facing +x now, the vertical axis walks it that way.
        engine.Input.SetKey(Key.D, false);
        engine.Input.SetKey(Key.W, true);
        engine.StepFrames(2, 0.25f);
        Assert.Equal(new Vector3(3f, 0f, 0f), player.Position, new Vec3Near());

        var moves = new List<Vector3>();
        // Once a mover is set it receives the displacement and the target itself stays put, as the
        // unchanged position shows.
        stick.Mover = moves.Add;
        var before = player.Position;
        // With time stopped the displacement would be zero, and the mover is not called at all. At
        // normal speed one step hands it 6 times 0.25, or 1.5 units.
        engine.Time.TimeScale = 0f;
        engine.Step(0.25f);
        Assert.Empty(moves);
        engine.Time.TimeScale = 1f;
        engine.Step(0.25f);
        Assert.Equal(1.5f, Assert.Single(moves).Length(), 3);
        Assert.Equal(before, player.Position);

        // Zero speed gives the mover nothing to do either, so the list still has its single entry.
        stick.Speed = Vector2.Zero;
        engine.Step(0.25f);
        Assert.Single(moves);
    }

    [Fact]
    public void A_throwing_move_handler_is_logged_and_the_frame_goes_on()
    {
        stick.Moved += _ => throw new InvalidOperationException("bad handler");
        stick.Stick.KeyResponse = 0f;
        engine.Input.SetKey(Key.W, true);
        engine.StepFrames(3, Frame);

        // The held key raises Moved in each of the three frames. Each throw is counted once, and
        // the frame count shows that none of them stopped the engine.
        Assert.Equal(3, engine.ExceptionCount);
        Assert.Equal(3, engine.Time.FrameCount);
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// A constant hash keeps nearly equal vectors from being told apart before Equals is asked.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
