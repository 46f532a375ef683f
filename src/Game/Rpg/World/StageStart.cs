using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Rpg.World;

/// <summary>
/// Map entry: writes the map-travel record at the start of every map, so it holds the state of the last arrival,
/// or loads it back when the title menu asked for a load ("Loadgame" = 10, which it never changes). Shows its tip
/// picture for as long as the map runs.
/// </summary>
public sealed class StageStart : Component
{
    /// <summary>The player object; the object tagged "Player" when not set at start.</summary>
    public GameObject? player;

    /// <summary>The picture shown at the top right.</summary>
    public Texture? tip;

    /// <summary>Not used.</summary>
    public float duration = 8f;

    /// <summary>The tip is shown.</summary>
    public bool show;

    /// <summary>Writes the map-travel record from <see cref="player"/>, then logs "Saved".</summary>
    public void SaveData()
    {
        if (player.Exists() && PlayerRecords.WriteStage(Engine, player, KitEdition.Base))
        {
            Log.Info("Saved");
        }
    }

    /// <summary>Loads the map-travel record into <see cref="player"/>, then logs "Loaded".</summary>
    public void LoadGame()
    {
        if (player.Exists() && PlayerRecords.LoadStage(Engine, player, KitEdition.Base))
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

        if (!player.Exists())
        {
            Log.Warning(Name + ": no player on the map; the map-travel record is left as it is.");
        }
        else if (Prefs.GetInt(SaveKeys.Loadgame) == SaveKeys.LoadRequest)
        {
            LoadGame();
        }
        else
        {
            SaveData();
        }

        show = true;
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (show)
        {
            Gui.DrawTexture(new Rect(Gui.ScreenWidth - 320, 5, 300, 204), tip);
        }
    }
}
