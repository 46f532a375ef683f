using System.Numerics;

namespace Platform.Physics;

/// <summary>One point of a contact between two colliders.</summary>
public readonly record struct ContactPoint
{
    /// <summary>The point in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>The contact normal, pointing towards the receiver of the report.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The impulse the solver applied at this point in the last step (newton-seconds).</summary>
    public float Impulse { get; init; }
}
