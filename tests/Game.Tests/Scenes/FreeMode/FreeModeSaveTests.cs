/*
 * Plays the free mode through a FreeModeWalker: a test walks the animal, opens the pause panel or
 * kills the animal, clicks a button and compares the world before and after. Playing supplies a
 * game with preferences set, the tutorial off and the intro skipped; Escape toggles the panel.
 * Saved state is checked both in the preferences, whose keys end in the slot number, and on the
 * live player. Sharing a collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Rpg.World;
using Game.Scenes.FreeMode;
using Platform.Core;
using Platform.Input;

namespace Game.Tests.Scenes.FreeMode;

/// <summary>
/// The free mode's pause panel and save slot: Escape stops the world behind the panel, its buttons resume, save into
/// and load from the title menu's slot, start the free mode afresh or leave for the main menu.
/// </summary>
[Collection(Game.Tests.Mission.MissionCollection.Name)]
public sealed class FreeModeSaveTests
{
    private const string Panel = "HUD/Pause Panel";
    private const string GameOver = "HUD/Game Over Panel";

    /// <summary>
    /// The flag is stored as the text "false", not as a number, and is written by the setup
    /// callback in Playing.
    /// </summary>
    private static void NoTutorial(Platform.Storage.IPreferenceStore prefs) => prefs.SetString(TutorialScript.AccessKey, "false");

    /// <summary>
    /// The callback writes the slot into the preferences while the walker is being built; the intro
    /// is skipped before the game is handed over, so tests begin with the animal in play.
    /// </summary>
    private static FreeModeWalker Playing(int slot = 0, int model = 0)
    {
        var game = new FreeModeWalker(
            p =>
            {
                NoTutorial(p);
                p.SetInt("SaveSlot", slot);
            },
            model: model);
        game.SkipIntro();
        return game;
    }

    private static void Escape(FreeModeWalker game)
    {
        // A second frame lets the key come up again, so the next press is a press.
        game.Engine.Input.PressKey(Key.Escape);
        game.Frames(2);
    }

    [Fact]
    public void Escape_stops_the_world_behind_the_panel_and_Resume_or_a_second_Escape_plays_on()
    {
        using var game = Playing();
        Assert.False(game.Shown(Panel));

        Escape(game);
        Assert.True(game.Shown(Panel));
        Assert.Equal(0f, game.Engine.Time.TimeScale);

        // The stick pushed forward moves nothing while the panel is up.
        var at = game.Player.Transform.Position;
        // The override stays until cleared. Clearing it before Resume keeps the animal from
        // walking off once time runs again.
        game.Engine.Input.SetAxisOverride("Vertical", 1f);
        game.Frames(30);
        game.Engine.Input.ClearAxisOverride("Vertical");
        Assert.Equal(at, game.Player.Transform.Position);

        game.Click("Resume");
        game.Frames(1);
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        Escape(game);
        Assert.True(game.Shown(Panel));
        Escape(game);
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Restart_builds_the_free_mode_afresh_with_the_animal_back_at_its_start_and_the_world_running()
    {
        using var game = Playing();
        // The old story object is kept so that the test can tell a rebuilt scene from one whose
        // animal was merely moved back.
        var oldStory = game.Story;
        // Walking away first makes the return to the start visible. A walk that fails to arrive
        // fails the test with the animal's whereabouts as the message.
        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 8f)), game.Where);

        Escape(game);
        game.Click("Restart");
        game.Frames(3);

        Assert.Equal(FreeModeScene.Name, game.Scene);
        Assert.NotSame(oldStory, game.Story);
        var start = FreeModeTuning.PlayerStart;
        // Both heights are set to zero, so only the distance over the ground counts.
        Assert.True(Vector3.Distance(start with { Y = 0f }, game.Player.Transform.Position with { Y = 0f }) < 0.5f, game.Player.Transform.Position.ToString());
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Exit_leaves_for_the_main_menu()
    {
        using var game = Playing();
        Escape(game);
        game.Click("Exit");
        game.Frames(3);
        Assert.Equal("MainMenu", game.Scene);
        Assert.Empty(game.Engine.FindGameObjectsWithTag("Player"));
    }

    [Fact]
    public void A_save_then_a_load_puts_the_animal_back_where_it_was_saved_with_the_health_it_had()
    {
        using var game = Playing(slot: 1);
        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 10f)), game.Where);
        var stats = game.Player.GetComponent<StatusC>()!;
        // 150 differs from the maximum of 200, so a load that simply refilled the health would be
        // caught.
        stats.health = 150;
        var saved = game.Player.Transform.Position;

        Escape(game);
        game.Click("SaveData");
        game.Frames(1);
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        var prefs = game.Engine.Prefs;
        // With slot 1 chosen, the keys end in 1, and PreviousSave1 becomes 10, the value the title
        // menu tests seed for a used slot. The missing PlayerHP0 below shows that slot 0 stays
        // untouched.
        Assert.Equal((10, 150, 200), (prefs.GetInt("PreviousSave1"), prefs.GetInt("PlayerHP1"), prefs.GetInt("PlayerMaxHP1")));
        Assert.False(prefs.HasKey("PlayerHP0"));

        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 18f)), game.Where);
        // Place and health now both differ from the save, so the load has to bring back each of
        // them.
        stats.health = 60;

        Escape(game);
        game.Click("LoadData");
        game.Frames(1);
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(Vector3.Distance(saved, game.Player.Transform.Position) < 0.2f, game.Player.Transform.Position + " against " + saved);
        // This is the stat block fetched before the save, so the load must write into the living
        // player; a replacement object would leave 60 here.
        Assert.Equal((150, 200), (stats.health, stats.maxHealth));
        Assert.Equal("German Shepherd", stats.characterName);
    }

    [Fact]
    public void A_fallen_animal_gets_the_game_over_after_its_delay_and_Retry_brings_it_back_whole_at_the_last_checkpoint()
    {
        using var game = Playing();
        // The walk ends beyond the checkpoint. The range check below, 36 to 44, shows that the
        // stored point is the one passed on the way and not the place of the fall at about 46.
        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 46f)), game.Where);
        var prefs = game.Engine.Prefs;
        var checkpoint = new Vector3(prefs.GetFloat("PlayerX"), prefs.GetFloat("PlayerY"), prefs.GetFloat("PlayerZ"));
        Assert.InRange(checkpoint.Z, 36f, 44f);

        var fallen = game.Player;
        var stats = fallen.GetComponent<StatusC>()!;
        // An unusual experience value serves as a marker: it must turn up again on the new player
        // after Retry.
        stats.exp = 7;
        // The damage is far above the 200 maximum health, so one blow kills whatever the defence
        // takes off.
        stats.OnDamage(100000, 0);
        game.Frames(2);
        Assert.False(fallen.Exists());
        Assert.Equal(200, prefs.GetInt("TempPlayerMaxHP"));
        Assert.NotNull(game.Engine.Find("Player Body(Clone)"));

        // The family outlives the fall and waits by the body.
        Assert.NotNull(game.Engine.Find("Mate"));
        Assert.NotNull(game.Engine.Find("Pup"));

        // The panel is still hidden after about 2.5 seconds and shown after about 3.5, which
        // brackets the delay without fixing its exact length.
        game.Seconds(2.5f);
        Assert.False(game.Shown(GameOver));
        game.Seconds(1f);
        Assert.True(game.Shown(GameOver));

        game.Click("Retry");
        game.Frames(3);
        Assert.False(game.Shown(GameOver));
        Assert.Null(game.Engine.Find("Player Body(Clone)"));
        var reborn = game.Player;
        // Retry makes a new player object, so references taken before the fall are stale and the
        // stat block has to be fetched again.
        Assert.NotSame(fallen, reborn);
        Assert.Same(reborn, game.Engine.FindWithTag("Player"));
        Assert.True(Vector3.Distance(checkpoint with { Y = 0f }, reborn.Transform.Position with { Y = 0f }) < 0.3f, reborn.Transform.Position + " against " + checkpoint);
        var back = reborn.GetComponent<StatusC>()!;
        Assert.Equal((200, 200, 7, "German Shepherd"), (back.health, back.maxHealth, back.exp, back.characterName));

        // It is the animal in play again: the camera follows it, the family runs beside it and the stick moves it.
        Assert.Same(reborn.Transform, game.Engine.FindObjectOfType<ARPGcamera>()!.target);
        foreach (var (member, spot) in new[] { ("Mate", PlayerBuilder.MateSpot), ("Pup", PlayerBuilder.PupSpot) })
        {
            var master = game.Engine.Find(member)!.GetComponent<AIfriendC>()!.master!;
            // TransformPoint turns the member's local spot into a world position beside the new
            // player. A companion still tied to the fallen animal's place would miss it by more
            // than a centimetre.
            Assert.True(Vector3.Distance(reborn.Transform.TransformPoint(spot), master.Position) < 0.01f, member);
        }

        Assert.NotNull(reborn.GetComponent<NewHealthBarC>()!.health);
        var at = reborn.Transform.Position;
        game.Engine.Input.SetAxisOverride("Vertical", 1f);
        game.Seconds(1f);
        game.Engine.Input.ClearAxisOverride("Vertical");
        Assert.True(Vector3.Distance(at, reborn.Transform.Position) > 1f, reborn.Transform.Position.ToString());
    }

    [Theory]
    [InlineData(0, "Shepherd")]
    [InlineData(1, "Spider Body")]
    [InlineData(2, "Grey Wolf")]
    public void Each_model_comes_back_as_itself_and_can_fall_and_come_back_again(int model, string look)
    {
        using var game = Playing(model: model);
        // The second round kills the animal that Retry made, which shows that a reborn player can
        // itself fall and be brought back.
        for (var death = 0; death < 2; death++)
        {
            game.Player.GetComponent<StatusC>()!.OnDamage(100000, 0);
            // One wait covers the whole delay before the panel, which the test above places
            // between about 2.5 and 3.5 seconds.
            game.Seconds(3.5f);
            Assert.True(game.Shown(GameOver), "game over " + death);
            game.Click("Retry");
            game.Frames(3);

            var reborn = game.Player;
            Assert.Equal(200, reborn.GetComponent<StatusC>()!.health);
            // Only animators on active objects are kept, so the comparison fails if a second look
            // is showing as well as when the wrong one is.
            var shown = reborn.GetComponentsInChildren<Platform.Animation.Animator>().Where(a => a.GameObject.ActiveInHierarchy).Select(a => a.GameObject.Name);
            Assert.Equal([look], shown);
            var at = reborn.Transform.Position;
            game.Engine.Input.SetAxisOverride("Vertical", 1f);
            game.Seconds(1f);
            game.Engine.Input.ClearAxisOverride("Vertical");
            Assert.True(Vector3.Distance(at, reborn.Transform.Position) > 1f, "death " + death + ": " + reborn.Transform.Position);
        }
    }
}
