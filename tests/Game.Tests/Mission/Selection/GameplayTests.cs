/*
 * Plays the vehicle selection screen by clicking its buttons in a FrontEndRig and compares what it
 * shows with what Prefs holds. "Quest" opens vehicles, "TotalScore" pays for them, and "car1" and
 * "car2" record ownership. The chosen index is the static gameplay.count, which survives a scene
 * change and returns to 0 when the screen loads again. Most tests step to a vehicle with Press and
 * take a snapshot with State, which reads the live screen anew.
 */
using System.Numerics;
using Game.Mission.Menus;
using Game.Mission.Selection;
using Game.Tests.Mission;
using Game.Tests.Mission.Menus;
using Platform.Ads;
using Platform.Audio;
using Platform.Input;

namespace Game.Tests.Mission.Selection;

/// <summary>The vehicle selection screen: prices, the automatic unlocks by "Quest", buying with "TotalScore", the unlock video.</summary>
[Collection(MissionCollection.Name)]
public sealed class GameplayTests
{
    /// <summary>
    /// As a record it compares by value, so one assert covers the whole screen, and a "with"
    /// expression can name the only fields allowed to change.
    /// </summary>
    private sealed record Shown(int Index, string Price, bool Prices, bool Buy, bool Play, bool Locked, bool Notice, string NoticeText, float Stat, bool Back);

    [Theory]
    [InlineData(1, "1,200", "Auto Unlocked after 4th Level", 0.7f)]
    [InlineData(2, "2,000", "Auto Unlocked after 7th Level", 1f)]
    public void With_an_empty_store_each_paid_vehicle_shows_its_price_notice_stat_and_the_buy_button(int index, string price, string notice, float stat)
    {
        using var rig = new FrontEndRig("InAppPurchase");
        Press(rig, "nextteam", index);

        Assert.Equal(new Shown(index, price, true, true, false, true, true, notice, stat, true), State(rig));
        Assert.Equal(index, gameplay.count);
        // The offer table holds the cost as a number apart from the price text, so both are
        // checked and cannot drift apart unnoticed.
        Assert.Equal(VehicleOffer.All[index].Cost, index == 1 ? 1200 : 2000);
    }

    [Fact]
    public void The_free_vehicle_opens_playable_with_its_stat_bar_as_the_scene_set_it()
    {
        using var rig = new FrontEndRig("InAppPurchase");

        // Back is hidden on the first vehicle. The price object stays visible with "FREE" in it,
        // unlike for a bought vehicle, where it is hidden.
        Assert.Equal(new Shown(0, "FREE", true, false, true, false, false, string.Empty, 0.5f, false), State(rig));
        rig.Click("playlevel");
        rig.Frames(1);
        Assert.Equal("CrazyLevelScene", rig.Scene);
    }

    /// <summary>
    /// The thresholds are strict: vehicle 1 needs a Quest above 3 and vehicle 2 one above 6, so 3
    /// and 6 stay locked while 4 and 7 open. Quest 13 opens both.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(4, 1, true)]
    [InlineData(6, 2, false)]
    [InlineData(7, 2, true)]
    [InlineData(13, 1, true)]
    [InlineData(13, 2, true)]
    public void A_vehicle_opens_by_itself_above_its_Quest_threshold_and_still_shows_its_price(int quest, int index, bool playable)
    {
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("Quest", quest));
        Press(rig, "nextteam", index);
        var shown = State(rig);

