/*
 * Checks the devices that feed or read the shared input state: GamepadInput, DeviceTilt and
 * TouchGestures, along with named axes queried as buttons. Each test sets raw device or key state,
 * steps a frame so that the modules process it, and reads the result. Pressed and released edges
 * last one frame, so the number of steps between asserts matters.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Tests.Gui;
using Platform.UI;

namespace Platform.Tests.Input;

public sealed class InputExtensionTests
{
    private const float Frame = PointerSteps.Frame;
    private readonly Engine engine = new();

    [Fact]
    public void A_gamepad_feeds_the_named_axes_past_its_dead_zone_only_while_connected()
    {
        var pad = engine.Module<GamepadInput>();
        // Both values are set while the pad is disconnected. They are stored but reach no axis
        // until Connected is true, and then need not be set again.
        pad.SetAxis(PadAxis.LeftX, 0.6f);
        pad.SetAxis(PadAxis.RightY, -0.1f);
        engine.Step(Frame);
        Assert.Equal(0f, engine.Input.GetAxis("Horizontal"));

        pad.Connected = true;
        engine.Step(Frame);
        Assert.Equal(0.6f, engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0.6f, engine.Input.GetAxisRaw("Horizontal"));
        // The right stick's -0.1 lies inside the dead zone and reads as 0, while 0.6 above passes
        // through without being rescaled.
        Assert.Equal(0f, engine.Input.GetAxis("Mouse Y"));

        pad.ClearAxis("Horizontal");
        // The last argument is a scale: 0.5 times -1 gives -0.5. The left stick still holds 0.6
        // but no longer counts, since its binding was cleared.
        pad.BindAxis("Horizontal", PadAxis.RightX, -1f);
        pad.SetAxis(PadAxis.RightX, 0.5f);
        engine.Step(Frame);
        Assert.Equal(-0.5f, engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Gamepad_buttons_hold_the_keys_they_are_bound_to()
    {
        var pad = engine.Module<GamepadInput>();
        pad.Connected = true;
        pad.SetButton(PadButton.South, true);
        engine.Step(Frame);
        // One pad button holds Space, and the named buttons Jump and Submit follow from it.
        Assert.True(engine.Input.GetKeyDown(Key.Space));
        Assert.True(engine.Input.GetButtonDown("Jump"));
        Assert.True(engine.Input.GetButton("Submit"));

        engine.Step(Frame);
        Assert.True(engine.Input.GetKey(Key.Space));
        Assert.False(engine.Input.GetKeyDown(Key.Space));

        pad.SetButton(PadButton.South, false);
        engine.Step(Frame);
        Assert.True(engine.Input.GetKeyUp(Key.Space));

        pad.ClearButton(PadButton.North);
        pad.BindButton(PadButton.North, Key.K);
        pad.SetButton(PadButton.North, true);
        engine.Step(Frame);
        // K is held and E is not, so clearing removed the earlier binding instead of adding K
        // beside it.
        Assert.Equal((true, false), (engine.Input.GetKey(Key.K), engine.Input.GetKey(Key.E)));

        // The pad button is still set, so the key is let go because of the disconnection alone.
        pad.Connected = false;
        engine.Step(Frame);
        Assert.False(engine.Input.GetKey(Key.K));
    }

    [Fact]
    public void A_named_axis_answers_as_a_button_through_the_keys_of_both_directions_while_real_buttons_keep_their_own_keys()
    {
        // S is the negative key of the vertical axis, and it counts as the axis button just as the
        // positive one would.
        engine.Input.SetKey(Key.S, true);
        engine.Step(Frame);
        Assert.Equal((true, true), (engine.Input.GetButtonDown("Vertical"), engine.Input.GetButton("Vertical")));
        Assert.False(engine.Input.GetButton("Horizontal"));

        engine.Step(Frame);
        Assert.Equal((false, true), (engine.Input.GetButtonDown("Vertical"), engine.Input.GetButton("Vertical")));

        engine.Input.SetKey(Key.S, false);
        engine.Input.SetKey(Key.LeftShift, true);
        engine.Step(Frame);
        Assert.True(engine.Input.GetButtonUp("Vertical"));
        Assert.True(engine.Input.GetButton("Fire3"));
        // An unknown name answers false and does not throw.
        Assert.False(engine.Input.GetButton("Nothing"));
    }

    [Fact]
    public void Tilt_is_level_by_default_follows_its_keys_and_can_be_held()
    {
        var tilt = engine.Module<DeviceTilt>();
        engine.Step(Frame);
        Assert.Equal(Vector3.Zero, tilt.Acceleration);

        engine.Input.SetKey(Key.Keypad6, true);
        engine.StepFrames(6, Frame);
        // Six frames are 0.1 seconds, so 0.4 means the tilt grows by 4 per second. Another 60
        // frames would take it far beyond 1, where it stops.
        Assert.Equal(0.4f, tilt.Acceleration.X, 4);
        engine.StepFrames(60, Frame);
        Assert.Equal(1f, tilt.Acceleration.X);

        engine.Input.SetKey(Key.Keypad6, false);
        engine.Input.SetKey(Key.Keypad2, true);
        engine.StepFrames(60, Frame);
        // X is back at 0 after its key was released, while Y has reached its limit.
        Assert.Equal(new Vector3(0f, -1f, 0f), tilt.Acceleration);

        // Keypad2 is still down here, so the held value has to win over the keys.
        tilt.Hold(new Vector3(-0.3f, 0f, 0f));
        engine.Step(Frame);
        Assert.Equal(-0.3f, tilt.Acceleration.X);
    }

    [Theory]
    [InlineData(Key.Mouse0, 1)]
    [InlineData(Key.Mouse1, 2)]
    [InlineData(Key.Mouse2, 3)]
    public void Mouse_buttons_make_touches_with_a_finger_count_and_drags_make_swipes(Key button, int fingers)
    {
        var gestures = engine.Module<TouchGestures>();
        var journal = new List<string>();
        gestures.TouchStart += g => journal.Add("start " + g.FingerCount);
        gestures.TouchDown += g => journal.Add("down " + g.FingerCount);
        gestures.Swipe += g => journal.Add(FormattableString.Invariant($"swipe {g.DeltaPosition.X} {g.DeltaPosition.Y}"));
        gestures.TouchUp += _ => journal.Add("up");

        engine.Input.SetMousePosition(new Vector2(600, 300));
        engine.Input.SetKey(button, true);
        engine.Step(Frame);
        engine.Input.SetMousePosition(new Vector2(610, 295));
        engine.Step(Frame);
        Assert.Equal(fingers, gestures.FingerCount);
        engine.Input.SetKey(button, false);
        engine.Step(Frame);

        // The first frame reports both start and down. The second reports down and then a swipe by
        // the distance moved, with y counted upwards, so 300 to 295 is -5. The release frame adds
        // just up.
        Assert.Equal([$"start {fingers}", $"down {fingers}", $"down {fingers}", "swipe 10 -5", "up"], journal);
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_or_a_joystick_is_not_a_gesture()
    {
        var gestures = engine.Module<TouchGestures>();
        var count = 0;
        gestures.TouchStart += _ => count++;
        var canvas = UiFactory.CreateCanvas(engine);
        UiFactory.CreateButton(canvas.Transform, "Pause", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 100), "||");
        engine.Create("Stick").AddComponent<TouchJoystick>();
        engine.Step(Frame);

        // (1220, 60) is on the Pause button in the upper right corner, and (170, 550) is the
        // centre of the stick. The third click, in the middle of the screen, meets neither and
        // proves that gestures do work.
        engine.ClickAt(1220, 60);
        engine.ClickAt(170, 550);
        Assert.Equal(0, count);

        engine.ClickAt(640, 360);
        Assert.Equal(1, count);
    }
}
