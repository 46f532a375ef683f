namespace Platform.Ads;

/// <summary>What a full-window ad is.</summary>
public enum AdKind
{
    /// <summary>A full-window ad between screens.</summary>
    Interstitial,

    /// <summary>A video that rewards watching it to the end.</summary>
    RewardedVideo,
}
