using Platform.Core;

namespace Platform.Sequencing;

/// <summary>
/// Plays a <see cref="SequenceAsset"/> on the scene: each track drives the object bound to it here, and clips find
/// other scene objects through the director's named references. The sequencer module advances a playing director
/// by the game's scaled frame time, after the components' updates, so a paused game (time scale 0) holds it.
/// <para>
/// Switching the component or its object off stops the sequence. A paused sequence keeps its pose on the bound
/// objects (it is still evaluated every frame, at a standing time). At the end the director holds the last instant
/// (<see cref="SequenceExtrapolation.Hold"/>) or stops (<see cref="SequenceExtrapolation.None"/>).
/// </para>
/// </summary>
public sealed class SequenceDirector : Component
{
    private readonly Dictionary<SequenceTrack, EngineObject?> bindings = new();
    private readonly Dictionary<string, EngineObject?> references = new(StringComparer.Ordinal);
    private SequencePlayback? playback;
    private double time;
    private bool registered;
    private bool stepping;

    /// <summary>The sequence this director plays.</summary>
    public SequenceAsset? Asset { get; set; }

    /// <summary>Start playing <see cref="Asset"/> when the component first starts.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>What happens at the sequence's end.</summary>
    public SequenceExtrapolation Extrapolation { get; set; } = SequenceExtrapolation.Hold;

    /// <summary>Where the playback stands.</summary>
    public SequenceState State { get; private set; }

    /// <summary>Seconds the sequence lasts (0 without a sequence).</summary>
    public double Duration => Asset?.Duration ?? 0;

    /// <summary>
    /// The playback time in seconds. Setting it moves the playback there (clamped to the sequence) and, while the
    /// sequence plays or stands paused, evaluates it there at once.
    /// </summary>
    public new double Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0, Duration);
            if (playback is not null)
            {
                playback.Evaluate(time, 0f, true);
            }
        }
    }

    /// <summary>The running playback, while the sequence plays or stands paused.</summary>
    public SequencePlayback? Playback => playback;

    /// <summary>Raised when the sequence starts playing from stopped.</summary>
    public event Action<SequenceDirector>? Played;

    /// <summary>Raised when the sequence pauses.</summary>
    public event Action<SequenceDirector>? Paused;

    /// <summary>Raised when the sequence stops, however it stops.</summary>
    public event Action<SequenceDirector>? Stopped;

    /// <summary>Binds a track of the sequence to the scene object it drives (null unbinds it).</summary>
    public void SetBinding(SequenceTrack track, EngineObject? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        bindings[track] = target;
        playback?.Rebind(track, target);
    }

    /// <summary>The object a track is bound to, or null.</summary>
    public EngineObject? GetBinding(SequenceTrack track) => bindings.GetValueOrDefault(track);

    /// <summary>Sets a named scene reference that clips resolve (null clears it).</summary>
    public void SetReference(string name, EngineObject? target)
    {
        ArgumentNullException.ThrowIfNull(name);
        references[name] = target;
    }

    /// <summary>A named scene reference as a <typeparamref name="T"/>, or null when unset, destroyed or of another kind.</summary>
    public T? Resolve<T>(string name)
        where T : class =>
        !string.IsNullOrEmpty(name) && references.TryGetValue(name, out var target) ? SequenceBindings.As<T>(target) : null;

    /// <summary>Plays <paramref name="asset"/>, stopping whatever else was playing.</summary>
    public void Play(SequenceAsset asset)
    {
        if (!ReferenceEquals(asset, Asset))
        {
            Stop();
            Asset = asset;
        }

        Play();
    }

    /// <summary>
    /// Plays <see cref="Asset"/> from the start, or goes on after a pause. The sequence is built, told that it
    /// starts, and evaluated at its time at once, so the frame of the call already shows it.
    /// </summary>
    public void Play()
    {
        if (State == SequenceState.Playing)
        {
            return;
        }

        if (State == SequenceState.Paused)
        {
            State = SequenceState.Playing;
            return;
        }

        if (Asset is null)
        {
            Log.Warning("SequenceDirector on " + Name + " has no sequence to play.");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning("SequenceDirector on " + Name + " is switched off; " + Asset.Name + " does not play.");
            return;
        }

        time = 0;
        playback = new SequencePlayback(this, Asset);
        State = SequenceState.Playing;
        playback.Start();
        Played?.Invoke(this);

        // A handler may have stopped it again.
        if (State == SequenceState.Playing)
        {
            playback?.Evaluate(time, 0f, false);
        }
    }

    /// <summary>Holds the sequence at its time; <see cref="Play()"/> goes on from there.</summary>
    public void Pause()
    {
        if (State != SequenceState.Playing)
        {
            return;
        }

        State = SequenceState.Paused;
        Paused?.Invoke(this);
    }

    /// <summary>Stops the sequence: its behaviours are told, the playback is dropped and the time reads 0.</summary>
    public void Stop()
    {
        if (State == SequenceState.Stopped)
        {
            return;
        }

        var ending = playback;
        playback = null;
        State = SequenceState.Stopped;
        time = 0;
        ending?.Stop();
        Stopped?.Invoke(this);
    }

    /// <summary>Evaluates the sequence at its current time without advancing it.</summary>
    public void Evaluate() => playback?.Evaluate(time, 0f, false);

    /// <summary>Advances a playing sequence by <paramref name="deltaTime"/> seconds and evaluates it (the module's step).</summary>
    internal void Step(float deltaTime)
    {
        if (playback is null || stepping)
        {
            return;
        }

        stepping = true;
        try
        {
            if (State == SequenceState.Paused)
            {
                playback.Evaluate(time, 0f, false);
                return;
            }

            var duration = Duration;
            time += deltaTime;
            if (time < duration)
            {
                playback.Evaluate(time, deltaTime, false);
                return;
            }

            time = duration;
            playback.Evaluate(time, deltaTime, false);
            if (Extrapolation == SequenceExtrapolation.None)
            {
                Stop();
            }
        }
        finally
        {
            stepping = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!registered)
        {
            Engine.Module<SequencerModule>().Add(this);
            registered = true;
        }
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (PlayOnAwake && State == SequenceState.Stopped)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Stop();
        if (registered)
        {
            Engine.Module<SequencerModule>().Remove(this);
            registered = false;
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Stop();
}
