namespace Platform.Sequencing;

/// <summary>One clip of a playing track as its mixer sees it: the clip, its behaviour, and its state this evaluation.</summary>
public sealed class SequenceInput
{
    internal SequenceInput(SequenceClip clip, SequenceBehaviour? behaviour)
    {
        Clip = clip;
        Behaviour = behaviour;
    }

    /// <summary>The clip.</summary>
    public SequenceClip Clip { get; }

    /// <summary>The behaviour the clip made for this playback, if any.</summary>
    public SequenceBehaviour? Behaviour { get; }

    /// <summary>True while the clip covers the sequence's time.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>The clip's weight (0 while inactive).</summary>
    public float Weight { get; internal set; }

    /// <summary>The clip's own time.</summary>
    public double LocalTime { get; internal set; }

    /// <summary>True when the clip became active in this evaluation.</summary>
    public bool Entered { get; internal set; }
}
