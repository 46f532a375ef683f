using Platform.Rendering;

namespace Platform.Gui;

/// <summary>How one kind of immediate-mode control looks: font size and style, text colour, alignment and background.</summary>
public sealed class GuiStyle
{
    /// <summary>A style with the default look (14 px white text, no background, top-left).</summary>
    public GuiStyle()
    {
    }

    /// <summary>A copy of another style.</summary>
    public GuiStyle(GuiStyle other)
    {
        Name = other.Name;
        FontSize = other.FontSize;
        FontStyle = other.FontStyle;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        Background = other.Background;
        BackgroundTexture = other.BackgroundTexture;
        WordWrap = other.WordWrap;
        Padding = other.Padding;
    }

    /// <summary>A name for look-ups in a skin.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Font size in pixels.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>Weight and slant.</summary>
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Text colour.</summary>
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Where the content sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Fill colour behind the content; clear draws no background.</summary>
    public Color Background { get; set; } = Color.Clear;

    /// <summary>A picture stretched behind the content (drawn tinted by <see cref="Background"/> when that is not clear).</summary>
    public Texture? BackgroundTexture { get; set; }

    /// <summary>Whether long text wraps onto more lines.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Inner margin in pixels between the rectangle's edge and the content.</summary>
    public int Padding { get; set; } = 2;
}
