/*
 * Tests rigid bodies in small scenes: forces, drag, constraints, centre of mass, sleeping, contact
 * reports, and changes made while the scene runs. Each test gets its own PhysicsScene, changes
 * bodies between steps, and reads transforms, velocities or contact logs afterwards. Many switch
 * gravity off so that the effect being measured is the sole cause of motion. Exact comparisons are
 * used where nothing should move at all; simulated results get a tolerance or a range.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_rigid_body_added_at_run_time_falls_under_gravity_onto_the_ground()
    {
        scene.Ground();
        var crate = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        scene.Steps(10);
        // Without a Rigidbody the crate is static, so its height must not change at all, even in
        // mid-air.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<Rigidbody>();
        // Given before the new body has been through a step, so the force has to be kept until the
        // simulation picks the body up.
        rb.AddForce(new Vector3(0f, 0f, 50f));
        scene.Steps(2);
        var early = crate.Transform.Position;
        scene.Steps(100);

        Assert.True(early.Y < 3f, "falling after two steps: " + early);
        Assert.True(early.Z > 0f, "a force given in the frame the body was added still acts");
        // A unit crate rests with its centre at 0.5. The range allows a little more sinking into
        // the ground than floating above it.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.52f);
        Assert.Same(rb, crate.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Removing_a_rigid_body_leaves_its_collider_static_where_it_was()
    {
        scene.Ground();
        var crate = scene.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(crate);
        scene.Steps(10);
        scene.Engine.Destroy(rb);
        // One step lets the removal take effect before the height is recorded; from then on the
        // crate must not move at all.
        scene.Steps(1);
        var held = crate.Transform.Position;
        scene.Steps(20);

        Assert.Equal(held, crate.Transform.Position);
        Assert.Null(crate.GetComponent<Collider>()!.AttachedRigidbody);
        // A ray from above still finds the crate, so removing the body hasn't taken its collider
        // out of the world.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 0f), Vec3.Down, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
    }

    /// <summary>
    /// The second row leaves rotation about Y free; that can't tilt the capsule, so it must stay
    /// upright as well.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.FreezeRotation, true)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, true)]
    [InlineData(RigidbodyConstraints.None, false)]
    public void Frozen_rotation_keeps_a_capsule_upright_under_a_side_push_at_its_top(RigidbodyConstraints constraints, bool upright)
    {
        scene.Ground();
        var go = scene.Engine.Create("Capsule");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        go.AddComponent<CapsuleCollider>();
        var rb = PhysicsScene.Body(go, mass: 70f);
        rb.Constraints = constraints;
        scene.Steps(5);

        for (var i = 0; i < 10; i++)
        {
            // The push acts 0.9 above the centre, which gives it a long lever to tip the capsule.
            // The offset is in world space and doesn't turn with the body.
            rb.AddForceAtPosition(new Vector3(2000f, 0f, 0f), go.Transform.Position + new Vector3(0f, 0.9f, 0f));
            scene.Steps(1);
        }

        scene.Steps(60);
        // The angle between the capsule's own up axis and world up ignores any spin about the
        // vertical.
        var tilt = Vec3.Angle(go.Transform.Up, Vec3.Up);
        if (upright)
        {
            Assert.True(tilt < 0.5f, "tilted " + tilt);
            // Guards against passing because the constraint froze the body altogether.
            Assert.True(go.Transform.Position.X > 0.5f, "the push still moves it");
        }
        else
        {
            Assert.True(tilt > 45f, "a free capsule falls over, tilted only " + tilt);
        }
    }

    /// <summary>
    /// With mass 2 and a step of 0.02 s: Force gives 10 × 0.02 / 2 = 0.1, Impulse 1 / 2 = 0.5,
    /// Acceleration 5 × 0.02 = 0.1 with mass ignored, and VelocityChange its amount unchanged.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 0.1f)]
    [InlineData(ForceMode.Impulse, 1f, 0.5f)]
    [InlineData(ForceMode.Acceleration, 5f, 0.1f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void Force_modes_change_a_two_kilogram_body_by_the_expected_speed_in_one_step(ForceMode mode, float amount, float expected)
    {
        var go = scene.Box("Crate", Vector3.Zero, Vector3.One);
        var rb = PhysicsScene.Body(go, mass: 2f);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        scene.Steps(1);

        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        scene.Steps(1);

        Assert.Equal(expected, rb.Velocity.X, 4);
        // A second step with no new force must leave the speed alone, which shows that a force
        // acts for one step and is then cleared.
        scene.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void Relative_forces_and_torques_act_along_the_body_axes()
    {
        var go = scene.Box("Crate", Vector3.Zero, Vector3.One);
        // This yaw maps the body's Z axis to world +X and its X axis to world -Z, so the push
        // shows up as velocity +X and the spin as angular velocity -Z.
        go.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        var rb = PhysicsScene.Body(go);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;

        rb.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        rb.AddRelativeTorque(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.Equal(1f, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
        Assert.Equal(-1f, rb.AngularVelocity.Z, 3);
    }

    /// <summary>
    /// Over 50 steps (1 s) drag leaves about e^-drag of the speed: almost nothing for 10, and about
    /// 0.951 for 0.05, just above the bound.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.05f)]
    [InlineData(0.05f, 0.95f)]
    public void Drag_brakes_a_sliding_car_in_proportion(float drag, float minKept)
    {
        var car = scene.Box("Car", new Vector3(0f, 5f, 0f), new Vector3(2f, 1f, 4f));
        var rb = PhysicsScene.Body(car, mass: 1000f);
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(0f, 0f, 20f);

        scene.Steps(50);

        var kept = rb.Velocity.Z / 20f;
        // The same parameter is an upper bound for strong drag and a lower bound for weak drag.
        if (drag > 1f)
        {
            Assert.True(kept < minKept, "drag " + drag + " kept " + kept);
        }
        else
        {
            Assert.True(kept > minKept, "drag " + drag + " kept " + kept);
        }
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_falling_off_with_distance_and_not_beyond_its_radius()
    {
        var near = scene.Sphere("Near", new Vector3(2f, 0f, 0f), 0.5f);
        var far = scene.Sphere("Far", new Vector3(0f, 0f, 6f), 0.5f);
        var outside = scene.Sphere("Outside", new Vector3(-12f, 0f, 0f), 0.5f);
        // Body has optional parameters, so it can't be passed to Select by name and needs the
        // lambda.
        var bodies = new[] { near, far, outside }.Select(go => PhysicsScene.Body(go)).ToArray();
        foreach (var rb in bodies)
        {
            rb.UseGravity = false;
        }

        scene.Steps(1);
        foreach (var rb in bodies)
        {
            // With a radius of 10, the bodies 2 m and 6 m away are in reach, while the third, 12 m
            // away with a radius of 0.5, lies wholly outside.
            rb.AddExplosionForce(500f, Vector3.Zero, 10f);
        }

        scene.Steps(1);

        Assert.True(bodies[0].Velocity.X > 0f && MathF.Abs(bodies[0].Velocity.Z) < 1e-4f);
        Assert.True(bodies[1].Velocity.Z > 0f);
        Assert.True(bodies[0].Velocity.Length() > bodies[1].Velocity.Length());
        // Exactly zero, since gravity is off and no other body touches this one.
        Assert.Equal(Vector3.Zero, bodies[2].Velocity);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_to_its_target_pushing_a_crate_aside()
    {
        scene.Ground();
        var pusher = scene.Box("Pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        var rb = PhysicsScene.Body(pusher, kinematic: true);
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.Body(crate);
        scene.Steps(5);

        for (var i = 1; i <= 60; i++)
        {
            // Targets advance by 0.1 per step, or 5 m/s, and the last is -3 + 6 = 3. Moving in
            // small steps makes the pusher meet the crate instead of jumping past it.
            rb.MovePosition(new Vector3(-3f + (0.1f * i), 0.5f, 0f));
            scene.Steps(1);
        }

        Assert.Equal(3f, pusher.Transform.Position.X, 4);
        // The pusher's front face ends at x = 3.5, so a crate still ahead of it must have its
        // centre beyond 3.4.
        Assert.True(crate.Transform.Position.X > 3.4f, "the crate was pushed ahead, at x = " + crate.Transform.Position.X);
    }

    [Fact]
    public void A_body_without_gravity_floats_until_gravity_is_switched_on()
    {
        var go = scene.Box("Balloon", new Vector3(0f, 2f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(go);
        rb.UseGravity = false;
        scene.Steps(20);
        Assert.Equal(2f, go.Transform.Position.Y, 5);

        rb.UseGravity = true;
        scene.Steps(20);
        // 20 steps are 0.4 s, in which free fall covers about 0.8 m from the height of 2. The
        // scene has no ground to stop it.
        Assert.True(go.Transform.Position.Y < 1.5f);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_unless_set()
    {
        var root = scene.Engine.Create("Root");
        root.AddComponent<BoxCollider>();
        var child = scene.Engine.Create("Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.AddComponent<BoxCollider>();
        var rb = PhysicsScene.Body(root);

        // Two equal boxes at x = 0 and x = 2 balance at x = 1. The value is read before any step,
        // so it must be worked out on demand.
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.CenterOfMass);

        rb.CenterOfMass = new Vector3(0f, -1f, 0f);
        Assert.Equal(new Vector3(0f, -1f, 0f), rb.CenterOfMass);
        root.Transform.Position = new Vector3(5f, 5f, 5f);
        // The local centre (0, -1, 0) is carried by the new position, giving (5, 4, 5), again
        // without a step in between.
        Assert.Equal(new Vector3(5f, 4f, 5f), rb.WorldCenterOfMass);
        // Drops the value that was set, so the centre is derived from the colliders again.
        rb.ResetCenterOfMass();
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.CenterOfMass);
    }

    [Fact]
    public void A_dropped_compound_lands_on_its_lowest_child_collider()
    {
        scene.Ground();
        var root = scene.Engine.Create("Table");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        var leg = scene.Engine.Create("Leg", root.Transform);
        leg.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        leg.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.2f);
        // Frozen rotation keeps the table from tipping over on its single narrow leg, so the final
        // height depends on the colliders alone.
        PhysicsScene.Body(root, mass: 10f).Constraints = RigidbodyConstraints.FreezeRotation;

        scene.Steps(120);

        // The leg's bottom is 1.1 below the table's origin.
        Assert.InRange(root.Transform.Position.Y, 1.07f, 1.12f);
        Assert.InRange(leg.Transform.Position.Y, 0.47f, 0.52f);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_pushed()
    {
        scene.Ground();
        var go = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(go);
        // More than 0 rules out both a body asleep before the first step and the -1 returned when
        // it never falls asleep within the limit.
        Assert.True(scene.StepUntil(() => rb.IsSleeping) > 0);

        rb.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        scene.Steps(1);

        Assert.False(rb.IsSleeping);
        // 5 m/s for one step of 0.02 s moves it about 0.1 m, so the push must wake the body and
        // act within the same step.
        Assert.True(go.Transform.Position.Z > 0.05f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        var go = scene.Box("Crate", Vector3.Zero, Vector3.One);
        var rb = PhysicsScene.Body(go);
        rb.UseGravity = false;
        scene.Steps(2);

        go.Transform.Position = new Vector3(10f, 0f, 0f);
        rb.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(1);

        // The new position is taken as it stands, then one step at 1 m/s adds 0.02. A move treated
        // as motion to catch up with would disturb the velocity or the result.
        Assert.Equal(10.02f, go.Transform.Position.X, 4);
    }

    [Fact]
    public void A_collision_reports_enter_once_stays_while_touching_and_exits_when_lifted()
    {
        var ground = scene.Ground();
        // The crate starts 0.5 above the ground and lands after about 0.32 s, or 16 steps, which
        // leaves over 40 steps of contact for the stay reports.
        var crate = scene.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(crate);
        var crateLog = PhysicsScene.Log(crate);
        var groundLog = PhysicsScene.Log(ground);

        scene.Steps(60);
        Assert.Equal(1, crateLog.Count("CollisionEnter"));
        Assert.True(crateLog.Count("CollisionStay") > 10);
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        // Both objects log the same contact, so the two normals must be opposite.
        Assert.True(Vector3.Distance(crateLog.LastNormal, Vec3.Up) < 1e-3f, "the normal points to the receiver: up for the crate");
        Assert.True(Vector3.Distance(groundLog.LastNormal, Vec3.Down) < 1e-3f, "and down for the ground");

        crate.Transform.Position = new Vector3(0f, 5f, 0f);
        // Clears any leftover speed, so the separation comes from the teleport alone.
        rb.Velocity = Vector3.Zero;
        scene.Steps(2);

        Assert.Equal(1, crateLog.Count("CollisionExit"));
        // The exit must also be the last event: a stay report after it would mean the contact was
        // still alive.
        Assert.Equal("CollisionExit Ground", crateLog.Events[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Move_rotation_turns_kinematic_and_dynamic_bodies_to_the_target(bool kinematic)
    {
        var go = scene.Box("Turner", Vector3.Zero, Vector3.One);
        var rb = PhysicsScene.Body(go, kinematic: kinematic);
        rb.UseGravity = false;
        var target = Quat.Euler(0f, 30f, 0f);

        rb.MoveRotation(target);
        // A single step must complete the whole 30° turn, for a simulated body as much as for a
        // kinematic one.
        scene.Steps(1);

        Assert.True(Quat.Angle(go.Transform.Rotation, target) < 0.01f, "off by " + Quat.Angle(go.Transform.Rotation, target));
    }

    [Fact]
    public void Layers_that_do_not_collide_and_ignored_pairs_let_bodies_pass_through_each_other()
    {
        scene.Ground();
        // The ground is on layer 0 by default, so a body on layer 12 has nothing to land on.
        scene.Physics.IgnoreLayerCollision(0, 12);
        var ghost = scene.Sphere("Ghost", new Vector3(0f, 1f, 0f), 0.5f, layer: 12);
        PhysicsScene.Body(ghost);
        var shelf = scene.Box("Shelf", new Vector3(3f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        var ball = scene.Sphere("Ball", new Vector3(3f, 2f, 0f), 0.3f);
        PhysicsScene.Body(ball);
        // Ignores this one pair, so the ball still meets the ground: it should rest at its radius,
        // 0.3, and not on the shelf at about 1.4.
        scene.Physics.IgnoreCollision(shelf.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);

        scene.Steps(60);

        Assert.True(ghost.Transform.Position.Y < -1f, "the ghost falls through the ground");
        Assert.InRange(ball.Transform.Position.Y, 0.25f, 0.35f);
        // Asked with the two colliders swapped, as the ignored pair has no order.
        Assert.True(scene.Physics.GetIgnoreCollision(ball.GetComponent<Collider>()!, shelf.GetComponent<Collider>()!));
    }

    [Fact]
    public void A_train_sized_kinematic_body_slides_through_static_ground_silently_while_its_trigger_still_reports()
    {
        var ground = scene.Ground();
        // The box spans y from -0.1 to 3.9, so it is sunk 0.1 into the ground throughout the run.
        // A kinematic body against a static one must raise no collision.
        var carriage = scene.Box("Carriage", new Vector3(0f, 1.9f, -10f), new Vector3(3f, 4f, 15f));
        PhysicsScene.Body(carriage, kinematic: true);
        var side = scene.Engine.Create("Side", carriage.Transform);
        // At carriage height -1.9 the sensor is centred on y = 0 and reaches 0.2 into the ground.
        side.Transform.LocalPosition = new Vector3(0f, -1.9f, 0f);
        var sensor = side.AddComponent<BoxCollider>();
        sensor.Size = new Vector3(3.2f, 0.4f, 15f);
        sensor.IsTrigger = true;
        var carriageLog = PhysicsScene.Log(carriage);
        var groundLog = PhysicsScene.Log(ground);

        for (var i = 0; i < 50; i++)
        {
            carriage.Transform.Position += new Vector3(0f, 0f, 0.4f);
            scene.Steps(1);
        }

        Assert.Equal(0, carriageLog.Count("CollisionEnter"));
        Assert.Equal(0, scene.Physics.CollisionPairCount);
        // The trigger sits on the child, yet the log on the carriage receives its report, because
        // the child's collider belongs to the carriage's body. The ground's report names the child
        // itself.
        Assert.Equal("TriggerEnter Ground", carriageLog.Events[0]);
        Assert.Equal("TriggerEnter Side", groundLog.Events[0]);
        // 50 moves of 0.4 from z = -10 end at z = 10, so the overlap with the ground has not held
        // the carriage back.
        Assert.Equal(10f, carriage.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_collider_moved_under_a_rigid_body_becomes_part_of_it()
    {
        var crate = scene.Box("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(crate);
        rb.UseGravity = false;
        var handle = scene.Box("Handle", new Vector3(3f, 5f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        scene.Steps(2);
        Assert.Null(handle.GetComponent<Collider>()!.AttachedRigidbody);

        // The handle keeps its world position, which puts it 3 m out in the crate's space. The
        // next step then finds its new owner.
        handle.Transform.SetParent(crate.Transform);
        scene.Steps(1);

        Assert.Same(rb, handle.GetComponent<Collider>()!.AttachedRigidbody);
        // Weighted by volume: 1 m³ at the origin and 0.008 m³ three metres out.
        Assert.Equal(new Vector3(0.024f / 1.008f, 0f, 0f), rb.CenterOfMass, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_copy_of_a_physics_object_gets_a_body_of_its_own()
    {
        scene.Ground();
        var original = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(original, mass: 5f);
        rb.Drag = 2f;
        scene.Steps(2);

        var copy = scene.Engine.Instantiate(original, new Vector3(5f, 3f, 0f), Quaternion.Identity);
        // 80 steps (1.6 s) are enough for the copy to drop 2.5 m and settle, even with the copied
        // drag slowing it.
        scene.Steps(80);

        var copied = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(rb, copied);
        Assert.Equal((5f, 2f), (copied.Mass, copied.Drag));
        Assert.InRange(copy.Transform.Position.Y, 0.47f, 0.52f);
        // The original must still be resting where it was, so the copy hasn't taken over or moved
        // its body.
        Assert.Equal(0.5f, original.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Treats vectors as equal when they lie within a set distance of each other, since a weighted
    /// centre of mass won't match to the last bit.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
