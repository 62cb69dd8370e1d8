using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;

namespace Paperhead.Reliability.Tests.Consent;

/// <summary>
/// A consent scene wired as scene data will wire it: every reference set, everything authored
/// active except the advertising object, toggles off and bound to their operations, and a
/// watcher right after the consent component that looks at the switches the moment it has started.
/// Registered under all three scene names.
/// </summary>
internal sealed class ConsentScene
{
    public static ConsentScene? Current { get; private set; }

    public PrivacyPolicy Policy { get; }
    public Toggle StartToggle { get; }
    public Toggle OptOutToggle { get; }

    /// <summary>Registers the scenes; <paramref name="created"/> runs as each scene's consent component is made, <paramref name="started"/> right after it started.</summary>
    public static void Register(Action created, Action<ConsentScene> started)
    {
        foreach (var name in new[] { SceneNames.Privacy, SceneNames.MainMenu, SceneNames.Game })
            SceneManager.Register(name, () => Current = new ConsentScene(created, started));
    }

    private ConsentScene(Action created, Action<ConsentScene> started)
    {
        var panel = new GameObject("StartPolicy");
        var arrowA = new GameObject("StartPolicyArrowA");
        var arrowB = new GameObject("StartPolicyArrowB");
        arrowA.Transform.SetParent(panel.Transform, false);
        arrowB.Transform.SetParent(panel.Transform, false);
        var window = new GameObject("PolicyWindow");
        var mainText = new GameObject("PolicyText");
        var openDialog = new GameObject("WithdrawConsentButton");
        mainText.Transform.SetParent(window.Transform, false);
        openDialog.Transform.SetParent(window.Transform, false);
        // The real ad integration, switched off until the gate lets it start.
        var ads = AdsScreens.BuildInterstitialIntegration();
        var fade = new GameObject("FadeOut");
        var fadeGroup = fade.AddComponent<CanvasGroup>();
        fade.AddComponent<FadeOutPrivacy>(f => f._canvasGroup = fadeGroup);
        StartToggle = new GameObject("StartPolicyToggle", panel.Transform).AddComponent<Toggle>();
        var acceptGroup = new GameObject("AcceptStartPolicyGroup", panel.Transform);
        var acceptCanvasGroup = acceptGroup.AddComponent<CanvasGroup>();
        var acceptButton = new GameObject("AcceptStartPolicyButton", acceptGroup.Transform).AddComponent<Button>();
        OptOutToggle = new GameObject("OptOutToggle", window.Transform).AddComponent<Toggle>();

        created();
        var owner = new GameObject("Consent");
        Policy = owner.AddComponent<PrivacyPolicy>(p =>
        {
            p._mainText = mainText;
            p._UI = window;
            p._UIBanner = new GameObject("PolicyBanner");
            p._startPolicy = panel;
            p._startPolicyArrowA = arrowA;
            p._startPolicyArrowB = arrowB;
            p._startPolicyToggle = StartToggle;
            p._acceptStartPolicyButton = acceptButton;
            p._optOutToggle = OptOutToggle;
            p._acceptStartPolicyButtonCanvasGroup = acceptCanvasGroup;
            p._interstitialIntegrationGO = ads;
            p._optOutDialog2021 = new GameObject("WithdrawConsentDialog");
            p._buttonOpenOptOutDialog2021 = openDialog;
            p._fadeOptOut2021 = fade;
            p._textGoodbye2021 = new GameObject("GoodbyeText");
        });
        owner.AddComponent<StartWatcher>(w => w.Started = () => started(this));
        StartToggle.ValueChanged += _ => Policy.UpdateStartPolicyUI();
        OptOutToggle.ValueChanged += _ => Policy.OnToggleTrackingOptOut();
    }

    // Starts in the same frame as the consent component, just after it: nothing else has run in between.
    private sealed class StartWatcher : Behaviour
    {
        public Action Started { get; set; } = static () => { };

        public override void Start() => Started();
    }
}
