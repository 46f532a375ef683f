namespace Platform.Ads;

/// <summary>Network 1: initialized with an SDK key, it preloads one interstitial and shows it on request.</summary>
public sealed class PreloadAdNetwork
{
    private const string Source = "network 1";

    private readonly AdServices ads;
    private readonly AdSlot slot;
    private string? sdkKey;

    internal PreloadAdNetwork(AdServices ads)
    {
        this.ads = ads;
        slot = new AdSlot(ads, Source, AdKind.Interstitial);
    }

    /// <summary>True once initialized with a good key.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The object name registered to receive the network's events; the desktop network sends none.</summary>
    public string? EventReceiver { get; private set; }

    /// <summary>True when an interstitial is preloaded and ads work.</summary>
    public bool HasPreloadedInterstitial => slot.IsReady;

    /// <summary>Sets the key <see cref="Initialize"/> uses.</summary>
    public void SetSdkKey(string key) => sdkKey = key;

    /// <summary>Initializes with the key set before; a key of the wrong form is refused with an error line.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        if (!AdIdForms.IsSdkKey(sdkKey))
        {
            ads.Engine.Log.Error("Ads: " + Source + " refuses its SDK key: it must be 86 letters, digits, '-' or '_'.");
            return;
        }

        IsInitialized = true;

        // The key is a credential of the account: only its end goes to the log.
        ads.Engine.Log.Info("Ads: " + Source + " initialized (key ..." + sdkKey![^4..] + ").");
    }

    /// <summary>Records the object that would receive the network's events.</summary>
    public void SetEventReceiver(string objectName) => EventReceiver = objectName;

    /// <summary>Starts preloading an interstitial unless one is preloaded or on its way.</summary>
    public void PreloadInterstitial()
    {
        if (!IsInitialized)
        {
            ads.Engine.Log.Warning("Ads: " + Source + " cannot preload before it is initialized.");
            return;
        }

        if (!slot.IsReady && !slot.IsLoading && !slot.IsShowing)
        {
            slot.Load();
        }
    }

    /// <summary>Shows the preloaded interstitial, which uses it up; without one, logs and does nothing.</summary>
    public void ShowPreloadedInterstitial()
    {
        if (!slot.Show(null))
        {
            ads.Engine.Log.Info("Ads: " + Source + " has no preloaded interstitial to show.");
        }
    }
}
