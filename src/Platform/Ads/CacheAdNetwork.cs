namespace Platform.Ads;

/// <summary>
/// Network 4: caches an interstitial at its default location and shows it when asked, with no readiness test on the
/// caller's side. After every show, or every ask without a cached ad, it caches the next one.
/// </summary>
public sealed class CacheAdNetwork
{
    private const string Source = "network 4";

    private readonly AdServices ads;
    private readonly AdSlot slot;

    internal CacheAdNetwork(AdServices ads)
    {
        this.ads = ads;
        slot = new AdSlot(ads, Source, AdKind.Interstitial);
    }

    /// <summary>True when an interstitial is cached and ads work.</summary>
    public bool HasCachedInterstitial => slot.IsReady;

    /// <summary>Starts caching an interstitial unless one is cached or on its way.</summary>
    public void CacheInterstitial()
    {
        if (!slot.IsReady && !slot.IsLoading && !slot.IsShowing)
        {
            slot.Load();
        }
    }

    /// <summary>Shows the cached interstitial if there is one; either way the next one is cached.</summary>
    public void ShowInterstitial()
    {
        if (slot.Show(_ => CacheInterstitial()))
        {
            return;
        }

        ads.Engine.Log.Info("Ads: " + Source + " has no interstitial cached.");
        CacheInterstitial();
    }
}
