using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Constraint = Jitter2.Dynamics.Constraints.Constraint;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// Base of the joints: ties the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when none) at
/// <see cref="Anchor"/>. Limits are measured from the pose the two bodies have when the joint is built (when it is
/// enabled, or when either body joins the world), so build ragdolls in their rest pose. Unless
/// <see cref="EnableCollision"/> is set, the two bodies do not collide with each other.
/// </summary>
public abstract class Joint : Component
{
    /// <summary>
    /// Limits ten times stiffer than the engine's default: a door pushed against a 45° stop went 5.7° past it by default
    /// and under 2° with these, with ragdolls still stable.
    /// </summary>
    private protected const float StiffLimitSoftness = 1e-4f;

    /// <summary>How fast a limit overshoot is pulled back.</summary>
    private protected const float StiffLimitBias = 0.2f;

    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vec3.Right;
    private bool enableCollision;

    [NonSerialized]
    internal bool Queued;

    [NonSerialized]
    internal PhysicsWorld? World;

    [NonSerialized]
    private readonly List<Constraint> built = new();

    [NonSerialized]
    private Jitter2.Dynamics.Constraints.Joint? builtJoint;

    [NonSerialized]
    private Rigidbody? builtOwn;

    [NonSerialized]
    private Rigidbody? builtOther;

    [NonSerialized]
    private bool ignoring;

    [NonSerialized]
    private bool warned;

    /// <summary>The body at the other end, or null to hold this body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set => Set(ref connectedBody, value);
    }

    /// <summary>The joint's point in this object's frame.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    /// <summary>The joint's main axis in this object's frame (the hinge axis, or the twist axis of a ball socket).</summary>
    public Vector3 Axis
    {
        get => axis;
        set => Set(ref axis, value);
    }

    /// <summary>Whether the two joined bodies still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set => Set(ref enableCollision, value);
    }

    /// <summary>True once the joint holds its bodies.</summary>
    public bool IsBuilt => built.Count > 0 || builtJoint is not null;

    internal bool Involves(Rigidbody rb) => builtOwn == rb || builtOther == rb || connectedBody == rb || GameObject.GetComponent<Rigidbody>() == rb;

    internal void Build(PhysicsWorld world)
    {
        var own = GameObject.GetComponent<Rigidbody>();
        if (own is null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning(GetType().Name + " on " + Name + " needs a Rigidbody on its object.");
            }

            return;
        }

        if (own.Entry is null || (connectedBody is not null && connectedBody.Entry is null) || connectedBody == own)
        {
            return;
        }

        var w = world.Jitter;
        var first = connectedBody?.Entry?.Body ?? w.NullBody;
        var second = own.Entry.Body;
        JVector worldAnchor = Transform.TransformPoint(anchor);
        var worldAxis = Transform.TransformDirection(axis).Normalized();
        if (worldAxis == Vector3.Zero)
        {
            worldAxis = Transform.Right;
        }

        builtJoint = Create(w, first, second, worldAnchor, worldAxis, built);
        builtOwn = own;
        builtOther = connectedBody;
        if (!enableCollision && connectedBody is not null)
        {
            world.AddBodyIgnore(own, connectedBody);
            ignoring = true;
        }
    }

    internal void Teardown(PhysicsWorld world)
    {
        if (builtJoint is not null)
        {
            if (builtJoint.Constraints.Count > 0 && builtJoint.Constraints[0].IsValid)
            {
                builtJoint.Remove();
            }

            builtJoint = null;
        }

        foreach (var c in built)
        {
            if (c.IsValid)
            {
                world.Jitter.Remove(c);
            }
        }

        built.Clear();
        if (ignoring && builtOwn is not null && builtOther is not null)
        {
            world.RemoveBodyIgnore(builtOwn, builtOther);
        }

        ignoring = false;
        builtOwn = null;
        builtOther = null;
    }

    /// <summary>Makes the joint's constraints between two bodies; returns a whole engine joint, or adds single constraints to <paramref name="constraints"/>.</summary>
    private protected abstract Jitter2.Dynamics.Constraints.Joint? Create(World world, RigidBody first, RigidBody second, JVector anchor, JVector axis, List<Constraint> constraints);

    /// <summary>Builds the joint again with its new settings.</summary>
    private protected void Rebuild() => World?.Enqueue(this);

    /// <summary>Sets a joint setting and builds the joint again.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        field = value;
        Rebuild();
    }

    /// <inheritdoc />
    protected internal sealed override void OnEnable()
    {
        World = Engine.Module<PhysicsWorld>();
        World.Enqueue(this);
    }

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => World?.Enqueue(this);

    /// <inheritdoc />
    protected internal sealed override void OnDestroy() => World?.Enqueue(this);
}
