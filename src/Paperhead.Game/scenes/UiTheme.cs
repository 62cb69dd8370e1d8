using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The look of the game's own screens: cream paper cards with dark ink, one warm accent for the
/// main action of a screen, and the sizes every screen shares. Builders here style the engine's
/// plain widgets so that each screen reads the same.
/// </summary>
internal static class UiTheme
{
    public static readonly Color Paper = new(0.98f, 0.96f, 0.91f);
    public static readonly Color PaperShade = new(0.93f, 0.9f, 0.83f);
    public static readonly Color Ink = new(0.17f, 0.16f, 0.21f);
    public static readonly Color InkMuted = new(0.38f, 0.37f, 0.43f);
    public static readonly Color Accent = new(0.9f, 0.4f, 0.24f);
    public static readonly Color Danger = new(0.75f, 0.2f, 0.22f);
    public static readonly Color Edge = new(0.78f, 0.74f, 0.66f);
    public static readonly Color Dim = new(0.05f, 0.06f, 0.1f, 0.55f);
    public static readonly Color Night = new(0.03f, 0.03f, 0.05f);

    public const float CardRadius = 18f;
    public const float ButtonRadius = 12f;
    public const float CardPadding = 36f;
    public const float ButtonHeight = 52f;

    public const float TitleSize = 34f;
    public const float BodySize = 20f;
    public const float ButtonTextSize = 21f;
    public const float SmallSize = 16f;

    /// <summary>A full-screen dimming layer that also stops clicks from reaching what lies below.</summary>
    public static Image Backdrop(string name, Transform parent)
    {
        var backdrop = UiBuilder.Image(name, parent, Dim);
        backdrop.Rect().Stretch();
        return backdrop;
    }

    /// <summary>A rounded paper card centred on the screen; its builder sizes it once its rows are laid out.</summary>
    public static Image Card(string name, Transform parent)
    {
        var card = UiBuilder.Image(name, parent, Paper, CardRadius);
        card.OutlineWidth = 2f;
        card.OutlineColor = Edge;
        card.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return card;
    }

    /// <summary>A bold heading in ink.</summary>
    public static Text Heading(string name, Transform parent, string content, float size = TitleSize) =>
        UiBuilder.Text(name, parent, content, size, TextAlignment.MiddleLeft, Ink, bold: true);

    /// <summary>Running text in ink, wrapped at its rectangle.</summary>
    public static Text Body(string name, Transform parent, string content, float size = BodySize, Color? color = null)
    {
        var text = UiBuilder.Text(name, parent, content, size, TextAlignment.UpperLeft, color ?? Ink);
        text.LineSpacing = 1.15f;
        return text;
    }

    /// <summary>The main action of a screen: filled with the accent, white bold label.</summary>
    public static Button PrimaryButton(string name, Transform parent, string label) =>
        Styled(UiBuilder.Button(name, parent, label, null, ButtonTextSize), Accent, Color.White, null);

    /// <summary>A way out or a lesser action: paper fill, ink outline and label.</summary>
    public static Button SecondaryButton(string name, Transform parent, string label, float fontSize = ButtonTextSize) =>
        Styled(UiBuilder.Button(name, parent, label, null, fontSize), PaperShade, Ink, Edge);

    /// <summary>An action that cannot be undone: filled red, white bold label.</summary>
    public static Button DangerButton(string name, Transform parent, string label) =>
        Styled(UiBuilder.Button(name, parent, label, null, ButtonTextSize), Danger, Color.White, null);

    /// <summary>A tick box with an ink label; the whole row takes the click.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, float fontSize = BodySize)
    {
        var toggle = UiBuilder.Toggle(name, parent, label, isOn: false, fontSize);
        toggle.GameObject.GetComponentInChildren<Text>()!.Color = Ink;
        if (toggle.TargetGraphic is Image box)
        {
            box.OutlineColor = InkMuted;
            box.Color = Color.White;
        }
        if (toggle.Checkmark is Image check) check.Color = Accent;
        return toggle;
    }

    /// <summary>Anchors <paramref name="rt"/> across the top of its parent, <paramref name="top"/> units down, with side margins.</summary>
    public static RectTransform Row(this RectTransform rt, float top, float height, float left = CardPadding, float right = CardPadding)
    {
        rt.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) / 2f, -top);
        return rt;
    }

    private static Button Styled(Button button, Color fill, Color label, Color? outline) =>
        button.Paint(fill, label, ButtonRadius, outline);
}
