/*
 * Checks how a settings file turns into the ad keys, review links and further games the game is
 * given, and which messages bad entries cause. One test reads the file at DefaultPath; the others
 * write their own JSON through Load. Where the installed result matters, DesktopPlatform.Install
 * runs after loading, and the assertions then read PlatformServices. That class and Log are
 * static, so each test has to start from a reset state.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Paperhead.Platform;
using Paperhead.Settings;

namespace Paperhead.EndToEnd.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one; the exact
    /// comparisons of Log.Captured count on an empty log.
    /// </summary>
    public AdSettingsTests() => ClassWideState.ResetAll();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The loader takes a path, so the JSON goes through a real file in this test's own folder,
    /// which Dispose cleans up.
    /// </summary>
    private AppSettings Load(string json)
    {
        var path = _folder.File("settings.json");
        File.WriteAllText(path, json);
        return AppSettingsLoader.Load(path);
    }

    [Fact]
    public void TheShippedFileKeysBothAccountsLinksTheStoreAndNamesThreeGamesAndIsInstalled()
    {
        var settings = AppSettingsLoader.Load(AppSettingsLoader.DefaultPath);

        DesktopPlatform.Install(settings, openInBrowser: false);

        // The shipped build names no store web page, so its store-app link could open nothing.
        Assert.Equal(["Settings: \"reviewLinks.device\" is a store-app link and \"storeAppPage\" is empty, so no store page can be opened; the review prompt is not offered"], Log.Captured);
        // Only the form of the keys is checked, so a changed key needs no edit here.
        Assert.Matches("^[0-9a-f]{9}$", PlatformServices.AdAppKeys.Quorvane);
        Assert.Matches("^[0-9a-f]{9}$", PlatformServices.AdAppKeys.Ostmere);
        // Null although the file does name a device link: with no store page to open it, the link
        // is not passed on.
        Assert.Null(PlatformServices.StoreLinks.Device);
        Assert.Null(PlatformServices.StoreLinks.Editor);
        Assert.Equal(["Paperhead Kart", "Paperhead Skies", "Paperhead Blocks"], PlatformServices.MoreApps.Select(g => g.Title));
        Assert.Equal([PromoMotif.Kart, PromoMotif.Plane, PromoMotif.Blocks], PlatformServices.MoreApps.Select(g => g.Motif));
        Assert.All(PlatformServices.MoreApps, g => Assert.StartsWith("https://paperhead.example/", g.Url));
    }

    [Fact]
    public void BadEntriesAreReportedWithoutShowingAKeyAndTheRestIsKept()
    {
        var settings = Load("""
            {
              "adAppKeys": { "quorvane": "SECRET-KEY-1", "ostmere": "abcdef012" },
              "reviewLinks": { "device": "market://details?x=", "editor": "https://store.example/app?id=" },
              "moreApps": [
                { "title": "Kart", "url": "https://paperhead.example/kart", "picture": { "motif": "boat", "background": "blue", "accent": "#102030" } },
                { "title": "Sneaky", "url": "javascript:alert(1)" },
                "Blocks",
                { "title": "Skies", "url": "https://paperhead.example/skies" }
              ]
            }
            """);

        // The comparison is exact and in order. Game 1 causes two messages, one for its url and
        // one for being dropped, while game 0 stays with defaults for its two bad picture fields.
        // A message that quoted SECRET-KEY-1 would fail here.
        Assert.Equal(
            [
                "Settings: \"adAppKeys.quorvane\" is not an app key (9 lowercase hexadecimal digits); left unconfigured",
                "Settings: \"reviewLinks.device\" is not a store link ending in \"id=\" (market://details?id= or an http or https address); left unconfigured",
                "Settings: \"moreApps[0].picture.motif\" is not one of kart, plane, blocks; left at its default",
                "Settings: \"moreApps[0].picture.background\" is not a colour like \"#3a7bd5\"; left at its default",
                "Settings: \"moreApps[1].url\" is not an http or https address; left unconfigured",
                "Settings: \"moreApps[1]\" needs a title and an http or https url; left out",
                "Settings: \"moreApps[2]\" is not an object; left out",
            ],
            Log.Captured);
        // The expected value leaves Quorvane at its default, so a rejected key that was still
        // stored would fail the comparison.
        Assert.Equal(new AdAppKeys { Ostmere = "abcdef012" }, settings.AdAppKeys);
        Assert.Equal(new StoreLinks { Editor = "https://store.example/app?id=" }, settings.StoreLinks);
        Assert.Equal(["Kart", "Skies"], settings.MoreApps.Select(g => g.Title));
        Assert.Equal(Color.FromHex("#102030"), settings.MoreApps[0].Accent);
        // A fresh entry supplies the default background, so the colour is not repeated here; the
        // good accent beside it survives.
        Assert.Equal(new MoreAppsEntry { Title = "x", Url = "y" }.Background, settings.MoreApps[0].Background);
    }

    [Fact]
    public void WithTheStoresWebPageTheReviewLinkIsKeptAndOpensThatPage()
    {
        var settings = Load("""
            { "storeAppPage": "https://store.example/app/", "reviewLinks": { "device": "market://details?id=" } }
            """);

        DesktopPlatform.Install(settings, openInBrowser: false);

        Assert.Equal("market://details?id=", PlatformServices.StoreLinks.Device);
        Assert.DoesNotContain(Log.Captured, l => l.Contains("review prompt is not offered", StringComparison.Ordinal));
        // The part up to "id=" is replaced by the store page and the app's id is kept behind it. A
        // null result fails the assertion below instead of throwing.
        var page = new BrowserAddressOpener(settings.StoreAppPage).ToWebAddress(PlatformServices.StoreLinks.Device + "com.paperhead.game");
        Assert.Equal("https://store.example/app/com.paperhead.game", page?.AbsoluteUri);
    }
}
