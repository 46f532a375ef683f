using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// The device's tilt as an accelerometer would read it (x sideways, y forward), zero while level. The desktop has
/// no sensor, so keys tilt it (the keypad's 4 and 6 sideways, 8 and 2 forward and back), easing towards full tilt
/// and back to level; a host or test can hold it at a value instead.
/// </summary>
public sealed class DeviceTilt : EngineModule
{
    private Vector3 acceleration;
    private Vector3? held;

    /// <summary>The reading this frame.</summary>
    public Vector3 Acceleration => held ?? acceleration;

    /// <summary>Tilts left (negative x).</summary>
    public Key LeftKey { get; set; } = Key.Keypad4;

    /// <summary>Tilts right.</summary>
    public Key RightKey { get; set; } = Key.Keypad6;

    /// <summary>Tilts forward (positive y).</summary>
    public Key ForwardKey { get; set; } = Key.Keypad8;

    /// <summary>Tilts back.</summary>
    public Key BackKey { get; set; } = Key.Keypad2;

    /// <summary>The reading of a full tilt.</summary>
    public float MaxTilt { get; set; } = 1f;

    /// <summary>How fast the reading follows the keys, per second of real time (0 jumps at once).</summary>
    public float Response { get; set; } = 4f;

    /// <summary>Holds the reading at a value (null lets the keys drive it again).</summary>
    public void Hold(Vector3? value) => held = value;

    /// <inheritdoc />
    protected internal override void BeginFrame()
    {
        var input = Engine.Input;
        var x = (input.GetKey(RightKey) ? 1f : 0f) - (input.GetKey(LeftKey) ? 1f : 0f);
        var y = (input.GetKey(ForwardKey) ? 1f : 0f) - (input.GetKey(BackKey) ? 1f : 0f);
        var target = new Vector3(x, y, 0f) * MaxTilt;
        var step = Response * Engine.Time.UnscaledDeltaTime;
        acceleration = Response <= 0f ? target : new Vector3(Towards(acceleration.X, target.X, step), Towards(acceleration.Y, target.Y, step), 0f);
    }

    private static float Towards(float from, float to, float step) => MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);
}
