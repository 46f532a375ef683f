/*
 * Drives a level sequencer through a rig that owns an engine, a mission manager, a player and one
 * current level. A test usually builds the rig with its own levels, closes the start panel, calls
 * Done or walks the player into a step, then steps simulated time and reads panels, step objects
 * and cameras. Done changes the step counter at once, while the objects follow on timed waits, so
 * the checks sit just before and just after each wait. The shared xUnit collection keeps these
 * tests from running beside others that use the static mission manager instance.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Game.Scenes.Main.Levels;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The level sequencer: start-up, the countdown, the step switch and the destination step.</summary>
[Collection(MissionCollection.Name)]
public sealed class SequencerTests
{
    [Fact]
    public void At_start_step_0_is_on_the_texts_are_written_and_the_player_stands_at_PlayerPosition()
    {
        // The stored level number counts from zero, so 1 selects the level whose briefing says
        // "Level 2". It has to be in the preferences before the first frame, when the level
        // starts.
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 1));
        rig.Frames();
        var level = rig.Level;
        var spot = level.Transform.Find("PlayerPosition")!;

        Assert.True(rig.Step(0).ActiveSelf);
        Assert.False(rig.Step(1).ActiveSelf);
        Assert.Equal(0, level.currentPrefab);
        Assert.Equal("Level 2 briefing.", rig.Manager.startText!.Content);

        // The first step's own instruction follows the level's into the info panel.
        Assert.Equal("Go to spot 1.", rig.Manager.infoText!.Content);
        Assert.Equal(spot.Position, rig.Player.Transform.Position);
        Assert.Equal(spot.Rotation, rig.Player.Transform.Rotation);
        Assert.Same(rig.Step(0).Transform, rig.Player.GetComponentInChildren<Pointer>()!.point);
        Assert.False(rig.Manager.timePanel!.ActiveSelf);
    }

    [Fact]
    public void An_empty_instruction_clears_both_panels_at_start_but_an_empty_step_text_later_changes_nothing()
    {
        // Both the level's instruction and that of its first step are empty. Otherwise step A's
        // own text would land in the info panel and hide whether it had been cleared.
        using var rig = new MissionRig(levels: ctx =>
            LevelParts.Create(ctx, 1, string.Empty, false, Vector3.Zero, new StepSpot("A", new Vector3(5f, 0f, 0f), string.Empty), new StepSpot("B", new Vector3(9f, 0f, 0f), "Now B.")));
        // Old text is planted before the first frame, so an empty panel afterwards proves that
        // start-up wrote to it.
        rig.Manager.startPanel!.GetComponentInChildren<Text>(true)!.Content = "old";
        rig.Frames();

        Assert.Equal(string.Empty, rig.Manager.startText!.Content);
        Assert.Equal(string.Empty, rig.Manager.infoText!.Content);

        rig.Level.setInstructions("Now A.");
        // An empty text is ignored once the level is running, unlike at start, so "Now A." has to
        // survive this call.
        rig.Level.setInstructions(string.Empty);
        Assert.Equal("Now A.", rig.Manager.infoText.Content);
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_and_fails_the_level_once_at_zero()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 2, timed: true));
        var text = rig.Manager.timePanel!.Transform.GetChild(1).GameObject.GetComponent<Text>()!;
        rig.Frames();

        Assert.True(rig.Manager.timePanel.ActiveSelf);
        // The clock starts at about 300 s and one frame takes it just below that. Seconds are cut
        // down, not rounded, so 299.98 would read 4:59.
        Assert.Equal("4:59", text.Content);
        rig.ThroughStartPanel();
        // Each value loses one frame before it is shown. 240.5 stays above 240 and gives 4:00,
        // 59.99 gives 0:59, and 9.5 gives 0:09, which shows that seconds are padded to two digits.
        foreach (var (left, shown) in new[] { (240.5f, "4:00"), (60.5f, "1:00"), (59.99f, "0:59"), (9.5f, "0:09") })
        {
            rig.Level.time = left;
            rig.Frames();
            Assert.Equal(shown, text.Content);
        }

        // One frame uses up the last 0.01 s and writes 00:00, but the failure is raised only by
        // the frame after it. That is why fail is checked on both sides of a single frame.
        rig.Level.time = 0.01f;
        rig.Frames();
        Assert.Equal("00:00", text.Content);
        Assert.False(rig.Level.fail);
        rig.Frames();
        Assert.True(rig.Level.fail);
        // Ten more seconds give a repeated failure every chance to show. The stored failOrSkip
        // count is still 1, so the countdown reported only once.
        rig.Seconds(10f);

        Assert.Equal("00:00", text.Content);
        Assert.Equal(1, rig.Engine.Prefs.GetInt("failOrSkip"));
        Assert.True(rig.Manager.failedPanel!.ActiveSelf);
        Assert.False(rig.Manager.skipPanel!.ActiveSelf);
    }

    [Fact]
    public void PauseTime_stops_and_starts_the_countdown_with_its_panel_even_on_an_untimed_level()
    {
        using var rig = new MissionRig();
        rig.Frames();
        var level = rig.Level;

        // The argument means "paused": false starts the clock and shows its panel, true stops it
        // and hides the panel.
        level.PauseTime(false);
        rig.Seconds(1f);
        Assert.True(level.useTime);
        Assert.True(rig.Manager.timePanel!.ActiveSelf);
        // About one second has gone from 300. The margin of 0.1 s absorbs frame rounding.
        Assert.InRange(level.time, 298.9f, 299.1f);

        level.PauseTime(true);
        var held = level.time;
        rig.Seconds(1f);
        Assert.False(rig.Manager.timePanel.ActiveSelf);
        Assert.Equal(held, level.time);
    }

    [Fact]
    public void A_step_switch_turns_the_old_step_off_after_1_s_the_new_one_on_after_2_s_and_pauses_the_camera_for_half_a_second()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 3));
        rig.ThroughStartPanel();
        var follow = rig.Manager.playerCamera!.GetComponent<VehicleCamera>()!;

        // From here the checks fall at 0.95, 1.05, 1.95, 2.05, 2.45 and 2.55 s, which brackets the
        // 1 s, 2 s and 2.5 s events with 0.05 s on either side.
        rig.Level.Done();
        Assert.Equal(1, rig.Level.prefabcounter);
        rig.Seconds(0.95f);
        Assert.True(rig.Step(0).ActiveSelf);
        rig.Seconds(0.1f);
        Assert.False(rig.Step(0).ActiveSelf);
        Assert.False(rig.Step(1).ActiveSelf);
        rig.Seconds(0.9f);
        Assert.False(rig.Step(1).ActiveSelf);
        Assert.True(follow.Enabled);
        rig.Seconds(0.1f);
        Assert.True(rig.Step(1).ActiveSelf);
        Assert.False(follow.Enabled);
        rig.Seconds(0.4f);
        Assert.False(follow.Enabled);
        rig.Seconds(0.1f);
        Assert.True(follow.Enabled);
        Assert.Same(rig.Step(1).Transform, rig.Player.GetComponentInChildren<Pointer>()!.point);
        Assert.Equal("Go to spot 2.", rig.Manager.infoText!.Content);
    }

    [Fact]
    public void Without_camera_refresh_the_step_switch_leaves_the_follow_camera_on()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        rig.Level.doCameraRefresh = false;
        var follow = rig.Manager.playerCamera!.GetComponent<VehicleCamera>()!;

        rig.Level.Done();
        // With the refresh on, the camera would be off between 2.0 and 2.5 s after Done, so 2.2 s
        // is a moment at which the flag makes a visible difference.
        rig.Seconds(2.2f);

        Assert.True(rig.Step(1).ActiveSelf);
        Assert.True(follow.Enabled);
    }

    [Fact]
    public void A_one_step_level_is_won_by_its_first_Done_without_a_step_switch()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1));
        rig.ThroughStartPanel();

        rig.Level.Done();

        Assert.True(rig.Manager.levelConcluded);
        Assert.True(rig.Manager.playerCamera!.GetComponent<RotateAroundObject>()!.Enabled);
        // The counter stays on the last step instead of moving past it, so it can still be used as
        // the number of a step.
        Assert.Equal(0, rig.Level.prefabcounter);
        rig.Seconds(2.1f);
        Assert.True(rig.Manager.successPanel!.ActiveSelf);
        // Winning starts no switch routine, so the final step is still on after 2.1 s, well past
        // the 1 s at which a switch would have turned it off.
        Assert.True(rig.Step(0).ActiveSelf);
    }

    [Fact]
    public void Done_advances_the_counter_each_time_it_is_called_and_the_routine_reads_the_counter_late()
    {
        // Four steps leave room for two calls: the counter reaches 2 while the last step is 3, so
        // neither call wins the level.
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 4));
        rig.ThroughStartPanel();

        rig.Level.Done();
        rig.Level.Done();
        Assert.Equal(2, rig.Level.prefabcounter);
        rig.Seconds(2.2f);

        // Both switch routines resumed with the counter at 2: step 1 went off, step 2 came on, step 0 stayed.
        Assert.True(rig.Step(0).ActiveSelf);
        Assert.False(rig.Step(1).ActiveSelf);
        Assert.True(rig.Step(2).ActiveSelf);
    }

    [Fact]
    public void With_no_entry_of_the_next_order_the_finished_step_stays_on_and_nothing_follows()
    {
        using var rig = new MissionRig(levels: ctx =>
        {
            MissionRig.DefaultLevels(ctx, 3);
            // The next step is looked up by its order value, not by its place in the array. With
            // orders 0, 5 and 2, nothing answers to 1 after the first Done.
            ctx.Manager.levels[0].levelObject!.GetComponent<LevelManager>()!.actionPrefabs[1].order = 5;
        });
        rig.ThroughStartPanel();

        rig.Level.Done();
        rig.Seconds(3f);

        Assert.True(rig.Step(0).ActiveSelf);
        Assert.False(rig.Step(1).ActiveSelf);
        Assert.False(rig.Manager.levelConcluded);
    }

    [Fact]
    public void A_step_entry_without_an_object_is_reported_at_start()
    {
        using var rig = new MissionRig(levels: ctx =>
        {
            MissionRig.DefaultLevels(ctx, 2);
            ctx.Manager.levels[0].levelObject!.GetComponent<LevelManager>()!.actionPrefabs[0].prefab = null;
        });
        rig.Frames();

        // The whole error list is compared, so a second report about the same entry would also
        // fail the test.
        Assert.Equal(["Prefab Number 0 has not been assign. at Level1"], rig.Errors());
    }

    [Fact]
    public void Walking_into_the_steps_in_turn_wins_the_level()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 3));
        rig.ThroughStartPanel();

        for (var i = 0; i < 3; i++)
        {
            rig.WalkInto(rig.Step(i));
            // The counter reads 1, then 2, then 2 again, because finishing the last step wins the
            // level without advancing it.
            Assert.Equal(i == 2 ? 2 : i + 1, rig.Level.prefabcounter);
            // The wait lets the next step switch on before the player is sent to it; after the
            // last step it lets the success panel appear.
            rig.Seconds(2.1f);
        }

        Assert.True(rig.Manager.levelConcluded);
        Assert.True(rig.Manager.successPanel!.ActiveSelf);
    }

    [Fact]
    public void A_destination_step_reports_once_however_often_the_player_walks_in()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 3));
        rig.ThroughStartPanel();
        var home = rig.Player.Transform.Position;

        rig.WalkInto(rig.Step(0));
        // The player has to leave the zone, with frames for physics to notice, or the second walk
        // would not count as a new entry. The finished step is still on, as its 1 s wait has not
        // run out.
        rig.Player.Transform.Position = home;
        rig.Frames(3);
        rig.WalkInto(rig.Step(0));
        rig.Seconds(2.1f);

        Assert.Equal(1, rig.Level.prefabcounter);
        Assert.True(rig.Step(1).ActiveSelf);
        Assert.False(rig.Step(2).ActiveSelf);
    }

    [Fact]
    public void A_body_with_another_tag_leaves_a_destination_step_untouched()
    {
        using var rig = new MissionRig();
        rig.ThroughStartPanel();
        var stranger = rig.Engine.Create("Stranger");
        // The collider and kinematic body make this something the zone can really detect, so only
        // the tag is left as a reason for the step to ignore it.
        stranger.AddComponent<Platform.Physics.CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        stranger.AddComponent<Platform.Physics.Rigidbody>().IsKinematic = true;

        stranger.Transform.Position = rig.Step(0).Transform.Position;
        rig.Seconds(3f);

        Assert.Equal(0, rig.Level.prefabcounter);
        Assert.True(rig.Step(0).ActiveSelf);
    }

    [Fact]
    public void ImdiatelevelFail_fails_without_latching_the_countdown_failure()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 2, timed: true));
        rig.ThroughStartPanel();

        rig.Level.ImdiatelevelFail();

        // The fail flag belongs to the countdown alone. This route ends the level directly, so
        // levelConcluded is the value to read here.
        Assert.False(rig.Level.fail);
        Assert.True(rig.Manager.levelConcluded);
        Assert.True(rig.Manager.playerCamera!.GetComponent<RotateAroundObject>()!.Enabled);
        rig.Seconds(3.1f);
        Assert.True(rig.Manager.failedPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_rotateCameraOnLevelFinish_the_level_ends_with_the_follow_camera()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1));
        rig.ThroughStartPanel();
        // The flag has to be cleared before Done, because the win picks its camera within that
        // call.
        rig.Level.rotateCameraOnLevelFinish = false;

        rig.Level.Done();

        Assert.False(rig.Manager.playerCamera!.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.True(rig.Manager.playerCamera.GetComponent<VehicleCamera>()!.Enabled);
    }
}
