using Platform.Gui;

namespace Game.Rpg.World;

/// <summary>The base edition's save slots with the pause menu on Escape: "Save Game", "Load Game" and "Quit Game".</summary>
public sealed class SaveLoad : SaveLoadBase
{
    /// <summary>The kit's title scene, where "Quit Game" goes.</summary>
    public const string TitleScene = "Title";

    /// <inheritdoc />
    protected override KitEdition Edition => KitEdition.Base;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Input.GetKeyDown("escape"))
        {
            OnOffMenu();
        }
    }

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (!menu)
        {
            return;
        }

        var w = HalfWidth;
        Gui.Box(new Rect(w - 110, 230, 220, 220), "Menu");
        SaveLoadButtons(loadY: 335);
        if (Gui.Button(new Rect(w - 45, 385, 90, 40), "Quit Game"))
        {
            // The camera and the player survive scene loads, so they must go by hand before the title opens.
            RefreshPlayer();
            Destroy(FindWithTag("MainCamera"));
            Destroy(player);
            Time.TimeScale = 1f;
            Scenes.Load(TitleScene);
        }

        CloseButton();
    }
}
