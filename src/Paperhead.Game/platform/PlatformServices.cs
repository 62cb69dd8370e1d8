namespace Paperhead.Game.Platform;

/// <summary>
/// Where the app installs what the game needs of the platform. Until it does (and in tests) a
/// <see cref="RecordingPlatform"/> stands in. The operating system (addresses, quitting, package
/// identifier, editor flag, debugger break) is the engine's <c>Application</c> and is installed there.
/// </summary>
public static class PlatformServices
{
    private static IAnalytics _analytics = null!;
    private static IAdMediation _adMediation = null!;
    private static IFightingFramework _framework = null!;
    private static PrivacyPages _privacyPages = null!;
    private static AdAppKeys _adAppKeys = null!;
    private static StoreLinks _storeLinks = null!;
    private static IReadOnlyList<MoreAppsEntry> _moreApps = null!;
    private static Func<DateTime> _localNow = null!;

    static PlatformServices() => Reset();

    /// <summary>The analytics and performance-reporting switches.</summary>
    public static IAnalytics Analytics { get => _analytics; set => _analytics = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The ad-mediation SDK.</summary>
    public static IAdMediation AdMediation { get => _adMediation; set => _adMediation = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The fighting framework.</summary>
    public static IFightingFramework Framework { get => _framework; set => _framework = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The addresses of the privacy pages.</summary>
    public static PrivacyPages PrivacyPages { get => _privacyPages; set => _privacyPages = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The app keys of the two ad accounts.</summary>
    public static AdAppKeys AdAppKeys { get => _adAppKeys; set => _adAppKeys = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The store links of the review prompt.</summary>
    public static StoreLinks StoreLinks { get => _storeLinks; set => _storeLinks = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The other games the more-apps button shows, each with its link and picture.</summary>
    public static IReadOnlyList<MoreAppsEntry> MoreApps { get => _moreApps; set => _moreApps = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The device's clock in local time (the review prompt compares days of the month).</summary>
    public static Func<DateTime> LocalNow { get => _localNow; set => _localNow = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Puts <paramref name="recorder"/> in place of analytics, the ad SDK and the framework.</summary>
    public static void UseRecorder(RecordingPlatform recorder)
    {
        Analytics = recorder;
        AdMediation = recorder;
        Framework = recorder;
    }

    /// <summary>Back to a fresh recorder, the real clock and no configured page, key, link or other game.</summary>
    public static void Reset()
    {
        UseRecorder(new RecordingPlatform());
        PrivacyPages = PrivacyPages.None;
        AdAppKeys = AdAppKeys.None;
        StoreLinks = StoreLinks.None;
        MoreApps = Array.Empty<MoreAppsEntry>();
        LocalNow = static () => DateTime.Now;
    }
}
