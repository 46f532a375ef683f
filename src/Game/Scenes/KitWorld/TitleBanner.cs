using Platform.Core;
using Platform.Gui;

namespace Game.Scenes.KitWorld;

/// <summary>The adventure's name over the title menu's main page.</summary>
public sealed class TitleBanner : Component
{
    private static readonly GuiStyle Heading = new() { Name = "Title Heading", FontSize = 46, TextColor = KitPictures.Gold };
    private static readonly GuiStyle Byline = new() { Name = "Title Byline", FontSize = 20, TextColor = KitPictures.Ink };

    /// <summary>The adventure's name.</summary>
    public string heading = "Ruins of the Old Line";

    /// <summary>The line under it.</summary>
    public string byline = "A role-playing adventure";

    /// <summary>The title menu, whose main page the banner belongs to.</summary>
    public Rpg.World.TitleBase? menu;

    /// <inheritdoc />
    protected override void OnGUI()
    {
        if (menu is { page: 0 })
        {
            Gui.Label(new Rect(60, 150, 700, 70), heading, Heading);
            Gui.Label(new Rect(64, 220, 700, 40), byline, Byline);
        }
    }
}
