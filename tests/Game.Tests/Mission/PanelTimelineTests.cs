/*
 * Follows the panels of the mission HUD through their openings and closings, and checks when each
 * one stops or restarts game time. A MissionRig builds a small scene with the real HUD, and a test
 * usually passes the start panel first because that panel holds the time at 0. Panels are opened
 * by button clicks or by calls on the manager, then time is stepped to just before and just after
 * an expected moment. After a restart the manager is a new object, so it has to be read from the
 * rig again.
 */
using Game.Action.Cameras;
using Platform.Audio;
using Platform.Input;

namespace Game.Tests.Mission;

/// <summary>The HUD panels' timelines with their time-scale changes: start, instructions, rate prompt, pause, failure, skip offer, success.</summary>
[Collection(MissionCollection.Name)]
public sealed class PanelTimelineTests
{
    [Fact]
    public void Level_start_black_screen_off_start_panel_at_3_s_time_stopped_at_4_s_until_OK()
    {
        using var rig = new MissionRig();
        var m = rig.Manager;
        Assert.True(m.blackScreen!.ActiveSelf);
        rig.Frames();
        Assert.False(m.blackScreen.ActiveSelf);
        Assert.Equal(1f, rig.TimeScale);

        // With the frame before it this reaches about 2.92 s, just short of the panel's 3 s; the
        // next 0.2 s passes it. The same bracket is used for the stop at 4 s.
        rig.Seconds(2.9f);
        Assert.False(m.startPanel!.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(m.startPanel.ActiveSelf);
        Assert.Equal("start", MissionRig.StateOf(m.startPanel));
        rig.Seconds(0.8f);
        Assert.Equal(1f, rig.TimeScale);
        rig.Seconds(0.2f);
        Assert.Equal(0f, rig.TimeScale);
        // Stepping goes on while game time stands, which shows that the stop does not end by
        // itself.
        rig.Seconds(5f);
        Assert.Equal(0f, rig.TimeScale);

        rig.Click("StartPanel/Window/startok");
        Assert.Equal(1f, rig.TimeScale);
        // OK only starts the closing animation; the panel stays active for another second, and the
        // info button returns when it is gone.
        Assert.Equal("No", MissionRig.StateOf(m.startPanel));
        Assert.False(m.infoButton!.ActiveSelf);
        rig.Seconds(1.05f);
        Assert.False(m.startPanel.ActiveSelf);
        Assert.True(m.infoButton.ActiveSelf);
    }

    [Fact]
    public void A_level_with_a_shorter_start_wait_opens_its_start_panel_sooner()
    {
        using var rig = new MissionRig(levels: ctx =>
        {
            // The levels must exist before one can be changed, and the change must be made before
            // the manager's start timeline reads startWait. Index 0 is the level played when no
            // Level preference is stored.
            MissionRig.DefaultLevels(ctx, 1);
            ctx.Manager.levels[0].levelObject!.GetComponent<Game.Mission.LevelManager>()!.startWait = 1f;
        });

        var opened = rig.Until(() => rig.Manager.startPanel!.ActiveSelf);

        // The wait of 1 s replaces the usual 3 s; the band allows a few frames around it.
        Assert.InRange(opened, 0.95f, 1.1f);
    }

    [Fact]
    public void The_info_button_shows_the_instructions_and_closing_them_brings_the_button_back_a_second_later()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;

        rig.Click("ShowInstructnions");
        Assert.True(m.infoPanel!.ActiveSelf);
        Assert.Equal("info", MissionRig.StateOf(m.infoPanel));
        Assert.False(m.infoButton!.ActiveSelf);
        // Unlike the start and pause panels, the instructions leave the game running.
        Assert.Equal(1f, rig.TimeScale);

        rig.Click("InfoPanel/Window/HideInstructions");
        Assert.Equal("hideinfo", MissionRig.StateOf(m.infoPanel));
        rig.Seconds(0.9f);
        Assert.True(m.infoPanel.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(m.infoPanel.ActiveSelf);
        Assert.True(m.infoButton.ActiveSelf);
    }

    [Fact]
    public void On_level_3_the_rate_prompt_opens_after_10_s_of_running_time_closes_the_instructions_and_stops_time()
    {
        // The preference counts from 0, so 2 starts level 3.
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 2));
        var m = rig.Manager;

