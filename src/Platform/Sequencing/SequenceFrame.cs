namespace Platform.Sequencing;

/// <summary>What one evaluation tells a behaviour.</summary>
/// <param name="Time">The sequence's time, in seconds.</param>
/// <param name="DeltaTime">Seconds the sequence advanced since the last evaluation (scaled game time; 0 when paused or seeking).</param>
/// <param name="LocalTime">The clip's own time (for a mixer, the sequence's time).</param>
/// <param name="Weight">The clip's weight (for a mixer, 1).</param>
/// <param name="Seek">True when the time was set rather than played to.</param>
public readonly record struct SequenceFrame(double Time, float DeltaTime, double LocalTime, float Weight, bool Seek);
