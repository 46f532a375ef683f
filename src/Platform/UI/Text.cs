using Platform.Gui;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A text on a canvas. It does not catch the pointer unless asked to.</summary>
public sealed class Text : Graphic
{
    /// <summary>A white text that lets the pointer through.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>What it says.</summary>
    public string Content { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Weight and slant.</summary>
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Shorthand for bold text.</summary>
    public bool Bold
    {
        get => FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => FontStyle = value
            ? (FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.BoldAndItalic : FontStyle.Bold)
            : (FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic ? FontStyle.Italic : FontStyle.Normal);
    }

    /// <inheritdoc />
    internal override void Emit(List<UiDrawCommand> list, in UiPlacement placement, Color tint, float scale)
    {
        if (string.IsNullOrEmpty(Content))
        {
            return;
        }

        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = placement.ScreenRect,
            Rotation = placement.ScreenRotation,
            Color = tint,
            Text = Content,
            FontSize = FontSize * scale,
            Alignment = Alignment,
            FontStyle = FontStyle,
            FillAmount = 1f,
            Source = GameObject,
        });
    }
}
