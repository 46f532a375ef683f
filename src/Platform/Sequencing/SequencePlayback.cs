/*
 * Runs one playing of a sequence for its director. Construction builds a fixed array with one run
 * per track, each pairing a mixer and its clip inputs with the bound object. The director then
 * calls Start once, Evaluate for each step or seek, and Stop at the end. The active flag on each
 * input carries over between evaluations, and comparing it with the clip's current coverage
 * decides when play and pause hooks fire. Exceptions from behaviours are reported to the engine,
 * so one failing track does not keep the others from running.
 */
using Platform.Core;

namespace Platform.Sequencing;

/// <summary>
/// One playback of a sequence by a director: the mixer of every track with one input per clip, built when the
/// director starts playing and thrown away when it stops. Behaviours reach the director, its bindings and its named
/// references through it.
/// </summary>
public sealed class SequencePlayback
{
    private readonly TrackRun[] runs;

    internal SequencePlayback(SequenceDirector director, SequenceAsset asset)
    {
        // Both properties must be set before the loop, because Build reads the director and hands
        // this instance to the code that creates mixers and behaviours.
        Director = director;
        Asset = asset;
        // The length is taken once, so a track added to the asset later joins only the next
        // playback.
        runs = new TrackRun[asset.Tracks.Count];
        for (var i = 0; i < runs.Length; i++)
        {
            runs[i] = Build(asset.Tracks[i]);
        }
    }

    /// <summary>The director that plays the sequence.</summary>
    public SequenceDirector Director { get; }

    /// <summary>The sequence.</summary>
    public SequenceAsset Asset { get; }

    /// <summary>The engine the director runs in.</summary>
    public Engine Engine => Director.Engine;

    /// <summary>The sequence time of the last evaluation.</summary>
    public double Time { get; private set; }

    /// <summary>A named scene reference of the director, as a <typeparamref name="T"/> (null when unset or of another kind).</summary>
    public T? Resolve<T>(string name)
        where T : class => Director.Resolve<T>(name);

    /// <summary>The mixer built for a track of the sequence, or null for a track it does not hold.</summary>
    public SequenceMixer? MixerOf(SequenceTrack track)
    {
        foreach (var run in runs)
        {
            if (run.Track == track)
            {
                return run.Mixer;
            }
        }

        return null;
    }

    /// <summary>
    /// The new target is picked up at the track's next evaluation; nothing is evaluated here.
    /// </summary>
    internal void Rebind(SequenceTrack track, EngineObject? target)
    {
        foreach (var run in runs)
        {
            if (run.Track == track)
            {
                run.Bound = target;
            }
        }
    }

    /// <summary>
    /// A mixer hears of the start before its clips' behaviours; Stop goes the other way round and
    /// tells the mixer last.
    /// </summary>
    internal void Start()
    {
        foreach (var run in runs)
        {
            Guard(run, static (p, b) => b.OnGraphStart(p), run.Mixer);
            for (var i = 0; i < run.Mixer.InputCount; i++)
            {
                if (run.Mixer.GetInput(i).Behaviour is { } behaviour)
                {
                    Guard(run, static (p, b) => b.OnGraphStart(p), behaviour);
                }
            }
        }
    }

    internal void Evaluate(double time, float deltaTime, bool seek)
    {
        // Set before any hook runs, so behaviours read the current time here, and Stop later
        // builds its closing frames from it.
        Time = time;
        var end = Asset.Duration;
        foreach (var run in runs)
        {
            // A muted track keeps its inputs' active flags: muting in mid-clip sends no pause
            // hook, and the change is noticed on unmuting or in Stop.
            if (run.Track.Muted)
            {
                continue;
            }

            // An exception ends this track's evaluation, skipping its remaining clips and its
            // mixer, while the following tracks still run.
            try
            {
                EvaluateTrack(run, time, deltaTime, seek, end);
            }
            catch (Exception e)
            {
                Engine.ReportException(Director, Where(run.Track), e);
            }
        }
    }

