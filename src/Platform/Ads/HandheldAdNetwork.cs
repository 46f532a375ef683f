namespace Platform.Ads;

/// <summary>
/// Network 6, whose SDK exists only on handheld devices. The desktop and headless hosts have none, so every call is
/// logged and ignored and nothing is ever shown; callers need no test of their own.
/// </summary>
public sealed class HandheldAdNetwork
{
    private readonly AdServices ads;

    internal HandheldAdNetwork(AdServices ads)
    {
        this.ads = ads;
    }

    /// <summary>False: this host has no such SDK.</summary>
    public bool IsAvailable => false;

    /// <summary>Initializes the SDK (ignored here).</summary>
    public void Initialize() => Ignore("initialize");

    /// <summary>Loads an ad (ignored here).</summary>
    public void LoadAd() => Ignore("load an ad");

    /// <summary>Shows the splash ad (ignored here).</summary>
    public void ShowSplashAd() => Ignore("show its splash ad");

    /// <summary>Shows an interstitial (ignored here).</summary>
    public void ShowInterstitial() => Ignore("show an interstitial");

    private void Ignore(string what) => ads.Engine.Log.Info("Ads: network 6 runs only on a handheld device; \"" + what + "\" is ignored.");
}
