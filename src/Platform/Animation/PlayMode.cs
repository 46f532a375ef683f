namespace Platform.Animation;

/// <summary>What playing a clip does to the others.</summary>
public enum PlayMode
{
    /// <summary>Stops (or fades out) the clips of the same layer.</summary>
    StopSameLayer,

    /// <summary>Stops (or fades out) every other clip.</summary>
    StopAll,
}
