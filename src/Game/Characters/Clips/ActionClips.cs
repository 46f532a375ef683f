using System.Numerics;
using Platform.Animation;
using static Game.Characters.Clips.HumanoidPoses;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Characters.Clips;

/// <summary>Climbing, picking up and putting down, carrying, sitting, lying, talking and riding.</summary>
internal static class ActionClips
{
    /// <summary>Climbing a wall in front (1 s loop): hands reach up in turn while the opposite knee lifts.</summary>
    public static AnimationClip Climb()
    {
        var reach = new Pose().Place(Hips, HipsAt(0f, -0.05f)).Turn(Spine, 6f).Turn(Head, -25f)
            .Turn(LeftUpperArm, -165f, 0f, -6f).Turn(LeftLowerArm, -28f)
            .Turn(RightUpperArm, -118f, 0f, 8f).Turn(RightLowerArm, -85f)
            .Turn(LeftUpperLeg, -20f).Turn(LeftLowerLeg, 35f).Turn(LeftFoot, -10f)
            .Turn(RightUpperLeg, -72f).Turn(RightLowerLeg, 95f).Turn(RightFoot, -20f);
        return PoseClip.Build("climb", WrapMode.Loop, (0f, reach), (0.5f, reach.Mirrored()), (1f, reach));
    }

    /// <summary>
    /// Crouching to free someone or open a bag on the ground and standing up again (1 s, once; crouched from 0.35 s to
    /// 0.6 s).
    /// </summary>
    public static AnimationClip Release()
    {
        var work = CrouchReach().Turn(LeftLowerArm, -45f).Turn(RightLowerArm, -45f).Turn(LeftHand, 20f).Turn(RightHand, 20f);
        return PoseClip.Build("release", WrapMode.Once, (0f, Stand()), (0.35f, CrouchReach()), (0.48f, work), (0.6f, CrouchReach()), (1f, Stand()));
    }

    /// <summary>Picking something up from the ground (1 s, once; the hands are lowest at 0.5 s).</summary>
    public static AnimationClip Pick()
    {
        var low = CrouchReach().Turn(LeftUpperArm, -38f, 0f, 8f).Turn(LeftLowerArm, -8f).Turn(RightUpperArm, -38f, 0f, -8f).Turn(RightLowerArm, -8f);
        return PoseClip.Build("pick", WrapMode.Once, (0f, Stand()), (0.45f, low), (0.55f, low), (1f, Stand()));
    }

    /// <summary>Taking something from a table in front (0.9 s, once).</summary>
    public static AnimationClip PickFront()
    {
        var reach = Stand().Turn(Spine, 22f).Turn(Chest, 8f).Turn(Head, 10f)
            .Turn(LeftUpperArm, -62f, 0f, 12f).Turn(LeftLowerArm, -22f)
            .Turn(RightUpperArm, -62f, 0f, -12f).Turn(RightLowerArm, -22f)
            .Turn(LeftUpperLeg, -10f).Turn(LeftLowerLeg, 15f).Turn(RightUpperLeg, -10f).Turn(RightLowerLeg, 15f);
        return PoseClip.Build("pickFront", WrapMode.Once, (0f, Stand()), (0.4f, reach), (0.5f, reach), (0.9f, Stand()));
    }

    /// <summary>Reaching up to a shelf on tiptoe (1.1 s, once), with a short step in that root motion carries.</summary>
    public static AnimationClip PickHigh()
    {
        var reach = Stand().Place(Hips, HipsAt(0.05f)).Turn(Spine, -6f).Turn(Head, -30f)
            .Turn(LeftUpperArm, -165f, 0f, 8f).Turn(LeftLowerArm, -12f)
            .Turn(RightUpperArm, -165f, 0f, -8f).Turn(RightLowerArm, -12f)
            .Turn(LeftFoot, 30f).Turn(RightFoot, 30f);
        return PoseClip.Build("pickHigh", WrapMode.Once, (0f, Stand()), (0.45f, reach), (0.6f, reach), (1.1f, Stand()))
            .SetRootMotion((0f, Vector3.Zero), (0.45f, new Vector3(0f, 0f, 0.15f)), (0.6f, new Vector3(0f, 0f, 0.15f)), (1.1f, Vector3.Zero));
    }

    /// <summary>Sitting on a chair (2.4 s loop, breathing).</summary>
    public static AnimationClip Sit() =>
        PoseClip.Build("sit", WrapMode.Loop, (0f, Seated()), (1.2f, Seated().Turn(Chest, -2f).Turn(Head, 3f, 8f)), (2.4f, Seated()));

