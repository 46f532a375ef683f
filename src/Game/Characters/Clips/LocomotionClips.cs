using Platform.Animation;
using static Game.Characters.Clips.HumanoidPoses;
using static Game.Characters.Rigs.HumanoidRig;

namespace Game.Characters.Clips;

/// <summary>Standing, walking, running, jumping and swimming.</summary>
internal static class LocomotionClips
{
    /// <summary>
    /// Metres a second the planted foot of <see cref="WalkBack"/> moves forwards under the body: the mission character's
    /// pace backing away at a walk, what is left of the stick's tenth of the walking speed after the floor's friction.
    /// </summary>
    public const float BackWalkPace = 0.12f;

    /// <summary>Metres a second the planted foot of <see cref="RunBack"/> moves forwards under the body.</summary>
    public const float BackRunPace = 0.29f;

    /// <summary>Breathing on the spot, with a slow look around (2.4 s loop).</summary>
    public static AnimationClip Idle()
    {
        var exhale = Stand();
        var inhale = Stand().Place(Hips, HipsAt(-0.006f)).Turn(Chest, -2.5f).Turn(Head, -2f, 6f)
            .Turn(LeftUpperArm, 2f, 0f, -7f).Turn(RightUpperArm, 2f, 0f, 7f);
        return PoseClip.Build("idle", WrapMode.Loop, (0f, exhale), (1.2f, inhale), (2.4f, exhale));
    }

    /// <summary>
    /// A walking stride (1 s loop, about 1.4 m per loop): the left heel strikes at 0 and the right at 0.5, arms swinging
    /// against the legs. Each heel strike sends drawFootprint("Walking").
    /// </summary>
    public static AnimationClip Walk()
    {
        var contact = new Pose()
            .Place(Hips, HipsAt(-0.03f)).Turn(Hips, 0f, 6f).Turn(Spine, 3f, -4f).Turn(Chest, 0f, -4f)
            .Turn(LeftUpperLeg, -26f).Turn(LeftLowerLeg, 5f).Turn(LeftFoot, 12f)
            .Turn(RightUpperLeg, 18f).Turn(RightLowerLeg, 18f).Turn(RightFoot, -16f)
            .Turn(LeftUpperArm, 20f, 0f, -6f).Turn(LeftLowerArm, -12f)
            .Turn(RightUpperArm, -20f, 0f, 6f).Turn(RightLowerArm, -28f);
        var passing = new Pose()
            .Place(Hips, HipsAt(0.012f)).Turn(Spine, 3f)
            .Turn(LeftUpperLeg, 2f).Turn(LeftLowerLeg, 6f).Turn(LeftFoot, -6f)
            .Turn(RightUpperLeg, -24f).Turn(RightLowerLeg, 58f).Turn(RightFoot, -8f)
            .Turn(LeftUpperArm, 0f, 0f, -6f).Turn(LeftLowerArm, -18f)
            .Turn(RightUpperArm, 0f, 0f, 6f).Turn(RightLowerArm, -18f);
        return PoseClip.Build("walk", WrapMode.Loop, (0f, contact), (0.25f, passing), (0.5f, contact.Mirrored()), (0.75f, passing.Mirrored()), (1f, contact))
            .AddEvent(0f, "drawFootprint", "Walking")
            .AddEvent(0.5f, "drawFootprint", "Walking");
    }

    /// <summary>
    /// Stepping backwards at a walk (0.8 s a step): short steps, each foot reaching back and set down behind, for the
    /// 0.12 m/s the mission character backs away at on a floor. Each footfall sends drawFootprint("Walking").
    /// </summary>
    public static AnimationClip WalkBack() => BackStep("walkBack", 0.8f, BackWalkPace, "Walking");

    /// <summary>Stepping backwards at a jog (0.5 s a step) for the 0.29 m/s the running character backs away at.</summary>
    public static AnimationClip RunBack() => BackStep("runBack", 0.5f, BackRunPace, "Running");

