/*
 * Brings the Jitter world into line with the components queued since the last flush. FlushPending
 * works in a fixed order: bodies first, so that colliders can find an owner with an entry; then
 * colliders; then mass, which is summed over the attached shapes; joints last. Handlers may queue
 * more work for later lists. A BodyEntry ties a Jitter body to its transform, colliders and centre
 * of mass. For a Rigidbody, the Jitter position is the centre of mass rather than the transform's
 * origin, and its shapes are placed relative to that point.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>Joining and leaving: bodies, colliders and joints added, rebuilt and removed between steps, and mass properties.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Applies pending joins, leaves and rebuilds. Every step and query runs it first.</summary>
    internal void Flush()
    {
        // A flush asked for while one runs (a property read while building) waits for the running one to finish the lists.
        if (!dirty || flushing)
        {
            return;
        }

        _ = Jitter;
        flushing = true;
        try
        {
            FlushPending();
        }
        finally
        {
            // Lowered in a finally block, because a handler that throws would otherwise leave it
            // set and turn later flushes into no-ops.
            flushing = false;
        }
    }

    /// <summary>
    /// The loops read Count afresh on each turn, so an item that a handler adds to the list being
    /// walked is still reached before that list is cleared.
    /// </summary>
    private void FlushPending()
    {
        while (dirty)
        {
            // Lowered before the work, so that a handler raising it again gets another round
            // instead of having its request wiped at the end.
            dirty = false;
            for (var i = 0; i < pendingBodies.Count; i++)
            {
                ProcessBody(pendingBodies[i]);
            }

            pendingBodies.Clear();
            for (var i = 0; i < pendingColliders.Count; i++)
            {
                ProcessCollider(pendingColliders[i]);
            }

            pendingColliders.Clear();
            // Attaching and detaching only queue a body here, so a body that gains ten colliders
            // in one flush is summed once, with its shapes in place.
            for (var i = 0; i < massDirty.Count; i++)
            {
                UpdateMass(massDirty[i]);
            }

            massDirty.Clear();
            for (var i = 0; i < pendingJoints.Count; i++)
            {
                ProcessJoint(pendingJoints[i]);
            }

            pendingJoints.Clear();
        }
    }

    /// <summary>
    /// Hashes the chain of ancestors by identity, so that PollChanges can notice a reparent at any
    /// level above the collider. A root gives 17; a single parent with hash h gives 17 * 31 + h =
    /// 527 + h, wrapping on overflow.
    /// </summary>
    private static int Signature(Transform t)
    {
        var h = 17;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            h = unchecked((h * 31) + RuntimeHelpers.GetHashCode(p));
        }

        return h;
    }

    /// <summary>
    /// Gives the part's pose in the body's frame, measured from the body's transform origin and not
    /// its centre of mass. An unrotated body at (1,0,0) and a part at (3,0,0) give (2,0,0).
    /// </summary>
    private static void RelativePose(Transform body, Transform part, out Vector3 position, out Quaternion rotation)
    {
        var inverse = Quaternion.Inverse(body.Rotation);
        rotation = Quat.Normalize(inverse * part.Rotation);
        position = inverse.Rotate(part.Position - body.Position);
    }

    /// <summary>
    /// Compares what the component wants with whether it has an entry: create, destroy, or just
    /// pass on a pending mass change. A body that is inactive and has no entry needs nothing.
    /// </summary>
    private void ProcessBody(Rigidbody rb)
    {
        rb.Queued = false;
        var want = rb.IsActiveAndEnabled;
        if (want && rb.Entry is null)
        {
            CreateRigid(rb);
        }
        else if (!want && rb.Entry is { } gone)
        {
            DestroyRigid(gone);
        }
        else if (rb.Entry is { MassDirty: true } e)
        {
            massDirty.Add(e);
        }
    }

    private void CreateRigid(Rigidbody rb)
    {
        var w = Jitter;
        var t = rb.Transform;
        var body = w.CreateRigidBody();
        // The synced pose starts equal to the transform's, so the first PreStep does not mistake
        // the starting pose for a move.
        var e = new BodyEntry(nextBodyId++, BodyKind.Rigid, body, t, rb, null)
        {
            SyncedPosition = t.Position,
            SyncedRotation = t.Rotation,
            MassDirty = true,
        };
        body.Tag = e;
        body.Damping = (0f, 0f);
        // Placed at the transform's origin for now; UpdateMass moves the body if its centre of
        // mass turns out to lie elsewhere.
        body.Position = e.SyncedPosition;
        body.Orientation = e.SyncedRotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.IsKinematic ? MotionAxes.All : ToMotionAxes(rb.Constraints);
        if (rb.IsKinematic)
        {
            // A kinematic body must not doze off, since its velocity is rewritten only when it
            // changes.
            body.DeactivationTime = TimeSpan.MaxValue;
        }
        else
        {
            body.Velocity = rb.InitialVelocity;
            body.AngularVelocity = rb.InitialAngularVelocity;
        }

        rb.Entry = e;
        // A step length is positive, so this cannot match and the first PrepareDynamic works out
        // the real damping.
        rb.AppliedDamping = (-1f, -1f, -1f);
        bodies.Add(e);
        massDirty.Add(e);

        // Colliders already in the world below this body now belong to it.
        colliderScratch.Clear();
        rb.GameObject.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
        {
            // A collider still waiting to join is left out: it looks for its owner when it is
            // attached. One already in the world must be detached from its present body first,
            // which the dirty flag brings about.
            if (c.InWorld && c.BelongsToRigidbody)
            {
                c.ShapeDirty = true;
                Enqueue(c);
            }
        }

        colliderScratch.Clear();
        ReattachJoints(rb);
    }

    private void DestroyRigid(BodyEntry e)
    {
        var rb = e.Rigidbody!;
        if (!e.Removed)
        {
            // Keep the motion so a body switched off and on again carries on.
            rb.Velocity = e.Body.Velocity;
            rb.AngularVelocity = e.Body.AngularVelocity;
        }

        // Cleared before the colliders are processed again, so that FindRegisteredOwner passes
        // over this body and they go to a body further up, or become static.
        rb.Entry = null;
        DetachJoints(rb);
        // Shapes are not taken off one by one, because the whole Jitter body goes in RemoveEntry
        // below. With Body null, the later Detach only has the trigger list left to tidy.
        foreach (var c in e.Colliders)
        {
            UnmapShapes(c);
            c.Shapes.Clear();
            c.Body = null;
            if (c.InWorld)
            {
                c.ShapeDirty = true;
                Enqueue(c);
            }
        }

        e.Colliders.Clear();
        RemoveEntry(e);
    }

    /// <summary>
    /// Can be called twice for one entry: the Removed flag makes the second call do nothing. If the
    /// world is gone or the body no longer valid, only the bookkeeping is done.
    /// </summary>
    private void RemoveEntry(BodyEntry e)
    {
        if (e.Removed)
        {
            return;
        }

        e.Removed = true;
        bodies.Remove(e);
        if (world is not null && e.Body.IsValid)
        {
            // Must come before the removal, while the body's contacts can still be walked.
            WakeTouching(e.Body);
            world.Remove(e.Body);
        }
    }

    /// <summary>
    /// Joins, leaves or rebuilds one collider. A rebuild is a full detach and attach, so owner,
    /// scale, layer and trigger state are all read again.
    /// </summary>
    private void ProcessCollider(Collider c)
    {
        c.Queued = false;
        if (!c.IsActiveAndEnabled)
        {
            if (c.InWorld)
            {
                Detach(c);
                colliders.Remove(c);
                c.InWorld = false;
                c.ShapeDirty = false;
            }

            // A collider that is only switched off keeps its ignored pairs for when it returns;
            // they are dropped once it is destroyed.
            if (c.IsDestroyed)
            {
                ForgetIgnores(c);
            }

            return;
        }

        if (!c.InWorld)
        {
            EnsureId(c);
            colliders.Add(c);
            c.InWorld = true;
            Attach(c);
        }
        else if (c.ShapeDirty)
        {
            Detach(c);
            Attach(c);
        }

        // Lowered even when Attach failed and logged, so a collider that cannot be built is not
        // tried again until it is marked dirty and queued anew.
        c.ShapeDirty = false;
    }

    private void ForgetIgnores(Collider c)
    {
        if (c.Id == 0 || ignoredColliders.Count == 0)
        {
            return;
        }

        // A key holds two collider ids, one in each 32-bit half, and the pair goes if either
        // matches. For id 5, a key with 3 in the high half and 5 in the low half is removed.
        ignoredColliders.RemoveWhere(k => (int)(k >> 32) == c.Id || (int)(k & 0xffffffff) == c.Id);
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        // These copies record what the shape was built from. PollChanges compares the layer, scale
        // and chain with the live values, and Detach relies on ShapeTrigger because IsTrigger may
        // have changed since.
        c.ShapeTrigger = c.IsTrigger;
        c.ShapeLayer = c.GameObject.Layer & 31;
        c.ShapeScale = Collider.AbsoluteScale(t);
        c.ChainSignature = Signature(t);
        try
        {
            // Tested first, so a controller gets its own kinematic body even when it sits below a
            // Rigidbody.
            if (c is CharacterController cc)
            {
                AttachController(cc);
            }
            else if (c.BelongsToRigidbody && FindRegisteredOwner(t) is { } owner)
            {
                AttachToRigid(c, owner);
            }
            else
            {
                AttachStatic(c);
            }
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Engine.Log.Error("Collider " + c.GetType().Name + " on " + c.Name + " could not be built: " + ex.Message);
            // A static or controller body is listed before its shape is made, so a failure there
            // has to take it out again. A Rigidbody's entry is shared with other colliders and
            // stays.
            if (c.Body is { Kind: not BodyKind.Rigid } own)
            {
                RemoveEntry(own);
                c.Body = null;
            }

            UnmapShapes(c);
            c.Shapes.Clear();
        }

        if (c.ShapeTrigger)
        {
            triggers.Add(c);
        }
    }

    private void Detach(Collider c)
    {
        // Done before the Body check, since a trigger is listed even if its shape could not be
        // built, and DestroyRigid clears Body without touching this list.
        if (c.ShapeTrigger)
        {
            triggers.Remove(c);
        }

        if (c.Body is not { } e)
        {
            return;
        }

        if (e.Kind == BodyKind.Rigid)
        {
            if (!e.Removed)
            {
                WakeTouching(e.Body);
                foreach (var s in c.Shapes)
                {
                    // Preserve leaves the mass alone while shapes come and go; QueueMass has it
                    // worked out once afterwards.
                    e.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }

                QueueMass(e);
            }

            e.Colliders.Remove(c);
        }
        else
        {
            RemoveEntry(e);
        }

        UnmapShapes(c);
        c.Shapes.Clear();
        c.Body = null;
    }

    /// <summary>Wakes whatever rests on a body that loses shapes, or it would hang in the air asleep.</summary>
    private static void WakeTouching(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic)
            {
                other.SetActivationState(true);
            }
        }

        if (body.MotionType == MotionType.Dynamic)
        {
            body.SetActivationState(true);
        }
    }

    private void UnmapShapes(Collider c)
    {
        foreach (var s in c.Shapes)
        {
            shapesById.Remove(s.ShapeId);
        }
    }

    private void MapShape(RigidBodyShape s) => shapesById[s.ShapeId] = s;

    /// <summary>
    /// Walks up from the collider's own object to the nearest Rigidbody that has an entry. One
    /// without an entry is passed over, so the collider may fall to a body higher up; null makes it
    /// static.
    /// </summary>
    private Rigidbody? FindRegisteredOwner(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Entry is not null)
            {
                return rb;
            }
        }

        return null;
    }

    private void AttachToRigid(Collider c, Rigidbody owner)
    {
        var e = owner.Entry!;
        // On the body's own object the pose is exactly zero, free of rounding, and PollChanges
        // does not check it again.
        if (c.GameObject == owner.GameObject)
        {
            c.RelativePosition = Vector3.Zero;
            c.RelativeRotation = Quaternion.Identity;
        }
        else
        {
            RelativePose(e.Transform, c.Transform, out c.RelativePosition, out c.RelativeRotation);
        }

        var baseShape = c.CreateShape(c.ShapeScale, out c.LocalCenter, out c.LocalRotation);
        var shape = new ColliderShape(c, baseShape, PartTranslation(c, e), JMatrix.CreateFromQuaternion(Quat.Normalize(c.RelativeRotation * c.LocalRotation)));
        e.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shapes.Add(shape);
        MapShape(shape);
        c.Body = e;
        e.Colliders.Add(c);
        QueueMass(e);
    }

    /// <summary>
    /// Finds the shape's centre as seen from the centre of mass. A part at (2,0,0), unrotated, with
    /// local centre (0,1,0) and centre of mass (0.5,0,0), gives (1.5,1,0).
    /// </summary>
    private static JVector PartTranslation(Collider c, BodyEntry e) =>
        c.RelativePosition + c.RelativeRotation.Rotate(c.LocalCenter) - e.CenterOfMass;

    private void AttachStatic(Collider c)
    {
        var w = Jitter;
        var t = c.Transform;
        var body = w.CreateRigidBody();
        var e = new BodyEntry(nextBodyId++, BodyKind.Static, body, t, null, c)
        {
            SyncedPosition = t.Position,
            SyncedRotation = t.Rotation,
        };
        body.Tag = e;
        // Set before any shape is made, so that Attach can find and remove this body if making the
        // shape throws.
        c.Body = e;
        bodies.Add(e);
        if (c is MeshCollider { IsTriangleMesh: true } mesh)
        {
            var triangles = mesh.CreateTriangles(c.ShapeScale);
            // Without triangles the body stays in the world with no shapes.
            if (triangles is not null)
            {
                var count = triangles.Indices.Length;
                var list = new List<RigidBodyShape>(count);
                for (var i = 0; i < count; i++)
                {
                    var tri = new ColliderTriangle(c, triangles, i);
                    list.Add(tri);
                    c.Shapes.Add(tri);
                    MapShape(tri);
                }

                body.AddShapes(list, MassInertiaUpdateMode.Preserve);
            }
        }
        else
        {
            var baseShape = c.CreateShape(c.ShapeScale, out c.LocalCenter, out c.LocalRotation);
            var shape = new ColliderShape(c, baseShape, c.LocalCenter, JMatrix.CreateFromQuaternion(c.LocalRotation));
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            MapShape(shape);
        }

        body.Position = e.SyncedPosition;
        body.Orientation = e.SyncedRotation;
        body.MotionType = MotionType.Static;
    }

    /// <summary>
    /// The body sits at the controller's world centre and its shape at the body's origin,
    /// unrotated. KinematicTarget returns that same point, so the two must change together.
    /// </summary>
    private void AttachController(CharacterController c)
    {
        var w = Jitter;
        var body = w.CreateRigidBody();
        var e = new BodyEntry(nextBodyId++, BodyKind.Controller, body, c.Transform, null, c)
        {
            SyncedPosition = c.WorldCenter,
        };
        body.Tag = e;
        c.Body = e;
        bodies.Add(e);
        var baseShape = c.CreateShape(c.ShapeScale, out c.LocalCenter, out c.LocalRotation);
        var shape = new ColliderShape(c, baseShape, JVector.Zero, JMatrix.Identity);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shapes.Add(shape);
        MapShape(shape);
        body.Position = e.SyncedPosition;
        body.MotionType = MotionType.Kinematic;
        body.DeactivationTime = TimeSpan.MaxValue;
    }

    private void QueueMass(BodyEntry e)
    {
        if (!e.MassDirty)
        {
            e.MassDirty = true;
        }

        // The flag alone does not show that the entry is listed, so the list itself is checked to
        // keep it from being queued twice here.
        if (!massDirty.Contains(e))
        {
            massDirty.Add(e);
        }
    }

    /// <summary>
    /// Treats the solid shapes as one body of even density. It finds the centre of mass, moves the
    /// shapes so that this point is their origin, then sums the inertia about it and scales it to
    /// the Rigidbody's mass.
    /// </summary>
    private void UpdateMass(BodyEntry e)
    {
        e.MassDirty = false;
        if (e.Removed || e.Rigidbody is not { } rb)
        {
            return;
        }

        var body = e.Body;
        var totalVolume = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in e.Colliders)
        {
            if (c.ShapeTrigger)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                if (s is ColliderShape cs)
                {
                    cs.OriginalShape.CalculateMassInertia(out _, out _, out var m);
                    totalVolume += m;
                    // The mass of the unplaced shape serves as its volume. Adding the old centre
                    // of mass turns the translation back into an offset from the transform's
                    // origin.
                    weighted += ((Vector3)cs.Translation + e.CenterOfMass) * m;
                }
            }
        }

        // An explicit centre wins. Otherwise volumes 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3;
        // with no solid volume it is the origin.
        var com = rb.CenterOfMassSet ? rb.ExplicitCenterOfMass : totalVolume > 0f ? weighted / totalVolume : Vector3.Zero;
        var shift = com - e.CenterOfMass;
        if (shift != Vector3.Zero)
        {
            e.CenterOfMass = com;
            // Triggers move as well, though they add no mass, since their translation is measured
            // from the same point. In the example above, x = 0 becomes -3 and x = 4 becomes 1.
            foreach (var c in e.Colliders)
            {
                foreach (var s in c.Shapes)
                {
                    if (s is ColliderShape cs)
                    {
                        cs.Translation = (Vector3)cs.Translation - shift;
                    }
                }
            }
        }

        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        // Needs the shifted translations, so it cannot be merged with the first loop.
        foreach (var c in e.Colliders)
        {
            if (c.ShapeTrigger)
            {
                continue;
            }

            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var part, out _, out var m);
                inertia += part;
                volume += m;
            }
        }

        var mass = rb.Mass;
        var fallback = JSymmetricMatrix.Identity * (0.1f * mass);
        try
        {
            // Mass 10 over volume 4 scales the inertia by 2.5. With hardly any volume or a nearly
            // singular inertia, the fallback of 0.1 * mass on the diagonal is used, as it is when
            // Jitter rejects the values.
            body.SetMassInertia(volume > 1e-9f && inertia.Determinant() > 1e-18f ? inertia * (mass / volume) : fallback, mass);
        }
        catch (ArgumentException)
        {
            body.SetMassInertia(fallback, mass);
        }

        if (shift != Vector3.Zero)
        {
            var t = e.Transform;
            // Moves the body by as much as its shapes moved back, so they stay where they were in
            // the world.
            body.Position = t.Position + t.Rotation.Rotate(e.CenterOfMass);
        }
    }

    private void ProcessJoint(Joint j)
    {
        j.Queued = false;
        // Torn down whether or not it was built before, so Build starts from nothing and Teardown
        // has to cope with a joint that was never built.
        j.Teardown(this);
        if (j.IsActiveAndEnabled)
        {
            j.Build(this);
            if (!joints.Contains(j))
            {
                joints.Add(j);
            }
        }
        else
        {
            joints.Remove(j);
        }
    }

    /// <summary>
    /// Queues the registered joints that involve this body, then the active joints on its own
    /// object, which may not be registered yet.
    /// </summary>
    private void ReattachJoints(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            if (j.Involves(rb))
            {
                Enqueue(j);
            }
        }

        jointScratch.Clear();
        rb.GameObject.GetComponents(jointScratch);
        foreach (var j in jointScratch)
        {
            if (j.IsActiveAndEnabled)
            {
                Enqueue(j);
            }
        }

        jointScratch.Clear();
    }

    private void DetachJoints(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            if (j.Involves(rb))
            {
                // Done at once instead of in the joint pass, because the Jitter body is removed
                // right after this. The queued entry lets ProcessJoint build the joint again if it
                // is still active.
                j.Teardown(this);
                Enqueue(j);
            }
        }
    }
}
