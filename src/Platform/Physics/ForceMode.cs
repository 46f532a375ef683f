namespace Platform.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, spread over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An instant impulse in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>A continuous acceleration in m/s², spread over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of velocity in m/s (mass ignored).</summary>
    VelocityChange,
}
