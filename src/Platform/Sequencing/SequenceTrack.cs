using Platform.Core;

namespace Platform.Sequencing;

/// <summary>
/// A row of clips in a sequence, bound through the director to one scene object. Game code makes its own kinds by
/// deriving from this (or from <see cref="SequenceTrack{TClip}"/>) and overriding <see cref="CreateMixer"/>.
/// </summary>
public abstract class SequenceTrack
{
    private readonly List<SequenceClip> clips = new();

    /// <summary>A label for logs and tools.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>A muted track is built but never evaluated.</summary>
    public bool Muted { get; set; }

    /// <summary>The clips, in the order they were added.</summary>
    public IReadOnlyList<SequenceClip> Clips => clips;

    /// <summary>The latest end of the track's clips (0 without clips).</summary>
    public double End
    {
        get
        {
            var end = 0.0;
            foreach (var c in clips)
            {
                end = Math.Max(end, c.End);
            }

            return end;
        }
    }

    /// <summary>
    /// Makes the track's mixer for one playback, before the clips make their behaviours. <paramref name="owner"/> is
    /// the object holding the director.
    /// </summary>
    public virtual SequenceMixer CreateMixer(SequencePlayback playback, GameObject owner, int inputCount) => new(inputCount);

    /// <summary>Adds a clip (kinds of track that take only some clips refuse the others).</summary>
    public void AddClip(SequenceClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Accepts(clip))
        {
            throw new ArgumentException(clip.GetType().Name + " does not belong on " + GetType().Name + ".", nameof(clip));
        }

        clips.Add(clip);
    }

    /// <summary>Whether a clip may be added to this track.</summary>
    protected virtual bool Accepts(SequenceClip clip) => true;
}

/// <summary>A track that takes clips of one kind.</summary>
public abstract class SequenceTrack<TClip> : SequenceTrack
    where TClip : SequenceClip
{
    /// <summary>Adds a clip and returns it, so a builder can set it up in one expression.</summary>
    public TClip Add(TClip clip)
    {
        AddClip(clip);
        return clip;
    }

    /// <inheritdoc />
    protected override bool Accepts(SequenceClip clip) => clip is TClip;
}
