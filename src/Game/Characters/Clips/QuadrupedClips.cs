using System.Numerics;
using Platform.Animation;
using static Game.Characters.Rigs.QuadrupedRig;

namespace Game.Characters.Clips;

/// <summary>
/// The four-legged animal's clips on the bones of <see cref="Rigs.QuadrupedRig"/>: +X on a leg swings it backwards,
/// +X on the body or neck pitches them nose-down, +Z on the body rolls it onto its right side. Shared content, like the
/// humanoid clips.
/// </summary>
public static class QuadrupedClips
{
    /// <summary>Standing, breathing, wagging the tail and looking about (2 s loop).</summary>
    public static AnimationClip Idle { get; } = PoseClip.Build(
        "idle",
        WrapMode.Loop,
        (0f, Standing().Turn(Tail, -35f, 25f)),
        (0.5f, Standing().Turn(Tail, -35f, -25f).Turn(Head, 0f, 12f)),
        (1f, Standing(0.008f).Turn(Tail, -35f, 25f).Turn(Head, 4f, 15f)),
        (1.5f, Standing().Turn(Tail, -35f, -25f).Turn(Head, 0f, -5f)),
        (2f, Standing().Turn(Tail, -35f, 25f)));

    /// <summary>A walking trot (0.8 s loop): diagonal legs move together.</summary>
    public static AnimationClip Walk { get; } = Trot("walk", 0.8f, 22f, 30f, 0.015f);

    /// <summary>A running gallop (0.45 s loop): front and back pairs reach together and the body rocks.</summary>
    public static AnimationClip Run { get; } = Gallop();

    /// <summary>Sitting on the haunches, front legs straight (2 s loop).</summary>
    public static AnimationClip Sit { get; } = PoseClip.Build("sit", WrapMode.Loop, (0f, Sitting(0f)), (1f, Sitting(1f)), (2f, Sitting(0f)));

    /// <summary>Lying down asleep, head on the paws (3 s loop, slow breathing).</summary>
    public static AnimationClip Sleep { get; } = PoseClip.Build("sleep", WrapMode.Loop, (0f, Lying(0f)), (1.5f, Lying(1f)), (3f, Lying(0f)));

    /// <summary>Flinching from a hit (0.5 s, once).</summary>
    public static AnimationClip Hit { get; } = PoseClip.Build(
        "hit",
        WrapMode.Once,
        (0f, Standing()),
        (0.08f, Standing().Place(Body, new Vector3(0f, BodyHeight - 0.03f, -0.08f)).Turn(Body, -8f).Turn(Neck, -25f).Turn(Head, -15f).Turn(Tail, 30f)
            .Turn(FrontLeftLeg, -15f).Turn(FrontRightLeg, -15f)),
        (0.5f, Standing()));

    /// <summary>Collapsing onto the right side (1 s, once; a state holds the last frame).</summary>
    public static AnimationClip Fall { get; } = PoseClip.Build(
        "fall",
        WrapMode.Once,
        (0f, Standing()),
        (0.35f, Standing().Place(Body, new Vector3(0.05f, BodyHeight - 0.15f, 0f)).Turn(Body, 0f, 0f, 25f)
            .Turn(FrontRightLowerLeg, 50f).Turn(BackRightLowerLeg, 50f)),
        (0.8f, Standing().Place(Body, new Vector3(0.12f, 0.16f, 0f)).Turn(Body, 0f, 0f, 88f).Turn(Neck, -10f, 0f, -15f)
            .Turn(FrontLeftLeg, -20f).Turn(BackLeftLeg, 15f).Turn(Tail, 10f)),
        (1f, Standing().Place(Body, new Vector3(0.12f, 0.15f, 0f)).Turn(Body, 0f, 0f, 90f).Turn(Neck, -5f, 0f, -10f)
            .Turn(FrontLeftLeg, -25f).Turn(BackLeftLeg, 20f).Turn(Tail, 10f)));

    /// <summary>A biting lunge (0.6 s, once): the jaws snap shut at 0.3 s.</summary>
    public static AnimationClip Attack { get; } = PoseClip.Build(
        "attack",
        WrapMode.Once,
        (0f, Standing()),
        (0.18f, Standing().Place(Body, new Vector3(0f, BodyHeight - 0.05f, -0.05f)).Turn(Body, 6f).Turn(Neck, -15f).Turn(Jaw, 35f)
            .Turn(BackLeftLeg, -20f).Turn(BackRightLeg, -20f).Turn(BackLeftLowerLeg, 30f).Turn(BackRightLowerLeg, 30f)),
        (0.3f, Standing().Place(Body, new Vector3(0f, BodyHeight, 0.18f)).Turn(Body, 4f).Turn(Neck, 25f).Turn(Jaw, 2f)
            .Turn(FrontLeftLeg, -30f).Turn(FrontRightLeg, -30f).Turn(BackLeftLeg, 25f).Turn(BackRightLeg, 25f)),
        (0.6f, Standing()));

