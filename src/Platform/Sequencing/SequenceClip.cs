namespace Platform.Sequencing;

/// <summary>
/// One stretch of a track: it plays from <see cref="Start"/> for <see cref="Duration"/> seconds of sequence time. A
/// clip is data; what it does while it plays comes from its track's mixer, or from the behaviour it makes for each
/// playback (<see cref="CreateBehaviour"/>).
/// </summary>
public abstract class SequenceClip
{
    /// <summary>A label for logs and tools.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Sequence time, in seconds, at which the clip starts.</summary>
    public double Start { get; set; }

    /// <summary>Seconds the clip lasts.</summary>
    public double Duration { get; set; } = 1;

    /// <summary>Sequence time at which the clip ends.</summary>
    public double End => Start + Duration;

    /// <summary>Seconds over which the weight rises from 0 at the start (only with <see cref="ClipCaps.Blending"/>).</summary>
    public double EaseIn { get; set; }

    /// <summary>Seconds over which the weight falls to 0 at the end (only with <see cref="ClipCaps.Blending"/>).</summary>
    public double EaseOut { get; set; }

    /// <summary>The clip's own time at its start (only with <see cref="ClipCaps.ClipIn"/>).</summary>
    public double ClipIn { get; set; }

    /// <summary>How fast the clip's own time runs (only with <see cref="ClipCaps.SpeedMultiplier"/>).</summary>
    public double Speed { get; set; } = 1;

    /// <summary>What the clip allows; a clip that declares nothing plays at full weight from its own time 0.</summary>
    public virtual ClipCaps Caps => ClipCaps.None;

    /// <summary>
    /// True while the clip covers <paramref name="time"/>: from its start up to, not including, its end, except that a
    /// clip reaching the end of the sequence still covers the sequence's last instant, so a held end shows it.
    /// </summary>
    public bool Covers(double time, double sequenceEnd) =>
        time >= Start && (time < End || (time >= sequenceEnd && End >= sequenceEnd));

    /// <summary>The clip's weight at a sequence time it covers: 1, or a linear ramp inside its eases when it blends.</summary>
    public float WeightAt(double time)
    {
        if ((Caps & ClipCaps.Blending) == 0)
        {
            return 1f;
        }

        var w = 1.0;
        if (EaseIn > 0 && time < Start + EaseIn)
        {
            w = Math.Min(w, (time - Start) / EaseIn);
        }

        if (EaseOut > 0 && time > End - EaseOut)
        {
            w = Math.Min(w, (End - time) / EaseOut);
        }

        return (float)Math.Clamp(w, 0, 1);
    }

    /// <summary>The clip's own time at a sequence time.</summary>
    public double LocalTime(double time)
    {
        var local = Math.Clamp(time - Start, 0, Math.Max(0, Duration));
        if ((Caps & ClipCaps.SpeedMultiplier) != 0)
        {
            local *= Speed;
        }

        if ((Caps & ClipCaps.ClipIn) != 0)
        {
            local += ClipIn;
        }

        return local;
    }

    /// <summary>
    /// Makes the clip's behaviour for one playback, when the director builds it; null (the default) leaves all the
    /// work to the track's mixer.
    /// </summary>
    public virtual SequenceBehaviour? CreateBehaviour(SequencePlayback playback, Core.GameObject owner) => null;
}
