namespace Platform.Sequencing;

/// <summary>What a director does when its time reaches the sequence's end.</summary>
public enum SequenceExtrapolation
{
    /// <summary>It keeps playing the last instant until stopped.</summary>
    Hold,

    /// <summary>It stops.</summary>
    None,
}
