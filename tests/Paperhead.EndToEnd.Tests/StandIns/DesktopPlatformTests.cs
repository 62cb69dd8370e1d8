using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Paperhead.Platform;
using Paperhead.Settings;

namespace Paperhead.EndToEnd.Tests.StandIns;

public class DesktopPlatformTests
{
    public DesktopPlatformTests() => ClassWideState.ResetAll();

    [Fact]
    public void InstallingPutsTheDesktopStandInsAndSettingsInPlace()
    {
        // The host is taken before Install, so the later checks read its own list whatever Install
        // puts in front of it.
        var host = (HeadlessServices)Application.Services;
        var pages = new PrivacyPages { Game = "https://paperhead.example/privacy" };

        DesktopPlatform.Install(AppSettings.Defaults with { PackageIdentifier = "org.paperhead.desk", PrivacyPages = pages }, openInBrowser: true);

        Assert.IsType<DesktopAnalytics>(PlatformServices.Analytics);
        Assert.IsType<DesktopAdMediation>(PlatformServices.AdMediation);
        Assert.Same(pages, PlatformServices.PrivacyPages);
        Assert.Equal("org.paperhead.desk", Application.PackageIdentifier);
        // A file address is refused, so the browser path is exercised without starting a browser.
        // The host would have recorded the call, and its empty list below shows that it never got
        // there.
        Assert.False(Application.OpenUrl("file:///etc/passwd"));
        Application.Quit();
        Assert.True(Application.QuitRequested);
        Assert.Empty(host.OpenedAddresses);
    }

    [Fact]
    public void AHeadlessInstallKeepsTheHostsOpenerWhichOnlyLogs()
    {
        var host = (HeadlessServices)Application.Services;

        DesktopPlatform.Install(AppSettings.Defaults, openInBrowser: false);

        Assert.True(Application.OpenUrl("https://paperhead.example/privacy"));
        Assert.Equal(["https://paperhead.example/privacy"], host.OpenedAddresses);
    }

    [Fact]
    public void TheDesktopAnalyticsLogOnlyChanges()
    {
        var analytics = new DesktopAnalytics();
        var ads = new DesktopAdMediation();

        // Of the seven calls, two repeat the value before them and log nothing, which leaves five
        // lines. The first "off" and the first "withheld" are logged, though both are false.
        analytics.Enabled = false;
        analytics.Enabled = false;
        analytics.Enabled = true;
        analytics.LimitUserTracking = true;
        ads.SetConsent(false);
        ads.SetConsent(false);
        ads.SetConsent(true);

        Assert.Equal(
            ["Analytics switch Enabled: off", "Analytics switch Enabled: on", "Analytics switch LimitUserTracking: on", "Ad consent: withheld", "Ad consent: given"],
            Log.Captured);
        Assert.True(analytics.Enabled);
        Assert.False(analytics.DeviceStatistics);
        Assert.True(ads.Consent);
    }
}
