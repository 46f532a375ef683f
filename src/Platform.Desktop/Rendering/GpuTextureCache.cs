using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture;

namespace Platform.Desktop.Rendering;

/// <summary>Engine textures on the GPU, keyed by the texture object and refreshed when its <see cref="EngineTexture.Version"/> moves.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] scratch = [];

    /// <summary>raylib's 1×1 white texture: what an untextured surface samples.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The GPU copy of a texture (white for none), uploading it when new or changed.</summary>
    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version)
            {
                return e.Gpu;
            }

            Fill(texture);
            fixed (byte* p = scratch)
            {
                Raylib.UpdateTexture(e.Gpu, p);
            }

            entries[texture] = (e.Gpu, texture.Version);
            return e.Gpu;
        }

        Fill(texture);
        Texture2D gpu;
        fixed (byte* p = scratch)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        entries[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>Frees every uploaded texture (after a scene change; the next scene uploads what it draws).</summary>
    public void Clear() => Dispose();

    public void Dispose()
    {
        foreach (var (gpu, _) in entries.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        entries.Clear();
    }

    private void Fill(EngineTexture texture)
    {
        var n = texture.Width * texture.Height * 4;
        if (scratch.Length < n)
        {
            scratch = new byte[n];
        }

        var px = texture.Pixels;
        for (var i = 0; i < px.Length; i++)
        {
            scratch[(i * 4) + 0] = RaylibMeshData.ToByte(px[i].R);
            scratch[(i * 4) + 1] = RaylibMeshData.ToByte(px[i].G);
            scratch[(i * 4) + 2] = RaylibMeshData.ToByte(px[i].B);
            scratch[(i * 4) + 3] = RaylibMeshData.ToByte(px[i].A);
        }
    }
}
