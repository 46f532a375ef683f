using Platform.Rendering;

namespace Platform.Gui;

/// <summary>A set of styles, one per control kind, applied to controls that are drawn without a style of their own.</summary>
public sealed class GuiSkin
{
    /// <summary>A skin with the default look.</summary>
    public GuiSkin()
    {
        Box = new GuiStyle { Name = "box", Background = new Color(0.1f, 0.1f, 0.1f, 0.75f), Alignment = TextAnchor.UpperCenter, Padding = 4 };
        Button = new GuiStyle { Name = "button", Background = new Color(0.27f, 0.27f, 0.3f, 0.95f), Alignment = TextAnchor.MiddleCenter, Padding = 4 };
        Label = new GuiStyle { Name = "label", WordWrap = true };
        TextField = new GuiStyle { Name = "textfield", Background = new Color(0.05f, 0.05f, 0.06f, 0.95f), Alignment = TextAnchor.MiddleLeft, Padding = 4 };
        Toggle = new GuiStyle { Name = "toggle", Alignment = TextAnchor.MiddleLeft, Padding = 20 };
        Window = new GuiStyle { Name = "window", Background = new Color(0.16f, 0.16f, 0.18f, 0.92f), Alignment = TextAnchor.UpperCenter, Padding = 6 };
    }

    /// <summary>A copy of another skin with copies of its styles, so it can be edited without touching the original.</summary>
    public GuiSkin(GuiSkin other)
    {
        Box = new GuiStyle(other.Box);
        Button = new GuiStyle(other.Button);
        Label = new GuiStyle(other.Label);
        TextField = new GuiStyle(other.TextField);
        Toggle = new GuiStyle(other.Toggle);
        Window = new GuiStyle(other.Window);
    }

    /// <summary>Boxes.</summary>
    public GuiStyle Box { get; set; }

    /// <summary>Buttons.</summary>
    public GuiStyle Button { get; set; }

    /// <summary>Labels.</summary>
    public GuiStyle Label { get; set; }

    /// <summary>Text fields.</summary>
    public GuiStyle TextField { get; set; }

    /// <summary>Toggles.</summary>
    public GuiStyle Toggle { get; set; }

    /// <summary>Windows (background and title).</summary>
    public GuiStyle Window { get; set; }
}
