/*
 * Plays the story steps of levels 1, 5 and 7 inside the loaded main scene and checks what the
 * cut-scene, the dialog and the camera tour switch on, off and back. A test first calls Load,
 * which takes a zero-based level, and only then Level(), because that reads the static
 * InteractionGameManager.instance. The level's prefabcounter is the index of the running step, so
 * a change in it shows that a step has ended. Game time moves only when a test steps the engine,
 * in frames of 1/60 s.
 */
using System.Numerics;
using Game.Action.Cameras;
using Game.Action.Train;
using Game.Mission;
using Game.Scenes.Main;
using Platform.Core;
using Platform.Sequencing;
using Platform.UI;

namespace Game.Tests.Mission;

/// <summary>The cut-scene, the dialog and the camera tour as the mission scene holds them: what they are wired to.</summary>
[Collection(MissionCollection.Name)]
public sealed class StoryStepsSceneTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Level_1_opens_on_the_cut_scene_the_train_leaves_on_cue_the_rig_films_it_and_the_gang_is_gone_after()
    {
        using var engine = Load(0);
        var level = Level();
        var cut = level.actionPrefabs[0].prefab!.GetComponent<SequenceCutScene>()!;
        var train = InteractionGameManager.instance!.cLevelHolder!.levelObject!.GetComponent<LevelStartUpExtension>()!.train!;
        var start = train.Position;
        var camera = InteractionGameManager.instance.playerCamera!;
        // Stops 0.2 s short of the cue, so the 1 s step further down ends about 0.8 s past it.
        engine.StepSeconds((float)CutScenes.TrainLeaves - 0.2f, Dt);

        Assert.Equal(start, train.Position);
        Assert.True(camera.GetComponent<CameraRigBrain>()!.IsDriving);
        Assert.False(camera.GetComponent<VehicleCamera>()!.Enabled);
        Assert.Equal("The gang has taken the train.", cut.m_TalkPanel!.GetComponentInChildren<Text>(true)!.Content);
        Assert.True(cut.cutSceneObjects!.ActiveSelf);

        engine.StepSeconds(1f, Dt);
        Assert.True(train.GameObject.GetComponent<Train>()!.move);
        Assert.True(train.Position.Z > start.Z);

        // The steps add up to LevelOneLength + 0.1 s, the terms in TrainLeaves cancelling out: the
        // cut-scene has only just ended when its clean-up is checked.
        engine.StepSeconds((float)CutScenes.LevelOneLength - 1f - (float)CutScenes.TrainLeaves + 0.3f, Dt);
        Assert.Equal(1, level.prefabcounter);
        Assert.False(cut.cutSceneObjects.ActiveSelf);
        Assert.False(camera.GetComponent<CameraRigBrain>()!.Enabled);
        Assert.True(train.GameObject.GetComponent<Train>()!.move);
        Assert.Equal("skip", engine.Prefs.GetString("skip"));
        Assert.DoesNotContain(engine.Log.Snapshot(), l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void On_a_later_play_the_skip_button_ends_the_cut_scene_with_the_train_running_from_where_it_stood()
    {
        using var engine = Load(0, seen: true);
        var level = Level();
        var setUp = InteractionGameManager.instance!.cLevelHolder!.levelObject!.GetComponent<LevelStartUpExtension>()!;
        // The cars need time to leave their marks first, or the check that a skip puts them back
        // would prove nothing.
        engine.StepSeconds(3f, Dt);
        var car = setUp.policeCars[0]!;
        Assert.True(car.Position.Z > setUp.policeCarsPos[0].Z);

        Assert.True(engine.Module<UiWorld>().ClickButton(CutScenes.SkipButton));
        engine.StepFrames(1, Dt);

        Assert.Equal(1, level.prefabcounter);
        Assert.True(setUp.skipped);
        Assert.True(setUp.train!.GameObject.GetComponent<Train>()!.move);
        // A range rather than equality, because the train already runs again during the frame that
        // follows the click.
        Assert.InRange(setUp.train.Position.Z - setUp.trainPos.Z, 0f, 0.5f);
        Assert.InRange(car.Position.Z - setUp.policeCarsPos[0].Z, 0f, 0.5f);
    }

    [Fact]
    public void Level_5s_driver_talks_through_the_talk_button_and_the_conversation_wins_the_level()
    {
        using var engine = Load(4);
        MainSceneTests.PassStartPanel(engine);
        var level = Level();
        var step = level.actionPrefabs[^1].prefab!;
        var dialog = step.GetComponent<DialogController>()!;
        var m = InteractionGameManager.instance!;
        Assert.Equal(Dialogs.DriverLines, dialog.dialogs.dialogs);
        Assert.NotNull(m.player!.GameObject.GetComponent<PlayerTalk>());

        // Jumps straight to the last step: the counter is set to its index and its object switched
        // on by hand, without playing the steps before it.
        level.prefabcounter = level.actionPrefabs.Count - 1;
        step.SetActive(true);
        engine.StepFrames(2, Dt);
        Assert.Same(dialog, m.player.GameObject.GetComponent<PlayerTalk>()!.controller);
        // Coming near is what brings up the talk button, so the player is moved only after
        // PlayerTalk has been handed this dialog.
        m.player.Position = step.Transform.Position;
        engine.StepFrames(3, Dt);
        Assert.True(dialog.m_TalkButton!.ActiveSelf);

        var shown = new List<string>();
        // Gives the conversation at most 2400 frames, or 40 s; if it stalls, the loop ends and the
        // checks below fail.
        for (var frame = 0; frame < 60 * 40 && !m.levelConcluded; frame++)
        {
            if (dialog.m_TalkButton.ActiveSelf)
            {
                Assert.True(engine.Module<UiWorld>().ClickButton(Dialogs.TalkButton));
            }

            engine.Step(Dt);
            var line = dialog.dialogs.teext!.Content;
            // A line stays up for many frames, so it is noted only when it differs from the last
            // one noted: A, A, A, B gives A, B.
            if (dialog.m_TalkPanel!.ActiveSelf && (shown.Count == 0 || shown[^1] != line))
            {
                shown.Add(line);
            }
        }

        Assert.Equal(Dialogs.DriverLines, shown);
        Assert.True(m.levelConcluded);
    }

    [Fact]
    public void Level_7s_tour_hides_the_on_screen_controls_gives_them_back_and_leaves_the_level_untimed()
    {
        using var engine = Load(6);
        MainSceneTests.PassStartPanel(engine);
        var level = Level();
        var tour = level.actionPrefabs[1].prefab!.GetComponent<PointOfInterestsInLevel>()!;
        var hidden = tour.CutSceneInvisibles.Select(s => s.item!).ToArray();
        Assert.Contains(InteractionGameManager.instance!.playerJoyStick, hidden);
        Assert.Equal(3, tour.focusItems.items.Count);

        // The doors step opens the doors from the level's start and ends by itself; the tour follows it.
        for (var frame = 0; frame < 60 * 10 && !tour.GameObject.ActiveSelf; frame++)
        {
            engine.Step(Dt);
        }

        engine.StepSeconds(0.5f, Dt);
        Assert.Equal(1, level.prefabcounter);
        Assert.All(hidden, h => Assert.False(h.ActiveSelf));
        Assert.True(tour.infoPanel!.ActiveSelf);

        // Half a second of the tour has already run, so this ends about 1.5 s after its last stop.
        engine.StepSeconds(tour.focusItems.items.Sum(s => s.duration) + 1f, Dt);
        Assert.Equal(2, level.prefabcounter);
        // Controls that were off before the tour have a false preState and are not expected to
        // come on.
        Assert.All(tour.CutSceneInvisibles.Where(s => s.preState), s => Assert.True(s.item!.ActiveSelf));
        Assert.False(level.useTime);
        engine.StepSeconds(1.5f, Dt);
        Assert.False(tour.infoPanel.ActiveInHierarchy);
    }

    private static LevelManager Level() => InteractionGameManager.instance!.cLevelHolder!.levelObject!.GetComponent<LevelManager>()!;

    // The scene as MainSceneTests loads it, one frame in; "seen" marks the cut-scene as watched before.
    private static Engine Load(int level, bool seen = false)
    {
        var engine = MainSceneTests.Load(level);
        if (seen)
        {
            // The scene was built before the mark; play it again with the mark in the store.
            engine.Prefs.SetString("skip", "skip");
            // Level() must be called after this, since loading again builds a new level.
            engine.Scenes.LoadNow(MainScene.Name);
        }

        engine.StepFrames(1, Dt);
        return engine;
    }
}
