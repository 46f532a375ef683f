/*
 * Passes poses, velocities and forces between the transforms and the Jitter bodies around a solver
 * step. PollChanges compares each collider with what its shape was built from and queues a rebuild
 * or moves the part within its body. PreStep places static bodies, gives kinematic ones the
 * velocity that reaches their target in one step, and hands moves, damping and gathered forces to
 * dynamic ones. PostStep writes the solved poses back. An entry's synced pose is the last one
 * exchanged with the transform, so a difference means the transform was moved from elsewhere.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>One step's exchange with the transforms: changes polled, poses and forces handed in, poses written back.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Counts the ancestors: 0 for a root, 2 for a grandchild. PostStep sorts by it.
    /// </summary>
    private static int DepthOf(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    private void PollChanges()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Either a rebuild is already due or there is no body to keep in step.
            if (c.ShapeDirty || c.Body is null)
            {
                continue;
            }

            var t = c.Transform;
            // Any of these needs a new shape or a new owner. The chain counts only for colliders
            // that can belong to a Rigidbody, because their owner is found by walking up the
            // parents.
            if ((c.GameObject.Layer & 31) != c.ShapeLayer
                || (c.BelongsToRigidbody && Signature(t) != c.ChainSignature)
                || Collider.AbsoluteScale(t) != c.ShapeScale
                || (c is MeshCollider mesh && mesh.MeshChanged))
            {
                c.MarkShapeDirty();
                continue;
            }

            var e = c.Body;
            if (e.Kind == BodyKind.Rigid && c.GameObject != e.Transform.GameObject)
            {
                RelativePose(e.Transform, t, out var position, out var rotation);
                if (position != c.RelativePosition || rotation != c.RelativeRotation)
                {
                    // Animated parts (hit volumes on bones) move within their body; the mass is left as it was.
                    c.RelativePosition = position;
                    c.RelativeRotation = rotation;
                    var matrix = JMatrix.CreateFromQuaternion(Quat.Normalize(rotation * c.LocalRotation));
                    foreach (var s in c.Shapes)
                    {
                        if (s is ColliderShape cs)
                        {
                            // PartTranslation reads the relative pose stored just above, so those
                            // fields have to be set first.
                            cs.Translation = PartTranslation(c, e);
                            cs.Transformation = matrix;
                        }
                    }
                }
            }
        }

    }

    private void SyncStatic(BodyEntry e)
    {
        var t = e.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        // An exact comparison, so a static body that has not moved is not touched in Jitter. No
        // centre of mass comes in, as static shapes are placed from the transform's origin.
        if (position != e.SyncedPosition || rotation != e.SyncedRotation)
        {
            e.SyncedPosition = position;
            e.SyncedRotation = rotation;
            e.Body.Position = position;
            e.Body.Orientation = rotation;
        }
    }

    private (Vector3 Position, Quaternion Rotation) KinematicTarget(BodyEntry e)
    {
        if (e.Kind == BodyKind.Controller)
        {
            return (((CharacterController)e.Owner!).WorldCenter, Quaternion.Identity);
        }

        var rb = e.Rigidbody!;
        var t = e.Transform;
        var position = rb.HasMovePosition ? rb.MovePositionTarget : t.Position;
        var rotation = rb.HasMoveRotation ? rb.MoveRotationTarget : t.Rotation;
        // Jitter positions a body by its centre of mass, so the offset is turned by the target
        // rotation and not the present one.
        return (position + rotation.Rotate(e.CenterOfMass), rotation);
    }

    private void PreStep(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var e = bodies[i];
            switch (e.Kind)
            {
                case BodyKind.Static:
                    SyncStatic(e);
                    break;
                case BodyKind.Controller:
                    DriveKinematic(e, KinematicTarget(e), dt);
                    break;
                default:
                    if (e.IsDynamic)
                    {
                        PrepareDynamic(e, dt);
                    }
                    else
                    {
                        DriveKinematic(e, KinematicTarget(e), dt);
                        // Forces gathered on a kinematic body are dropped, so they do not all act
                        // at once if it later becomes dynamic.
                        e.Rigidbody!.ClearForces();
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Moves a body by velocity instead of by placing it, so that the solver sees its motion in
    /// contacts. A move or turn too large for one step is made as a jump with no velocity.
    /// </summary>
    private void DriveKinematic(BodyEntry e, (Vector3 Position, Quaternion Rotation) target, float dt)
    {
        var body = e.Body;
        Vector3 current = body.Position;
        var move = target.Position - current;
        var limit = MaxKinematicSpeed * dt;
        Vector3 velocity;
        if (move.LengthSquared() > limit * limit)
        {
            body.Position = target.Position;
            velocity = Vector3.Zero;
        }
        else
        {
            // A move of 0.1 with dt 0.02 gives a speed of 5. Moves shorter than 1e-7 (1e-14
            // squared) count as standing still.
            velocity = move.LengthSquared() < 1e-14f ? Vector3.Zero : move / dt;
        }

        Quaternion orientation = body.Orientation;
        var turn = Quat.Normalize(target.Rotation * Quaternion.Inverse(orientation));
        // A quaternion and its negative are the same rotation. A W of zero or more picks the
        // shorter way, so 270 degrees becomes 90 the other way.
        if (turn.W < 0f)
        {
            turn = new Quaternion(-turn.X, -turn.Y, -turn.Z, -turn.W);
        }

        var sinHalf = MathF.Sqrt((turn.X * turn.X) + (turn.Y * turn.Y) + (turn.Z * turn.Z));
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        Vector3 spin;
        if (angle > MathF.PI / 2f)
        {
            body.Orientation = target.Rotation;
            spin = Vector3.Zero;
        }
        else
        {
            // Dividing by sinHalf makes the vector part a unit axis. A turn of 60 degrees has
            // sinHalf 0.5 and angle 1.047, so with dt 0.02 the spin is about 52.4 radians per
            // second.
            spin = sinHalf < 1e-7f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) * (angle / (sinHalf * dt));
        }

        if (velocity != e.KinematicVelocity)
        {
            e.KinematicVelocity = velocity;
            body.Velocity = velocity;
        }

        if (spin != e.KinematicAngularVelocity)
        {
            e.KinematicAngularVelocity = spin;
            body.AngularVelocity = spin;
        }
    }

    private void PrepareDynamic(BodyEntry e, float dt)
    {
        var rb = e.Rigidbody!;
        var body = e.Body;
        var t = e.Transform;
        // On a dynamic body a requested move is a jump: it is written to the transform, and the
        // comparison below then carries it to Jitter. The velocity is kept.
        if (rb.HasMovePosition || rb.HasMoveRotation)
        {
            t.SetPositionAndRotation(rb.HasMovePosition ? rb.MovePositionTarget : t.Position, rb.HasMoveRotation ? rb.MoveRotationTarget : t.Rotation);
            rb.HasMovePosition = rb.HasMoveRotation = false;
        }

        var position = t.Position;
        var rotation = t.Rotation;
        if (position != e.SyncedPosition || rotation != e.SyncedRotation)
        {
            e.SyncedPosition = position;
            e.SyncedRotation = rotation;
            body.Position = position + rotation.Rotate(e.CenterOfMass);
            body.Orientation = rotation;
        }

        var damping = (Linear: rb.Drag, Angular: rb.AngularDrag, Step: dt);
        // The step length is part of the comparison because the damping depends on it as well as
        // on the drag.
        if (rb.AppliedDamping != damping)
        {
            rb.AppliedDamping = damping;
            body.Damping = (Damping(rb.Drag, dt), Damping(rb.AngularDrag, dt));
        }

        if (rb.HasPendingForces)
        {
            ApplyForces(rb, body, dt);
        }

        // Taken after the pending forces are in, so it holds the velocity including them.
        e.PreStepVelocity = body.Velocity;
    }

    /// <summary>
    /// Drag 2 with dt 0.02 gives 0.04 / 1.04, about 0.038. The result stays below 1 for ordinary
    /// values, so strong drag slows a body without reversing it.
    /// </summary>
    private static float Damping(float drag, float dt) => drag <= 0f ? 0f : MathX.Clamp01(drag * dt / (1f + (drag * dt)));

    private static void ApplyForces(Rigidbody rb, RigidBody body, float dt)
    {
        var inverseMass = 1f / rb.Mass;
        // Forces act over the step and impulses at once, both divided by mass; accelerations and
        // velocity changes ignore it. Mass 2, force 10, impulse 4 and dt 0.02 give (0.2 + 4) / 2 =
        // 2.1.
        var dv = (((rb.ForceSum * dt) + rb.ImpulseSum) * inverseMass) + (rb.AccelerationSum * dt) + rb.VelocityChangeSum;
        var angularImpulse = (rb.TorqueSum * dt) + rb.AngularImpulseSum;
        var dw = (rb.AngularAccelerationSum * dt) + rb.AngularVelocityChangeSum;
        if (angularImpulse != Vector3.Zero)
        {
            // The inverse inertia is kept in the body's frame: turn the impulse in, scale it, turn it back out.
            Quaternion q = body.Orientation;
            var local = Quaternion.Inverse(q).Rotate(angularImpulse);
            var scaled = JVector.Transform(local, body.InverseInertia.ToMatrix());
            dw += q.Rotate(scaled);
        }

        if (dv != Vector3.Zero)
        {
            body.Velocity = (Vector3)body.Velocity + dv;
        }

        if (dw != Vector3.Zero)
        {
            body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        }

        // The sums cover one step only and would act again in the next if kept.
        rb.ClearForces();
    }

    private void PostStep()
    {
        var count = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var e = bodies[i];
            if (e.Kind != BodyKind.Rigid)
            {
                continue;
            }

            var rb = e.Rigidbody!;
            if (!e.IsDynamic)
            {
                // The step has carried the body towards its target, so the transform now gets the
                // requested pose exactly and the request ends. Without a request, a kinematic
                // transform is left alone.
                if (rb.HasMovePosition || rb.HasMoveRotation)
                {
                    var t = e.Transform;
                    t.SetPositionAndRotation(rb.HasMovePosition ? rb.MovePositionTarget : t.Position, rb.HasMoveRotation ? rb.MoveRotationTarget : t.Rotation);
                    rb.HasMovePosition = rb.HasMoveRotation = false;
                    e.SyncedPosition = t.Position;
                    e.SyncedRotation = t.Rotation;
                }

                continue;
            }

            rb.SleepRequested = false;
            if (count == writeOrder.Length)
            {
                Array.Resize(ref writeOrder, count * 2);
            }

            e.Depth = DepthOf(e.Transform);

            // Parents are written before their children, since moving a parent moves its children's world pose.
            var j = count++;
            // An insertion sort: with depths 0 and 2 in place, a new 1 moves the 2 up and lands
            // between them. Equal depths keep their order.
            while (j > 0 && writeOrder[j - 1].Depth > e.Depth)
            {
                writeOrder[j] = writeOrder[j - 1];
                j--;
            }

            writeOrder[j] = e;
        }

        for (var i = 0; i < count; i++)
        {
            var e = writeOrder[i];
            // Emptied so that the array, which is kept between steps, does not hold on to removed
            // entries.
            writeOrder[i] = null!;
            var body = e.Body;
            Vector3 bodyPosition = body.Position;
            Quaternion rotation = body.Orientation;
            // Compared with the last pose written, so a body at rest does not set its transform on
            // every step.
            if (bodyPosition == e.WrittenPosition && rotation == e.WrittenRotation)
            {
                continue;
            }

            e.WrittenPosition = bodyPosition;
            e.WrittenRotation = rotation;
            var t = e.Transform;
            t.SetPositionAndRotation(bodyPosition - rotation.Rotate(e.CenterOfMass), rotation);
            // Read back from the transform instead of reusing the values passed in, because its
            // world pose may come back slightly rounded and PrepareDynamic would take the
            // difference for a move.
            e.SyncedPosition = t.Position;
            e.SyncedRotation = t.Rotation;
        }
    }
}
