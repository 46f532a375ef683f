using System.Numerics;

namespace Platform.Gui;

/// <summary>A rectangle in pixels: x and y of its top-left corner (y grows downwards on screen), width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>A rectangle from its corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    /// <summary>Left edge.</summary>
    public float X { get; set; }

    /// <summary>Top edge (bottom edge for rectangles in canvas units, whose y grows upwards).</summary>
    public float Y { get; set; }

    /// <summary>Width.</summary>
    public float Width { get; set; }

    /// <summary>Height.</summary>
    public float Height { get; set; }

    /// <summary>Right edge.</summary>
    public readonly float XMax => X + Width;

    /// <summary>The edge opposite <see cref="Y"/>.</summary>
    public readonly float YMax => Y + Height;

    /// <summary>The corner at (X, Y).</summary>
    public readonly Vector2 Position => new(X, Y);

    /// <summary>Width and height.</summary>
    public readonly Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public readonly Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>True when the point lies inside (edges at X and Y included, the far edges excluded).</summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    /// <summary>The same rectangle moved by an offset.</summary>
    public readonly Rect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    /// <summary>A rectangle from two corners.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <inheritdoc />
    public readonly bool Equals(Rect other) => X == other.X && Y == other.Y && Width == other.Width && Height == other.Height;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    /// <inheritdoc />
    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Width}, {Height})");

    /// <summary>Equality by value.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    /// <summary>Inequality by value.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
}
