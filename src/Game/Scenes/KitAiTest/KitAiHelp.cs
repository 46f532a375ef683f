using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.KitAiTest;

/// <summary>What there is to try on the monster test map, in the bottom-left corner.</summary>
public sealed class KitAiHelp : Component
{
    /// <summary>The lines shown.</summary>
    public string text = "Slimes ahead, wolves to the east, a rock-throwing goblin to the west, bats over the path, the Ogre Chief up the valley.\n"
        + "Your squire fights beside you.   1/2 select skill (2: call a hound)   right mouse / Alt: cast   left mouse / Ctrl: strike   H: keys";

    private static readonly GuiStyle Style = new() { FontSize = 15, TextColor = new Color(1f, 1f, 1f, 0.92f), Background = new Color(0f, 0f, 0f, 0.4f), Padding = 6 };

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var gui = Gui;
        gui.Label(new Rect(10, gui.ScreenHeight - 58, 760, 48), text, Style);
    }
}
