/*
 * Turns marked-up text into styled runs in three passes. Tokenize cuts the string into literals
 * and well-formed tags, Pair decides which opening and closing tags belong together, and Parse
 * walks the tokens while keeping the current style in counters and stacks. A token carries its
 * source text through the passes, so a tag rejected by Pair can still be output as it was typed.
 * The order matters: Parse pops its stacks without checking them and relies on Pair for balanced
 * tags.
 */
using System.Globalization;
using System.Text;

namespace Paperhead.Engine;

/// <summary>
/// Reads the markup of <see cref="RichText"/>: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA] or a name&gt;
/// and &lt;size=N&gt; (N in reference units), each closed by its &lt;/name&gt;. A tag that is unknown,
/// has a bad value, is never closed or is closed out of order is kept as plain text, so a typo
/// shows on screen instead of swallowing the label.
/// </summary>
public static class RichTextParser
{
    /// <summary>Largest size a size tag may ask for.</summary>
    public const float MaxSize = 500f;

    /// <summary>
    /// TryTag lowercases a tag's name but not its value, so this comparer is what makes "Red" and
    /// "red" equal. Note that "green" is 0, 128, 0, while "lime" maps to Color.Green.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.FromBytes(255, 235, 4),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["darkblue"] = Color.FromBytes(0, 0, 139),
    };

    private enum TagKind { Literal, Open, Close }

    /// <summary>
    /// Text is the raw source, including the brackets of a tag. Name is lowercase, and empty for a
    /// literal. Color is set only on an opening color tag and Size only on an opening size tag, so
    /// Parse may read each without a null check after switching on the name.
    /// </summary>
    private readonly record struct Token(TagKind Kind, string Text, string Name, Color? Color, float? Size);

    /// <summary>Splits <paramref name="markup"/> into styled runs; never throws.</summary>
    public static List<TextRun> Parse(string? markup)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(markup)) return runs;
        var tokens = Tokenize(markup);
        var paired = Pair(tokens);

        // Counters rather than flags, so that tags of one kind can nest: two nested b tags count
        // 1, 2, 1, 0, and text after the inner close is still bold.
        var bold = 0;
        var italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var text = new StringBuilder();
        // Emits the collected text in the style now in force. Empty text gives no run, so adjacent
        // tags leave no blank runs. A null size means no size tag is open, and TextLayouter then
        // uses the label's font size.
        void Flush()
        {
            if (text.Length == 0) return;
            runs.Add(new TextRun(text.ToString(), bold > 0, italic > 0,
                colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            text.Clear();
        }

        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            // An unpaired tag joins the surrounding text without a flush, so it shows in that
            // text's style.
            if (t.Kind == TagKind.Literal || !paired[i])
            {
                text.Append(t.Text);
                continue;
            }
            // The text gathered so far belongs to the old style, so it must go out before the tag
            // changes the counters or stacks.
            Flush();
            var delta = t.Kind == TagKind.Open ? 1 : -1;
            switch (t.Name)
            {
                case "b": bold += delta; break;
                case "i": italic += delta; break;
                case "color":
                    if (delta > 0) colors.Push(t.Color!.Value);
                    else colors.Pop();
                    break;
                case "size":
                    if (delta > 0) sizes.Push(t.Size!.Value);
                    else sizes.Pop();
                    break;
            }
        }
        Flush();
        return runs;
    }

    /// <summary>Marks which tag tokens have a partner; out-of-order and unclosed ones stay text.</summary>
    private static bool[] Pair(List<Token> tokens)
    {
        var paired = new bool[tokens.Count];
        var open = new List<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.Kind == TagKind.Open)
            {
                open.Add(i);
                continue;
            }
            if (t.Kind != TagKind.Close) continue;
            // Searches from the innermost open tag outwards. With b, i, x, /b, /i the /b matches b
            // and also drops i from the list, so /i finds no partner: the result is a bold run
            // holding the i tag and x, then a plain run holding the /i tag.
            var match = open.FindLastIndex(j => tokens[j].Name == t.Name);
            if (match < 0) continue;
            paired[open[match]] = true;
            paired[i] = true;
            // Tags opened inside the one just closed and still open are left as text.
            open.RemoveRange(match, open.Count - match);
        }
        return paired;
    }

    private static List<Token> Tokenize(string s)
    {
        var tokens = new List<Token>();
        var literal = new StringBuilder();
        var i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                var end = s.IndexOf('>', i + 1);
                var nextOpen = s.IndexOf('<', i + 1);
                // A '<' can start a tag only if a '>' comes before the next '<', so a lone
                // less-than sign in front of a real tag stays text and the tag is still found.
                if (end > 0 && (nextOpen < 0 || nextOpen > end) && TryTag(s[(i + 1)..end], s[i..(end + 1)]) is { } tag)
                {
                    if (literal.Length > 0)
                    {
                        tokens.Add(new Token(TagKind.Literal, literal.ToString(), "", null, null));
                        literal.Clear();
                    }
                    tokens.Add(tag);
                    i = end + 1;
                    continue;
                }
            }
            // A rejected '<' is consumed alone, and scanning resumes at the very next character.
            literal.Append(s[i]);
            i++;
        }
        if (literal.Length > 0) tokens.Add(new Token(TagKind.Literal, literal.ToString(), "", null, null));
        return tokens;
    }

    private static Token? TryTag(string inner, string raw)
    {
        if (inner.StartsWith('/'))
        {
            var closeName = inner[1..].Trim().ToLowerInvariant();
            return closeName is "b" or "i" or "color" or "size" ? new Token(TagKind.Close, raw, closeName, null, null) : null;
        }
        var eq = inner.IndexOf('=');
        var name = (eq < 0 ? inner : inner[..eq]).Trim().ToLowerInvariant();
        var value = eq < 0 ? null : Unquote(inner[(eq + 1)..].Trim());
        switch (name)
        {
            // These two take no value: an equals sign, even with nothing after it, makes value
            // non-null and the tag is rejected.
            case "b" or "i" when value is null:
                return new Token(TagKind.Open, raw, name, null, null);
            case "color" when value is not null && ParseColor(value) is { } color:
                return new Token(TagKind.Open, raw, name, color, null);
            // The invariant culture keeps the dot as decimal sign on every system. "1e2" reads as
            // 100, while 0, negative numbers, NaN and anything above MaxSize fail the range test.
            case "size" when value is not null
                && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                && size > 0f && size <= MaxSize:
                return new Token(TagKind.Open, raw, name, null, size);
            default:
                return null;
        }
    }

    /// <summary>
    /// Strips one matching pair of single or double quotes; the length check stops a lone quote
    /// mark from counting as both ends.
    /// </summary>
    private static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static Color? ParseColor(string value) =>
        value.StartsWith('#') ? Color.FromHex(value) : Names.TryGetValue(value, out var c) ? c : null;
}
