/*
 * Pins down which analytics and advertising switches the consent component sets, in what order,
 * and what happens when one of them throws. The order tests read the calls noted by the recording
 * platform and clear them after the start, so that only the operation under test is seen. The
 * failure tests put FailingPlatform in place of both services and read the log instead. Where the
 * swap happens matters: after the start it tests a single operation, before the start it tests the
 * whole gate.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Consent;

public class ReportingSwitchTests : ConsentTestBase
{
    /// <summary>
    /// Pairs an operation, named by a string that Run understands, with the full list of calls it
    /// must cause. DisableAllReporting ends with consent false twice: once as the last step of
    /// switching analytics off, and once more for the ads.
    /// </summary>
    public static TheoryData<string, string[]> SwitchOrders => new()
    {
        { nameof(PrivacyPolicy.DisableAnalytics), AnalyticsOff },
        { nameof(PrivacyPolicy.EnableAnalytics), AnalyticsOn },
        { "SetTracking(true)", ["LimitUserTracking false", "Consent true"] },
        { "SetTracking(false)", ["LimitUserTracking true", "Consent false"] },
        { nameof(PrivacyPolicy.DisableAllReporting), [.. AnalyticsOff, "Consent false"] },
    };

    [Theory]
    [MemberData(nameof(SwitchOrders))]
    public void SwitchesAreSetInThisOrder(string operation, string[] expected)
    {
        // Accepted: before that the ad SDK never hears consent true.
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);
        Platform.ClearCalls();

        Run(operation);

        Assert.Equal(expected, Platform.Calls);
    }

    /// <summary>
    /// Turns the name from the theory data into a call. A new row in SwitchOrders needs a case
    /// here, or the default branch throws.
    /// </summary>
    private static void Run(string operation)
    {
        switch (operation)
        {
            case nameof(PrivacyPolicy.DisableAnalytics): Policy.DisableAnalytics(); break;
            case nameof(PrivacyPolicy.EnableAnalytics): Policy.EnableAnalytics(); break;
            case nameof(PrivacyPolicy.DisableAllReporting): Policy.DisableAllReporting(); break;
            case "SetTracking(true)": Policy.SetTracking(true); break;
            case "SetTracking(false)": Policy.SetTracking(false); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Fact]
    public void ResumeEnablesAnalyticsThenFollowsTheStoredOptOut()
    {
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);
        // Stores the opt-out as 0, which is what ResumeReporting reads later. The switch calls
        // this causes are cleared on the next line.
        Scene.OptOutToggle.IsOn = false;
        Platform.ClearCalls();

        Policy.ResumeReporting();

        // Eight calls: the six of AnalyticsOn, then two for tracking. LimitUserTracking is set to
        // true and then to false, so the later call decides.
        Assert.Equal([.. AnalyticsOn, "LimitUserTracking false", "Consent true"], Platform.Calls);
    }

    [Fact]
    public void InTheEditorTrackingIsLeftAlone()
    {
        // Has to be in place before the scene starts, because the start itself goes through the
        // tracking code.
        Application.Services = new HeadlessServices { IsEditor = true };
        StartIn(SceneNames.MainMenu);
        Platform.ClearCalls();

        Policy.SetTracking(true);
        Policy.SetTracking(false);
        Policy.RefreshToggleTracking();

        Assert.Empty(Platform.Calls);
        // The opt-out is still stored and shown; only the switches are untouched.
        Assert.Equal(1, PrivacyPolicy.OptOut);
        Assert.True(Scene.OptOutToggle.IsOn);
    }

    /// <summary>
    /// A step logs one line however many of its switches fail: with Enabled and Consent both
    /// failing, switching analytics off still gives a single PR - A.
    /// </summary>
    [Theory]
    [InlineData(new[] { "InitializeOnStartup" }, new[] { "PR - A" })]
    [InlineData(new[] { "DeviceStatistics" }, new[] { "PR - A" })]
    // Switching analytics off ends with the ad consent, so a failing SDK fails both steps.
    [InlineData(new[] { "Consent" }, new[] { "PR - A", "PR - B" })]
    [InlineData(new[] { "Enabled", "Consent" }, new[] { "PR - A", "PR - B" })]
    public void FailingSwitchesAreLoggedAndPassedOver(string[] failingSwitches, string[] expectedLines)
    {
        // The start runs on the working recorder; the failing services come in afterwards, so the
        // log holds only what ActivateStartPolicy meets.
        StartIn(SceneNames.Privacy);
        var failing = new FailingPlatform(failingSwitches);
        PlatformServices.Analytics = failing;
        PlatformServices.AdMediation = failing;
        Log.ClearCaptured();

        Policy.ActivateStartPolicy();

        Assert.Equal(expectedLines, Log.Captured);
        // The panel and the dimmed accept button show that activation carried on past the
        // failures.
        Assert.True(Scene.Panel.ActiveSelf);
        Assert.Equal(0.3f, Scene.AcceptGroup.Alpha);
    }

    [Fact]
    public void ASwitchThatCannotBeChangedDoesNotStopTheGate()
    {
        // An analytics service that is already running may refuse to change its start-up switch.
        var failing = new FailingPlatform(["InitializeOnStartup"]);
        PlatformServices.Analytics = failing;
        PlatformServices.AdMediation = failing;

        StartIn(SceneNames.Privacy);

        // Two lines, because analytics is switched off once when the component is created and
        // again when the panel is shown. The filter drops other lines, such as those for loaded
        // scenes.
        Assert.Equal(["PR - A", "PR - A"], Log.Captured.Where(l => l.StartsWith("PR", StringComparison.Ordinal)));
        Assert.True(Scene.Panel.ActiveSelf);
        Assert.Equal(1, PrivacyPolicy.OptOut);
    }

    /// <summary>
    /// Plays both services at once and throws from the switches named in the constructor. Setting
    /// any other switch does nothing, the getters answer false whatever was set, and no call is
    /// recorded.
    /// </summary>
    private sealed class FailingPlatform(string[] failing) : IAnalytics, IAdMediation
    {
        public bool InitializeOnStartup { get => false; set => Switch(nameof(InitializeOnStartup)); }
        public bool Enabled { get => false; set => Switch(nameof(Enabled)); }
        public bool LimitUserTracking { get => false; set => Switch(nameof(LimitUserTracking)); }
        public bool DeviceStatistics { get => false; set => Switch(nameof(DeviceStatistics)); }
        public bool PerformanceReporting { get => false; set => Switch(nameof(PerformanceReporting)); }
        /// <summary>
        /// Uses the bare name Consent, not the method's name, so the theory data can list it the
        /// way the recorder writes it.
        /// </summary>
        public void SetConsent(bool consent) => Switch("Consent");
        public void Initialize(string appKey) => Switch("Initialize");
        public bool IsInterstitialReady() => false;
        public void LoadInterstitial() => Switch("LoadInterstitial");
        public void ShowInterstitial() => Switch("ShowInterstitial");
        public void NotifyPause(bool paused) => Switch("NotifyPause");

        private void Switch(string name)
        {
            // Thrown whatever value is being set, so switching off fails just as switching on
            // does.
            if (failing.Contains(name)) throw new InvalidOperationException($"{name} cannot be changed now");
        }
    }
}
