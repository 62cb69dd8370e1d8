using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Consent;

/// <summary>A first run on a new machine, with the consent scenes registered and the platform recorded.</summary>
public abstract class ConsentTestBase
{
    protected ConsentTestBase()
    {
        ClassWideState.ResetAll();
        PlatformServices.UseRecorder(Platform);
        ConsentScene.RegisterScenes();
    }

    internal RecordingPlatform Platform { get; } = new();

    internal static ConsentScene Scene => ConsentScene.Current ?? throw new InvalidOperationException("no consent scene built yet");

    internal static PrivacyPolicy Policy => Scene.Policy;

    /// <summary>Loads <paramref name="sceneName"/> and runs its first frame, in which the consent component starts.</summary>
    internal static void StartIn(string sceneName)
    {
        GameLoop.Boot(sceneName);
        GameLoop.Tick();
    }

    internal static void StoreAcceptance(int? value)
    {
        if (value is { } v) Prefs.SetInt(PrivacyPolicy.AGREED_START_POLICY, v);
        else Prefs.DeleteKey(PrivacyPolicy.AGREED_START_POLICY);
    }

    internal static readonly string[] AnalyticsOff =
    [
        "InitializeOnStartup false", "Enabled false", "PerformanceReporting false",
        "LimitUserTracking true", "DeviceStatistics false", "Consent false",
    ];

    internal static readonly string[] AnalyticsOn =
    [
        "InitializeOnStartup true", "Enabled true", "PerformanceReporting false",
        "LimitUserTracking true", "DeviceStatistics true", "Consent true",
    ];
}
