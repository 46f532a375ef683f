namespace Platform.Ads;

/// <summary>
/// Network 2: initialized with an app id, it hands out interstitials and banners that load with an
/// <see cref="AdRequest"/> and report five events each. Handlers must not rely on the thread they run on: this
/// network's SDK may call back from its own threads (here they run on the main thread at the start of a frame).
/// </summary>
public sealed class RequestAdNetwork
{
    internal const string Source = "network 2";

    private readonly AdServices ads;

    internal RequestAdNetwork(AdServices ads)
    {
        this.ads = ads;
    }

    /// <summary>The id it was initialized with, or null.</summary>
    public string? AppId { get; private set; }

    /// <summary>True once initialized with a good id.</summary>
    public bool IsInitialized => AppId is not null;

    /// <summary>Whether the app pauses while one of this network's ads is on screen (a phone option; only recorded).</summary>
    public bool PauseAppWhileShowing { get; set; }

    /// <summary>Initializes the network with a unit id of its form; another form is refused with an error line.</summary>
    public void Initialize(string appId)
    {
        if (IsInitialized)
        {
            return;
        }

        if (!AdIdForms.IsUnitId(appId))
        {
            ads.Engine.Log.Error("Ads: " + Source + " refuses id '" + appId + "': it must be \"unit-\", 16 digits, '/', 10 digits.");
            return;
        }

        AppId = appId;
        ads.Engine.Log.Info("Ads: " + Source + " initialized.");
    }

    /// <summary>A new interstitial for a unit id; nothing loads until <see cref="RequestedInterstitial.Load"/>.</summary>
    public RequestedInterstitial CreateInterstitial(string unitId) => new(ads, this, unitId);

    /// <summary>A new banner for a unit id at a screen position; nothing loads until <see cref="RequestedBanner.Load"/>.</summary>
    public RequestedBanner CreateBanner(string unitId, AdSize size, AdPosition position) => new(ads, this, unitId, size, position);

    /// <summary>Why a load of this unit id cannot succeed, or null.</summary>
    internal string? CheckUnit(string unitId) =>
        !IsInitialized ? "The network is not initialized." : !AdIdForms.IsUnitId(unitId) ? "Invalid unit id '" + unitId + "'." : null;
}
