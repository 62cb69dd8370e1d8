using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>Builds the parts every menu screen shares, in the style the game gave: titles, cards, buttons and labels.</summary>
internal sealed class MenuKit
{
    public const float ButtonHeight = 52f;
    public const float ButtonTextSize = 21f;
    public const float CardRadius = 18f;
    public const float ButtonRadius = 12f;

    public MenuKit(MenuStyle style) => Style = style;

    public MenuStyle Style { get; }

    /// <summary>A big title with a soft shadow, centred <paramref name="y"/> units above the middle; returns both texts.</summary>
    public (Text Title, Text Shadow) Title(Transform parent, string name, string content, float y, float size = 72f)
    {
        var shadow = UiBuilder.Text(name + "Shadow", parent, content, size, TextAlignment.MiddleCenter, Style.TitleShadow, bold: true);
        shadow.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, size * 1.3f), new Vector2(4f, y - 4f));
        var title = UiBuilder.Text(name, parent, content, size, TextAlignment.MiddleCenter, Style.Title, bold: true);
        title.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, size * 1.3f), new Vector2(0f, y));
        return (title, shadow);
    }

    /// <summary>A line of text on the sky, centred <paramref name="y"/> units above the middle.</summary>
    public Text Line(Transform parent, string name, string content, float y, float size = 24f, bool bold = false)
    {
        // Ink, not paper: the sky behind is light, and pale lines on it could hardly be read.
        var text = UiBuilder.Text(name, parent, content, size, TextAlignment.MiddleCenter, Style.Ink, bold);
        text.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, size * 1.6f), new Vector2(0f, y));
        return text;
    }

    /// <summary>A rounded pill in the accent colour with a white bold label, centred <paramref name="y"/> units above the middle.</summary>
    public Image Pill(Transform parent, string name, string content, float y, Vector2 size, float fontSize)
    {
        var pill = UiBuilder.Image(name, parent, Style.Accent, size.Y / 2f);
        pill.RaycastTarget = false;
        pill.Rect().Place(new Vector2(0.5f, 0.5f), size, new Vector2(0f, y));
        var text = UiBuilder.Text(name + "Label", pill.Transform, content, fontSize, TextAlignment.MiddleCenter, Color.White, bold: true);
        text.Rect().Stretch();
        return pill;
    }

    /// <summary>A rounded paper card of <paramref name="size"/> at <paramref name="position"/> from the middle.</summary>
    public Image Card(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var card = UiBuilder.Image(name, parent, Style.Paper, CardRadius);
        card.OutlineWidth = 2f;
        card.OutlineColor = Style.Edge;
        card.Rect().Place(new Vector2(0.5f, 0.5f), size, position);
        return card;
    }

    /// <summary>Text in ink on a card.</summary>
    public Text Ink(Transform parent, string name, string content, float size, TextAlignment alignment, bool bold = false, bool muted = false) =>
        UiBuilder.Text(name, parent, content, size, alignment, muted ? Style.InkMuted : Style.Ink, bold);

    /// <summary>The main action: accent fill, white bold label.</summary>
    public Button Primary(Transform parent, string name, string label, Action onClick) =>
        Styled(UiBuilder.Button(name, parent, label, null, ButtonTextSize), Style.Accent, Color.White, null, onClick);

    /// <summary>A lesser action: paper fill, ink outline and label.</summary>
    public Button Secondary(Transform parent, string name, string label, Action onClick, float fontSize = ButtonTextSize) =>
        Styled(UiBuilder.Button(name, parent, label, null, fontSize), Style.PaperShade, Style.Ink, Style.Edge, onClick);

    /// <summary>A column of buttons of <paramref name="width"/>, the first centred <paramref name="top"/> units above the middle.</summary>
    public static void Column(IReadOnlyList<Button> buttons, float width, float top, float gap = 12f)
    {
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(width, ButtonHeight), new Vector2(0f, top - i * (ButtonHeight + gap)));
    }

    /// <summary>A row of buttons of <paramref name="width"/>, centred on the middle, <paramref name="y"/> units above it.</summary>
    public static void Row(IReadOnlyList<Button> buttons, float width, float y, float gap = 16f)
    {
        var total = buttons.Count * width + (buttons.Count - 1) * gap;
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(width, ButtonHeight), new Vector2(-total / 2f + width / 2f + i * (width + gap), y));
    }

    private static Button Styled(Button button, Color fill, Color label, Color? outline, Action onClick)
    {
        button.Paint(fill, label, ButtonRadius, outline);
        button.OnClick += () =>
        {
            FightingFramework.RaiseMenuConfirmed();
            onClick();
        };
        return button;
    }
}
