using Platform.Audio;

namespace Platform.Sequencing;

/// <summary>A stretch of an <see cref="AudioTrack"/>: its sound plays on the bound audio source while the clip lasts.</summary>
public sealed class AudioSequenceClip : SequenceClip
{
    /// <summary>The sound.</summary>
    public AudioClip? Sound { get; set; }

    /// <summary>The source's volume while the clip plays.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether the sound repeats until the clip ends.</summary>
    public bool Loop { get; set; }
}
