namespace Platform.Sequencing;

/// <summary>What an activation track leaves its object as when the sequence stops.</summary>
public enum ActivationPostPlayback
{
    /// <summary>As it was when the track first drove it.</summary>
    Revert,

    /// <summary>Switched on.</summary>
    Active,

    /// <summary>Switched off.</summary>
    Inactive,

    /// <summary>As the sequence left it.</summary>
    LeaveAsIs,
}
