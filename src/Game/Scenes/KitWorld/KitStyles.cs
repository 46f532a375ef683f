using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>The text styles of the kit's talk windows and gate texts.</summary>
public static class KitStyles
{
    /// <summary>The lines of a talk window: large, light, wrapped.</summary>
    public static GuiStyle Talk() => new()
    {
        Name = "Kit Talk",
        FontSize = 22,
        TextColor = KitPictures.Ink,
        WordWrap = true,
    };
}
