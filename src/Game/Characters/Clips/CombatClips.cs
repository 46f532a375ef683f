using Platform.Animation;
using static Game.Characters.Clips.HumanoidPoses;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Characters.Clips;

/// <summary>Fist fighting, taking hits, falling, throwing and aiming.</summary>
internal static class CombatClips
{
    /// <summary>A right straight from the guard (0.6 s, once): the fist is fully out at 0.22 s and back in guard at the end.</summary>
    public static AnimationClip Punch()
    {
        var wind = Guard().Turn(Chest, 0f, 16f).Turn(RightUpperArm, -34f, 0f, -18f).Turn(RightLowerArm, -125f);
        var strike = Guard().Place(Hips, HipsAt(-0.06f, 0.04f)).Turn(Hips, 0f, -4f).Turn(Spine, 10f, -12f).Turn(Chest, 0f, -26f).Turn(Head, -8f, 18f)
            .Turn(RightUpperArm, -90f, 24f, -4f).Turn(RightLowerArm, -4f).Turn(RightHand, 0f, -10f)
            .Turn(LeftUpperArm, -40f, 0f, 14f).Turn(LeftLowerArm, -118f)
            .Turn(RightUpperLeg, 18f, 0f, 4f).Turn(RightFoot, -40f);
        var retract = strike.Copy().Turn(RightUpperArm, -80f, 18f, -10f).Turn(RightLowerArm, -40f);
        return PoseClip.Build("punch", WrapMode.Once, (0f, Guard()), (0.1f, wind), (0.22f, strike), (0.34f, retract), (0.6f, Guard()));
    }

    /// <summary>A right front kick (0.9 s, once): knee up, foot out at 0.35 s, back down to the guard.</summary>
    public static AnimationClip Kick()
    {
        var chamber = Guard().Turn(Spine, 0f, -4f)
            .Turn(RightUpperLeg, -72f, 0f, 2f).Turn(RightLowerLeg, 100f).Turn(RightFoot, 10f)
            .Turn(LeftLowerLeg, 18f);
        var extend = Guard().Turn(Spine, -14f).Turn(Chest, 0f, 4f).Turn(Head, 8f)
            .Turn(RightUpperLeg, -92f, 0f, 2f).Turn(RightLowerLeg, 6f).Turn(RightFoot, -25f)
            .Turn(LeftUpperLeg, -8f).Turn(LeftLowerLeg, 14f).Turn(LeftFoot, -6f)
            .Turn(LeftUpperArm, -30f, 0f, 25f).Turn(RightUpperArm, 10f, 0f, -30f).Turn(RightLowerArm, -60f);
        var recoil = chamber.Copy().Turn(RightUpperLeg, -66f, 0f, 2f).Turn(RightLowerLeg, 95f);
        return PoseClip.Build("kick", WrapMode.Once, (0f, Guard()), (0.2f, chamber), (0.35f, extend), (0.52f, recoil), (0.9f, Guard()));
    }

    /// <summary>A light hit taken in front (0.5 s, once): the head and chest snap back, the arms fly up.</summary>
    public static AnimationClip Hit() => HitReaction("hit", 0.5f, 1f);

    /// <summary>A heavy hit (0.9 s, once): the same recoil, stronger, with a step back.</summary>
    public static AnimationClip HitHeavy() => HitReaction("hitHeavy", 0.9f, 1.7f);

    /// <summary>
    /// Knocked off the feet (1.3 s, once; a state holds the last frame): the knees give, the body falls backwards and
    /// ends lying on its back, feet towards +Z, until a ragdoll takes over.
    /// </summary>
    public static AnimationClip Fall()
    {
        var buckle = Stand().Place(Hips, HipsAt(-0.14f, 0.02f)).Turn(Hips, -10f).Turn(Spine, -12f).Turn(Head, 15f)
            .Turn(LeftUpperLeg, -38f).Turn(LeftLowerLeg, 62f).Turn(LeftFoot, -25f)
            .Turn(RightUpperLeg, -30f).Turn(RightLowerLeg, 55f).Turn(RightFoot, -25f)
            .Turn(LeftUpperArm, -60f, 0f, -30f).Turn(LeftLowerArm, -30f)
            .Turn(RightUpperArm, -55f, 0f, 30f).Turn(RightLowerArm, -30f);
        var sitting = new Pose().Place(Hips, HipsAt(0.4f - HipsHeight, -0.22f)).Turn(Hips, -48f).Turn(Spine, -10f).Turn(Head, 25f)
            .Turn(LeftUpperLeg, -45f).Turn(LeftLowerLeg, 45f).Turn(LeftFoot, -20f)
            .Turn(RightUpperLeg, -38f).Turn(RightLowerLeg, 35f).Turn(RightFoot, -20f)
            .Turn(LeftUpperArm, -30f, 0f, -60f).Turn(LeftLowerArm, -20f)
            .Turn(RightUpperArm, -25f, 0f, 60f).Turn(RightLowerArm, -20f);
        var impact = LyingOnBack().Place(Hips, HipsAt(0.1f - HipsHeight, -0.38f)).Turn(Head, -5f, 10f);
        return PoseClip.Build("fall", WrapMode.ClampForever, (0f, Stand()), (0.3f, buckle), (0.7f, sitting), (1.05f, impact), (1.3f, LyingOnBack()));
    }

