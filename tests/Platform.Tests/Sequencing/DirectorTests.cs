/*
 * Drives a director through play, pause, stop, seeking and its end, and checks its state, time and
 * events. Apart from the seeking test, the tests use a sequence of one two-second clip. Time moves
 * only when a test steps the engine, in frames of 1/60 s, so what is read straight after a call
 * shows what that call did by itself. The play-on-awake test makes its own engine, because the
 * rig's director is already added when a test gets it.
 */
using Platform.Core;
using Platform.Sequencing;

namespace Platform.Tests.Sequencing;

/// <summary>The director's playback: states, events, scaled time, the sequence's end, switching off, seeking.</summary>
public sealed class DirectorTests
{
    /// <summary>
    /// No duration is set, so the length of 2 comes from the end of the clip. The name turns up in
    /// the warning checked further down.
    /// </summary>
    private static SequenceAsset TwoSeconds()
    {
        var asset = new SequenceAsset("two");
        asset.AddTrack(new ActivationTrack()).Add(0, 2);
        return asset;
    }

    [Fact]
    public void Play_pause_and_stop_move_the_state_raise_each_event_once_and_a_stop_reads_time_0()
    {
        using var rig = new SequenceRig();
        var d = rig.Director;
        var events = new List<string>();
        d.Played += _ => events.Add("played");
        d.Paused += _ => events.Add("paused");
        d.Stopped += _ => events.Add("stopped");

        d.Play(TwoSeconds());
        // A second Play while playing changes nothing and raises no event.
        d.Play();
        Assert.Equal(SequenceState.Playing, d.State);
        Assert.NotNull(d.Playback);
        rig.Seconds(0.5f);
        d.Pause();
        var held = d.Time;
        rig.Seconds(0.5f);
        Assert.Equal(held, d.Time);
        Assert.Equal(SequenceState.Paused, d.State);
        // Resumes from the held time. Played is not raised again, which is why the list below has
        // it once although Play is called three times.
        d.Play();
        rig.Seconds(0.5f);
        // Two half seconds of playing; the half second spent paused does not count.
        Assert.InRange(d.Time, 0.99, 1.01);
        d.Stop();
        d.Stop();

        Assert.Equal(["played", "paused", "stopped"], events);
        Assert.Equal(SequenceState.Stopped, d.State);
        Assert.Equal(0, d.Time);
        Assert.Null(d.Playback);
        // A stop lets go of the playback but keeps the asset, so the duration can still be read.
        Assert.Equal(2, d.Duration);
    }

    /// <summary>
    /// A scale of 0 freezes the time without pausing: the state stays Playing at time 0. The
    /// tolerance of 0.02 is a little more than one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(0f, 0.0)]
    public void The_time_follows_the_games_scaled_time(float timeScale, double after)
    {
        using var rig = new SequenceRig();
        rig.Director.Play(TwoSeconds());
        rig.Engine.Time.TimeScale = timeScale;
        rig.Seconds(1f);

        Assert.InRange(rig.Director.Time, after - 0.02, after + 0.02);
        Assert.Equal(SequenceState.Playing, rig.Director.State);
    }

    [Theory]
    [InlineData(SequenceExtrapolation.Hold, SequenceState.Playing, 2.0, 0)]
    [InlineData(SequenceExtrapolation.None, SequenceState.Stopped, 0.0, 1)]
    public void At_the_end_the_director_holds_the_last_instant_or_stops(SequenceExtrapolation mode, SequenceState state, double time, int stops)
    {
        using var rig = new SequenceRig();
        var target = rig.Create("prop");
        var asset = TwoSeconds();
        var stopped = 0;
        rig.Director.Stopped += _ => stopped++;
        rig.Director.Extrapolation = mode;
        rig.Director.SetBinding(asset.Tracks[0], target);
        target.SetActive(false);
        rig.Director.Play(asset);
        // One second more than the sequence lasts. A held director stays in Playing at exactly 2
        // and never raises Stopped; the other one raises it once and reads 0.
        rig.Seconds(3f);

        Assert.Equal(state, rig.Director.State);
        Assert.Equal(time, rig.Director.Time, 6);
        Assert.Equal(stops, stopped);

        // Held, the clip that reaches the end still covers the last instant; stopped, the object is put back.
        Assert.Equal(mode == SequenceExtrapolation.Hold, target.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_director_or_its_object_off_stops_the_sequence(bool wholeObject)
    {
        using var rig = new SequenceRig();
        var stopped = 0;
        rig.Director.Stopped += _ => stopped++;
        rig.Director.Play(TwoSeconds());
        rig.Frames(3);

        // Both ways of switching off have to end alike: one Stopped event, and no director left in
        // the sequencer module's count.
        if (wholeObject)
        {
            rig.Director.GameObject.SetActive(false);
        }
        else
        {
            rig.Director.Enabled = false;
        }

        rig.Frames(3);
        Assert.Equal(SequenceState.Stopped, rig.Director.State);
        Assert.Equal(1, stopped);
        Assert.Equal(0, rig.Engine.Module<SequencerModule>().DirectorCount);
    }

    [Fact]
    public void Play_without_a_sequence_or_while_switched_off_logs_a_warning_and_plays_nothing()
    {
        using var rig = new SequenceRig();
        // The two calls fail for different reasons: here no asset has been set, and below there is
        // one but the director is off. Neither throws; each leaves only its warning.
        rig.Director.Play();
        rig.Director.Enabled = false;
        rig.Director.Play(TwoSeconds());

        Assert.Equal(SequenceState.Stopped, rig.Director.State);
        Assert.True(rig.Engine.Log.Contains("SequenceDirector on Director has no sequence to play.", LogLevel.Warning));
        Assert.True(rig.Engine.Log.Contains("SequenceDirector on Director is switched off; two does not play.", LogLevel.Warning));
    }

    [Fact]
    public void Setting_the_time_evaluates_there_at_once_and_is_clamped_to_the_sequence()
    {
        using var rig = new SequenceRig();
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new ActivationTrack());
        track.Add(1, 0.5);
        asset.Duration = 3;
        var target = rig.Create("prop");
        rig.Director.SetBinding(track, target);
        rig.Director.Play(asset);
        // Play has already evaluated time 0, ahead of the clip's start at 1, and so hidden the
        // object.
        Assert.False(target.ActiveSelf);

        // The object is checked with no frame in between, so the setter itself has to evaluate.
        // 1.2 lies inside the clip, which covers 1 to 1.5.
        rig.Director.Time = 1.2;
        Assert.True(target.ActiveSelf);
        // Clamped to the set duration of 3, which is past the clip, so the object is hidden again.
        rig.Director.Time = 99;
        Assert.Equal(3, rig.Director.Time);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void Play_on_awake_starts_the_sequence_with_the_first_frame()
    {
        using var engine = new Engine();
        SequenceDirector d;
        // The asset and the flag are set inside the construct scope, ahead of the first step, so
        // that they are in place when the director starts up.
        using (engine.Construct())
        {
            d = engine.Create("cut").AddComponent<SequenceDirector>();
            d.Asset = TwoSeconds();
            d.PlayOnAwake = true;
        }

        engine.Step(1f / 60f);
        Assert.Equal(SequenceState.Playing, d.State);
    }

    [Fact]
    public void A_duration_set_on_the_asset_wins_over_the_end_of_its_clips()
    {
        var asset = TwoSeconds();
        Assert.Equal(2, asset.Duration);
        asset.Duration = 5;
        Assert.Equal(5, asset.Duration);
        // With no clips and no set duration, the length is 0.
        Assert.Equal(0, new SequenceAsset().Duration);
    }
}
