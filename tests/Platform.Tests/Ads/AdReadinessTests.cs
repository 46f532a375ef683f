/*
 * Checks when seven ways of starting an ad become ready and what they do when they can't. The
 * table at the top starts each one by its own sequence of calls and returns a `Probe`, so the
 * theories can treat them alike by name. Each test builds its own `AdRig`, starts a network, steps
 * frames by hand and then reads readiness, the active overlay, the events or the log. Loads
 * advance only with those frames, so the number stepped between two assertions is part of what is
 * tested.
 */
using Platform.Ads;
using Platform.Core;

namespace Platform.Tests.Ads;

/// <summary>Every network's readiness test, loaded as the game loads it, with ads on, off and failing.</summary>
public sealed class AdReadinessTests
{
    /// <summary>Each network started as the game starts it, with its readiness test and its show.</summary>
    private static readonly Dictionary<string, Func<AdServices, Probe>> Networks = new()
    {
        ["service default"] = a =>
        {
            // `Initialize` alone starts the load here; the service has no separate load call,
            // unlike the interstitials below.
            a.Service.Initialize(AdRig.GameId);
            return new(() => a.Service.IsReady(), () => a.Service.Show());
        },
        ["service rewarded"] = a =>
        {
            a.Service.Initialize(AdRig.GameId);
            return new(() => a.Service.IsReady(AdService.RewardedPlacementName), () => a.Service.Show(AdService.RewardedPlacementName));
        },
        ["network 1"] = a =>
        {
            // The key has to be set before `Initialize`, and the preload asked for after it.
            a.Network1.SetSdkKey(AdRig.SdkKey);
            a.Network1.Initialize();
            a.Network1.PreloadInterstitial();
            return new(() => a.Network1.HasPreloadedInterstitial, a.Network1.ShowPreloadedInterstitial);
        },
        ["network 2"] = a =>
        {
            a.Network2.Initialize(AdRig.UnitId);
            var interstitial = a.Network2.CreateInterstitial(AdRig.UnitId);
            interstitial.Load(new AdRequest());
            // Both method groups are bound to this one interstitial, so the probe's readiness and
            // show concern the same load.
            return new(interstitial.IsLoaded, interstitial.Show);
        },
        ["network 3"] = a =>
        {
            var interstitial = a.Network3.CreateInterstitial(AdRig.PlacementId);
            interstitial.Load();
            return new(() => interstitial.IsLoaded, () => interstitial.Show());
        },
        ["network 4"] = a =>
        {
            // Caching is the whole start sequence here: no id and no initialization call come
            // before it.
            a.Network4.CacheInterstitial();
            return new(() => a.Network4.HasCachedInterstitial, a.Network4.ShowInterstitial);
        },
        ["network 5"] = a =>
        {
            a.Network5.Start(AdRig.PublisherId);
            a.Network5.Fetch();
            return new(() => a.Network5.IsAvailable, a.Network5.Show);
        },
    };

    /// <summary>
    /// Theories receive the key and look the delegate up themselves, so an entry added to the table
    /// is run by both of them.
    /// </summary>
    public static TheoryData<string> NetworkNames => new(Networks.Keys);

    /// <summary>
    /// With `LoadFrames` at 3, the probe is unready at once and after 2 frames, and ready after the
    /// third. No frame runs between the show and the last two assertions, so the overlay must open
    /// and the readiness must drop within the call itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(NetworkNames))]
    public void Ready_exactly_after_the_load_delay_and_used_up_by_a_show(string network)
    {
        using var rig = new AdRig();
        var probe = Networks[network](rig.Ads);

        Assert.False(probe.Ready());
        rig.Frames(AdRig.LoadFrames - 1);
        Assert.False(probe.Ready());
        rig.Frames(1);
        Assert.True(probe.Ready());

        probe.Show();
        Assert.NotNull(rig.Ads.ActiveOverlay);
        Assert.False(probe.Ready());
    }

    /// <summary>
    /// The pairs are ads switched off, and ads on with loads failing. Twelve frames, four times the
    /// load delay, rule out a load that is merely late, and the show must then neither throw nor
    /// open an overlay.
    /// </summary>
    [Theory]
    [MemberData(nameof(NetworkNames))]
    public void Nothing_is_ever_ready_while_ads_are_off_or_failing(string network)
    {
        foreach (var (enabled, fail) in new[] { (false, false), (true, true) })
        {
            // Declared inside the loop, so each pair gets a fresh engine that is disposed before
            // the next begins.
            using var rig = new AdRig(enabled, fail);
            var probe = Networks[network](rig.Ads);

            rig.Frames(AdRig.LoadFrames * 4);
            probe.Show();

            Assert.False(probe.Ready());
            Assert.Null(rig.Ads.ActiveOverlay);
        }
    }

    /// <summary>
    /// No frame is stepped after the switch is touched, so readiness has to follow `Enabled`
    /// immediately. It also means the ad that comes back is the one already loaded, since a new
    /// load would need 3 frames.
    /// </summary>
    [Fact]
    public void Turning_ads_off_hides_what_was_loaded_and_turning_them_on_again_brings_it_back()
    {
        using var rig = new AdRig();
        var probe = Networks["network 1"](rig.Ads);
        rig.Frames(AdRig.LoadFrames);

        rig.Ads.Enabled = false;
        Assert.False(probe.Ready());
        rig.Ads.Enabled = true;
        Assert.True(probe.Ready());
    }

