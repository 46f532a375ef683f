using Game.Characters.Clips;
using Platform.Animation;
using static Game.Characters.Clips.HumanoidPoses;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Scenes.Templates;

/// <summary>
/// The fight moves the shared humanoid clips do not have: a heavy uppercut, a weapon swing, drawing a weapon, and the
/// gunman's burst of fire. Each clip's name is the state that plays it.
/// </summary>
public static class FighterMoves
{
    /// <summary>A rising right uppercut from a dip (0.8 s, once): the fist comes up under the chin at 0.3 s.</summary>
    public static AnimationClip Uppercut { get; } = BuildUppercut();

    /// <summary>A diagonal right-hand swing of a held weapon (0.85 s, once): the blow lands at 0.38 s.</summary>
    public static AnimationClip Swing { get; } = BuildSwing();

    /// <summary>Reaching back to the hip for a weapon and bringing it up (0.8 s, once).</summary>
    public static AnimationClip Draw { get; } = BuildDraw();

    /// <summary>Two-handed pistol fire (2.4 s, once): three recoils, all inside the middle of the clip where bullets leave.</summary>
    public static AnimationClip Burst { get; } = BuildBurst();

    private static AnimationClip BuildUppercut()
    {
        var dip = Guard().Place(Hips, HipsAt(-0.13f, -0.02f)).Turn(Spine, 16f, 10f).Turn(Chest, 0f, 20f).Turn(Head, -4f, -18f)
            .Turn(RightUpperArm, -18f, 0f, -8f).Turn(RightLowerArm, -118f)
            .Turn(LeftUpperLeg, -30f, 0f, -4f).Turn(LeftLowerLeg, 40f).Turn(RightLowerLeg, 34f);
        var strike = Guard().Place(Hips, HipsAt(0.02f, 0.06f)).Turn(Hips, 0f, -6f).Turn(Spine, -8f, -14f).Turn(Chest, 0f, -30f).Turn(Head, -12f, 18f)
            .Turn(RightUpperArm, -118f, 14f, -6f).Turn(RightLowerArm, -58f).Turn(RightHand, 0f, -20f)
            .Turn(RightUpperLeg, 20f, 0f, 4f).Turn(RightLowerLeg, 10f).Turn(RightFoot, -42f);
        var hold = strike.Copy().Turn(RightUpperArm, -124f, 14f, -6f).Turn(RightLowerArm, -64f);
        return PoseClip.Build("uppercut", WrapMode.Once, (0f, Guard()), (0.15f, dip), (0.3f, strike), (0.42f, hold), (0.8f, Guard()));
    }

    private static AnimationClip BuildSwing()
    {
        var raise = Guard().Turn(Spine, -4f, 10f).Turn(Chest, 0f, 28f).Turn(Head, 0f, -16f)
            .Turn(RightUpperArm, -158f, 0f, 24f).Turn(RightLowerArm, -62f).Turn(RightHand, 20f);
        var blow = Guard().Place(Hips, HipsAt(-0.07f, 0.06f)).Turn(Spine, 14f, -10f).Turn(Chest, 0f, -30f).Turn(Head, -6f, 20f)
            .Turn(RightUpperArm, -84f, 0f, -34f).Turn(RightLowerArm, -12f).Turn(RightHand, -10f)
            .Turn(RightUpperLeg, 18f, 0f, 4f).Turn(RightFoot, -38f);
        var follow = blow.Copy().Turn(Chest, 0f, -40f).Turn(RightUpperArm, -46f, 0f, -52f).Turn(RightLowerArm, -22f);
        return PoseClip.Build("swing", WrapMode.Once, (0f, Guard()), (0.22f, raise), (0.38f, blow), (0.52f, follow), (0.85f, Guard()));
    }

    private static AnimationClip BuildDraw()
    {
        var reach = Stand().Turn(Chest, 0f, 18f).Turn(Head, 10f, -24f)
            .Turn(RightUpperArm, 34f, 0f, 16f).Turn(RightLowerArm, -46f).Turn(RightHand, 0f, 30f);
        var bring = Stand().Turn(Chest, 0f, -6f)
            .Turn(RightUpperArm, -56f, 0f, -12f).Turn(RightLowerArm, -74f);
        return PoseClip.Build("draw", WrapMode.Once, (0f, Stand()), (0.3f, reach), (0.6f, bring), (0.8f, Stand()));
    }

    private static AnimationClip BuildBurst()
    {
        // Recoils at 0.8, 1.2 and 1.6 s: the firing state releases bullets between 30 % and 70 % of its length.
        return PoseClip.Build(
            "burst",
            WrapMode.Once,
            (0f, TwoHanded(0f)),
            (0.8f, TwoHanded(0f)),
            (0.86f, TwoHanded(1f)),
            (1.2f, TwoHanded(0f)),
            (1.26f, TwoHanded(1f)),
            (1.6f, TwoHanded(0f)),
            (1.66f, TwoHanded(1f)),
            (2f, TwoHanded(0f)),
            (2.4f, TwoHanded(0f)));
    }

    // Both arms out at the target, the left hand cupping the right; a recoil of 1 kicks the gun up by twelve degrees.
    private static Pose TwoHanded(float recoil) => Stand()
        .Place(Hips, HipsAt(-0.04f)).Turn(Spine, 6f).Turn(Head, 4f, 6f)
        .Turn(RightUpperArm, -88f - (12f * recoil), 0f, -12f).Turn(RightLowerArm, -2f - (6f * recoil)).Turn(RightHand, -8f * recoil)
        .Turn(LeftUpperArm, -84f - (10f * recoil), 0f, 34f).Turn(LeftLowerArm, -30f)
        .Turn(LeftUpperLeg, -16f, 0f, -6f).Turn(LeftLowerLeg, 14f).Turn(RightUpperLeg, 12f, 0f, 6f).Turn(RightLowerLeg, 10f).Turn(RightFoot, -18f);
}
