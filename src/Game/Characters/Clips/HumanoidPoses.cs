using System.Numerics;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Characters.Clips;

/// <summary>
/// Poses the humanoid clips share. Angle conventions of the rig (bones at rest point along their limb): +X on a
/// hanging limb swings it backwards and -X forwards (so a knee bends with +X and an elbow with -X); +X on the spine
/// or head leans them forwards; +Z moves a hanging limb towards the body's right; -Y turns the chest's right shoulder
/// forwards.
/// </summary>
internal static class HumanoidPoses
{
    /// <summary>The hips' local position raised by <paramref name="up"/> and moved forward by <paramref name="forward"/>.</summary>
    public static Vector3 HipsAt(float up, float forward = 0f) => new(0f, HipsHeight + up, forward);

    /// <summary>Standing at ease: arms a little out from the body, elbows soft.</summary>
    public static Pose Stand() => new Pose()
        .Place(Hips, HipsAt(0f))
        .Turn(LeftUpperArm, 2f, 0f, -5f).Turn(LeftLowerArm, -10f)
        .Turn(RightUpperArm, 2f, 0f, 5f).Turn(RightLowerArm, -10f)
        .Turn(LeftUpperLeg, 0f, 0f, -2f).Turn(LeftFoot, 0f, 0f, 2f)
        .Turn(RightUpperLeg, 0f, 0f, 2f).Turn(RightFoot, 0f, 0f, -2f);

    /// <summary>A boxer's guard: fists by the chin, left side forward, knees bent.</summary>
    public static Pose Guard() => new Pose()
        .Place(Hips, HipsAt(-0.05f))
        .Turn(Hips, 0f, 12f)
        .Turn(Spine, 8f, -4f).Turn(Chest, 0f, 8f).Turn(Head, -6f, -14f)
        .Turn(LeftUpperArm, -50f, 0f, 18f).Turn(LeftLowerArm, -105f)
        .Turn(RightUpperArm, -40f, 0f, -16f).Turn(RightLowerArm, -115f)
        .Turn(LeftUpperLeg, -22f, 0f, -4f).Turn(LeftLowerLeg, 25f).Turn(LeftFoot, -3f)
        .Turn(RightUpperLeg, 14f, 0f, 4f).Turn(RightLowerLeg, 22f).Turn(RightFoot, -36f);

    /// <summary>A deep squat with the back bent and the arms reaching to the ground in front of the feet.</summary>
    public static Pose CrouchReach() => new Pose()
        .Place(Hips, HipsAt(-0.36f, -0.12f))
        .Turn(Spine, 35f).Turn(Chest, 15f).Turn(Head, -15f)
        .Turn(LeftUpperArm, -50f, 0f, 6f).Turn(LeftLowerArm, -20f)
        .Turn(RightUpperArm, -50f, 0f, -6f).Turn(RightLowerArm, -20f)
        .Turn(LeftUpperLeg, -70f, 0f, -6f).Turn(LeftLowerLeg, 110f).Turn(LeftFoot, -40f)
        .Turn(RightUpperLeg, -70f, 0f, 6f).Turn(RightLowerLeg, 110f).Turn(RightFoot, -40f);

    /// <summary>Seated on a chair, hands on the thighs.</summary>
    public static Pose Seated() => new Pose()
        .Place(Hips, HipsAt(-0.45f, -0.05f))
        .Turn(Spine, 4f).Turn(Head, 3f)
        .Turn(LeftUpperArm, -28f, 0f, -4f).Turn(LeftLowerArm, -50f)
        .Turn(RightUpperArm, -28f, 0f, 4f).Turn(RightLowerArm, -50f)
        .Turn(LeftUpperLeg, -88f, 0f, -4f).Turn(LeftLowerLeg, 88f)
        .Turn(RightUpperLeg, -88f, 0f, 4f).Turn(RightLowerLeg, 88f);

    /// <summary>Lying on the back with the feet towards +Z.</summary>
    public static Pose LyingOnBack() => new Pose()
        .Place(Hips, HipsAt(0.12f - HipsHeight, -0.35f))
        .Turn(Hips, -88f)
        .Turn(Head, 8f, 10f)
        .Turn(LeftUpperArm, 10f, 0f, -35f).Turn(LeftLowerArm, -15f)
        .Turn(RightUpperArm, 5f, 0f, 50f).Turn(RightLowerArm, -25f)
        .Turn(LeftUpperLeg, -8f, 0f, -6f).Turn(LeftLowerLeg, 12f).Turn(LeftFoot, -20f)
        .Turn(RightUpperLeg, -2f, 0f, 8f).Turn(RightLowerLeg, 4f).Turn(RightFoot, -25f);

    /// <summary>Seated on a motorbike: knees up to the tank, hands forward on the bars, back bent over.</summary>
    public static Pose Riding() => new Pose()
        .Place(Hips, HipsAt(0f))
        .Turn(Spine, 22f).Turn(Chest, 8f).Turn(Head, -24f)
        .Turn(LeftUpperArm, -68f, 0f, 10f).Turn(LeftLowerArm, -28f).Turn(LeftHand, 0f, 0f, 15f)
        .Turn(RightUpperArm, -68f, 0f, -10f).Turn(RightLowerArm, -28f).Turn(RightHand, 0f, 0f, -15f)
        .Turn(LeftUpperLeg, -62f, 0f, -10f).Turn(LeftLowerLeg, 100f).Turn(LeftFoot, -30f)
        .Turn(RightUpperLeg, -62f, 0f, 10f).Turn(RightLowerLeg, 100f).Turn(RightFoot, -30f);
}
