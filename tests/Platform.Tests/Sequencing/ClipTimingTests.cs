using Platform.Sequencing;

namespace Platform.Tests.Sequencing;

/// <summary>When a clip covers the time, its weight and its own time, by what it declares it can do.</summary>
public sealed class ClipTimingTests
{
    [Theory]
    [InlineData(0.99, 10.0, false)]
    [InlineData(1.0, 10.0, true)]
    [InlineData(2.99, 10.0, true)]
    [InlineData(3.0, 10.0, false)] // the end belongs to the next clip...
    [InlineData(3.0, 3.0, true)] // ...except at the end of the sequence
    [InlineData(3.5, 3.0, true)]
    public void A_clip_covers_its_start_up_to_its_end(double time, double sequenceEnd, bool covers)
    {
        var clip = new ActivationClip { Start = 1, Duration = 2 };
        Assert.Equal(covers, clip.Covers(time, sequenceEnd));
    }

    [Theory]
    [InlineData(1.0, 0.0f)]
    [InlineData(1.25, 0.5f)]
    [InlineData(2.0, 1.0f)]
    [InlineData(2.75, 0.25f)]
    public void A_blending_clip_ramps_its_weight_inside_its_eases(double time, float weight)
    {
        var clip = new TransformClip { Start = 1, Duration = 2, EaseIn = 0.5, EaseOut = 1 };
        Assert.Equal(weight, clip.WeightAt(time), 4);
    }

    [Fact]
    public void A_clip_that_declares_nothing_ignores_eases_clip_in_and_speed()
    {
        var clip = new ActivationClip { Start = 1, Duration = 2, EaseIn = 1, ClipIn = 5, Speed = 3 };
        Assert.Equal(1f, clip.WeightAt(1.1));
        Assert.Equal(0.5, clip.LocalTime(1.5), 6);
    }

    [Theory]
    [InlineData(1.5, 5.0 + 1.5)]
    [InlineData(0.0, 5.0)] // before the start the clip's own time stays at its first instant
    [InlineData(9.0, 5.0 + 6.0)] // after the end, at its last
    public void A_clip_that_declares_clip_in_and_speed_runs_its_own_time_from_clip_in_at_its_speed(double time, double local)
    {
        var clip = new TransformClip { Start = 1, Duration = 2, ClipIn = 5, Speed = 3 };
        Assert.Equal(local, clip.LocalTime(time), 6);
    }
}
