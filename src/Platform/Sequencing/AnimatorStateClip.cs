namespace Platform.Sequencing;

/// <summary>A stretch of an <see cref="AnimatorTrack"/>: when it starts, its state plays on the bound animator.</summary>
public sealed class AnimatorStateClip : SequenceClip
{
    /// <summary>The state to play (empty: none).</summary>
    public string StateName { get; set; } = string.Empty;

    /// <summary>The layer of the state (−1: the first layer that has it).</summary>
    public int Layer { get; set; } = -1;

    /// <summary>Seconds of cross-fade into the state (0 cuts to it).</summary>
    public float FadeSeconds { get; set; }

    /// <summary>A trigger parameter fired as the clip starts (empty: none).</summary>
    public string Trigger { get; set; } = string.Empty;
}
