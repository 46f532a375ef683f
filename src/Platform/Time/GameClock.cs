namespace Platform.Time;

/// <summary>
/// The engine clock. Scaled time stops at time scale 0 (and with it every scaled wait and the fixed steps);
/// unscaled time always runs. Inside a fixed step, <see cref="DeltaTime"/> and <see cref="Time"/> read the fixed values.
/// Elapsed times are kept in double precision so long runs do not drift.
/// </summary>
public sealed class GameClock
{
    private double time;
    private double unscaledTime;
    private double fixedTime;
    private double levelStart;
    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the fixed delta inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds of the current frame, outside fixed steps too.</summary>
    public float ScaledFrameDelta { get; private set; }

    /// <summary>Multiplier of game time; 0 stops it. Negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && !float.IsNaN(value) ? value : 0f;
    }

    /// <summary>Scaled seconds since start (the fixed time inside a fixed step).</summary>
    public float Time => (float)(InFixedStep ? fixedTime : time);

    /// <summary>Scaled seconds since start, double precision.</summary>
    public double TimeAsDouble => InFixedStep ? fixedTime : time;

    /// <summary>Real seconds since start.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Real seconds since start, double precision.</summary>
    public double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Real seconds since start (alias used by timers that ignore pauses).</summary>
    public float RealtimeSinceStartup => (float)unscaledTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(time - levelStart);

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames drawn (the same as <see cref="FrameCount"/>; kept apart for code that counts rendered frames).</summary>
    public long RenderedFrameCount => FrameCount;

    /// <summary>Length of a fixed step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest frame delta taken; longer frames are cut, which also caps the fixed-step catch-up.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled time of the fixed steps.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>True while fixed steps are running.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        var scaled = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        ScaledFrameDelta = scaled;
        time += scaled;
        FixedAccumulator += scaled;
    }

    internal bool TryBeginFixedStep()
    {
        if (FixedAccumulator + 1e-9 < FixedDeltaTime)
        {
            return false;
        }

        FixedAccumulator -= FixedDeltaTime;
        fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;

        // Whatever the cap left undone is dropped rather than replayed as a burst later.
        if (FixedAccumulator > FixedDeltaTime)
        {
            FixedAccumulator = FixedDeltaTime * 0.999;
        }
    }

    internal void MarkLevelLoaded() => levelStart = time;
}
