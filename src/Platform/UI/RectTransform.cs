using System.Numerics;
using Platform.Core;
using Platform.Gui;

namespace Platform.UI;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in canvas units (reference pixels, y up): anchors as
/// fractions of the parent, a pivot as a fraction of the own rectangle, the pivot's offset from the anchors, and the
/// size beyond the anchors' span. The object's transform adds scale (x, y) and rotation (about z) around the pivot,
/// inherited by the children. An object under a canvas without a rect transform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the object scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' span (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches the object over its whole parent (anchors at the corners, no offsets).</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors the object at one point of the parent with a fixed size and its pivot at that point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The object's rectangle inside a parent rectangle (both in canvas units, y up).</summary>
    public Rect LayoutIn(Rect parent)
    {
        var min = new Vector2(parent.X + (parent.Width * AnchorMin.X), parent.Y + (parent.Height * AnchorMin.Y));
        var max = new Vector2(parent.X + (parent.Width * AnchorMax.X), parent.Y + (parent.Height * AnchorMax.Y));
        var size = max - min + SizeDelta;
        var pivotPoint = min + ((max - min) * Pivot) + AnchoredPosition;
        var corner = pivotPoint - (size * Pivot);
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>
    /// The object's rectangle on screen, in pixels from the top left, from its canvas and parent chain (scale and
    /// rotation ignored except for scale's effect on size and position); null when no canvas is above it.
    /// </summary>
    public Rect? GetScreenRect()
    {
        var placement = UiLayout.Place(GameObject);
        return placement?.ScreenRect;
    }
}
