using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Consent;

/// <summary>
/// A consent scene as scene data will wire it: every reference set, everything authored active
/// (the worst case for the gate) except the advertising object, toggles authored off and bound to
/// their operations. Registered under all three scene names.
/// </summary>
internal sealed class ConsentScene
{
    public static ConsentScene? Current { get; private set; }

    public PrivacyPolicy Policy { get; private set; } = null!;
    public GameObject Panel { get; } = new("StartPolicy");
    public GameObject ArrowA { get; } = new("StartPolicyArrowA");
    public GameObject ArrowB { get; } = new("StartPolicyArrowB");
    public GameObject Banner { get; } = new("PolicyBanner");
    public GameObject Window { get; } = new("PolicyWindow");
    public GameObject MainText { get; } = new("PolicyText");
    public GameObject Ads { get; } = new("InterstitialIntegration");
    public GameObject Dialog { get; } = new("WithdrawConsentDialog");
    public GameObject OpenDialogButton { get; } = new("WithdrawConsentButton");
    public GameObject Fade { get; } = new("FadeOut");
    public GameObject Goodbye { get; } = new("GoodbyeText");
    public TestToggle StartToggle { get; } = new();
    public TestToggle OptOutToggle { get; } = new();
    public TestButton AcceptButton { get; } = new();
    public TestGroup AcceptGroup { get; } = new();
    public TestGroup FadeGroup { get; } = new();

    public static void RegisterScenes()
    {
        foreach (var name in new[] { SceneNames.Privacy, SceneNames.MainMenu, SceneNames.Game })
            SceneManager.Register(name, () => Current = new ConsentScene());
    }

    private ConsentScene()
    {
        ArrowA.Transform.SetParent(Panel.Transform, false);
        ArrowB.Transform.SetParent(Panel.Transform, false);
        MainText.Transform.SetParent(Window.Transform, false);
        OpenDialogButton.Transform.SetParent(Window.Transform, false);
        Ads.SetActive(false);
        Fade.AddComponent<FadeOutPrivacy>(f => f._canvasGroup = FadeGroup);
        var owner = new GameObject("Consent");
        Policy = owner.AddComponent<PrivacyPolicy>(p =>
        {
            p._mainText = MainText;
            p._UI = Window;
            p._UIBanner = Banner;
            p._startPolicy = Panel;
            p._startPolicyArrowA = ArrowA;
            p._startPolicyArrowB = ArrowB;
            p._startPolicyToggle = StartToggle;
            p._acceptStartPolicyButton = AcceptButton;
            p._optOutToggle = OptOutToggle;
            p._acceptStartPolicyButtonCanvasGroup = AcceptGroup;
            p._interstitialIntegrationGO = Ads;
            p._optOutDialog2021 = Dialog;
            p._buttonOpenOptOutDialog2021 = OpenDialogButton;
            p._fadeOptOut2021 = Fade;
            p._textGoodbye2021 = Goodbye;
        });
        StartToggle.ValueChanged += Policy.UpdateStartPolicyUI;
        OptOutToggle.ValueChanged += Policy.OnToggleTrackingOptOut;
    }
}
