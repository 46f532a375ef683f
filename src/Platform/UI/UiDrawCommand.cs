using System.Numerics;
using Platform.Core;
using Platform.Gui;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>What one recorded UI draw is.</summary>
public enum UiDrawKind
{
    /// <summary>A solid rectangle.</summary>
    Rect,

    /// <summary>A rectangle showing (part of) a texture.</summary>
    Image,

    /// <summary>A text.</summary>
    Text,

    /// <summary>A filled circle (or a round texture) inside the rectangle: joystick bases and knobs.</summary>
    Circle,
}

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod
{
    /// <summary>From one side to the other (origin 0 left, 1 right).</summary>
    Horizontal,

    /// <summary>From one edge to the other (origin 0 bottom, 1 top).</summary>
    Vertical,

    /// <summary>As a pie around the centre (origin 0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}

/// <summary>
/// One draw of the retained UI in paint order: a screen rectangle in pixels from the top left (before rotation,
/// rotated clockwise by <see cref="Rotation"/> degrees about its centre), a final colour (alphas multiplied through),
/// and what to put in it. Horizontal and vertical fills are already cut: <see cref="Rect"/> is the visible part and
/// <see cref="UvMin"/>..<see cref="UvMax"/> the matching part of the texture (v = 0 at the texture's top). A radial
/// fill keeps the whole rectangle and leaves the pie to the renderer.
/// </summary>
public readonly record struct UiDrawCommand
{
    /// <summary>What it is.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>The screen rectangle.</summary>
    public Rect Rect { get; init; }

    /// <summary>Clockwise rotation in degrees about the rectangle's centre.</summary>
    public float Rotation { get; init; }

    /// <summary>Colour with every alpha applied.</summary>
    public Color Color { get; init; }

    /// <summary>The texture for <see cref="UiDrawKind.Image"/> (and optionally <see cref="UiDrawKind.Circle"/>).</summary>
    public Texture? Texture { get; init; }

    /// <summary>Top-left of the texture part shown.</summary>
    public Vector2 UvMin { get; init; }

    /// <summary>Bottom-right of the texture part shown.</summary>
    public Vector2 UvMax { get; init; }

    /// <summary>The fill method of a filled image.</summary>
    public FillMethod FillMethod { get; init; }

    /// <summary>The fill amount (1 for images that are not filled).</summary>
    public float FillAmount { get; init; }

    /// <summary>The fill origin (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin { get; init; }

    /// <summary>Whether a radial fill runs clockwise.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>True when a radial fill below 1 must be drawn as a pie.</summary>
    public bool IsRadial => FillMethod == FillMethod.Radial360 && FillAmount < 1f;

    /// <summary>The text of a <see cref="UiDrawKind.Text"/>.</summary>
    public string? Text { get; init; }

    /// <summary>Font size in screen pixels (canvas scale included).</summary>
    public float FontSize { get; init; }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment { get; init; }

    /// <summary>Weight and slant of the text.</summary>
    public FontStyle FontStyle { get; init; }

    /// <summary>The object that drew it.</summary>
    public GameObject? Source { get; init; }
}
