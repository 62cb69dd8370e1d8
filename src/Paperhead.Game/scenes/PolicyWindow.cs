using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The policy window opened from the banner: the policy text, a button for each configured privacy
/// page, the tracking opt-out toggle, the button that leads to withdrawing consent, and Close.
/// </summary>
internal static class PolicyWindow
{
    public const string Name = "PolicyWindow";

    private const float Width = 880f;
    private const float LinkHeight = 42f;
    private const float LinkGap = 12f;
    private const float RowGap = 14f;

    /// <summary>What the consent component and its bindings need of the window.</summary>
    public sealed record Parts(GameObject Root, GameObject MainText, Toggle OptOut, Button Resume, Button Agree, Button Withdraw, Button Close,
        IReadOnlyList<(PrivacyLink Link, Button Button)> Links);

    /// <summary>
    /// Builds the window under <paramref name="parent"/> with a button for each of <paramref name="links"/>;
    /// their heading says they open in the browser only when every one of them has an address in
    /// <paramref name="pages"/> (the game's own policy without one opens inside the game).
    /// </summary>
    public static Parts Build(Transform parent, IReadOnlyList<PrivacyLink> links, PrivacyPages pages)
    {
        var root = UiBuilder.Node(Name, parent);
        root.Stretch();
        UiTheme.Backdrop("PolicyWindowBackdrop", root.Transform);
        var card = UiTheme.Card("PolicyWindowCard", root.Transform);
        var body = card.Transform;
        var pad = UiTheme.CardPadding;

        var y = pad - 4f;
        UiTheme.Heading("PolicyWindowTitle", body, ScreenTexts.WindowTitle).Rect().Row(y, 44f);
        y += 58f;
        var mainText = UiTheme.Body("PolicyText", body, ScreenTexts.Policy);
        mainText.Rect().Row(y, 170f);
        y += 170f + 6f;

        var buttons = new List<(PrivacyLink, Button)>();
        if (links.Count > 0)
        {
            var inBrowser = links.All(l => !string.IsNullOrWhiteSpace(l.Address(pages)));
            var heading = inBrowser ? ScreenTexts.LinksHeadingInBrowser : ScreenTexts.LinksHeading;
            UiTheme.Body("PolicyLinksHeading", body, heading, UiTheme.SmallSize, UiTheme.InkMuted).Rect().Row(y, 22f);
            y += 30f;
            var columnWidth = (Width - 2f * pad - LinkGap) / 2f;
            for (var i = 0; i < links.Count; i++)
            {
                var button = UiTheme.SecondaryButton(links[i].Name, body, links[i].Label, 18f);
                var x = pad + (i % 2) * (columnWidth + LinkGap);
                button.Rect().Place(new Vector2(0f, 1f), new Vector2(columnWidth, LinkHeight), new Vector2(x, -y - (i / 2) * (LinkHeight + LinkGap)));
                buttons.Add((links[i], button));
            }
            y += (links.Count + 1) / 2 * (LinkHeight + LinkGap) + 6f;
        }

        UiBuilder.Image("PolicyWindowRule", body, UiTheme.Edge).Rect().Row(y, 2f);
        y += 18f;
        var optOut = UiTheme.Toggle("OptOutToggle", body, ScreenTexts.OptOut);
        optOut.Rect().Row(y, 40f);
        y += 42f;
        UiTheme.Body("OptOutNote", body, ScreenTexts.OptOutNote, UiTheme.SmallSize, UiTheme.InkMuted).Rect().Row(y, 22f, pad + 46f);
        y += 22f + 28f;

        // The consent choices in one row: withdraw, usage reports resumed, the policy agreed with a
        // fresh start of play, and Close.
        var withdraw = UiTheme.SecondaryButton("WithdrawConsentButton", body, ScreenTexts.Withdraw, 18f);
        withdraw.GameObject.GetComponentInChildren<Text>()!.Color = UiTheme.Danger;
        withdraw.Rect().Place(new Vector2(0f, 1f), new Vector2(200f, UiTheme.ButtonHeight), new Vector2(pad, -y));
        var resume = UiTheme.SecondaryButton("ResumeReportingButton", body, ScreenTexts.ResumeReports, 18f);
        resume.Rect().Place(new Vector2(0f, 1f), new Vector2(180f, UiTheme.ButtonHeight), new Vector2(pad + 200f + RowGap, -y));
        var agree = UiTheme.SecondaryButton("AgreePolicyButton", body, ScreenTexts.AgreePolicy, 18f);
        agree.Rect().Place(new Vector2(0f, 1f), new Vector2(190f, UiTheme.ButtonHeight), new Vector2(pad + 380f + 2f * RowGap, -y));
        var close = UiTheme.PrimaryButton("ClosePolicyButton", body, ScreenTexts.Close);
        close.Rect().Place(new Vector2(1f, 1f), new Vector2(150f, UiTheme.ButtonHeight), new Vector2(-pad, -y));
        y += UiTheme.ButtonHeight + pad;

        card.Rect().SizeDelta = new Vector2(Width, y);
        return new Parts(root.GameObject, mainText.GameObject, optOut, resume, agree, withdraw, close, buttons);
    }
}
