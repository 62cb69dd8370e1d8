using Paperhead.Engine;
using Paperhead.Game.Platform;
using Paperhead.Settings;

namespace Paperhead.Platform;

/// <summary>The one place where the desktop app installs its stand-ins for the platform the game expects.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Installs the desktop analytics, ad SDK with its app keys, privacy pages, store links, other
    /// games, package identifier and, in a window,
    /// the browser opener. Call it after the host has installed its own application services,
    /// which it wraps; a headless run keeps the host's opener, which only logs.
    /// </summary>
    public static void Install(AppSettings settings, bool openInBrowser)
    {
        PlatformServices.Analytics = new DesktopAnalytics();
        PlatformServices.AdMediation = new DesktopAdMediation();
        PlatformServices.PrivacyPages = settings.PrivacyPages;
        PlatformServices.AdAppKeys = settings.AdAppKeys;
        PlatformServices.StoreLinks = OpenableStoreLinks(settings);
        PlatformServices.MoreApps = settings.MoreApps;
        var host = Application.Services;
        Func<string, bool> open = openInBrowser ? new BrowserAddressOpener(settings.StoreAppPage).Open : host.OpenUrl;
        Application.Services = new DesktopApplicationServices(host, open, settings.PackageIdentifier);
    }

    // A store-app link opens on the desktop only through the store's web page of an app; without
    // that page it opens nothing, so the review prompt is not given it.
    private static StoreLinks OpenableStoreLinks(AppSettings settings)
    {
        var links = settings.StoreLinks;
        if (links.Device is not { } device || !BrowserAddressOpener.IsStoreAppLink(device) || settings.StoreAppPage.Length > 0) return links;
        Log.Write("Settings: \"reviewLinks.device\" is a store-app link and \"storeAppPage\" is empty, so no store page can be opened; the review prompt is not offered");
        return links with { Device = null };
    }
}
