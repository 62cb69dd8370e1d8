using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>The common look of the notice and review windows: a card with a title, a message and a row of buttons.</summary>
internal static class DialogLook
{
    internal static readonly Color Dimmer = new(0f, 0f, 0f, 0.55f);
    internal static readonly Color Card = new(0.15f, 0.16f, 0.21f);
    internal static readonly Color CardEdge = new(0.42f, 0.45f, 0.55f);
    internal static readonly Color Body = new(0.88f, 0.9f, 0.94f);
    internal static readonly Color QuietButton = new(0.32f, 0.34f, 0.42f);

    /// <summary>A full-screen shade that catches every pointer hit, so nothing behind the window can be touched.</summary>
    internal static RectTransform Shade(string name, Transform parent)
    {
        var shade = UiBuilder.Image(name, parent, Dimmer).Rect();
        shade.Stretch();
        return shade;
    }

    /// <summary>A centred card of <paramref name="size"/> units.</summary>
    internal static Image CardAt(string name, Transform parent, Vector2 size)
    {
        var card = UiBuilder.Image(name, parent, Card, 18f);
        card.OutlineWidth = 2f;
        card.OutlineColor = CardEdge;
        card.Rect().Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        return card;
    }

    internal static Text Title(Transform card, string text)
    {
        var title = UiBuilder.Text("Title", card, text, 32f, TextAlignment.MiddleCenter, Color.White, bold: true);
        title.Rect().Fill(new Vector2(0f, 1f), Vector2.One, 28f, 22f, 28f, -56f);
        return title;
    }

    /// <summary>The message area between the title (if any) and the button row.</summary>
    internal static RectTransform MessageArea(Transform card, bool belowTitle) =>
        UiBuilder.Node("Message", card).Also(m => m.Stretch(32f, belowTitle ? 88f : 30f, 32f, 96f));

    /// <summary>A button on the card's bottom edge: <paramref name="slot"/> 0 of 1 is centred, 0 and 1 of 2 sit left and right of the middle.</summary>
    internal static Button BottomButton(Transform card, string name, string label, Action onClick, int slot, int of, bool quiet = false)
    {
        var button = UiBuilder.Button(name, card, label, onClick, 22f);
        var x = of == 1 ? 0f : slot == 0 ? -130f : 130f;
        button.Rect().Place(new Vector2(0.5f, 0f), new Vector2(230f, 56f), new Vector2(x, 26f));
        button.Rect().Pivot = new Vector2(0.5f, 0f);
        if (quiet) button.GetComponent<Image>()!.Color = QuietButton;
        return button;
    }

    private static RectTransform Also(this RectTransform rt, Action<RectTransform> set)
    {
        set(rt);
        return rt;
    }
}