        Assert.Equal(playable, shown.Play);
        Assert.Equal(!playable, shown.Buy);
        Assert.Equal(!playable, shown.Locked);
        Assert.Equal(VehicleOffer.All[index].PriceText, shown.Price);
        Assert.True(shown.Prices);
        // Arriving with next on a vehicle opened by Quest does not record it as owned; the price
        // therefore still shows.
        Assert.False(rig.Prefs.HasKey(VehicleOffer.All[index].OwnedKey));
    }

    [Fact]
    public void Going_back_from_a_locked_vehicle_2_to_an_opened_vehicle_1_hides_the_notice_and_keeps_vehicle_1()
    {
        // Quest 5 lies between the two thresholds, so vehicle 1 is open and vehicle 2 is locked.
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("Quest", 5));
        Press(rig, "nextteam", 2);
        Assert.Equal("Auto Unlocked after 7th Level", State(rig).NoticeText);

        rig.Click("backteam");
        var shown = State(rig);
        Assert.False(shown.Notice);
        Assert.True(shown.Play);
        // Coming back to the opened vehicle has stored it as owned, so it no longer depends on
        // Quest.
        Assert.Equal(1, rig.Prefs.GetInt("car1"));
        Assert.False(rig.Prefs.HasKey("car2"));

        // Back does not take the lock overlay off first, so vehicle 2's overlay stays over vehicle 1.
        Assert.True(shown.Locked);
    }

    [Fact]
    public void Buying_vehicle_1_with_1500_leaves_300_and_the_next_visit_shows_it_free()
    {
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("TotalScore", 1500));
        var screen = rig.Get<gameplay>();
        Press(rig, "nextteam", 1);
        // Choosing a locked vehicle only swaps the main canvas for the purchase canvas; the score
        // is spent by the BUYCAR click.
        rig.Click("bikeselect");
        Assert.True(screen.buycar!.Enabled);
        Assert.False(screen.maincanvas!.Enabled);

        rig.Click("BUYCAR");
        Assert.Equal(1, rig.Prefs.GetInt("car1"));
        // 1500 less the cost of 1200 leaves 300, in the store and in the score text alike.
        Assert.Equal(300, rig.Prefs.GetInt("TotalScore"));
        Assert.Equal("300", screen.score!.Content);
        Assert.False(screen.buycar.Enabled);
        Assert.True(screen.maincanvas.Enabled);
        Assert.True(State(rig).Play);
        Assert.False(State(rig).Buy);

        // A fresh load shows that ownership comes from the store. The index is back at 0, so one
        // press of next reaches vehicle 1 again.
        rig.Engine.Scenes.LoadNow("InAppPurchase");
        rig.Frames(1);
        Press(rig, "nextteam", 1);
        Assert.Equal(new Shown(1, "FREE", false, false, true, false, false, string.Empty, 0.7f, true), State(rig));
        Assert.DoesNotContain("Purchased 1", rig.LogTexts);
        // Arriving with next logged nothing; stepping on to vehicle 2 and back to 1 brings the
        // "Purchased 1" line.
        rig.Click("nextteam");
        rig.Click("backteam");
        Assert.Contains("Purchased 1", rig.LogTexts);
    }

    /// <summary>
    /// 1999 and 1199 are each one point short of the cost, which pins the limit; 0 is the empty
    /// purse.
    /// </summary>
    [Theory]
    [InlineData(1999, 2)]
    [InlineData(0, 1)]
    [InlineData(1199, 1)]
    public void Too_little_score_shows_the_not_enough_notice_instead_of_the_purchase(int score, int index)
    {
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("TotalScore", score));
        var screen = rig.Get<gameplay>();
        Press(rig, "nextteam", index);
        rig.Click("bikeselect");

        Assert.True(screen.notEnoughscr!.Enabled);
        Assert.False(screen.buycar!.Enabled);
        Assert.False(screen.maincanvas!.Enabled);
        rig.Click("notEnoughscr/Dialog/Window/OK");
        Assert.False(screen.notEnoughscr.Enabled);
        Assert.True(screen.maincanvas.Enabled);
        Assert.Equal(score, rig.Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void Next_on_the_last_vehicle_and_back_on_the_first_change_nothing_but_the_sound()
    {
        using var rig = new FrontEndRig("InAppPurchase");
        var clicks = rig.Engine.Module<AudioWorld>();
        // Called directly, since the back button is hidden on the first vehicle and a click could
        // not stand for it.
        rig.Get<gameplay>().backteam();
        rig.Frames(1);
        Assert.Equal(0, gameplay.count);
        Assert.Equal(1, clicks.Played("click"));

        Press(rig, "nextteam", 2);
        var before = State(rig);
        rig.Get<gameplay>().nextteam();
        rig.Frames(1);
        Assert.Equal(before, State(rig));
        Assert.Equal(2, gameplay.count);
        // One back, two presses of next and one next at the end make four: a press that moves
        // nothing still sounds.
        Assert.Equal(4, clicks.Played("click"));
    }

    [Fact]
    public void The_chosen_vehicle_outlives_the_screen_and_a_new_visit_starts_again_at_the_first()
    {
        // Quest 13 opens vehicle 2, so its play button is there to click.
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("Quest", 13));
        Press(rig, "nextteam", 2);
        rig.Click("playlevel");
        rig.Frames(1);
        Assert.Equal("CrazyLevelScene", rig.Scene);
        Assert.Equal(2, gameplay.count);

        rig.Engine.Scenes.LoadNow("InAppPurchase");
        rig.Frames(1);
        Assert.Equal(0, gameplay.count);
        Assert.Equal(0, State(rig).Index);
    }

    [Fact]
    public void The_camera_eases_to_the_first_stand_point_and_jumps_to_the_next_ones()
    {
        using var rig = new FrontEndRig("InAppPurchase");
        var screen = rig.Get<gameplay>();
        // Distance over speed gives the time the first camera move takes.
        var seconds = screen.journeyLength / screen.speed;
        var from = Vector3.Distance(screen.cam!.Position, screen.pos1!.Position);
        rig.Frames(2);
        var early = Vector3.Distance(screen.cam.Position, screen.pos1.Position);
        // After two frames the camera must have left its start by more than 0.001 and still be at
        // least 0.05 away, which rules out both a standstill and a jump.
        Assert.InRange(early, 0.05f, from - 0.001f);
        rig.Seconds(seconds);
        Assert.True(Vector3.Distance(screen.cam.Position, screen.pos1.Position) < 0.01f);

        rig.Click("nextteam");
        rig.Frames(1);
        // A single frame is enough here, since later moves do not ease.
        Assert.True(Vector3.Distance(screen.cam.Position, screen.pos2!.Position) < 0.01f);
        Assert.True(Platform.Mathematics.Quat.Angle(screen.light!.Transform.Rotation, screen.pos2.Rotation) < 0.5f);
    }

    [Fact]
    public void Holding_Escape_opens_the_menu_with_one_background_load()
    {
        using var rig = new FrontEndRig("InAppPurchase");
        rig.Engine.Input.SetKey(Key.Escape, true);

        // A new load every frame would start the progress over and never arrive.
        Assert.True(rig.RunUntilScene("MainMenu", 2f), rig.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_unlock_video_owns_the_vehicle_when_watched_and_changes_nothing_when_closed_early(bool watch)
    {
        // A score of 100 cannot pay for vehicle 1, so choosing it leads to the notice that carries
        // the video button.
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("TotalScore", 100), FrontEndRig.Ads());
        var screen = rig.Get<gameplay>();
        rig.Frames(5);
        Press(rig, "nextteam", 1);
        var before = State(rig);
        rig.Click("bikeselect");
        rig.Click("watchVideo");
        rig.EndVideo(watch);
        Assert.Equal(watch ? 1 : 0, rig.Prefs.GetInt("car1"));
        // Closing early must leave the key absent, not write a 0, which GetInt would read the
        // same.
        Assert.Equal(watch, rig.Prefs.HasKey("car1"));
        Assert.False(screen.notEnoughscr!.Enabled);
        Assert.True(screen.maincanvas!.Enabled);
        Assert.Equal(100, rig.Prefs.GetInt("TotalScore"));
        // A watched video changes just Buy and Play; the price, lock overlay and notice must match
        // the earlier snapshot.
        Assert.Equal(watch ? before with { Buy = false, Play = true } : before, State(rig));
    }

    [Fact]
    public void A_failed_unlock_video_never_takes_away_a_vehicle_already_owned()
    {
        using var rig = new FrontEndRig("InAppPurchase", p => p.SetInt("car1", 1));
        Press(rig, "nextteam", 1);
        var before = State(rig);

        // The callback is called directly because an owned vehicle shows no buy button that would
        // lead to the video.
        rig.Get<gameplay>().ifVideoNotWatched();
        rig.Frames(1);

        Assert.Equal(1, rig.Prefs.GetInt("car1"));
        Assert.Equal(before, State(rig));
    }

    [Fact]
    public void With_no_video_ready_the_video_button_leaves_the_notice_open()
    {
        // The rig gets no ads here, so no video can be ready, and the empty score makes the choice
        // end in the notice.
        using var rig = new FrontEndRig("InAppPurchase");
        var screen = rig.Get<gameplay>();
        Press(rig, "nextteam", 1);
        rig.Click("bikeselect");
        rig.Click("watchVideo");
        rig.Frames(2);

        Assert.True(screen.notEnoughscr!.Enabled);
        Assert.False(rig.Prefs.HasKey("car1"));
        Assert.Contains("No unlock video is ready.", rig.LogTexts);
    }

    /// <summary>
    /// Clicks the button the given number of times, then runs a frame so that State sees the
    /// settled screen.
    /// </summary>
    private static void Press(FrontEndRig rig, string button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Click(button);
        }

        rig.Frames(1);
    }

    private static Shown State(FrontEndRig rig)
    {
        // Fetched on each call, so a snapshot taken after a reload reads the new screen and not
        // the one that was unloaded.
        var s = rig.Get<gameplay>();
        return new Shown(
            gameplay.count,
            s.carprice!.Content,
            s.prices!.ActiveSelf,
            s.buy!.GameObject.ActiveSelf,
            s.play!.GameObject.ActiveSelf,
            s.LockedBike!.ActiveSelf,
            s.UnlockPanel!.ActiveSelf,
            s.Unlocktext!.Content,
            s.HealthBar!.FillAmount,
            s.back!.GameObject.ActiveSelf);
    }
}