    /// <summary>A hostage sitting on the floor with the hands tied behind the back (2 s loop, struggling a little).</summary>
    public static AnimationClip Bound()
    {
        Pose Tied(float pull) => new Pose().Place(Hips, HipsAt(0.13f - HipsHeight, -0.1f)).Turn(Hips, -8f)
            .Turn(Spine, 14f + pull).Turn(Chest, 4f, pull * 0.5f).Turn(Head, 12f - pull, pull * 2f)
            .Turn(LeftUpperArm, 38f + pull, 0f, -12f).Turn(LeftLowerArm, -35f, 0f, 55f)
            .Turn(RightUpperArm, 38f + pull, 0f, 12f).Turn(RightLowerArm, -35f, 0f, -55f)
            .Turn(LeftUpperLeg, -100f, 0f, -8f).Turn(LeftLowerLeg, 40f).Turn(LeftFoot, -20f)
            .Turn(RightUpperLeg, -102f, 0f, 10f).Turn(RightLowerLeg, 38f).Turn(RightFoot, -20f);
        return PoseClip.Build("bound", WrapMode.Loop, (0f, Tied(0f)), (0.6f, Tied(6f)), (1.1f, Tied(-2f)), (2f, Tied(0f)));
    }

    /// <summary>Asleep on the back (3 s loop, slow breathing).</summary>
    public static AnimationClip Sleep() =>
        PoseClip.Build("sleep", WrapMode.Loop, (0f, LyingOnBack()), (1.5f, LyingOnBack().Turn(Spine, -2f).Turn(Chest, -3f)), (3f, LyingOnBack()));

    /// <summary>Talking with the right hand (2 s loop): gestures and nods.</summary>
    public static AnimationClip Talk()
    {
        Pose Say(float hand, float nod, float turn) => Stand()
            .Turn(Head, nod, turn).Turn(Chest, 0f, turn * -0.3f)
            .Turn(RightUpperArm, -28f, 0f, 12f).Turn(RightLowerArm, -72f + hand, hand * 0.5f).Turn(RightHand, 0f, 0f, hand)
            .Turn(LeftUpperArm, -6f - (hand * 0.3f), 0f, -8f).Turn(LeftLowerArm, -30f);
        return PoseClip.Build("talk", WrapMode.Loop, (0f, Say(0f, 0f, 0f)), (0.5f, Say(-20f, 6f, 8f)), (1f, Say(10f, -3f, 0f)), (1.5f, Say(-15f, 5f, -8f)), (2f, Say(0f, 0f, 0f)));
    }

    /// <summary>Riding a motorbike (1 s loop, a slight bob).</summary>
    public static AnimationClip Drive() => RidingClip("drive", 0f);

    /// <summary>Riding leaned into a left turn.</summary>
    public static AnimationClip DriveLeft() => RidingClip("driveLeft", -1f);

    /// <summary>Riding leaned into a right turn.</summary>
    public static AnimationClip DriveRight() => RidingClip("driveRight", 1f);

    /// <summary>Arms holding a box in front with both hands (a layer clip: arms only).</summary>
    public static AnimationClip CarryTwoHands()
    {
        var hold = new Pose().Turn(LeftUpperArm, -52f, 0f, 18f).Turn(LeftLowerArm, -72f).Turn(LeftHand, 0f, 0f, 20f)
            .Turn(RightUpperArm, -52f, 0f, -18f).Turn(RightLowerArm, -72f).Turn(RightHand, 0f, 0f, -20f);
        return PoseClip.Build("carryTwoHands", WrapMode.Loop, (0f, hold), (1f, hold));
    }

    /// <summary>The right arm holding something small in front (a layer clip: right arm only).</summary>
    public static AnimationClip CarryOneHand()
    {
        var hold = new Pose().Turn(RightUpperArm, -22f, 0f, 6f).Turn(RightLowerArm, -80f).Turn(RightHand, 0f, 0f, -10f);
        return PoseClip.Build("carryOneHand", WrapMode.Loop, (0f, hold), (1f, hold));
    }

    /// <summary>The back leaning against a load (a layer clip: spine only).</summary>
    public static AnimationClip CarryLean()
    {
        var lean = new Pose().Turn(Spine, -6f).Turn(Chest, -3f);
        return PoseClip.Build("carryLean", WrapMode.Loop, (0f, lean), (1f, lean));
    }

    private static AnimationClip RidingClip(string name, float lean)
    {
        var seat = Riding().Turn(Hips, 0f, 0f, -8f * lean).Turn(Spine, 22f, 0f, -10f * lean).Turn(Head, -24f, 0f, 12f * lean);
        var bob = seat.Copy().Place(Hips, HipsAt(-0.012f)).Turn(Chest, 10f);
        return PoseClip.Build(name, WrapMode.Loop, (0f, seat), (0.5f, bob), (1f, seat));
    }
}
