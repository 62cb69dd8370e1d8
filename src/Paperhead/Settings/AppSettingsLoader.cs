using System.Text.Json;
using System.Text.RegularExpressions;
using Paperhead.Engine;
using Paperhead.Game.Platform;
using Paperhead.Platform;

namespace Paperhead.Settings;

/// <summary>
/// Reads the settings file. A missing or broken file is reported in the log and the app starts
/// with <see cref="AppSettings.Defaults"/>; a single bad entry is reported and left at its default.
/// </summary>
public static partial class AppSettingsLoader
{
    /// <summary>Name of the settings file in the app's folder.</summary>
    public const string FileName = "settings.json";

    private const string Fallback = "starting with safe defaults (no privacy page or store page configured)";

    /// <summary>The settings file beside the app.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the settings at <paramref name="path"/>.</summary>
    public static AppSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Write($"Settings file \"{path}\" not found; {Fallback}");
            return AppSettings.Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file \"{path}\" could not be read ({e.Message}); {Fallback}");
            return AppSettings.Defaults;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Write($"Settings file \"{path}\" does not hold a JSON object; {Fallback}");
                return AppSettings.Defaults;
            }
            return Read(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Write($"Settings file \"{path}\" is not valid JSON ({e.Message}); {Fallback}");
            return AppSettings.Defaults;
        }
        catch (InvalidOperationException e)
        {
            // Well-formed JSON whose text does not decode, such as a lone "\ud800" escape in a name or value.
            Log.Write($"Settings file \"{path}\" holds text that cannot be read ({e.Message}); {Fallback}");
            return AppSettings.Defaults;
        }
    }

    private static AppSettings Read(JsonElement root) => new()
    {
        PackageIdentifier = ReadPackageIdentifier(root),
        StoreAppPage = ReadAddress(root, "storeAppPage", "storeAppPage") ?? "",
        PrivacyPages = ReadPrivacyPages(root),
    };

    private static string ReadPackageIdentifier(JsonElement root)
    {
        var text = ReadText(root, "packageIdentifier", "packageIdentifier");
        if (text is null) return AppSettings.DefaultPackageIdentifier;
        if (PackageIdentifierPattern().IsMatch(text)) return text;
        Log.Write($"Settings: \"packageIdentifier\" is not a package identifier; using {AppSettings.DefaultPackageIdentifier}");
        return AppSettings.DefaultPackageIdentifier;
    }

    private static PrivacyPages ReadPrivacyPages(JsonElement root)
    {
        if (!root.TryGetProperty("privacyPages", out var pages) || pages.ValueKind == JsonValueKind.Null) return PrivacyPages.None;
        if (pages.ValueKind != JsonValueKind.Object)
        {
            Log.Write("Settings: \"privacyPages\" is not an object; no privacy page configured");
            return PrivacyPages.None;
        }
        string? Page(string name) => ReadAddress(pages, name, "privacyPages." + name);
        return new PrivacyPages
        {
            Game = Page("game"),
            AdPlatform = Page("adPlatform"),
            AdNetworkHelp = Page("adNetworkHelp"),
            VideoAds = Page("videoAds"),
            Mediation = Page("mediation"),
            AnalyticsOptOut = Page("analyticsOptOut"),
            EngineAds = Page("engineAds"),
        };
    }

    private static string? ReadAddress(JsonElement owner, string name, string shownName)
    {
        var text = ReadText(owner, name, shownName);
        if (text is null) return null;
        if (WebAddress.TryParse(text, out _)) return text;
        Log.Write($"Settings: \"{shownName}\" is not an http or https address; left unconfigured");
        return null;
    }

    // An absent, null or empty entry is simply not configured; anything but text is reported.
    private static string? ReadText(JsonElement owner, string name, string shownName)
    {
        if (!owner.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            Log.Write($"Settings: \"{shownName}\" is not a text; left at its default");
            return null;
        }
        var text = value.GetString()!.Trim();
        return text.Length == 0 ? null : text;
    }

    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(?:\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackageIdentifierPattern();
}
