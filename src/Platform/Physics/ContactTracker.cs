/*
 * Turns the state left by a physics step into callbacks on components. Gather fills the two
 * current pair sets, then Dispatch merges each with its previous set, sends the reports and swaps
 * the two. Gather has to come first: Dispatch on empty current sets would report an exit for the
 * pairs of the step before. A report travels from Merge through Report, Deliver and Send to Call,
 * and both sides share the single Collision object, refilled in between.
 */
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
/// from the solver's contacts, sleeping ones included. Pairs that no component on either side listens to are skipped:
/// when a listener is added, the pairs it finds already touching start with an entry. Nothing here allocates once the
/// arrays have grown.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// Gathering tests for the whole group, not one hook: a component that listens just for exits
    /// still needs its pairs remembered while they touch.
    /// </summary>
    private const ContactHook TriggerHooks = ContactHook.TriggerEnter | ContactHook.TriggerStay | ContactHook.TriggerExit;
    private const ContactHook CollisionHooks = ContactHook.CollisionEnter | ContactHook.CollisionStay | ContactHook.CollisionExit;

    private readonly PhysicsWorld world;
    private readonly ProxyBuffer candidates = new();
    private readonly Collision collision = new();
    /// <summary>
    /// A list is popped while in use, so a Send started from inside a callback takes another one
    /// instead of overwriting the list being walked.
    /// </summary>
    private readonly Stack<List<Component>> receiverLists = new();
    private PairSet previousTriggers = new();
    private PairSet currentTriggers = new();
    private PairSet previousCollisions = new();
    private PairSet currentCollisions = new();

    public ContactTracker(PhysicsWorld world)
    {
        this.world = world;
    }

    /// <summary>
    /// Dispatch ends by swapping the sets, so the latest step's pairs are in the previous set by
    /// then. Between Gather and Dispatch this still gives the step before.
    /// </summary>
    public int TriggerPairs => previousTriggers.Count;

    public int CollisionPairs => previousCollisions.Count;

    /// <summary>
    /// Both kinds are gathered before any callback runs, so what a trigger callback changes cannot
    /// alter this step's collision pairs.
    /// </summary>
    public void Gather()
    {
        GatherTriggers();
        GatherCollisions();
    }

    public void Dispatch()
    {
        Merge(previousTriggers, currentTriggers, trigger: true);
        (previousTriggers, currentTriggers) = (currentTriggers, previousTriggers);
        // The swapped-out set is emptied at once so it does not keep last step's colliders alive;
        // its arrays are reused by the next Gather.
        currentTriggers.Clear();
        Merge(previousCollisions, currentCollisions, trigger: false);
        (previousCollisions, currentCollisions) = (currentCollisions, previousCollisions);
        currentCollisions.Clear();
    }

    /// <summary>
    /// By now the solver has changed a dynamic body's velocity, so the one saved before the step is
    /// used. A ball that fell at 5 m/s onto a static floor gives (0, -5, 0) less zero, not its
    /// speed after the bounce.
    /// </summary>
    private static Vector3 VelocityOf(BodyEntry? e)
    {
        if (e is null || e.Removed || e.Kind == BodyKind.Static)
        {
            return Vector3.Zero;
        }

        return e.IsDynamic ? e.PreStepVelocity : e.KinematicVelocity;
    }

    /// <summary>
    /// The object's state is tested besides InWorld because disabling a collider merely enqueues it
    /// with the world.
    /// </summary>
    private static bool Live(Collider c) => c.InWorld && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// For each shape of a trigger, the tree gives the shapes whose boxes meet its box, cheap tests
    /// drop most unwanted pairs, and the exact overlap test comes last because it costs the most.
    /// </summary>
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

            // A fresh stamp per trigger marks the colliders already paired with it, so a collider
            // of many shapes is not tested again once one of them overlaps.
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

                    // Drops the trigger itself, colliders already paired with it, colliders
                    // without a body, and parts of the trigger's own body, which would otherwise
                    // overlap it for as long as they are joined.
                    if (o == t || o.Stamp == mark || o.Body is not { } oe || oe == te)
                    {
                        continue;
                    }

                    // Two static colliders never report, whatever they are.
                    if (!te.IsMoving && !oe.IsMoving)
                    {
                        continue;
                    }

                    // One listening side is enough to keep the pair, because Report later offers
                    // it to both.
                    if (!world.CanCollide(t, o) || ((Listens(t) | Listens(o)) & TriggerHooks) == 0)
                    {
                        continue;
                    }

                    var ob = os.RigidBody;
                    if (NarrowPhase.Overlap(ts, os, tb.Orientation, ob.Orientation, tb.Position, ob.Position))
                    {
                        // Stamped after a hit, not before the test: if the first shape of a
                        // compound collider misses, its second must still get its chance.
                        o.Stamp = mark;
                        set.Add(PhysicsWorld.PairKey(t.Id, o.Id), t, o);
                    }
                }
            }
        }

        candidates.Clear();
        // Merge walks both sets in key order and relies on distinct keys, so this must follow the
        // last Add.
        set.SortUnique();
    }

    private void GatherCollisions()
    {
        var set = currentCollisions;
        set.Clear();
        var shapes = world.ShapesById;
        foreach (ref var cd in world.Jitter.RawData.Contacts)
        {
            // The solver can hold an entry for two shapes that are near each other without a
            // single contact point in use; that is not a touch.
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
            // Equal ids mean two shapes of one collider, which is no pair to report.
            if (c1 is null || c2 is null || c1.Id == c2.Id || ((Listens(c1) | Listens(c2)) & CollisionHooks) == 0)
            {
                continue;
            }

            // The solver's normal points from its first body to its second; reports want it towards the collider with the lower id.
            var firstIsS1 = cd.Body1.Equals(s1.RigidBody.Handle);
            var first = firstIsS1 ? s1.RigidBody : s2.RigidBody;
            var a = c1.Id < c2.Id ? c1 : c2;
            // Example: c1 has id 9 and sits on the first body, c2 has id 4. Then a is c2, aIsFirst
            // is false and sign is +1, as the normal already points from the first body towards a.
            // With the ids exchanged, a is c1 and the normal is flipped.
            var aIsFirst = (a == c1) == firstIsS1;
            var sign = aIsFirst ? -1f : 1f;
            var slot = set.Add(PhysicsWorld.PairKey(c1.Id, c2.Id), a, a == c1 ? c2 : c1);
            // Fetched after Add, which may replace the array when it grows; a reference taken
            // earlier would write to the old one.
            ref var info = ref set.Slot(slot);
            info.RelativeVelocity = VelocityOf(a.Body) - VelocityOf((a == c1 ? c2 : c1).Body);
            // The contact's RelativePosition1 is an offset from the first body's position,
            // whichever collider a is.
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
        // Zero means this contact slot is not in use, so its contents must not be read.
        if (used == 0)
        {
            return;
        }

        Vector3 normal = c.Normal;
        var point = new ContactPoint { Point = origin + c.RelativePosition1, Normal = normal * sign, Impulse = c.Impulse };
        // Impulses are summed as vectors, so points with different normals partly cancel: 3 along
        // +X and 3 along -X add up to zero.
        info.Impulse += point.Normal * c.Impulse;
        info.Add(point);
    }

    /// <summary>
    /// Walks two sorted sets side by side. With keys 3, 5 before and 5, 9 after it reports exit for
    /// 3, stay for 5 and enter for 9. Both sets must have been through SortUnique, or a pair that
    /// still touches could be reported as an exit and an entry.
    /// </summary>
    private void Merge(PairSet before, PairSet after, bool trigger)
    {
        int i = 0, j = 0;
        while (i < before.Count || j < after.Count)
        {
            if (j >= after.Count || (i < before.Count && before.Key(i) < after.Key(j)))
            {
                // The pair is gone from the newer set, so its colliders have to come from the
                // older one.
                Report(before, i, trigger, trigger ? ContactHook.TriggerExit : ContactHook.CollisionExit);
                i++;
            }
            else if (i >= before.Count || after.Key(j) < before.Key(i))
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

    /// <summary>The hooks the components around a collider listen to, worked out once per step.</summary>
    private static ContactHook Listens(Collider c)
    {
        // Looks at the collider's object and its rigid body's object, the same two that Deliver
        // sends to. A hook missed here would silence its reports.
        var own = c.GameObject;
        var owner = c.Body?.Rigidbody?.GameObject;
        if (owner == own)
        {
            owner = null;
        }

        // Components are only appended or removed, so the count and the last one tell whether the answer still holds.
        var key = (own.ComponentList.Count, Last(own), owner?.ComponentList.Count ?? -1, owner is null ? null : Last(owner));
        // A new collider's key starts with a count of -1, which no real list has, so the first
        // call works out the mask.
        if (c.ListenKey == key)
        {
            return c.Listening;
        }

        var mask = ContactHooks.Of(own);
        if (owner is not null)
        {
            mask |= ContactHooks.Of(owner);
        }

        c.ListenKey = key;
        c.Listening = mask;
        return mask;
    }

    private static Component? Last(GameObject go) => go.ComponentList.Count > 0 ? go.ComponentList[^1] : null;

    private void Report(PairSet set, int index, bool trigger, ContactHook hook)
    {
        var a = set.A(index);
        var b = set.B(index);
        // Gathering let the pair in if any hook of its group was listened to; here the one about
        // to be sent must be.
        if (((Listens(a) | Listens(b)) & hook) == 0)
        {
            return;
        }

        // Exits skip the Live test, since a collider leaving the world may be the very reason the
        // pair ended, and the other side still has to hear of it. Send leaves out inactive
        // receivers.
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
        // The stored details are seen from a, so its report takes them unchanged, with b as the
        // other collider.
        collision.Set(b, a, info.RelativeVelocity, info.Impulse);
        for (var k = 0; k < info.Count; k++)
        {
            collision.AddContact(info.Get(k));
        }

        Deliver(a, b, hook, collision);
        // The same object is refilled for b with the directions reversed: a relative velocity of
        // (0, -5, 0) for a becomes (0, 5, 0) for b. A point's own impulse is a plain number along
        // its normal, so it keeps its sign.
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
        // Read before the first Send, so a callback that changes the collider's body does not
        // redirect the second.
        var rbObject = self.Body?.Rigidbody?.GameObject;
        Send(own, other, hook, data);
        // A collider on the rigid body's own object must not get the same report twice.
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
        // Callbacks may add or remove components, so the loop walks a copy of the object's list.
        target.GetComponents(receivers);
        try
        {
            foreach (var c in receivers)
            {
                // Tested anew for each component, because a callback earlier in this loop may have
                // destroyed it or switched the object off.
                if (c.IsDestroyed || !c.Awoken || !target.ActiveInHierarchy || !ContactHooks.Has(c, hook))
                {
                    continue;
                }

                Call(c, other, hook, data);
            }
        }
        finally
        {
            // Emptied before it goes back, so that the pool does not keep components alive. The
            // finally block returns the list even if reporting an exception throws.
            receivers.Clear();
            receiverLists.Push(receivers);
        }
    }

    private void Call(Component c, Collider other, ContactHook hook, Collision? data)
    {
        // One throwing callback must not stop the others. If it escaped, Dispatch would also miss
        // its swap, and the next step would be compared with outdated pairs.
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
                // Anything not listed above ends up here, so callers must pass just the six
                // trigger and collision hooks.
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
        /// <summary>
        /// Four fields instead of an array keep the points inside the struct, so a pair needs no
        /// allocation of its own.
        /// </summary>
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
                // A fifth point is dropped and Count stays at 4.
                default:
                    return;
            }

            Count++;
        }

        /// <summary>
        /// There is no range check: any index other than 0 to 2 gives p3, so callers stay below
        /// Count.
        /// </summary>
        public readonly ContactPoint Get(int i) => i switch
        {
            0 => p0,
            1 => p1,
            2 => p2,
            _ => p3,
        };
    }

    /// <summary>
    /// Pairs of one step, sorted by key; a pair found twice (two triangles of a mesh, a trigger seen from both sides) is
    /// kept once. Entries stay where they were added and only their slots are sorted, so contact details are not copied.
    /// </summary>
    private sealed class PairSet
    {
        private Collider[] a = new Collider[64];
        private Collider[] b = new Collider[64];
        private PairInfo[] infos = new PairInfo[64];
        /// <summary>
        /// Sorted and compacted by SortUnique together with order, while a, b and infos stay put.
        /// Afterwards keys[i] belongs to slot order[i], no longer to slot i.
        /// </summary>
        private long[] keys = new long[64];
        private int[] order = new int[64];
        /// <summary>
        /// Slots filled, duplicates included. Count stays 0 until SortUnique has run, so the two
        /// differ while pairs are being gathered.
        /// </summary>
        private int added;

        /// <summary>Pairs after <see cref="SortUnique"/>.</summary>
        public int Count { get; private set; }

        public long Key(int i) => keys[i];

        public Collider A(int i) => a[order[i]];

        public Collider B(int i) => b[order[i]];

        public ref PairInfo Info(int i) => ref infos[order[i]];

        /// <summary>The details of an entry by the slot <see cref="Add"/> returned.</summary>
        public ref PairInfo Slot(int slot) => ref infos[slot];

        public int Add(long key, Collider first, Collider second)
        {
            if (added == keys.Length)
            {
                Grow();
            }

            keys[added] = key;
            a[added] = first;
            b[added] = second;
            // Clear leaves old details behind, and without this reset the new pair would start
            // with an earlier step's points.
            infos[added] = default;
            return added++;
        }

        public void Clear()
        {
            // Just the filled slots hold references, so wiping those is enough.
            Array.Clear(a, 0, added);
            Array.Clear(b, 0, added);
            added = 0;
            Count = 0;
        }

        /// <summary>
        /// Run it once, after the last Add. Keys 7, 3, 7 in slots 0, 1, 2 sort to 3, 7, 7; the
        /// second 7 is folded into the first, leaving keys 3, 7 and a Count of 2, with slot 1 first
        /// in order.
        /// </summary>
        public void SortUnique()
        {
            var n = added;
            for (var i = 0; i < n; i++)
            {
                order[i] = i;
            }

            if (n > 1)
            {
                SortByKey(keys, order, 0, n - 1);
            }

            var m = 0;
            for (var i = 0; i < n; i++)
            {
                if (m > 0 && keys[m - 1] == keys[i])
                {
                    // Same pair again: keep its extra contact points.
                    ref var kept = ref infos[order[m - 1]];
                    ref var extra = ref infos[order[i]];
                    // Added in full even when the points below no longer fit, so the total covers
                    // them all. The relative velocity needs no merging, as it depends on the two
                    // colliders' bodies alone.
                    kept.Impulse += extra.Impulse;
                    for (var k = 0; k < extra.Count; k++)
                    {
                        kept.Add(extra.Get(k));
                    }

                    continue;
                }

                // m never passes i, so this does not overwrite a key that is still to be read.
                keys[m] = keys[i];
                order[m] = order[i];
                m++;
            }

            Count = m;
        }

        /// <summary>
        /// Sorts keys with their indices. The library sort compares through an interface, which made sorting 200 pairs
        /// cost more than finding them; this one compares longs directly.
        /// </summary>
        private static void SortByKey(long[] keys, int[] items, int lo, int hi)
        {
            // Partitions until at most 17 entries remain in the range; the insertion sort below
            // finishes those.
            while (hi - lo > 16)
            {
                var mid = lo + ((hi - lo) >> 1);
                // These three swaps put the first, middle and last keys in order: 9, 4, 7 become
                // 4, 7, 9. The middle one is then a fair pivot even for sorted input, and the
                // outer two stop the first scans inside the range.
                if (keys[mid] < keys[lo])
                {
                    Swap(keys, items, mid, lo);
                }

                if (keys[hi] < keys[lo])
                {
                    Swap(keys, items, hi, lo);
                }

                if (keys[hi] < keys[mid])
                {
                    Swap(keys, items, hi, mid);
                }

                // Copied by value, because the swaps below may move the pivot's entry.
                var pivot = keys[mid];
                int i = lo, j = hi;
                while (i <= j)
                {
                    // Both scans also stop on keys equal to the pivot, so a long run of duplicates
                    // is split between the sides instead of piling up on one.
                    while (keys[i] < pivot)
                    {
                        i++;
                    }

                    while (keys[j] > pivot)
                    {
                        j--;
                    }

                    if (i <= j)
                    {
                        Swap(keys, items, i, j);
                        i++;
                        j--;
                    }
                }

                // Recurse into the smaller side, loop on the larger, so the depth stays logarithmic.
                if (j - lo < hi - i)
                {
                    SortByKey(keys, items, lo, j);
                    lo = i;
                }
                else
                {
                    SortByKey(keys, items, i, hi);
                    hi = j;
                }
            }

            for (var i = lo + 1; i <= hi; i++)
            {
                var key = keys[i];
                var item = items[i];
                var j = i - 1;
                // Larger keys shift one place up until the gap is where the lifted key belongs;
                // each index moves with its key, or order would point at the wrong slots.
                while (j >= lo && keys[j] > key)
                {
                    keys[j + 1] = keys[j];
                    items[j + 1] = items[j];
                    j--;
                }

                keys[j + 1] = key;
                items[j + 1] = item;
            }
        }

        private static void Swap(long[] keys, int[] items, int a, int b)
        {
            (keys[a], keys[b]) = (keys[b], keys[a]);
            (items[a], items[b]) = (items[b], items[a]);
        }

        /// <summary>
        /// Add checks the length of keys alone, so the five arrays must grow together. References
        /// handed out by Slot or Info before this still point into the old array.
        /// </summary>
        private void Grow()
        {
            var size = keys.Length * 2;
            Array.Resize(ref keys, size);
            Array.Resize(ref order, size);
            Array.Resize(ref a, size);
            Array.Resize(ref b, size);
            Array.Resize(ref infos, size);
        }
    }
}
