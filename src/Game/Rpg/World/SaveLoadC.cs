using Platform.Core;
using Platform.Gui;

namespace Game.Rpg.World;

/// <summary>
/// The second edition's save slots. Escape toggles a retained pause panel instead of the immediate-mode menu (and
/// resumes a game another window paused); the panel's buttons call <see cref="Resume"/>, <see cref="Restart"/> and
/// <see cref="Exit"/>. Neither load restores the character's name.
/// </summary>
public sealed class SaveLoadC : SaveLoadBase
{
    /// <summary>The scene the panel's restart loads.</summary>
    public const string RestartScene = "MalbinMainScene";

    /// <summary>The scene the panel's exit loads.</summary>
    public const string ExitScene = "MainMenu";

    /// <summary>The pause panel of the retained UI.</summary>
    public GameObject? pauseWindow;

    /// <summary>The pause panel is shown.</summary>
    public bool showWindow;

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Second;

    /// <inheritdoc />
    protected override bool LoadsName => false;

    /// <summary>Hides the pause panel and resumes the game.</summary>
    public void Resume()
    {
        showWindow = false;
        KitWindows.Resume(Engine);
        pauseWindow?.SetActive(false);
    }

    /// <summary>Removes the player and loads the free-mode scene afresh (the time scale is left as it is).</summary>
    public void Restart()
    {
        RefreshPlayer();
        Destroy(player);
        Scenes.Load(RestartScene);
    }

    /// <summary>Loads the main menu (the time scale is left as it is).</summary>
    public void Exit() => Scenes.Load(ExitScene);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Input.GetKeyDown("escape"))
        {
            return;
        }

        if (!showWindow && Time.TimeScale != 0f)
        {
            KitWindows.Pause(Engine);
            showWindow = true;
            pauseWindow?.SetActive(true);
        }
        else
        {
            Resume();
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!menu)
        {
            return;
        }

        Gui.Box(new Rect(HalfWidth - 110, 230, 220, 200), "Menu");
        SaveLoadButtons(loadY: 365);
        CloseButton();
    }
}