    // The planted leg stays straight and sweeps from behind the hips to in front of them in one step, so its foot travels
    // 2 × leg × sin(sweep) a step; the sweep is chosen so that is the pace the body backs away at, and the foot stands
    // still on the ground. The free foot lifts at the knee and passes it the other way.
    private static AnimationClip BackStep(string name, float stepSeconds, float pace, string footprint)
    {
        var leg = UpperLegLength + LowerLegLength;
        var sweep = MathF.Asin(pace * stepSeconds / (2f * leg)) * 180f / MathF.PI;
        var lift = 10f + (sweep * 3f);
        var contact = new Pose()
            .Place(Hips, HipsAt(-0.01f)).Turn(Spine, 4f).Turn(Chest, 0f, 2f).Turn(Head, -3f)
            .Turn(LeftUpperLeg, sweep).Turn(LeftLowerLeg, 2f).Turn(LeftFoot, -sweep)
            .Turn(RightUpperLeg, -sweep).Turn(RightLowerLeg, 2f).Turn(RightFoot, sweep)
            .Turn(LeftUpperArm, -4f, 0f, -6f).Turn(LeftLowerArm, -16f)
            .Turn(RightUpperArm, 6f, 0f, 6f).Turn(RightLowerArm, -14f);
        var passing = new Pose()
            .Place(Hips, HipsAt(0f)).Turn(Spine, 4f).Turn(Head, -3f)
            .Turn(LeftUpperLeg, 0f).Turn(LeftLowerLeg, 2f).Turn(LeftFoot, -2f)
            .Turn(RightUpperLeg, -lift * 0.4f).Turn(RightLowerLeg, lift * 1.6f).Turn(RightFoot, -lift * 0.8f)
            .Turn(LeftUpperArm, 1f, 0f, -6f).Turn(LeftLowerArm, -15f)
            .Turn(RightUpperArm, 1f, 0f, 6f).Turn(RightLowerArm, -15f);
        var s = stepSeconds;
        return PoseClip.Build(name, WrapMode.Loop, (0f, contact), (s * 0.5f, passing), (s, contact.Mirrored()), (s * 1.5f, passing.Mirrored()), (s * 2f, contact))
            .AddEvent(0f, "drawFootprint", footprint)
            .AddEvent(s, "drawFootprint", footprint);
    }

    /// <summary>A running stride (0.66 s loop) with a forward lean and pumping arms; footfalls send drawFootprint("Running").</summary>
    public static AnimationClip Run()
    {
        var strike = new Pose()
            .Place(Hips, HipsAt(-0.06f)).Turn(Hips, 0f, 8f).Turn(Spine, 12f, -6f).Turn(Chest, 2f, -6f).Turn(Head, -10f)
            .Turn(LeftUpperLeg, -45f).Turn(LeftLowerLeg, 20f).Turn(LeftFoot, 10f)
            .Turn(RightUpperLeg, 30f).Turn(RightLowerLeg, 70f).Turn(RightFoot, -22f)
            .Turn(LeftUpperArm, 40f, 0f, -8f).Turn(LeftLowerArm, -80f)
            .Turn(RightUpperArm, -45f, 0f, 8f).Turn(RightLowerArm, -95f);
        var flight = new Pose()
            .Place(Hips, HipsAt(0.025f)).Turn(Spine, 12f).Turn(Head, -10f)
            .Turn(LeftUpperLeg, -8f).Turn(LeftLowerLeg, 18f).Turn(LeftFoot, -10f)
            .Turn(RightUpperLeg, -42f).Turn(RightLowerLeg, 105f).Turn(RightFoot, -5f)
            .Turn(LeftUpperArm, 0f, 0f, -8f).Turn(LeftLowerArm, -85f)
            .Turn(RightUpperArm, 0f, 0f, 8f).Turn(RightLowerArm, -85f);
        return PoseClip.Build("run", WrapMode.Loop, (0f, strike), (0.165f, flight), (0.33f, strike.Mirrored()), (0.495f, flight.Mirrored()), (0.66f, strike))
            .AddEvent(0f, "drawFootprint", "Running")
            .AddEvent(0.33f, "drawFootprint", "Running");
    }

