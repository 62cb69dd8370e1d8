using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop.Ui;

/// <summary>
/// The UI's fonts: DejaVu Sans from the system, rasterised lazily at the pixel size each text is
/// drawn at (so glyphs land 1:1 on pixels and stay sharp), raylib's built-in font when none is
/// found. Measuring and drawing go through the same atlas, so layout matches what is drawn.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Sizes up to this get an atlas of their own; larger ones share atlases 8 pixels apart.</summary>
    private const int ExactUpTo = 64;

    /// <summary>
    /// Smallest atlas; smaller text (a window squeezed to a few pixels) is scaled down from it.
    /// Atlases below this make the font loader warn about every glyph that overflows its cell.
    /// </summary>
    private const int SmallestAtlas = 8;

    /// <summary>Largest atlas; bigger text is scaled up from it.</summary>
    private const int LargestAtlas = 128;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _paths;
    private readonly Dictionary<(FontFace Face, int Size), Font> _loaded = new();
    private readonly HashSet<string> _failed = new();

    internal UiFonts()
    {
        _paths = FontLocator.Find();
        Log.Write(_paths[0] is { } path ? $"UI font: {path}" : "UI font: DejaVu Sans not found, using the built-in font");
    }

    /// <summary>Whole pixels the text is drawn at.</summary>
    internal static int DrawSize(float size) => Math.Max(1, (int)MathF.Round(size));

    /// <summary>The font to draw <paramref name="drawSize"/>-pixel text in the face closest to the style asked for.</summary>
    internal Font Get(bool bold, bool italic, int drawSize)
    {
        var face = Pick(bold, italic);
        if (face is null) return Raylib.GetFontDefault();
        var atlas = AtlasSize(drawSize);
        if (_loaded.TryGetValue((face.Value, atlas), out var font)) return font;

        var path = _paths[(int)face.Value]!;
        font = Raylib.LoadFontEx(path, atlas, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (_failed.Add(path)) Log.Write($"UI font: could not load {path}, using the built-in font");
            _paths[(int)face.Value] = null;
            return Get(bold, italic, drawSize);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[(face.Value, atlas)] = font;
        return font;
    }

    /// <summary>Extra pixels between glyphs: the built-in bitmap font needs a little, true-type fonts none.</summary>
    internal static float Spacing(Font font, int drawSize) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? Math.Max(1f, drawSize / 10f) : 0f;

    private FontFace? Pick(bool bold, bool italic)
    {
        var wanted = bold && italic ? FontFace.BoldItalic : bold ? FontFace.Bold : italic ? FontFace.Italic : FontFace.Regular;
        if (_paths[(int)wanted] is not null) return wanted;
        if (bold && _paths[(int)FontFace.Bold] is not null) return FontFace.Bold;
        if (italic && _paths[(int)FontFace.Italic] is not null) return FontFace.Italic;
        return _paths[(int)FontFace.Regular] is not null ? FontFace.Regular : null;
    }

    private static int AtlasSize(int drawSize)
    {
        if (drawSize <= ExactUpTo) return Math.Max(SmallestAtlas, drawSize);
        return Math.Min(LargestAtlas, (drawSize + 7) / 8 * 8);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        // Typographic punctuation, the euro, arrows, ticks and the triangles menus like to use.
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF,
        });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _loaded.Values) Raylib.UnloadFont(font);
        _loaded.Clear();
    }
}
