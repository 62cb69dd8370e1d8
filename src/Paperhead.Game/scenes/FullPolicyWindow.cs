using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The whole privacy policy inside the game, for builds whose own policy page has no address: a
/// card with the text in a scrolling area (drag, wheel, arrow keys or the pad) and Close. It is a
/// modal layer over the start-policy panel or the policy window; Escape closes it too.
/// </summary>
internal static class FullPolicyWindow
{
    public const string Name = "FullPolicyWindow";

    private const float Width = 900f;
    private const float TextHeight = 430f;

    /// <summary>What the consent component and its bindings need of the window.</summary>
    public sealed record Parts(GameObject Root, ScrollRect Text, Button Close);

    /// <summary>Builds the window, hidden, under <paramref name="parent"/>.</summary>
    public static Parts Build(Transform parent)
    {
        var root = UiBuilder.Node(Name, parent);
        root.Stretch();
        UiTheme.Backdrop("FullPolicyBackdrop", root.Transform);
        var card = UiTheme.Card("FullPolicyCard", root.Transform);
        var body = card.Transform;
        var pad = UiTheme.CardPadding;

        var y = pad - 4f;
        UiTheme.Heading("FullPolicyTitle", body, ScreenTexts.FullPolicyTitle).Rect().Row(y, 44f);
        y += 58f;
        var text = UiBuilder.ScrollText("FullPolicyText", body, ScreenTexts.FullPolicyText, 19f, rich: true);
        text.Rect().Row(y, TextHeight);
        text.GetComponent<Image>()!.Color = UiTheme.PaperShade;
        text.Content!.GetComponent<Text>()!.Color = UiTheme.Ink;
        text.Content.GetComponent<Text>()!.LineSpacing = 1.15f;
        if (text.VerticalBar?.GetComponent<Image>() is { } bar) bar.Color = UiTheme.InkMuted;
        text.AddComponent<ScrollByKeys>(s => s.Area = text);
        y += TextHeight + 18f;

        UiTheme.Body("FullPolicyHint", body, ScreenTexts.FullPolicyHint, UiTheme.SmallSize, UiTheme.InkMuted)
            .Rect().Row(y + 14f, 24f, pad, pad + 200f);
        var close = UiTheme.PrimaryButton("CloseFullPolicyButton", body, ScreenTexts.Close);
        close.Rect().Place(new Vector2(1f, 1f), new Vector2(180f, UiTheme.ButtonHeight), new Vector2(-pad, -y));
        y += UiTheme.ButtonHeight + pad;

        card.Rect().SizeDelta = new Vector2(Width, y);
        return new Parts(root.GameObject, text, close);
    }
}
