/*
 * Turns the frame's UI draw list into raylib calls. Draw walks the list in order, so later
 * commands cover earlier ones, and DrawCommand picks the raylib call by kind, texture and radial
 * fill. Plain shapes and images go out as one call each, while radial fills go through DrawPie,
 * which sends its own triangles to rlgl. Both paths rotate about the rectangle's centre: the first
 * through an origin handed to raylib, the second by rotating each corner in Vertex.
 */
using System.Numerics;
using Platform.Gui;
using Platform.UI;
using Raylib_cs;
using EngineColor = Platform.Rendering.Color;

namespace Platform.Desktop.Rendering;

/// <summary>Draws the retained UI's draw list of the frame: rectangles, images (with pie fills), texts and circles, each rotated about its centre.</summary>
internal sealed unsafe class UiOverlay(TextPainter text) : IOverlay
{
    /// <summary>
    /// Reused by every pie so that drawing allocates nothing; its points are valid only until the
    /// next RadialFill.Outline call.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];

    public int Order => 0;

    public void Draw(RaylibRenderer renderer)
    {
        if (renderer.Engine.TryGetModule<UiWorld>() is not { } ui)
        {
            return;
        }

        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            DrawCommand(renderer, list[i]);
        }
    }

    public void Unload()
    {
    }

    internal static Raylib_cs.Color ToRl(EngineColor c) =>
        new(RaylibMeshData.ToByte(c.R), RaylibMeshData.ToByte(c.G), RaylibMeshData.ToByte(c.B), RaylibMeshData.ToByte(c.A));

    /// <summary>A rectangle placed by its centre, so raylib rotates it about the centre.</summary>
    internal static (Rectangle Dest, Vector2 Origin) Centred(Rect r) =>
        (new Rectangle(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f), r.Width, r.Height), new Vector2(r.Width * 0.5f, r.Height * 0.5f));

    /// <summary>
    /// Scales UV fractions to texels: on a 64 wide texture, U from 0.25 to 0.75 gives X 16 and
    /// width 32.
    /// </summary>
    internal static Rectangle Source(Texture2D tex, Vector2 uvMin, Vector2 uvMax) =>
        new(uvMin.X * tex.Width, uvMin.Y * tex.Height, (uvMax.X - uvMin.X) * tex.Width, (uvMax.Y - uvMin.Y) * tex.Height);

    private void DrawCommand(RaylibRenderer renderer, in UiDrawCommand c)
    {
        var colour = ToRl(c.Color);
        // Rejecting empty rectangles here also keeps Vertex from dividing by a zero width or
        // height.
        if (colour.A == 0 || c.Rect.Width <= 0f || c.Rect.Height <= 0f)
        {
            return;
        }

        var (dest, origin) = Centred(c.Rect);
        switch (c.Kind)
        {
            // The guard covers both kinds, and this case must stay first, or the plain ones below
            // would draw the full rectangle.
            case UiDrawKind.Rect or UiDrawKind.Image when c.IsRadial:
                DrawPie(renderer, c, colour);
                break;
            case UiDrawKind.Rect:
                Raylib.DrawRectanglePro(dest, origin, c.Rotation, colour);
                break;
            case UiDrawKind.Image when c.Texture is null:
                Raylib.DrawRectanglePro(dest, origin, c.Rotation, colour);
                break;
            case UiDrawKind.Image:
            case UiDrawKind.Circle when c.Texture is not null:
                var tex = renderer.TextureOf(c.Texture);
                // Two zero corners count as unset and select the whole texture; taken literally
                // they would give an empty source.
                var uvMax = c.UvMax == Vector2.Zero && c.UvMin == Vector2.Zero ? Vector2.One : c.UvMax;
                Raylib.DrawTexturePro(tex, Source(tex, c.UvMin, uvMax), dest, origin, c.Rotation, colour);
                break;
            case UiDrawKind.Circle:
                Raylib.DrawEllipse((int)MathF.Round(dest.X), (int)MathF.Round(dest.Y), c.Rect.Width * 0.5f, c.Rect.Height * 0.5f, colour);
                break;
            // Null or empty text matches no case and draws nothing.
            case UiDrawKind.Text when c.Text is { Length: > 0 } s:
                text.Draw(s, c.Rect, c.FontSize, c.Alignment, c.FontStyle, colour, wrap: true, c.Rotation);
                break;
        }
    }

    /// <summary>A pie-filled image as a fan of triangles through rlgl, each corner taking its share of the texture.</summary>
    private void DrawPie(RaylibRenderer renderer, in UiDrawCommand c, Raylib_cs.Color colour)
    {
        var n = RadialFill.Outline(c.Rect, c.FillAmount, c.FillOrigin, c.FillClockwise, fan);
        if (n < 3)
        {
            return;
        }

        var tex = renderer.TextureOf(c.Texture);
        var uvMax = c.UvMax == Vector2.Zero && c.UvMin == Vector2.Zero ? Vector2.One : c.UvMax;
        var centre = c.Rect.Center;
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Triangles share point 0, so n points give n - 2 of them: 5 points make 3.
        for (var i = 1; i + 1 < n; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var d = fan[i + 1];

            // raylib culls clockwise triangles in 2D; keep each one counter-clockwise on screen.
            var cross = ((b.X - a.X) * (d.Y - a.Y)) - ((b.Y - a.Y) * (d.X - a.X));
            // With Y pointing down, a positive cross product means clockwise: (0,0), (1,0), (1,1)
            // gives 1, so the last two swap.
            if (cross > 0f)
            {
                (b, d) = (d, b);
            }

            Vertex(a, c, uvMax, centre, sin, cos);
            Vertex(b, c, uvMax, centre, sin, cos);
            Vertex(d, c, uvMax, centre, sin, cos);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, in UiDrawCommand c, Vector2 uvMax, Vector2 centre, float sin, float cos)
    {
        // Uses the unrotated point, so the texture turns with the shape: X 125 in a rectangle at
        // 100, 50 wide, lies halfway across the UV range.
        var u = c.UvMin.X + ((p.X - c.Rect.X) / c.Rect.Width * (uvMax.X - c.UvMin.X));
        var v = c.UvMin.Y + ((p.Y - c.Rect.Y) / c.Rect.Height * (uvMax.Y - c.UvMin.Y));
        var o = p - centre;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(centre.X + (o.X * cos) - (o.Y * sin), centre.Y + (o.X * sin) + (o.Y * cos));
    }
}
