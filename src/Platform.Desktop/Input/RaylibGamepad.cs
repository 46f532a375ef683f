using Platform.Core;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>Carries the first raylib gamepad into the engine's <see cref="GamepadInput"/> (made when a pad first shows up).</summary>
public sealed class RaylibGamepad
{
    /// <summary>Which raylib button is which engine pad button (faces by position).</summary>
    public static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
    ];

    private readonly Engine engine;
    private GamepadInput? pad;

    /// <summary>A bridge for one engine.</summary>
    public RaylibGamepad(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>raylib's sticks point y down and its triggers rest at -1; the engine wants y up and triggers from 0.</summary>
    public static float ToEngine(PadAxis axis, float raw) => axis switch
    {
        PadAxis.LeftY or PadAxis.RightY => -raw,
        PadAxis.LeftTrigger or PadAxis.RightTrigger => (raw + 1f) * 0.5f,
        _ => raw,
    };

    /// <summary>Reads the pad once a frame, before the engine steps.</summary>
    public void Poll()
    {
        var available = Raylib.IsGamepadAvailable(0);
        if (!available)
        {
            if (pad is not null)
            {
                pad.Connected = false;
            }

            return;
        }

        pad ??= engine.Module<GamepadInput>();
        pad.Connected = true;
        Axis(PadAxis.LeftX, GamepadAxis.LeftX);
        Axis(PadAxis.LeftY, GamepadAxis.LeftY);
        Axis(PadAxis.RightX, GamepadAxis.RightX);
        Axis(PadAxis.RightY, GamepadAxis.RightY);
        Axis(PadAxis.LeftTrigger, GamepadAxis.LeftTrigger);
        Axis(PadAxis.RightTrigger, GamepadAxis.RightTrigger);
        foreach (var (raylib, button) in Buttons)
        {
            pad.SetButton(button, Raylib.IsGamepadButtonDown(0, raylib));
        }
    }

    private void Axis(PadAxis axis, GamepadAxis raylib) => pad!.SetAxis(axis, ToEngine(axis, Raylib.GetGamepadAxisMovement(0, raylib)));
}
