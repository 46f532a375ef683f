using System.Globalization;
using System.Numerics;
using Game.Rpg.Characters;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;
using Platform.Services;

namespace Game.Rpg.World;

/// <summary>
/// The kit's title menu, both editions: a new game, a load and a help page over the three save slots. A new game
/// asks before a used slot is overwritten, then lets the player pick a character and type a name; both roads create
/// the character's player object (which survives the scene load), write "SaveSlot" and "Loadgame" for the first map
/// and load it.
/// </summary>
public abstract class TitleBase : Component
{
    /// <summary>Longest name the name field takes.</summary>
    public const int NameLength = 25;

    /// <summary>The help page's picture.</summary>
    public Texture? tip;

    /// <summary>The first map.</summary>
    public string goToScene = "Field1";

    /// <summary>Name of the spawn object the new player starts at.</summary>
    public string spawnPointName = "PlayerSpawnPoint";

    /// <summary>The object carrying the character roster.</summary>
    public GameObject? characterDatabase;

    /// <summary>Where the display model stands; the title's own transform when not set.</summary>
    public Transform? modelPosition;

    /// <summary>Size of the creation page's picture.</summary>
    public Vector2 characterUiSize = new(400f, 460f);

    /// <summary>The page shown: 0 main, 1 help, 2 new-game slots, 3 load slots, 4 overwrite question, 5 creation.</summary>
    public int page;

    /// <summary>The chosen slot.</summary>
    public int saveSlot;

    /// <summary>The name field's text.</summary>
    public string charName = "Ovarne";

    /// <summary>The chosen roster index.</summary>
    public int charSelect;

    /// <summary>Roster length, set at start.</summary>
    public int maxChar = 1;

    /// <summary>The roster, set at start.</summary>
    public CharacterRoster? charData;

    /// <summary>The display model shown now.</summary>
    public GameObject? showingModel;

    // Slot captions, read from the store when a slot page opens rather than on every pass.
    private readonly string[] captions = new string[SaveKeys.SlotCount];
    private readonly bool[] used = new bool[SaveKeys.SlotCount];
    private int captionsPage = -1;

    /// <summary>The edition this title belongs to.</summary>
    protected abstract KitEdition Edition { get; }

    /// <summary>True when a new game writes the character's name to the log.</summary>
    protected virtual bool LogsName => true;

    /// <summary>Replaces the display model with the selected character's.</summary>
    public void SwitchModel()
    {
        if (showingModel.Exists())
        {
            Destroy(showingModel);
        }

        showingModel = null;
        if (charData?.Entry(charSelect)?.characterSelectModel is { } model)
        {
            var at = modelPosition.Exists() ? modelPosition : Transform;
            showingModel = Instantiate(model, at.Position, at.Rotation);
        }
    }

    /// <summary>Starts a new game in the chosen slot with the chosen character and name.</summary>
    public void NewGame()
    {
        if (Begin(charSelect, SaveKeys.NewGame) is not { } status)
        {
            return;
        }

        status.characterId = charSelect;
        status.characterName = charName;
        if (LogsName)
        {
            Log.Info(charName);
        }

        Scenes.Load(goToScene);
    }