    [Theory]
    [InlineData(false, false, AdServices.TurnedOffMessage)]
    [InlineData(true, true, AdServices.NoFillMessage)]
    public void Failed_loads_tell_why_through_each_networks_failure_event(bool enabled, bool fail, string message)
    {
        using var rig = new AdRig(enabled, fail);
        var failures = new List<string>();
        rig.Ads.Network2.Initialize(AdRig.UnitId);
        var second = rig.Ads.Network2.CreateInterstitial(AdRig.UnitId);
        // The handler is attached before `Load`, so no failure can be missed. The prefix tells
        // which network raised it.
        second.FailedToLoad += (_, e) => failures.Add("2 " + e.Message);
        second.Load(new AdRequest());
        var third = rig.Ads.Network3.CreateInterstitial(AdRig.PlacementId);
        third.Failed += (_, e) => failures.Add("3 " + e.Message);
        third.Load();

        rig.Frames(AdRig.LoadFrames);

        // Sorting takes the order in which the two networks raise their events out of the
        // comparison; the "2 " entry sorts before the "3 " entry.
        Assert.Equal(["2 " + message, "3 " + message], failures.Order());
    }

    /// <summary>
    /// The third case has working ads, but only one of the three load frames has run. Results are
    /// never delivered inside `Show`: the list is still empty after both calls and holds two
    /// failures one frame later. An unknown placement is answered through the callback too, not by
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_service_reports_failed_when_it_has_nothing_to_show(bool enabled, bool fail)
    {
        using var rig = new AdRig(enabled, fail);
        var results = new List<AdShowResult>();
        var options = new AdShowOptions { ResultCallback = results.Add };

        // Shown before its load completes (or never completes): nothing to show in any of these cases.
        rig.Ads.Service.Initialize(AdRig.GameId);
        rig.Ads.Service.Show(AdService.RewardedPlacementName, options);
        rig.Ads.Service.Show("no such placement", options);
        Assert.Empty(results);
        rig.Frames(1);

        Assert.Equal([AdShowResult.Failed, AdShowResult.Failed], results);
        Assert.Null(rig.Ads.ActiveOverlay);
    }

    /// <summary>
    /// Refusals show in two ways. The service, network 1 and network 5 stay uninitialized or
    /// unstarted, while the interstitials of networks 2 and 3 accept any string at creation and
    /// report it through their failure events after `Load`. The log must end with exactly three
    /// errors.
    /// </summary>
    [Fact]
    public void Ids_of_the_wrong_form_are_refused_and_the_network_stays_unready()
    {
        using var rig = new AdRig();
        rig.Ads.Service.Initialize("123456");
        rig.Ads.Network1.SetSdkKey("short");
        rig.Ads.Network1.Initialize();
        rig.Ads.Network1.PreloadInterstitial();
        rig.Ads.Network5.Start("not-hex");
        rig.Ads.Network5.Fetch();
        var loads = new List<string>();
        var bad3 = rig.Ads.Network3.CreateInterstitial("123_456");
        bad3.Failed += (_, e) => loads.Add(e.Message);
        bad3.Load();
        // Network 2 itself gets a valid id, which leaves the interstitial's own id as the only
        // reason for its failure.
        rig.Ads.Network2.Initialize(AdRig.UnitId);
        var bad2 = rig.Ads.Network2.CreateInterstitial("unit-123");
        bad2.FailedToLoad += (_, e) => loads.Add(e.Message);
        bad2.Load(new AdRequest());

        rig.Frames(AdRig.LoadFrames);

        Assert.False(rig.Ads.Service.IsInitialized || rig.Ads.Network1.IsInitialized || rig.Ads.Network5.IsStarted);
        Assert.False(rig.Ads.Service.IsReady() || rig.Ads.Network1.HasPreloadedInterstitial || rig.Ads.Network5.IsAvailable);
        Assert.Equal(["Invalid placement id '123_456'.", "Invalid unit id 'unit-123'."], loads.Order());
        Assert.Equal(3, rig.Engine.Log.Snapshot().Count(l => l.Level == LogLevel.Error));
    }

    /// <summary>
    /// Both ids are seven digits long, so the second is ignored because one is already set, not
    /// because of its form.
    /// </summary>
    [Fact]
    public void The_service_keeps_the_first_game_id_and_logs_a_second_one()
    {
        using var rig = new AdRig();
        rig.Ads.Service.Initialize(AdRig.GameId);
        rig.Ads.Service.Initialize("4417219");

        Assert.Equal(AdRig.GameId, rig.Ads.Service.GameId);
        Assert.True(rig.Logged("Ads: the ad service is already initialized with game id 4417203; 4417219 is ignored."));
    }

    /// <summary>
    /// Holds delegates rather than values, so each `Ready()` call reads the network's state at that
    /// moment.
    /// </summary>
    private sealed record Probe(Func<bool> Ready, Action Show);
}
