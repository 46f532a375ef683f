using Game.Mission.Ads;
using Platform.Core;

namespace Game.Mission.Menus.AdButtons;

/// <summary>
/// The menu buttons' interstitials, bound next to the buttons' own handlers. It lives in a folder of its own because
/// its file name differs from the menu's only in case, which a case-insensitive checkout cannot hold side by side.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The scene's interstitial chains, found at start.</summary>
    public AdChainHelper? AdsObj;

    /// <summary>The play button's interstitial.</summary>
    public void play() => AdsObj?.ShowInterstitialChainA();

    /// <summary>The reset button's interstitial.</summary>
    public void restRT() => AdsObj?.ShowInterstitialChainB();

    /// <summary>The exit button's interstitial.</summary>
    public void Exit() => AdsObj?.ShowInterstitialChainD();

    /// <inheritdoc />
    protected override void Start()
    {
        AdsObj = FindObjectOfType<AdChainHelper>();
        if (AdsObj is null)
        {
            Log.Error("MainMenu on " + Name + ": there is no AdChainHelper in the scene.");
        }
    }
}
