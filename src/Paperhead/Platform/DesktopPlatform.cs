using Paperhead.Engine;
using Paperhead.Game.Platform;
using Paperhead.Settings;

namespace Paperhead.Platform;

/// <summary>The one place where the desktop app installs its stand-ins for the platform the game expects.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Installs the desktop analytics, ad SDK, privacy pages and address opener. Call it after the
    /// host has installed its own application services, which it wraps.
    /// </summary>
    public static void Install(AppSettings settings)
    {
        PlatformServices.Analytics = new DesktopAnalytics();
        PlatformServices.AdMediation = new DesktopAdMediation();
        PlatformServices.PrivacyPages = settings.PrivacyPages;
        Application.Services = new DesktopApplicationServices(Application.Services, new BrowserAddressOpener(settings.StoreAppPage), settings.PackageIdentifier);
    }
}
