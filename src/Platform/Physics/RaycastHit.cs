using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>One hit of a ray, line or sphere cast.</summary>
public readonly record struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; init; }

    /// <summary>The hit point in world space (for a sphere cast, the point touched on the collider).</summary>
    public Vector3 Point { get; init; }

    /// <summary>The surface normal at the hit, facing the caster.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>How far along the cast the hit lies, from the start.</summary>
    public float Distance { get; init; }

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the hit rigid body, or of the collider when it has none.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The object of the hit collider.</summary>
    public GameObject GameObject => Collider.GameObject;
}
