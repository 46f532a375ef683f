/*
 * Drives whole mission scenes through winning, failing and panel buttons, and judges the ads
 * mostly by the lines the services log. WonLevelRig and FailedRig bring a scene to the moment an
 * ad is due, first waiting until any ad from the start panel has gone. Tests then advance time or
 * frames and check the log, the saved preferences and the manager's level. Ads are configured only
 * when the rig is built with `ads: true`. The manager's instance is static, so the class runs in
 * the shared mission collection.
 */
using Game.Mission;
using Game.Mission.Ads;
using Platform.Ads;
using Platform.Core;

namespace Game.Tests.Mission;

/// <summary>The game's ad placements in the mission scene: post-win interstitials, the rewarded skip, the banner, the single-network wrapper.</summary>
[Collection(MissionCollection.Name)]
public sealed class AdPlacementTests
{
    /// <summary>
    /// The rows cover a repeating choice: 1 and 6 use the ad service, 3 and 8 use network 3, and 4
    /// uses network 1, while 2 and 5 expect no ad at all.
    /// </summary>
    [Theory]
    [InlineData(1, "Ads: the ad service shows an interstitial.")]
    [InlineData(6, "Ads: the ad service shows an interstitial.")]
    [InlineData(3, "Ads: network 3 shows an interstitial.")]
    [InlineData(8, "Ads: network 3 shows an interstitial.")]
    [InlineData(4, "Ads: network 1 shows an interstitial.")]
    [InlineData(2, null)]
    [InlineData(5, null)]
    public void The_post_win_interstitial_follows_the_level_number_1_5_s_after_the_win(int number, string? shown)
    {
        using var rig = WonLevelRig(number);
        // Starting the level may already have logged an interstitial, so the test compares with
        // this count instead of zero.
        var overlays = Overlays(rig);

        // Checks at 1.4 s and 1.6 s bracket the 1.5 s delay: nothing may show at the first, and
        // the ad must have shown by the second.
        rig.Seconds(1.4f);
        Assert.Equal(overlays, Overlays(rig));
        rig.Seconds(0.2f);

        if (shown is null)
        {
            Assert.Equal(overlays, Overlays(rig));
        }
        else
        {
            Assert.Equal(overlays + 1, Overlays(rig));
            Assert.Equal(shown, rig.Engine.Log.Snapshot().Last(l => l.Text.EndsWith(" shows an interstitial.", StringComparison.Ordinal)).Text);
        }

        // At 2.1 s after the win the success panel must be open, whether or not an ad was shown.
        rig.Seconds(0.5f);
        Assert.True(rig.Manager.successPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_win_outside_levels_1_to_10_asks_for_no_ad_and_leaves_levelup_set(int currentLevel)
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1), ads: true);
        rig.ThroughStartPanel();
        // Overridden after the start panel, so the scene itself is an ordinary level 1 and only
        // the number seen by the win code is out of range.
        rig.Manager.currentLevel = currentLevel;
        var overlays = Overlays(rig);

        rig.Level.Done();
        rig.Seconds(2.1f);