    /// <summary>A standing jump (0.8 s, once): crouch, spring with the arms up, tuck, and reach for the ground.</summary>
    public static AnimationClip Jump()
    {
        var crouch = Stand().Place(Hips, HipsAt(-0.16f, -0.04f)).Turn(Spine, 20f)
            .Turn(LeftUpperLeg, -45f).Turn(LeftLowerLeg, 75f).Turn(LeftFoot, -30f)
            .Turn(RightUpperLeg, -45f).Turn(RightLowerLeg, 75f).Turn(RightFoot, -30f)
            .Turn(LeftUpperArm, 35f, 0f, -8f).Turn(RightUpperArm, 35f, 0f, 8f);
        var spring = Stand().Place(Hips, HipsAt(0.02f)).Turn(Spine, -4f).Turn(Head, -10f)
            .Turn(LeftFoot, 35f).Turn(RightFoot, 35f)
            .Turn(LeftUpperArm, -150f, 0f, -10f).Turn(LeftLowerArm, -15f)
            .Turn(RightUpperArm, -150f, 0f, 10f).Turn(RightLowerArm, -15f);
        var tuck = Stand().Place(Hips, HipsAt(0.05f)).Turn(Spine, 10f)
            .Turn(LeftUpperLeg, -65f).Turn(LeftLowerLeg, 85f).Turn(RightUpperLeg, -55f).Turn(RightLowerLeg, 90f)
            .Turn(LeftUpperArm, -70f, 0f, -25f).Turn(LeftLowerArm, -40f)
            .Turn(RightUpperArm, -70f, 0f, 25f).Turn(RightLowerArm, -40f);
        var reach = Stand().Place(Hips, HipsAt(-0.02f)).Turn(Spine, 6f)
            .Turn(LeftUpperLeg, -30f).Turn(LeftLowerLeg, 35f).Turn(LeftFoot, 5f)
            .Turn(RightUpperLeg, -25f).Turn(RightLowerLeg, 40f).Turn(RightFoot, 5f)
            .Turn(LeftUpperArm, -40f, 0f, -30f).Turn(RightUpperArm, -40f, 0f, 30f);
        return PoseClip.Build("jump", WrapMode.Once, (0f, Stand()), (0.15f, crouch), (0.3f, spring), (0.5f, tuck), (0.8f, reach));
    }

    /// <summary>Front crawl lying face down (1.2 s loop): alternating arm strokes and a flutter kick.</summary>
    public static AnimationClip Swim()
    {
        Pose Stroke(float left, float leftOut, float right, float rightOut, float kick) => new Pose()
            .Turn(Hips, 80f).Turn(Head, -55f)
            .Turn(LeftUpperArm, left, 0f, leftOut).Turn(LeftLowerArm, -15f)
            .Turn(RightUpperArm, right, 0f, rightOut).Turn(RightLowerArm, -15f)
            .Turn(LeftUpperLeg, kick).Turn(LeftLowerLeg, 10f).Turn(LeftFoot, 40f)
            .Turn(RightUpperLeg, -kick).Turn(RightLowerLeg, 10f).Turn(RightFoot, 40f);
        return PoseClip.Build(
            "swim",
            WrapMode.Loop,
            (0f, Stroke(-175f, 0f, -10f, 0f, -14f)),
            (0.3f, Stroke(-100f, 0f, -100f, 45f, 14f)),
            (0.6f, Stroke(-10f, 0f, -175f, 0f, -14f)),
            (0.9f, Stroke(-100f, -45f, -100f, 0f, 14f)),
            (1.2f, Stroke(-175f, 0f, -10f, 0f, -14f)));
    }
}
