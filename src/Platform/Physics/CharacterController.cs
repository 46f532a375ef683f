using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// A capsule character mover, always upright, that moves only when told (<see cref="Move"/>, <see cref="SimpleMove"/>):
/// it slides along what it hits, climbs steps up to <see cref="StepOffset"/>, walks up slopes up to
/// <see cref="SlopeLimit"/> degrees and slides down steeper ones. It is also a collider: triggers see it, queries hit it and
/// dynamic bodies are pushed out of its way, but forces and contacts never move it. After each move every component of
/// its object hears <see cref="Component.OnControllerColliderHit"/> once for each collider the move touched. Colliders on its
/// own object and below it are ignored by the move.
/// </summary>
public sealed class CharacterController : Collider
{
    private const float FlatEpsilon = 0.02f;

    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float skinWidth = 0.02f;
    private float minMoveDistance = 0.001f;

    [NonSerialized]
    private CollisionFlags flags;

    [NonSerialized]
    private bool grounded;

    [NonSerialized]
    private Vector3 velocity;

    [NonSerialized]
    private float fallSpeed;

    [NonSerialized]
    private float walkableY;

    [NonSerialized]
    private float footY;

    [NonSerialized]
    private Hit[] hits = new Hit[8];

    [NonSerialized]
    private int hitCount;

    [NonSerialized]
    private ControllerColliderHit? report;

    [NonSerialized]
    private DynamicTree.SweepCastFilterPre? sweepFilter;

    [NonSerialized]
    private DynamicTree.SweepCastFilterPost? sweepAfter;

    [NonSerialized]
    private ProxyBuffer? overlapBuffer;

    [NonSerialized]
    private List<Component>? receivers;

