/*
 * Checks the tween arithmetic on its own, then the named set of panel animations, then both
 * applied to a panel in a running engine. A tween maps elapsed time through its ease to a scale
 * and an alpha; Apply puts these on the panel, and the draw list shows what reaches the screen.
 * The last test lets an animator choose tweens by state name and advance them while game time is
 * stopped.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Gui;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiTweenTests
{
    /// <summary>
    /// Quadratic eases: 0.5 squared is 0.25 for EaseIn, and 1 - 0.25 is 0.75 for EaseOut. EaseInOut
    /// joins two halves, 2 * 0.25 squared = 0.125. BackOut passes 1 on its way, so results must not
    /// be clamped to 0..1 in between.
    /// </summary>
    [Theory]
    [InlineData(TweenEase.Linear, 0.5f, 0.5f)]
    [InlineData(TweenEase.EaseIn, 0.5f, 0.25f)]
    [InlineData(TweenEase.EaseOut, 0.5f, 0.75f)]
    [InlineData(TweenEase.EaseInOut, 0.25f, 0.125f)]
    [InlineData(TweenEase.EaseInOut, 0.75f, 0.875f)]
    [InlineData(TweenEase.BackOut, 0.5f, 1.0876975f)]
    public void Progress_follows_the_ease_and_holds_the_ends(TweenEase ease, float at, float expected)
    {
        var tween = new UiTween { Duration = 2f, Ease = ease };

        // Progress takes seconds, not a fraction, so the share is multiplied by the duration of 2.
        // Times before the start or past the end hold 0 and 1.
        Assert.Equal(expected, tween.Progress(at * 2f), 4);
        Assert.Equal(0f, tween.Progress(-1f), 4);
        Assert.Equal(1f, tween.Progress(2f), 4);
        Assert.Equal(1f, tween.Progress(50f), 4);
    }

    [Fact]
    public void Applying_a_tween_poses_the_panel_and_its_draws_carry_the_alpha()
    {
        var engine = new Engine();
        var canvas = UiFactory.CreateCanvas(engine);
        var panel = UiFactory.CreatePanel(canvas.Transform, "FailPanel");
        UiFactory.CreateImage(panel.Transform, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), Color.White);
        var close = PanelAnimations.Create()["No"];

        close.Apply(panel.GameObject, close.Duration / 2f);
        engine.Step(1f / 60f);
        // Single works because the panel itself draws nothing; the one draw is the image, which
        // inherits the panel's alpha and scale.
        var d = engine.Module<UiWorld>().DrawList.Single();
        Assert.Equal(0.5f, d.Color.A, 4);
        Assert.Equal(400f * close.ScaleAt(close.Duration / 2f), d.Rect.Width, 3);

        // Far past the end, the closing pose stays at scale 0.6. Applying twice must also leave
        // just one CanvasGroup on the panel.
        close.Apply(panel.GameObject, 10f);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), panel.Transform.LocalScale);
        Assert.Single(panel.GetComponents<CanvasGroup>());
    }

    [Fact]
    public void The_panel_set_opens_and_closes_under_the_names_the_game_plays_within_its_one_second_waits()
    {
        // Names passed as extra opening states get the same fade from 0 to 1 as the built-in ones.
        var set = PanelAnimations.Create(extraOpeningStates: "Shop");

        foreach (var name in new[] { "start", "info", "Pause", "Rate", "fail", "success", "exit", "open", "Shop" })
        {
            Assert.Equal((0f, 1f, 1f), (set[name].AlphaFrom, set[name].AlphaTo, set[name].ScaleTo));
        }

        foreach (var name in new[] { "No", "hideinfo", "Resume", "Home", "close" })
        {
            Assert.Equal((1f, 0f), (set[name].AlphaFrom, set[name].AlphaTo));
        }

        Assert.All(set.Values, t => Assert.InRange(t.Duration, 0f, 0.5f));
        // The idle state must leave a panel at full size and opacity.
        Assert.Equal((1f, 1f), (set[PanelAnimations.Idle].ScaleAt(0f), set[PanelAnimations.Idle].AlphaAt(0f)));
    }

    [Fact]
    public void Curve_keys_span_the_tween_and_match_its_samples()
    {
        var tween = PanelAnimations.Opening("start", 0.4f);

        var keys = tween.ScaleKeys(5);
        // Five keys include both ends, so 0.4 seconds splits into four gaps of 0.1. The alpha
        // needs just its two end keys.
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f], keys.Select(k => k.Time), Near.Instance);
        Assert.Equal(keys.Select(k => tween.ScaleAt(k.Time)), keys.Select(k => k.Value));
        Assert.Equal([(0f, 0f), (0.4f, 1f)], tween.AlphaKeys());
    }

    [Fact]
    public void An_attached_panel_animator_plays_the_named_states_in_real_time_while_the_game_is_paused()
    {
        var engine = new Engine();
        var canvas = UiFactory.CreateCanvas(engine);
        var panel = UiFactory.CreatePanel(canvas.Transform, "successPanel");
        UiFactory.CreateImage(panel.Transform, "back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200), Color.White);
        var animator = PanelAnimations.Attach(panel.GameObject);
        var world = engine.Module<UiWorld>();
        engine.StepFrames(2);
        Assert.Equal(1f, world.DrawList.Single().Color.A);

        animator.Play("success");
        // A time scale of 0 stops game time, so the fade can only advance on unscaled time. After
        // two frames it has barely begun, and half a second is enough to finish it.
        engine.Time.TimeScale = 0f;
        engine.StepFrames(2);
        Assert.InRange(world.DrawList.Single().Color.A, 0.01f, 0.2f);
        engine.StepSeconds(0.5f);
        Assert.Equal(1f, world.DrawList.Single().Color.A, 3);
        Assert.Equal(400f, world.DrawList.Single().Rect.Width, 1);

        animator.Play("Home");
        engine.StepSeconds(0.5f);
        // A fully faded panel still has its entry in the draw list, with alpha 0.
        Assert.Equal(0f, world.DrawList.Single().Color.A, 3);
        Assert.Equal(0.6f, panel.Transform.LocalScale.X, 3);
    }
}
