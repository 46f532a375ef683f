using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>What kind of owner a physics body has.</summary>
internal enum BodyKind
{
    /// <summary>One static collider without a rigid body.</summary>
    Static,

    /// <summary>A rigid body component and the colliders that belong to it.</summary>
    Rigid,

    /// <summary>A character mover's own kinematic capsule.</summary>
    Controller,
}

/// <summary>One body of the simulation and the pose it last exchanged with its transform.</summary>
internal sealed class BodyEntry
{
    public BodyEntry(int id, BodyKind kind, RigidBody body, Transform transform, Rigidbody? rigidbody, Collider? owner)
    {
        Id = id;
        Kind = kind;
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        Owner = owner;
    }

    public int Id { get; }

    public BodyKind Kind { get; }

    public RigidBody Body { get; }

    /// <summary>The transform whose pose the body follows or writes.</summary>
    public Transform Transform { get; }

    public Rigidbody? Rigidbody { get; }

    /// <summary>The collider that owns a static or mover body.</summary>
    public Collider? Owner { get; }

    /// <summary>Colliders whose shapes sit on this body, in the order they joined.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>The transform pose last read from or written to the transform.</summary>
    public Vector3 SyncedPosition;

    /// <summary>The transform rotation last read from or written to the transform.</summary>
    public Quaternion SyncedRotation = Quaternion.Identity;

    /// <summary>Offset of the centre of mass from the transform's origin, in the transform's frame.</summary>
    public Vector3 CenterOfMass;

    /// <summary>Velocity handed to a kinematic body for the coming step (only written when it changes).</summary>
    public Vector3 KinematicVelocity;

    /// <summary>Angular velocity handed to a kinematic body for the coming step.</summary>
    public Vector3 KinematicAngularVelocity;

    /// <summary>Linear velocity just before the last step (collision reports use it).</summary>
    public Vector3 PreStepVelocity;

    /// <summary>The body pose last written back to the transform (a sleeping body is not written again).</summary>
    public Vector3 WrittenPosition = new(float.NaN);

    /// <summary>The body orientation last written back.</summary>
    public Quaternion WrittenRotation = Quaternion.Identity;

    /// <summary>Depth of the transform in its hierarchy (parents are written back before children).</summary>
    public int Depth;

    public bool MassDirty;

    public bool Removed;

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>True for bodies that move (rigid bodies of any kind and movers); static pairs report nothing.</summary>
    public bool IsMoving => Kind != BodyKind.Static;
}
