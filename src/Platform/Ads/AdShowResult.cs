namespace Platform.Ads;

/// <summary>How a shown ad ended, as the engine ad service reports it to its result callback.</summary>
public enum AdShowResult
{
    /// <summary>Nothing could be shown (not ready, ads off, another ad on screen).</summary>
    Failed,

    /// <summary>The player closed it before the end.</summary>
    Skipped,

    /// <summary>Watched to the end.</summary>
    Finished,
}
