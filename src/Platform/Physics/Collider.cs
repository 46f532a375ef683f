using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// Base of every collider. A collider on an object without a rigid body up its hierarchy is static; otherwise it is a
/// part of the nearest rigid body above it (or on its own object). The component's enable switch takes it out of the
/// world and back; <see cref="IsTrigger"/> may be switched at any time. Size changes take effect at the next physics
/// step or query.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    [NonSerialized]
    internal PhysicsWorld? World;

    [NonSerialized]
    internal int Id;

    [NonSerialized]
    internal BodyEntry? Body;

    [NonSerialized]
    internal List<RigidBodyShape> Shapes = new();

    [NonSerialized]
    internal bool InWorld;

    [NonSerialized]
    internal bool Queued;

    [NonSerialized]
    internal bool ShapeDirty;

    [NonSerialized]
    internal bool ShapeTrigger;

    [NonSerialized]
    internal int ShapeLayer;

    [NonSerialized]
    internal Vector3 ShapeScale;

    [NonSerialized]
    internal Vector3 RelativePosition;

    [NonSerialized]
    internal Quaternion RelativeRotation = Quaternion.Identity;

    [NonSerialized]
    internal Vector3 LocalCenter;

    [NonSerialized]
    internal Quaternion LocalRotation = Quaternion.Identity;

    [NonSerialized]
    internal int ChainSignature;

    [NonSerialized]
    internal int QueryIndex;

    [NonSerialized]
    internal (int, Component?, int, Component?) ListenKey = (-1, null, -1, null);

    [NonSerialized]
    internal ContactHook Listening;

    [NonSerialized]
    internal int Stamp;

    /// <summary>A trigger reports overlaps and takes no part in collision response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>The rigid body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Flush();
            if (InWorld)
            {
                return Body?.Rigidbody;
            }

            return BelongsToRigidbody ? PhysicsWorld.FindOwner(Transform) : null;
        }
    }

    /// <summary>The collider's box in world space, from its object's current pose.</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>Casts a ray against this collider alone (triggers included); false when it misses or is not in the world.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var world = World;
        if (world is null)
        {
            return false;
        }

        world.Flush();
        return InWorld && world.RaycastCollider(this, ray.Origin, ray.Direction, maxDistance, out hit);
    }

    /// <summary>False for colliders that never join a rigid body (mesh colliders, character movers).</summary>
    internal virtual bool BelongsToRigidbody => true;

    /// <summary>The collider's convex shape at an absolute scale, with its centre and turn in the object's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation);

    /// <summary>The collider's box in the object's frame (centre and half extents, scale applied).</summary>
    internal abstract void GetLocalBox(Vector3 scale, out Vector3 center, out Vector3 halfExtents);

    /// <summary>The world box from the object's current pose.</summary>
    internal virtual Bounds ComputeBounds()
    {
        GetLocalBox(AbsoluteScale(Transform), out var center, out var half);
        return WorldBox(Transform.Position, Transform.Rotation, center, half);
    }

    /// <summary>Sets a shape setting and has the shape rebuilt.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        MarkShapeDirty();
    }

    /// <summary>Asks the world to rebuild the shape before its next step or query.</summary>
    internal void MarkShapeDirty()
    {
        if (World is not null && InWorld)
        {
            ShapeDirty = true;
            World.Enqueue(this);
        }
    }

    internal static Vector3 AbsoluteScale(Transform t) => Vector3.Abs(t.LossyScale);

    internal static Bounds WorldBox(Vector3 position, Quaternion rotation, Vector3 center, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var worldCenter = position + rotation.Rotate(center);
        var extents = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return new Bounds(worldCenter, extents * 2f);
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
