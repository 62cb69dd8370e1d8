/*
 * Checks how a settings file is read and what happens when it, or one of its entries, is bad. Each
 * test loads a file with AppSettingsLoader.Load and looks at both the settings returned and the
 * lines in Log.Captured, since problems are reported there and not thrown. The log is shared
 * state, so it is reset before each test, and files are written to a folder of the test's own.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Paperhead.Settings;

namespace Paperhead.EndToEnd.Tests.StandIns;

public sealed class AppSettingsLoaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("paperhead-settings-").FullName;

    public AppSettingsLoaderTests() => ClassWideState.ResetAll();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(_folder, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void TheShippedFileLeavesTheGamesOwnPageEmptySoThePolicyShowsInTheGameAndNamesNoPartner()
    {
        var settings = AppSettingsLoader.Load(AppSettingsLoader.DefaultPath);

        Assert.Empty(Log.Captured);
        Assert.Equal("com.paperhead.game", settings.PackageIdentifier);
        Assert.True(string.IsNullOrWhiteSpace(settings.PrivacyPages.Game));
        // Copying the loaded Game page into None makes that one field equal by construction, so
        // the comparison demands that every other page is unconfigured.
        Assert.Equal(PrivacyPages.None with { Game = settings.PrivacyPages.Game }, settings.PrivacyPages);
        Assert.Equal("", settings.StoreAppPage);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"privacyPages\": { \"game\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "does not hold a JSON object")]
    public void AMissingOrBrokenFileIsReportedAndDefaultsApply(string? content, string reason)
    {
        // A null content stands for a file that does not exist: nothing is written and the path
        // points at an absent name.
        var path = content is null ? Path.Combine(_folder, "absent.json") : Write(content);

        var settings = AppSettingsLoader.Load(path);

        // The very Defaults object must come back, so nothing read from a broken file can be mixed
        // into it.
        Assert.Same(AppSettings.Defaults, settings);
        var line = Assert.Single(Log.Captured);
        Assert.StartsWith($"Settings file \"{path}\" {reason}", line);
        Assert.EndsWith("starting with safe defaults (no privacy page or store page configured)", line);
    }

    [Fact]
    public void BadEntriesAreReportedOneByOneAndTheRestIsKept()
    {
        // Three entries are bad: the identifier, the store page, which is a number, and the game
        // page, which is not a web address. The mediation page is good, and the null for engineAds
        // counts as not set, so neither gives a log line.
        var path = Write("""
            {
              "packageIdentifier": "com.paperhead/../x",
              "storeAppPage": 42,
              "privacyPages": {
                "game": "file:///etc/passwd",
                "mediation": "https://partner.example/privacy",
                "engineAds": null
              }
            }
            """);

        var settings = AppSettingsLoader.Load(path);

        // The whole list is compared, so the order of the reports and the absence of any further
        // line are part of the check.
        Assert.Equal(
            [
                "Settings: \"packageIdentifier\" is not a package identifier; using com.paperhead.game",
                "Settings: \"storeAppPage\" is not a text; left at its default",
                "Settings: \"privacyPages.game\" is not an http or https address; left unconfigured",
            ],
            Log.Captured);
        Assert.Equal(AppSettings.DefaultPackageIdentifier, settings.PackageIdentifier);
        Assert.Equal("", settings.StoreAppPage);
        Assert.Null(settings.PrivacyPages.Game);
        Assert.Equal("https://partner.example/privacy", settings.PrivacyPages.Mediation);
    }
}
