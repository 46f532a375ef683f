/*
 * Sets the flags or calls the Start and Stop methods of the UseIK that comes with the player
 * template, runs a frame for the IK pass, and reads the resulting weights and bone positions back
 * from the animator. The constructor puts six markers around the character on a PlayerStage, so
 * hands, feet and elbows have targets before a test begins. Weights tell which limbs are pinned,
 * while Gap measures whether a bone got to its marker. The last test covers IKPoints, which
 * replaces UseIK's hand markers with its own.
 */
using System.Numerics;
using Game.Action.Player;
using Game.Characters.Rigs;
using Platform.Animation;
using Platform.Core;

namespace Game.Tests.Action.Player;

/// <summary>The limb pins of the player character: which case wins, where the limbs go, and the hand-over of markers.</summary>
public sealed class UseIKTests
{
    private readonly PlayerStage stage = new();
    private readonly UseIK ik;

    public UseIKTests()
    {
        ik = stage.Player.GetComponent<UseIK>()!;
        ik.m_LeftHPosition = Marker("Left Grip", new Vector3(-0.25f, 1.2f, 0.35f));
        ik.m_RightHPosition = Marker("Right Grip", new Vector3(0.25f, 1.2f, 0.35f));
        ik.m_LeftArmPosition = Marker("Left Elbow", new Vector3(-0.6f, 1.1f, 0f));
        ik.m_RightArmPosition = Marker("Right Elbow", new Vector3(0.6f, 1.1f, 0f));
        ik.m_LeftFPosition = Marker("Left Step", new Vector3(-0.15f, 0.3f, 0.3f));
        ik.m_RightFPosition = Marker("Right Step", new Vector3(0.15f, 0.1f, 0f));
    }

    // Weights read after the pass: hands, feet, elbow hints.
    [Theory]
    [InlineData(false, false, false, false, 0f, 0f, 0f)]
    [InlineData(true, false, false, false, 1f, 0f, 0f)]
    [InlineData(true, true, false, false, 1f, 0f, 1f)]
    [InlineData(false, true, false, false, 0f, 0f, 0f)]
    [InlineData(false, false, true, false, 0f, 1f, 0f)]
    [InlineData(true, false, true, false, 1f, 0f, 0f)]
    [InlineData(true, true, true, true, 1f, 0f, 1f)]
    [InlineData(false, false, false, true, 1f, 1f, 0f)]
    [InlineData(false, true, false, true, 1f, 1f, 0f)]
    [InlineData(false, false, true, true, 0f, 1f, 0f)]
    public void The_first_case_that_holds_sets_the_limb_weights(bool hand, bool arm, bool foot, bool handNFoot, float hands, float feet, float elbows)
    {
        (ik.isHandIK, ik.isArmIK, ik.isFootIK, ik.isHandNFootIK) = (hand, arm, foot, handNFoot);

        // The cases are ranked: hands first, then feet, then hands with feet. With all four flags
        // set the hand case wins and the feet stay at 0; with isFootIK and isHandNFootIK set, the
        // hands stay free. The arm flag adds the elbow hints to the hand case and does nothing
        // without it.
        stage.Engine.Step(PlayerStage.Frame);

        var a = stage.Animator;
        foreach (var goal in new[] { AvatarIKGoal.LeftHand, AvatarIKGoal.RightHand })
        {
            Assert.Equal((hands, hands), (a.GetIKPositionWeight(goal), a.GetIKRotationWeight(goal)));
        }

        foreach (var goal in new[] { AvatarIKGoal.LeftFoot, AvatarIKGoal.RightFoot })
        {
            Assert.Equal((feet, feet), (a.GetIKPositionWeight(goal), a.GetIKRotationWeight(goal)));
        }

        Assert.Equal(elbows, a.GetIKHintPositionWeight(AvatarIKHint.LeftElbow));
        Assert.Equal(elbows, a.GetIKHintPositionWeight(AvatarIKHint.RightElbow));
    }

    [Fact]
    public void Pinned_hands_and_feet_reach_their_markers_and_let_go_when_stopped()
    {
        ik.StartHandNFootIK();
        stage.Engine.Step(PlayerStage.Frame);

        Assert.InRange(Gap(HumanBodyBones.LeftHand, ik.m_LeftHPosition!), 0f, 0.02f);
        Assert.InRange(Gap(HumanBodyBones.RightHand, ik.m_RightHPosition!), 0f, 0.02f);
        Assert.InRange(Gap(HumanBodyBones.LeftFoot, ik.m_LeftFPosition!), 0f, 0.02f);

        ik.StopHandNFootIK();
        stage.Engine.Step(PlayerStage.Frame);

        // With the pin gone the animation places the hand again, which must be well away from the
        // grip.
        Assert.True(Gap(HumanBodyBones.LeftHand, ik.m_LeftHPosition!) > 0.2f);
    }

    [Fact]
    public void A_missing_marker_leaves_that_limb_to_the_animation_and_is_reported_once()
    {
        ik.m_RightHPosition = null;
        ik.StartHandIK();

        // Several frames, so that a message written on every pass would be counted more than once.
        stage.Engine.StepFrames(5, PlayerStage.Frame);

        Assert.Equal(0f, stage.Animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(1f, stage.Animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(1, stage.Engine.Log.Count("UseIK on Player has no marker for RightHand."));
        Assert.Equal(0, stage.Engine.ExceptionCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IKPoints_hands_its_markers_to_the_players_UseIK_at_start_when_asked(bool setOnStart)
    {
        var left = Marker("Case Left", Vector3.One);
        var right = Marker("Case Right", Vector3.One);
        using (stage.Engine.Construct())
        {
            // The fields are filled inside the Construct scope that adds the component, ahead of
            // the frame in which it starts.
            var points = stage.Engine.Create("Case").AddComponent<IKPoints>();
            (points.setOnStart, points.Player, points.LeftHand, points.RightHand) = (setOnStart, stage.Player, left, right);
        }

        stage.Engine.Step(PlayerStage.Frame);

        // Without setOnStart the markers from the constructor stay, so both comparisons must be
        // false.
        Assert.Equal(setOnStart, ik.m_LeftHPosition == left);
        Assert.Equal(setOnStart, ik.m_RightHPosition == right);
    }

    private float Gap(HumanBodyBones bone, Transform marker) => Vector3.Distance(stage.Animator.GetBoneTransform(bone)!.Position, marker.Position);

    private Transform Marker(string name, Vector3 position)
    {
        var t = stage.Engine.Create(name).Transform;
        t.Position = position;
        return t;
    }
}
