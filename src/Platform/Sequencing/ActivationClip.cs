namespace Platform.Sequencing;

/// <summary>A stretch of an <see cref="ActivationTrack"/> during which its object is switched on.</summary>
public sealed class ActivationClip : SequenceClip
{
}
