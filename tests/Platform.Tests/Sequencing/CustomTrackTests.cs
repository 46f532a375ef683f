/*
 * Defines a small track, clip, mixer and behaviour of its own and uses them to pin down what the
 * director calls, and in which order. The track makes the mixer and the clip makes its behaviour;
 * a test hands one list to them, and they add a line to it on each callback. The order test then
 * compares the list, after Collapse has taken out the repeats, with the expected run. Bindings and
 * references are set before Play, as the clips resolve theirs while they are being built.
 */
using Platform.Core;
using Platform.Sequencing;

namespace Platform.Tests.Sequencing;

/// <summary>What game code sees when it makes its own track, clip and mixer kinds.</summary>
public sealed class CustomTrackTests
{
    [Fact]
    public void A_custom_track_is_built_started_played_and_stopped_in_order_with_its_bound_object_and_references()
    {
        using var rig = new SequenceRig();
        var log = new List<string>();
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new RecordingTrack(log));
        // The clips cover 0.1 to 0.2 and 0.3 to 0.4, with a gap, so one is paused before the next
        // plays. The duration of 1 keeps the sequence running at 0.5 s, so the graph stop lines
        // come from the call to Stop.
        track.Add(new RecordingClip(log) { Name = "a", Start = 0.1, Duration = 0.1 });
        track.Add(new RecordingClip(log) { Name = "b", Start = 0.3, Duration = 0.1 });
        asset.Duration = 1;
        var bound = rig.Create("train");
        var named = rig.Create("station");
        rig.Director.SetBinding(track, bound);
        rig.Director.SetReference("station", named);

        rig.Director.Play(asset);
        rig.Seconds(0.5f);
        rig.Director.Stop();

