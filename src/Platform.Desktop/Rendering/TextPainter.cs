using System.Numerics;
using System.Text;
using Platform.Gui;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the GUIs' texts: a TrueType face per style when the system has DejaVu Sans (raylib's bitmap font otherwise),
/// lines laid out and aligned inside a rectangle, wrapped on spaces when asked, rotated about the rectangle's centre.
/// Text is handed to raylib as UTF-8 from one reused buffer, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    /// <summary>Where the faces are looked for, regular first, then bold, oblique and bold oblique.</summary>
    public static readonly string[] FacePaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Oblique.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-BoldOblique.ttf",
    ];

    private const int AtlasSize = 48;
    private readonly Font?[] faces = new Font?[4];
    private readonly Dictionary<(string Text, float Size, float Width, int Face), (int Start, int Length)[]> layouts = new();
    private readonly List<(int Start, int Length)> lines = new();
    private byte[] utf8 = GC.AllocateArray<byte>(256, pinned: true);
    private bool defaultOnly;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>Draws a text inside a rectangle (pixels from the top left).</summary>
    public void Draw(string text, Rect rect, float size, TextAnchor alignment, FontStyle style, Color colour, bool wrap, float rotation = 0f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0.5f || colour.A == 0)
        {
            return;
        }

        var font = Face(style);
        var spacing = SpacingFor(font, size);
        var laidOut = Layout(font, (int)style & 3, text, size, spacing, wrap ? rect.Width : float.PositiveInfinity);
        var lineHeight = size * LineHeight;
        var blockHeight = (laidOut.Length * lineHeight) - (lineHeight - size);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            _ => rect.YMax - blockHeight,
        };
        var centre = rect.Center;
        for (var i = 0; i < laidOut.Length; i++)
        {
            var (start, length) = laidOut[i];
            var p = Utf8(text.AsSpan(start, length));
            var width = Raylib.MeasureTextEx(font, p, size, spacing).X;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - width) * 0.5f),
                _ => rect.XMax - width,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight)));
            if (rotation == 0f)
            {
                Raylib.DrawTextEx(font, p, at, size, spacing, colour);
            }
            else
            {
                Raylib.DrawTextPro(font, p, centre, centre - at, rotation, size, spacing, colour);
            }
        }
    }

    /// <summary>The width of one line of text at a size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, FontStyle style = FontStyle.Normal)
    {
        var font = Face(style);
        return Raylib.MeasureTextEx(font, Utf8(text), size, SpacingFor(font, size)).X;
    }

    public void Dispose()
    {
        // Styles without a face of their own share another's; free each atlas once.
        var freed = new HashSet<uint> { Raylib.GetFontDefault().Texture.Id };
        for (var i = 0; i < faces.Length; i++)
        {
            if (faces[i] is { } f && freed.Add(f.Texture.Id))
            {
                Raylib.UnloadFont(f);
            }

            faces[i] = null;
        }
    }

    /// <summary>The default bitmap font wants a gap of a tenth of the size between letters; TrueType faces bring their own.</summary>
    private static float SpacingFor(Font font, float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    private Font Face(FontStyle style)
    {
        var i = (int)style & 3;
        if (faces[i] is { } loaded)
        {
            return loaded;
        }

        var font = Load(i) ?? (i == 0 ? Raylib.GetFontDefault() : Face(i == 3 ? FontStyle.Bold : FontStyle.Normal));
        faces[i] = font;
        return font;
    }

    private Font? Load(int style)
    {
        if (defaultOnly || !File.Exists(FacePaths[style]))
        {
            defaultOnly |= style == 0;
            return null;
        }

        // ASCII and Latin-1, so names with accents draw as letters rather than question marks.
        var codepoints = new int[95 + 96];
        for (var c = 0; c < 95; c++)
        {
            codepoints[c] = 32 + c;
        }

        for (var c = 0; c < 96; c++)
        {
            codepoints[95 + c] = 160 + c;
        }

        var font = Raylib.LoadFontEx(FacePaths[style], AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }

        // Mipmaps keep small sizes legible when the large atlas is scaled down.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The lines of a text, kept per text and width since the GUIs draw the same texts every frame.</summary>
    private (int Start, int Length)[] Layout(Font font, int face, string text, float size, float spacing, float maxWidth)
    {
        var key = (text, size, maxWidth, face);
        if (layouts.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (layouts.Count >= 512)
        {
            layouts.Clear();
        }

        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            Wrap(font, text, start, end - start, size, spacing, maxWidth);
            start = end + 1;
        }

        var result = lines.ToArray();
        layouts[key] = result;
        return result;
    }

    /// <summary>Breaks one paragraph on spaces into lines no wider than <paramref name="maxWidth"/> (a single long word keeps its own line).</summary>
    private void Wrap(Font font, string text, int start, int length, float size, float spacing, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || length == 0)
        {
            lines.Add((start, length));
            return;
        }

        var end = start + length;
        var lineStart = start;
        while (lineStart < end)
        {
            var lastFit = -1;
            var i = lineStart;
            while (i <= end)
            {
                if (i == end || text[i] == ' ')
                {
                    var width = Raylib.MeasureTextEx(font, Utf8(text.AsSpan(lineStart, i - lineStart)), size, spacing).X;
                    if (width > maxWidth && lastFit >= 0)
                    {
                        break;
                    }

                    lastFit = i;
                    if (width > maxWidth)
                    {
                        break;
                    }
                }

                i++;
            }

            lines.Add((lineStart, lastFit - lineStart));
            lineStart = lastFit + 1;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private sbyte* Utf8(ReadOnlySpan<char> text)
    {
        var need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < need)
        {
            utf8 = GC.AllocateArray<byte>(Math.Max(need, utf8.Length * 2), pinned: true);
        }

        var n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        fixed (byte* p = utf8)
        {
            // The array is pinned for its whole life, so the pointer outlives this block.
            return (sbyte*)p;
        }
    }
}