    /// <summary>An overarm throw with the right hand (0.8 s, once): wind-up behind the head, release at 0.4 s, follow-through.</summary>
    public static AnimationClip Throw()
    {
        var wind = Stand().Turn(Spine, -10f, 8f).Turn(Chest, 0f, 26f).Turn(Head, 0f, -20f)
            .Turn(RightUpperArm, -205f, 0f, 12f).Turn(RightLowerArm, -95f)
            .Turn(LeftUpperArm, -80f, 0f, 10f).Turn(LeftLowerArm, -20f)
            .Turn(LeftUpperLeg, -24f).Turn(LeftLowerLeg, 10f).Turn(RightUpperLeg, 14f).Turn(RightLowerLeg, 12f).Turn(RightFoot, -20f);
        var release = Stand().Place(Hips, HipsAt(-0.03f, 0.05f)).Turn(Spine, 16f, -6f).Turn(Chest, 0f, -20f).Turn(Head, -10f, 12f)
            .Turn(RightUpperArm, -112f, 0f, -4f).Turn(RightLowerArm, -12f)
            .Turn(LeftUpperArm, -25f, 0f, -12f).Turn(LeftLowerArm, -40f)
            .Turn(LeftUpperLeg, -28f).Turn(LeftLowerLeg, 18f).Turn(RightUpperLeg, 20f).Turn(RightLowerLeg, 16f).Turn(RightFoot, -28f);
        var follow = release.Copy().Turn(Spine, 26f, -8f).Turn(Chest, 0f, -32f)
            .Turn(RightUpperArm, -48f, 0f, -24f).Turn(RightLowerArm, -18f);
        return PoseClip.Build("throw", WrapMode.Once, (0f, Stand()), (0.25f, wind), (0.4f, release), (0.55f, follow), (0.8f, Stand()));
    }

    /// <summary>Holding a pistol out with the right hand, the left hand steadying it (1.6 s loop with a slight sway).</summary>
    public static AnimationClip Aim() => PoseClip.Build("aim", WrapMode.Loop, (0f, Aiming(0f)), (0.8f, Aiming(1.5f)), (1.6f, Aiming(0f)));

    /// <summary>Firing from the aim (0.5 s loop): a recoil kick of the gun arm at the start of each loop.</summary>
    public static AnimationClip Shoot() => PoseClip.Build("shoot", WrapMode.Loop, (0f, Aiming(0f)), (0.05f, Aiming(0f, 14f)), (0.2f, Aiming(0f, 3f)), (0.5f, Aiming(0f)));

    private static Pose Aiming(float sway, float recoil = 0f) => Stand()
        .Place(Hips, HipsAt(-0.02f)).Turn(Hips, 0f, 10f).Turn(Chest, -recoil * 0.1f, -22f + sway).Turn(Head, -2f, 14f)
        .Turn(RightUpperArm, -92f - recoil, 0f, -6f).Turn(RightLowerArm, -4f - (recoil * 0.4f))
        .Turn(LeftUpperArm, -78f - (recoil * 0.5f), 0f, 28f).Turn(LeftLowerArm, -38f)
        .Turn(LeftUpperLeg, -12f).Turn(LeftLowerLeg, 10f).Turn(RightUpperLeg, 8f).Turn(RightLowerLeg, 8f).Turn(RightFoot, -15f);

    private static AnimationClip HitReaction(string name, float length, float strength)
    {
        var recoil = Stand().Place(Hips, HipsAt(-0.03f * strength, -0.06f * strength))
            .Turn(Spine, -16f * strength).Turn(Chest, -10f * strength, 6f * strength).Turn(Head, -22f * strength, -8f)
            .Turn(LeftUpperArm, -32f * strength, 0f, -30f * strength).Turn(LeftLowerArm, -45f)
            .Turn(RightUpperArm, -28f * strength, 0f, 34f * strength).Turn(RightLowerArm, -45f)
            .Turn(LeftLowerLeg, 12f * strength).Turn(RightUpperLeg, 10f * strength).Turn(RightLowerLeg, 14f * strength);
        var recover = Stand().Place(Hips, HipsAt(-0.015f * strength, -0.08f * strength)).Turn(Spine, -6f * strength).Turn(Head, -6f * strength)
            .Turn(LeftUpperArm, -12f, 0f, -14f).Turn(RightUpperArm, -10f, 0f, 14f).Turn(LeftLowerArm, -25f).Turn(RightLowerArm, -25f);
        return PoseClip.Build(name, WrapMode.Once, (0f, Stand()), (0.09f * length / 0.5f, recoil), (0.28f * length / 0.5f, recover), (length, Stand()));
    }
}
