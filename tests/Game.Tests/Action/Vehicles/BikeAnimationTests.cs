/*
 * Tests the rider's part in a crash and the values it passes to its animator. The constructor
 * seats a humanoid on a bike rig without ground, gives its chest a body and a collider to stand
 * for the ragdoll, and switches the bike's controller off. Each test then writes speed, gear,
 * steering or contact straight into that controller, runs some frames and reads the rider, the
 * animator or the crash flag. The written values last because the disabled controller doesn't
 * replace them.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Tests.Action.Vehicles;

/// <summary>The rider: the crash ray, the ragdoll throw and the return to the seat, the animator's feed and the limb goals.</summary>
public sealed class BikeAnimationTests : IDisposable
{
    private static readonly Vector3 Seat = new(0f, 0.1f, -0.1f);
    private readonly BikeRig rig = new(ground: false);
    private readonly GameObject rider;
    private readonly BikeAnimation animation;
    private readonly Rigidbody limb;
    private readonly Collider limbCollider;
    private readonly AudioSource crashSound;

    public BikeAnimationTests()
    {
        using (rig.Engine.Construct())
        {
            rider = HumanoidRig.Build(rig.Engine, "Rider", HumanoidLook.Rider, HumanoidControllers.Rider(), rig.MainBody);
            rider.Transform.LocalPosition = Seat;
            var chest = rider.Transform.Find(HumanoidRig.Chest)!;
            limb = chest.GameObject.AddComponent<Rigidbody>();
            limbCollider = chest.GameObject.AddComponent<BoxCollider>();
            var eventPoint = rig.Engine.Create("EventPoint", rig.Root.Transform).Transform;
            eventPoint.LocalPosition = new Vector3(0f, 0.5f, 0.8f);
            crashSound = rig.Engine.Create("CrashSound", rig.Root.Transform).AddComponent<AudioSource>();
            crashSound.Clip = ToneFactory.NoiseBurst();
            // With this off, a playing sound can be put down to the crash.
            crashSound.PlayOnAwake = false;
            animation = rider.AddComponent<BikeAnimation>();
            animation.myBike = rig.Root.Transform;
            animation.player = rider.Transform;
            animation.eventPoint = eventPoint;
            animation.crashSound = crashSound;
            animation.RestTime = 1f;
        }

        // The rider reads the controller's speed and contact; held here, so the controller itself stays out.
        rig.Body.UseGravity = false;
        rig.Control.Enabled = false;
        rig.Frames(1);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Places a box 1.5 m ahead of the bike in world space, whatever its parent. Its near face is
    /// at 1.3 m, half a metre beyond the event point at 0.8 m and centred on the same height. The
    /// parent decides whether the box belongs to the bike.
    /// </summary>
    private GameObject Obstacle(Transform? parent, string tag = "Untagged")
    {
        var box = rig.Engine.Create("Obstacle", parent);
        box.Tag = tag;
        box.Transform.Position = rig.Root.Transform.Position + new Vector3(0f, 0.5f, 1.5f);
        box.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.4f);
        return box;
    }

    /// <summary>
    /// 119 and 121 lie on either side of the limit of 120. A box under the bike's own root doesn't
    /// throw the rider unless it is tagged Trigger, and speed with nothing ahead does nothing.
    /// </summary>
    [Theory]
    [InlineData(121f, "foreign", true)]
    [InlineData(119f, "foreign", false)]
    [InlineData(121f, "own", false)]
    [InlineData(121f, "own tagged Trigger", true)]
    [InlineData(121f, "none", false)]
    public void The_rider_is_thrown_only_by_a_hit_ahead_above_speed_120_on_anything_but_the_bike_itself(float speed, string obstacle, bool crashes)
    {
        if (obstacle != "none")
        {
            Obstacle(obstacle == "foreign" ? null : rig.Root.Transform, obstacle.EndsWith("Trigger", StringComparison.Ordinal) ? "Trigger" : "Untagged");
        }

        rig.Control.speed = speed;
        rig.Frames(2);

        Assert.Equal(crashes, rig.Control.crash);
        Assert.Equal(crashes, rider.Transform.Parent is null);
        Assert.Equal(crashes, crashSound.IsPlaying);
    }

    [Fact]
    public void A_crash_turns_the_rider_into_a_ragdoll_and_after_the_rest_time_seats_it_and_rights_the_bike()
    {
        Assert.True(limb.IsKinematic);
        Assert.False(limbCollider.Enabled);
        Obstacle(null);
        rig.Control.speed = 130f;
        rig.Frames(2);
        // The obstacle is still ahead when the rider is seated again, so the speed is put below
        // the limit to prevent a second crash.
        rig.Control.speed = 0f;

        Assert.False(limb.IsKinematic);
        Assert.True(limbCollider.Enabled);
        Assert.False(rider.GetComponent<Animator>()!.Enabled);
        Assert.Equal(1f, animation.timer, 0.05f);

        rig.Root.Transform.Rotation = Quat.Euler(10f, 30f, 80f);
        rider.Transform.Rotation = Quat.Euler(0f, 55f, 0f);
        // Half a second is short of the one-second RestTime, so the crash still holds. The next
        // 0.6 s bring the total to 1.1 s and end it.
        rig.Seconds(0.5f);
        Assert.True(rig.Control.crash);

        rig.Seconds(0.6f);
        Assert.False(rig.Control.crash);
        Assert.Equal(rig.MainBody, rider.Transform.Parent);
        Assert.True(Vector3.Distance(Seat, rider.Transform.LocalPosition) < 1e-4f);
        Assert.True(limb.IsKinematic);
        Assert.True(rider.GetComponent<Animator>()!.Enabled);
        var upright = rig.Root.Transform.EulerAngles;
        // Pitch and roll go from 10 and 80 to exactly 0. DeltaAngle makes 360 count as 0, and the
        // heading is left unchecked.
        Assert.Equal((0f, 0f), (MathX.DeltaAngle(0f, upright.X), MathX.DeltaAngle(0f, upright.Z)));
    }

    /// <summary>
    /// Steering of 0.6 reaches the animator at speed 80 but is fed as 0 at 40, below the limit of
    /// 50. Riding backward turns the speed negative, so 30 is fed as -30.
    /// </summary>
    [Theory]
    [InlineData(80f, 3, false, 0.6f, 80f, 0.6f)]
    [InlineData(40f, 3, false, 0.6f, 40f, 0f)]
    [InlineData(30f, 0, true, 0f, -30f, 0f)]
    public void The_animator_is_fed_speed_steering_above_50_and_ground_contact(float speed, int gear, bool backward, float steer, float fedSpeed, float fedRight)
    {
        var c = rig.Control;
        c.speed = speed;
        c.currentGear = gear;
        c.Backward = backward;
        c.steer = steer;
        rig.Frames(3);

        var a = rider.GetComponent<Animator>()!;
        Assert.Equal(fedSpeed, a.GetFloat("speed"));
        Assert.Equal(fedRight, a.GetFloat("right"), 0.01f);
        Assert.True(a.GetBool("grounded"));

        // Lost contact is passed on late: the animator still reads grounded after 0.1 s and has
        // let go by 0.25 s, which hides short hops.
        c.grounded = false;
        rig.Seconds(0.1f);
        Assert.True(a.GetBool("grounded"));
        rig.Seconds(0.15f);
        Assert.False(a.GetBool("grounded"));
    }

    [Fact]
    public void With_ik_on_hands_and_feet_are_given_their_points_at_full_weight_and_with_it_off_none()
    {
        var grip = rig.Engine.Create("Grip", rig.Steer).Transform;
        grip.LocalPosition = new Vector3(0.3f, 0.1f, -0.15f);
        var peg = rig.Engine.Create("Peg", rig.MainBody).Transform;
        peg.LocalPosition = new Vector3(-0.2f, 0.3f, 0f);
        // Two of the four limbs get a point. The left hand and right foot have none, yet their
        // weights are expected to be 1 as well, so the weights don't depend on the points.
        animation.IKPoints = new IKPointsClass { rightHand = grip, leftFoot = peg };
        animation.ikActive = true;
        rig.Frames(3);

        var a = rider.GetComponent<Animator>()!;
        Assert.Equal(1f, a.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1f, a.GetIKRotationWeight(AvatarIKGoal.RightFoot));
        Assert.Equal(grip.Position, a.GetIKPosition(AvatarIKGoal.RightHand));
        Assert.Equal(peg.Rotation, a.GetIKRotation(AvatarIKGoal.LeftFoot));

        animation.ikActive = false;
        rig.Frames(2);
        Assert.Equal((0f, 0f), (a.GetIKPositionWeight(AvatarIKGoal.RightHand), a.GetIKRotationWeight(AvatarIKGoal.LeftFoot)));
    }
}