    // Built after the clips above, which static initialisation runs first.
    private static readonly AnimationClip[] Everything = [Idle, Walk, Run, Sit, Sleep, Hit, Fall, Attack];

    /// <summary>Every quadruped clip.</summary>
    public static IReadOnlyList<AnimationClip> All => Everything;

    private static Pose Standing(float breath = 0f) => new Pose()
        .Place(Body, new Vector3(0f, BodyHeight + breath, 0f))
        .Turn(Neck, -10f).Turn(Head, 8f).Turn(Tail, -35f);

    private static AnimationClip Trot(string name, float length, float swing, float lift, float bob)
    {
        Pose Stride(float s, float bounce) => Standing(bounce)
            .Turn(FrontLeftLeg, -s).Turn(BackRightLeg, -s).Turn(FrontRightLeg, s).Turn(BackLeftLeg, s)
            .Turn(FrontLeftLowerLeg, s < 0f ? 5f : 10f).Turn(FrontRightLowerLeg, s > 0f ? 5f : 10f)
            .Turn(BackLeftLowerLeg, 10f).Turn(BackRightLowerLeg, 10f)
            .Turn(Tail, -30f, s * 0.8f).Turn(Head, 8f, s * 0.15f);
        Pose Passing(bool leftPairLifts) => Standing(bob)
            .Turn(FrontLeftLowerLeg, leftPairLifts ? lift : 5f).Turn(BackRightLowerLeg, leftPairLifts ? lift * 0.8f : 5f)
            .Turn(FrontRightLowerLeg, leftPairLifts ? 5f : lift).Turn(BackLeftLowerLeg, leftPairLifts ? 5f : lift * 0.8f)
            .Turn(FrontLeftLeg, leftPairLifts ? -swing * 0.4f : 0f).Turn(FrontRightLeg, leftPairLifts ? 0f : -swing * 0.4f)
            .Turn(Tail, -30f);
        var q = length / 4f;
        return PoseClip.Build(name, WrapMode.Loop, (0f, Stride(swing, 0f)), (q, Passing(false)), (2f * q, Stride(-swing, 0f)), (3f * q, Passing(true)), (length, Stride(swing, 0f)));
    }

    private static AnimationClip Gallop()
    {
        var reach = Standing(0.03f).Turn(Body, -6f)
            .Turn(FrontLeftLeg, -45f).Turn(FrontRightLeg, -38f).Turn(FrontLeftLowerLeg, 10f).Turn(FrontRightLowerLeg, 15f)
            .Turn(BackLeftLeg, 40f).Turn(BackRightLeg, 34f).Turn(BackLeftLowerLeg, 15f).Turn(BackRightLowerLeg, 20f)
            .Turn(Neck, -20f).Turn(Tail, -15f);
        var gather = Standing(-0.02f).Turn(Body, 6f)
            .Turn(FrontLeftLeg, 35f).Turn(FrontRightLeg, 30f).Turn(FrontLeftLowerLeg, 45f).Turn(FrontRightLowerLeg, 40f)
            .Turn(BackLeftLeg, -45f).Turn(BackRightLeg, -40f).Turn(BackLeftLowerLeg, 50f).Turn(BackRightLowerLeg, 45f)
            .Turn(Neck, 0f).Turn(Tail, -25f);
        return PoseClip.Build("run", WrapMode.Loop, (0f, reach), (0.225f, gather), (0.45f, reach));
    }

    private static Pose Sitting(float breath) => new Pose()
        .Place(Body, new Vector3(0f, BodyHeight - 0.16f + (breath * 0.005f), -0.06f)).Turn(Body, -32f)
        .Turn(Neck, 20f).Turn(Head, 14f).Turn(Tail, 60f, 30f)
        .Turn(FrontLeftLeg, 32f).Turn(FrontRightLeg, 32f)
        .Turn(BackLeftLeg, -55f, 0f, -8f).Turn(BackRightLeg, -55f, 0f, 8f)
        .Turn(BackLeftLowerLeg, 125f).Turn(BackRightLowerLeg, 125f);

    private static Pose Lying(float breath) => new Pose()
        .Place(Body, new Vector3(0f, 0.17f + (breath * 0.006f), 0f))
        .Turn(Neck, 45f).Turn(Head, 10f, 10f).Turn(Tail, 80f, 60f)
        .Turn(FrontLeftLeg, -80f).Turn(FrontRightLeg, -75f).Turn(FrontLeftLowerLeg, 5f).Turn(FrontRightLowerLeg, 8f)
        .Turn(BackLeftLeg, -70f, 0f, -20f).Turn(BackRightLeg, -70f, 0f, 20f)
        .Turn(BackLeftLowerLeg, 140f).Turn(BackRightLowerLeg, 140f);
}
