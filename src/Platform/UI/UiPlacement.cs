using System.Numerics;
using Platform.Gui;

namespace Platform.UI;

/// <summary>
/// Where a UI element lands on screen: its rectangle in its parent's canvas units and the transform from those units
/// to screen pixels (top-left origin), its own scale and rotation included.
/// </summary>
public readonly record struct UiPlacement(Rect Local, Matrix3x2 ToScreen)
{
    /// <summary>The centre on screen.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Local.Center, ToScreen);

    /// <summary>The size on screen (before rotation).</summary>
    public Vector2 ScreenSize => new(
        Vector2.TransformNormal(Vector2.UnitX, ToScreen).Length() * Local.Width,
        Vector2.TransformNormal(Vector2.UnitY, ToScreen).Length() * Local.Height);

    /// <summary>The unrotated rectangle on screen, centred where the element is.</summary>
    public Rect ScreenRect
    {
        get
        {
            var c = ScreenCenter;
            var s = ScreenSize;
            return new Rect(c.X - (s.X * 0.5f), c.Y - (s.Y * 0.5f), s.X, s.Y);
        }
    }

    /// <summary>Rotation on screen in degrees, clockwise, about the rectangle's centre.</summary>
    public float ScreenRotation
    {
        get
        {
            var x = Vector2.TransformNormal(Vector2.UnitX, ToScreen);
            var degrees = MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
            return MathF.Abs(degrees) < 1e-4f ? 0f : degrees;
        }
    }

    /// <summary>The screen rectangle of a part of the element given in its own units (for fills).</summary>
    public Rect ScreenRectOf(Rect part) => (this with { Local = part }).ScreenRect;

    /// <summary>True when a screen point lies on the element (its rotation taken into account).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(screenPoint, inverse);
        return p.X >= Local.X && p.X <= Local.XMax && p.Y >= Local.Y && p.Y <= Local.YMax;
    }
}
