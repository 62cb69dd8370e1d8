/*
 * Checks how RichTextParser.Parse splits markup into styled runs and keeps what it cannot parse as
 * literal text. Describe turns each run into a short string, so a case in Cases compares a whole
 * result at once, while a second test feeds in random strings.
 */
namespace Paperhead.Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>
    /// Spaces next to a bar or slash can belong to a run: "a &lt;b&gt;bold&lt;/b&gt; word" yields
    /// "a ", "bold" and " word". Six-digit colours gain alpha FF. Rejected tags merge with the text
    /// around them into one run.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // markup, runs as text|flags (b, i, colour hex, size) joined by " / "
        { "plain", "plain|" },
        { "a <b>bold</b> word", "a | / bold|b /  word|" },
        { "<i>lean <b>both</b></i>", "lean |i / both|bi" },
        { "<color=#ff0000>red</color>", "red|#FF0000FF" },
        { "<color=\"blue\">blue</color>", "blue|#0000FFFF" },
        { "<color=#00ff0080>half</color>", "half|#00FF0080" },
        { "<size=40>big</size>", "big|40" },
        { "<B>caps</B>", "caps|b" },
        // Bad tags show as text.
        { "<wobble>x</wobble>", "<wobble>x</wobble>|" },
        { "<b>never closed", "<b>never closed|" },
        { "stray </i> close", "stray </i> close|" },
        { "<color=#zzz>bad</color>", "<color=#zzz>bad</color>|" },
        { "<color=chartreuse>x</color>", "<color=chartreuse>x</color>|" },
        { "<size=-3>x</size>", "<size=-3>x</size>|" },
        { "<size=huge>x</size>", "<size=huge>x</size>|" },
        { "<b=1>x</b>", "<b=1>x</b>|" },
        { "1 < 2 and 3 > 2", "1 < 2 and 3 > 2|" },
        { "<b", "<b|" },
        { "<<b>>", "<<b>>|" },
        { "<<b>x</b>", "<| / x|b" },
        // Crossed tags: the outer pair wins, the inner open stays text.
        { "<b><i>x</b></i>", "<i>x|b / </i>|" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesTagsAndKeepsBadOnesAsText(string markup, string expected)
    {
        var runs = RichTextParser.Parse(markup);
        Assert.Equal(expected, string.Join(" / ", runs.Select(Describe)));
    }

    [Fact]
    public void NeverThrowsOnGarbage()
    {
        // The fixed seed repeats the same 2000 strings on a given runtime. They are 0 to 29
        // characters long and drawn from tag characters, so near-miss tags are common.
        var rng = new Random(7);
        const string alphabet = "<>/=#\"'bicolorsize0123456789abcdef ";
        for (var n = 0; n < 2000; n++)
        {
            var chars = new char[rng.Next(0, 30)];
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[rng.Next(alphabet.Length)];
            var text = new string(chars);
            var runs = RichTextParser.Parse(text);
            // Parsing may remove tags but must not add text, so the joined runs cannot be longer
            // than the input.
            Assert.True(string.Concat(runs.Select(r => r.Text)).Length <= text.Length);
        }
        Assert.Empty(RichTextParser.Parse(null));
    }

    private static string Describe(TextRun r)
    {
        // The order is fixed as b then i, however the tags were nested, and a plain run ends in a
        // bare bar.
        var flags = (r.Bold ? "b" : "") + (r.Italic ? "i" : "");
        // Channels run from 0 to 1. Rounding before the cast keeps hex 80 (128) from slipping to
        // 7F through float error.
        if (r.Color is { } c) flags += $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
        if (r.Size is { } s) flags += s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"{r.Text}|{flags}";
    }
}
