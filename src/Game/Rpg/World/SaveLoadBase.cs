using System.Numerics;
using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.World;

/// <summary>
/// The save slots of both editions: the slot save (<see cref="SaveData"/>), the menu load that also restores the
/// position and the current health (<see cref="LoadData"/>), and the start-up load the title menu asks for with
/// "Loadgame" = 10 (<see cref="LoadGame"/>), which gives full health and sets no position. Each edition adds its
/// pause menu: the base edition's immediate-mode menu on Escape, the second edition's retained panel.
/// </summary>
public abstract class SaveLoadBase : Component
{
    /// <summary>Load the slot at every start (and leave "Loadgame" alone).</summary>
    public bool autoLoad;

    /// <summary>The player object; the object tagged "Player" when not set at start.</summary>
    public GameObject? player;

    /// <summary>The immediate-mode menu is open.</summary>
    public bool menu;

    /// <summary>The position the menu load read.</summary>
    public Vector3 lastPosition;

    /// <summary>The main camera, remembered by the menu load.</summary>
    public Transform? mainCam;

    /// <summary>Not used.</summary>
    public GameObject? oldPlayer;

    /// <summary>The slot this game saves into and loads from ("SaveSlot").</summary>
    public int saveSlot;

    /// <summary>The edition this component belongs to.</summary>
    protected abstract KitEdition Edition { get; }

    /// <summary>True when the loads restore the character's name.</summary>
    protected virtual bool LoadsName => true;

    /// <summary>Opens the menu (pausing the game) unless another window holds it paused; closes it when open.</summary>
    public void OnOffMenu() => menu = KitWindows.Toggle(Engine, menu);

    /// <summary>Writes the slot record of <see cref="saveSlot"/> from <see cref="player"/>, then logs "Saved".</summary>
    public void SaveData()
    {
        RefreshPlayer();
        if (!player.Exists())
        {
            Log.Warning(Name + ": no player to save.");
            return;
        }

        if (PlayerRecords.WriteSlot(Engine, player, saveSlot, Edition))
        {
            Log.Info("Saved");
        }
    }

    /// <summary>The menu load into the object tagged "Player": position and current health as saved, full mana.</summary>
    public void LoadData()
    {
        var target = FindWithTag("Player");
        if (target is null)
        {
            Log.Warning(Name + ": no player to load into.");
            return;
        }

        // The load itself reports a position that is no place.
        var position = PlayerRecords.ReadPosition(Prefs);
        if (PlayerRecords.IsPlace(position))
        {
            lastPosition = position;
        }

        mainCam = FindWithTag("MainCamera")?.Transform;
        PlayerRecords.LoadSlot(Engine, target, saveSlot, Edition, fromMenu: true, readName: LoadsName);
        player = FindWithTag("Player");
    }

    /// <summary>The start-up load into <see cref="player"/>: full health and mana, no position, then logs "Loaded".</summary>
    public void LoadGame()
    {
        if (!player.Exists())
        {
            Log.Warning(Name + ": no player to load into.");
            return;
        }

        if (PlayerRecords.LoadSlot(Engine, player, saveSlot, Edition, fromMenu: false, readName: LoadsName))
        {
            Log.Info("Loaded");
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!player.Exists())
        {
            player = FindWithTag("Player");
        }

        saveSlot = Prefs.GetInt(SaveKeys.SaveSlot);
        if (Prefs.GetInt(SaveKeys.Loadgame) == SaveKeys.LoadRequest || autoLoad)
        {
            LoadGame();
            if (!autoLoad)
            {
                Prefs.SetInt(SaveKeys.Loadgame, SaveKeys.NewGame);
            }
        }
    }

    /// <summary>
    /// Takes the object tagged "Player" again when the one this component knew is gone: a retry after death builds a
    /// new player, which must be the one saved and, on quitting, the one taken away.
    /// </summary>
    protected void RefreshPlayer()
    {
        if (!player.Exists())
        {
            player = FindWithTag("Player");
        }
    }

    /// <summary>The screen width halved, the x the menu is laid out around.</summary>
    protected int HalfWidth => Gui.ScreenWidth / 2;

    /// <summary>Draws the "Save Game" and "Load Game" buttons and the "X" of the immediate-mode menu.</summary>
    protected void SaveLoadButtons(float loadY)
    {
        var w = HalfWidth;
        if (Gui.Button(new Rect(w - 45, 285, 90, 40), "Save Game"))
        {
            SaveData();
            OnOffMenu();
        }

        if (Gui.Button(new Rect(w - 45, loadY, 90, 40), "Load Game"))
        {
            LoadData();
            OnOffMenu();
        }
    }

    /// <summary>Draws the menu's "X".</summary>
    protected void CloseButton()
    {
        if (Gui.Button(new Rect(HalfWidth + 55, 235, 30, 30), "X"))
        {
            OnOffMenu();
        }
    }
}
