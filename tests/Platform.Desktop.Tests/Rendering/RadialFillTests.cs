/*
 * Asks RadialFill.Outline for the polygon of a partly filled rectangle and measures what it wrote
 * into the caller's buffer. The return value is the number of points used; point 0 is the centre
 * and the last one is where the sweep ends. Area, end point and empty input are tested separately.
 */
using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Gui;

namespace Platform.Desktop.Tests.Rendering;

/// <summary>A pie fill covers its share of the rectangle, starts at its origin and turns the way it is told.</summary>
public sealed class RadialFillTests
{
    private static readonly Rect Box = new(100f, 50f, 80f, 40f);

    [Theory]
    [InlineData(0.125f, 2, true)]
    [InlineData(0.25f, 0, false)]
    [InlineData(0.375f, 1, true)]
    [InlineData(0.5f, 3, false)]
    [InlineData(0.75f, 2, true)]
    [InlineData(1f, 1, false)]
    public void Eighths_of_a_turn_cover_that_share_of_the_rectangle(float amount, int origin, bool clockwise)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(Box, amount, origin, clockwise, points);

        var area = 0f;
        // Sums the fan of triangles around point 0. An eighth of the 80 by 40 box must give 400.
        // The absolute value hides the turning direction, which the quarter test checks instead.
        for (var i = 1; i + 1 < n; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        Assert.Equal(amount * Box.Width * Box.Height, area, 1);
    }

    /// <summary>
    /// The box's centre is (140, 70). From origin 2, a clockwise quarter ends in the middle of the
    /// right edge at x = 180, and the opposite turn on the left edge at x = 100.
    /// </summary>
    [Theory]
    [InlineData(2, true, 180f, 70f)]
    [InlineData(2, false, 100f, 70f)]
    [InlineData(0, true, 100f, 70f)]
    [InlineData(1, true, 140f, 90f)]
    [InlineData(3, false, 140f, 90f)]
    public void A_quarter_ends_a_quarter_turn_round_in_its_direction(int origin, bool clockwise, float endX, float endY)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(Box, 0.25f, origin, clockwise, points);

        Assert.Equal(Box.Center, points[0]);
        Assert.Equal(endX, points[n - 1].X, 3);
        Assert.Equal(endY, points[n - 1].Y, 3);
    }

    /// <summary>
    /// NaN compares false with everything, so a plain test for amount &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Nothing_filled_draws_nothing(float amount)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        Assert.Equal(0, RadialFill.Outline(Box, amount, 0, true, points));
    }
}
