using Platform.Ads;
using Platform.Core;

namespace Game.Mission.Ads;

/// <summary>The single-network (network 3) interstitial: loaded once per scene, shown at most once.</summary>
public sealed class InterstitialAdTest : Component
{
    /// <summary>The interstitial handle.</summary>
    public PlacementInterstitial? interstitialAd;

    /// <summary>True while a loaded interstitial waits to be shown.</summary>
    public bool isLoaded;

    /// <summary>True once the shown interstitial reported its close.</summary>
    public bool didClose;

    /// <summary>A new interstitial for the interstitial placement, bound to this object, then loaded.</summary>
    public void LoadInterstitial()
    {
        if (!AdIds.TryGet(Engine, AdSettingKeys.Network3InterstitialPlacementId, out var placementId))
        {
            return;
        }

        var ad = Engine.Module<AdServices>().Network3.CreateInterstitial(placementId);
        ad.Register(GameObject);
        ad.Loaded += (_, _) =>
        {
            Log.Info("Interstitial ad loaded.");
            isLoaded = true;
            didClose = false;
        };
        ad.Failed += (_, e) => Log.Info("Interstitial ad failed to load with error: " + e.Message);
        ad.Impression += (_, _) => Log.Info("Interstitial ad logged impression.");
        ad.Clicked += (_, _) => Log.Info("Interstitial ad clicked.");
        ad.Closed += (_, _) =>
        {
            Log.Info("Interstitial ad did close.");
            didClose = true;
            ad.Dispose();
        };
        ad.ActivityDestroyed += (_, _) =>
        {
            if (!didClose)
            {
                Log.Info("Interstitial activity destroyed without being closed first.");
                Log.Info("Game should resume.");
            }
        };
        interstitialAd = ad;
        ad.Load();
    }

    /// <summary>Shows the loaded interstitial; nothing before it has loaded.</summary>
    public void ShowInterstitial()
    {
        if (!isLoaded || interstitialAd is null)
        {
            return;
        }

        interstitialAd.Show();
        isLoaded = false;
    }

    /// <inheritdoc />
    protected override void Start() => LoadInterstitial();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        interstitialAd?.Dispose();
        interstitialAd = null;
        Log.Info("InterstitialAdTest was destroyed!");
    }
}
