/*
 * Builds one scene that uses the immediate-mode GUI, a canvas, touch, tilt, gamepad and audio
 * together, and requires that stepping it allocates no memory. Objects and delegates are created
 * first, a warm-up follows, and only then does SteadyState measure.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Gui;
using Platform.Input;
using Platform.Tests.Gui;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class SteadyStateTests
{
    [Fact]
    public void A_frame_with_the_gui_canvases_joystick_gestures_tilt_gamepad_and_audio_allocates_nothing()
    {
        var engine = new Engine();
        var probe = engine.Create("hud").AddComponent<GuiProbe>();
        var window = new Rect(100, 100, 200, 150);
        var name = "Ovarne";
        // Created once and captured by the draw callback; a capturing lambda written inside it
        // would allocate on each call.
        Action<int> contents = _ => engine.Module<ImmediateGui>().Label(new Rect(5, 5, 50, 20), "Level 7");
        probe.Draw = gui =>
        {
            gui.Box(new Rect(0, 0, 10, 10), "Menu");
            window = gui.Window(1, window, contents, "Status");
            name = gui.TextField(new Rect(0, 40, 100, 20), name, 25);
            gui.Button(new Rect(0, 80, 50, 20), "Done");
        };
        var canvas = UiFactory.CreateCanvas(engine);
        UiFactory.CreateButton(canvas.Transform, "PauseMenu", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(80, 80), "||");
        UiFactory.CreateFilledImage(canvas.Transform, "timer", Vector2.Zero, Vector2.Zero, new Vector2(200, 20), Platform.Rendering.Color.Red, FillMethod.Radial360, 0.3f);
        engine.Create("PlayerJoystick").AddComponent<TouchJoystick>().Moved += _ => { };
        engine.Module<TouchGestures>();
        engine.Module<DeviceTilt>();
        engine.Module<GamepadInput>().Connected = true;
        var source = engine.Create("Manager").AddComponent<AudioSource>();
        source.Clip = ToneFactory.Siren();
        // Looping keeps the source playing however long the measured frames last.
        source.Loop = true;
        source.Play();
        engine.Input.SetKey(Key.W, true);
        // Warm-up, so that buffers and caches have grown before anything is counted.
        engine.StepFrames(30);

        Assert.Equal(0, SteadyState.LeastAllocated(() => engine.StepFrames(100)));
        // The held W key must have moved the axis, which shows that the input path was running in
        // the measured frames.
        Assert.True(engine.Module<TouchInput>().GetAxis("Vertical") > 0.9f);
    }
}
