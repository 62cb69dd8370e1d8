/*
 * Stores capital letters and a few signs as rows of text, which PixelPainter.Text reads through
 * Glyph, painting a square for each character that is not a space.
 */
namespace Paperhead.Game.Content.Stages;

/// <summary>A blocky 5 by 7 capital font for signs painted in code; a character it lacks is left blank.</summary>
internal static class PixelFont
{
    /// <summary>
    /// Must equal the length of the glyph rows, since the painter steps by this plus one blank
    /// column, 6 font pixels per character.
    /// </summary>
    internal const int GlyphWidth = 5;

    private static readonly string[] Blank = ["", "", "", "", "", "", ""];

    /// <summary>
    /// Keys are case-sensitive, so 'a' does not find 'A' and gets the fallback. Glyph returns the
    /// stored array itself, so callers must not change it.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['D'] = ["#### ", "#   #", "#   #", "#   #", "#   #", "#   #", "#### "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['G'] = [" ####", "#    ", "#    ", "#  ##", "#   #", "#   #", " ### "],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "##  #", "# # #", "#  ##", "#   #", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['!'] = ["  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "     ", "  #  "],
    };

    /// <summary>Seven rows of five, '#' for ink.</summary>
    internal static string[] Glyph(char c) => Glyphs.GetValueOrDefault(c, Blank);
}
