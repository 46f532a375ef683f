using Platform.Ads;
using Platform.Core;

namespace Game.Mission.Ads;

// The screen classes of the game keep their lower-case names.
#pragma warning disable CS8981

/// <summary>The rewarded video that skips a failed level: watched to the end it skips, skipped or failed it restarts.</summary>
public sealed class watchvideo : Component
{
    /// <summary>Scene data only.</summary>
    public GameObject? gameManager;

    /// <summary>Scene data only.</summary>
    public string levelname = string.Empty;

    /// <summary>Scene data only.</summary>
    public bool completed;

    // The offer stays clickable while the video plays (the retained UI has no modal hook), so a second press must not
    // ask again: the refused show would report a failure and restart the level under the running video.
    [NonSerialized]
    private bool awaitingResult;

    private AdServices Ads => Engine.Module<AdServices>();

    /// <summary>The skip offer's watch button.</summary>
    public void watchVideo() => ShowAd(Engine.Settings.GetString(AdSettingKeys.ServiceRewardedPlacement, AdService.RewardedPlacementName));

    /// <summary>Shows the rewarded video of <paramref name="zone"/>, or network 1's preloaded interstitial (which skips at once).</summary>
    public void ShowAd(string zone)
    {
        if (awaitingResult)
        {
            return;
        }

        var options = new AdShowOptions { ResultCallback = AdCallbackhanler };
        if (Ads.Service.IsReady(zone))
        {
            awaitingResult = true;
            Ads.Service.Show(zone, options);
        }
        else if (Ads.Network1.HasPreloadedInterstitial)
        {
            Ads.Network1.ShowPreloadedInterstitial();
            ifVideoWatched();
        }
    }

    /// <summary>The rewarded video's result.</summary>
    public void AdCallbackhanler(AdShowResult result)
    {
        // A result that arrives after the scene went (a reload raced the video) belongs to no level any more.
        if (!this.Exists())
        {
            return;
        }

        awaitingResult = false;
        switch (result)
        {
            case AdShowResult.Finished:
                ifVideoWatched();
                break;
            case AdShowResult.Skipped:
                Log.Info("Ad Skipped");
                ifVideoNotWatched();
                break;
            case AdShowResult.Failed:
                Log.Info("Ad failed");
                ifVideoNotWatched();
                break;
        }
    }

    /// <summary>Skips the level; on the mode screen, lifts the free-mode lock for this visit instead.</summary>
    public void ifVideoWatched()
    {
        if (ModeScreen() is { } modes)
        {
            modes.hideLocker();
            return;
        }

        Manager()?.SkipLevel();
    }

    /// <summary>Restarts the level; on the mode screen a video not watched to the end changes nothing.</summary>
    public void ifVideoNotWatched()
    {
        if (ModeScreen() is null)
        {
            Manager()?.Restart();
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!AdIds.TryGet(Engine, AdSettingKeys.ServiceRewardedGameId, out var gameId))
        {
            return;
        }

        Ads.Service.Initialize(gameId);
        if (App.IsHandheldDevice)
        {
            Ads.Service.Initialize(gameId);
            Ads.Network1.Initialize();
            Ads.Network1.SetEventReceiver(GameObject.Name);
            Ads.Network1.PreloadInterstitial();
        }
    }

    // The mode screen has no mission manager; there the video's reward is the free mode for one visit.
    private Menus.Modes? ModeScreen() => InteractionGameManager.instance.Exists() ? null : GetComponent<Menus.Modes>();

    private InteractionGameManager? Manager()
    {
        var manager = InteractionGameManager.instance;
        if (manager.Exists())
        {
            return manager;
        }

        Log.Warning("watchvideo: there is no mission manager to hand the video's result to.");
        return null;
    }
}
#pragma warning restore CS8981
