using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Game.Scenes.KitMoveTest;

/// <summary>The keys of the kit player, in the corner of the test map.</summary>
public sealed class KitMoveHelp : Component
{
    /// <summary>The lines shown.</summary>
    public string text = "WASD walk   Shift sprint   double tap: roll   Space jump\nLeft mouse / Ctrl: combo   Right mouse / Alt: fire bolt   P: aim mode";

    private static readonly GuiStyle Style = new() { FontSize = 16, TextColor = new Color(1f, 1f, 1f, 0.9f), Background = new Color(0f, 0f, 0f, 0.35f), Padding = 6 };

    /// <inheritdoc />
    protected override void OnGUI() => Gui.Label(new Rect(10, 10, 560, 52), text, Style);
}