        // The order to keep: the mixer is made before the behaviours, everything starts before any
        // clip plays, a clip gets its play before its first frame, and at the stop the behaviours
        // end before the mixer.
        Assert.Equal(
            [
                "mixer for 2 on Director", "clip a made, resolves station", "clip b made, resolves station",
                "mixer start", "a start", "b start",
                "a play", "a frame on train", "a pause",
                "b play", "b frame on train", "b pause",
                "a graph stop", "b graph stop", "mixer stop",
            ],
            Collapse(log));
        // Looked up in the full log, because Collapse drops the mixer's frame lines.
        Assert.Contains("mixer frame 2 inputs on train", log);
    }

    [Fact]
    public void A_throwing_behaviour_is_reported_and_the_other_tracks_still_play()
    {
        using var rig = new SequenceRig();
        var asset = new SequenceAsset();
        var log = new List<string>();
        // Added before the good track, so its exception comes up with the other track still to be
        // processed.
        var bad = asset.AddTrack(new RecordingTrack(log) { ThrowOnFrame = true });
        bad.Add(new RecordingClip(log) { Name = "bad", Start = 0, Duration = 1 });
        var good = asset.AddTrack(new ActivationTrack());
        good.Add(0, 1);
        var prop = rig.Create("prop");
        prop.SetActive(false);
        rig.Director.SetBinding(good, prop);

        rig.Director.Play(asset);
        rig.Frames(3);

        Assert.True(prop.ActiveSelf);
        // Play evaluates once and each of the three frames once more, and the mixer throws every
        // time: 1 + 3 = 4. A track that throws is therefore tried again on the next frame, not
        // switched off.
        Assert.Equal(4, rig.Engine.ExceptionCount);
        // Matches only the start of the text, which names the track type, the director, its object
        // and the exception; what follows is left open.
        Assert.Contains(rig.Engine.Log.Snapshot(), l => l.Level == LogLevel.Error && l.Text.StartsWith("Exception in sequence track RecordingTrack of SequenceDirector on Director: InvalidOperationException: bad track", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_binding_reaches_the_mixer_as_null_and_a_named_reference_of_another_kind_resolves_to_null()
    {
        using var rig = new SequenceRig();
        var log = new List<string>();
        var asset = new SequenceAsset();
        var track = asset.AddTrack(new RecordingTrack(log));
        track.Add(new RecordingClip(log) { Name = "a", Start = 0, Duration = 5 });
        var bound = rig.Create("train");
        rig.Director.SetBinding(track, bound);
        rig.Director.SetReference("light", bound);
        rig.Director.Play(asset);
        rig.Frames();

        rig.Engine.Destroy(bound);
        rig.Frames(2);

        // The last line is the mixer's because within a frame it is processed after its clips'
        // behaviours. It still counts one input: losing the bound object does not end the clip.
        Assert.Equal("mixer frame 1 inputs on nothing", log[^1]);
        Assert.Null(rig.Director.Resolve<SequenceDirector>("light"));
        Assert.Null(rig.Director.Resolve<GameObject>("missing"));
    }

    [Fact]
    public void A_track_refuses_a_clip_of_another_kind()
    {
        var track = new ActivationTrack();
        // AddClip compiles with any kind of clip, so the mismatch can only be caught at run time.
        Assert.Throws<ArgumentException>(() => track.AddClip(new SubtitleClip()));
    }

    // Frame lines repeat every frame; one of each run is enough to read the order.
    private static List<string> Collapse(List<string> log)
    {
        var lines = new List<string>();
        foreach (var line in log)
        {
            // The mixer's frame lines are dropped altogether, since they stand between a clip's
            // frame lines and would break up their runs. The comparison is with the last line
            // kept: "a frame", "mixer frame", "a frame" leaves a single "a frame".
            if (line.StartsWith("mixer frame", StringComparison.Ordinal) || (lines.Count > 0 && lines[^1] == line))
            {
                continue;
            }

            lines.Add(line);
        }

        return lines;
    }

    private sealed class RecordingTrack(List<string> log) : SequenceTrack<RecordingClip>
    {
        /// <summary>
        /// Handed to the mixer when it is made, so it has to be set when the track is created.
        /// </summary>
        public bool ThrowOnFrame { get; init; }

        public override SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount)
        {
            log.Add("mixer for " + inputCount + " on " + owner.Name);
            return new RecordingMixer(log, ThrowOnFrame, inputCount);
        }
    }

    private sealed class RecordingClip(List<string> log) : SequenceClip
    {
        public override SequenceBehaviour? CreateBehaviour(SequencePlayback playback, GameObject owner)
        {
            // Resolving here, and not in a later callback, shows that named references can already
            // be used while the clips are being built.
            log.Add("clip " + Name + " made, resolves " + (playback.Resolve<GameObject>("station")?.Name ?? "nothing"));
            return new RecordingBehaviour(log, Name);
        }
    }

    private sealed class RecordingMixer(List<string> log, bool throwOnFrame, int inputCount) : SequenceMixer(inputCount)
    {
        public override void OnGraphStart(SequencePlayback playback) => log.Add("mixer start");

        public override void OnGraphStop(SequencePlayback playback) => log.Add("mixer stop");

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound)
        {
            // Throws before the log is written, so a throwing mixer leaves no frame line.
            if (throwOnFrame)
            {
                throw new InvalidOperationException("bad track");
            }

            // A missing object and one that is not a GameObject both read as "nothing".
            log.Add("mixer frame " + InputCount + " inputs on " + ((bound as GameObject)?.Name ?? "nothing"));
        }
    }

    private sealed class RecordingBehaviour(List<string> log, string name) : SequenceBehaviour
    {
        public override void OnGraphStart(SequencePlayback playback) => log.Add(name + " start");

        public override void OnGraphStop(SequencePlayback playback) => log.Add(name + " graph stop");

        public override void OnBehaviourPlay(SequencePlayback playback, in SequenceFrame frame) => log.Add(name + " play");

        public override void OnBehaviourPause(SequencePlayback playback, in SequenceFrame frame) => log.Add(name + " pause");

        public override void ProcessFrame(SequencePlayback playback, in SequenceFrame frame, object? bound) =>
            log.Add(name + " frame on " + ((bound as GameObject)?.Name ?? "nothing"));
    }
}
