using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// What a collision callback receives about the other side of a contact. The engine reuses one instance for every report,
/// so read what you need inside the callback and do not keep the object.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[4];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The receiver's own collider that is touched.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the receiver's body relative to the other body, as it was just before the step that reported this.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The first contact point in world space.</summary>
    public Vector3 Point => ContactCount > 0 ? contacts[0].Point : Vector3.Zero;

    /// <summary>The first contact's normal, pointing towards the receiver.</summary>
    public Vector3 Normal => ContactCount > 0 ? contacts[0].Normal : Vector3.Zero;

    /// <summary>The total impulse the solver applied between the two in the last step, along the normal towards the receiver.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Number of contact points (0 for an exit report, up to 4).</summary>
    public int ContactCount { get; internal set; }

    /// <summary>One contact point, 0 ≤ index &lt; <see cref="ContactCount"/>.</summary>
    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return contacts[index];
    }

    internal void Set(Collider other, Collider self, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = other;
        ThisCollider = self;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        ContactCount = 0;
    }

    internal void AddContact(ContactPoint point)
    {
        if (ContactCount < contacts.Length)
        {
            contacts[ContactCount++] = point;
        }
    }
}