    /// <summary>Centre of the capsule in the object's frame.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    /// <summary>Radius before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, MathF.Abs(value));
    }

    /// <summary>Total height, ends included, before the object's scale.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, MathF.Abs(value));
    }

    /// <summary>The highest step the mover climbs while walking on the ground.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = MathF.Max(0f, value);
    }

    /// <summary>The steepest slope, in degrees, the mover can walk up and stand on.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = MathX.Clamp(value, 0f, 90f);
    }

    /// <summary>The gap the mover keeps to surfaces, so it never starts a move touching one.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = MathF.Max(1e-4f, value);
    }

    /// <summary>Moves shorter than this are not made at all.</summary>
    public float MinMoveDistance
    {
        get => minMoveDistance;
        set => minMoveDistance = MathF.Max(0f, value);
    }

    /// <summary>When on, a move first pushes the mover out of anything it was left inside (a body dropped on it, a wall moved into it).</summary>
    public bool EnableOverlapRecovery { get; set; } = true;

    /// <summary>True when the last move ended on something below.</summary>
    public bool IsGrounded => grounded;

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags => flags;

    /// <summary>The velocity of the last move: how far it got over the frame time.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The capsule's centre in world space.</summary>
    internal Vector3 WorldCenter => Transform.Position + Transform.Rotation.Rotate(center * AbsoluteScale(Transform));

    internal override bool BelongsToRigidbody => false;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world space, metres), sliding along what it meets, and returns where it touched.
    /// The transform moves at once; the mover's body follows at the next physics step.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World;
        if (world is null || !IsActiveAndEnabled || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            return CollisionFlags.None;
        }

        world.Flush();
        if (!InWorld || Body is null)
        {
            return CollisionFlags.None;
        }

        if (motion.LengthSquared() < minMoveDistance * minMoveDistance)
        {
            velocity = Vector3.Zero;
            return flags;
        }

        Dimensions(out var r, out var halfLength);
        walkableY = MathF.Cos(slopeLimit * MathX.Deg2Rad) - 1e-4f;
        var t = Transform;
        var offset = t.Rotation.Rotate(center * AbsoluteScale(t));
        var start = t.Position + offset;
        var from = EnableOverlapRecovery ? Recover(world, start, r, halfLength) : start;
        footY = from.Y - halfLength - r;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        hitCount = 0;
        var end = Pass(world, from, horizontal, motion.Y, 0f, r, halfLength, out var result, out _, out var blocked);
        if (blocked && stepOffset > 0f && grounded)
        {
            // Something stood in the way: try again lifted by the step height, and keep that if it got further and
            // came down on something the mover can stand on.
            var stepped = Pass(world, from, horizontal, motion.Y, stepOffset, r, halfLength, out var steppedResult, out var ground, out _);
            if (Flat(stepped - from).LengthSquared() > Flat(end - from).LengthSquared() + 1e-8f
                && ((steppedResult & CollisionFlags.Below) == 0 || ground.Y >= walkableY))
            {
                end = stepped;
                result = steppedResult;
            }
        }

        var dt = Time.DeltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        if (end != start)
        {
            t.Position = end - offset;
        }

        flags = result;
        grounded = (result & CollisionFlags.Below) != 0;
        ReportHits(motion);
        return result;
    }

    /// <summary>Moves at <paramref name="speed"/> (m/s, its vertical part ignored) for the frame time, falling under gravity; true when grounded after.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || World is null)
        {
            return grounded;
        }

        if (grounded && fallSpeed < 0f)
        {
            fallSpeed = 0f;
        }

        fallSpeed += World.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, fallSpeed * dt, speed.Z * dt));
        if (grounded)
        {
            fallSpeed = 0f;
        }

        return grounded;
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 shapeCenter, out Quaternion rotation)
    {
        Dimensions(out var r, out var halfLength);
        shapeCenter = Vector3.Zero;
        rotation = Quaternion.Identity;
        return new CapsuleShape(r, 2f * halfLength);
    }

    internal override void GetLocalBox(Vector3 scale, out Vector3 boxCenter, out Vector3 halfExtents)
    {
        Dimensions(out var r, out var halfLength);
        boxCenter = center * scale;
        halfExtents = new Vector3(r, halfLength + r, r);
    }

    internal override Bounds ComputeBounds()
    {
        Dimensions(out var r, out var halfLength);
        return new Bounds(WorldCenter, new Vector3(2f * r, 2f * (halfLength + r), 2f * r));
    }

    private static Vector3 Slide(Vector3 rest, Vector3 normal)
    {
        var into = Vector3.Dot(rest, normal);
        return into < 0f ? rest - (normal * into) : rest;
    }

    private void Dimensions(out float r, out float halfLength)
    {
        var s = AbsoluteScale(Transform);
        r = MathF.Max(1e-3f, radius * MathF.Max(s.X, s.Z));
        halfLength = MathF.Max(0f, (height * s.Y * 0.5f) - r);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private Vector3 Pass(PhysicsWorld world, Vector3 from, Vector3 horizontal, float vertical, float step, float r, float halfLength, out CollisionFlags result, out Vector3 ground, out bool blocked)
    {
        result = CollisionFlags.None;
        ground = Vec3.Up;
        blocked = false;
        var pos = from;
        var lift = 0f;
        if (step > 0f)
        {
            lift = Sweep(world, pos, Vec3.Up, step + skinWidth, r, halfLength, out var ceiling) ? MathF.Max(0f, ceiling.Distance - skinWidth) : step;
            pos.Y += lift;
        }

        blocked = SlideAlong(world, ref pos, horizontal + (Vec3.Up * MathF.Max(vertical, 0f)), false, r, halfLength, ref result, ref ground);
        var drop = MathF.Max(-vertical, 0f) + lift;
        if (drop > 0f)
        {
            SlideAlong(world, ref pos, Vec3.Down * drop, true, r, halfLength, ref result, ref ground);
        }

        return pos;
    }

    /// <summary>Moves by <paramref name="delta"/>, sliding along what it meets; true when something stopped it like a wall.</summary>
    private bool SlideAlong(PhysicsWorld world, ref Vector3 pos, Vector3 delta, bool down, float r, float halfLength, ref CollisionFlags result, ref Vector3 ground)
    {
        var walled = false;
        for (var iteration = 0; iteration < 5; iteration++)
        {
            var length = delta.Length();
            if (length < 1e-6f)
            {
                return walled;
            }

            var dir = delta / length;
            if (!Sweep(world, pos, dir, length + skinWidth, r, halfLength, out var hit))
            {
                pos += delta;
                return walled;
            }

            var n = hit.Normal;

            // Back off along the move so the gap to the surface, measured along its normal, is the skin width.
            var facing = MathF.Max(-Vector3.Dot(dir, n), 0.1f);
            var travel = MathX.Clamp(hit.Distance - (skinWidth / facing), 0f, length);
            pos += dir * travel;
            Remember(hit, dir, length);
            var surface = n;
            if (n.Y > FlatEpsilon)
            {
                result |= CollisionFlags.Below;
                surface = SurfaceNormal(hit, pos);
                ground = surface;
            }
            else if (n.Y < -FlatEpsilon)
            {
                result |= CollisionFlags.Above;
            }
            else
            {
                result |= CollisionFlags.Sides;
                walled = true;
            }

            var rest = dir * (length - travel);
            if (down)
            {
                if (surface.Y >= walkableY)
                {
                    return walled;
                }

                delta = Slide(rest, n);
            }
            else
            {
                // A slope too steep to walk counts as a wall: the mover slides along it but does not climb it.
                var wall = n;
                if (n.Y > FlatEpsilon && surface.Y < walkableY)
                {
                    walled = true;
                    var flat = new Vector3(n.X, 0f, n.Z).Normalized();
                    if (flat != Vector3.Zero)
                    {
                        wall = flat;
                    }
                }

                delta = Slide(rest, wall);
            }
        }

        return walled;
    }

    /// <summary>
    /// The normal of the face under a contact. Touching the edge of a step gives a slanted normal from the edge to the
    /// capsule, yet the mover stands on the edge (and rolls up onto a low step): short rays just either side of it find the
    /// flat top it stands on.
    /// </summary>
    private Vector3 SurfaceNormal(Hit hit, Vector3 capsuleCenter)
    {
        // An edge higher than a step is a wall, however it is touched.
        if (hit.Normal.Y >= walkableY || hit.Point.Y > footY + stepOffset + 0.01f)
        {
            return hit.Normal;
        }

        var across = new Vector3(capsuleCenter.X - hit.Point.X, 0f, capsuleCenter.Z - hit.Point.Z).Normalized() * 0.02f;
        var best = hit.Normal;
        for (var side = -1; side <= 1; side += 2)
        {
            var from = hit.Point + (across * side) + (Vec3.Up * 0.05f);
            if (hit.Collider.Raycast(new Ray(from, Vec3.Down), out var face, 0.1f) && face.Normal.Y > best.Y)
            {
                best = face.Normal;
            }
        }

        return best;
    }

    private bool Sweep(PhysicsWorld world, Vector3 pos, Vector3 dir, float distance, float r, float halfLength, out Hit hit)
    {
        sweepFilter ??= proxy => PhysicsWorld.ColliderOf(proxy) is { } c && Blocks(c);
        sweepAfter ??= result => result.Lambda > 0f;
        hit = default;
        var orientation = JQuaternion.Identity;
        JVector position = pos;
        JVector direction = dir;
        if (!world.Tree.SweepCastCapsule(r, halfLength, orientation, position, direction, distance, sweepFilter, sweepAfter, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || PhysicsWorld.ColliderOf(proxy) is not { } other)
        {
            return false;
        }

        var surface = (-(Vector3)normal).Normalized();
        if (surface == Vector3.Zero)
        {
            surface = -dir;
        }

        hit = new Hit(other, pointB, surface, lambda);
        return true;
    }

    private bool Blocks(Collider c)
    {
        if (c == this || c.ShapeTrigger || c.GameObject == GameObject || World is null || !World.CanCollide(this, c))
        {
            return false;
        }

        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return false;
            }
        }

        return true;
    }

    private Vector3 Recover(PhysicsWorld world, Vector3 pos, float r, float halfLength)
    {
        overlapBuffer ??= new ProxyBuffer();

        // Surfaces nearer than half the skin count as inside: pushed out that far, no sweep starts touching, while a
        // mover resting a full skin away (where moves leave it) costs only a quick miss.
        var inflate = skinWidth * 0.5f;
        var capsule = SupportPrimitives.CreateCapsule(r + inflate, halfLength);
        var identity = JQuaternion.Identity;
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var reach = new Vector3(r + inflate, halfLength + r + inflate, r + inflate);
            var box = new JBoundingBox(pos - reach, pos + reach);
            overlapBuffer.Clear();
            var sink = new ProxySink { Buffer = overlapBuffer };
            world.Tree.Query(ref sink, box);
            var moved = false;
            for (var i = 0; i < overlapBuffer.Count; i++)
            {
                if (overlapBuffer.Items[i] is not RigidBodyShape s || PhysicsWorld.ColliderOf(s) is not { } c || !Blocks(c))
                {
                    continue;
                }

                var b = s.RigidBody;
                JVector at = pos;
                if (NarrowPhase.MprEpa(capsule, s, identity, b.Orientation, at, b.Position, out _, out _, out var normal, out var depth) && depth > 1e-4f)
                {
                    pos -= (Vector3)normal * (depth + 1e-4f);
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        overlapBuffer.Clear();
        return pos;
    }

    private void Remember(Hit hit, Vector3 dir, float length)
    {
        for (var i = 0; i < hitCount; i++)
        {
            if (hits[i].Collider == hit.Collider)
            {
                return;
            }
        }

        if (hitCount == hits.Length)
        {
            Array.Resize(ref hits, hitCount * 2);
        }

        hits[hitCount++] = hit with { Direction = dir, Length = length };
    }

    private void ReportHits(Vector3 motion)
    {
        var count = hitCount;
        hitCount = 0;
        if (count == 0)
        {
            return;
        }

        var go = GameObject;
        if ((ContactHooks.Of(go) & ContactHook.ControllerHit) == 0)
        {
            Array.Clear(hits, 0, count);
            return;
        }

        report ??= new ControllerColliderHit();
        var list = receivers ??= new List<Component>();
        list.Clear();
        go.GetComponents(list);
        for (var i = 0; i < count; i++)
        {
            var h = hits[i];
            hits[i] = default;
            if (h.Collider.IsDestroyed)
            {
                continue;
            }

            report.Controller = this;
            report.Collider = h.Collider;
            report.Point = h.Point;
            report.Normal = h.Normal;
            report.MoveDirection = motion.Normalized();
            report.MoveLength = motion.Length();
            foreach (var c in list)
            {
                if (c.IsDestroyed || !c.Awoken || !go.ActiveInHierarchy || !ContactHooks.Has(c, ContactHook.ControllerHit))
                {
                    continue;
                }

                try
                {
                    c.OnControllerColliderHit(report);
                }
                catch (Exception e)
                {
                    Engine.ReportException(c, nameof(OnControllerColliderHit), e);
                }
            }
        }

        list.Clear();
    }

    private readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
    {
        public Vector3 Direction { get; init; }

        public float Length { get; init; }
    }
}
