using System.Numerics;

namespace Platform.Physics;

/// <summary>A wheel's contact with the ground in the last physics step.</summary>
public readonly record struct WheelHit
{
    /// <summary>The collider the wheel stands on.</summary>
    public Collider Collider { get; init; }

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The ground's normal at the contact.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The direction the tyre rolls in, on the ground plane (steering included).</summary>
    public Vector3 ForwardDir { get; init; }

    /// <summary>The tyre's right, on the ground plane.</summary>
    public Vector3 SidewaysDir { get; init; }

    /// <summary>The suspension's push in newtons (the tyre's load).</summary>
    public float Force { get; init; }

    /// <summary>Spin against ground speed: (tread speed − ground speed) ÷ ground speed (at least 1 m/s); positive while driving.</summary>
    public float ForwardSlip { get; init; }

    /// <summary>Sideways sliding against rolling: sideways speed ÷ rolling speed (at least 1 m/s); positive sliding right.</summary>
    public float SidewaysSlip { get; init; }
}
