namespace Platform.Sequencing;

/// <summary>Where a director's playback stands.</summary>
public enum SequenceState
{
    /// <summary>Nothing plays; the time reads 0.</summary>
    Stopped,

    /// <summary>The time advances with the game's scaled time.</summary>
    Playing,

    /// <summary>The time stands; the sequence still holds its pose on the bound objects.</summary>
    Paused,
}
