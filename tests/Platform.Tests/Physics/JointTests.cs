/*
 * Tests hinges, ball sockets and the ragdoll switch by building small jointed objects, pushing
 * them and measuring angles and anchor positions. Each test works in its own PhysicsScene, which
 * Dispose releases. A joint with no connected body is expected to hold its anchor at a fixed place
 * in the world; with one, it ties the two bodies together. Limits and anchors are solved step by
 * step, so results are checked against ranges instead of exact values.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_hinged_door_turns_about_its_hinge_and_stops_at_its_limit()
    {
        var door = scene.Box("Door", new Vector3(0.5f, 1f, 0f), new Vector3(1f, 2f, 0.1f));
        var rb = PhysicsScene.Body(door, mass: 20f);
        rb.UseGravity = false;
        var hinge = door.AddComponent<HingeJoint>();
        // The door's centre is at x = 0.5, so this local anchor puts the hinge at (0, 1, 0) in the
        // world, on the door's edge.
        hinge.Anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.Axis = Vec3.Up;
        hinge.UseLimits = true;
        hinge.MinAngle = -45f;
        hinge.MaxAngle = 45f;

        var widest = 0f;
        for (var i = 0; i < 150; i++)
        {
            // The point follows the door's free edge while the force keeps pointing to world +Z.
            // The push goes on for all 150 steps, so the door ends pressed against its limit.
            rb.AddForceAtPosition(new Vector3(0f, 0f, 60f), door.Transform.TransformPoint(new Vector3(0.5f, 0f, 0f)));
            scene.Steps(1);
            // The widest angle is tracked during the run because an overshoot past the limit could
            // be gone by the last step.
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }

        // DeltaAngle gives a signed difference, so a yaw of 315° counts as -45° and its size can
        // be compared with the limit.
        var yaw = MathX.DeltaAngle(0f, door.Transform.EulerAngles.Y);
        Assert.InRange(MathF.Abs(yaw), 43f, 47f);
        Assert.InRange(widest, 44f, 48f);
        Assert.True(Vector3.Distance(door.Transform.TransformPoint(hinge.Anchor), Vector3.Zero with { Y = 1f }) < 0.02f, "the hinge stays put");
    }

    [Fact]
    public void A_ball_socket_keeps_its_anchor_and_a_cone_limit_holds_the_swing()
    {
        var bob = scene.Sphere("Bob", new Vector3(0f, 3f, 0f), 0.2f);
        var rb = PhysicsScene.Body(bob);
        var socket = bob.AddComponent<BallSocketJoint>();
        // The bob's centre is at y = 3, so the socket sits at (0, 4, 0) and the bob hangs from it
        // like a 1 m pendulum.
        socket.Anchor = new Vector3(0f, 1f, 0f);
        socket.Axis = Vec3.Up;
        socket.SwingLimit = 30f;

        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            // 15 N for ten steps of 0.02 s gives the 1 kg bob about 3 m/s. That is enough to rise
            // 3² / (2 × 9.81) ≈ 0.46 m, and cos⁻¹(0.54) is about 57°, well past the 30° limit.
            if (i < 10)
            {
                rb.AddForce(new Vector3(15f, 0f, 0f));
            }

            scene.Steps(1);
            widest = MathF.Max(widest, Vec3.Angle(bob.Transform.Position - new Vector3(0f, 4f, 0f), Vec3.Down));
            // Checked after each step, so a brief stretch of the joint fails the test even if it
            // recovers later.
            Assert.InRange(Vector3.Distance(bob.Transform.Position, new Vector3(0f, 4f, 0f)), 0.97f, 1.03f);
        }

        // Free, this push would swing it out to about 57°; the limit is soft on impact, so a few degrees over it are fine.
        Assert.InRange(widest, 25f, 36f);
    }

    [Fact]
    public void Joined_bodies_do_not_collide_with_each_other_unless_asked()
    {
        var upper = scene.Box("Upper", new Vector3(0f, 3f, 0f), new Vector3(0.3f, 1f, 0.3f));
        // The boxes overlap from y = 2.5 to 2.6, so without the joint's exemption they would touch
        // at once. The anchor below lies at y = 2.55, inside that overlap.
        var lower = scene.Box("Lower", new Vector3(0f, 2.1f, 0f), new Vector3(0.3f, 1f, 0.3f));
        PhysicsScene.Body(upper, kinematic: true);
        PhysicsScene.Body(lower);
        var log = PhysicsScene.Log(lower);
        var knee = lower.AddComponent<HingeJoint>();
        knee.ConnectedBody = upper.GetComponent<Rigidbody>();
        knee.Anchor = new Vector3(0f, 0.45f, 0f);

        scene.Steps(20);
        Assert.Equal(0, log.Count("CollisionEnter"));

        // Changed while the joint is live: the pair already overlaps, so the new setting must
        // produce a contact without the bodies moving together first.
        knee.EnableCollision = true;
        scene.Steps(5);
        Assert.Equal(1, log.Count("CollisionEnter"));
    }

    [Fact]
    public void The_ragdoll_switch_turns_animated_bones_into_falling_bodies_and_back()
    {
        scene.Ground();
        var character = scene.Engine.Create("Character");
        character.Transform.Position = new Vector3(0f, 2f, 0f);
        var hips = scene.Engine.Create("Hips", character.Transform);
        hips.AddComponent<CapsuleCollider>().Height = 1f;
        PhysicsScene.Body(hips);
        var leg = scene.Engine.Create("Leg", hips.Transform);
        // The leg's centre is 1 m below the hips, so its anchor at +0.5 meets the lower end of the
        // hips' capsule.
        leg.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        leg.AddComponent<CapsuleCollider>().Height = 1f;
        PhysicsScene.Body(leg);
        var hip = leg.AddComponent<BallSocketJoint>();
        hip.ConnectedBody = hips.GetComponent<Rigidbody>();
        hip.Anchor = new Vector3(0f, 0.5f, 0f);
        hip.Axis = Vec3.Down;
        hip.SwingLimit = 60f;
        var ragdoll = character.AddComponent<Ragdoll>();

        // Off: the bones are carried by the character and their colliders are off.
        character.Transform.Position = new Vector3(3f, 2f, 0f);
        scene.Steps(10);
        // Exact equality works because the leg just follows its parents: (3, 2, 0) plus its local
        // (0, -1, 0). Any fall or solver correction would show.
        Assert.Equal(new Vector3(3f, 1f, 0f), leg.Transform.Position);
        Assert.True(hips.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(leg.GetComponent<Collider>()!.Enabled);

        ragdoll.Simulated = true;
        // The sideways speed topples the upright chain, which might otherwise balance on the leg.
        hips.GetComponent<Rigidbody>()!.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        scene.Steps(150);
        Assert.True(hips.Transform.Position.Y < 0.8f, "the hips fell to " + hips.Transform.Position.Y);
        Assert.True(leg.Transform.Position.Y > 0.1f, "the leg rests on the ground");
        // The lower end of the hips and the leg's anchor started as the same point, so their gap
        // measures how far the joint has drifted.
        Assert.InRange(Vector3.Distance(hips.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)), leg.Transform.TransformPoint(hip.Anchor)), 0f, 0.05f);

        // The switch comes before the new poses, so they are written to bones that are carried
        // again rather than simulated. The character itself stayed at (3, 2, 0), which is where
        // the hips must return.
        ragdoll.Simulated = false;
        hips.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        leg.Transform.SetLocalPositionAndRotation(new Vector3(0f, -1f, 0f), Quaternion.Identity);
        scene.Steps(10);
        Assert.Equal(new Vector3(3f, 2f, 0f), hips.Transform.Position);
        Assert.True(leg.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_joint_without_a_rigid_body_on_its_object_is_reported_once()
    {
        scene.Box("Loose", Vector3.Zero, Vector3.One).AddComponent<HingeJoint>();
        scene.Steps(3);

        Assert.Equal(1, scene.Engine.Log.Count("HingeJoint on Loose needs a Rigidbody on its object."));
    }
}
