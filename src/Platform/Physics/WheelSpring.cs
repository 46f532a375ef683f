namespace Platform.Physics;

/// <summary>
/// A wheel's suspension spring. The spring pushes the wheel towards <see cref="TargetPosition"/> of its travel (0 fully
/// extended, 1 fully compressed), so a loaded wheel settles below it by load ÷ <see cref="Spring"/>; the damper resists
/// the speed of compression.
/// </summary>
public record struct WheelSpring
{
    /// <summary>A spring with its stiffness (N/m), damping (N·s/m) and rest point along the travel (0..1).</summary>
    public WheelSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    /// <summary>Stiffness in newtons per metre of compression.</summary>
    public float Spring { get; set; }

    /// <summary>Damping in newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; }

    /// <summary>Where along the travel the spring rests: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition { get; set; }
}
