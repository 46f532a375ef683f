using System.Numerics;
using Jitter2.Dynamics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// Puts its object under physics: dynamic (gravity, forces, contacts) or kinematic (moved by its transform or by
/// <see cref="MovePosition"/>, pushing dynamic bodies aside). Colliders on the object and on children without a rigid
/// body of their own form its shape; without any it is a point mass. The body joins the world at the next physics step
/// or query after it is enabled, so it may be added and given forces mid-game. Between steps the transform is the
/// truth: moving it teleports a dynamic body; after each step the body's pose is written back. A disabled rigid body
/// counts as absent (its colliders turn static).
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private bool centerOfMassSet;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    [NonSerialized]
    internal BodyEntry? Entry;

    [NonSerialized]
    internal bool Queued;

    [NonSerialized]
    internal Vector3 ForceSum;

    [NonSerialized]
    internal Vector3 ImpulseSum;

    [NonSerialized]
    internal Vector3 AccelerationSum;

    [NonSerialized]
    internal Vector3 VelocityChangeSum;

    [NonSerialized]
    internal Vector3 TorqueSum;

    [NonSerialized]
    internal Vector3 AngularImpulseSum;

    [NonSerialized]
    internal Vector3 AngularAccelerationSum;

    [NonSerialized]
    internal Vector3 AngularVelocityChangeSum;

    [NonSerialized]
    internal bool HasPendingForces;

    [NonSerialized]
    internal bool HasMovePosition;

    [NonSerialized]
    internal Vector3 MovePositionTarget;

    [NonSerialized]
    internal bool HasMoveRotation;

    [NonSerialized]
    internal Quaternion MoveRotationTarget = Quaternion.Identity;

    [NonSerialized]
    internal bool SleepRequested;

    [NonSerialized]
    internal (float Linear, float Angular, float Step) AppliedDamping = (-1f, -1f, -1f);

    [NonSerialized]
    internal PhysicsWorld? World;

    /// <summary>Mass in kilograms (at least 1e-4).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            MarkMassDirty();
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag × step length). 10 brakes hard, 0.05 barely.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the turning speed.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = MathF.Max(0f, value);
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Entry is { } e)
            {
                e.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body follows its transform (or <see cref="MovePosition"/>) and ignores forces and contacts.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                World?.MotionChanged(this);
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Entry is { } e)
            {
                e.Body.AllowedMotion = PhysicsWorld.ToMotionAxes(value);
            }
        }
    }

    /// <summary>Centre of mass in the object's frame: computed from the solid colliders unless set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return Entry?.CenterOfMass ?? centerOfMass;
        }

        set
        {
            centerOfMass = value;
            centerOfMassSet = true;
            MarkMassDirty();
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Transform.Rotation.Rotate(CenterOfMass);

    /// <summary>Linear velocity in world space (m/s). Writing it on a kinematic body has no effect.</summary>
    public Vector3 Velocity
    {
        get => Entry is { } e ? e.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Entry is { } e && !isKinematic)
            {
                e.Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in world space (radians per second about the vector's axis).</summary>
    public Vector3 AngularVelocity
    {
        get => Entry is { } e ? e.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Entry is { } e && !isKinematic)
            {
                e.Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position (its transform's); setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation (its transform's); setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True while the simulation has put the body to sleep (or <see cref="Sleep"/> asked for it).</summary>
    public bool IsSleeping => Entry is { } e ? SleepRequested || !e.Body.IsActive : SleepRequested;

    internal bool CenterOfMassSet => centerOfMassSet;

    internal Vector3 ExplicitCenterOfMass => centerOfMass;

    internal Vector3 InitialVelocity => velocity;

    internal Vector3 InitialAngularVelocity => angularVelocity;

    /// <summary>Computes the centre of mass from the colliders again after it was set.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMassSet = false;
        MarkMassDirty();
    }

    /// <summary>Puts the body to sleep until something touches it or it is woken.</summary>
    public void Sleep()
    {
        SleepRequested = true;
        Entry?.Body.SetActivationState(false);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp()
    {
        SleepRequested = false;
        Entry?.Body.SetActivationState(true);
    }

    /// <summary>Adds a force in world space; forces and accelerations act over the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        Accumulate(force, mode, ref ForceSum, ref ImpulseSum, ref AccelerationSum, ref VelocityChangeSum);

    /// <summary>Adds a force given in world components.</summary>
    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.Rotation.Rotate(force), mode);

    /// <summary>Adds a torque in world space (about the centre of mass).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        Accumulate(torque, mode, ref TorqueSum, ref AngularImpulseSum, ref AngularAccelerationSum, ref AngularVelocityChangeSum);

    /// <summary>Adds a torque given about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.Rotation.Rotate(torque), mode);

    /// <summary>Adds a force at a world point: the part off the centre of mass also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion. The push points from the explosion (lowered by
    /// <paramref name="upwardsModifier"/>, which lifts bodies) to the centre of mass and falls off linearly to nothing at
    /// <paramref name="radius"/>, measured to the nearest point of the body's colliders' box; a radius of 0 or less has no
    /// falloff. A body outside the radius is not touched.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = WorldCenterOfMass;
        var nearest = World?.BodyBounds(this) is { } box ? box.ClosestPoint(explosionPosition) : com;
        var distance = Vector3.Distance(nearest, explosionPosition);
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius)
            {
                return;
            }

            falloff = 1f - (distance / explosionRadius);
        }

        var origin = explosionPosition - (Vec3.Up * upwardsModifier);
        var direction = (com - origin).Normalized();
        if (direction == Vector3.Zero)
        {
            direction = Vec3.Up;
        }

        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a world position over the next step (pushing what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position)
    {
        MovePositionTarget = position;
        HasMovePosition = true;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next step; turns a dynamic one at once at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quat.Normalize(rotation);
        HasMoveRotation = true;
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    internal void ClearForces()
    {
        ForceSum = ImpulseSum = AccelerationSum = VelocityChangeSum = Vector3.Zero;
        TorqueSum = AngularImpulseSum = AngularAccelerationSum = AngularVelocityChangeSum = Vector3.Zero;
        HasPendingForces = false;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World = Engine.Module<PhysicsWorld>();
        World.Enqueue(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.Enqueue(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => World?.Enqueue(this);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Accumulate(Vector3 amount, ForceMode mode, ref Vector3 force, ref Vector3 impulse, ref Vector3 acceleration, ref Vector3 velocityChange)
    {
        if (!Finite(amount))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                force += amount;
                break;
            case ForceMode.Impulse:
                impulse += amount;
                break;
            case ForceMode.Acceleration:
                acceleration += amount;
                break;
            default:
                velocityChange += amount;
                break;
        }

        HasPendingForces = true;
        SleepRequested = false;
    }

    private void MarkMassDirty()
    {
        if (Entry is { } e)
        {
            e.MassDirty = true;
            World?.Enqueue(this);
        }
    }
}
