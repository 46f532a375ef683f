/*
 * Round-trips pixel buffers through PngFile.Write and PngFile.Read, then tests the decoder on an
 * image raylib exported and on deliberately damaged bytes. Gradient supplies images whose
 * neighbouring pixels differ, so swapped rows, columns or channels would show up. Files go into a
 * TempFolder that Dispose removes after the test.
 */
using Platform.Desktop.Imaging;
using Raylib_cs;

namespace Platform.Desktop.Tests.Imaging;

/// <summary>Screenshots are written by our own encoder and checked by our own decoder, so both must agree with real PNG files.</summary>
public sealed class PngFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string Dir => temp.Path;

    public void Dispose() => temp.Dispose();

    private static byte[] Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                // The casts keep the low byte, so values wrap: y = 20 gives 260, stored as 4.
                px[i] = (byte)(x * 7);
                px[i + 1] = (byte)(y * 13);
                px[i + 2] = (byte)((x * y) & 255);
                px[i + 3] = 255;
            }
        }

        return px;
    }

    [Fact]
    public void Written_image_reads_back_pixel_for_pixel_at_a_new_folder_and_any_name()
    {
        var path = Path.Combine(Dir, "nested", "deeper", "shot.image");
        var px = Gradient(37, 21);

        PngFile.Write(path, 37, 21, px);
        var back = PngFile.Read(path);

        Assert.Equal(37, back.Width);
        Assert.Equal(21, back.Height);
        Assert.Equal(px, back.Pixels);
        // A leftover file with this suffix would mean that the write had not cleaned up after
        // itself.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Decoder_reads_what_raylib_itself_writes()
    {
        // raylib's encoder picks a row filter per row (sub, up, average, paeth), which ours never writes.
        Directory.CreateDirectory(Dir);
        var path = Path.Combine(Dir, "raylib.png");
        var image = Raylib.GenImageGradientRadial(64, 48, 0.2f, Color.Red, Color.DarkBlue);
        try
        {
            Assert.True(Raylib.ExportImage(image, path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var back = PngFile.Read(path);

        Assert.Equal(64, back.Width);
        Assert.True(back.DistinctColours() > 10);
        // PixelAt packs red into the highest byte and alpha into the lowest; this is raylib's Red
        // (230, 41, 55, 255), the gradient's inner colour at the centre.
        Assert.Equal(0xE6_29_37_FFu, back.PixelAt(32, 24));
    }

    [Fact]
    public void Flat_and_varied_images_are_told_apart()
    {
        var flat = new byte[8 * 8 * 4];
        Array.Fill(flat, (byte)90);
        var path = Path.Combine(Dir, "flat.png");
        PngFile.Write(path, 8, 8, flat);

        Assert.Equal(1, PngFile.Read(path).DistinctColours());

        // Byte 100 is the red channel of pixel 25, so a difference of one step in one channel must
        // already count as a second colour.
        flat[100] = 91;
        PngFile.Write(path, 8, 8, flat);
        Assert.Equal(2, PngFile.Read(path).DistinctColours());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    public void A_damaged_file_is_refused_not_misread(int offset)
    {
        var path = Path.Combine(Dir, "bad.png");
        PngFile.Write(path, 16, 16, Gradient(16, 16));
        var bytes = File.ReadAllBytes(path);
        // The exclusive-or always changes the byte. Offset 0 hits the PNG signature, 20 the height
        // field in the header chunk, and 40 lies beyond that chunk, which ends at byte 32.
        bytes[offset] ^= 0x55;

        Assert.Throws<InvalidDataException>(() => PngFile.Decode(bytes));
    }

    [Fact]
    public void Too_few_pixels_for_the_size_is_an_argument_error()
    {
        // A 10 by 10 image needs 400 bytes at four per pixel, and only 10 are given.
        Assert.Throws<ArgumentException>(() => PngFile.Write(Path.Combine(Dir, "x.png"), 10, 10, new byte[10]));
    }
}
