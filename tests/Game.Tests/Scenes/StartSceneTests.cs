/*
 * Loads the start scene into a fresh engine for each test and watches its two figures move frame
 * by frame. The constructor runs one frame, so objects are started before a test looks at them.
 * Motion is judged from bone positions in each figure's own space, not from the clips themselves.
 */
using System.Numerics;
using Game;
using Game.Characters.Rigs;
using Game.Scenes;
using Platform.Animation;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Scenes;

/// <summary>The start scene shows two animated humanoids to a tagged camera under a sun.</summary>
public sealed class StartSceneTests
{
    private readonly Engine engine = new();

    public StartSceneTests()
    {
        GameSetup.Install(engine);
        engine.Scenes.LoadNow(StartScene.Name);
        engine.Step(1f / 60f);
    }

    [Fact]
    public void It_has_a_main_camera_and_a_directional_light()
    {
        Assert.NotNull(Camera.Main(engine));
        Assert.Equal(LightKind.Directional, engine.Module<RenderWorld>().Sun?.Kind);
    }

    [Fact]
    public void The_walker_goes_round_with_its_feet_passing_each_other()
    {
        var walker = engine.Find("Walker")!;
        var start = walker.Transform.Position;
        var gaps = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            engine.Step(1f / 60f);
            // Measured in the walker's own space, so that Z stays its forward direction while it
            // turns along its round.
            var left = walker.Transform.InverseTransformPoint(walker.Transform.Find(HumanoidRig.LeftFoot)!.Position);
            var right = walker.Transform.InverseTransformPoint(walker.Transform.Find(HumanoidRig.RightFoot)!.Position);
            gaps.Add(left.Z - right.Z);
        }

        Assert.True(Vector3.Distance(start, walker.Transform.Position) > 0.8f);
        // The gap must swing clearly to both signs: each foot is at some time more than 0.3 ahead
        // of the other. Feet that merely slide along together would stay near zero.
        Assert.True(gaps.Max() > 0.3f && gaps.Min() < -0.3f, $"{gaps.Min()} .. {gaps.Max()}");
    }

    [Fact]
    public void The_boxer_keeps_throwing_punches_that_reach_out()
    {
        var boxer = engine.Find("Boxer")!;
        var animator = boxer.GetComponent<Animator>()!;
        var reach = new List<float>();
        var punches = 0;
        var wasPunching = false;
        for (var i = 0; i < 180; i++)
        {
            engine.Step(1f / 60f);
            reach.Add(boxer.Transform.InverseTransformPoint(animator.GetBoneTransform(HumanBodyBones.RightHand)!.Position).Z);
            var punching = animator.GetCurrentStateInfo(0).IsName("punch");
            // Counts only the frame where a punch begins. States of no, yes, yes, no, yes count as
            // 2, however many frames each punch lasts.
            punches += punching && !wasPunching ? 1 : 0;
            wasPunching = punching;
        }

        Assert.True(punches >= 3, punches.ToString());
        Assert.True(reach.Max() - reach.Min() > 0.3f);
    }

    [Fact]
    public void Every_bone_a_clip_animates_is_found()
    {
        // Lets the clips play for a while first, since a complaint about a missing bone can only
        // be logged once a clip is in use.
        engine.StepSeconds(2f);

        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level != LogLevel.Info && (l.Text.Contains("Clip", StringComparison.Ordinal) || l.Text.Contains("Animator", StringComparison.Ordinal)));
    }
}
