/*
 * Builds a TrainControlTrack from clips and plays the sequence's part by hand. Build resolves each
 * clip's train name through the lookup it is given and returns a mixer with one input per clip.
 * The tests then call OnGraphStart on the inputs or ProcessFrame on the mixer, so time passes only
 * as the frame lengths they hand in.
 */
using Game.Action.Train;
using Platform.Core;
using TrainMover = Game.Action.Train.Train;

namespace Game.Tests.Action.Train;

/// <summary>The train-control sequence track: clips that stop the train at the start and a mixer that starts it later.</summary>
public sealed class TrainControlTrackTests
{
    [Fact]
    public void A_clip_sets_its_train_at_build_and_the_sequence_start_stops_every_named_train()
    {
        using var engine = new Engine();
        var train = engine.Create("Train").AddComponent<TrainMover>();
        var track = new TrainControlTrack();
        track.clips.Add(new TrainControlClip { train = "train", move = true, time = 2.0 });

        var mixer = track.Build(name => name == "train" ? train : null, null, null);
        Assert.True(train.move);
        Assert.Same(train, mixer.inputs[0].train);
        Assert.Equal(2.0, mixer.inputs[0].time);
        Assert.Equal(ClipCaps.None, track.clips[0].clipCaps);

        // The start clears move even though the clip asked for true, so the clip's value holds
        // only from build to start.
        mixer.inputs.ForEach(b => b.OnGraphStart());
        Assert.False(train.move);
    }

    /// <summary>
    /// The frame length is added before the comparison, and the comparison is strict: 0.5 + 0.5 =
    /// 1.0 does not pass a clip time of 1.0, while 0.5 + 0.6 starts the train within that second
    /// frame. Halves and quarters are exact in binary, so the 1.0 case is not blurred by rounding.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.5f }, false)]
    [InlineData(new[] { 0.5f, 0.6f }, true)]
    [InlineData(new[] { 0.5f, 0.25f, 0.5f }, true)]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f }, false)]
    public void The_mixer_starts_the_bound_train_only_once_its_count_passes_a_clip_time(float[] frames, bool moves)
    {
        using var engine = new Engine();
        var train = engine.Create("Train").AddComponent<TrainMover>();
        var track = new TrainControlTrack();
        track.clips.Add(new TrainControlClip { train = "train", time = 1.0 });
        // A name the lookup can't resolve still takes its place among the inputs, with a null
        // train.
        track.clips.Add(new TrainControlClip { train = "missing", time = 5.0 });
        var mixer = track.Build(name => name == "train" ? train : null, null, null);

        foreach (var dt in frames)
        {
            mixer.ProcessFrame(train, dt);
        }

        Assert.Equal(moves, train.move);
        Assert.Null(mixer.inputs[1].train);
    }

    [Fact]
    public void The_mixer_does_nothing_without_a_train_bound()
    {
        using var engine = new Engine();
        var train = engine.Create("Train").AddComponent<TrainMover>();
        var track = new TrainControlTrack();
        // At clip time 0 any counted frame would start the train, so a train at rest shows that
        // both frames were skipped.
        track.clips.Add(new TrainControlClip { train = "train", time = 0.0 });
        var mixer = track.Build(_ => train, null, null);

        mixer.ProcessFrame(engine.Create("Not a train"), 1f);
        mixer.ProcessFrame(null, 1f);

        Assert.Equal(0f, mixer.time);
        Assert.False(train.move);
    }
}
