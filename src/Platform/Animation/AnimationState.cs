namespace Platform.Animation;

/// <summary>
/// One named clip of a clip player (<see cref="Animation"/>): its speed, time, wrap mode, layer and blend weight.
/// Time runs on past the clip's end for looping clips (the clip wraps it); a clip that plays once stops and rewinds at
/// its end, one set to <see cref="Animation.WrapMode"/> ClampForever holds its last frame and keeps playing.
/// </summary>
[Serializable]
public sealed class AnimationState
{
    [NonSerialized]
    internal double PlayTime;

    [NonSerialized]
    internal double PrevTime;

    [NonSerialized]
    internal bool Fresh;

    [NonSerialized]
    internal float TargetWeight;

    [NonSerialized]
    internal float FadeSpeed;

    [NonSerialized]
    internal bool StopWhenFaded;

    [NonSerialized]
    internal bool Waiting;

    [NonSerialized]
    internal float QueuedFade;

    [NonSerialized]
    internal PlayMode QueuedMode;

    [NonSerialized]
    private bool enabled;

    [NonSerialized]
    private float weight;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name (the clip's name unless added under another).</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; internal set; }

    /// <summary>Playback speed (negative plays backwards).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>What happens at the clip's end (Default: the player's mode, else the clip's).</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Blend layer: higher layers override lower ones on the bones their clips animate.</summary>
    public int Layer { get; set; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>True while playing.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value && !enabled)
            {
                Fresh = true;
            }

            enabled = value;
        }
    }

    /// <summary>Blend weight (setting it ends a fade).</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = value;
            TargetWeight = value;
            FadeSpeed = 0f;
        }
    }

    /// <summary>Play time in seconds (setting it jumps without firing the events in between).</summary>
    public float Time
    {
        get => (float)PlayTime;
        set
        {
            PlayTime = value;
            PrevTime = value;
            Fresh = false;
        }
    }

    /// <summary>Play time as a share of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? (float)(PlayTime / Length) : 0f;
        set => Time = value * Length;
    }

    /// <summary>True for a copy made by a queued play (removed when it ends).</summary>
    public bool IsQueuedCopy { get; internal init; }

    internal AnimationState? Source { get; init; }

    internal void SetWeightRaw(float value) => weight = value;

    internal void Halt()
    {
        enabled = false;
        weight = 0f;
        TargetWeight = 0f;
        FadeSpeed = 0f;
        StopWhenFaded = false;
        Waiting = false;
        PlayTime = 0.0;
        PrevTime = 0.0;
    }
}
