/*
 * Plays Jab until its exit blend to Idle begins, then plays Kick at a chosen share of that blend.
 * Kick must replace the blend, not be overwritten when the blend would have ended.
 */
using Platform.Animation;
using Platform.Core;

namespace Platform.Tests.Animation;

/// <summary>A play asked for while the layer blends between two states.</summary>
public sealed class PlayDuringBlendTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_play_during_an_exit_blend_keeps_the_played_state_and_the_blend_does_not_finish_over_it(float blendShare)
    {
        using var engine = new Engine();
        var controller = new AnimatorController();
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", TestRig.Hold("idle", 0f));
        var jab = layer.AddState("Jab", TestRig.Swing("jab", 0.6f, 40f, WrapMode.Once));
        layer.AddState("Kick", TestRig.Swing("kick", 0.9f, 80f, WrapMode.Once));
        layer.DefaultState = idle;
        jab.AddTransition(idle).AfterExitTime(0.9f).Over(0.3f);
        var animator = TestRig.Animate(TestRig.Arm(engine), controller);
        engine.Step(1f / 60f);

        animator.Play("Jab");
        // The exit time at 0.54 s ends this loop; without that transition it would run forever.
        while (!animator.IsInTransition(0))
        {
            engine.Step(1f / 60f);
        }

        engine.StepSeconds(0.3f * blendShare);
        animator.Play("Kick");
        // Outlasts the at most 0.27 s of blend left, yet ends before the 0.9 s Kick does.
        engine.StepSeconds(0.5f);

        Assert.Equal("Kick", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.IsInTransition(0));
    }
}
