using System.Globalization;
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Consent;

/// <summary>
/// The consent component. In "Privacy" it is the start gate; elsewhere it switches the advertising
/// object on, or asks for the start policy again after consent was withdrawn. It also owns the
/// banner, the policy window with its links, the tracking opt-out, the reporting switches and the
/// farewell that follows a withdrawal.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public const string AGREED_START_POLICY = "AGREED_START_POLICY";
    public const string AGREED_POLICY = "AGREED_POLICY";
    public const string OPT_OUT_TOGGLE = "OPT_OUT_TOGGLE";

    private const float DimmedAcceptButtonAlpha = 0.3f;
    private const float GoodbyeDelay = 1.5f;
    private const float ReloadDelay = 1.6f;

    // Set by scene data. The required ones are used without a test: a missing one is a fault of the scene.
    internal GameObject _mainText = null!;
    internal GameObject _UI = null!;
    internal GameObject? _UIBanner;
    internal GameObject? _startPolicy;
    internal GameObject? _startPolicyArrowA;
    internal GameObject? _startPolicyArrowB;
    internal Toggle _startPolicyToggle = null!;
    internal Button? _acceptStartPolicyButton;
    internal Toggle? _optOutToggle;
    internal CanvasGroup _acceptStartPolicyButtonCanvasGroup = null!;
    internal GameObject _interstitialIntegrationGO = null!;
    internal GameObject _optOutDialog2021 = null!;
    // Optional: the in-game policy text, opened by the game's own link while its page has no address.
    internal GameObject? _fullPolicyWindow;
    internal GameObject _buttonOpenOptOutDialog2021 = null!;
    internal GameObject _fadeOptOut2021 = null!;
    internal GameObject _textGoodbye2021 = null!;

    /// <summary>The consent component that started last; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static PrivacyPolicy? Instance { get; private set; }

    /// <summary>The stored start-policy acceptance; 0 when absent. Any value but 0 opens the gate.</summary>
    public static int AgreedStartPolicy
    {
        get => Prefs.GetInt(AGREED_START_POLICY, 0);
        set => Prefs.SetInt(AGREED_START_POLICY, value);
    }

    /// <summary>The stored agreement of the policy window; 0 when absent.</summary>
    public static int AgreedPolicy
    {
        get => Prefs.GetInt(AGREED_POLICY, 0);
        set => Prefs.SetInt(AGREED_POLICY, value);
    }

    /// <summary>The stored tracking opt-out: 1 opted out, 0 tracking allowed; 0 when absent.</summary>
    public static int OptOut
    {
        get => Prefs.GetInt(OPT_OUT_TOGGLE, 0);
        set => Prefs.SetInt(OPT_OUT_TOGGLE, value);
    }

    // Reporting is off from the moment a consent component exists, before anything else runs. A
    // failing switch must not stop the scene from coming up, so it is caught as in DisableAllReporting.
    public override void OnCreate()
    {
        try
        {
            DisableAnalytics();
        }
        catch (Exception)
        {
            Log.Write("PR - A");
        }
    }

    public override void Start()
    {
        Instance = this;
        if (_startPolicy.IsAlive()) _startPolicy.SetActive(false);
        if (AgreedStartPolicy != 0)
        {
            if (SceneManager.ActiveSceneName == SceneNames.Privacy) SceneManager.Load(SceneNames.MainMenu);
            else EnableGOs();
        }
        else
        {
            ActivateStartPolicy();
        }
        _UI.SetActive(false);
        _optOutDialog2021.SetActive(false);
        _fadeOptOut2021.SetActive(false);
        _textGoodbye2021.SetActive(false);
        ForceTrackingOptOut();
    }

    // --- Start policy ---

    public void ActivateStartPolicy()
    {
        DisableAllReporting();
        if (_startPolicy.IsAlive()) _startPolicy.SetActive(true);
        UpdateStartPolicyUI();
    }

    public void UpdateStartPolicyUI()
    {
        var ticked = _startPolicyToggle.IsOn;
        if (_startPolicyArrowA.IsAlive()) _startPolicyArrowA.SetActive(!ticked);
        if (_startPolicyArrowB.IsAlive()) _startPolicyArrowB.SetActive(ticked);
        if (_acceptStartPolicyButton.IsAlive()) _acceptStartPolicyButton.Interactable = ticked;
        _acceptStartPolicyButtonCanvasGroup.Alpha = ticked ? 1f : DimmedAcceptButtonAlpha;
    }

    public void OnClickAcceptStartPolicy()
    {
        AgreedStartPolicy = 1;
        EnableGOs();
        EnableAnalytics();
        RefreshToggleTracking();
        if (SceneManager.ActiveSceneName == SceneNames.Privacy) SceneManager.Load(SceneNames.MainMenu);
        if (_startPolicy.IsAlive()) _startPolicy.SetActive(false);
    }

    public void EnableGOs() => _interstitialIntegrationGO.SetActive(true);

    // --- Policy window and banner ---

    /// <summary>True while the policy window or the start-policy panel is shown.</summary>
    public bool IsPolicyActive() => _UI.ActiveSelf || (_startPolicy.IsAlive() && _startPolicy.ActiveSelf);

    /// <summary>True while the policy window is shown.</summary>
    public bool IsUIActive() => _UI.ActiveSelf;

    public void ActivatePolicyGUI()
    {
        _fadeOptOut2021.SetActive(false);
        var agreed = AgreedStartPolicy;
        Log.Write("AgreedStartPolicy = " + agreed.ToString(CultureInfo.InvariantCulture));
        // Only a plain acceptance can be withdrawn; any other stored value hides the way out.
        _buttonOpenOptOutDialog2021.SetActive(agreed == 1);
        GameObject.SetActive(true);
        _UI.SetActive(true);
        _mainText.SetActive(true);
        if (_UIBanner.IsAlive()) _UIBanner.SetActive(false);
    }

    public void ClosePolicyGUI() => ShowPolicyBannerGUI();

    /// <summary>Closes the policy window and shows the banner; the framework calls it each time its main menu screen is shown.</summary>
    public void ShowPolicyBannerGUI()
    {
        _UI.SetActive(false);
        if (_UIBanner.IsAlive()) _UIBanner.SetActive(true);
    }

    /// <summary>Hides the banner; the framework calls it each time its character selection or battle screen is shown.</summary>
    public void ClosePolicyBannerGUI()
    {
        if (_UIBanner.IsAlive()) _UIBanner.SetActive(false);
    }

    public void AgreePolicy()
    {
        AgreedPolicy = 1;
        SceneManager.Load(SceneNames.Game);
    }

    public static void AgreePolicyReset() => AgreedPolicy = 0;

    // --- Links ---

    /// <summary>
    /// The game's own privacy policy: its page in the browser when one is configured, else the
    /// whole text in the game's own window, so the player can always read what they agree to.
    /// </summary>
    public void OnButtonLinks()
    {
        if (string.IsNullOrWhiteSpace(PlatformServices.PrivacyPages.Game) && _fullPolicyWindow.IsAlive()) _fullPolicyWindow.SetActive(true);
        else OpenPrivacyPage("game's own", PlatformServices.PrivacyPages.Game);
    }

    /// <summary>Closes the in-game policy text.</summary>
    public void CloseFullPolicy()
    {
        if (_fullPolicyWindow.IsAlive()) _fullPolicyWindow.SetActive(false);
    }

    public void ButtonAdPlatformPrivacyPolicy() => OpenPrivacyPage("advertising platform", PlatformServices.PrivacyPages.AdPlatform);

    public void ButtonAdNetworkPrivacyPolicy() => OpenPrivacyPage("ad network help", PlatformServices.PrivacyPages.AdNetworkHelp);

    public void ButtonVideoAdsPrivacyPolicy() => OpenPrivacyPage("video ads", PlatformServices.PrivacyPages.VideoAds);

    public void ButtonMediationPrivacyPolicy() => OpenPrivacyPage("ad mediation", PlatformServices.PrivacyPages.Mediation);

    public void ButtonAnalyticsOptOutPage() => OpenPrivacyPage("analytics opt-out", PlatformServices.PrivacyPages.AnalyticsOptOut);

    public void ButtonEngineAdsPrivacyPolicy() => OpenPrivacyPage("engine ads", PlatformServices.PrivacyPages.EngineAds);

    private static void OpenPrivacyPage(string page, string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Write($"The {page} privacy page is not configured");
            return;
        }
        Application.OpenUrl(address);
    }

    // --- Reporting switches ---

    public void DisableAnalytics()
    {
        var analytics = PlatformServices.Analytics;
        analytics.InitializeOnStartup = false;
        analytics.Enabled = false;
        analytics.PerformanceReporting = false;
        analytics.LimitUserTracking = true;
        analytics.DeviceStatistics = false;
        SetAdConsent(false);
    }

    public void EnableAnalytics()
    {
        var analytics = PlatformServices.Analytics;
        analytics.InitializeOnStartup = true;
        analytics.Enabled = true;
        analytics.PerformanceReporting = false;
        analytics.LimitUserTracking = true;
        analytics.DeviceStatistics = true;
        SetAdConsent(true);
    }

    // The gate must come up even when a switch fails, so these are the only errors caught.
    public void DisableAllReporting()
    {
        try
        {
            DisableAnalytics();
        }
        catch (Exception)
        {
            Log.Write("PR - A");
        }
        try
        {
            PlatformServices.AdMediation.SetConsent(false);
        }
        catch (Exception)
        {
            Log.Write("PR - B");
        }
    }

    public void ResumeReporting()
    {
        EnableAnalytics();
        RefreshToggleTracking();
    }

    /// <summary>Lets the user be tracked or not, in analytics and in the ad SDK; left alone inside the editor.</summary>
    public void SetTracking(bool doTrack)
    {
        if (Application.IsEditor) return;
        PlatformServices.Analytics.LimitUserTracking = !doTrack;
        SetAdConsent(doTrack);
    }

    // Whichever switch asks for it, the ad SDK hears consent true only once the start policy is
    // accepted: before that the opt-out toggle or a resume must not hand it out.
    private static void SetAdConsent(bool consent) =>
        PlatformServices.AdMediation.SetConsent(consent && AgreedStartPolicy != 0);

    public void RefreshToggleTracking()
    {
        if (OptOut != 0)
        {
            SetTracking(false);
            if (_optOutToggle.IsAlive()) _optOutToggle.IsOn = true;
        }
        else
        {
            if (_optOutToggle.IsAlive()) _optOutToggle.IsOn = false;
            SetTracking(true);
        }
    }

    public void OnToggleTrackingOptOut()
    {
        if (!_optOutToggle.IsAlive()) return;
        OptOut = _optOutToggle.IsOn ? 1 : 0;
        RefreshToggleTracking();
    }

    // Whatever was chosen before, each consent component starts opted out of tracking.
    private void ForceTrackingOptOut()
    {
        OptOut = 1;
        SetTracking(false);
        RefreshToggleTracking();
    }

    // --- Withdrawing consent ---

    public void OnButtonOptOut2021() => _optOutDialog2021.SetActive(true);

    public void CloseOptOut2021() => _optOutDialog2021.SetActive(false);

    /// <summary>Withdraws consent: forgets both acceptances, fades out, says goodbye at 1.5 s and restarts in "Game" at 1.6 s.</summary>
    public void OptOut2021Final()
    {
        AgreedStartPolicy = 0;
        AgreedPolicy = 0;
        _fadeOptOut2021.SetActive(true);
        // The farewell runs on game time, which may have been stopped by a pause.
        Time.TimeScale = 1f;
        Invoke(nameof(ShowTextGoodbye), GoodbyeDelay);
        Invoke(nameof(ReloadLevel), ReloadDelay);
    }

    public void ShowTextGoodbye() => _textGoodbye2021.SetActive(true);

    public void ReloadLevel() => SceneManager.Load(SceneNames.Game);

    public void OnButtonOptOutQuit() => Application.Quit();

    internal static void ResetForTests() => Instance = null;
}
