/*
 * Checks how a character's record is named, saved and loaded per slot, and how the pause menus of
 * both editions lead to it. RecordKeys turns a family, an index and a slot into a preference key,
 * and SaveData, LoadData and LoadGame go through those preferences, which the tests also read and
 * write directly. The Saver helper sets the slot preference, creates player and saver and runs a
 * frame, and the saver takes up the slot and finds the player at that start. Load tests save, wipe
 * the player and load again, so that what comes back can only be from the record. Menu tests
 * follow the time scale and the cursor lock, since an open menu is a paused game.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Input;
using Platform.Services;

namespace Game.Tests.Rpg.World;

/// <summary>The key scheme, the slot record's save and both loads, the start-up request and the pause menus.</summary>
public sealed class SaveSlotTests : IDisposable
{
    private readonly WorldStage stage = new();

    /// <summary>
    /// Quit Game opens this scene by name, so it is registered before a test can get there.
    /// </summary>
    public SaveSlotTests()
    {
        stage.Engine.Scenes.Register("Title", _ => { });
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Index and digit are joined without a separator: entry 15 of slot 2 is "Item" + "15" + "2".
    /// The key can be read back because the slot is always the last single character.
    /// </summary>
    [Theory]
    [InlineData("Item", 3, 1, "Item31")]
    [InlineData("Item", 12, 0, "Item120")]
    [InlineData("Item", 0, 2, "Item02")]
    [InlineData("Item", 15, 2, "Item152")]
    [InlineData("Questslot", 4, 0, "Questslot40")]
    public void A_slot_key_is_the_family_then_the_index_then_the_slot_digit(string family, int index, int slot, string key) =>
        Assert.Equal(key, RecordKeys.ForSlot(slot).Of(family, index));

    [Fact]
    public void The_other_records_name_their_keys_without_a_slot_digit()
    {
        Assert.Equal(("PlayerLevel2", "PlayerID2"), (RecordKeys.ForSlot(2).Of("PlayerLevel"), RecordKeys.ForSlot(2).CharacterId));
        // The travel record has no slot, so entry 3 is plain "Item3". The temporary record puts
        // its own prefix in front instead.
        Assert.Equal(("Item3", "Cash", "PlayerID"), (RecordKeys.Stage.Of("Item", 3), RecordKeys.Stage.Of("Cash"), RecordKeys.Stage.CharacterId));
        Assert.Equal(("TempItem12", "TempCash", "TempID"), (RecordKeys.Temp.Of("Item", 12), RecordKeys.Temp.Of("Cash"), RecordKeys.Temp.CharacterId));

        // Entry 10 of the travel record would otherwise be entry 1 of slot 0.
        Assert.Equal("StageItem10", RecordKeys.Stage.Of("Item", 10));
        // Slot 0 gives "Questp" + "1" + "0", the very text that plain naming would give for travel
        // entry 10. The added prefix keeps the two apart.
        Assert.NotEqual(RecordKeys.ForSlot(0).Of("Questp", 1), RecordKeys.Stage.Of("Questp", 10));
    }

    [Fact]
    public void Saving_in_slot_2_marks_the_slot_and_writes_the_whole_record_under_its_digit()
    {
        var (saver, player) = Saver(second: false, slot: 2);
        WorldStage.Fill(player);
        player.Transform.Position = new Vector3(1f, 2f, 3f);

        saver.SaveData();

        var prefs = stage.Prefs;
        Assert.Equal((10, "Kai", 2, 7, 99), (prefs.GetInt("PreviousSave2"), prefs.GetString("Name2"), prefs.GetInt("PlayerID2"), prefs.GetInt("PlayerLevel2"), prefs.GetInt("PlayerHP2")));
        // Read the keys from the end: the last 2 is the slot, so "Item02" is entry 0 and "Item152"
        // entry 15.
        Assert.Equal((4, 6, 1), (prefs.GetInt("Item02"), prefs.GetInt("Item152"), prefs.GetInt("ItemQty152")));
        Assert.Equal((3, 5, 8, 950), (prefs.GetInt("Equipm72"), prefs.GetInt("WeaEquip2"), prefs.GetInt("ArmoEquip2"), prefs.GetInt("Cash2")));
        // The two quest lists can vary in length, so their sizes are stored too. Thirteen progress
        // entries run from 0 to 12, and "Questp122" is the last of them; "Questslot12" is entry 1
        // in slot 2.
        Assert.Equal((13, 4, 5, 12), (prefs.GetInt("QuestSize2"), prefs.GetInt("Questp122"), prefs.GetInt("QuestSlotSize2"), prefs.GetInt("Questslot12")));
        Assert.Equal((4, 9), (prefs.GetInt("Skill22"), prefs.GetInt("SkillList122")));
        // The position keys carry no slot digit, so the three slots share one place.
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector3(prefs.GetFloat("PlayerX"), prefs.GetFloat("PlayerY"), prefs.GetFloat("PlayerZ")));
        Assert.False(prefs.HasKey("Item160") || prefs.HasKey("Skill32") || prefs.HasKey("PlayerX2") || prefs.HasKey("PreviousSave"));
        Assert.True(stage.Logged("Saved"));
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 2, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 0, false)]
    public void Every_family_comes_back_the_menu_load_with_place_and_health_the_start_up_load_at_full_health(bool second, int slot, bool fromMenu)
    {
        var (saver, player) = Saver(second, slot);
        // The minimap and the enemy must exist before the load, because the load is what points
        // them at the player.
        var minimap = stage.Minimap(second);
        var monster = stage.Enemy();
        WorldStage.Fill(player);
        player.Transform.Position = new Vector3(1f, 2f, 3f);
        saver.SaveData();
        // Values and position are changed after the save, so that a load which did nothing would
        // fail the checks.
        WorldStage.Wipe(player);
        player.Transform.Position = new Vector3(9f, 9f, 9f);
        minimap.target = null;

        // LoadData is the menu's load and LoadGame the one used at start-up. The first restores
        // the saved health of 99 and the position; the second gives the full 220 and leaves the
        // player where it stands.
        if (fromMenu)
        {
            saver.LoadData();
        }
        else
        {
            saver.LoadGame();
        }

        // The second edition keeps the character's current name.
        WorldStage.AssertFilled(player, health: fromMenu ? 99 : 220, name: second ? "Other" : "Kai");
        Assert.Equal(fromMenu ? new Vector3(1f, 2f, 3f) : new Vector3(9f, 9f, 9f), player.Transform.Position);
        // Both loads make the enemy follow the player, whereas the minimap target is set by the
        // menu load alone.
        Assert.Same(player.Transform, monster.FollowTarget);
        Assert.Equal(fromMenu ? player.Transform : null, minimap.target);
        Assert.Equal(!fromMenu, stage.Logged("Loaded"));
    }

    [Fact]
    public void Two_slots_share_one_position_so_a_menu_load_puts_the_player_where_the_last_save_was_made()
    {
        var (saver, player) = Saver(second: false, slot: 0);
        player.Transform.Position = new Vector3(1f, 0f, 1f);
        saver.SaveData();
        player.Transform.Position = new Vector3(5f, 0f, 5f);
        saver.saveSlot = 1;
        // Saving in slot 1 overwrites the shared position (1, 0, 1) with (5, 0, 5), and loading
        // slot 0 then uses the newer one.
        saver.SaveData();
        player.Transform.Position = new Vector3(-3f, 0f, 0f);

        saver.saveSlot = 0;
        saver.LoadData();

        Assert.Equal(new Vector3(5f, 0f, 5f), player.Transform.Position);
    }

    [Fact]
    public void A_slot_never_saved_loads_zeros_empty_quest_lists_and_takes_the_weapon_model_off()
    {
        var (saver, player) = Saver(second: false, slot: 1);
        // The player is filled first, so the zeros below come from the load and are not just the
        // starting state.
        WorldStage.Fill(player);

        saver.LoadGame();

        var log = player.GetComponent<QuestStatBase>()!;
        // A missing size key reads as 0, so the lists come back with no entries at all rather than
        // with entries of zero.
        Assert.Empty(log.questProgress);
        Assert.Empty(log.questSlot);
        Assert.Equal((0, 0, ""), (player.GetComponent<StatusBase>()!.level, player.GetComponent<StatusBase>()!.health, player.GetComponent<StatusBase>()!.characterName));
        // A weapon id of 0 means no weapon: the model is hidden once and nothing is equipped.
        Assert.Equal(1, player.GetComponent<FakeBag>()!.WeaponsHidden);
        Assert.Empty(player.GetComponent<FakeBag>()!.Equips);
    }

    /// <summary>
    /// A Loadgame of 10 asks for one load and is set back to 0 once served. Auto-load works without
    /// the request and leaves the value alone, so 10 stays 10 in the third case.
    /// </summary>
    [Theory]
    [InlineData(10, false, true, 0)]
    [InlineData(0, false, false, 0)]
    [InlineData(10, true, true, 10)]
    [InlineData(0, true, true, 0)]
    public void At_start_the_slot_loads_when_the_title_asked_or_always_with_auto_load(int loadgame, bool autoLoad, bool loads, int after)
    {
        stage.Prefs.SetInt("SaveSlot", 1);
        stage.Prefs.SetInt("Loadgame", loadgame);
        // Only the level is written, which is enough to tell the outcomes apart: 9 after a load,
        // the player's initial 1 without one.
        stage.Prefs.SetInt("PlayerLevel1", 9);
        var player = stage.Player(second: false);
        var saver = stage.Engine.Create("Save").AddComponent<SaveLoad>();
        saver.autoLoad = autoLoad;

        // The preferences and autoLoad have to be set by now, as the saver reads them at its
        // start.
        stage.Frames();

        Assert.Equal((1, player), (saver.saveSlot, saver.player));
        Assert.Equal(loads ? 9 : 1, player.GetComponent<Status>()!.level);
        Assert.Equal(after, stage.Prefs.GetInt("Loadgame"));
    }

    [Fact]
    public void A_slot_digit_outside_0_to_2_saves_and_loads_nothing()
    {
        var (saver, player) = Saver(second: false, slot: 0);
        // A slot of two digits would break the key scheme: entry 1 of slot 12 would be "Item112",
        // which is also entry 11 of slot 2.
        saver.saveSlot = 12;

        saver.SaveData();
        saver.LoadData();

        Assert.False(stage.Prefs.HasKey("PreviousSave12"));
        // Level 1 shows that the load was refused; loading an empty record would have set it to 0.
        Assert.Equal(1, player.GetComponent<Status>()!.level);
        Assert.True(stage.LoggedPart("Save slot 12 is not 0, 1 or 2"));
    }

    [Fact]
    public void Escape_opens_the_paused_menu_whose_save_closes_it_again()
    {
        var (saver, _) = Saver(second: false, slot: 0);

        stage.Press(Key.Escape);
        Assert.True(saver.menu);
        Assert.Equal((0f, CursorLockMode.None), (stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
        stage.Frames();
        // The list is compared whole, so the order of the buttons counts too.
        Assert.Equal(["Save Game", "Load Game", "Quit Game", "X"], stage.Buttons());

        // Saving also closes the menu, and that brings back both the time scale and the locked
        // cursor.
        stage.Click("Save Game");

        Assert.True(stage.Prefs.HasKey("PreviousSave0"));
        Assert.False(saver.menu);
        Assert.Equal((1f, CursorLockMode.Locked), (stage.Engine.Time.TimeScale, stage.Engine.App.CursorLock));
    }

    [Fact]
    public void Escape_while_another_window_holds_the_game_paused_does_not_open_the_menu()
    {
        var (saver, _) = Saver(second: false, slot: 0);
        stage.Engine.Time.TimeScale = 0f;

        stage.Press(Key.Escape);

        Assert.False(saver.menu);
    }

    [Fact]
    public void Quit_game_takes_the_surviving_camera_and_player_away_and_opens_the_title()
    {
        var (saver, player) = Saver(second: false, slot: 0);
        var camera = stage.Engine.Create("Camera");
        camera.Tag = "MainCamera";
        // Objects kept alive outlast a scene change, so camera and player would turn up in the
        // title unless Quit Game removed them.
        stage.Engine.KeepAlive(camera);
        stage.Engine.KeepAlive(player);
        stage.Press(Key.Escape);
        stage.Frames();

        stage.Click("Quit Game");
        // The scene change is looked at after another frame, not straight after the click.
        stage.Frames();

        Assert.Equal("Title", stage.Engine.ActiveScene.Name);
        Assert.False(camera.Exists() || player.Exists());
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_second_editions_escape_toggles_its_panel_and_also_resumes_a_game_another_window_paused()
    {
        var (saver, _) = Saver(second: true, slot: 0);
        var c = (SaveLoadC)saver;
        c.pauseWindow = stage.Engine.Create("Pause Panel");
        c.pauseWindow.SetActive(false);

        stage.Press(Key.Escape);
        Assert.True(c.showWindow && c.pauseWindow.ActiveSelf);
        Assert.Equal(0f, stage.Engine.Time.TimeScale);
        // This edition shows a panel object from the scene on Escape, so no buttons are drawn.
        Assert.Empty(stage.Buttons());

        stage.Press(Key.Escape);
        Assert.False(c.showWindow || c.pauseWindow.ActiveSelf);

        // Here the paused game itself decides. With the window closed and time stopped, Escape
        // takes the resuming path and sets the scale to 1, where the first edition would do
        // nothing.
        stage.Engine.Time.TimeScale = 0f;
        stage.Press(Key.Escape);
        Assert.False(c.showWindow);
        Assert.Equal(1f, stage.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_second_editions_menu_has_no_quit_and_its_panel_buttons_leave_the_time_scale_alone()
    {
        stage.Engine.Scenes.Register(SaveLoadC.RestartScene, _ => { });
        stage.Engine.Scenes.Register(SaveLoadC.ExitScene, _ => { });
        var (saver, player) = Saver(second: true, slot: 1);
        var c = (SaveLoadC)saver;
        stage.Engine.KeepAlive(player);

        // Nothing in the game sets the menu; set, it offers the save and the load only.
        c.menu = true;
        stage.Frames();
        Assert.Equal(["Save Game", "Load Game", "X"], stage.Buttons());
        stage.Click("Save Game");
        Assert.True(stage.Prefs.HasKey("PreviousSave1"));

        // Stopped beforehand, so the checks after Restart and Exit can show that neither touches
        // the time scale.
        stage.Engine.Time.TimeScale = 0f;
        c.Restart();
        stage.Frames();
        Assert.Equal((SaveLoadC.RestartScene, 0f), (stage.Engine.ActiveScene.Name, stage.Engine.Time.TimeScale));
        Assert.False(player.Exists());

        // A fresh saver is created in the scene that Restart opened, and Exit is called on that
        // one.
        c = stage.Engine.Create("Panel Save").AddComponent<SaveLoadC>();
        c.Exit();
        stage.Frames();
        Assert.Equal((SaveLoadC.ExitScene, 0f), (stage.Engine.ActiveScene.Name, stage.Engine.Time.TimeScale));
    }

    private (SaveLoadBase Saver, GameObject Player) Saver(bool second, int slot)
    {
        // Must come before the frame below, in which the saver copies this preference into
        // saveSlot. Loadgame is not set, so that start loads nothing.
        stage.Prefs.SetInt("SaveSlot", slot);
        var player = stage.Player(second);
        var go = stage.Engine.Create("Save");
        SaveLoadBase saver = second ? go.AddComponent<SaveLoadC>() : go.AddComponent<SaveLoad>();
        stage.Frames();
        return (saver, player);
    }
}
