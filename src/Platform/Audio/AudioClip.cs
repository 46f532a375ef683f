namespace Platform.Audio;

/// <summary>
/// A sound in memory: mono or interleaved samples in [-1, 1] at a sample rate. The game's clips are generated
/// (<see cref="ToneFactory"/>); the desktop host may also read WAV files into clips.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip over the given samples (kept, not copied).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
        Channels = Math.Max(1, channels);
    }

    /// <summary>The clip's name (what the play log records).</summary>
    public string Name { get; set; }

    /// <summary>The samples, interleaved when there are several channels.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second per channel.</summary>
    public int SampleRate { get; }

    /// <summary>Number of channels.</summary>
    public int Channels { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int LengthSamples => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthSamples / SampleRate;
}