        // The start panel holds the time at 0 from 4 s; the prompt's wait stands still meanwhile.
        rig.Until(() => rig.TimeScale == 0f);
        // Twenty seconds of frames are twice the prompt's wait, yet it stays closed because the
        // wait counts game time only.
        rig.Seconds(20f);
        Assert.False(m.rateusPanel!.ActiveSelf);
        m.startok();
        m.ShowInstructnions();
        // About 4 s had run before the time stopped. These 4.9 s bring the total to about 8.9 s,
        // and the next 1.2 s take it past 10 s.
        rig.Seconds(4.9f);
        Assert.False(m.rateusPanel.ActiveSelf);
        rig.Seconds(1.2f);

        Assert.True(m.rateusPanel.ActiveSelf);
        Assert.Equal("Rate", MissionRig.StateOf(m.rateusPanel));
        Assert.Equal("hideinfo", MissionRig.StateOf(m.infoPanel));
        // Time runs on for another second so that the prompt can open and the instructions can
        // close; only then does it stop.
        Assert.Equal(1f, rig.TimeScale);
        rig.Seconds(1.05f);
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(m.infoPanel!.ActiveSelf);
        Assert.True(m.infoButton!.ActiveSelf);

        rig.Click("RateUsPanel/Window/Rateus");
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(m.rateusPanel.ActiveSelf);
        // This rig's settings hold no store identity, so nothing follows "id=".
        Assert.Equal(["market://details?id="], rig.Engine.App.OpenedLinks);
    }

    /// <summary>
    /// The numbers lie on both sides of level 3, the one with the prompt.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Other_levels_have_no_rate_prompt(int number)
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", number - 1));
        rig.ThroughStartPanel();
        // Together with the time spent on the start panel this goes well past the 10 s at which
        // level 3 would ask.
        rig.Seconds(15f);

        Assert.False(rig.Manager.rateusPanel!.ActiveSelf);
    }

    [Fact]
    public void Later_runs_the_game_and_closes_the_rate_prompt_with_the_joystick_back_a_second_later()
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 2));
        rig.ThroughStartPanel();
        var m = rig.Manager;
        // Waits for the stop as well as the panel, since the prompt opens a second before time
        // stands and the click is meant to restart it.
        rig.Until(() => m.rateusPanel!.ActiveSelf && rig.TimeScale == 0f);
        // Hides the joystick first, so that seeing it later proves the button brought it back.
        m.PlayerJoyStickOff();

        rig.Click("RateUsPanel/Window/later");
        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal("No", MissionRig.StateOf(m.rateusPanel));
        rig.Seconds(1.05f);

        Assert.False(m.rateusPanel!.ActiveSelf);
        Assert.True(m.playerJoyStick!.ActiveSelf);
        Assert.True(m.playerJoyStick.GetComponent<TouchJoystick>()!.StickEnabled);
    }

    [Fact]
    public void Pause_opens_its_panel_hides_the_joystick_and_stops_time_a_second_later_Resume_undoes_it()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;

        rig.Click("PauseMenu");
        Assert.True(m.pausePanel!.ActiveSelf);
        Assert.Equal("Pause", MissionRig.StateOf(m.pausePanel));
        Assert.False(m.playerJoyStick!.ActiveSelf);
        // Hiding the joystick takes two switches, the object and its StickEnabled flag, and Resume
        // has to restore both.
        Assert.False(m.playerJoyStick.GetComponent<TouchJoystick>()!.StickEnabled);
        rig.Seconds(0.9f);
        Assert.Equal(1f, rig.TimeScale);
        rig.Seconds(0.2f);
        Assert.Equal(0f, rig.TimeScale);

        // Resume takes the panel away at once, without the closing second that other panels have.
        rig.Click("PausePanel/Window/Resume");
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(m.pausePanel.ActiveSelf);
        Assert.True(m.playerJoyStick.ActiveSelf);
        Assert.True(m.playerJoyStick.GetComponent<TouchJoystick>()!.StickEnabled);
    }

    [Fact]
    public void Holding_Escape_during_the_start_wait_stops_the_game_with_the_pause_panel_and_the_joystick_untouched()
    {
        using var rig = new MissionRig();
        // One second in is still inside the 3 s wait before the start panel.
        rig.Seconds(1f);
        var m = rig.Manager;

        rig.Engine.Input.SetKey(Key.Escape, true);
        rig.Frames(3);
        rig.Engine.Input.SetKey(Key.Escape, false);
        // Five seconds would be enough for the start panel to open, but the stopped time holds its
        // wait as well.
        rig.Seconds(5f);

        Assert.True(m.pausePanel!.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        Assert.True(m.playerJoyStick!.ActiveSelf);
        Assert.False(m.startPanel!.ActiveSelf);
        // The pause button plays the panel's "Pause" state and hides the joystick; Escape during
        // the start wait does neither.
        Assert.Equal("Idle", MissionRig.StateOf(m.pausePanel));
    }

    [Fact]
    public void The_first_failure_shows_the_fail_panel_3_s_later_and_the_next_one_the_skip_offer()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        // Slows the game so that the return to full speed on failure can be seen.
        rig.Engine.Time.TimeScale = 0.5f;

        m.ShowFailedPopUp();
        Assert.Equal(1f, rig.TimeScale);
        Assert.True(m.levelConcluded);
        Assert.False(m.playerJoyStick!.ActiveSelf);
        rig.Seconds(2.9f);
        Assert.False(m.failedPanel!.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.False(m.skipPanel!.ActiveSelf);
        Assert.Equal("fail", MissionRig.StateOf(m.failedPanel));
        Assert.Equal(0f, rig.TimeScale);
        // The preference makes failures alternate: it is 1 after the fail panel, and the next
        // failure then shows the skip offer and sets it back to 0. Being stored, it survives the
        // restart between the two.
        Assert.Equal(1, rig.Engine.Prefs.GetInt("failOrSkip"));
        Assert.Single(Plays(rig), p => p.ClipName == "fail");

        m.Restart();
        // The reload replaces the manager, so a different instance tells that the new scene is
        // running. From here on m is the old one and must not be used.
        rig.Until(() => rig.Manager != m);
        rig.ThroughStartPanel();
        rig.Manager.ShowFailedPopUp();
        rig.Seconds(3.1f);

        Assert.True(rig.Manager.skipPanel!.ActiveSelf);
        Assert.False(rig.Manager.failedPanel!.ActiveSelf);
        Assert.Equal(0, rig.Engine.Prefs.GetInt("failOrSkip"));
    }

    [Fact]
    public void An_instant_failure_opens_its_panel_after_1_s_and_stops_the_orbit_there()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        // Starts the orbit so that the failure has something to stop.
        m.StartCameraRotation();

        m.ShowImdiateFailedPopUp();
        rig.Seconds(0.9f);
        Assert.False(m.failedPanel!.ActiveSelf);
        Assert.True(m.playerCamera!.GetComponent<RotateAroundObject>()!.Enabled);
        rig.Seconds(0.2f);

        Assert.True(m.failedPanel.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(m.playerCamera.GetComponent<RotateAroundObject>()!.Enabled);
        // The orbit and the follow camera take turns: when one goes off the other comes back.
        Assert.True(m.playerCamera.GetComponent<VehicleCamera>()!.Enabled);
    }

    [Fact]
    public void Fail_panel_buttons_skip_opens_the_offer_skipno_goes_back_okdone_runs_time_with_a_sigh()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        m.ShowFailedPopUp();
        rig.Seconds(3.1f);

        // Time is already stopped here, so the buttons must work without it; going to the offer
        // and back leaves it at 0.
        rig.Click("FailedPanel/Window/skip");
        Assert.False(m.failedPanel!.ActiveSelf);
        Assert.True(m.skipPanel!.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);

        rig.Click("SkipPanel/Window/skipno");
        Assert.False(m.skipPanel.ActiveSelf);
        Assert.True(m.failedPanel.ActiveSelf);
        Assert.Equal(0f, rig.TimeScale);

        rig.Click("FailedPanel/Window/okdone");
        Assert.Equal(1f, rig.TimeScale);
        // The volume is compared with a small tolerance because 0.4 has no exact float value.
        Assert.Contains(Plays(rig), p => p.ClipName == "ohno" && Math.Abs(p.Volume - 0.4f) < 1e-4f);
        // This button restarts the time but does not close the panel.
        Assert.True(m.failedPanel.ActiveSelf);
    }

    [Fact]
    public void A_win_closes_the_instructions_orbits_the_player_and_shows_the_success_panel_at_2_s_with_time_stopped()
    {
        // With one step per level a single Done wins it.
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1));
        rig.ThroughStartPanel();
        var m = rig.Manager;
        m.ShowInstructnions();
        var orbit = m.playerCamera!.GetComponent<RotateAroundObject>()!;

        rig.Level.Done();
        Assert.False(m.infoPanel!.ActiveSelf);
        // The flag is up only until the next frame, so it has to be read before any frame runs.
        Assert.True(m.levelup);
        Assert.True(orbit.Enabled);
        Assert.Same(m.player, orbit.player);
        Assert.False(m.playerCamera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.False(m.playerJoyStick!.ActiveSelf);
        rig.Frames();
        Assert.False(m.levelup);
        // One frame plus 1.85 s is about 1.87 s, just before the panel's 2 s; another 0.2 s passes
        // it.
        rig.Seconds(1.85f);
        Assert.False(m.successPanel!.ActiveSelf);
        rig.Seconds(0.2f);

        Assert.True(m.successPanel.ActiveSelf);
        Assert.Equal("success", MissionRig.StateOf(m.successPanel));
        Assert.Equal(0f, rig.TimeScale);
        Assert.False(orbit.Enabled);
        Assert.Single(Plays(rig), p => p.ClipName == "success");
        Assert.Equal(0, rig.Engine.Prefs.GetInt("SavedQuest"));
    }

    [Fact]
    public void The_success_panel_buttons_Next_and_Home_are_wired()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1));
        rig.ThroughStartPanel();
        rig.Level.Done();
        rig.Seconds(2.1f);

        rig.Click("SuccessPanel/Window/Next");
        // Click already runs one frame; a second one lets the next level take over before the
        // manager is read again.
        rig.Frames();

        // The score starts at 0 in this rig, so 500 is what this one win added.
        Assert.Equal(500, rig.Engine.Prefs.GetInt("TotalScore"));
        Assert.Equal(2, rig.Manager.currentLevel);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void The_camera_orbit_turns_one_degree_a_frame_around_the_follow_target_and_stops_on_request()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        var orbit = m.playerCamera!.GetComponent<RotateAroundObject>()!;
        m.StartCameraRotation();

        // A y axis with an angle of 1 means a turn about the vertical. The settings are read as
        // they stand, with no frame run between start and stop.
        Assert.Equal(new System.Numerics.Vector3(0f, 1f, 0f), orbit.axis);
        Assert.Equal(1f, orbit.angle);
        m.StopCameraRotation();
        Assert.False(orbit.Enabled);
        Assert.True(m.playerCamera.GetComponent<VehicleCamera>()!.Enabled);
    }

    [Fact]
    public void The_fade_hides_the_joystick_under_black_and_brings_it_back_as_it_was()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var m = rig.Manager;
        var image = m.blackScreen!.GetComponent<Platform.UI.Image>()!;

        // The second round proves that a finished fade leaves everything ready for another one.
        for (var round = 0; round < 2; round++)
        {
            m.ShowFadeOut(1f);
            Assert.True(m.blackScreen.ActiveSelf);
            Assert.False(m.playerJoyStick!.ActiveSelf);
            // prestate keeps whether the joystick was on when the fade began, and the end of the
            // fade restores that state.
            Assert.True(m.prestate);
            rig.Frames();
            Assert.Equal(1f, image.FadeAlpha);
            rig.Seconds(2f);
            // The argument is a hold under full black before a fade of about 2 s. With a hold of 1
            // s, the fade is about half done 2 s in, and over shortly after 3 s.
            Assert.InRange(image.FadeAlpha, 0.2f, 0.8f);
            rig.Seconds(1.1f);
            Assert.False(m.blackScreen.ActiveSelf);
            Assert.True(m.playerJoyStick.ActiveSelf);
        }

        // With the joystick already off, prestate must be false and the fade must not bring it
        // back. A hold of 0 leaves only the fade, so 2.1 s are enough.
        m.PlayerJoyStickOff();
        m.ShowFadeOut(0f);
        rig.Seconds(2.1f);
        Assert.False(m.prestate);
        Assert.False(m.playerJoyStick!.ActiveSelf);
    }

    /// <summary>
    /// The records belong to the rig's own engine, so a check for exactly one play is not disturbed
    /// by the sounds of other tests.
    /// </summary>
    private static IEnumerable<AudioPlayRecord> Plays(MissionRig rig) => rig.Engine.Module<AudioWorld>().Records;
}
