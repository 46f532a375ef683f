/*
 * Drives the simulated ad networks through AdRig, which advances the engine frame by frame and
 * keeps a journal. The usual path is to create an ad, subscribe to its events, load it, run
 * AdRig.LoadFrames frames, then show, click or close it and run another frame so that the queued
 * events arrive. Assertions compare the events heard with the banners or overlay present at that
 * point. Networks 4 and 6 are driven by direct calls, and their outcome is read from the overlay,
 * the log or a property.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

/// <summary>The events and screen strips of the networks that report more than readiness.</summary>
public sealed class AdNetworkTests
{
    [Fact]
    public void Network_2_interstitial_reports_its_five_events_in_order_and_only_until_destroyed()
    {
        using var rig = new AdRig();
        rig.Ads.Network2.Initialize(AdRig.UnitId);
        var ad = rig.Ads.Network2.CreateInterstitial(AdRig.UnitId);
        ad.Loaded += (_, _) => rig.Note("loaded");
        ad.Opened += (_, _) => rig.Note("opened");
        ad.LeftApplication += (_, _) => rig.Note("left");
        ad.Closed += (_, _) => rig.Note("closed");

        ad.Load(new AdRequest());
        rig.Frames(AdRig.LoadFrames);
        ad.Show();
        // The click comes in the same frame as the show, so "opened" and "left" both arrive in
        // frame 4, in the order they were raised.
        rig.Ads.ClickOverlay();
        // Showing uses up the loaded ad.
        Assert.False(ad.IsLoaded());
        rig.Frames(1);
        rig.Ads.Close();
        rig.Frames(1);

        // Asked again after it was shown and then destroyed: nothing more is heard.
        ad.Load(new AdRequest());
        ad.Destroy();
        // Runs one frame past the loading time, so a load that survived Destroy would have added a
        // second "loaded" to the journal.
        rig.Frames(AdRig.LoadFrames + 1);

        // The number after each name is the frame in which the event was heard.
        Assert.Equal(["loaded 3", "opened 4", "left 4", "closed 5"], rig.Journal.Where(e => !e.StartsWith("update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Network_2_refuses_loads_before_it_is_initialized()
    {
        using var rig = new AdRig();
        var ad = rig.Ads.Network2.CreateInterstitial(AdRig.UnitId);
        var messages = new List<string>();
        ad.FailedToLoad += (_, e) => messages.Add(e.Message);

        ad.Load(new AdRequest());
        rig.Frames(AdRig.LoadFrames);

        // The refusal comes as a failure event, not as an exception from Load.
        Assert.Equal(["The network is not initialized."], messages);
    }

    [Fact]
    public void Network_2_banner_is_a_strip_at_the_top_once_loaded_and_gone_when_destroyed()
    {
        using var rig = new AdRig();
        rig.Ads.Network2.Initialize(AdRig.UnitId);
        var banner = rig.Ads.Network2.CreateBanner("unit-4417203958112640/1598260437", AdSize.Standard, AdPosition.Top);
        var events = new List<string>();
        banner.Loaded += (_, _) => events.Add("loaded");
        banner.Opened += (_, _) => events.Add("opened");
        banner.LeftApplication += (_, _) => events.Add("left");
        banner.Closed += (_, _) => events.Add("closed");

        banner.Load(new AdRequest());
        // One frame short of the loading time there must be no strip yet.
        rig.Frames(AdRig.LoadFrames - 1);
        Assert.Empty(rig.Ads.Banners);
        rig.Frames(1);
        var strip = Assert.Single(rig.Ads.Banners);
        // The strip is centred on the 1280-wide screen: (1280 - 320) / 2 = 480.
        Assert.Equal((480f, 0f, 320f, 50f, AdBanner.StripText), (strip.X, strip.Y, strip.Width, strip.Height, strip.Text));
        Assert.True(rig.Ads.ClickBanner(strip));
        rig.Frames(1);
        banner.Destroy();

        Assert.Empty(rig.Ads.Banners);
        // One click accounts for the last three events; Destroy adds none.
        Assert.Equal(["loaded", "opened", "left", "closed"], events);
    }

    [Fact]
    public void Network_3_banner_spans_the_screen_at_its_point_with_one_impression_and_goes_with_its_owner()
    {
        using var rig = new AdRig();
        var owner = rig.Engine.Create("manager");
        var banner = rig.Ads.Network3.CreateBanner(AdRig.PlacementId, AdSize.FullWidth50);
        // Ties the banner's life to this object; destroying the object below releases the banner.
        banner.Register(owner);
        var events = new List<string>();
        banner.Loaded += (_, _) =>
        {
            events.Add("loaded");
            banner.Show(0, 0);
        };
        banner.Impression += (_, _) => events.Add("impression");
        banner.Clicked += (_, _) => events.Add("clicked");

        banner.Load();
        // The additional frame leaves room for the impression, which follows from the Show call
        // made inside the Loaded handler.
        rig.Frames(AdRig.LoadFrames + 1);
        var strip = Assert.Single(rig.Ads.Banners);
        Assert.Equal((0f, 0f, 1280f, 50f), (strip.X, strip.Y, strip.Width, strip.Height));
        // A second Show of a visible banner must not count as another impression.
        banner.Show(0, 0);
        rig.Engine.App.ScreenWidth = 800;
        rig.Frames(1);
        // The strip fetched earlier follows the new screen width, so it need not be fetched again.
        Assert.Equal(800f, strip.Width);

        rig.Engine.DestroyImmediate(owner);
        // The strip is already gone, so clicking the old reference must not raise "clicked".
        rig.Ads.ClickBanner(strip);
        rig.Frames(1);

        Assert.True(banner.IsReleased);
        Assert.Empty(rig.Ads.Banners);
        Assert.Equal(["loaded", "impression"], events);
    }

    [Fact]
    public void Network_3_interstitial_asked_before_loading_shows_nothing_and_shows_once_after()
    {
        using var rig = new AdRig();
        var ad = rig.Ads.Network3.CreateInterstitial(AdRig.PlacementId);
        var events = new List<string>();
        ad.Impression += (_, _) => events.Add("impression");
        ad.Closed += (_, _) => events.Add("closed");
        ad.ActivityDestroyed += (_, _) => events.Add("destroyed");

        ad.Load();
        Assert.False(ad.Show());
        rig.Frames(AdRig.LoadFrames);
        Assert.True(ad.Show());
        // One load pays for one show, so the second call is refused.
        Assert.False(ad.Show());
        // Nobody closes the ad; within these frames it runs out by itself and raises both closing
        // events.
        rig.Frames(61);

        Assert.Equal(["impression", "closed", "destroyed"], events);
    }

    [Fact]
    public void Disposing_an_interstitial_on_screen_takes_it_down_without_events()
    {
        using var rig = new AdRig();
        var ad = rig.Ads.Network3.CreateInterstitial(AdRig.PlacementId);
        var events = 0;
        ad.Closed += (_, _) => events++;
        ad.ActivityDestroyed += (_, _) => events++;
        ad.Load();
        rig.Frames(AdRig.LoadFrames);
        ad.Show();

        ad.Dispose();
        // Events are delivered at the start of a later frame, so the count means something only
        // after frames have run.
        rig.Frames(2);

        Assert.Null(rig.Ads.ActiveOverlay);
        Assert.Equal(0, events);
    }

    [Fact]
    public void Network_4_is_asked_every_time_and_caches_the_next_ad_after_each_ask()
    {
        using var rig = new AdRig();

        // Nothing is cached yet, so this ask shows nothing, but it starts the load that the second
        // ask uses.
        rig.Ads.Network4.ShowInterstitial();
        Assert.Null(rig.Ads.ActiveOverlay);
        Assert.True(rig.Logged("Ads: network 4 has no interstitial cached."));
        rig.Frames(AdRig.LoadFrames);
        rig.Ads.Network4.ShowInterstitial();
        Assert.NotNull(rig.Ads.ActiveOverlay);
        rig.Ads.Close();
        rig.Frames(AdRig.LoadFrames);

        // The ask that showed an ad also started a new load, as the test makes no caching call of
        // its own.
        Assert.True(rig.Ads.Network4.HasCachedInterstitial);
    }

    [Fact]
    public void Network_6_logs_every_call_and_never_shows()
    {
        using var rig = new AdRig();
        var n6 = rig.Ads.Network6;

        n6.Initialize();
        n6.LoadAd();
        n6.ShowSplashAd();
        n6.ShowInterstitial();
        rig.Frames(AdRig.LoadFrames * 2);

        Assert.False(n6.IsAvailable);
        Assert.Null(rig.Ads.ActiveOverlay);
        // Four calls were made, and each must leave its own line in the log.
        Assert.Equal(4, rig.Engine.Log.Snapshot().Count(l => l.Text.StartsWith("Ads: network 6 runs only on a handheld device", StringComparison.Ordinal)));
    }
}
