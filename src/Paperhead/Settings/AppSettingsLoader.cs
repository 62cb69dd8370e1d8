/*
 * Turns a JSON settings file into an AppSettings in two stages. Load handles the file as a whole:
 * it reads a bounded number of bytes, decodes and parses them, and answers a failure at that level
 * with the complete defaults. Read then passes the root object to one reader per section, and
 * these lean on shared helpers that log a bad entry and return null or false, leaving the fallback
 * to the caller. The JsonElement values belong to the JsonDocument that Load disposes, so the
 * section readers must copy out what they need before Load returns.
 */
using System.Globalization;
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

    /// <summary>
    /// Closes the log lines about a file refused as a whole, so its wording has to stay true of
    /// AppSettings.Defaults.
    /// </summary>
    private const string Fallback = "starting with safe defaults (no privacy page or store page configured)";

    /// <summary>Largest settings file read; a bigger one is refused whole.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The settings file beside the app.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Reads the settings at <paramref name="path"/>.</summary>
    public static AppSettings Load(string path)
    {
        // Null means the file was over the limit, which differs from an empty file: that gives
        // zero bytes, goes on to the parser and is reported as invalid JSON.
        byte[]? bytes;
        // The two not-found exceptions are themselves IOExceptions, so their handler has to stand
        // before the broad one, or a missing file would be logged as unreadable.
        try
        {
            bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Write($"Settings file \"{path}\" not found; {Fallback}");
            return AppSettings.Defaults;
        }
        catch (NotRegularFileException e)
        {
            Log.Write($"Settings file \"{path}\" is {NotRegularFileException.Describe(e.Kind)}, not a regular file, and was left alone; {Fallback}");
            return AppSettings.Defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file \"{path}\" could not be read ({LogText.Value(e.Message)}); {Fallback}");
            return AppSettings.Defaults;
        }
        if (bytes is null)
        {
            // The size is spelled out in the message, so it must change together with
            // MaxFileBytes.
            Log.Write($"Settings file \"{path}\" is larger than 1 MB; {Fallback}");
            return AppSettings.Defaults;
        }

        try
        {
            // Read as the runtime's text reading would: a byte-order mark is skipped, bytes that are not UTF-8 become U+FFFD.
            using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8);
            var text = reader.ReadToEnd();
            using var document = JsonDocument.Parse(text);
            // Looking up a property on anything but an object throws, so a file holding just [] or
            // null is turned away here with a message that says what is wrong.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Write($"Settings file \"{path}\" does not hold a JSON object; {Fallback}");
                return AppSettings.Defaults;
            }
            // Has to run inside this try and before the document is disposed. Strings are decoded
            // only when they are asked for, so text that parsed well can still throw in here, and
            // then the whole file falls back to defaults, not just the one entry.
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

    /// <summary>
    /// The sections do not depend on one another: a privacyPages of the wrong type, for instance,
    /// still leaves a good storeAppPage in force.
    /// </summary>
    private static AppSettings Read(JsonElement root) => new()
    {
        PackageIdentifier = ReadPackageIdentifier(root),
        StoreAppPage = ReadAddress(root, "storeAppPage", "storeAppPage") ?? "",
        PrivacyPages = ReadPrivacyPages(root),
        AdAppKeys = ReadAdAppKeys(root),
        StoreLinks = ReadStoreLinks(root),
        MoreApps = ReadMoreApps(root),
    };

    private static string ReadPackageIdentifier(JsonElement root)
    {
        var text = ReadText(root, "packageIdentifier", "packageIdentifier");
        if (text is null) return AppSettings.DefaultPackageIdentifier;
        // Reached only with trimmed, non-empty text; an absent entry has already taken the default
        // without a log line.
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
        // Looks the page up by its short name but logs it by its full path, such as
        // "privacyPages.game". A bad address gives null for that page alone.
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

    private static AdAppKeys ReadAdAppKeys(JsonElement root)
    {
        if (!TryReadObject(root, "adAppKeys", "no ad app key configured", out var keys)) return AdAppKeys.None;
        // An unconfigured key is the empty string here, not null as for the links below, so the
        // result can be assigned without a further check.
        string Key(string name)
        {
            var text = ReadText(keys, name, "adAppKeys." + name);
            if (text is null) return "";
            if (AppKeyPattern().IsMatch(text)) return text;
            // The value itself stays out of the log.
            Log.Write($"Settings: \"adAppKeys.{name}\" is not an app key (9 lowercase hexadecimal digits); left unconfigured");
            return "";
        }
        return new AdAppKeys { Quorvane = Key("quorvane"), Ostmere = Key("ostmere") };
    }

    private static StoreLinks ReadStoreLinks(JsonElement root)
    {
        if (!TryReadObject(root, "reviewLinks", "no store link configured", out var links)) return StoreLinks.None;
        string? Link(string name)
        {
            var text = ReadText(links, name, "reviewLinks." + name);
            if (text is null) return null;
            var opensAnApp = text.StartsWith("market://details?", StringComparison.Ordinal) || WebAddress.TryParse(text, out _);
            if (opensAnApp && text.EndsWith("id=", StringComparison.Ordinal)) return text;
            Log.Write($"Settings: \"reviewLinks.{name}\" is not a store link ending in \"id=\" (market://details?id= or an http or https address); left unconfigured");
            return null;
        }
        return new StoreLinks { Device = Link("device"), Editor = Link("editor") };
    }

    private static IReadOnlyList<MoreAppsEntry> ReadMoreApps(JsonElement root)
    {
        if (!root.TryGetProperty("moreApps", out var list) || list.ValueKind == JsonValueKind.Null) return Array.Empty<MoreAppsEntry>();
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Write("Settings: \"moreApps\" is not a list; no other game configured");
            return Array.Empty<MoreAppsEntry>();
        }
        var entries = new List<MoreAppsEntry>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The index counts from 0 and moves on for entries that are left out too, so
            // "moreApps[2]" in the log is the third item in the file, whatever its place in the
            // result.
            var shownName = "moreApps[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            index++;
            if (ReadMoreAppsEntry(item, shownName) is { } entry) entries.Add(entry);
        }
        return entries;
    }

    // A game without its name or its page is left out whole, so a picture never leads nowhere.
    private static MoreAppsEntry? ReadMoreAppsEntry(JsonElement item, string shownName)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            Log.Write($"Settings: \"{shownName}\" is not an object; left out");
            return null;
        }
        // Both values are read before either is tested, so one run logs the problems of both. An
        // empty title is passed over silently by ReadText and is reported only by the check below.
        var title = ReadText(item, "title", shownName + ".title");
        var url = ReadAddress(item, "url", shownName + ".url");
        if (title is null || url is null)
        {
            Log.Write($"Settings: \"{shownName}\" needs a title and an http or https url; left out");
            return null;
        }
        // Built before the picture is looked at, so the defaults of MoreAppsEntry supply whatever
        // the picture leaves out or gets wrong.
        var entry = new MoreAppsEntry { Title = title, Url = url };
        // The full name is passed for the log because "picture" alone would not tell which game is
        // meant.
        if (!TryReadObject(item, "picture", "its picture drawn with the default look", out var picture, shownName + ".picture")) return entry;
        var pictureName = shownName + ".picture";
        var motif = entry.Motif;
        if (ReadText(picture, "motif", pictureName + ".motif") is { } motifText)
        {
            var names = Enum.GetNames<PromoMotif>();
            // Compares with the declared names instead of parsing the text directly, because enum
            // parsing also accepts numbers such as "7". The match ignores case but yields the
            // declared spelling, which the case-sensitive parse below needs.
            var known = Array.Find(names, n => n.Equals(motifText, StringComparison.OrdinalIgnoreCase));
            if (known is null) Log.Write($"Settings: \"{pictureName}.motif\" is not one of {string.Join(", ", names).ToLowerInvariant()}; left at its default");
            else motif = Enum.Parse<PromoMotif>(known);
        }
        // Each colour falls back by itself: a bad accent keeps the default accent and leaves a
        // good background in place.
        return entry with
        {
            Motif = motif,
            Background = ReadColor(picture, "background", pictureName) ?? entry.Background,
            Foreground = ReadColor(picture, "foreground", pictureName) ?? entry.Foreground,
            Accent = ReadColor(picture, "accent", pictureName) ?? entry.Accent,
        };
    }

    private static Color? ReadColor(JsonElement owner, string name, string ownerName)
    {
        var text = ReadText(owner, name, ownerName + "." + name);
        if (text is null) return null;
        // The leading '#' is demanded here, so "3a7bd5" is reported as a bad colour even though
        // its digits are fine.
        if (text.StartsWith('#') && Color.FromHex(text) is { } color) return color;
        Log.Write($"Settings: \"{ownerName}.{name}\" is not a colour like \"#3a7bd5\"; left at its default");
        return null;
    }

    // An absent or null section is simply not configured; anything but an object is reported.
    private static bool TryReadObject(JsonElement owner, string name, string fallback, out JsonElement value, string? shownName = null)
    {
        // False covers both a section that is absent and one of the wrong type, and only the
        // latter is logged. Callers must not use the out value then. The owner has to be a JSON
        // object, or the lookup throws.
        if (!owner.TryGetProperty(name, out value) || value.ValueKind == JsonValueKind.Null) return false;
        if (value.ValueKind == JsonValueKind.Object) return true;
        Log.Write($"Settings: \"{shownName ?? name}\" is not an object; {fallback}");
        return false;
    }

    private static string? ReadAddress(JsonElement owner, string name, string shownName)
    {
        var text = ReadText(owner, name, shownName);
        if (text is null) return null;
        // The parsed address is used only as a test; the caller gets the trimmed text as it was
        // written.
        if (WebAddress.TryParse(text, out _)) return text;
        Log.Write($"Settings: \"{shownName}\" is not an http or https address; left unconfigured");
        return null;
    }

    // An absent, null or empty entry is simply not configured; anything but text is reported.
    private static string? ReadText(JsonElement owner, string name, string shownName)
    {
        // Names are matched with case, so "PackageIdentifier" counts as absent and nothing is
        // logged. If a name occurs twice in one object, the last one wins.
        if (!owner.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            Log.Write($"Settings: \"{shownName}\" is not a text; left at its default");
            return null;
        }
        // Trimming comes first, so text made only of spaces counts as empty, and the patterns and
        // address checks of the callers never see outer blanks.
        var text = value.GetString()!.Trim();
        return text.Length == 0 ? null : text;
    }

    /// <summary>
    /// Needs at least two parts joined by dots, each starting with a letter: "com.paperhead.game"
    /// matches, "paperhead" and "com.2d" do not. The anchors make the whole text count, not a piece
    /// of it.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z][A-Za-z0-9_]*(?:\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackageIdentifierPattern();

    /// <summary>
    /// Exactly nine characters: "0123abcde" matches, but eight digits or an uppercase "A" do not.
    /// </summary>
    [GeneratedRegex(@"\A[0-9a-f]{9}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppKeyPattern();
}
