/*
 * Answers ray, sphere-sweep and overlap questions against the world's collision tree. A query
 * checks its input, calls Flush, stores its layer mask and trigger choice through SetQuery, then
 * searches the tree. Single-hit casts let the tree pick the nearest hit through the cached filter
 * delegates, while the all-hits and overlap queries collect candidates and test each shape here,
 * leaving results in a scratch list that the public method copies out and clears. RaycastCollider
 * skips the tree and tests one collider's own shapes. Settings, scratch lists and collider stamps
 * are shared fields, so one query must finish before the next starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>Ray, line, sphere and overlap queries. They see the world as of the last step plus the colliders added since.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shapes the tree offers for the running query. The tree only narrows the choice, so each
    /// entry still needs the filter and an exact test.
    /// </summary>
    private readonly ProxyBuffer queryCandidates = new();
    /// <summary>
    /// Holds one hit per collider. While hits are being gathered, each collider's QueryIndex points
    /// into this list, so entries must not move until the sort at the end.
    /// </summary>
    private readonly List<RaycastHit> hitScratch = new();
    private readonly List<Collider> overlapScratch = new();
    /// <summary>
    /// The four filter delegates stay null until InitQueries has run, so no ray or sphere cast may
    /// come before it.
    /// </summary>
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayPost = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    /// <summary>
    /// One bit per layer: bit n lets layer n through.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;

    /// <summary>The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = direction.Normalized();
        // Writing the test as !(x > 0) also turns away NaN, which x <= 0 would let through.
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !Finite(origin))
        {
            return false;
        }

        // Must come before the tree search, or colliders added since the last step would be
        // missed.
        Flush();
        SetQuery(layerMask, triggers);
        // The tree gets a finite limit, so an infinite distance becomes the largest float.
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!Tree.RayCast(origin, dir, max, rayPre, rayPost, out var proxy, out var normal, out var lambda) || ColliderOf(proxy) is not { } c)
        {
            return false;
        }

        // Since dir has unit length, lambda is the distance in world units: from (0, 5, 0) along
        // (0, -2, 0), dir is (0, -1, 0), and a lambda of 3 gives the point (0, 2, 0). A zero
        // normal means the ray began inside the shape, where no surface was crossed, so the
        // reversed direction stands in for it.
        hit = new RaycastHit { Collider = c, Point = origin + (dir * lambda), Normal = normal == JVector.Zero ? -dir : ((Vector3)normal).Normalized(), Distance = lambda };
        return true;
    }

    /// <summary>Whether a ray hits anything.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit along a ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether a ray hits anything.</summary>
    public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider a ray hits (the nearest hit of each), nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        var result = hitScratch.ToArray();
        hitScratch.Clear();
        return result;
    }

    /// <summary>Every collider a ray hits, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's array; returns how many were written (the nearest ones).</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // The list is already sorted by distance, so a short array gets the nearest hits: five
        // hits and room for three writes the first three and returns 3. Slots past the returned
        // count keep their old contents.
        var n = Math.Min(results.Length, hitScratch.Count);
        hitScratch.CopyTo(0, results, 0, n);
        hitScratch.Clear();
        return n;
    }

    /// <summary>Whether anything lies on the line from <paramref name="start"/> to <paramref name="end"/>; the hit nearest the start.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var delta = end - start;
        var length = delta.Length();
        // Points this close together give no usable direction, so the answer is no hit, even when
        // both lie inside a collider.
        if (length < 1e-6f)
        {
            hit = default;
            return false;
        }

        // Raycast normalizes delta itself, so the length has to go along as the limit that ends
        // the ray at the end point.
        return Raycast(start, delta, out hit, length, layerMask, triggers);
    }

    /// <summary>Whether anything lies on the line between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>The first collider a sphere of <paramref name="radius"/> touches when moved from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var dir = direction.Normalized();
        // A zero radius is refused here, unlike in the sphere overlap queries, which accept it.
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !(radius > 0f) || !Finite(origin))
        {
            return false;
        }

        Flush();
        SetQuery(layerMask, triggers);
        var max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        JVector position = origin;
        JVector sweep = dir;
        if (!Tree.SweepCastSphere(radius, position, sweep, max, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda) || ColliderOf(proxy) is not { } c)
        {
            return false;
        }

        // A zero normal means there was no separating surface to report, so the hit falls back to
        // the origin and the reversed direction.
        var overlapped = normal == JVector.Zero;
        // Distance is how far the sphere's centre travelled, not how far away Point is: a sphere
        // of radius 0.5 that starts 5 units from a flat wall and moves straight at it reports 4.5.
        // The sweep's normal is flipped before it is reported.
        hit = new RaycastHit
        {
            Collider = c,
            Point = overlapped ? origin : pointB,
            Normal = overlapped ? -dir : (-(Vector3)normal).Normalized(),
            Distance = lambda,
        };
        return true;
    }

    /// <summary>A sphere cast along a ray.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider touching or inside a sphere, in a fixed order.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphereInto(position, radius, layerMask, triggers);
        var result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/> into a caller's array; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapSphereInto(position, radius, layerMask, triggers);
        return CopyOverlaps(results);
    }

    /// <summary>Whether any collider touches a sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphereInto(position, radius, layerMask, triggers);
        // The full overlap list is built even though only its count matters, so this does the same
        // search as OverlapSphere and saves just the array.
        var any = overlapScratch.Count > 0;
        overlapScratch.Clear();
        return any;
    }

    /// <summary>Every collider touching or inside a box of <paramref name="halfExtents"/> turned by <paramref name="orientation"/>, in a fixed order.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxInto(center, halfExtents, orientation, layerMask, triggers);
        var result = overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    /// <summary>Every collider touching an axis-aligned box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Like <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, QueryTriggerInteraction)"/> into a caller's array; returns how many were written.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        OverlapBoxInto(center, halfExtents, orientation, layerMask, triggers);
        return CopyOverlaps(results);
    }

    /// <summary>Whether any collider touches an oriented box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxInto(center, halfExtents, orientation, layerMask, triggers);
        var any = overlapScratch.Count > 0;
        overlapScratch.Clear();
        return any;
    }

    /// <summary>
    /// The pick ray of a camera through a screen point (pixels, origin at the bottom left) and what it hits first;
    /// an infinite <paramref name="maxDistance"/> stops at the camera's far clip.
    /// </summary>
    public bool RaycastFromCamera(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var ray = camera.ScreenPointToRay(screenPoint);
        // Only an infinite distance is replaced; a finite one is passed on unchanged, even when it
        // reaches beyond the far clip.
        return Raycast(ray, out hit, float.IsPositiveInfinity(maxDistance) ? camera.FarClip : maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// Tests the shapes of one given collider directly. Layer mask, trigger choice and ignored body
    /// play no part, and Flush is not called.
    /// </summary>
    internal bool RaycastCollider(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0f))
        {
            return false;
        }

        // Doubles as the marker for no hit: if it is still the largest float after the loop, no
        // shape was struck.
        var best = float.MaxValue;
        JVector o = origin;
        JVector d = dir;
        foreach (var s in c.Shapes)
        {
            // Keeps the nearest shape, and the earlier one on a tie. A hit exactly at maxDistance
            // counts, and an infinite maxDistance needs no replacement because it is only
            // compared.
            if (s.RayCast(o, d, out var normal, out var lambda) && lambda <= maxDistance && lambda < best && (normal != JVector.Zero || QueriesHitStartInside))
            {
                best = lambda;
                hit = new RaycastHit { Collider = c, Point = origin + (dir * lambda), Normal = normal == JVector.Zero ? -dir : ((Vector3)normal).Normalized(), Distance = lambda };
            }
        }

        return best < float.MaxValue;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void InitQueries()
    {
        // Cached once: the filters read the current query's settings from fields, so queries allocate nothing.
        rayPre = AcceptsProxy;
        sweepPre = AcceptsProxy;
        // Rejecting a start inside a shape within the filter, rather than after the search, lets
        // the tree go on to shapes farther along the ray.
        rayPost = r => QueriesHitStartInside || r.Normal != JVector.Zero;
        // For a sweep, a zero normal is treated as a start inside only if the sphere has not
        // moved; with lambda above 0 the hit is kept.
        sweepPost = r => QueriesHitStartInside || r.Normal != JVector.Zero || r.Lambda > 0f;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => ColliderOf(proxy) is { } c && Accepts(c);

    /// <summary>
    /// Layer 3 tests bit value 8, and the &amp; 31 keeps the shift within the mask's 32 bits. The
    /// comparison is != 0 because layer 31 uses the sign bit and gives a negative number. When
    /// queryIgnoreBody is set, colliders on that body are passed over.
    /// </summary>
    private bool Accepts(Collider c) => (queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (queryTriggers || !c.ShapeTrigger) && (queryIgnoreBody is null || c.Body != queryIgnoreBody);

    private void SetQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        // The global setting is read anew for each query, so changing it affects the next one.
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// Leaves hitScratch filled with the nearest hit of each collider, sorted by distance; the
    /// caller copies it out and clears it.
    /// </summary>
    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Cleared before the input check, so that bad input yields an empty result.
        hitScratch.Clear();
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance > 0f) || !Finite(origin))
        {
            return;
        }

        Flush();
        SetQuery(layerMask, triggers);
        queryCandidates.Clear();
        var sink = new ProxySink { Buffer = queryCandidates };
        JVector o = origin;
        JVector d = dir;
        Tree.Query(ref sink, o, d);
        // Colliders carrying this stamp have already been recorded by this query, which saves
        // keeping a set or resetting flags.
        var mark = NextStamp();
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates.Items[i] is not RigidBodyShape s || ColliderOf(s) is not { } c || !Accepts(c))
            {
                continue;
            }

            if (!s.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance || (normal == JVector.Zero && !QueriesHitStartInside))
            {
                continue;
            }

            var hit = new RaycastHit { Collider = c, Point = origin + (dir * lambda), Normal = normal == JVector.Zero ? -dir : ((Vector3)normal).Normalized(), Distance = lambda };
            // A collider can have several shapes. If one was hit at 4 and another is now hit at
            // 2.5, the stored entry is replaced in place, so the collider is still listed once.
            if (c.Stamp == mark)
            {
                if (lambda < hitScratch[c.QueryIndex].Distance)
                {
                    hitScratch[c.QueryIndex] = hit;
                }

                continue;
            }

            c.Stamp = mark;
            // Read before the Add, when the count equals the index the new hit will get.
            c.QueryIndex = hitScratch.Count;
            hitScratch.Add(hit);
        }

        queryCandidates.Clear();

        // Insertion sort keeps equal distances in the tree's order, which is fixed for a given world.
        for (var i = 1; i < hitScratch.Count; i++)
        {
            // Larger distances shift up one slot until h fits: 5, 2, 4 becomes 2, 5, 4 and then 2,
            // 4, 5.
            var h = hitScratch[i];
            var j = i - 1;
            while (j >= 0 && hitScratch[j].Distance > h.Distance)
            {
                hitScratch[j + 1] = hitScratch[j];
                j--;
            }

            hitScratch[j + 1] = h;
        }
    }

    private void OverlapSphereInto(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        overlapScratch.Clear();
        // Refuses negative and NaN radii but lets zero through, which the next step raises to a
        // tiny sphere, in effect a point test.
        if (!(radius >= 0f) || !Finite(position))
        {
            return;
        }

        var support = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        Overlap(support, JQuaternion.Identity, position, layerMask, triggers);
    }

    private void OverlapBoxInto(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        overlapScratch.Clear();
        if (!Finite(center) || !Finite(halfExtents))
        {
            return;
        }

        // Signs are dropped and each axis gets a minimum, so (-1, 0, 2) becomes (1, 0.00001, 2)
        // and a flat box still has some thickness.
        var support = SupportPrimitives.CreateBox(Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f)));
        Overlap(support, Quat.Normalize(orientation), center, layerMask, triggers);
    }

    private void Overlap<T>(in T support, JQuaternion orientation, JVector position, int layerMask, QueryTriggerInteraction triggers)
        where T : ISupportMappable
    {
        Flush();
        SetQuery(layerMask, triggers);
        // The tree is searched with the axis-aligned box around the turned shape. That box can be
        // larger than the shape, hence the exact test on each candidate below.
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out var box);
        queryCandidates.Clear();
        var sink = new ProxySink { Buffer = queryCandidates };
        Tree.Query(ref sink, box);
        var mark = NextStamp();
        for (var i = 0; i < queryCandidates.Count; i++)
        {
            // A collider is stamped only once a shape of it truly overlaps, so a miss on one shape
            // leaves its others to be tested, and a success skips them.
            if (queryCandidates.Items[i] is not RigidBodyShape s || ColliderOf(s) is not { } c || c.Stamp == mark || !Accepts(c))
            {
                continue;
            }

            var b = s.RigidBody;
            // The shape is placed by its body's pose, while the query volume uses the pose passed
            // in.
            if (NarrowPhase.Overlap(support, s, orientation, b.Orientation, position, b.Position))
            {
                c.Stamp = mark;
                overlapScratch.Add(c);
            }
        }

        queryCandidates.Clear();
    }

    private int CopyOverlaps(Collider[] results)
    {
        // Overlaps are in tree order, not by distance, so a short array does not get the nearest
        // ones. A return value equal to the array's length may mean that more were found.
        var n = Math.Min(results.Length, overlapScratch.Count);
        overlapScratch.CopyTo(0, results, 0, n);
        overlapScratch.Clear();
        return n;
    }
}
