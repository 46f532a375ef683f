/*
 * Drives the mission manager and the level into overlapping events, such as two level ends or a
 * button pressed while a panel's stop of time is pending, and checks what is left standing. Each
 * test builds its own MissionRig, calls the manager's or level's methods directly and steps time
 * by amounts chosen to land just before or after a delay. Time scale, open panels, the camera's
 * orbit and stored preferences show the outcome. Trigger turns an End value into the call that
 * causes it, which lets one theory cover every ordered pair.
 */
using Game.Action.Cameras;
using Game.Mission;
using Platform.Input;

namespace Game.Tests.Mission;

/// <summary>
/// The mended faults: a level ends once; a panel's pending stop of time dies with the panel; the fail panel's skip
/// leads to the skip offer. And what is kept on purpose: a win never raises "SavedQuest".
/// </summary>
[Collection(MissionCollection.Name)]
public sealed class MendedFaultTests
{
    /// <summary>
    /// Win is the one success; the other four are failures. EndPairs picks up a new value by
    /// itself, but Trigger needs a case for it or the value does nothing.
    /// </summary>
    public enum End
    {
        Win,
        Countdown,
        Instant,
        Death,
        StepFail,
    }

    /// <summary>
    /// Builds every ordered pair, including an end followed by itself: 5 × 5 = 25 cases.
    /// </summary>
    public static TheoryData<End, End> EndPairs()
    {
        var data = new TheoryData<End, End>();
        foreach (var first in Enum.GetValues<End>())
        {
            foreach (var second in Enum.GetValues<End>())
            {
                data.Add(first, second);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EndPairs))]
    public void The_first_level_end_hands_over_and_a_later_one_in_the_scene_does_nothing(End first, End second)
    {
        // One step per level makes a single Done a win, and the timed level lets the countdown end
        // it.
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1, timed: true));
        rig.ThroughStartPanel();
        var m = rig.Manager;
        var orbit = m.playerCamera!.GetComponent<RotateAroundObject>()!;

        Trigger(rig, first);
        // Each end opens its panel after its own delay: 2 s for a win, 1 s for the instant fail, 3
        // s for the others. The extra 0.1 s puts the check just past it.
        var panelWait = first switch { End.Win => 2f, End.Instant => 1f, _ => 3f };
        rig.Seconds(panelWait + 0.1f);
        Assert.Equal(0f, rig.TimeScale);
        // Read between the two ends, so the comparison further down shows whether the second one
        // changed it.
        var quest = rig.Engine.Prefs.GetInt("failOrSkip");

        Trigger(rig, second);

        // Nothing restarts the orbit or lets the game run under the open panel.
        Assert.False(orbit.Enabled);
        Assert.Equal(0f, rig.TimeScale);
        // Time has to run again for anything the second end might have queued to show itself; 5 s
        // outlasts the longest delay of 3 s.
        m.Resume();
        rig.Seconds(5f);

        var won = first == End.Win;
        Assert.Equal(won, m.successPanel!.ActiveSelf);
        Assert.Equal(!won, m.failedPanel!.ActiveSelf);
        Assert.False(m.skipPanel!.ActiveSelf);
        Assert.Equal(quest, rig.Engine.Prefs.GetInt("failOrSkip"));
        // The first failure stores 1 and a win leaves 0.
        Assert.Equal(won ? 0 : 1, quest);
        Assert.False(orbit.Enabled);
        // Counts both clips together, so a win followed by a fail sound would give 2 and not pass.
        Assert.Equal(1, rig.Engine.Module<Platform.Audio.AudioWorld>().Records.Count(r => r.ClipName is "success" or "fail"));
    }

    [Fact]
    public void Failing_twice_in_a_row_before_the_first_panel_opens_toggles_failOrSkip_once()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;

        // The train-side kill calls both fail routines for one failure.
        m.ShowImdiateFailedPopUp();
        m.ShowFailedPopUp();
        // Long enough for the instant fail's 1 s delay but not for the ordinary 3 s one. The
        // Resume and 5 s that follow give the second routine time to act if it were still pending.
        rig.Seconds(1.1f);
        m.Resume();
        rig.Seconds(5f);

        Assert.Equal(1, rig.Engine.Prefs.GetInt("failOrSkip"));
        Assert.True(m.failedPanel!.ActiveSelf);
        Assert.False(m.skipPanel!.ActiveSelf);
    }

    [Fact]
    public void The_countdown_stops_once_the_level_is_won()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1, timed: true));
        rig.ThroughStartPanel();
        rig.Level.time = 1f;

        rig.Level.Done();
        // Longer than the 1 s left on the clock, so a countdown still running would have reached
        // zero and failed the level.
        rig.Seconds(2.1f);
        var left = rig.Level.time;
        rig.Manager.aftersSuccess();
        rig.Manager.Home();
        rig.Seconds(0.9f);

        Assert.Equal(left, rig.Level.time);
        Assert.False(rig.Level.fail);
        Assert.False(rig.Manager.failedPanel!.ActiveSelf);
        Assert.Equal(0, rig.Engine.Prefs.GetInt("failOrSkip"));
    }

    [Fact]
    public void A_second_Done_after_the_last_step_repeats_no_orbit_and_no_post_win_ad()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1), ads: true);
        rig.ThroughStartPanel();
        var m = rig.Manager;

        rig.Level.Done();
        // Two frames separate the calls, so the second Done reaches a level that has already been
        // won, not one ending in the same frame.
        rig.Frames(2);
        rig.Level.Done();
        rig.Seconds(4f);

        Assert.Equal(1, rig.Count("Ads: the ad service shows an interstitial."));
        Assert.False(m.playerCamera!.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.Equal(1, rig.Engine.Module<Platform.Audio.AudioWorld>().Records.Count(r => r.ClipName == "success"));
    }

    [Fact]
    public void A_camera_pause_ending_after_the_level_has_ended_leaves_the_camera_to_the_orbit()
    {
        // With two steps in the level, it is the fail call that ends it, not a finished last step.
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 2));
        rig.ThroughStartPanel();
        var m = rig.Manager;
        var follow = m.playerCamera!.GetComponent<VehicleCamera>()!;

        m.CameraDelay();
        rig.Level.ImdiatelevelFail();
        // The camera pause is over by 0.6 s while the fail panel's 3 s delay still runs, so the
        // orbit should still hold the camera.
        rig.Seconds(0.6f);

        Assert.False(follow.Enabled);
        Assert.True(m.playerCamera.GetComponent<RotateAroundObject>()!.Enabled);
    }

    [Fact]
    public void OK_inside_the_start_panel_second_cancels_its_stop_of_time()
    {
        using var rig = new MissionRig();
        var m = rig.Manager;
        rig.Until(() => m.startPanel!.ActiveSelf);
        // Halfway through the second between the panel opening and time stopping, so the stop is
        // still pending when OK is called.
        rig.Seconds(0.5f);

        m.startok();
        rig.Seconds(3f);

        Assert.Equal(1f, rig.TimeScale);
        Assert.False(m.startPanel!.ActiveSelf);
    }

    [Fact]
    public void Resume_inside_the_pause_second_cancels_its_stop_of_time()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;

        m.PauseMenu();
        rig.Seconds(0.5f);
        m.Resume();
        // Runs well past the moment the pending stop was due; a stop that survived Resume would
        // leave the time scale at 0.
        rig.Seconds(3f);

        Assert.Equal(1f, rig.TimeScale);
        Assert.False(m.pausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_opened_again_right_after_Resume_keeps_its_panel(bool byEscape)
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        m.PauseMenu();
        // Lets the first pause take full effect, so Resume closes a settled panel and not one
        // still opening.
        rig.Seconds(1.1f);

        m.Resume();
        // Reopens the pause while the first closing may still be under way. A leftover hide from
        // that closing must not take the new panel away.
        rig.Seconds(0.3f);
        if (byEscape)
        {
            rig.Engine.Input.SetKey(Key.Escape, true);
            // The key is held for two frames so the press is seen, then released so that it counts
            // as one press.
            rig.Frames(2);
            rig.Engine.Input.SetKey(Key.Escape, false);
        }
        else
        {
            m.PauseMenu();
        }

        rig.Seconds(3f);

        Assert.Equal(0f, rig.TimeScale);
        Assert.True(m.pausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Rateus")]
    [InlineData("later")]
    public void Answering_the_rate_prompt_inside_its_second_cancels_its_stop_of_time(string answer)
    {
        // The rate prompt is reached with "Level" stored as 2, which is the third level.
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 2));
        rig.ThroughStartPanel();
        var m = rig.Manager;
        rig.Until(() => m.rateusPanel!.ActiveSelf);
        rig.Seconds(0.4f);

        if (answer == "Rateus")
        {
            m.Rateus();
        }
        else
        {
            m.later();
        }

        rig.Seconds(3f);

        Assert.Equal(1f, rig.TimeScale);
        Assert.False(m.rateusPanel!.ActiveSelf);
    }

    [Fact]
    public void Home_inside_the_pause_second_still_reaches_the_menu()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();

        rig.Manager.PauseMenu();
        rig.Seconds(0.5f);
        rig.Manager.Home();
        // Ends 1.7 s after the pause was asked for, past its one-second stop, so a stop that
        // outlived the scene change would show in the time scale.
        rig.Seconds(1.2f);

        Assert.Equal("Menu", rig.SceneName);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void The_fail_panel_skip_button_opens_the_skip_offer_with_its_watch_button()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        m.ShowFailedPopUp();
        rig.Seconds(3.1f);

        m.skip();
        rig.Frames();

        Assert.True(m.skipPanel!.ActiveSelf);
        Assert.Equal("fail", MissionRig.StateOf(m.skipPanel));
        Assert.NotNull(rig.Engine.Module<Platform.UI.UiWorld>().FindButton("SkipPanel/Window/watchVideo"));
        // Moving from the fail panel to the skip offer must not set the game running.
        Assert.Equal(0f, rig.TimeScale);
    }

    [Fact]
    public void Winning_any_level_never_raises_SavedQuest()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1), prefs: p => p.SetInt("SavedQuest", 1));
        for (var level = 1; level <= 8; level++)
        {
            rig.ThroughStartPanel();
            rig.Level.Done();
            rig.Seconds(2.1f);
            rig.Manager.Next();
            // The eighth win leads to the menu, which takes longer to reach than the next level
            // does.
            rig.Seconds(level == 8 ? 1.2f : 0.05f);
        }

        Assert.Equal(1, rig.Engine.Prefs.GetInt("SavedQuest"));
        // Eight wins at 500 points each. The "Level" key checked next is back at 0 after the last
        // level.
        Assert.Equal(4000, rig.Engine.Prefs.GetInt("TotalScore"));
        Assert.Equal(0, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal("Menu", rig.SceneName);
    }

    private static void Trigger(MissionRig rig, End end)
    {
        var level = rig.Level;
        switch (end)
        {
            case End.Win:
                level.Done();
                break;
            case End.Countdown:
                // The countdown is only noticed when the level updates, so this case needs a
                // frame; the others act through a direct call.
                level.time = 0f;
                rig.Frames();
                break;
            case End.Instant:
                rig.Manager.ShowImdiateFailedPopUp();
                break;
            case End.Death:
                rig.Manager.ShowFailedPopUp();
                break;
            case End.StepFail:
                level.ImdiatelevelFail();
                break;
        }
    }
}
