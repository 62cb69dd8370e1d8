using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Consent;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The consent screens of a scene on a canvas of their own, above everything else, with the
/// consent component on the canvas object: the optional banner, the start-policy panel, the
/// policy window, the withdraw dialog, the policy's whole text, the farewell's fade and goodbye
/// text, and the (still empty) object of the interstitial integration. What a player can press is
/// bound here, in one table. The panel, the window, the dialog, the text and the fade are modal
/// layers: while one shows, nothing beneath it can be reached.
/// </summary>
internal static class ConsentScreens
{
    public const string CanvasName = "Consent";
    public const int SortOrder = 100;

    /// <summary>Builds the screens and their consent component; <paramref name="withBanner"/> for scenes with a main menu.</summary>
    public static PrivacyPolicy Build(bool withBanner)
    {
        var canvas = UiBuilder.Canvas(CanvasName, SortOrder);
        var root = canvas.Transform;
        var links = PrivacyLink.Configured(PlatformServices.PrivacyPages);

        var banner = withBanner ? PolicyBanner.Build(root) : null;
        var start = StartPolicyPanel.Build(root, withPolicyLink: links.Contains(PrivacyLink.All[0]));
        var window = PolicyWindow.Build(root, links, PlatformServices.PrivacyPages);
        var dialog = WithdrawDialog.Build(root);
        var full = FullPolicyWindow.Build(root);
        var (fade, fadeGroup) = Fade(root);
        var goodbye = Goodbye(root);
        // Built switched off: the gate switches it on once consent is given, so no ad starts before.
        var ads = AdsScreens.BuildInterstitialIntegration(root);

        // The banner waits for the framework's main menu to show it.
        banner?.Root.SetActive(false);
        // Hidden until asked for; the consent component hides them again when it starts.
        foreach (var hidden in new[] { start.Root, window.Root, dialog.Root, full.Root, fade, goodbye }) hidden.SetActive(false);

        var policy = canvas.AddComponent<PrivacyPolicy>(p =>
        {
            p._mainText = window.MainText;
            p._UI = window.Root;
            p._UIBanner = banner?.Root;
            p._startPolicy = start.Root;
            p._startPolicyArrowA = start.ArrowA;
            p._startPolicyArrowB = start.ArrowB;
            p._startPolicyToggle = start.Toggle;
            p._acceptStartPolicyButton = start.Accept;
            p._optOutToggle = window.OptOut;
            p._acceptStartPolicyButtonCanvasGroup = start.AcceptGroup;
            p._interstitialIntegrationGO = ads;
            p._optOutDialog2021 = dialog.Root;
            p._buttonOpenOptOutDialog2021 = window.Withdraw.GameObject;
            p._fadeOptOut2021 = fade;
            p._textGoodbye2021 = goodbye;
            p._fullPolicyWindow = full.Root;
        });

        start.Root.AddComponent<ModalLayer>();
        window.Root.AddComponent<ModalLayer>(m => m.Cancel = policy.ClosePolicyGUI);
        dialog.Root.AddComponent<ModalLayer>(m => m.Cancel = policy.CloseOptOut2021);
        full.Root.AddComponent<ModalLayer>(m => m.Cancel = policy.CloseFullPolicy);
        // The farewell runs on its own: nothing can be pressed while the screen fades.
        fade.AddComponent<ModalLayer>();

        start.Toggle.ValueChanged += _ => policy.UpdateStartPolicyUI();
        start.Accept.OnClick += policy.OnClickAcceptStartPolicy;
        start.Quit.OnClick += policy.OnButtonOptOutQuit;
        if (start.PolicyLink is { } startLink) startLink.OnClick += policy.OnButtonLinks;
        if (banner is not null) banner.Open.OnClick += () => OpenWindow(policy, window);
        window.Close.OnClick += policy.ClosePolicyGUI;
        window.OptOut.ValueChanged += _ => policy.OnToggleTrackingOptOut();
        window.Withdraw.OnClick += policy.OnButtonOptOut2021;
        // Reports resume only for a player whose acceptance is on record as given.
        window.Resume.OnClick += () =>
        {
            if (PrivacyPolicy.AgreedStartPolicy == 1) policy.ResumeReporting();
        };
        window.Agree.OnClick += policy.AgreePolicy;
        foreach (var (link, button) in window.Links) button.OnClick += () => link.Open(policy);
        dialog.Confirm.OnClick += policy.OptOut2021Final;
        dialog.Cancel.OnClick += policy.CloseOptOut2021;
        full.Close.OnClick += policy.CloseFullPolicy;
        return policy;
    }

    // The resume button is offered, like the way to withdraw, only while the acceptance is exactly 1.
    private static void OpenWindow(PrivacyPolicy policy, PolicyWindow.Parts window)
    {
        policy.ActivatePolicyGUI();
        window.Resume.GameObject.SetActive(PrivacyPolicy.AgreedStartPolicy == 1);
    }

    private static (GameObject Fade, CanvasGroup Group) Fade(Transform root)
    {
        var fade = UiBuilder.Image("FadeOut", root, UiTheme.Night);
        fade.Rect().Stretch();
        var group = fade.AddComponent<CanvasGroup>();
        fade.AddComponent<FadeOutPrivacy>(f => f._canvasGroup = group);
        return (fade.GameObject, group);
    }

    private static GameObject Goodbye(Transform root)
    {
        var goodbye = UiBuilder.Node("GoodbyeText", root);
        goodbye.Stretch();
        UiBuilder.Text("GoodbyeTitle", goodbye.Transform, ScreenTexts.Goodbye, 64f, TextAlignment.LowerCenter, UiTheme.Paper, bold: true)
            .Rect().Fill(new Vector2(0f, 0.5f), Vector2.One, 0f, 0f, 0f, 10f);
        UiBuilder.Text("GoodbyeLine", goodbye.Transform, ScreenTexts.GoodbyeLine, 24f, TextAlignment.UpperCenter, UiTheme.PaperShade)
            .Rect().Fill(Vector2.Zero, new Vector2(1f, 0.5f), 0f, 10f, 0f, 0f);
        return goodbye.GameObject;
    }
}
