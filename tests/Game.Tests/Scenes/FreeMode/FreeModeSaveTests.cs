using System.Numerics;
using Game.Rpg.Characters;
using Game.Rpg.FreeMode;
using Game.Rpg.World;
using Game.Scenes.FreeMode;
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

    private static void NoTutorial(Platform.Storage.IPreferenceStore prefs) => prefs.SetString(TutorialScript.AccessKey, "false");

    private static FreeModeWalker Playing(int slot = 0)
    {
        var game = new FreeModeWalker(p =>
        {
            NoTutorial(p);
            p.SetInt("SaveSlot", slot);
        });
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
        var oldStory = game.Story;
        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 8f)), game.Where);

        Escape(game);
        game.Click("Restart");
        game.Frames(3);

        Assert.Equal(FreeModeScene.Name, game.Scene);
        Assert.NotSame(oldStory, game.Story);
        var start = FreeModeTuning.PlayerStart;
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
        stats.health = 150;
        var saved = game.Player.Transform.Position;

        Escape(game);
        game.Click("SaveData");
        game.Frames(1);
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        var prefs = game.Engine.Prefs;
        Assert.Equal((10, 150, 200), (prefs.GetInt("PreviousSave1"), prefs.GetInt("PlayerHP1"), prefs.GetInt("PlayerMaxHP1")));
        Assert.False(prefs.HasKey("PlayerHP0"));

        Assert.True(game.WalkTo(1f, new Vector3(0f, 0f, 18f)), game.Where);
        stats.health = 60;

        Escape(game);
        game.Click("LoadData");
        game.Frames(1);
        Assert.False(game.Shown(Panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(Vector3.Distance(saved, game.Player.Transform.Position) < 0.2f, game.Player.Transform.Position + " against " + saved);
        Assert.Equal((150, 200), (stats.health, stats.maxHealth));
        Assert.Equal("German Shepherd", stats.characterName);
    }
}