    /// <summary>Loads the chosen slot: creates its character and asks the first map to load the rest.</summary>
    public void LoadData()
    {
        if (Begin(Prefs.GetInt(SaveKeys.Slot("PlayerID", saveSlot)), SaveKeys.LoadRequest) is not null)
        {
            Scenes.Load(goToScene);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        App.CursorLock = CursorLockMode.None;
        charData = Edition.RosterOf(characterDatabase);
        if (charData is null)
        {
            Log.Warning(Name + ": no character roster on the character database.");
        }

        maxChar = charData?.player.Count ?? 0;
        if (!modelPosition.Exists())
        {
            modelPosition = Transform;
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        // Each page is drawn in turn, so a page a button switches to already shows in the same pass.
        int w = Gui.ScreenWidth, h = Gui.ScreenHeight, half = w / 2;
        if (page == 0)
        {
            MainPage(w);
        }

        if (page == 1)
        {
            Gui.Box(new Rect(half - 250, 115, 400, 400), tip);
            if (Gui.Button(new Rect(w - 280, h - 150, 250, 90), "Back"))
            {
                page = 0;
            }
        }

        if (page is 2 or 3)
        {
            SlotPage(half, forLoad: page == 3);
        }

        if (page == 4)
        {
            Gui.Box(new Rect(half - 150, 200, 300, 180), "Are you sure to overwrite this slot?");
            if (Gui.Button(new Rect(half - 110, 260, 100, 40), "Yes"))
            {
                page = 5;
                SwitchModel();
            }

            if (Gui.Button(new Rect(half + 20, 260, 100, 40), "No"))
            {
                page = 0;
            }
        }

        if (page == 5)
        {
            CreationPage(w, half);
        }
    }

    // Tells the first map what to do and creates roster entry id's player at the title; null when it cannot.
    private StatusBase? Begin(int id, int loadgame)
    {
        if (charData?.Entry(id) is not { playerPrefab: { } template })
        {
            // A damaged "PlayerID" must not index past the roster.
            Log.Warning(Name + ": character " + id.ToString(CultureInfo.InvariantCulture) + " is not in the roster or has no player template.");
            return null;
        }

        var created = Instantiate(template, Transform.Position, Transform.Rotation);
        if (Edition.StatusOf(created) is not { } status)
        {
            Log.Warning(Name + ": " + template.Name + " has no stat block; the game cannot start.");
            Destroy(created);
            return null;
        }

        Prefs.SetInt(SaveKeys.SaveSlot, saveSlot);
        Prefs.SetInt(SaveKeys.Loadgame, loadgame);
        status.spawnPointName = spawnPointName;
        return status;
    }

    private void MainPage(int w)
    {
        captionsPage = -1;
        if (Gui.Button(new Rect(w - 420, 160, 280, 100), "Start Game"))
        {
            page = 2;
        }

        if (Gui.Button(new Rect(w - 420, 280, 280, 100), "Load Game"))
        {
            page = 3;
        }

        if (Gui.Button(new Rect(w - 420, 400, 280, 100), "How to Play"))
        {
            page = 1;
        }
    }

    private void SlotPage(int half, bool forLoad)
    {
        if (captionsPage != page)
        {
            ReadCaptions();
        }

        Gui.Box(new Rect(half - 250, 170, 500, 400), forLoad ? "Menu" : "Select your slot");
        if (Gui.Button(new Rect(half + 185, 175, 30, 30), "X"))
        {
            page = 0;
            return;
        }

        for (var n = 0; n < SaveKeys.SlotCount; n++)
        {
            if (!Gui.Button(new Rect(half - 200, 205 + (110 * n), 400, 100), captions[n]))
            {
                continue;
            }

            if (forLoad)
            {
                // An empty slot has nothing to load.
                if (used[n])
                {
                    saveSlot = n;
                    LoadData();
                }
            }
            else
            {
                saveSlot = n;
                page = used[n] ? 4 : 5;
                if (!used[n])
                {
                    SwitchModel();
                }

                return;
            }
        }
    }

    private void ReadCaptions()
    {
        captionsPage = page;
        for (var n = 0; n < SaveKeys.SlotCount; n++)
        {
            used[n] = Prefs.GetInt(SaveKeys.Slot(SaveKeys.PreviousSave, n)) >= 1;
            captions[n] = used[n]
                ? Prefs.GetString(SaveKeys.Slot("Name", n)) + "\nLevel " + Prefs.GetInt(SaveKeys.Slot("PlayerLevel", n)).ToString(CultureInfo.InvariantCulture)
                : "- Empty Slot -";
        }
    }

    private void CreationPage(int w, int half)
    {
        Gui.Box(new Rect(80, 100, 300, 360), "Enter Your Name");
        charName = Gui.TextField(new Rect(120, 140, 220, 40), charName, NameLength);
        var entry = charData?.Entry(charSelect);
        if (entry is not null)
        {
            for (var k = 0; k < 4; k++)
            {
                Gui.Label(new Rect(100, 200 + (30 * k), 300, 40), entry.description.Line(k));
            }
        }

        if (Gui.Button(new Rect(180, 400, 100, 40), "Done"))
        {
            NewGame();
        }

        if (Gui.Button(new Rect(half - 110, 380, 50, 150), "<") && charSelect > 0)
        {
            charSelect--;
            SwitchModel();
        }

        if (Gui.Button(new Rect(half + 190, 380, 50, 150), ">") && charSelect < maxChar - 1)
        {
            charSelect++;
            SwitchModel();
        }

        if (entry?.guiDescription is { } picture)
        {
            Gui.DrawTexture(new Rect(w - characterUiSize.X - 5, 40, characterUiSize.X, characterUiSize.Y), picture);
        }
    }
}
