using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Platform;

namespace Paperhead.Reliability.Tests.Consent;

/// <summary>
/// Analytics and the ad SDK as the consent component sees them, checking the privacy rules at
/// the moment of every call: the ad SDK never hears consent true while the start policy is not
/// accepted, and no analytics switch goes on between the creation of a consent component and an
/// acceptance or resume. What breaks a rule is kept in <see cref="Violations"/>.
/// </summary>
internal sealed class ReportingWatch : IAnalytics, IAdMediation
{
    private bool _initializeOnStartup;
    private bool _enabled;
    private bool _deviceStatistics;
    private bool _performanceReporting;

    public List<string> Violations { get; } = new();

    /// <summary>What the step under way is, for the messages.</summary>
    public string Step { get; set; } = "start-up";

    /// <summary>True once the current consent component has had an acceptance or a resume.</summary>
    public bool MayReport { get; private set; }

    /// <summary>The last consent given to the ad SDK, or null before the first.</summary>
    public bool? Consent { get; private set; }

    public bool LimitUserTracking { get; set; }

    public bool InitializeOnStartup { get => _initializeOnStartup; set => _initializeOnStartup = SwitchAnalytics(nameof(InitializeOnStartup), value); }

    public bool Enabled { get => _enabled; set => _enabled = SwitchAnalytics(nameof(Enabled), value); }

    public bool DeviceStatistics { get => _deviceStatistics; set => _deviceStatistics = SwitchAnalytics(nameof(DeviceStatistics), value); }

    public bool PerformanceReporting { get => _performanceReporting; set => _performanceReporting = SwitchAnalytics(nameof(PerformanceReporting), value); }

    public bool AnyAnalyticsOn => _initializeOnStartup || _enabled || _deviceStatistics || _performanceReporting;

    /// <summary>Times the ad SDK was given consent true, each checked against the stored acceptance.</summary>
    public long ConsentTrueCalls { get; private set; }

    public void SetConsent(bool consent)
    {
        if (consent) ConsentTrueCalls++;
        if (consent && Prefs.GetInt(PrivacyPolicy.AGREED_START_POLICY, 0) == 0)
            Violations.Add($"{Step}: the ad SDK was given consent true while the start policy is not accepted");
        Consent = consent;
    }

    /// <summary>Times the ad SDK was started, each checked against the stored acceptance.</summary>
    public long InitializeCalls { get; private set; }

    public void Initialize(string appKey)
    {
        InitializeCalls++;
        if (Prefs.GetInt(PrivacyPolicy.AGREED_START_POLICY, 0) == 0)
            Violations.Add($"{Step}: the ad SDK was initialised while the start policy is not accepted");
    }

    public bool IsInterstitialReady() => false;

    public void LoadInterstitial() { }

    public void ShowInterstitial() { }

    public void NotifyPause(bool paused) { }

    /// <summary>A new run of the app: the SDKs start with every switch off and nothing heard.</summary>
    public void NewRun()
    {
        _initializeOnStartup = _enabled = _deviceStatistics = _performanceReporting = false;
        LimitUserTracking = false;
        Consent = null;
        MayReport = false;
        Violations.Clear();
    }

    /// <summary>A new consent component is being made: from now on until an acceptance or resume, analytics stay off.</summary>
    public void ConsentComponentCreated() => MayReport = false;

    /// <summary>The player accepts the start policy or a resume is asked for.</summary>
    public void AcceptanceOrResume() => MayReport = true;

    private bool SwitchAnalytics(string name, bool on)
    {
        if (on && !MayReport) Violations.Add($"{Step}: {name} was switched on before an acceptance or resume");
        return on;
    }
}
