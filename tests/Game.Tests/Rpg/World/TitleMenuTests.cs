/*
 * Drives the title menu in a bare engine by clicking its buttons by text and reading back its page
 * number, the drawn controls and the stored preferences. Pages seen here are 0 main, 1 help, 3
 * load, 4 overwrite question and 5 character creation. xUnit builds the class anew for each test
 * case, so each one has its own stage. A test seeds preferences first, then calls Title, which
 * builds a two-entry roster and the menu, and only then clicks.
 */
using Game.Rpg.Characters;
using Game.Rpg.World;
using Platform.Core;
using Platform.Gui;

namespace Game.Tests.Rpg.World;

/// <summary>The title menu's pages, its slot list from the store, character creation and the two roads to the first map.</summary>
public sealed class TitleMenuTests : IDisposable
{
    private readonly WorldStage stage = new();

    public TitleMenuTests()
    {
        // The scene is empty; it gives the menu's scene change a target whose name the tests read
        // as the active scene.
        stage.Engine.Scenes.Register("Field1", _ => { });
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void With_no_saves_the_load_page_shows_three_empty_slots_that_do_nothing()
    {
        var title = Title(second: false);
        stage.Click("Load Game");
        Assert.Equal(3, title.page);
        Assert.Equal(3, stage.Buttons().Count(b => b == "- Empty Slot -"));

        stage.Click("- Empty Slot -");
        stage.Frames();

        Assert.Equal(3, title.page);
        Assert.False(stage.Prefs.HasKey("Loadgame"));
        Assert.Null(stage.Engine.FindWithTag("Player"));
    }

    [Fact]
    public void A_used_slot_shows_its_name_and_level_and_loads_its_character_for_the_first_map()
    {
        // The digit ending each key is the slot number. Slot 1 is the middle of slots 0 to 2, so
        // its button stands between two empty ones below.
        stage.Prefs.SetInt("PreviousSave1", 10);
        stage.Prefs.SetString("Name1", "Kai");
        stage.Prefs.SetInt("PlayerLevel1", 7);
        stage.Prefs.SetInt("PlayerID1", 1);
        Title(second: false);
        stage.Click("Load Game");
        Assert.Equal(["X", "- Empty Slot -", "Kai\nLevel 7", "- Empty Slot -"], stage.Buttons());

        stage.Click("Kai\nLevel 7");
        stage.Frames();

        // SaveSlot takes the clicked slot's number, and Loadgame takes the 10 seeded under
        // PreviousSave1.
        Assert.Equal((1, 10), (stage.Prefs.GetInt("SaveSlot"), stage.Prefs.GetInt("Loadgame")));
        Assert.Equal("Field1", stage.Engine.ActiveScene.Name);
        // PlayerID1 is 1 and the roster counts from zero, so the second entry's prefab is the one
        // created.
        var player = Assert.Single(stage.Named("Second(Clone)"));
        Assert.Equal("PlayerSpawnPoint", player.GetComponent<Status>()!.spawnPointName);
    }

    [Theory]
    [InlineData(false, "PlayerSpawnPoint", true)]
    [InlineData(true, "PlayerSpawnPointC", false)]
    public void A_new_game_in_an_empty_slot_creates_the_chosen_character_with_its_name_and_opens_the_first_map(bool second, string spawn, bool logsName)
    {
        var title = Title(second);
        stage.Click("Start Game");
        // Three buttons carry this same text; the SaveSlot of 0 asserted below shows that the
        // click reaches slot 0.
        stage.Click("- Empty Slot -");
        Assert.Equal(5, title.page);
        Assert.Single(stage.Named("First Model(Clone)"));
        // The selection goes from 0 to 1, and the first preview model must be gone, not just
        // hidden behind the second.
        stage.Click(">");
        Assert.Single(stage.Named("Second Model(Clone)"));
        Assert.Empty(stage.Named("First Model(Clone)"));
        Assert.Contains("the second hero", stage.Texts());

        stage.Click("Done");
        stage.Frames();

        Assert.Equal((0, 0), (stage.Prefs.GetInt("SaveSlot"), stage.Prefs.GetInt("Loadgame")));
        var status = Assert.Single(stage.Named("Second(Clone)")).GetComponent<StatusBase>()!;
        // No name is typed, so the menu's own starting name is used. The id 1 is the roster index
        // chosen with the arrow.
        Assert.Equal((spawn, 1, "Ovarne"), (status.spawnPointName, status.characterId, status.characterName));
        Assert.Equal(logsName, stage.Logged("Ovarne"));
        Assert.Equal("Field1", stage.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Answering_no_to_overwriting_a_used_slot_returns_to_the_main_page_and_writes_nothing()
    {
        stage.Prefs.SetInt("PreviousSave0", 10);
        var title = Title(second: false);
        stage.Click("Start Game");
        // Only PreviousSave0 is set, so the name is empty and the level reads 0, which leaves a
        // line break and "Level 0" as the button's text.
        stage.Click("\nLevel 0");
        Assert.Equal(4, title.page);
        Assert.Contains("Are you sure to overwrite this slot?", stage.Texts());

        stage.Click("No");

        Assert.Equal(0, title.page);
        Assert.False(stage.Prefs.HasKey("SaveSlot") || stage.Prefs.HasKey("Loadgame"));
    }

    [Theory]
    [InlineData(0, "<", 0)]
    [InlineData(1, ">", 1)]
    [InlineData(0, ">", 1)]
    [InlineData(1, "<", 0)]
    public void The_arrows_stop_at_the_ends_of_the_roster(int from, string arrow, int to)
    {
        var title = Title(second: false);
        // Setting the selection and page directly skips the menu's path; the frame that follows
        // draws the arrows, so the click has a button to find.
        title.charSelect = from;
        title.page = 5;
        stage.Frames();

        stage.Click(arrow);

        Assert.Equal(to, title.charSelect);
    }

    [Fact]
    public void The_help_page_goes_back_and_the_name_field_refuses_the_26th_letter()
    {
        var title = Title(second: false);
        stage.Click("How to Play");
        Assert.Equal(1, title.page);
        stage.Click("Back");
        Assert.Equal(0, title.page);

        title.page = 5;
        title.charName = "";
        stage.Frames();
        // The click at this point puts the name field in focus so that the typed text goes there.
        // Of 30 letters, 25 are kept.
        stage.Gui.ClickAt(new System.Numerics.Vector2(130, 150));
        stage.Frames();
        stage.Gui.TypeText(new string('a', 30));
        stage.Frames();

        Assert.Equal(new string('a', 25), title.charName);
    }

    private TitleBase Title(bool second)
    {
        var roster = stage.Engine.Create("Roster");
        CharacterRoster data = second ? roster.AddComponent<CharacterDataC>() : roster.AddComponent<CharacterData>();
        data.player = [Entry("First", second), Entry("Second", second)];
        var go = stage.Engine.Create("Title");
        TitleBase title = second ? go.AddComponent<TitleC>() : go.AddComponent<Title>();
        title.characterDatabase = roster;
        // These frames let the new menu start and draw, so callers can click at once.
        stage.Frames(2);
        return title;
    }

    private PlayerData Entry(string name, bool second) => new()
    {
        playerName = name,
        playerPrefab = new Template(name, e =>
        {
            var go = stage.Player(second, name: name);
            // The tests look for the player after the first map has opened, so it has to outlive
            // the title scene.
            go.AddComponent<DontDestroyOnload>();
            return go;
        }),
        characterSelectModel = new Template(name + " Model", e => e.Create(name + " Model")),
        description = new TextDialogue { textLine1 = "the " + name.ToLowerInvariant() + " hero" },
    };
}
