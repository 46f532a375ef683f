/*
 * Checks what the mission manager's progress operations leave in Prefs and which scene they lead
 * to. A test builds a MissionRig, often with seeded keys, runs frames so that the manager starts
 * from them, calls an operation and reads the keys, log and scene back. The "Level" key counts
 * from 0 while currentLevel counts from 1, so key 4 plays as level 5. The rig starts in "Fixture"
 * and going home ends in "Menu". A reload replaces the manager, so rig.Manager is read again after
 * it.
 */
using Game.Mission;

namespace Game.Tests.Mission;

/// <summary>The writers of the mission progress keys: Next, SkipLevel, Restart, Home, DebugLevel, MarkLevelCompleted, CLProgress and the checkpoints.</summary>
[Collection(MissionCollection.Name)]
public sealed class ProgressKeyTests
{
    /// <summary>
    /// Key 7 is the eighth level, so its successor is stored as 0 and the menu follows. SavedQuest
    /// is seeded with 2 and must stay 2 even when the next key is 4 or 7: Next does not raise it,
    /// unlike SkipLevel.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Fixture")]
    [InlineData(3, 4, "Fixture")]
    [InlineData(6, 7, "Fixture")]
    [InlineData(7, 0, "Menu")]
    public void Next_scores_500_and_moves_on_or_wraps_home_after_the_eighth(int level, int nextKey, string scene)
    {
        using var rig = new MissionRig(prefs: p =>
        {
            p.SetInt("Level", level);
            p.SetInt("TotalScore", 100);
            p.SetInt("SavedQuest", 2);
        });
        rig.Frames();

        rig.Manager.Next();
        rig.Frames();

        Assert.Equal(nextKey, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(600, rig.Engine.Prefs.GetInt("TotalScore"));
        Assert.Equal(2, rig.Engine.Prefs.GetInt("SavedQuest"));
        // The logged number is level + 1 even on the wrap: level 7 logs "8 Saved." while the key
        // holds 0.
        Assert.True(rig.Logged(level + 1 + " Saved."));
        if (scene == "Menu")
        {
            // Home waits one second before it loads the menu.
            Assert.Equal("Fixture", rig.SceneName);
            rig.Seconds(1.05f);
        }

        Assert.Equal(scene, rig.SceneName);
    }

    [Fact]
    public void Next_reloads_at_once_and_the_new_scene_plays_the_next_level()
    {
        using var rig = new MissionRig();
        rig.Frames();
        // Counted after the first frames, so the rig's own opening load is not mistaken for the
        // one Next causes.
        var loads = rig.Engine.Scenes.LoadCount;

        rig.Manager.Next();
        rig.Frames(2);

        Assert.Equal(loads + 1, rig.Engine.Scenes.LoadCount);
        Assert.Equal(2, rig.Manager.currentLevel);
        Assert.True(rig.Manager.levels[1].levelObject!.ActiveSelf);
    }

    /// <summary>
    /// SavedQuest ends as the larger of its old value and the next key: 5 against 3 stays 5, while
    /// 1 against 3 becomes 3.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 5)]
    [InlineData(2, 1, 3, 3)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(6, 0, 7, 7)]
    public void A_skipped_level_unlocks_the_next_one_without_score(int level, int savedQuest, int nextKey, int nextSavedQuest)
    {
        using var rig = new MissionRig(prefs: p =>
        {
            p.SetInt("Level", level);
            p.SetInt("SavedQuest", savedQuest);
        });
        rig.Frames();
        // Opened by hand, so that finding it closed after SkipLevel proves something.
        rig.Manager.skipPanel!.SetActive(true);

        rig.Manager.SkipLevel();

        // Checked before any frame runs, while this manager and its panel still belong to the
        // loaded scene.
        Assert.False(rig.Manager.skipPanel.ActiveSelf);
        rig.Frames(2);
        Assert.Equal(nextKey, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(nextSavedQuest, rig.Engine.Prefs.GetInt("SavedQuest"));
        Assert.Equal(0, rig.Engine.Prefs.GetInt("TotalScore"));
        // The log names the index of the level that was skipped, not the one that follows.
        Assert.True(rig.Logged("Next Level after Skipped = " + level));
        Assert.Equal(nextKey + 1, rig.Manager.currentLevel);
    }

    [Fact]
    public void Skipping_the_eighth_level_goes_home_after_a_second_and_leaves_SavedQuest_alone()
    {
        using var rig = new MissionRig(prefs: p =>
        {
            p.SetInt("Level", 7);
            p.SetInt("SavedQuest", 7);
        });
        rig.Frames();

        rig.Manager.SkipLevel();
        // 0.9 s is short of the one-second wait and the further 0.2 s passes it, so the pair of
        // checks brackets the delay.
        rig.Seconds(0.9f);
        Assert.Equal("Fixture", rig.SceneName);
        rig.Seconds(0.2f);

        Assert.Equal("Menu", rig.SceneName);
        Assert.Equal(0, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(7, rig.Engine.Prefs.GetInt("SavedQuest"));
    }

    [Fact]
    public void Restart_runs_time_and_loads_the_same_level_in_the_background_without_writing()
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 4));
        rig.Frames();
        // Time is frozen as under an open panel; Restart has to set it running within the call,
        // before the next frame.
        rig.Engine.Time.TimeScale = 0f;

        rig.Manager.Restart();
        Assert.Equal(1f, rig.TimeScale);
        // The scene has the same name before and after a restart, so only a different manager
        // instance shows that the load has finished.
        var first = rig.Manager;
        rig.Frames();
        Assert.Same(first, InteractionGameManager.instance);
        rig.Until(() => InteractionGameManager.instance != first);
        rig.Frames();

        Assert.Equal("Fixture", rig.SceneName);
        Assert.Equal(5, rig.Manager.currentLevel);
        Assert.Equal(4, rig.Engine.Prefs.GetInt("Level"));
        // HasKey is asked because GetInt reads 0 both for an absent key and for a written 0.
        Assert.False(rig.Engine.Prefs.HasKey("TotalScore"));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("failed")]
    [InlineData("success")]
    public void Home_plays_the_open_panel_out_and_loads_the_menu_a_second_later(string open)
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 2));
        rig.Frames();
        var manager = rig.Manager;
        // The last arm serves "success" and would also take a misspelt name, so a new case needs
        // an arm of its own.
        var panel = open switch { "pause" => manager.pausePanel!, "failed" => manager.failedPanel!, _ => manager.successPanel! };
        panel.SetActive(true);
        rig.Engine.Time.TimeScale = 0f;

        manager.Home();
        rig.Frames();

        Assert.Equal(1f, rig.TimeScale);
        Assert.Equal("Home", MissionRig.StateOf(panel));
        rig.Seconds(0.9f);
        Assert.Equal("Fixture", rig.SceneName);
        rig.Seconds(0.2f);
        Assert.Equal("Menu", rig.SceneName);
        Assert.Equal(2, rig.Engine.Prefs.GetInt("Level"));
    }

    /// <summary>
    /// The key gets id - 1: 4 is stored as 3, and 12 as 11 with no upper limit applied. Both -1 and
    /// 1 leave the key reading 0, so the log line tells the refused number from the stored one.
    /// </summary>
    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(4, true, 3)]
    [InlineData(1, true, 0)]
    [InlineData(12, true, 11)]
    public void DebugLevel_stores_a_1_based_number_for_the_next_load(int id, bool written, int key)
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 0));
        rig.Frames();

        rig.Manager.DebugLevel(id);

        Assert.Equal(key, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(written, rig.Logged("Level Saved with ID = " + (id - 1)));
        Assert.Equal(written ? id - 1 : 0, rig.Manager.levelId);
        // The running level stays the first; the stored number counts only from the next load.
        Assert.Equal(1, rig.Manager.currentLevel);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(7, 0)]
    public void MarkLevelCompleted_scores_and_saves_without_a_reload(int level, int nextKey)
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", level));
        rig.Frames();
        var loads = rig.Engine.Scenes.LoadCount;

        rig.Manager.MarkLevelCompleted();
        rig.Frames();

        Assert.Equal(nextKey, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(500, rig.Engine.Prefs.GetInt("TotalScore"));
        // Key and score change as they do with Next, but the scene stays loaded.
        Assert.Equal(loads, rig.Engine.Scenes.LoadCount);
    }

    /// <summary>
    /// The result is the passed index plus one, whatever "Level" holds, and it is stored as well.
    /// With index 2 and SavedQuest 6, "Level" becomes 3 and SavedQuest keeps 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(4, 2, 5, 5)]
    [InlineData(2, 6, 3, 6)]
    public void CLProgress_writes_the_next_index_and_only_raises_SavedQuest(int current, int savedQuest, int level, int quest)
    {
        using var rig = new MissionRig(prefs: p => p.SetInt("SavedQuest", savedQuest));
        rig.Frames();
        var progress = rig.Manager.GetComponent<CLProgress>()!;

        Assert.Equal(level, progress.getUpdatedLevel(CLProgress.levelKey, current));
        Assert.Equal(level, rig.Engine.Prefs.GetInt("Level"));
        Assert.Equal(quest, rig.Engine.Prefs.GetInt("SavedQuest"));

        progress.ResetData();
        Assert.Equal((0, 0), (rig.Engine.Prefs.GetInt("Level"), rig.Engine.Prefs.GetInt("SavedQuest")));
        Assert.Equal(("Level", "SavedQuest"), (CLProgress.levelKey, CLProgress.questKey));
    }

    [Fact]
    public void The_checkpoint_operations_read_write_and_start_from_their_key()
    {
        using var rig = new MissionRig(levels: ctx => MissionRig.DefaultLevels(ctx, 1));
        rig.Frames();
        var manager = rig.Manager;
        var prefs = rig.Engine.Prefs;

        manager.getCheckPoint();
        Assert.Equal((0, 0), (prefs.GetInt("CheckPoints"), manager.levelId));
        // Reading an absent checkpoint creates it with 0, which GetInt alone could not show.
        Assert.True(prefs.HasKey("CheckPoints"));

        // Each save adds one to the key, so two saves take it from 0 to 2.
        manager.SaveCheckPoint();
        manager.SaveCheckPoint();
        Assert.Equal(2, prefs.GetInt("CheckPoints"));
        Assert.True(rig.Logged("2 Level Id saved."));

        manager.LoadCheckPoint();
        Assert.True(rig.Logged("Check Point Found."));
        // Checkpoint 2 is an index from 0, so it starts level 3, the entry at levels[2].
        Assert.Equal(3, manager.currentLevel);
        Assert.True(manager.levels[2].levelObject!.ActiveSelf);

        // The lists are appended to, not cleared, so every record now stands twice.
        Assert.Equal(16, manager.gettotalBuildIncludedLevels());
    }

    [Fact]
    public void Loading_an_absent_checkpoint_writes_0_and_starts_level_1()
    {
        // Key 5 would play level 6; ending on level 1 shows that the checkpoint decides here and
        // not "Level".
        using var rig = new MissionRig(prefs: p => p.SetInt("Level", 5));
        rig.Frames();

        rig.Manager.LoadCheckPoint();

        Assert.True(rig.Logged("Check Point not found."));
        Assert.Equal(0, rig.Engine.Prefs.GetInt("CheckPoints"));
        Assert.Equal(1, rig.Manager.currentLevel);
    }
}
