namespace Paperhead.Game.Platform;

/// <summary>
/// The platform of a run without one: keeps every switch and call, in order, in one list
/// (<see cref="Calls"/>), and does nothing else; asked whether an interstitial is ready, it answers
/// <see cref="InterstitialReady"/>. It is the default of <see cref="PlatformServices"/>.
/// </summary>
public sealed class RecordingPlatform : IAnalytics, IAdMediation, IFightingFramework
{
    private readonly List<string> _calls = new();
    private bool _initializeOnStartup;
    private bool _enabled;
    private bool _limitUserTracking;
    private bool _deviceStatistics;
    private bool _performanceReporting;

    /// <summary>
    /// Every switch and call so far, as "Name value" (for example "LimitUserTracking true", "Consent false",
    /// "ShowMainMenu", "AdInitialize 0a1b2c3d4", "InterstitialReady? false", "LoadInterstitial", "AdPause true").
    /// </summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The last consent given to the ad SDK, or null before the first.</summary>
    public bool? Consent { get; private set; }

    /// <summary>What the ad SDK answers when asked whether an interstitial is ready; only the test changes it.</summary>
    public bool InterstitialReady { get; set; }

    /// <summary>The app key the ad SDK was last initialised with, or null before the first.</summary>
    public string? AdAppKey { get; private set; }

    public bool InitializeOnStartup { get => _initializeOnStartup; set => _initializeOnStartup = Record(nameof(InitializeOnStartup), value); }

    public bool Enabled { get => _enabled; set => _enabled = Record(nameof(Enabled), value); }

    public bool LimitUserTracking { get => _limitUserTracking; set => _limitUserTracking = Record(nameof(LimitUserTracking), value); }

    public bool DeviceStatistics { get => _deviceStatistics; set => _deviceStatistics = Record(nameof(DeviceStatistics), value); }

    public bool PerformanceReporting { get => _performanceReporting; set => _performanceReporting = Record(nameof(PerformanceReporting), value); }

    public void SetConsent(bool consent) => Consent = Record(nameof(Consent), consent);

    public void Initialize(string appKey)
    {
        AdAppKey = appKey;
        _calls.Add("AdInitialize " + appKey);
    }

    public bool IsInterstitialReady() => Record("InterstitialReady?", InterstitialReady);

    public void LoadInterstitial() => _calls.Add(nameof(LoadInterstitial));

    public void ShowInterstitial() => _calls.Add(nameof(ShowInterstitial));

    public void NotifyPause(bool paused) => Record("AdPause", paused);

    public void Pause(bool paused) => Record(nameof(Pause), paused);

    public void ShowMainMenu() => _calls.Add(nameof(ShowMainMenu));

    public void ShowCharacterSelection() => _calls.Add(nameof(ShowCharacterSelection));

    public void SetAiLevel(int level)
    {
        CurrentAiLevel = level;
        _calls.Add($"{nameof(SetAiLevel)} {level}");
    }

    /// <summary>The level last set, 1 (easy) before the first.</summary>
    public int CurrentAiLevel { get; private set; } = 1;

    /// <summary>Forgets the calls so far; the switches keep their values.</summary>
    public void ClearCalls() => _calls.Clear();

    private bool Record(string name, bool value)
    {
        _calls.Add(value ? $"{name} true" : $"{name} false");
        return value;
    }
}
