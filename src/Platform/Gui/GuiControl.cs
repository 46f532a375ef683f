using Platform.Rendering;

namespace Platform.Gui;

/// <summary>Kinds of recorded immediate-mode controls.</summary>
public enum GuiControlKind
{
    /// <summary>A box with an optional title.</summary>
    Box,

    /// <summary>A text or picture label.</summary>
    Label,

    /// <summary>A picture drawn as is.</summary>
    Texture,

    /// <summary>A push button.</summary>
    Button,

    /// <summary>An on/off toggle.</summary>
    Toggle,

    /// <summary>A one-line text field.</summary>
    TextField,

    /// <summary>A window's background and title.</summary>
    Window,

    /// <summary>A window's drag area (not drawn).</summary>
    DragArea,
}

/// <summary>
/// One control of a GUI pass, as recorded for the desktop renderer and for tests: screen rectangle (pixels from the
/// top left), content, resolved style and tints, and its state in that pass.
/// </summary>
public readonly record struct GuiControl
{
    /// <summary>What kind of control.</summary>
    public GuiControlKind Kind { get; init; }

    /// <summary>The control's rectangle on screen.</summary>
    public Rect Rect { get; init; }

    /// <summary>The group or window rectangle that clips it.</summary>
    public Rect Clip { get; init; }

    /// <summary>Shown text (the title for boxes and windows).</summary>
    public string Text { get; init; }

    /// <summary>Shown picture, if any.</summary>
    public Texture? Image { get; init; }

    /// <summary>The tooltip offered.</summary>
    public string Tooltip { get; init; }

    /// <summary>The style it was drawn with.</summary>
    public GuiStyle Style { get; init; }

    /// <summary>Tint of the content (text and picture).</summary>
    public Color ContentTint { get; init; }

    /// <summary>Tint of the background.</summary>
    public Color BackgroundTint { get; init; }

    /// <summary>Whether the control reacted to input (the GUI enabled switch when drawn).</summary>
    public bool Enabled { get; init; }

    /// <summary>A toggle's value after the pass, or true for a button that fired in the pass.</summary>
    public bool On { get; init; }

    /// <summary>True for the text field that has the keyboard.</summary>
    public bool Focused { get; init; }

    /// <summary>True while the pointer is over it.</summary>
    public bool Hot { get; init; }

    /// <summary>The window it belongs to, or -1 for controls drawn on the screen.</summary>
    public int WindowId { get; init; }

    /// <summary>Position among the interactive controls of its window in the pass (identity across passes), -1 for the others.</summary>
    public int Ordinal { get; init; }

    /// <summary>How a picture fills the rectangle (pictures drawn with <see cref="ImmediateGui.DrawTexture"/>).</summary>
    public ScaleMode ScaleMode { get; init; }

    /// <summary>Paint layer: 0 for the screen, then 1, 2... for the windows in the order they were drawn.</summary>
    public int Layer { get; init; }
}