    internal void Stop()
    {
        foreach (var run in runs)
        {
            var mixer = run.Mixer;
            for (var i = 0; i < mixer.InputCount; i++)
            {
                var input = mixer.GetInput(i);
                if (input.IsActive)
                {
                    // Cleared before the hook, so the input already reads as inactive with weight
                    // 0 when the behaviour is told.
                    input.IsActive = false;
                    input.Weight = 0f;
                    if (input.Behaviour is { } playing)
                    {
                        var frame = new SequenceFrame(Time, 0f, input.LocalTime, 0f, false);
                        try
                        {
                            playing.OnBehaviourPause(this, frame);
                        }
                        catch (Exception e)
                        {
                            Engine.ReportException(Director, Where(run.Track), e);
                        }
                    }
                }

                if (input.Behaviour is { } behaviour)
                {
                    Guard(run, static (p, b) => b.OnGraphStop(p), behaviour);
                }
            }

            Guard(run, static (p, b) => b.OnGraphStop(p), mixer);
        }
    }

    private static string Where(SequenceTrack track) => "sequence track " + (track.Name.Length > 0 ? track.Name : track.GetType().Name);

    /// <summary>
    /// Checked anew at each evaluation, so an object destroyed during playback reaches the hooks as
    /// null.
    /// </summary>
    private static object? Live(EngineObject? bound) => bound.Exists() ? bound : null;

    private void EvaluateTrack(TrackRun run, double time, float deltaTime, bool seek, double end)
    {
        var mixer = run.Mixer;
        var bound = Live(run.Bound);
        for (var i = 0; i < mixer.InputCount; i++)
        {
            var input = mixer.GetInput(i);
            var clip = input.Clip;
            var covers = clip.Covers(time, end);
            input.LocalTime = clip.LocalTime(time);
            input.Weight = covers ? clip.WeightAt(time) : 0f;
            // Must be worked out before the flag is updated below. For a clip covering 2 to 5,
            // stepping from 1.9 to 2.1 gives true, and the next step to 2.3 gives false.
            input.Entered = covers && !input.IsActive;
            var frame = new SequenceFrame(time, deltaTime, input.LocalTime, input.Weight, seek);
            if (covers != input.IsActive)
            {
                // Stored before the hook, so a hook that throws is not called again for the same
                // change. A step that jumps over a whole clip finds no change and calls neither
                // hook.
                input.IsActive = covers;
                if (covers)
                {
                    input.Behaviour?.OnBehaviourPlay(this, frame);
                }
                else
                {
                    input.Behaviour?.OnBehaviourPause(this, frame);
                }
            }

            if (covers)
            {
                input.Behaviour?.ProcessFrame(this, frame, bound);
            }
        }

        // The mixer runs last, once the inputs hold this evaluation's state, and is called even
        // when no clip covers the time.
        mixer.ProcessFrame(this, new SequenceFrame(time, deltaTime, time, 1f, seek), bound);
    }

    /// <summary>
    /// The hook receives the playback and behaviour as arguments, which lets callers pass static
    /// lambdas that capture nothing.
    /// </summary>
    private void Guard(TrackRun run, Action<SequencePlayback, SequenceBehaviour> hook, SequenceBehaviour behaviour)
    {
        try
        {
            hook(this, behaviour);
        }
        catch (Exception e)
        {
            Engine.ReportException(Director, Where(run.Track), e);
        }
    }

    private TrackRun Build(SequenceTrack track)
    {
        var owner = Director.GameObject;
        SequenceMixer mixer;
        try
        {
            mixer = track.CreateMixer(this, owner, track.Clips.Count);
        }
        catch (Exception e)
        {
            Engine.ReportException(Director, "building " + Where(track), e);
            // The base mixer does nothing itself but still holds the inputs, so the clips' own
            // behaviours keep working.
            mixer = new SequenceMixer();
        }

        foreach (var clip in track.Clips)
        {
            SequenceBehaviour? behaviour = null;
            try
            {
                behaviour = clip.CreateBehaviour(this, owner);
            }
            catch (Exception e)
            {
                Engine.ReportException(Director, "building sequence clip " + (clip.Name.Length > 0 ? clip.Name : clip.GetType().Name) + " of " + Where(track), e);
            }

            // Added even when the behaviour is null or failed to build, which keeps input indexes
            // equal to clip indexes.
            mixer.AddInput(new SequenceInput(clip, behaviour));
        }

        return new TrackRun(track, mixer, Director.GetBinding(track));
    }

    private sealed class TrackRun(SequenceTrack track, SequenceMixer mixer, EngineObject? bound)
    {
        public SequenceTrack Track { get; } = track;

        public SequenceMixer Mixer { get; } = mixer;

        public EngineObject? Bound { get; set; } = bound;
    }
}
