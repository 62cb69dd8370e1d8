using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Paperhead.Platform;

/// <summary>The one rule for addresses the desktop build hands to the browser: absolute http or https, with a host and no user part.</summary>
internal static class WebAddress
{
    private const int MaxShownLength = 120;

    internal static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        // "https://trusted.example@elsewhere.example" reads as one site and opens another.
        if (string.IsNullOrEmpty(parsed.Host) || parsed.UserInfo.Length > 0) return false;
        address = parsed;
        return true;
    }

    /// <summary>The text quoted for a log line: control characters replaced, long texts cut.</summary>
    internal static string Quote(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, MaxShownLength) + 4);
        foreach (var c in text.Length > MaxShownLength ? text[..MaxShownLength] : text)
            shown.Append(char.IsControl(c) ? '?' : c);
        if (text.Length > MaxShownLength) shown.Append('…');
        return "\"" + shown + "\"";
    }
}
