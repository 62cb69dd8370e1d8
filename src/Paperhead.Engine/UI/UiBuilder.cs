using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Builds the usual widgets from the UI components with a plain default look. Every builder makes
/// a new object under <c>parent</c> with a <see cref="RectTransform"/> centred in the parent; place
/// it with <see cref="Rect"/>.
/// </summary>
public static class UiBuilder
{
    /// <summary>Fill of buttons.</summary>
    public static readonly Color ButtonColor = new(0.24f, 0.46f, 0.86f);

    /// <summary>Fill of toggle boxes and the joystick knob.</summary>
    public static readonly Color ControlColor = new(0.94f, 0.95f, 0.97f);

    /// <summary>The tick of toggles.</summary>
    public static readonly Color CheckColor = new(0.16f, 0.62f, 0.32f);

    /// <summary>The layout of a UI object (added when it has none).</summary>
    public static RectTransform Rect(this Component component) =>
        component.GetComponent<RectTransform>() ?? component.GameObject.AddComponent<RectTransform>();

    /// <summary>A new root object with a canvas.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0) =>
        new GameObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An empty UI object.</summary>
    public static RectTransform Node(string name, Transform parent) =>
        new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>A filled rectangle (rounded when <paramref name="cornerRadius"/> is above 0).</summary>
    public static Image Image(string name, Transform parent, Color color, float cornerRadius = 0f) =>
        Node(name, parent).AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });

    /// <summary>A sprite stretched over the rectangle (or fitted, keeping its shape).</summary>
    public static Image Sprite(string name, Transform parent, Sprite sprite, bool preserveAspect = true) =>
        Node(name, parent).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = preserveAspect;
        });

    /// <summary>A plain text label.</summary>
    public static Text Text(string name, Transform parent, string content, float fontSize = 24f,
        TextAlignment alignment = TextAlignment.UpperLeft, Color? color = null, bool bold = false) =>
        Node(name, parent).AddComponent<Text>(t => Style(t, content, fontSize, alignment, color, bold));

    /// <summary>A label whose content carries markup.</summary>
    public static RichText RichText(string name, Transform parent, string markup, float fontSize = 24f,
        TextAlignment alignment = TextAlignment.UpperLeft, Color? color = null) =>
        Node(name, parent).AddComponent<RichText>(t => Style(t, markup, fontSize, alignment, color, false));

    /// <summary>A rounded button with a centred label; <paramref name="onClick"/> is bound to its click.</summary>
    public static Button Button(string name, Transform parent, string label, Action? onClick = null, float fontSize = 24f)
    {
        var rt = Node(name, parent);
        rt.SizeDelta = new Vector2(220f, 56f);
        rt.AddComponent<Image>(i =>
        {
            i.Color = ButtonColor;
            i.CornerRadius = 12f;
        });
        var button = rt.AddComponent<Button>();
        if (onClick is not null) button.OnClick += onClick;
        var text = Text("Label", rt.Transform, label, fontSize, TextAlignment.MiddleCenter, Color.White, bold: true);
        text.Rect().Stretch(8f, 4f, 8f, 4f);
        return button;
    }

    /// <summary>A tick box with a label on its right; the box is the tinted graphic, the tick its checkmark.</summary>
    public static Toggle Toggle(string name, Transform parent, string label, bool isOn = false, float fontSize = 24f)
    {
        var rt = Node(name, parent);
        rt.SizeDelta = new Vector2(260f, 40f);
        var box = Image("Box", rt.Transform, ControlColor, 6f);
        box.OutlineWidth = 2f;
        box.OutlineColor = new Color(0.3f, 0.33f, 0.4f);
        box.Rect().Place(new Vector2(0f, 0.5f), new Vector2(34f, 34f), Vector2.Zero);
        var check = Image("Check", box.Transform, CheckColor, 4f);
        check.RaycastTarget = false;
        check.Rect().Stretch(7f, 7f, 7f, 7f);
        var text = Text("Label", rt.Transform, label, fontSize, TextAlignment.MiddleLeft, Color.White);
        text.Rect().Stretch(46f, 0f, 0f, 0f);
        // The whole row catches the pointer, not only the box.
        rt.AddComponent<Image>(i => i.Color = Color.Clear);
        return rt.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = box;
            t.Checkmark = check;
            t.SetIsOnWithoutNotify(isOn);
        });
    }

    /// <summary>
    /// A clipped, scrollable area holding <paramref name="content"/> as text (rich text when
    /// <paramref name="rich"/>), with a bar on the right that shows how far it is scrolled.
    /// </summary>
    public static ScrollRect ScrollText(string name, Transform parent, string content, float fontSize = 20f, bool rich = false)
    {
        var rt = Node(name, parent);
        rt.SizeDelta = new Vector2(400f, 240f);
        rt.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.1f, 0.11f, 0.14f);
            i.CornerRadius = 8f;
        });
        var body = Node("Content", rt.Transform);
        body.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        body.Pivot = new Vector2(0f, 1f);
        body.OffsetMin = new Vector2(12f, 0f);
        body.OffsetMax = new Vector2(-24f, 0f);
        body.SizeDelta = body.SizeDelta with { Y = 100f };
        body.AnchoredPosition = body.AnchoredPosition with { Y = -10f };
        var color = new Color(0.9f, 0.92f, 0.95f);
        Text label = rich
            ? body.AddComponent<RichText>(t => Style(t, content, fontSize, TextAlignment.UpperLeft, color, false))
            : body.AddComponent<Text>(t => Style(t, content, fontSize, TextAlignment.UpperLeft, color, false));
        label.FitHeightToContent = true;

        var bar = Image("Bar", rt.Transform, new Color(1f, 1f, 1f, 0.35f), 3f);
        bar.RaycastTarget = false;
        var barRect = bar.Rect();
        barRect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f));
        barRect.Pivot = new Vector2(1f, 0.5f);
        barRect.SizeDelta = new Vector2(6f, 0f);
        barRect.AnchoredPosition = new Vector2(-6f, 0f);
        return rt.AddComponent<ScrollRect>(s =>
        {
            s.Content = body;
            s.VerticalBar = barRect;
        });
    }

    /// <summary>A joystick: a translucent ring with a knob in its centre.</summary>
    public static Joystick Joystick(string name, Transform parent, float diameter = 200f)
    {
        var rt = Node(name, parent);
        rt.SizeDelta = new Vector2(diameter, diameter);
        rt.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.12f);
            i.CornerRadius = diameter;
            i.OutlineWidth = 3f;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        });
        var knob = Image("Knob", rt.Transform, ControlColor, diameter);
        knob.RaycastTarget = false;
        knob.Rect().SizeDelta = new Vector2(diameter * 0.42f, diameter * 0.42f);
        return rt.AddComponent<Joystick>(j => j.Knob = knob.Rect());
    }

    /// <summary>
    /// Paints a button: its fill, corners, outline when given, and its label's colour (found even
    /// while the button's screen is still hidden).
    /// </summary>
    public static Button Paint(this Button button, Color fill, Color label, float cornerRadius, Color? outline = null)
    {
        var image = button.GetComponent<Image>()!;
        image.Color = fill;
        image.CornerRadius = cornerRadius;
        if (outline is { } o)
        {
            image.OutlineWidth = 2f;
            image.OutlineColor = o;
        }
        button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Color = label;
        return button;
    }

    private static void Style(Text t, string content, float fontSize, TextAlignment alignment, Color? color, bool bold)
    {
        t.Content = content;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = color ?? Color.White;
        t.Bold = bold;
    }
}
