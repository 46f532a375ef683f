/*
 * Turns raw RGBA pixels into PNG bytes on disk and back, using managed code only. Write drops
 * alpha, puts a filter byte before each row, compresses the rows and emits three chunks through
 * WriteChunk. Decode goes the other way: it walks the chunks and checks each checksum, gathers the
 * compressed data, inflates it, then undoes the row filters from top to bottom, since a row may
 * depend on the one above. Both directions share Crc and its table, which is filled once when the
 * class initialises.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Platform.Desktop.Imaging;

/// <summary>An image as rows of RGBA bytes from the top, as written to and read from PNG files.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels)
{
    /// <summary>The RGBA value of a pixel packed into one number.</summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Pixels.AsSpan(((y * Width) + x) * 4, 4));

    /// <summary>How many distinct colours the image holds, counting at most <paramref name="limit"/>.</summary>
    public int DistinctColours(int limit = 1 << 16)
    {
        // The set stops growing at the limit, so a noisy image costs bounded memory; a limit of
        // zero or less gives 0. Fewer than four bytes left at the end are not counted as a pixel.
        var seen = new HashSet<uint>();
        for (var i = 0; i + 3 < Pixels.Length && seen.Count < limit; i += 4)
        {
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Pixels.AsSpan(i, 4)));
        }

        return seen.Count;
    }
}

/// <summary>
/// Writes and reads 8-bit truecolour PNG files (no palette, no interlace), enough for screenshots and for checking them
/// without native image code.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Writes RGBA rows from the top as an RGB PNG (a screen has no useful alpha). The folder is made when missing, and
    /// the file is written beside its target and renamed over it, so a reader never sees half an image.
    /// </summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // A buffer longer than the image passes, and its extra bytes are ignored.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException("The pixels do not fill a " + width + "x" + height + " image.", nameof(rgba));
        }

        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        // The directory name is null when the path is a root, so there is nothing to create.
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // Each row takes one filter byte plus three bytes a pixel: a 2x2 image needs 2 * (6 + 1) =
        // 14 bytes.
        var raw = new byte[height * ((width * 3) + 1)];
        var o = 0;
        for (var y = 0; y < height; y++)
        {
            // Filter 0 means the row's bytes are stored as they are, so Unfilter returns them
            // unchanged.
            raw[o++] = 0;
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                raw[o++] = row[x * 4];
                raw[o++] = row[(x * 4) + 1];
                raw[o++] = row[(x * 4) + 2];
            }
        }

        using var compressed = new MemoryStream();
        // The compressor must be disposed before the result is used, because that writes its last
        // block and checksum. Leaving the memory stream open keeps its length readable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        // Width and height take the first eight bytes, then bit depth 8 and colour type 2 (RGB).
        // The last three bytes stay zero; the final one says there is no interlacing, which Decode
        // insists on.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        var temp = full + ".tmp";
        // The temporary file sits in the target's folder, so the move is a rename, and it must be
        // closed before that. Create mode overwrites one left by an interrupted run.
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            file.Write(Signature);
            WriteChunk(file, "IHDR", header);
            // GetBuffer returns the whole backing array, which can be longer than the data, so it
            // is cut to the stream's length.
            WriteChunk(file, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
            WriteChunk(file, "IEND", []);
        }

        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Reads an 8-bit RGB or RGBA PNG into RGBA rows; throws <see cref="InvalidDataException"/> for anything else or a damaged file.</summary>
    public static RgbaImage Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Decodes PNG bytes; see <see cref="Read"/>.</summary>
    public static RgbaImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = Signature.Length;
        var ended = false;
        while (!ended)
        {
            // Twelve bytes is the smallest chunk: length, type and checksum at four bytes each,
            // with an empty body.
            if (pos + 12 > data.Length)
            {
                throw new InvalidDataException("The PNG file ends inside a chunk.");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(pos + 4, 4));
            // The length comes from the file, so the sum is done in long: a value near the int
            // maximum would otherwise wrap and pass the check.
            if (length < 0 || pos + 12 + (long)length > data.Length)
            {
                throw new InvalidDataException("The PNG chunk " + type + " runs past the end of the file.");
            }

            var body = data.Slice(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            // The checksum covers the type and the body but not the length field.
            if (crc != Crc(data.Slice(pos + 4, 4 + length)))
            {
                throw new InvalidDataException("The PNG chunk " + type + " is damaged (checksum mismatch).");
            }

            // Chunk types not listed here are skipped once their checksum has passed.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    channels = body[9] switch { 2 => 3, 6 => 4, _ => 0 };
                    // The cap of 2^28 pixels keeps the later int sizes in range: four bytes a
                    // pixel makes at most 2^30.
                    if (body[8] != 8 || channels == 0 || body[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 28)
                    {
                        throw new InvalidDataException("Only 8-bit, non-interlaced RGB or RGBA PNG files are read.");
                    }

                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks at any byte, so
                    // the bodies are joined before inflating.
                    idat.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            pos += 12 + length;
        }

        // Channels is non-zero only after an accepted IHDR, so it doubles as the mark that a
        // header was seen.
        if (channels == 0)
        {
            throw new InvalidDataException("The PNG file has no header.");
        }

        var stride = width * channels;
        var raw = new byte[height * (stride + 1)];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.ReadExactly(raw);
        }

        var pixels = new byte[width * height * 4];
        // The row above the first one counts as zeros. The two buffers swap after each row, so
        // this one then holds the restored row that the next filter needs.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan((y * (stride + 1)) + 1, stride).CopyTo(current);
            Unfilter(filter, current, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var p = ((y * width) + x) * 4;
                pixels[p] = current[x * channels];
                pixels[p + 1] = current[(x * channels) + 1];
                pixels[p + 2] = current[(x * channels) + 2];
                pixels[p + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return new RgbaImage(width, height, pixels);
    }

    /// <summary>
    /// Restores one row in place. Going left to right matters, as the byte one pixel back must
    /// already be restored when it is read; above must be the restored previous row. The byte casts
    /// wrap as the format requires: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] above, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) >> 1)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException("Unknown PNG row filter " + filter + "."),
            };
        }
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For a = 10,
    /// b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The type must be four ASCII characters, filling the second half of the eight-byte head; that
    /// half also goes into the checksum.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(body);
        var crc = Crc(head[4..], body);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Gives the checksum of a followed by b without joining them. WriteChunk passes type and body
    /// apart, while Decode has them side by side and leaves b empty.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b = default)
    {
        var c = 0xFFFFFFFFu;
        foreach (var x in a)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }

        foreach (var x in b)
        {
            c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is what eight single-bit steps make of the byte n, so Crc can take a whole byte per
    /// lookup. For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
