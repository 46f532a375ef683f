/*
 * Paints short texts straight into a texture from a built-in table of letter shapes. Write looks
 * up each character, walks its rows and columns, and has Block fill one square of pixels per
 * marked cell. Width and Height use the same cell sizes and scale, so a caller can measure a text
 * and place or centre it before painting. Nothing is kept between calls; the table is only read.
 */
using Platform.Rendering;

namespace Game.Scenes.Kit;

/// <summary>
/// Capital letters, digits and a few signs, five pixels wide and seven high, for words painted into pictures (the
/// station prompts and the help card); the GUI draws its own texts with the host's font.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// Write indexes each glyph by these two sizes. A glyph with fewer rows or shorter strings
    /// would throw when drawn, and anything beyond 5 by 7 would be left out.
    /// </summary>
    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;

    /// <summary>
    /// Rows run from top to bottom, and only '#' is painted. The digits stop at 3, so a 4 comes out
    /// as a gap. A key entered twice would replace the earlier glyph without an error.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ####", "#    ", "#    ", "#    ", "#    ", "#    ", " ####"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['G'] = [" ####", "#    ", "#    ", "#  ##", "#   #", "#   #", " ####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "#####"],
        ['J'] = ["  ###", "    #", "    #", "    #", "    #", "#   #", " ### "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "#   #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['Q'] = [" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "#   #", "# # #", "## ##", "#   #"],
        ['X'] = ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['Z'] = ["#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"],
        ['0'] = [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ['1'] = ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['2'] = [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ['3'] = ["#### ", "    #", "    #", " ### ", "    #", "    #", "#### "],
        ['-'] = ["     ", "     ", "     ", "#####", "     ", "     ", "     "],
        ['/'] = ["    #", "    #", "   # ", "  #  ", " #   ", "#    ", "#    "],
        [':'] = ["     ", "  #  ", "  #  ", "     ", "  #  ", "  #  ", "     "],
        ['.'] = ["     ", "     ", "     ", "     ", "     ", "  #  ", "  #  "],
    };

    /// <summary>Width in pixels of <paramref name="text"/> at a scale of <paramref name="scale"/>.</summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : ((text.Length * (GlyphWidth + 1)) - 1) * scale;

    /// <summary>Height in pixels of a line at a scale of <paramref name="scale"/>.</summary>
    public static int Height(int scale) => GlyphHeight * scale;

    /// <summary>Paints <paramref name="text"/> (upper case; unknown characters are gaps) with its top left at (x, y).</summary>
    public static void Write(Texture texture, string text, int x, int y, int scale, Color colour)
    {
        // The invariant culture keeps 'i' mapping to 'I' on every system; under Turkish rules it
        // would become a dotted capital that the table lacks. The mapping is one character to one,
        // so the painted length agrees with Width.
        foreach (var ch in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(ch, out var rows))
            {
                for (var r = 0; r < GlyphHeight; r++)
                {
                    for (var c = 0; c < GlyphWidth; c++)
                    {
                        // Blank cells are skipped rather than cleared, so the picture behind the
                        // text shows through.
                        if (rows[r][c] == '#')
                        {
                            // At scale 3 with the text at (10, 20), the cell in column 2, row 3
                            // starts at (16, 29).
                            Block(texture, x + (c * scale), y + (r * scale), scale, colour);
                        }
                    }
                }
            }

            // The step is outside the lookup so that spaces and unknown characters still take up
            // room. "AB" at scale 2 moves x by 24, while Width returns 22 because it drops the gap
            // after the last letter.
            x += (GlyphWidth + 1) * scale;
        }
    }

    /// <summary>
    /// Fills the scale by scale square whose top left is (x, y). A scale of zero or less paints
    /// nothing. Coordinates go to the texture as they come, so keeping the text inside the picture
    /// is up to the caller.
    /// </summary>
    private static void Block(Texture texture, int x, int y, int scale, Color colour)
    {
        for (var dy = 0; dy < scale; dy++)
        {
            for (var dx = 0; dx < scale; dx++)
            {
                texture.SetPixel(x + dx, y + dy, colour);
            }
        }
    }
}
