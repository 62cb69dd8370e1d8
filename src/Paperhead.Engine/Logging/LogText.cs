using System.Globalization;
using System.Text;

namespace Paperhead.Engine;

/// <summary>
/// Outside text made safe for a log line or a terminal: control characters, line and paragraph
/// separators and lone surrogates are written as escapes ("\n", "\0", "\u001B"), so no text can
/// start a line of its own, hide in the file or drive a terminal; a value is cut at
/// <see cref="MaxValueChars"/> characters.
/// </summary>
public static class LogText
{
    /// <summary>Longest value shown in a log line or a message.</summary>
    public const int MaxValueChars = 2000;

    /// <summary><paramref name="text"/> with every character that is not plain text escaped.</summary>
    public static string Escape(string text)
    {
        var first = FirstUnsafe(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
                continue;
            }
            if (!IsUnsafe(c))
            {
                escaped.Append(c);
                continue;
            }
            escaped.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\0' => @"\0",
                _ => @"\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return escaped.ToString();
    }

    /// <summary><paramref name="text"/> escaped and cut at <see cref="MaxValueChars"/> characters, saying how much was left out.</summary>
    public static string Value(string text)
    {
        if (text.Length > MaxValueChars)
        {
            var cut = char.IsHighSurrogate(text[MaxValueChars - 1]) ? MaxValueChars - 1 : MaxValueChars;
            return Escape(text[..cut]) + string.Create(CultureInfo.InvariantCulture, $"… ({text.Length - cut} more characters)");
        }
        return Escape(text);
    }

    private static int FirstUnsafe(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c)) return i;
        }
        return -1;
    }

    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' || char.IsSurrogate(c);
}
