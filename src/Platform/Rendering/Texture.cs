namespace Platform.Rendering;

/// <summary>
/// An image in memory (RGBA pixels, row 0 at the top), made by code or read from a PNG file by the desktop host.
/// Every change bumps <see cref="Version"/> so the renderer re-uploads it.
/// </summary>
public sealed class Texture
{
    /// <summary>A blank texture of a size.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Name = name;
        Pixels = new Color[Width * Height];
    }

    /// <summary>The texture's name (or file path when loaded from a file).</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, row by row from the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one pixel (x from the left, y from the top); out-of-range is ignored.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < Width && (uint)y < Height)
        {
            Pixels[(y * Width) + x] = c;
            Version++;
        }
    }

    /// <summary>One pixel, or clear outside the image.</summary>
    public Color GetPixel(int x, int y) => (uint)x < Width && (uint)y < Height ? Pixels[(y * Width) + x] : Color.Clear;

    /// <summary>Fills every pixel.</summary>
    public void Fill(Color c)
    {
        Array.Fill(Pixels, c);
        Version++;
    }

    /// <summary>Marks the pixels as changed after editing them in place.</summary>
    public void MarkChanged() => Version++;
}
