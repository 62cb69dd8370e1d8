using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop.Ui;

/// <summary>Measures text with the very fonts <see cref="UiRenderer"/> draws it with.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Line box height over font size; the glyphs' em box is centred in it when drawn.</summary>
    internal const float LineFactor = 1.2f;

    private readonly UiFonts _fonts;

    internal RaylibTextMeasurer(UiFonts fonts) => _fonts = fonts;

    public float MeasureWidth(string text, float size, bool bold, bool italic)
    {
        if (text.Length == 0) return 0f;
        var drawSize = UiFonts.DrawSize(size);
        var font = _fonts.Get(bold, italic, drawSize);
        return Raylib.MeasureTextEx(font, text, drawSize, UiFonts.Spacing(font, drawSize)).X;
    }

    public float LineHeight(float size) => size * LineFactor;
}
