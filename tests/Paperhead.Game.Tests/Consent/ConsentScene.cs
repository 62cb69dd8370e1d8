/*
 * Builds the object graph that the consent tests act on and exposes its parts as properties.
 * RegisterScenes gives the scene manager a factory; a load runs it, and the finished scene becomes
 * Current, which is static and so shared by the tests. The constructor builds the hierarchy first,
 * then adds the PrivacyPolicy component with its references, and binds the toggles last.
 * RegisterScenes has to run before a scene is loaded, and Current is null until the first load.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Consent;

/// <summary>
/// A consent scene as scene data will wire it: every reference set, everything authored active
/// (the worst case for the gate) except the advertising object, real toggles authored off and bound
/// to their operations. Registered under all three scene names.
/// </summary>
internal sealed class ConsentScene
{
    /// <summary>
    /// Assigned only once the constructor has returned, so it still names the previous scene while
    /// a new one is being built. A test that needs objects from before a scene change must keep its
    /// own reference.
    /// </summary>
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
    public Toggle StartToggle { get; }
    public Toggle OptOutToggle { get; }
    public Button AcceptButton { get; }
    public CanvasGroup AcceptGroup { get; }
    public CanvasGroup FadeGroup { get; }

    public static void RegisterScenes()
    {
        // One factory serves the three names, so the scenes differ only in the name they were
        // loaded under, and loading a name again yields new objects instead of the old ones.
        foreach (var name in new[] { SceneNames.Privacy, SceneNames.MainMenu, SceneNames.Game })
            SceneManager.Register(name, () => Current = new ConsentScene());
    }

    private ConsentScene()
    {
        ArrowA.Transform.SetParent(Panel.Transform, false);
        ArrowB.Transform.SetParent(Panel.Transform, false);
        MainText.Transform.SetParent(Window.Transform, false);
        OpenDialogButton.Transform.SetParent(Window.Transform, false);
        StartToggle = new GameObject("StartPolicyToggle", Panel.Transform).AddComponent<Toggle>();
        var acceptGroup = new GameObject("AcceptStartPolicyGroup", Panel.Transform);
        AcceptGroup = acceptGroup.AddComponent<CanvasGroup>();
        AcceptButton = new GameObject("AcceptStartPolicyButton", acceptGroup.Transform).AddComponent<Button>();
        OptOutToggle = new GameObject("OptOutToggle", Window.Transform).AddComponent<Toggle>();
        // Off to begin with, so a test that later finds it active knows it was switched on during
        // the run.
        Ads.SetActive(false);
        FadeGroup = Fade.AddComponent<CanvasGroup>();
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
        // Bound after Policy is assigned, because both handlers read it when the event is raised.
        // They discard the new toggle value; the operations take no argument.
        StartToggle.ValueChanged += _ => Policy.UpdateStartPolicyUI();
        OptOutToggle.ValueChanged += _ => Policy.OnToggleTrackingOptOut();
    }
}
