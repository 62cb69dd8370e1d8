using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The start-policy panel: a card over a dimmed screen with the policy text, the agreement toggle
/// (arrow A points at it while it is off), the accept button in its group (arrow B points at it
/// once the toggle is on) and a quit button for a player who does not agree.
/// </summary>
internal static class StartPolicyPanel
{
    public const string Name = "StartPolicy";

    private const float Width = 800f;
    private const float ArrowWidth = 34f;

    /// <summary>What the consent component and its bindings need of the panel.</summary>
    public sealed record Parts(GameObject Root, GameObject ArrowA, GameObject ArrowB, Toggle Toggle,
        Button Accept, CanvasGroup AcceptGroup, Button Quit, Button? PolicyLink);

    /// <summary>Builds the panel under <paramref name="parent"/>; <paramref name="withPolicyLink"/> adds a button to the full policy online.</summary>
    public static Parts Build(Transform parent, bool withPolicyLink)
    {
        var root = UiBuilder.Node(Name, parent);
        root.Stretch();
        UiTheme.Backdrop("StartPolicyBackdrop", root.Transform);
        var card = UiTheme.Card("StartPolicyCard", root.Transform);
        var body = card.Transform;
        var pad = UiTheme.CardPadding;

        var y = pad - 4f;
        UiTheme.Heading("StartPolicyTitle", body, ScreenTexts.StartTitle).Rect().Row(y, 44f);
        y += 50f;
        UiTheme.Body("StartPolicyIntro", body, ScreenTexts.StartIntro, 19f, UiTheme.InkMuted).Rect().Row(y, 28f);
        y += 42f;

        var inset = UiBuilder.Image("StartPolicyTextBox", body, UiTheme.PaperShade, 12f);
        inset.Rect().Row(y, 196f);
        UiTheme.Body("StartPolicyText", inset.Transform, ScreenTexts.Policy).Rect().Stretch(18f, 14f, 18f, 10f);
        y += 196f + 14f;

        Button? link = null;
        if (withPolicyLink)
        {
            link = UiTheme.SecondaryButton("StartPolicyLinkButton", body, ScreenTexts.FullPolicy, 18f);
            link.Rect().Place(new Vector2(0f, 1f), new Vector2(300f, 40f), new Vector2(pad, -y));
            y += 40f + 14f;
        }

        y += 6f;
        var arrowA = Arrow("StartPolicyArrowA", body);
        arrowA.Rect().Place(new Vector2(0f, 1f), new Vector2(ArrowWidth, 44f), new Vector2(pad, -y));
        var toggle = UiTheme.Toggle("StartPolicyToggle", body, ScreenTexts.StartToggle);
        toggle.Rect().Row(y, 44f, pad + ArrowWidth + 8f);
        y += 44f + 30f;

        var quit = UiTheme.SecondaryButton("StartPolicyQuitButton", body, ScreenTexts.Quit);
        quit.Rect().Place(new Vector2(0f, 1f), new Vector2(150f, UiTheme.ButtonHeight), new Vector2(pad, -y));

        const float acceptWidth = 250f;
        var group = UiBuilder.Node("AcceptStartPolicyGroup", body);
        group.Place(new Vector2(1f, 1f), new Vector2(acceptWidth, UiTheme.ButtonHeight), new Vector2(-pad, -y));
        var acceptGroup = group.AddComponent<CanvasGroup>();
        var accept = UiTheme.PrimaryButton("AcceptStartPolicyButton", group.Transform, ScreenTexts.Accept);
        accept.Rect().Stretch();
        // The group's opacity alone shows that the button waits for the toggle; a grey tint on top would make it unreadable.
        accept.Colors = accept.Colors with { Disabled = Color.White };
        var arrowB = Arrow("StartPolicyArrowB", body);
        arrowB.Rect().Place(new Vector2(1f, 1f), new Vector2(ArrowWidth, UiTheme.ButtonHeight), new Vector2(-pad - acceptWidth - 10f, -y));
        y += UiTheme.ButtonHeight + pad;

        // A little above the middle, so the banner of a menu behind stays in sight below the card.
        card.Rect().SizeDelta = new Vector2(Width, y);
        card.Rect().AnchoredPosition = new Vector2(0f, 24f);
        return new Parts(root.GameObject, arrowA.GameObject, arrowB.GameObject, toggle, accept, acceptGroup, quit, link);
    }

    private static Text Arrow(string name, Transform parent)
    {
        var arrow = UiBuilder.Text(name, parent, ScreenTexts.Arrow, 30f, TextAlignment.MiddleCenter, UiTheme.Accent);
        arrow.AddComponent<NudgeArrow>();
        return arrow;
    }
}
