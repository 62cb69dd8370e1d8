/*
 * Loads damaged settings files through AppSettingsLoader.Load and checks both the settings
 * returned and the lines logged. EntryLines decides which outcome a file must have: a list means
 * that only those entries fall back, null that the whole file is given up. HostileFiles supplies
 * the names and the bytes.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Paperhead.Settings;

namespace Paperhead.Reliability.Tests.Hostile;

public sealed class HostileSettingsFileTests : IDisposable
{
    private const string Fallback = "starting with safe defaults (no privacy page or store page configured)";

    private readonly TempFolder _folder = new();

    /// <summary>
    /// The log is compared as a whole below, so each case must start with none of the lines of an
    /// earlier one; xUnit runs this constructor again for each case.
    /// </summary>
    public HostileSettingsFileTests() => ClassWideState.ResetAll();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Names => HostileFiles.SettingsNames;

    // What the loader must say for each file; null where the file as a whole is unusable.
    private static readonly Dictionary<string, string[]?> EntryLines = new()
    {
        ["empty"] = null,
        ["truncated"] = null,
        ["binary"] = null,
        ["deeply nested"] = null,
        ["a lone surrogate escape"] = null,
        ["50 MB"] = null,
        ["not UTF-8"] = ["Settings: \"packageIdentifier\" is not a package identifier; using com.paperhead.game"],
        ["wrong types"] =
        [
            "Settings: \"packageIdentifier\" is not a text; left at its default",
            "Settings: \"storeAppPage\" is not a text; left at its default",
            "Settings: \"privacyPages.game\" is not a text; left at its default",
            "Settings: \"privacyPages.mediation\" is not a text; left at its default",
        ],
        ["huge numbers"] =
        [
            "Settings: \"packageIdentifier\" is not a text; left at its default",
            "Settings: \"storeAppPage\" is not a text; left at its default",
            "Settings: \"privacyPages.game\" is not a text; left at its default",
        ],
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void TheLoaderReturnsSettingsWithDefaultsWhereItHadToAndSaysWhy(string name)
    {
        var path = _folder.File("settings.json");
        File.WriteAllBytes(path, HostileFiles.Settings(name));

        var settings = AppSettingsLoader.Load(path);

        // A name added to HostileFiles without an entry here throws KeyNotFoundException. The "not
        // UTF-8" file takes this branch: its stray bytes cost only the package identifier.
        if (EntryLines[name] is { } lines)
        {
            // Order and number count too: one line for each bad entry, and no others.
            Assert.Equal(lines, Log.Captured);
            Assert.Equal(AppSettings.DefaultPackageIdentifier, settings.PackageIdentifier);
            Assert.Equal("", settings.StoreAppPage);
            Assert.Equal(PrivacyPages.None, settings.PrivacyPages);
        }
        else
        {
            // An unusable file must give the shared Defaults instance itself, not an equal copy.
            Assert.Same(AppSettings.Defaults, settings);
            var line = Assert.Single(Log.Captured);
            Assert.StartsWith($"Settings file \"{path}\" ", line);
            Assert.EndsWith(Fallback, line);
        }
    }
}
