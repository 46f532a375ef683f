using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// A small picture painted by code from a few shapes (discs, ellipses, boxes, thick strokes), each drawn over what is
/// already there, with an optional dark rim so shapes read against any window background. Coordinates are pixels from
/// the top left, as the GUI draws the picture.
/// </summary>
public sealed class IconCanvas
{
    private readonly Texture texture;

    /// <summary>A clear picture of the given size.</summary>
    public IconCanvas(int size, string name)
    {
        texture = new Texture(size, size, name);
        Size = size;
    }

    /// <summary>Width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>The finished picture.</summary>
    public Texture Done()
    {
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A filled disc.</summary>
    public IconCanvas Disc(float cx, float cy, float r, Color c, float rim = 0f) =>
        Shape(p => Vector2.Distance(p, new Vector2(cx, cy)) - r, c, rim);

    /// <summary>A filled ellipse with radii <paramref name="rx"/> and <paramref name="ry"/>.</summary>
    public IconCanvas Ellipse(float cx, float cy, float rx, float ry, Color c, float rim = 0f) =>
        Shape(p => (Vector2.Distance(new Vector2((p.X - cx) / rx, (p.Y - cy) / ry), Vector2.Zero) - 1f) * MathF.Min(rx, ry), c, rim);

    /// <summary>A filled box from (x0, y0) to (x1, y1).</summary>
    public IconCanvas Box(float x0, float y0, float x1, float y1, Color c, float rim = 0f) =>
        Shape(p => MathF.Max(MathF.Max(x0 - p.X, p.X - x1), MathF.Max(y0 - p.Y, p.Y - y1)), c, rim);

    /// <summary>A stroke of width <paramref name="width"/> from a to b with round ends.</summary>
    public IconCanvas Stroke(float ax, float ay, float bx, float by, float width, Color c, float rim = 0f)
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var length = MathF.Max(ab.LengthSquared(), 1e-6f);
        return Shape(p => Vector2.Distance(p, a + (ab * Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f))) - (width / 2f), c, rim);
    }

    /// <summary>A filled triangle.</summary>
    public IconCanvas Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour, float rim = 0f)
    {
        // Whichever way the corners run, the inside is where every edge's distance is negative.
        var turn = Edge(a, b, c) > 0f ? -1f : 1f;
        return Shape(p => MathF.Max(MathF.Max(turn * Edge(a, b, p), turn * Edge(b, c, p)), turn * Edge(c, a, p)), colour, rim);
    }

    /// <summary>A single pixel.</summary>
    public IconCanvas Dot(int x, int y, Color c)
    {
        texture.SetPixel(x, y, c);
        return this;
    }

    // Signed distance of p from the line through a and b.
    private static float Edge(Vector2 a, Vector2 b, Vector2 p)
    {
        var d = Vector2.Normalize(b - a);
        return (d.X * (p.Y - a.Y)) - (d.Y * (p.X - a.X));
    }

    // The rim is the same shape grown by its width in a dark shade of the colour, painted first.
    private IconCanvas Shape(Func<Vector2, float> distance, Color c, float rim)
    {
        var outline = new Color(c.R * 0.3f, c.G * 0.3f, c.B * 0.3f, c.A);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d <= 0f)
                {
                    texture.SetPixel(x, y, c);
                }
                else if (d <= rim)
                {
                    texture.SetPixel(x, y, outline);
                }
            }
        }

        return this;
    }
}
