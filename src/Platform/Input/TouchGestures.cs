using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Input;

/// <summary>One touch as the gesture events see it: fingers down, where, how far it moved since the last event, where it began.</summary>
public readonly record struct Gesture(int FingerCount, Vector2 Position, Vector2 DeltaPosition, Vector2 StartPosition);

/// <summary>
/// Touch gestures made from the mouse on the desktop: the left button is one finger, the right two, the middle three.
/// A touch raises <see cref="TouchStart"/>, then every frame <see cref="TouchDown"/> (and <see cref="Swipe"/> when
/// it moved), then <see cref="TouchUp"/>. Positions are in pixels from the bottom left, like the mouse; deltas have y
/// up. A touch that begins on the UI, the GUI or an on-screen joystick belongs to them and raises nothing.
/// </summary>
public sealed class TouchGestures : EngineModule
{
    private bool active;
    private bool ignored;
    private Vector2 start;
    private Vector2 last;

    /// <inheritdoc />
    public override int Order => -50;

    /// <summary>Raised when a touch begins.</summary>
    public event Action<Gesture>? TouchStart;

    /// <summary>Raised every frame a touch is held.</summary>
    public event Action<Gesture>? TouchDown;

    /// <summary>Raised every frame a held touch moved.</summary>
    public event Action<Gesture>? Swipe;

    /// <summary>Raised when a touch ends.</summary>
    public event Action<Gesture>? TouchUp;

    /// <summary>Fingers of the current gesture touch (0 when none).</summary>
    public int FingerCount { get; private set; }

    /// <summary>The movement of the current touch this frame.</summary>
    public Vector2 DeltaPosition { get; private set; }

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        var input = Engine.Input;
        var fingers = input.GetMouseButton(2) ? 3 : input.GetMouseButton(1) ? 2 : input.GetMouseButton(0) ? 1 : 0;
        var position = input.MousePosition;
        DeltaPosition = Vector2.Zero;
        if (fingers == 0)
        {
            FingerCount = 0;
            ignored = false;
            if (active)
            {
                active = false;
                Raise(TouchUp, new Gesture(0, position, position - last, start));
            }

            return;
        }

        if (ignored)
        {
            return;
        }

        if (!active)
        {
            if (StartsOnControls(position))
            {
                ignored = true;
                return;
            }

            active = true;
            start = position;
            last = position;
            FingerCount = fingers;
            Raise(TouchStart, new Gesture(fingers, position, Vector2.Zero, start));
        }

        FingerCount = fingers;
        DeltaPosition = position - last;
        last = position;
        var gesture = new Gesture(fingers, position, DeltaPosition, start);
        Raise(TouchDown, gesture);
        if (DeltaPosition != Vector2.Zero)
        {
            Raise(Swipe, gesture);
        }
    }

    private bool StartsOnControls(Vector2 position)
    {
        if (Engine.TryGetModule<TouchInput>() is { PointerCaptured: true })
        {
            return true;
        }

        var screen = new Vector2(position.X, Engine.App.ScreenHeight - position.Y);
        if (Engine.TryGetModule<Gui.ImmediateGui>() is { } gui && gui.IsOverGui(screen))
        {
            return true;
        }

        var ui = Engine.TryGetModule<UiWorld>();
        return ui is not null && (ui.PressOverUi || ui.IsOverUi(screen));
    }

    private void Raise(Action<Gesture>? handler, Gesture gesture)
    {
        try
        {
            handler?.Invoke(gesture);
        }
        catch (Exception e)
        {
            Engine.ReportException(null, "touch gesture", e);
        }
    }
}
