namespace Platform.Sequencing;

/// <summary>A line of a <see cref="SubtitleTrack"/>, shown while the clip lasts.</summary>
public sealed class SubtitleClip : SequenceClip
{
    /// <summary>The line, shown as written.</summary>
    public string Text { get; set; } = string.Empty;
}
