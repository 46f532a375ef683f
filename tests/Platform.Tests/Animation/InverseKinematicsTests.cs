/*
 * Checks inverse kinematics on a humanoid rig, through the animator's IK callback and by calling
 * the two-bone solver directly. Humanoid builds the rig with a motionless state and a Reach
 * component, which hands its goals to the animator whenever OnAnimatorIK is called. A test
 * configures Reach, steps the engine and compares world bone positions with the target. Since no
 * clip moves the bones, a change from the rest pose comes from IK.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Animation;

public sealed class InverseKinematicsTests
{
    private readonly Engine engine = new();

    /// <summary>
    /// The arm consists of two 0.3 bones, so a target has to lie within 0.6 of the shoulder. Keep
    /// that limit when adding one, or the hand cannot arrive.
    /// </summary>
    public static TheoryData<Vector3> TargetsInReach => new()
    {
        new Vector3(-0.2f, 1.2f, 0.45f),
        new Vector3(-0.5f, 1.5f, 0.1f),
        new Vector3(-0.2f, 1.7f, 0.2f),
        new Vector3(0.1f, 1.3f, 0.3f),
        new Vector3(-0.2f, 1.1f, 0f),
    };

    [Theory]
    [MemberData(nameof(TargetsInReach))]
    public void A_hand_goal_within_the_arms_reach_puts_the_hand_on_the_target(Vector3 target)
    {
        var (animator, _) = Humanoid(ik => { ik.Goal = AvatarIKGoal.LeftHand; ik.Target = target; });

        engine.StepFrames(2);

        var hand = animator.GetBoneTransform(HumanBodyBones.LeftHand)!;
        Assert.True(Vector3.Distance(hand.Position, target) < 1e-3f, hand.Position + " vs " + target);
        // The bone length is checked as well, because a solver could also reach the target by
        // stretching the arm.
        Assert.Equal(0.3f, Vector3.Distance(animator.GetBoneTransform(HumanBodyBones.LeftUpperArm)!.Position, animator.GetBoneTransform(HumanBodyBones.LeftLowerArm)!.Position), 4);
    }

    /// <summary>
    /// With the target 3 units ahead and 0.6 of arm, the hand cannot arrive. A dot product above
    /// 0.999 keeps the arm within about 2.6 degrees of the target direction, and the 0.6 distance
    /// shows the elbow fully straightened.
    /// </summary>
    [Fact]
    public void A_goal_out_of_reach_stretches_the_limb_straight_towards_it()
    {
        var target = new Vector3(-0.2f, 1.3f, 3f);
        var (animator, _) = Humanoid(ik => { ik.Goal = AvatarIKGoal.RightHand; ik.Target = target; });

        engine.StepFrames(2);

        var shoulder = animator.GetBoneTransform(HumanBodyBones.RightUpperArm)!.Position;
        var hand = animator.GetBoneTransform(HumanBodyBones.RightHand)!.Position;
        var towards = Vector3.Dot((hand - shoulder).Normalized(), (target - shoulder).Normalized());
        Assert.True(towards > 0.999f, towards.ToString());
        Assert.Equal(0.6f, Vector3.Distance(shoulder, hand), 2);
    }

    [Fact]
    public void The_elbow_bends_towards_its_hint()
    {
        var target = new Vector3(-0.2f, 1.3f, 0.35f);
        var (animator, _) = Humanoid(ik =>
        {
            ik.Goal = AvatarIKGoal.LeftHand;
            ik.Target = target;
            ik.Hint = AvatarIKHint.LeftElbow;
            // The hint lies far out on the left. It should only choose the side to which the elbow
            // bends, so the hand must still land on the target.
            ik.HintPosition = new Vector3(-1f, 1.3f, 0.1f);
        });

        engine.StepFrames(2);

        var elbow = animator.GetBoneTransform(HumanBodyBones.LeftLowerArm)!.Position;
        // The hand target is at X = -0.2, so an elbow beyond -0.35 has clearly swung outwards.
        Assert.True(elbow.X < -0.35f, elbow.ToString());
        Assert.True(Vector3.Distance(animator.GetBoneTransform(HumanBodyBones.LeftHand)!.Position, target) < 1e-3f);
    }

    [Fact]
    public void A_foot_goal_bends_the_knee_forwards_and_a_rotation_goal_turns_the_foot()
    {
        var target = new Vector3(-0.1f, 0.3f, 0.2f);
        var turn = Quat.Euler(0f, 30f, 0f);
        var (animator, _) = Humanoid(ik => { ik.Goal = AvatarIKGoal.LeftFoot; ik.Target = target; ik.Rotation = turn; });

        engine.StepFrames(2);

        var knee = animator.GetBoneTransform(HumanBodyBones.LeftLowerLeg)!;
        var foot = animator.GetBoneTransform(HumanBodyBones.LeftFoot)!;
        Assert.True(Vector3.Distance(foot.Position, target) < 1e-3f);
        // The foot target is at Z = 0.2; a knee further forward than that cannot have bent
        // backwards.
        Assert.True(knee.Position.Z > 0.2f, knee.Position.ToString());
        Assert.True(Quat.Angle(foot.Rotation, turn) < 0.5f);
    }

    [Fact]
    public void Goals_last_only_for_the_pass_that_sets_them_and_a_half_weight_goes_half_way()
    {
        var target = new Vector3(-0.2f, 1.2f, 0.45f);
        var (animator, ik) = Humanoid(i => { i.Goal = AvatarIKGoal.LeftHand; i.Target = target; i.Weight = 0.5f; });
        // Read before the first step, so it is the untouched rest position that both later checks
        // compare with.
        var rest = animator.GetBoneTransform(HumanBodyBones.LeftHand)!.Position;

        engine.StepFrames(2);
        var half = animator.GetBoneTransform(HumanBodyBones.LeftHand)!.Position;
        // At weight 0.5 the hand goes to the midpoint between rest and target, not to a
        // half-strength rotation of the joints.
        Assert.True(Vector3.Distance(half, (rest + target) * 0.5f) < 1e-3f);

        // Disabling the component stops its OnAnimatorIK call, so no goal is set in later passes.
        // The weight must fall back to 0 and the hand to rest without anyone clearing them.
        ik.Enabled = false;
        engine.StepFrames(2);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.True(Vector3.Distance(animator.GetBoneTransform(HumanBodyBones.LeftHand)!.Position, rest) < 1e-3f);
    }

    /// <summary>
    /// Calls the solver without an animator. The number after the target is the weight: at 0 the
    /// foot must stay exactly where it was, compared without tolerance, and at 1 it must reach the
    /// target with both leg bones still 0.45 long.
    /// </summary>
    [Fact]
    public void The_solver_leaves_a_limb_alone_at_zero_weight_and_keeps_its_bone_lengths()
    {
        var rig = TestRig.Humanoid(engine);
        var upper = rig.Transform.FindDeep("RightUpperLeg")!;
        var lower = rig.Transform.FindDeep("RightLowerLeg")!;
        var foot = rig.Transform.FindDeep("RightFoot")!;
        var before = foot.Position;

        TwoBoneIK.Solve(upper, lower, foot, new Vector3(0.5f, 0.5f, 0.5f), 0f, Vector3.Zero, 0f, Vec3.Forward);
        Assert.Equal(before, foot.Position);

        TwoBoneIK.Solve(upper, lower, foot, new Vector3(0.3f, 0.4f, 0.3f), 1f, Vector3.Zero, 0f, Vec3.Forward);
        Assert.Equal(0.45f, Vector3.Distance(upper.Position, lower.Position), 4);
        Assert.Equal(0.45f, Vector3.Distance(lower.Position, foot.Position), 4);
        Assert.True(Vector3.Distance(foot.Position, new Vector3(0.3f, 0.4f, 0.3f)) < 1e-3f);
    }

    /// <summary>
    /// Reach is configured before the first step, and returned so that a test can change or disable
    /// it later.
    /// </summary>
    private (Animator, Reach) Humanoid(Action<Reach> set)
    {
        var rig = TestRig.Humanoid(engine);
        var c = new AnimatorController();
        c.AddLayer("Base Layer").AddState("Idle");
        var a = rig.AddComponent<Animator>();
        a.Avatar = Avatar.Humanoid();
        a.Controller = c;
        var reach = rig.AddComponent<Reach>();
        set(reach);
        return (a, reach);
    }

    private sealed class Reach : Component
    {
        public AvatarIKGoal Goal;
        public Vector3 Target;
        /// <summary>
        /// Null means that no rotation goal is set, which leaves the rotation weight untouched;
        /// Hint works the same way.
        /// </summary>
        public Quaternion? Rotation;
        public float Weight = 1f;
        public AvatarIKHint? Hint;
        public Vector3 HintPosition;

        /// <summary>
        /// Sets position and weight anew in each pass, because goals do not carry over to the next
        /// one. A goal without its weight would have no effect.
        /// </summary>
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(Goal, Target);
            a.SetIKPositionWeight(Goal, Weight);
            if (Rotation is { } r)
            {
                a.SetIKRotation(Goal, r);
                a.SetIKRotationWeight(Goal, 1f);
            }

            if (Hint is { } h)
            {
                a.SetIKHintPosition(h, HintPosition);
                a.SetIKHintPositionWeight(h, 1f);
            }
        }
    }
}
