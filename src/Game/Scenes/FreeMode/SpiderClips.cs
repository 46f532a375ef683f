using Game.Characters.Clips;
using Platform.Animation;

namespace Game.Scenes.FreeMode;

/// <summary>
/// The spider's clips: its legs swing in two sets of four (left 1 and 3 with right 2 and 4, then the others), lifting
/// at the knee as they come forward.
/// </summary>
public static class SpiderClips
{
    /// <summary>Standing, the body breathing up and down.</summary>
    public static AnimationClip Idle { get; } = PoseClip.Build("idle", WrapMode.Loop, (0f, Standing(0f)), (1f, Standing(0.015f)), (2f, Standing(0f)));

    /// <summary>A scuttle (0.6 s loop).</summary>
    public static AnimationClip Walk { get; } = Scuttle("walk", 0.6f, 14f);

    /// <summary>A fast scuttle (0.36 s loop).</summary>
    public static AnimationClip Run { get; } = Scuttle("run", 0.36f, 20f);

    /// <summary>Settled low with the legs drawn in.</summary>
    public static AnimationClip Sleep { get; } = PoseClip.Build("sleep", WrapMode.Loop, (0f, Resting(0f)), (1.5f, Resting(0.01f)), (3f, Resting(0f)));

    /// <summary>A flinch: the body jerks back.</summary>
    public static AnimationClip Hit { get; } = PoseClip.Build("hit", WrapMode.Once, (0f, Standing(0f)), (0.1f, Standing(0.05f).Turn(SpiderRig.Body, -12f)), (0.4f, Standing(0f)));

    /// <summary>A strike: the body rears and the front legs come up, then it lunges down.</summary>
    public static AnimationClip Attack { get; } = PoseClip.Build(
        "attack",
        WrapMode.Once,
        (0f, Standing(0f)),
        (0.2f, Standing(0.1f).Turn(SpiderRig.Body, -25f).Turn(SpiderRig.Knee("L1"), -50f).Turn(SpiderRig.Knee("R1"), -50f)),
        (0.35f, Standing(-0.05f).Turn(SpiderRig.Body, 12f)),
        (0.6f, Standing(0f)));

    // Built after the clips above, which static initialisation runs first.
    private static readonly AnimationClip[] Everything = [Idle, Walk, Run, Sleep, Hit, Attack];

    /// <summary>Every spider clip.</summary>
    public static IReadOnlyList<AnimationClip> All => Everything;

    private static Pose Standing(float lift) => new Pose().Place(SpiderRig.Body, new System.Numerics.Vector3(0f, SpiderRig.BodyHeight + lift, 0f));

    private static Pose Resting(float breath)
    {
        var pose = new Pose().Place(SpiderRig.Body, new System.Numerics.Vector3(0f, 0.2f + breath, 0f));
        foreach (var leg in SpiderRig.Legs)
        {
            pose.Turn(SpiderRig.Knee(leg), 35f);
        }

        return pose;
    }

    private static AnimationClip Scuttle(string name, float length, float swing)
    {
        Pose Step(bool firstSet, float s)
        {
            var pose = Standing(0.01f);
            for (var i = 0; i < SpiderRig.Legs.Length; i++)
            {
                var leg = SpiderRig.Legs[i];
                var inFirst = (i % 2 == 0) == (i < 4);
                var forward = inFirst == firstSet ? s : -s;

                // A hip turns about the vertical; the same turn moves a left and a right leg opposite ways.
                pose.Turn(SpiderRig.Hip(leg), 0f, i < 4 ? -forward : forward);
                pose.Turn(SpiderRig.Knee(leg), forward > 0f ? -12f : 0f);
            }

            return pose;
        }

        var half = length / 2f;
        return PoseClip.Build(name, WrapMode.Loop, (0f, Step(true, swing)), (half, Step(false, swing)), (length, Step(true, swing)));
    }
}
