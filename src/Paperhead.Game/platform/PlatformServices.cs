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

    static PlatformServices() => Reset();

    /// <summary>The analytics and performance-reporting switches.</summary>
    public static IAnalytics Analytics { get => _analytics; set => _analytics = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The ad-mediation SDK.</summary>
    public static IAdMediation AdMediation { get => _adMediation; set => _adMediation = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The fighting framework.</summary>
    public static IFightingFramework Framework { get => _framework; set => _framework = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>The addresses of the privacy pages.</summary>
    public static PrivacyPages PrivacyPages { get => _privacyPages; set => _privacyPages = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>Puts <paramref name="recorder"/> in place of analytics, the ad SDK and the framework.</summary>
    public static void UseRecorder(RecordingPlatform recorder)
    {
        Analytics = recorder;
        AdMediation = recorder;
        Framework = recorder;
    }

    /// <summary>Back to a fresh recorder and no configured privacy page.</summary>
    public static void Reset()
    {
        UseRecorder(new RecordingPlatform());
        PrivacyPages = PrivacyPages.None;
    }
}
