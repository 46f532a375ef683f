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
        Assert.Equal(Enumerable.Range(1, 8), m.levels.Select(r => r.number));
        foreach (var record in m.levels)
        {
            var level = record.levelObject!;
            Assert.Same(m.Transform, level.Transform.Parent);
            Assert.NotNull(level.Transform.Find("PlayerPosition"));
            var sequencer = level.GetComponent<LevelManager>()!;
            Assert.True(sequencer.useStartUpExtension);
            Assert.Equal(record.number is 2 or 4 or 6 or 8, sequencer.useTime);
            Assert.Equal(300f, sequencer.time);
            Assert.All(sequencer.actionPrefabs, e => Assert.True(e.prefab!.GetComponent<ReachToDestination>() is not null || e.prefab.GetComponent<FistFight>() is not null || e.prefab.GetComponent<FreeHostages>() is not null || e.prefab.GetComponent<FindBomb>() is not null || e.prefab.GetComponent<Game.Action.Items.PickNPlace>() is not null || e.prefab.GetComponent<SwitchItemState>() is not null || IsOwnStep(e.prefab) || IsTrainStep(e.prefab) || IsVehicleStep(e.prefab)));
            Assert.Equal(Enumerable.Range(0, sequencer.actionPrefabs.Count), sequencer.actionPrefabs.Select(e => e.order));
        }

        Assert.Equal([3, 3, 2, 2, 3, 3, 3, 4], m.levels.Select(r => r.levelObject!.GetComponent<LevelManager>()!.actionPrefabs.Count));
        Assert.Equal("Player", m.player!.GameObject.Tag);
        Assert.NotNull(m.player.GameObject.GetComponentInChildren<Pointer>());
        Assert.Equal("MainCamera", m.playerCamera!.Tag);
        Assert.NotNull(m.playerCamera.GetComponent<VehicleCamera>());
        Assert.False(m.playerCamera.GetComponent<RotateAroundObject>()!.Enabled);
        Assert.NotNull(m.playerJoyStick!.GetComponent<TouchJoystick>());
        GameObject?[] panels = [m.startPanel, m.infoPanel, m.pausePanel, m.rateusPanel, m.failedPanel, m.skipPanel, m.successPanel];
        Assert.All(panels, p => Assert.NotNull(p!.GetComponentInChildren<Platform.Animation.Animator>(true)));
        Assert.NotNull(m.timePanel!.Transform.GetChild(1).GameObject.GetComponent<Text>());
        Assert.NotNull(m.Click);
    }

    [Fact]
    public void Level_key_9_reports_that_level_10_is_not_found()
    {
        using var engine = Load(level: 9);
        engine.StepFrames(30, Dt);

        Assert.Contains(engine.Log.Snapshot(), l => l is { Level: LogLevel.Error, Text: "Level 10 not Found." });
        Assert.Single(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Level_key_0_loads_level_1_and_once_its_cut_scene_has_faded_time_stands_under_the_start_panel()
    {
        using var engine = Load(level: 0);
        engine.StepSeconds(16.5f, Dt);
        Assert.Equal(1f, engine.Time.TimeScale);
        engine.StepSeconds(1f, Dt);
        var m = InteractionGameManager.instance!;

        Assert.True(engine.Log.Contains("0 Level Loaded."));
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(m.startPanel!.ActiveSelf);
        Assert.Equal("The gang's train is leaving the city.\nChase it and get on board.", m.startText!.Content);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    // Levels 2 to 4 hold counted steps (fights, hostages, the bomb); CountedObjectiveTests plays those. TrainLevelTests
    // plays levels 1 and 5, whose ride, climb and knife throw have no marker to walk to; ItemLevelTests plays level 6,
    // which starts with the brake lever.
    // Level8DriveTests plays level 8, whose case is carried and whose route is driven.
    [Theory]
    [InlineData(7)]
    public void Every_level_is_won_by_reaching_its_markers_in_turn(int number)
    {
        using var engine = Load(level: number - 1);
        PassStartPanel(engine);
        var m = InteractionGameManager.instance!;
        var level = m.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;
        var marker = m.player!.GameObject.GetComponentInChildren<Pointer>()!;

        foreach (var entry in level.actionPrefabs.Skip(level.prefabcounter))
        {
            Assert.True(entry.prefab!.ActiveSelf);
            if (PlayOwnStep(engine, level, entry.prefab))
            {
                engine.StepSeconds(2.2f, Dt);
                continue;
            }

            Assert.Same(entry.prefab.Transform, marker.point);
            m.player!.Position = entry.prefab.Transform.Position;
            engine.StepSeconds(2.2f, Dt);
        }

        engine.StepSeconds(2f, Dt);
        Assert.True(m.successPanel!.ActiveSelf);
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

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

    // Cut-scenes and camera tours are watched to their end; a conversation is walked into and talked through; a scripted
    // animation is walked into and watched.
    private static bool PlayOwnStep(Engine engine, LevelManager level, GameObject step)
    {
        if (!IsOwnStep(step))
        {
            return false;
        }

        var counter = level.prefabcounter;
        var m = InteractionGameManager.instance!;
        if (step.GetComponent<DialogController>() is not null || step.GetComponent<Game.Action.Items.PlayAnimation>() is not null)
        {
            m.player!.Position = step.Transform.Position;
        }

        for (var frame = 0; frame < 60 * 60 && level.prefabcounter == counter && !m.levelConcluded; frame++)
        {
            if (step.GetComponent<DialogController>() is { m_TalkButton.ActiveSelf: true })
            {
                Assert.True(engine.Module<UiWorld>().ClickButton(Dialogs.TalkButton));
            }

            engine.Step(Dt);
        }

        Assert.True(level.prefabcounter > counter || m.levelConcluded, step.Name + " did not end.");
        return true;
    }

    internal static void PassStartPanel(Engine engine)
    {
        var m = InteractionGameManager.instance!;
        while (!(m.startPanel!.ActiveSelf && engine.Time.TimeScale == 0f))
        {
            engine.Step(Dt);
        }

        Assert.True(engine.Module<UiWorld>().ClickButton("StartPanel/Window/startok"));
        engine.StepSeconds(1.2f, Dt);
    }
}
