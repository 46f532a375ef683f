namespace Platform.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>Once the clips it would stop have finished.</summary>
    CompleteOthers,

    /// <summary>At once, as a fresh copy even if the clip already plays.</summary>
    PlayNow,
}
