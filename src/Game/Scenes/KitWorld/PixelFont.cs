/*
 * Draws text by stamping square blocks straight into a texture's pixel array. WriteCentred uses
 * Measure to find the left edge and hands over to Write, which looks up each character's pattern
 * and calls Fill for each lit cell; Fill does the clipping and the storing. Scale is the number of
 * picture pixels per font pixel. Nothing here calls MarkChanged, so the caller does that once its
 * drawing is finished, as KitPictures does.
 */
using Platform.Rendering;

namespace Game.Scenes.KitWorld;

/// <summary>
/// A 5 × 7 block font for writing into generated pictures (the game ships no image or font files). Upper case,
/// digits and a little punctuation; lower case is drawn as upper case and unknown characters as blanks.
/// </summary>
public static class PixelFont
{
    /// <summary>Glyph width in font pixels.</summary>
    public const int Width = 5;

    /// <summary>Glyph height in font pixels.</summary>
    public const int Height = 7;

    /// <summary>Advance from one character to the next, in font pixels.</summary>
    public const int Advance = Width + 1;

    /// <summary>
    /// Each glyph needs Height strings of Width characters, top row first, because Write indexes
    /// the full grid and a short row would throw. Only '#' is drawn. Letter keys must be upper
    /// case, since Write converts before looking up, and a repeated key would silently replace the
    /// earlier glyph. Measure does not read this table: narrow and unknown characters take the same
    /// advance as the rest.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".##..", ".##.."],
        [','] = [".....", ".....", ".....", ".....", ".##..", "..#..", ".#..."],
        [':'] = [".....", ".##..", ".##..", ".....", ".##..", ".##..", "....."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        ['/'] = ["....#", "...#.", "...#.", "..#..", ".#...", ".#...", "#...."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
        ['?'] = [".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.."],
        ['\''] = ["..#..", "..#..", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>The width in picture pixels of <paramref name="text"/> at <paramref name="scale"/>.</summary>
    public static int Measure(string text, int scale) => text.Length == 0 ? 0 : ((text.Length * Advance) - 1) * scale;

    /// <summary>Writes <paramref name="text"/> into <paramref name="picture"/> with its top left at (x, y), y down.</summary>
    public static void Write(Texture picture, string text, int x, int y, int scale, Color colour)
    {
        // All characters go on one row; a line break is just another unknown character and leaves
        // a blank cell.
        for (var k = 0; k < text.Length; k++)
        {
            // The invariant conversion keeps the lookup independent of the player's culture; under
            // Turkish rules 'i' would not become the plain 'I' used as a key.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[k]), out var rows))
            {
                // Skipping still leaves a gap, because the next position is computed from k and
                // not from what was drawn. Spaces rely on this, having no glyph of their own.
                continue;
            }

            // With x 84 and scale 4, the third character (k = 2) starts at 84 + 2 * 6 * 4 = 132.
            // The sixth column of each advance is the gap between letters, which Measure leaves
            // off after the last one: "ESC" at scale 3 measures (18 - 1) * 3 = 51.
            var left = x + (k * Advance * scale);
            for (var row = 0; row < Height; row++)
            {
                for (var column = 0; column < Width; column++)
                {
                    if (rows[row][column] == '#')
                    {
                        // Blocks are as wide as their spacing, so neighbouring cells join without
                        // seams. A scale of zero or less draws nothing, as Fill's loops then stay
                        // empty.
                        Fill(picture, left + (column * scale), y + (row * scale), scale, scale, colour);
                    }
                }
            }
        }
    }

    /// <summary>Writes <paramref name="text"/> centred across the picture.</summary>
    public static void WriteCentred(Texture picture, string text, int y, int scale, Color colour) =>
        Write(picture, text, (picture.Width - Measure(text, scale)) / 2, y, scale, colour);

    /// <summary>Fills a rectangle of the picture (clipped to it).</summary>
    public static void Fill(Texture picture, int x, int y, int width, int height, Color colour)
    {
        // Clipping both ends here keeps each index inside the picture, so text too wide for it,
        // which WriteCentred starts at a negative x, is cut at both sides and does not throw or
        // wrap into the next row. For example, x -3 with width 8 fills columns 0 to 4.
        for (var py = Math.Max(0, y); py < Math.Min(picture.Height, y + height); py++)
        {
            for (var px = Math.Max(0, x); px < Math.Min(picture.Width, x + width); px++)
            {
                // Pixels are stored row by row: in a picture 200 wide, column 3 of row 2 is index
                // 403. The colour replaces the old value, alpha included, without blending, so
                // whatever is drawn later covers what came before.
                picture.Pixels[(py * picture.Width) + px] = colour;
            }
        }
    }
}
