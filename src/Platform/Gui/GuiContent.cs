using Platform.Rendering;

namespace Platform.Gui;

/// <summary>What a control shows: a text, a picture or both, and the tooltip it offers while the pointer is over it.</summary>
public readonly record struct GuiContent(string Text, Texture? Image, string Tooltip)
{
    /// <summary>Text only.</summary>
    public GuiContent(string text)
        : this(text, null, string.Empty)
    {
    }

    /// <summary>Picture only.</summary>
    public GuiContent(Texture? image)
        : this(string.Empty, image, string.Empty)
    {
    }

    /// <summary>Text with a tooltip.</summary>
    public GuiContent(string text, string tooltip)
        : this(text, null, tooltip)
    {
    }

    /// <summary>Picture with a tooltip.</summary>
    public GuiContent(Texture? image, string tooltip)
        : this(string.Empty, image, tooltip)
    {
    }

    /// <summary>The text, never null.</summary>
    public string Text { get; init; } = Text ?? string.Empty;

    /// <summary>The tooltip, never null.</summary>
    public string Tooltip { get; init; } = Tooltip ?? string.Empty;
}
