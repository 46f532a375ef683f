/*
 * Checks how frame steps turn into game time, fixed steps and frame counts, and that seeded random
 * numbers repeat. The clock tests step an engine by hand and read its time values or a counting
 * component.
 */
using Platform.Core;

namespace Platform.Tests.Core;

internal sealed class FixedCounter : Component
{
    public int Steps;
    public float SeenDelta;

    protected internal override void FixedUpdate()
    {
        Steps++;
        // Read inside a fixed step, the delta is the fixed 0.02 seconds and not the frame's
        // length.
        SeenDelta = Time.DeltaTime;
    }
}

public sealed class ClockTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    [InlineData(2f, 100)]
    public void Fixed_steps_follow_scaled_time(float scale, int expected)
    {
        var engine = new Engine();
        var counter = engine.Create("c").AddComponent<FixedCounter>();
        engine.Time.TimeScale = scale;
        engine.StepFrames(60);
        // Sixty frames make one second, so scale 0.5 gives 0.5 / 0.02 = 25 steps. The margin of
        // one allows for a rounded remainder.
        Assert.InRange(counter.Steps, expected - 1, expected + 1);
        if (expected > 0)
        {
            Assert.Equal(0.02f, counter.SeenDelta);
        }
    }

    [Fact]
    public void A_long_frame_is_cut_so_the_catch_up_is_capped()
    {
        var engine = new Engine();
        var counter = engine.Create("c").AddComponent<FixedCounter>();
        engine.Step(10f);
        // Game time is cut to about a third of a second, or some 17 steps of 0.02, while unscaled
        // time keeps all 10 seconds.
        Assert.InRange(counter.Steps, 1, 20);
        Assert.Equal(10f, engine.Time.UnscaledTime);
        Assert.True(engine.Time.Time <= 0.34f);
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene_and_frame_count_keeps_going()
    {
        var engine = new Engine();
        engine.Scenes.Register("A", _ => { });
        engine.Scenes.LoadNow(0);
        engine.StepSeconds(1f);
        engine.Scenes.Load(0);
        engine.Step(0.5f);
        // The load happens at the end of this frame, so its 0.5 seconds belong to the old scene.
        Assert.Equal(0f, engine.Time.TimeSinceLevelLoad, 3);
        engine.Step(0.25f);
        Assert.Equal(0.25f, engine.Time.TimeSinceLevelLoad, 3);
        // 60 frames for the full second plus the two single steps.
        Assert.Equal(62, engine.Time.FrameCount);
    }

    [Fact]
    public void Seeded_random_sources_repeat_and_keep_to_their_ranges()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var draws = Enumerable.Range(0, 1000).Select(_ => a.Range(0, 3)).ToArray();
        Assert.Equal(draws, Enumerable.Range(0, 1000).Select(_ => b.Range(0, 3)));
        // The integer upper bound is exclusive: 3 must not turn up. An empty range such as 5 to 5
        // returns its lower bound.
        Assert.Equal([0, 1, 2], draws.Distinct().Order());
        Assert.Equal(5, a.Range(5, 5));
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.InRange(a.Range(-1f, 1f), -1f, 1f));
    }
}
