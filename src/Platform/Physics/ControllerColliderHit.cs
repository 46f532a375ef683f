using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// What a character mover reports for each collider its move touched. The mover reuses one instance for its reports, so
/// read what you need inside the callback.
/// </summary>
public sealed class ControllerColliderHit
{
    /// <summary>The mover that made the move.</summary>
    public CharacterController Controller { get; internal set; } = null!;

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The hit collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The hit collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The hit collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the contact, facing the mover.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The direction of the move that made the contact.</summary>
    public Vector3 MoveDirection { get; internal set; }

    /// <summary>How far the mover was moving when it hit.</summary>
    public float MoveLength { get; internal set; }
}
