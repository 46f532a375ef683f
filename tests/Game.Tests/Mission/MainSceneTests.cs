/*
 * Loads the real mission scene into a fresh engine and checks its wiring, how the stored "Level"
 * value picks a level, and that a fight step stays open while its enemies live. Load installs the
 * game, stores the level key and only then loads the scene; the caller owns and disposes the
 * engine. Tests reach the scene through the static InteractionGameManager.instance, so they read
 * it after Load. PassStartPanel then steps to the stopped start panel and clicks it away, which
 * has to happen before a level's steps can be played.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Player;
using Game.Mission;
using Game.Scenes.Main;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The real mission scene: its set-up, the command-line cases, and levels played to the end.</summary>
[Collection(MissionCollection.Name)]
public sealed class MainSceneTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_scene_holds_the_manager_eight_inactive_levels_the_player_camera_joystick_and_every_panel()
    {
        using var engine = Load();
        var m = InteractionGameManager.instance!;

        Assert.True(engine.Scenes.IndexOf(MainScene.Name) >= 0);
        // The comparison covers order as well as content: the records must be listed as 1 to 8.
        // The stored "Level" key counts from 0 instead, so key 0 means record number 1.
        Assert.Equal(Enumerable.Range(1, 8), m.levels.Select(r => r.number));
        foreach (var record in m.levels)
        {
            var level = record.levelObject!;
            Assert.Same(m.Transform, level.Transform.Parent);
            Assert.NotNull(level.Transform.Find("PlayerPosition"));
            var sequencer = level.GetComponent<LevelManager>()!;
            Assert.True(sequencer.useStartUpExtension);
            // Even-numbered levels run against the clock. The 300 checked next is set on all
            // eight, including those that do not use it.
            Assert.Equal(record.number is 2 or 4 or 6 or 8, sequencer.useTime);
            Assert.Equal(300f, sequencer.time);
            // A step prefab needs at least one of these components to pass. A new kind of step has
            // to be added here or to one of the Is...Step helpers.
            Assert.All(sequencer.actionPrefabs, e => Assert.True(e.prefab!.GetComponent<ReachToDestination>() is not null || e.prefab.GetComponent<FistFight>() is not null || e.prefab.GetComponent<FreeHostages>() is not null || e.prefab.GetComponent<FindBomb>() is not null || e.prefab.GetComponent<Game.Action.Items.PickNPlace>() is not null || e.prefab.GetComponent<SwitchItemState>() is not null || IsOwnStep(e.prefab) || IsTrainStep(e.prefab) || IsVehicleStep(e.prefab)));
            // Each entry's order must equal its place in the list, so three steps carry 0, 1 and 2
            // with no gap or repeat.
            Assert.Equal(Enumerable.Range(0, sequencer.actionPrefabs.Count), sequencer.actionPrefabs.Select(e => e.order));
        }

        Assert.Equal([3, 3, 2, 2, 3, 3, 3, 4], m.levels.Select(r => r.levelObject!.GetComponent<LevelManager>()!.actionPrefabs.Count));
        Assert.Equal("Player", m.player!.GameObject.Tag);
        Assert.NotNull(m.player.GameObject.GetComponentInChildren<Pointer>());
        Assert.Equal("MainCamera", m.playerCamera!.Tag);
        Assert.NotNull(m.playerCamera.GetComponent<VehicleCamera>());
        // The orbit component has to start switched off, because it takes the camera over when a
        // level ends.
        Assert.False(m.playerCamera.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.NotNull(m.playerJoyStick!.GetComponent<TouchJoystick>());
        GameObject?[] panels = [m.startPanel, m.infoPanel, m.pausePanel, m.rateusPanel, m.failedPanel, m.skipPanel, m.successPanel];
        // Passing true includes inactive objects, so the animator of a hidden panel is found as
        // well.
        Assert.All(panels, p => Assert.NotNull(p!.GetComponentInChildren<Platform.Animation.Animator>(true)));
        // The time text is looked up by position: it must remain the second child of the time
        // panel.
        Assert.NotNull(m.timePanel!.Transform.GetChild(1).GameObject.GetComponent<Text>());
        Assert.NotNull(m.Click);
    }

    [Fact]
    public void Level_key_9_reports_that_level_10_is_not_found()
    {
        using var engine = Load(level: 9);
        engine.StepFrames(30, Dt);

        Assert.Contains(engine.Log.Snapshot(), l => l is { Level: LogLevel.Error, Text: "Level 10 not Found." });
        // Together with the line before, this makes the missing level the only error: 30 further
        // frames without a level must not log another.
        Assert.Single(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_key_0_loads_level_1_and_once_its_cut_scene_has_faded_time_stands_under_the_start_panel()
    {
        using var engine = Load(level: 0);
        // The two waits bracket the moment time stops: still running after 16.5 s, standing by
        // 17.5 s.
        engine.StepSeconds(16.5f, Dt);
        Assert.Equal(1f, engine.Time.TimeScale);
        engine.StepSeconds(1f, Dt);
        var m = InteractionGameManager.instance!;

        // The log shows the stored key, 0, and not the level number, 1.
        Assert.True(engine.Log.Contains("0 Level Loaded."));
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(m.startPanel!.ActiveSelf);
        Assert.Equal("The gang's train is leaving the city.\nChase it and get on board.", m.startText!.Content);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // Every level is played to the win in its own tests: levels 1, 2 and 5 in TrainLevelTests, 3 and 4's counted steps
    // in CountedObjectiveTests and ItemLevelTests, 6 and 7's fights in FightLevelTests, 8 in Level8DriveTests. Here the
    // fights are walked past: standing on the fight's spot, on every enemy's spot and beyond them ends nothing while
    // the enemies stand (level 7's boss is still asleep: the player is put past its wake-up volume, not walked through).
    [Theory]
    [InlineData(6, 1, 1)]
    [InlineData(7, 2, 0)]
    public void A_fight_is_not_won_by_walking_past_its_living_enemies(int number, int fight, int skipped)
    {
        // The key is one less than the level number: level 6 is loaded with key 5.
        using var engine = Load(level: number - 1);
        PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        // The fight index counts from 0, so 1 is level 6's second step and 2 is level 7's third.
        var step = level.actionPrefabs[fight].prefab!;

        // Level 6's lever waits for the player and is skipped; level 7's doors and tour run to their end by themselves.
        for (var i = 0; i < skipped; i++)
        {
            level.Done();
            engine.StepSeconds(2.2f, Dt);
        }

        // Waits at most 1800 frames, 30 s of game time. A step that never starts then fails the
        // assertion below instead of hanging the run.
        for (var frame = 0; frame < 60 * 30 && !step.ActiveSelf; frame++)
        {
            engine.Step(Dt);
        }

        Assert.True(step.ActiveSelf);
        var enemies = level.GetComponentsInChildren<Game.Action.Combat.FighterHealth>().Where(h => !h.player).ToArray();
        // Without this check an empty list would let the later Assert.All pass with nothing
        // tested.
        Assert.NotEmpty(enemies);
        Assert.Same(step.Transform, m.player!.GameObject.GetComponentInChildren<Pointer>()!.point);
        var start = level.Transform.Find("PlayerPosition")!.Position;
        // Puts a spot 2 units behind each enemy as seen from the player's start, with the height
        // difference dropped from the direction. From (0, 0, 0) and an enemy at (3, 1, 4) the
        // direction is (0.6, 0, 0.8) and the spot (4.2, 1, 5.6).
        var beyond = enemies.Select(e => e.Transform.Position + (2f * Vector3.Normalize((e.Transform.Position - start) with { Y = 0f }))).ToArray();
        // ToArray reads the positions before the player is moved, so enemies that move during the
        // loop do not shift the spots still to be visited.
        foreach (var spot in enemies.Select(e => e.Transform.Position).Prepend(step.Transform.Position).Concat(beyond).ToArray())
        {
            m.player.Position = spot;
            engine.StepSeconds(2.2f, Dt);
        }

        Assert.Equal(fight, level.prefabcounter);
        Assert.True(step.ActiveSelf);
        Assert.All(enemies, e => Assert.False(e.dead));
        Assert.False(m.levelConcluded);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Without a level the key stays unset. With one, it is stored before the scene loads, so the
    /// level is chosen from it.
    /// </summary>
    internal static Engine Load(int? level = null)
    {
        var engine = new Engine();
        GameSetup.Install(engine);
        if (level is { } n)
        {
            engine.Prefs.SetInt("Level", n);
        }

        engine.Scenes.LoadNow(MainScene.Name);
        return engine;
    }

    // The train's set pieces; TrainLevelTests plays the levels that hold them.
    private static bool IsTrainStep(GameObject step) =>
        step.GetComponent<Game.Action.Train.GetOnTrain>() is not null || step.GetComponent<StopPushingDownPlayer>() is not null || step.GetComponent<FreeTrainDriver>() is not null || step.GetComponent<Game.Action.Train.DisconnectBoggie>() is not null;

    private static bool IsOwnStep(GameObject step) =>
        step.GetComponent<SequenceCutScene>() is not null || step.GetComponent<PointOfInterestsInLevel>() is not null || step.GetComponent<DialogController>() is not null || step.GetComponent<Game.Action.Items.PlayAnimation>() is not null;

    private static bool IsVehicleStep(GameObject step) =>
        step.GetComponent<Game.Action.Vehicles.DriveToDestination>() is not null || step.GetComponent<OpenCarDoor>() is not null;

    /// <summary>
    /// Call this only when a level with a start panel is loading, since the loop has no frame
    /// limit.
    /// </summary>
    internal static void PassStartPanel(Engine engine)
    {
        var m = InteractionGameManager.instance!;
        // Both conditions are needed: the panel opens about a second before time stops, and an OK
        // inside that second is a different case with its own test.
        while (!(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f))
        {
            engine.Step(Dt);
        }

        Assert.True(engine.Module<UiWorld>().ClickButton("StartPanel/Window/startok"));
        engine.StepSeconds(1.2f, Dt);
    }
}