        Assert.True(rig.Manager.levelup);
        Assert.Equal(overlays, Overlays(rig));
    }

    [Fact]
    public void A_fully_watched_video_skips_the_level()
    {
        using var rig = FailedRig();
        var video = rig.Engine.FindObjectOfType<watchvideo>()!;

        video.watchVideo();
        Assert.True(rig.Logged("Ads: the ad service shows a rewarded video."));
        // No open overlay means the video has run to its end. The extra frames leave time for the
        // next level's scene to come up before its manager is read.
        rig.Until(() => rig.Engine.Module<AdServices>().ActiveOverlay is null);
        rig.Frames(3);

        Assert.True(rig.Logged("Next Level after Skipped = 0"));
        // The preference counts from zero while `currentLevel` counts from one, so a stored 1
        // belongs to level 2.
        Assert.Equal(1, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(1, rig.Engine.Prefs.GetInt("SavedQuest"));
        Assert.Equal(2, rig.Manager.currentLevel);
    }

    [Fact]
    public void A_skipped_video_logs_it_and_restarts_the_same_level()
    {
        using var rig = FailedRig();
        var first = rig.Manager;
        rig.Engine.FindObjectOfType<watchvideo>()!.watchVideo();
        rig.Frames(2);

        // Closing the overlay two frames in, long before the video ends, is what counts as
        // skipping. The result also proves that an overlay was open.
        Assert.True(rig.Engine.Module<AdServices>().Close());
        // A different static instance shows that the scene was restarted with a new manager.
        rig.Until(() => InteractionGameManager.instance != first);
        rig.Frames();

        Assert.True(rig.Logged("Ad Skipped"));
        Assert.Equal(1, rig.Manager.currentLevel);
        Assert.Equal(0, rig.Engine.Prefs.GetInt("Level"));
    }

    [Fact]
    public void Pressing_watch_again_while_the_video_runs_does_not_restart_the_level_under_it()
    {
        using var rig = FailedRig();
        var video = rig.Engine.FindObjectOfType<watchvideo>()!;

        video.watchVideo();
        rig.Frames(2);
        // The second press comes while the first video is still on screen. It must neither count
        // as a failed ad nor restart the scene, so that the first video can still finish and lead
        // to level 2.
        video.watchVideo();
        rig.Until(() => rig.Engine.Module<AdServices>().ActiveOverlay is null);
        rig.Frames(3);

        Assert.False(rig.Logged("Ad failed"));
        Assert.Equal(2, rig.Manager.currentLevel);
    }

    [Fact]
    public void With_no_video_ready_a_preloaded_network_1_interstitial_skips_at_once()
    {
        using var rig = FailedRig();
        var video = rig.Engine.FindObjectOfType<watchvideo>()!;

        // An unknown placement has no video, which forces the fallback. The skip is logged before
        // any frame is stepped, so it happens within the call.
        video.ShowAd("no such placement");
        Assert.True(rig.Logged("Next Level after Skipped = 0"));
        rig.Frames(2);

        Assert.Equal(2, rig.Manager.currentLevel);
    }

    [Fact]
    public void With_neither_a_video_nor_an_interstitial_the_offer_stays_open_and_time_stopped()
    {
        // Built without `ads: true`, so neither kind of ad is available. The steps otherwise match
        // FailedRig, minus the wait for an overlay.
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        rig.Manager.ShowFailedPopUp();
        rig.Seconds(3.1f);
        rig.Manager.skip();

        rig.Click("SkipPanel/Window/watchVideo");
        rig.Seconds(1f);

        Assert.True(rig.Manager.skipPanel!.ActiveSelf);
        // The scene must stay paused on the open offer, with the player still on level 1.
        Assert.Equal(0f, rig.TimeScale);
        Assert.Equal(1, rig.Manager.currentLevel);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void The_single_network_interstitial_waits_for_its_load_and_shows_once()
    {
        using var rig = new MissionRig(ads: true);
        var wrapper = rig.Engine.FindObjectOfType<InterstitialAdTest>()!;

        // This call comes before the load is complete and must show nothing, even after the load
        // finishes during the next six frames; only `isLoaded` changes.
        wrapper.ShowInterstitial();
        rig.Frames(6);
        Assert.Equal(0, rig.Count("Ads: network 3 shows an interstitial."));
        Assert.True(wrapper.isLoaded);
        Assert.True(rig.Logged("Interstitial ad loaded."));

        // One load pays for one showing, so two calls in a row must log a single interstitial.
        wrapper.ShowInterstitial();
        wrapper.ShowInterstitial();
        rig.Until(() => wrapper.didClose);

        Assert.Equal(1, rig.Count("Ads: network 3 shows an interstitial."));
        Assert.True(rig.Logged("Interstitial ad did close."));
        Assert.False(rig.Logged("Interstitial activity destroyed without being closed first."));
    }

    [Fact]
    public void The_manager_shows_its_banner_once_loaded_and_disposes_it_with_the_scene()
    {
        using var rig = new MissionRig(ads: true);
        rig.Frames(6);

        Assert.True(rig.Logged("Banner loaded."));
        Assert.True(rig.Logged("Banner logged impression."));
        Assert.Single(rig.Engine.Module<AdServices>().Banners);

        // Moving on replaces the scene, which destroys the manager that holds the banner, and the
        // log must show the banner going with it.
        rig.Manager.Next();
        rig.Frames();
        Assert.True(rig.Logged("The banner holder InteractionGameManager was destroyed; its banner is disposed."));
        Assert.True(rig.Logged("InterstitialAdTest was destroyed!"));
    }

    [Fact]
    public void Home_asks_the_second_banner_holder_to_dispose_its_banner()
    {
        using var rig = new MissionRig(ads: true);
        rig.Frames();
        var holder = rig.Engine.Create("Banner holder").AddComponent<SampleBanner>();
        // `Destroy` is a member that holds a SampleBanner, not a method call. Home must reach the
        // banner through it.
        rig.Manager.Destroy = holder;

        rig.Manager.Home();

        Assert.True(rig.Logged("SampleBanner disposed its banner."));
    }

    [Fact]
    public void Start_panel_OK_asks_network_4_every_time_ready_or_not()
    {
        using var rig = new MissionRig(ads: true);
        rig.Until(() => rig.Manager.startPanel!.ActiveSelf);

        rig.Manager.startok();
        rig.Manager.startok();

        // Two presses with no frame between them give one ad. The other request is refused, and
        // either reason is accepted: an ad already on screen or none cached.
        Assert.Equal(1, rig.Count("Ads: network 4 shows an interstitial."));
        Assert.True(rig.Logged("Ads: network 4 cannot show an ad while another one is on screen.") || rig.Logged("Ads: network 4 has no interstitial cached."));
    }

    [Fact]
    public void Absent_ad_settings_leave_their_networks_out_with_a_warning_and_no_error()
    {
        using var rig = new MissionRig();
        rig.Seconds(1f);

        Assert.Empty(rig.Errors());
        // A missing setting must be reported as a warning that names its key, while the error list
        // stays empty.
        Assert.True(rig.Logged("Ads: the setting \"" + AdSettingKeys.Network3BannerPlacementId + "\" is not set; that ad is left out.", LogLevel.Warning));
        Assert.Empty(rig.Engine.Module<AdServices>().Banners);
    }

    [Fact]
    public void The_network_2_request_carries_the_frame_colour_and_no_personal_targeting_by_default()
    {
        using var rig = new MissionRig(ads: true);
        var helper = rig.Engine.FindObjectOfType<AdChainHelper>()!;

        var request = helper.CreateAdRequest();

        Assert.Equal("9B30FF", request.Extras["color_bg"]);
        Assert.Empty(request.TestDevices);
        Assert.Null(request.Birthday);
        Assert.Equal(AdGender.Unknown, request.Gender);
        // Asked before its load is complete, the helper only logs that it is not ready; the load
        // event follows within five frames.
        helper.ShowInterstitial();
        Assert.True(rig.Logged("Interstitial is not ready yet"));
        rig.Frames(5);
        Assert.True(rig.Logged("HandleInterstitialLoaded event received"));
    }

    /// <summary>
    /// Starts at level `number` by storing `number - 1`, so 6 stores 5. The win is triggered only
    /// after any start panel ad has closed, and the caller gets the rig at the moment of the win,
    /// with the delay still to run. The caller disposes it.
    /// </summary>
    private static MissionRig WonLevelRig(int number)
    {
        var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1), prefs: p => p.SetInt("Level", number - 1), ads: true);
        rig.ThroughStartPanel();
        rig.Until(() => rig.Engine.Module<AdServices>().ActiveOverlay is null);
        rig.Level.Done();
        return rig;
    }

    /// <summary>
    /// Leaves the rig on the open skip offer. The 3.1 s wait between the failure popup and `skip()`
    /// lets the popup's own sequence pass first. The caller disposes the rig.
    /// </summary>
    private static MissionRig FailedRig()
    {
        var rig = new MissionRig(ads: true);
        rig.ThroughStartPanel();
        rig.Until(() => rig.Engine.Module<AdServices>().ActiveOverlay is null);
        rig.Manager.ShowFailedPopUp();
        rig.Seconds(3.1f);
        rig.Manager.skip();
        return rig;
    }

    /// <summary>
    /// Counts over the whole log, so only differences between two calls mean anything. Rewarded
    /// videos end in other words and are not counted.
    /// </summary>
    private static int Overlays(MissionRig rig) => rig.Engine.Log.Snapshot().Count(l => l.Text.StartsWith("Ads: ", StringComparison.Ordinal) && l.Text.EndsWith(" shows an interstitial.", StringComparison.Ordinal));
}
