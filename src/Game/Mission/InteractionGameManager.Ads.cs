using System.Collections;
using Game.Mission.Ads;
using Platform.Ads;
using Platform.Core;

namespace Game.Mission;

/// <summary>The manager's banner and the post-win interstitials chosen by level number.</summary>
public sealed partial class InteractionGameManager
{
    /// <summary>A fresh network 3 banner for the banner placement, shown at the top left once it has loaded.</summary>
    public void LoadBanner()
    {
        adView?.Dispose();
        adView = null;
        if (!AdIds.TryGet(Engine, AdSettingKeys.Network3BannerPlacementId, out var placementId))
        {
            return;
        }

        var banner = Engine.Module<AdServices>().Network3.CreateBanner(placementId, AdSize.FullWidth50);
        banner.Register(GameObject);
        banner.Loaded += (_, _) =>
        {
            Log.Info("Banner loaded.");
            banner.Show(0f, 0f);
        };
        banner.Failed += (_, e) => Log.Info("Banner failed to load with error: " + e.Message);
        banner.Impression += (_, _) => Log.Info("Banner logged impression.");
        banner.Clicked += (_, _) => Log.Info("Banner clicked.");
        adView = banner;
        banner.Load();
    }

    /// <summary>Post-win ad of levels 1 and 6.</summary>
    public IEnumerator Add1()
    {
        yield return Wait.Seconds(1.5f);
        AdsObj?.ShowInterstitialChainC();
    }

    /// <summary>Post-win ad of levels 2 and 7 (handheld devices only).</summary>
    public IEnumerator Add2()
    {
        yield return Wait.Seconds(1.5f);
        ShowHandheldInterstitial();
    }

    /// <summary>Post-win ad of levels 3 and 8.</summary>
    public IEnumerator Add3()
    {
        yield return Wait.Seconds(1.5f);
        fbads?.ShowInterstitial();
    }

    /// <summary>Post-win ad of levels 4 and 9.</summary>
    public IEnumerator Add4()
    {
        yield return Wait.Seconds(1.5f);
        AdsObj?.ShowInterstitialChainA();
    }

    /// <summary>Post-win ad of levels 5 and 10 (handheld devices only).</summary>
    public IEnumerator Add5()
    {
        yield return Wait.Seconds(1.5f);
        ShowHandheldInterstitial();
    }

    private IEnumerator PostWinAd(int level) => level switch
    {
        1 or 6 => Add1(),
        2 or 7 => Add2(),
        3 or 8 => Add3(),
        4 or 9 => Add4(),
        _ => Add5(),
    };

    private void ShowHandheldInterstitial()
    {
        if (!App.IsHandheldDevice)
        {
            return;
        }

        var network = Engine.Module<AdServices>().Network6;
        network.ShowInterstitial();
        network.LoadAd();
    }
}
