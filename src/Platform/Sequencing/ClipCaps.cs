namespace Platform.Sequencing;

/// <summary>What a clip lets the sequencer do with it beyond playing between its start and its end.</summary>
[Flags]
public enum ClipCaps
{
    /// <summary>Plays at full weight from its start to its end, from its own time 0, at speed 1.</summary>
    None = 0,

    /// <summary>The clip's <see cref="SequenceClip.EaseIn"/> and <see cref="SequenceClip.EaseOut"/> ramp its weight.</summary>
    Blending = 1,

    /// <summary>The clip's own time starts at <see cref="SequenceClip.ClipIn"/> instead of 0.</summary>
    ClipIn = 2,

    /// <summary>The clip's own time runs at <see cref="SequenceClip.Speed"/>.</summary>
    SpeedMultiplier = 4,
}
