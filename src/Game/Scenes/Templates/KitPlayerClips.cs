using Game.Characters.Clips;
using Platform.Animation;
using static Game.Characters.Clips.HumanoidPoses;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Scenes.Templates;

/// <summary>
/// The kit player's own clips beside the shared humanoid ones: the four dodge rolls (half a second each, the length of
/// a roll), a left jab to open the combo and a two-handed cast. The kit's state machine gets a state named like each.
/// </summary>
public static class KitPlayerClips
{
    /// <summary>A forward roll over the right shoulder.</summary>
    public static AnimationClip RollForward { get; } = Roll("rollForward", 1f);

    /// <summary>A backward roll.</summary>
    public static AnimationClip RollBack { get; } = Roll("rollBack", -1f);

    /// <summary>A low side dive to the left.</summary>
    public static AnimationClip RollLeft { get; } = SideRoll("rollLeft", -1f);

    /// <summary>A low side dive to the right.</summary>
    public static AnimationClip RollRight { get; } = SideRoll("rollRight", 1f);

    /// <summary>A quick left jab from the guard (0.45 s).</summary>
    public static AnimationClip Jab { get; } = BuildJab();

    /// <summary>Both hands thrust forward to release a spell (0.8 s): the release is at 0.5 s.</summary>
    public static AnimationClip Cast { get; } = BuildCast();

    /// <summary>Every clip of this set.</summary>
    public static IReadOnlyList<AnimationClip> All { get; } = [RollForward, RollBack, RollLeft, RollRight, Jab, Cast];

    // Tucked in a ball, turning once round the hips; the hips dip so the back, not the head, meets the ground.
    private static AnimationClip Roll(string name, float way)
    {
        Pose Tuck(float turn, float hipsUp) => new Pose()
            .Place(Hips, HipsAt(hipsUp - HipsHeight))
            .Turn(Hips, turn).Turn(Spine, 45f).Turn(Chest, 25f).Turn(Head, 35f)
            .Turn(LeftUpperArm, -70f, 0f, 20f).Turn(LeftLowerArm, -110f)
            .Turn(RightUpperArm, -70f, 0f, -20f).Turn(RightLowerArm, -110f)
            .Turn(LeftUpperLeg, -115f).Turn(LeftLowerLeg, 135f).Turn(LeftFoot, -20f)
            .Turn(RightUpperLeg, -115f).Turn(RightLowerLeg, 135f).Turn(RightFoot, -20f);
        var crouch = Stand().Place(Hips, HipsAt(-0.3f, 0.05f)).Turn(Spine, 30f)
            .Turn(LeftUpperLeg, -60f).Turn(LeftLowerLeg, 90f).Turn(LeftFoot, -30f)
            .Turn(RightUpperLeg, -60f).Turn(RightLowerLeg, 90f).Turn(RightFoot, -30f)
            .Turn(LeftUpperArm, -60f, 0f, 10f).Turn(RightUpperArm, -60f, 0f, -10f);
        return PoseClip.Build(
            name,
            WrapMode.Once,
            (0f, Stand()),
            (0.06f, crouch),
            (0.14f, Tuck(way * 90f, 0.55f)),
            (0.24f, Tuck(way * 180f, 0.62f)),
            (0.34f, Tuck(way * 270f, 0.55f)),
            (0.42f, Tuck(way * 340f, 0.6f)),
            (0.5f, crouch.Copy().Turn(Hips, way * 360f)));
    }

    // Dropping low and leaning over towards the side it goes, the arms out for balance, then back up. A hanging limb
    // swings to the body's right with +Z, so the upright trunk tips towards the right with -Z.
    private static AnimationClip SideRoll(string name, float side)
    {
        var lean = -side;
        var low = new Pose().Place(Hips, HipsAt(-0.4f)).Turn(Hips, 0f, 0f, lean * 25f).Turn(Spine, 20f, 0f, lean * 15f).Turn(Head, 0f, 0f, -lean * 20f)
            .Turn(LeftUpperArm, -40f, 0f, -60f).Turn(LeftLowerArm, -40f)
            .Turn(RightUpperArm, -40f, 0f, 60f).Turn(RightLowerArm, -40f)
            .Turn(LeftUpperLeg, -80f, 0f, -lean * 20f).Turn(LeftLowerLeg, 110f).Turn(LeftFoot, -30f)
            .Turn(RightUpperLeg, -80f, 0f, -lean * 20f).Turn(RightLowerLeg, 110f).Turn(RightFoot, -30f);
        var lowest = low.Copy().Place(Hips, HipsAt(-0.5f)).Turn(Hips, 0f, 0f, lean * 45f).Turn(Spine, 30f, 0f, lean * 20f);
        return PoseClip.Build(name, WrapMode.Once, (0f, Stand()), (0.12f, low), (0.25f, lowest), (0.4f, low), (0.5f, Stand()));
    }

    private static AnimationClip BuildJab()
    {
        var strike = Guard().Turn(Chest, 0f, 18f).Turn(Head, -6f, -20f)
            .Turn(LeftUpperArm, -90f, -18f, 4f).Turn(LeftLowerArm, -6f);
        return PoseClip.Build("jab", WrapMode.Once, (0f, Guard()), (0.14f, strike), (0.24f, strike.Copy().Turn(LeftLowerArm, -40f)), (0.45f, Guard()));
    }

    private static AnimationClip BuildCast()
    {
        var gather = Stand().Place(Hips, HipsAt(-0.04f)).Turn(Spine, -8f).Turn(Head, -10f)
            .Turn(LeftUpperArm, -40f, 0f, -30f).Turn(LeftLowerArm, -120f)
            .Turn(RightUpperArm, -40f, 0f, 30f).Turn(RightLowerArm, -120f);
        var thrust = Stand().Place(Hips, HipsAt(-0.08f, 0.06f)).Turn(Spine, 14f).Turn(Head, -12f)
            .Turn(LeftUpperArm, -88f, 0f, 8f).Turn(LeftLowerArm, -4f)
            .Turn(RightUpperArm, -88f, 0f, -8f).Turn(RightLowerArm, -4f)
            .Turn(LeftUpperLeg, -20f).Turn(LeftLowerLeg, 15f).Turn(RightUpperLeg, 15f);
        return PoseClip.Build("cast", WrapMode.Once, (0f, Stand()), (0.3f, gather), (0.5f, thrust), (0.62f, thrust), (0.8f, Stand()));
    }
}
