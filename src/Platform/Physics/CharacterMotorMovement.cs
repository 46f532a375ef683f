using System.Numerics;

namespace Platform.Physics;

/// <summary>The walking settings of a <see cref="CharacterMotor"/>.</summary>
[Serializable]
public sealed class CharacterMotorMovement
{
    /// <summary>Top speed walking forwards (m/s).</summary>
    public float MaxForwardSpeed { get; set; } = 10f;

    /// <summary>Top speed walking sideways (m/s).</summary>
    public float MaxSidewaysSpeed { get; set; } = 10f;

    /// <summary>Top speed walking backwards (m/s).</summary>
    public float MaxBackwardsSpeed { get; set; } = 10f;

    /// <summary>How fast the speed changes on the ground (m/s²).</summary>
    public float MaxGroundAcceleration { get; set; } = 30f;

    /// <summary>How fast the speed changes in the air (m/s²).</summary>
    public float MaxAirAcceleration { get; set; } = 20f;

    /// <summary>Downward acceleration (m/s², positive).</summary>
    public float Gravity { get; set; } = 10f;

    /// <summary>Fastest fall (m/s).</summary>
    public float MaxFallSpeed { get; set; } = 20f;

    /// <summary>The motor's current velocity.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }
}
