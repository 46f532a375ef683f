using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>
/// The 3D physics of one engine: rigid bodies, colliders, contacts, joints and queries. It steps once after the
/// components' fixed updates of every fixed step (<see cref="AutoSimulation"/>), in the engine's deterministic solve mode
/// and single-threaded unless asked, so a scripted run repeats exactly.
/// <para>
/// Each step: components that joined or left since the last step are added or removed; static and kinematic bodies take
/// their pose from their transforms (a kinematic body gets the velocity that carries it there, so it pushes dynamic bodies
/// and its trigger contacts are found); dynamic bodies whose transform was moved are teleported; forces are applied; the
/// world is stepped; dynamic bodies write their pose back to their transforms; then trigger and collision reports go out.
/// </para>
/// <para>
/// Contact reports: enter, stay (every step) and exit, once per collider pair, in a fixed order, to every component of
/// both colliders' objects and, for a collider on a child of a rigid body, of the rigid body's object too. Disabled
/// components get them as well (so a report can switch one on); inactive and destroyed objects never do. A pair needs a
/// rigid body or a character mover on at least one side: two static colliders never report. When a collider leaves the
/// world (switched off, its object deactivated or destroyed), the other side gets its exit at the next step and the
/// collider's own object gets nothing if it is inactive or destroyed; a collider merely disabled on an active object still
/// hears the exit. Overlaps that exist when a trigger appears are reported as entries at the next step, and so are pairs
/// already touching when the first component that listens to them is added (pairs nobody listens to are not tracked).
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : EngineModule
{
    /// <summary>Every layer but "Ignore Raycast" (2): the default mask of ray and sphere casts.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer: the default mask of overlap queries.</summary>
    public const int AllLayers = -1;

    private static readonly (RigidbodyConstraints Frozen, MotionAxes Axis)[] FreezeAxes =
    [
        (RigidbodyConstraints.FreezePositionX, MotionAxes.LinearX),
        (RigidbodyConstraints.FreezePositionY, MotionAxes.LinearY),
        (RigidbodyConstraints.FreezePositionZ, MotionAxes.LinearZ),
        (RigidbodyConstraints.FreezeRotationX, MotionAxes.AngularX),
        (RigidbodyConstraints.FreezeRotationY, MotionAxes.AngularY),
        (RigidbodyConstraints.FreezeRotationZ, MotionAxes.AngularZ),
    ];

    private readonly List<BodyEntry> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<Joint> pendingJoints = new();
    private readonly List<Joint> joints = new();
    private readonly List<BodyEntry> massDirty = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly List<Joint> jointScratch = new();
    private readonly Dictionary<ulong, RigidBodyShape> shapesById = new();
    private readonly uint[] layerMatrix = new uint[32];
    private readonly HashSet<long> ignoredColliders = new();
    private readonly Dictionary<long, int> ignoredBodies = new();
    private readonly ContactTracker contacts;
    private BodyEntry[] writeOrder = new BodyEntry[64];
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int substeps = 2;
    private (int Solver, int Relaxation) iterations = (6, 4);
    private bool allowSleeping = true;
    private bool dirty;
    private bool flushing;
    private int nextColliderId = 1;
    private int nextBodyId = 1;
    private int stamp;

    /// <summary>A physics world (made by the engine on first use).</summary>
    public PhysicsWorld()
    {
        Array.Fill(layerMatrix, uint.MaxValue);
        contacts = new ContactTracker(this);
        InitQueries();
    }

    /// <summary>Gravity in m/s² (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world is not null)
            {
                world.Gravity = value;
            }
        }
    }

    /// <summary>Solver substeps per step (default 2: a 0.02 s step is too long to solve stacks in one go).</summary>
    public int SubstepCount
    {
        get => substeps;
        set
        {
            substeps = Math.Max(1, value);
            if (world is not null)
            {
                world.SubstepCount = substeps;
            }
        }
    }

    /// <summary>Solver and relaxation iterations per substep (default 6 and 4).</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => iterations;
        set
        {
            iterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
            if (world is not null)
            {
                world.SolverIterations = iterations;
            }
        }
    }

    /// <summary>Whether resting bodies may fall asleep (default true).</summary>
    public bool AllowSleeping
    {
        get => allowSleeping;
        set
        {
            allowSleeping = value;
            if (world is not null)
            {
                world.AllowDeactivation = value;
            }
        }
    }

    /// <summary>Step on the engine's worker threads. Off by default: results are the same, but workers are shared by every world of the process.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Step after every fixed step of the engine (default true); off, call <see cref="Simulate"/> yourself.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>Whether queries report triggers when they do not say (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Whether ray and sphere casts report a collider that contains their start, at distance 0 (default false: such
    /// colliders are skipped and the cast goes on to what lies beyond).
    /// </summary>
    public bool QueriesHitStartInside { get; set; }

    /// <summary>A kinematic body asked to move faster than this (m/s) is teleported instead of swept (default 200).</summary>
    public float MaxKinematicSpeed { get; set; } = 200f;

    /// <summary>Where the last step's time went.</summary>
    public PhysicsStepTimings LastStepTimings { get; private set; }

    /// <summary>Steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world (static colliders count one each).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders in the world.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => contacts.TriggerPairs;

    /// <summary>Collision pairs touching after the last step.</summary>
    public int CollisionPairCount => contacts.CollisionPairs;

    internal World Jitter => world ??= CreateWorld();

    internal DynamicTree Tree => Jitter.DynamicTree;

    internal IReadOnlyList<Collider> Triggers => triggers;

    internal Dictionary<ulong, RigidBodyShape> ShapesById => shapesById;

    internal int NextStamp() => ++stamp;

    /// <summary>Stops two layers from colliding and from reporting contacts (or lets them again).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(layer1 is < 0 or > 31 ? nameof(layer1) : nameof(layer2));
        }

        if (ignore)
        {
            layerMatrix[layer1] &= ~(1u << layer2);
            layerMatrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerMatrix[layer1] |= 1u << layer2;
            layerMatrix[layer2] |= 1u << layer1;
        }

        foreach (var c in colliders)
        {
            if (c.ShapeLayer == layer1 || c.ShapeLayer == layer2)
            {
                c.MarkShapeDirty();
            }
        }
    }

    /// <summary>True when the two layers do not collide.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (layerMatrix[layer1] & (1u << layer2)) == 0;

    /// <summary>Stops two colliders from colliding and from reporting contacts (or lets them again). Kept while either is switched off; dropped when one is destroyed.</summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        if (collider1 == collider2)
        {
            return;
        }

        var key = PairKey(EnsureId(collider1), EnsureId(collider2));
        var changed = ignore ? ignoredColliders.Add(key) : ignoredColliders.Remove(key);
        if (changed)
        {
            collider1.MarkShapeDirty();
        }
    }

    /// <summary>True when collisions between the two colliders are switched off.</summary>
    public bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        collider1.Id != 0 && collider2.Id != 0 && ignoredColliders.Contains(PairKey(collider1.Id, collider2.Id));

    /// <summary>Takes every static and kinematic pose from its transform now, so queries see objects moved since the last step.</summary>
    public void SyncTransforms()
    {
        Flush();
        foreach (var e in bodies)
        {
            if (e.Kind == BodyKind.Static)
            {
                SyncStatic(e);
            }
            else if (e.Kind == BodyKind.Controller || !e.IsDynamic)
            {
                var (position, rotation) = KinematicTarget(e);
                e.Body.Position = position;
                e.Body.Orientation = rotation;
            }
        }
    }

    /// <summary>Runs one physics step of <paramref name="deltaTime"/> seconds, with its contact reports.</summary>
    public void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            return;
        }

        var w = Jitter;
        var t0 = Stopwatch.GetTimestamp();
        PollChanges();
        Flush();
        StepWheels(deltaTime);
        PreStep(deltaTime);
        var t1 = Stopwatch.GetTimestamp();
        w.Step(deltaTime, MultiThreaded);
        var t2 = Stopwatch.GetTimestamp();
        PostStep();
        StepCount++;
        contacts.Gather();
        var t3 = Stopwatch.GetTimestamp();
        contacts.Dispatch();
        var t4 = Stopwatch.GetTimestamp();
        LastStepTimings = new PhysicsStepTimings(Ms(t1 - t0), Ms(t2 - t1), Ms(t3 - t2), Ms(t4 - t3));
    }

    /// <inheritdoc />
    protected internal override void FixedStep()
    {
        if (AutoSimulation)
        {
            Simulate(Engine.Time.FixedDeltaTime);
        }
    }

    /// <inheritdoc />
    protected internal override void Shutdown()
    {
        world?.Dispose();
        world = null;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal static Collider? ColliderOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape s => s.Collider,
        ColliderTriangle t => t.Collider,
        _ => null,
    };

    internal static Rigidbody? FindOwner(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled)
            {
                return rb;
            }
        }

        return null;
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        foreach (var (frozen, axis) in FreezeAxes)
        {
            if ((c & frozen) != 0)
            {
                axes &= ~axis;
            }
        }

        return axes;
    }

    /// <summary>True when the pair may collide or report: different objects, layers that meet, not ignored.</summary>
    internal bool CanCollide(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject)
        {
            return false;
        }

        if ((layerMatrix[a.ShapeLayer & 31] & (1u << (b.ShapeLayer & 31))) == 0)
        {
            return false;
        }

        if (ignoredColliders.Count > 0 && ignoredColliders.Contains(PairKey(a.Id, b.Id)))
        {
            return false;
        }

        if (ignoredBodies.Count > 0 && a.Body?.Rigidbody is { } ra && b.Body?.Rigidbody is { } rbB && ignoredBodies.ContainsKey(PairKey(ra.InstanceId, rbB.InstanceId)))
        {
            return false;
        }

        return true;
    }

    internal void Enqueue(Collider c) => Enqueue(pendingColliders, c, ref c.Queued);

    internal void Enqueue(Rigidbody rb) => Enqueue(pendingBodies, rb, ref rb.Queued);

    internal void Enqueue(Joint j) => Enqueue(pendingJoints, j, ref j.Queued);

    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.Entry is not { } e)
        {
            return;
        }

        var body = e.Body;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rb.IsKinematic ? MotionAxes.All : ToMotionAxes(rb.Constraints);
        body.DeactivationTime = rb.IsKinematic ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        body.AffectedByGravity = rb.UseGravity;
        e.KinematicVelocity = e.KinematicAngularVelocity = Vector3.Zero;
        e.SyncedPosition = e.Transform.Position;
        e.SyncedRotation = e.Transform.Rotation;

        // Pairs turned away while neither side was dynamic must meet the filter again.
        body.Position = body.Position;
        body.SetActivationState(true);
    }

    /// <summary>The box around every collider of a rigid body (its centre of mass when it has none).</summary>
    internal Bounds? BodyBounds(Rigidbody rb)
    {
        Flush();
        if (rb.Entry is not { } e || e.Colliders.Count == 0)
        {
            return null;
        }

        var box = e.Colliders[0].Bounds;
        for (var i = 1; i < e.Colliders.Count; i++)
        {
            box = box.Encapsulate(e.Colliders[i].Bounds);
        }

        return box;
    }

    internal void AddBodyIgnore(Rigidbody a, Rigidbody b)
    {
        var key = PairKey(a.InstanceId, b.InstanceId);
        ignoredBodies[key] = ignoredBodies.GetValueOrDefault(key) + 1;
        RefreshPairs(a);
    }

    internal void RemoveBodyIgnore(Rigidbody a, Rigidbody b)
    {
        var key = PairKey(a.InstanceId, b.InstanceId);
        if (ignoredBodies.TryGetValue(key, out var n))
        {
            if (n <= 1)
            {
                ignoredBodies.Remove(key);
            }
            else
            {
                ignoredBodies[key] = n - 1;
            }

            RefreshPairs(a);
        }
    }

    private void Enqueue<T>(List<T> pending, T item, ref bool queued)
    {
        if (!queued)
        {
            queued = true;
            pending.Add(item);
        }

        dirty = true;
    }

    private World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = substeps,
            SolverIterations = iterations,
            Gravity = gravity,
            AllowDeactivation = allowSleeping,
        };
        var filter = new PairFilter(this, w.NarrowPhaseFilter);
        w.BroadPhaseFilter = filter;
        w.NarrowPhaseFilter = filter;
        return w;
    }

    private int EnsureId(Collider c)
    {
        if (c.Id == 0)
        {
            c.Id = nextColliderId++;
        }

        return c.Id;
    }

    private void RefreshPairs(Rigidbody rb)
    {
        if (rb.Entry is { } e)
        {
            foreach (var c in e.Colliders)
            {
                c.MarkShapeDirty();
            }
        }
    }
}
