/*
 * Measures poses over time to check that each named clip makes the movement it promises. Most
 * tests go through Playing, which builds a rig with the kit controller and starts a state, then
 * step the engine and read joint positions with At, where +Z is forwards and Y is up. The
 * thresholds are in metres and leave room for small changes to a clip. The rider test builds its
 * own rig, because it steers the pose through a controller parameter.
 */
using System.Numerics;
using Game.Characters.Clips;
using Game.Characters.Controllers;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Characters;

/// <summary>The clips do what their names say, measured on the rig's joints in the character's own frame.</summary>
public sealed class ClipMotionTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new class instance for each test case, so no rig or clock time is shared
    /// between cases.
    /// </summary>
    private readonly Engine engine = new();

    /// <summary>
    /// Starts the state on layer 0 from its beginning, then steps one frame so the pose reaches the
    /// joints. A "start" position read after this is therefore one frame into the clip. It relies
    /// on the kit controller having a state named like the clip.
    /// </summary>
    private (GameObject Rig, Animator Animator) Playing(string state)
    {
        var rig = HumanoidRig.Build(engine, "Hero", HumanoidLook.Player, HumanoidControllers.Kit());
        var animator = rig.GetComponent<Animator>()!;
        animator.Play(state, 0, 0f);
        engine.Step(Frame);
        return (rig, animator);
    }

    private static Vector3 At(GameObject rig, string path) => rig.Transform.InverseTransformPoint(rig.Transform.Find(path)!.Position);

    [Fact]
    public void A_punch_drives_the_right_hand_forwards_to_arms_length_and_brings_it_back()
    {
        var (rig, _) = Playing("punch");
        var start = At(rig, HumanoidRig.RightHand);

        engine.StepSeconds(0.2f);
        var strike = At(rig, HumanoidRig.RightHand);
        var shoulder = At(rig, HumanoidRig.RightUpperArm);
        // The hand is read again about 0.53 s after the start position and must be back within 8
        // cm of it.
        engine.StepSeconds(0.33f);
        var end = At(rig, HumanoidRig.RightHand);

        Assert.True(strike.Z - start.Z > 0.3f, $"start {start}, strike {strike}");
        Assert.True(Vector3.Distance(strike, shoulder) > 0.5f);
        Assert.InRange(strike.Y, shoulder.Y - 0.15f, shoulder.Y + 0.1f);
        Assert.True(Vector3.Distance(end, start) < 0.08f, $"start {start}, end {end}");
    }

    [Fact]
    public void A_kick_lifts_the_right_foot_forwards_above_the_hips()
    {
        var (rig, _) = Playing("kick");

        engine.StepSeconds(0.33f);
        var foot = At(rig, HumanoidRig.RightFoot);

        Assert.True(foot.Z > 0.6f, foot.ToString());
        Assert.True(foot.Y > 0.75f, foot.ToString());
    }

    [Fact]
    public void Walking_swings_the_feet_past_each_other_twice_a_loop_with_the_arms_against_them()
    {
        var (rig, _) = Playing("walk");
        var gaps = new List<float>();
        var armAgainstLeg = 0;
        // Sixty frames make one second. Arms are compared with legs only while the feet are over
        // 0.2 m apart, because near a crossing the signs flip too easily to mean anything.
        for (var i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            var gap = At(rig, HumanoidRig.LeftFoot).Z - At(rig, HumanoidRig.RightFoot).Z;
            gaps.Add(gap);
            var arms = At(rig, HumanoidRig.LeftHand).Z - At(rig, HumanoidRig.RightHand).Z;
            if (MathF.Abs(gap) > 0.2f && MathF.Sign(arms) != MathF.Sign(gap))
            {
                armAgainstLeg++;
            }
        }

        // Pairs each gap with the next, 59 pairs from 60 samples, and counts the sign changes. A
        // gap of exactly 0 has sign 0, so it would count once on the way in and once on the way
        // out.
        var crossings = gaps.Zip(gaps.Skip(1)).Count(p => MathF.Sign(p.First) != MathF.Sign(p.Second));
        Assert.Equal(2, crossings);
        Assert.True(gaps.Max() > 0.35f && gaps.Min() < -0.35f, $"{gaps.Min()} .. {gaps.Max()}");
        Assert.True(armAgainstLeg > 20);
    }

    [Fact]
    public void Falling_takes_the_head_from_standing_height_to_the_ground()
    {
        var (rig, animator) = Playing("fall");
        // World height is read here instead of At, since the claim is about the distance to the
        // ground.
        var before = rig.Transform.Find(HumanoidRig.Head)!.Position.Y;

        engine.StepSeconds(2f);

        Assert.True(before > 1.5f);
        Assert.True(rig.Transform.Find(HumanoidRig.Head)!.Position.Y < 0.35f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("fall"));
    }

    [Fact]
    public void The_rider_sits_with_hands_forward_at_bar_height_and_leans_into_a_turn()
    {
        var rig = HumanoidRig.Build(engine, "Rider", HumanoidLook.Rider, HumanoidControllers.Rider());
        var animator = rig.GetComponent<Animator>()!;
        engine.StepFrames(2);
        var hand = At(rig, HumanoidRig.RightHand);
        var knee = At(rig, HumanoidRig.RightLowerLeg);
        // The upright head position is the baseline; a right turn must move the head more than 8
        // cm towards +X from it.
        var upright = At(rig, HumanoidRig.Head).X;

        animator.SetFloat("right", 1f);
        engine.StepFrames(2);

        Assert.True(hand.Z > 0.35f, hand.ToString());
        Assert.True(knee.Z > 0.3f, knee.ToString());
        Assert.True(At(rig, HumanoidRig.Head).X > upright + 0.08f);
    }

    /// <summary>
    /// Taken from the library itself, so a newly added clip is tested without a change here.
    /// </summary>
    public static TheoryData<string> ClipNames => new(HumanoidClips.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void No_clip_pushes_a_joint_through_the_ground(string name)
    {
        var (rig, _) = Playing(name);
        var joints = rig.GetComponent<Animator>()!;
        var lowest = float.MaxValue;
        // Keeps the lowest joint height seen in 90 frames, 1.5 s. LastBone only marks the end of
        // the enum range and is not looked up.
        for (var i = 0; i < 90; i++)
        {
            engine.Step(Frame);
            for (var b = HumanBodyBones.Hips; b < HumanBodyBones.LastBone; b++)
            {
                lowest = MathF.Min(lowest, joints.GetBoneTransform(b)!.Position.Y);
            }
        }

        Assert.True(lowest > -0.02f, name + " reaches " + lowest);
    }
}
