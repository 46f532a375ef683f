using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Finds the trigger and collision pairs after each step, compares them with the step before and sends enter, stay and
/// exit reports in the order of the pairs' keys (the two collider ids), so the same run reports the same way every time.
/// Trigger overlaps come from queries of their own rather than from the solver: it never looks at pairs without a
/// dynamic body, nor at sleeping ones, so a kinematic body in a static trigger would go unnoticed. Collision pairs come
/// from the solver's contacts, sleeping ones included. Nothing here allocates once the arrays have grown.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld world;
    private readonly ProxyBuffer candidates = new();
    private readonly Collision collision = new();
    private readonly Stack<List<Component>> receiverLists = new();
    private PairSet previousTriggers = new();
    private PairSet currentTriggers = new();
    private PairSet previousCollisions = new();
    private PairSet currentCollisions = new();

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
    }

    public int TriggerPairs => previousTriggers.Count;

    public int CollisionPairs => previousCollisions.Count;

    public void Gather()
    {
        GatherTriggers();
        GatherCollisions();
    }

    public void Dispatch()
    {
        Merge(previousTriggers, currentTriggers, trigger: true);
        (previousTriggers, currentTriggers) = (currentTriggers, previousTriggers);
        currentTriggers.Clear();
        Merge(previousCollisions, currentCollisions, trigger: false);
        (previousCollisions, currentCollisions) = (currentCollisions, previousCollisions);
        currentCollisions.Clear();
    }

    private static Vector3 VelocityOf(BodyEntry? e)
    {
        if (e is null || e.Removed || e.Kind == BodyKind.Static)
        {
            return Vector3.Zero;
        }

        return e.IsDynamic ? e.PreStepVelocity : e.KinematicVelocity;
    }

    private static bool Live(Collider c) => c.InWorld && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private void GatherTriggers()
    {
        var set = currentTriggers;
        set.Clear();
        var tree = world.Tree;
        var list = world.Triggers;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Body is not { } te)
            {
                continue;
            }

            var mark = world.NextStamp();
            foreach (var ts in t.Shapes)
            {
                var box = ts.WorldBoundingBox;
                candidates.Clear();
                var sink = new ProxySink { Buffer = candidates };
                tree.Query(ref sink, box);
                var tb = ts.RigidBody;
                for (var k = 0; k < candidates.Count; k++)
                {
                    if (candidates.Items[k] is not RigidBodyShape os || PhysicsWorld.ColliderOf(os) is not { } o)
                    {
                        continue;
                    }

                    if (o == t || o.Stamp == mark || o.Body is not { } oe || oe == te)
                    {
                        continue;
                    }

                    // Two static colliders never report, whatever they are.
                    if (!te.IsMoving && !oe.IsMoving)
                    {
                        continue;
                    }

                    if (!world.CanCollide(t, o))
                    {
                        continue;
                    }

                    var ob = os.RigidBody;
                    if (NarrowPhase.Overlap(ts, os, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                    {
                        o.Stamp = mark;
                        set.Add(PhysicsWorld.PairKey(t.Id, o.Id), t, o);
                    }
                }
            }
        }

        candidates.Clear();
        set.SortUnique();
    }

    private void GatherCollisions()
    {
        var set = currentCollisions;
        set.Clear();
        var shapes = world.ShapesById;
        foreach (ref var cd in world.Jitter.RawData.Contacts)
        {
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }

            if (!shapes.TryGetValue(cd.Key.Key1, out var s1) || !shapes.TryGetValue(cd.Key.Key2, out var s2))
            {
                continue;
            }

            var c1 = PhysicsWorld.ColliderOf(s1);
            var c2 = PhysicsWorld.ColliderOf(s2);
            if (c1 is null || c2 is null || c1.Id == c2.Id)
            {
                continue;
            }

            // The solver's normal points from its first body to its second; reports want it towards the collider with the lower id.
            var firstIsS1 = cd.Body1.Equals(s1.RigidBody.Handle);
            var first = firstIsS1 ? s1.RigidBody : s2.RigidBody;
            var a = c1.Id < c2.Id ? c1 : c2;
            var aIsFirst = (a == c1) == firstIsS1;
            var sign = aIsFirst ? -1f : 1f;
            var index = set.Add(PhysicsWorld.PairKey(c1.Id, c2.Id), a, a == c1 ? c2 : c1);
            ref var info = ref set.Info(index);
            info.RelativeVelocity = VelocityOf(a.Body) - VelocityOf((a == c1 ? c2 : c1).Body);
            Vector3 origin = first.Position;
            AddPoint(ref info, ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, origin, sign);
            AddPoint(ref info, ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, origin, sign);
            AddPoint(ref info, ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, origin, sign);
            AddPoint(ref info, ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, origin, sign);
        }

        set.SortUnique();
    }

    private static void AddPoint(ref PairInfo info, ref ContactData.Contact c, uint used, Vector3 origin, float sign)
    {
        if (used == 0)
        {
            return;
        }

        Vector3 normal = c.Normal;
        var point = new ContactPoint { Point = origin + c.RelativePosition1, Normal = normal * sign, Impulse = c.Impulse };
        info.Impulse += point.Normal * c.Impulse;
        info.Add(point);
    }

    private void Merge(PairSet before, PairSet after, bool trigger)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < after.Count)
        {
            if (j >= after.Count || (i < before.Count && before.Keys[i] < after.Keys[j]))
            {
                Report(before, i, trigger, trigger ? ContactHook.TriggerExit : ContactHook.CollisionExit);
                i++;
            }
            else if (i >= before.Count || after.Keys[j] < before.Keys[i])
            {
                Report(after, j, trigger, trigger ? ContactHook.TriggerEnter : ContactHook.CollisionEnter);
                j++;
            }
            else
            {
                Report(after, j, trigger, trigger ? ContactHook.TriggerStay : ContactHook.CollisionStay);
                i++;
                j++;
            }
        }
    }

    private void Report(PairSet set, int index, bool trigger, ContactHook hook)
    {
        var a = set.A[index];
        var b = set.B[index];
        var exit = hook is ContactHook.TriggerExit or ContactHook.CollisionExit;

        // An earlier report of this pass may have switched one side off; its exit comes next step.
        if (!exit && (!Live(a) || !Live(b)))
        {
            return;
        }

        if (trigger)
        {
            Deliver(a, b, hook, null);
            Deliver(b, a, hook, null);
            return;
        }

        ref var info = ref set.Info(index);
        collision.Set(b, a, info.RelativeVelocity, info.Impulse);
        for (var k = 0; k < info.Count; k++)
        {
            collision.AddContact(info.Get(k));
        }

        Deliver(a, b, hook, collision);
        collision.Set(a, b, -info.RelativeVelocity, -info.Impulse);
        for (var k = 0; k < info.Count; k++)
        {
            var p = info.Get(k);
            collision.AddContact(p with { Normal = -p.Normal });
        }

        Deliver(b, a, hook, collision);
    }

    private void Deliver(Collider self, Collider other, ContactHook hook, Collision? data)
    {
        var own = self.GameObject;
        var rbObject = self.Body?.Rigidbody?.GameObject;
        Send(own, other, hook, data);
        if (rbObject is not null && rbObject != own)
        {
            Send(rbObject, other, hook, data);
        }
    }

    private void Send(GameObject target, Collider other, ContactHook hook, Collision? data)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var receivers = receiverLists.Count > 0 ? receiverLists.Pop() : new List<Component>();
        target.GetComponents(receivers);
        try
        {
            foreach (var c in receivers)
            {
                if (c.IsDestroyed || !c.Awoken || !target.ActiveInHierarchy || !ContactHooks.Has(c, hook))
                {
                    continue;
                }

                Call(c, other, hook, data);
            }
        }
        finally
        {
            receivers.Clear();
            receiverLists.Push(receivers);
        }
    }

    private void Call(Component c, Collider other, ContactHook hook, Collision? data)
    {
        try
        {
            switch (hook)
            {
                case ContactHook.TriggerEnter:
                    c.OnTriggerEnter(other);
                    break;
                case ContactHook.TriggerStay:
                    c.OnTriggerStay(other);
                    break;
                case ContactHook.TriggerExit:
                    c.OnTriggerExit(other);
                    break;
                case ContactHook.CollisionEnter:
                    c.OnCollisionEnter(data!);
                    break;
                case ContactHook.CollisionStay:
                    c.OnCollisionStay(data!);
                    break;
                default:
                    c.OnCollisionExit(data!);
                    break;
            }
        }
        catch (Exception e)
        {
            world.Engine.ReportException(c, hook.ToString(), e);
        }
    }

    /// <summary>Contact details of one collision pair, seen from its lower-id collider.</summary>
    internal struct PairInfo
    {
        private ContactPoint p0;
        private ContactPoint p1;
        private ContactPoint p2;
        private ContactPoint p3;

        public Vector3 RelativeVelocity;
        public Vector3 Impulse;
        public int Count;

        public void Add(ContactPoint p)
        {
            switch (Count)
            {
                case 0:
                    p0 = p;
                    break;
                case 1:
                    p1 = p;
                    break;
                case 2:
                    p2 = p;
                    break;
                case 3:
                    p3 = p;
                    break;
                default:
                    return;
            }

            Count++;
        }

        public readonly ContactPoint Get(int i) => i switch
        {
            0 => p0,
            1 => p1,
            2 => p2,
            _ => p3,
        };
    }

    /// <summary>Pairs of one step, sorted by key; a pair found twice (two triangles of a mesh, a trigger seen from both sides) is kept once.</summary>
    private sealed class PairSet
    {
        public long[] Keys = new long[64];
        public int[] Order = new int[64];
        public Collider[] A = new Collider[64];
        public Collider[] B = new Collider[64];
        private PairInfo[] infos = new PairInfo[64];
        private Collider[] scratchA = new Collider[64];
        private Collider[] scratchB = new Collider[64];
        private PairInfo[] scratchInfo = new PairInfo[64];

        public int Count { get; private set; }

        public ref PairInfo Info(int index) => ref infos[index];

        public int Add(long key, Collider a, Collider b)
        {
            if (Count == Keys.Length)
            {
                Grow();
            }

            Keys[Count] = key;
            A[Count] = a;
            B[Count] = b;
            infos[Count] = default;
            return Count++;
        }

        public void Clear()
        {
            Array.Clear(A, 0, Count);
            Array.Clear(B, 0, Count);
            Count = 0;
        }

        public void SortUnique()
        {
            var n = Count;
            if (n == 0)
            {
                return;
            }

            for (var i = 0; i < n; i++)
            {
                Order[i] = i;
            }

            Array.Sort(Keys, Order, 0, n);
            var m = 0;
            for (var i = 0; i < n; i++)
            {
                var from = Order[i];
                if (m > 0 && Keys[m - 1] == Keys[i])
                {
                    // Same pair again: keep its extra contact points.
                    ref var kept = ref scratchInfo[m - 1];
                    var extra = infos[from];
                    kept.Impulse += extra.Impulse;
                    for (var k = 0; k < extra.Count; k++)
                    {
                        kept.Add(extra.Get(k));
                    }

                    continue;
                }

                Keys[m] = Keys[i];
                scratchA[m] = A[from];
                scratchB[m] = B[from];
                scratchInfo[m] = infos[from];
                m++;
            }

            (A, scratchA) = (scratchA, A);
            (B, scratchB) = (scratchB, B);
            (infos, scratchInfo) = (scratchInfo, infos);
            Array.Clear(scratchA, 0, n);
            Array.Clear(scratchB, 0, n);
            Count = m;
        }

        private void Grow()
        {
            var size = Keys.Length * 2;
            Array.Resize(ref Keys, size);
            Array.Resize(ref Order, size);
            Array.Resize(ref A, size);
            Array.Resize(ref B, size);
            Array.Resize(ref infos, size);
            Array.Resize(ref scratchA, size);
            Array.Resize(ref scratchB, size);
            Array.Resize(ref scratchInfo, size);
        }
    }
}
