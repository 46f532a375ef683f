using System.Numerics;
using Platform.Gui;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The outline of a pie-filled rectangle: the centre, then points on the rectangle's edge from the fill origin,
/// sweeping the filled share of a full turn. Angles are measured in the rectangle's own square space, so a half fill
/// always cuts it in half and a quarter ends at a corner's diagonal, whatever its shape. Screen y points down.
/// </summary>
public static class RadialFill
{
    /// <summary>Most points an outline has: the centre, the start and end, and the four corners between.</summary>
    public const int MaxPoints = 7;

    /// <summary>
    /// Writes the outline into <paramref name="points"/> and returns how many were written (0 for nothing to draw).
    /// Origin: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public static int Outline(Rect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        amount = MathF.Min(amount, 1f);

        // Turns clockwise on screen from the top.
        var start = (origin & 3) switch
        {
            0 => 0.5f,
            1 => 0.25f,
            2 => 0f,
            _ => 0.75f,
        };
        var sweep = clockwise ? amount : -amount;
        var n = 0;
        points[n++] = rect.Center;
        points[n++] = Edge(rect, start);

        // Corners sit at 1/8, 3/8, 5/8 and 7/8 of a turn; visit the ones strictly inside the sweep, in sweep order.
        for (var k = 0; k < 4; k++)
        {
            var step = clockwise ? k : -k;
            var corner = NextCorner(start, clockwise) + (step * 0.25f);
            var along = clockwise ? corner - start : start - corner;
            if (along > 0f && along < amount)
            {
                points[n++] = Edge(rect, corner);
            }
        }

        points[n++] = Edge(rect, start + sweep);
        return n;
    }

    /// <summary>The point on the rectangle's edge a turn of <paramref name="turn"/> (0 top, clockwise) from the top.</summary>
    public static Vector2 Edge(Rect rect, float turn)
    {
        var a = turn * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var t = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return rect.Center + (d * t * new Vector2(rect.Width * 0.5f, rect.Height * 0.5f));
    }

    private static float NextCorner(float start, bool clockwise)
    {
        // The first corner after the start in the sweep's direction.
        var eighths = start * 8f;
        return clockwise ? (MathF.Floor((eighths - 1f) / 2f) * 2f + 3f) / 8f : (MathF.Ceiling((eighths + 1f) / 2f) * 2f - 3f) / 8f;
    }
}
