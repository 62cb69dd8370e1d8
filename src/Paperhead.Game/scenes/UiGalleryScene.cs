/*
 * Builds a test screen that shows the engine's UI widgets side by side, each in a titled card.
 * Register ties the scene's name to Build, which makes the canvas and header and then hands each
 * of three columns a list of titles, weights and fill methods. Column turns the weights into
 * heights, Card makes the frame and returns its body, and the fill method places its widgets in
 * that body. Changing state, such as the click count, lives in locals captured by event handlers,
 * so each build starts afresh. The sprites need no image files: Paint computes their pixels from
 * small colour functions.
 */
using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "UiGallery": every UI widget on one screen, labelled, for screenshots and eyeballing. Laid out
/// with anchors in three columns of stacked cards, so it fits any window from 4:3 to wide.
/// </summary>
public static class UiGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "UiGallery";

    /// <summary>
    /// Margin on every side of a column except the top, so neighbouring columns stand 24 units
    /// apart. Cards within a column each give up half of it where they meet and stand 12 apart.
    /// </summary>
    private const float Gap = 12f;
    /// <summary>
    /// Height of the title and hint, and also the top margin of the columns, so the cards begin
    /// exactly where the header ends.
    /// </summary>
    private const float Header = 64f;

    private static readonly Color Background = new(0.12f, 0.13f, 0.17f);
    private static readonly Color CardColor = new(0.19f, 0.2f, 0.26f);
    private static readonly Color Muted = new(0.7f, 0.73f, 0.8f);

    /// <summary>
    /// Blank lines join the five paragraphs into one string. It has to stay taller than the scroll
    /// card, or there is nothing to scroll and the text's own instructions make no sense.
    /// </summary>
    private static readonly string Story = string.Join("\n\n",
        "The paper fighters wake before dawn. Somewhere behind the stage a little army polishes its helmets, "
        + "a car coughs into life and a ship hums over the bay, waiting for its turn to fire.",
        "This area scrolls. Turn the mouse wheel over it, or press and drag the text up and down with the "
        + "mouse or a finger. The bar on the right shows how much is left.",
        "Every line you see is laid out by the engine: words wrap at the edge of the area, and the area "
        + "clips whatever has scrolled out of view, so nothing spills over the cards around it.",
        "Rounds are short, heads are flat and the opponents never tire. Keep scrolling: there is a last "
        + "paragraph at the bottom, and then the text stops and the bar reaches the end.",
        "The end.");

    /// <summary>Registers the scene with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var canvas = UiBuilder.Canvas("GalleryCanvas");
        var root = canvas.Transform;
        UiBuilder.Image("Background", root, Background).Rect().Stretch();

        var title = UiBuilder.Text("Title", root, "UI Gallery", 34f, TextAlignment.MiddleLeft, Color.White, bold: true);
        title.Rect().Place(new Vector2(0f, 1f), new Vector2(400f, Header), new Vector2(Gap + 8f, 0f));
        // Anchored to the right corner while the title holds the left one. With widths of 760 and
        // 400 and side margins of 20 each, the two stay apart while the canvas is at least 1200
        // units wide.
        var hint = UiBuilder.Text("Hint", root, "Arrows or d-pad move the focus, Enter or the pad's south button presses",
            17f, TextAlignment.MiddleRight, Muted);
        hint.Rect().Place(new Vector2(1f, 1f), new Vector2(760f, Header), new Vector2(-Gap - 8f, 0f));

        // The numbers are weights, not heights: they count only relative to the others in the same
        // column. The column indices must run from 0 to 2, because Column divides the width by
        // three.
        Column(root, 0, ("Buttons", 150f, Buttons), ("Toggles", 160f, Toggles), ("Pointer down and up", 160f, PointerPads));
        Column(root, 1, ("Canvas groups", 180f, Groups), ("Rich text", 190f, RichTexts), ("Images and sprites", 210f, Images));
        Column(root, 2, ("Scroll area", 290f, ScrollArea), ("Joystick", 300f, JoystickCard));
    }

    /// <summary>
    /// One third of the screen below the header, split into titled cards by weight; the cards
    /// grow with the window's height, and their contents are anchored to the cards' edges.
    /// </summary>
    private static void Column(Transform root, int index, params (string Title, float Weight, Action<Transform> Fill)[] cards)
    {
        var column = UiBuilder.Node($"Column{index}", root);
        // The anchors give each column a third of the width, so index 1 runs from 0.333 to 0.667,
        // and the margins are then taken off inside that third.
        column.Fill(new Vector2(index / 3f, 0f), new Vector2((index + 1) / 3f, 1f), Gap, Header, Gap, Gap);
        var total = cards.Sum(c => c.Weight);
        var from = 0f;
        for (var i = 0; i < cards.Length; i++)
        {
            // Running fractions from the top of the column. For weights 150, 160 and 160 the total
            // is 470, so the cards end at about 0.319, 0.660 and 1.
            var to = from + cards[i].Weight / total;
            // The first and last flags come from the index, not from comparing fractions with 0
            // and 1, so rounding in the running sum can't upset the outer margins.
            cards[i].Fill(Card(column.Transform, cards[i].Title, from, to, i == 0, i == cards.Length - 1));
            from = to;
        }
    }

    /// <summary>A titled card over the fraction <paramref name="from"/> to <paramref name="to"/> of the column, counted from the top; returns its body.</summary>
    private static Transform Card(Transform column, string title, float from, float to, bool first, bool last)
    {
        var card = UiBuilder.Image(title.Replace(" ", "") + "Card", column, CardColor, 10f);
        // Fractions count down from the top but anchors count up from the bottom, hence the
        // subtraction from 1: a card from 0 to 0.319 gets vertical anchors 0.681 and 1. The outer
        // cards have no margin at the column's ends, which already has its own.
        card.Rect().Fill(new Vector2(0f, 1f - to), new Vector2(1f, 1f - from), 0f, first ? 0f : Gap / 2f, 0f, last ? 0f : Gap / 2f);
        var heading = UiBuilder.Text("Heading", card.Transform, title, 21f, TextAlignment.MiddleLeft, Color.White, bold: true);
        heading.Rect().SetAnchors(new Vector2(0f, 1f), Vector2.One);
        heading.Rect().Pivot = new Vector2(0f, 1f);
        // With anchors stretched across the card, this width is relative: 28 less than the card,
        // which with the 14 offset below leaves 14 free on both sides. The heading ends 42 units
        // down, just above the body, which starts at 44.
        heading.Rect().SizeDelta = new Vector2(-28f, 36f);
        heading.Rect().AnchoredPosition = new Vector2(14f, -6f);
        var body = UiBuilder.Node("Body", card.Transform);
        body.Stretch(14f, 44f, 14f, 12f);
        return body.Transform;
    }

    /// <summary>
    /// Does what Place does and returns the same rect, so that a call can be chained.
    /// </summary>
    private static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position)
    {
        rt.Place(anchor, size, position);
        return rt;
    }

    /// <summary>
    /// The counter text is made before the button because the click handler captures it. It sits 66
    /// units down, which clears the 52 high buttons by 14.
    /// </summary>
    private static void Buttons(Transform body)
    {
        var count = UiBuilder.Text("ClickCount", body, "Clicked 0 times", 19f, TextAlignment.MiddleLeft, Muted);
        count.Rect().At(new Vector2(0f, 1f), new Vector2(360f, 30f), new Vector2(0f, -66f));
        // Captured by the handler below, so the count lasts as long as the button and starts at
        // zero on each build.
        var clicks = 0;
        var normal = UiBuilder.Button("NormalButton", body, "Normal", () =>
        {
            clicks++;
            count.Content = clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
        });
        normal.Rect().At(new Vector2(0f, 1f), new Vector2(170f, 52f), Vector2.Zero);
        var disabled = UiBuilder.Button("DisabledButton", body, "Disabled");
        disabled.Interactable = false;
        disabled.Rect().At(new Vector2(1f, 1f), new Vector2(170f, 52f), Vector2.Zero);
    }

    private static void Toggles(Transform body)
    {
        var sound = UiBuilder.Toggle("SoundToggle", body, "Sound", isOn: true, fontSize: 20f);
        sound.Rect().At(new Vector2(0f, 1f), new Vector2(170f, 40f), Vector2.Zero);
        var shake = UiBuilder.Toggle("VibrationToggle", body, "Vibration", fontSize: 20f);
        shake.Rect().At(new Vector2(1f, 1f), new Vector2(170f, 40f), Vector2.Zero);
        var state = UiBuilder.Text("ToggleState", body, "", 19f, TextAlignment.MiddleLeft, Muted);
        state.Rect().At(new Vector2(0f, 1f), new Vector2(360f, 30f), new Vector2(0f, -54f));
        // Reads both toggles each time instead of using the event's argument, so one function
        // serves both and the line can't show a stale half.
        void Show() => state.Content = $"Sound {(sound.IsOn ? "on" : "off")}, vibration {(shake.IsOn ? "on" : "off")}";
        sound.ValueChanged += _ => Show();
        shake.ValueChanged += _ => Show();
        // The events report only later changes, so the text, created empty, needs this first call.
        Show();
    }

    private static void PointerPads(Transform body)
    {
        var note = UiBuilder.Text("PadNote", body, "Hold both at once with two fingers", 17f, TextAlignment.MiddleLeft, Muted);
        note.Rect().At(new Vector2(0f, 1f), new Vector2(360f, 26f), new Vector2(0f, -72f));
        Pad(body, "PunchPad", "Punch", new Vector2(0f, 1f));
        Pad(body, "KickPad", "Kick", new Vector2(1f, 1f));
    }

    /// <summary>
    /// Each pad has its own PointerEvents and its own captured image and label, so two pads can be
    /// held at once without sharing state.
    /// </summary>
    private static void Pad(Transform body, string name, string label, Vector2 anchor)
    {
        var idle = new Color(0.5f, 0.24f, 0.3f);
        var held = new Color(0.9f, 0.36f, 0.4f);
        var pad = UiBuilder.Image(name, body, idle, 26f);
        pad.Rect().At(anchor, new Vector2(170f, 60f), Vector2.Zero);
        var text = UiBuilder.Text("Label", pad.Transform, label, 20f, TextAlignment.MiddleCenter, Color.White, bold: true);
        text.Rect().Stretch();
        var events = pad.AddComponent<PointerEvents>();
        events.PointerDown += () =>
        {
            pad.Color = held;
            text.Content = label + ": held";
        };
        // Puts back exactly the colour and label the pad was built with; a change to the starting
        // look must be made through idle and label.
        events.PointerUp += () =>
        {
            pad.Color = idle;
            text.Content = label;
        };
    }

    /// <summary>
    /// Shows that a CanvasGroup acts on the widgets below it: the left half is faded but usable,
    /// the right half is blocked. The widgets must be children of the group's node for this to
    /// work, and the two inner margins of 6 keep the halves 12 apart.
    /// </summary>
    private static void Groups(Transform body)
    {

        var half = UiBuilder.Node("HalfAlphaGroup", body);
        half.Fill(Vector2.Zero, new Vector2(0.5f, 1f), 0f, 0f, 6f, 0f);
        half.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        UiBuilder.Button("HalfAlphaButton", half.Transform, "Alpha 0.5").Rect()
            .At(new Vector2(0.5f, 1f), new Vector2(170f, 50f), Vector2.Zero);
        UiBuilder.Toggle("HalfAlphaToggle", half.Transform, "Still works", isOn: true, fontSize: 18f).Rect()
            .At(new Vector2(0.5f, 1f), new Vector2(170f, 40f), new Vector2(0f, -64f));

        var blocked = UiBuilder.Node("BlockedGroup", body);
        blocked.Fill(new Vector2(0.5f, 0f), Vector2.One, 6f, 0f, 0f, 0f);
        // Only the group is switched off; the button and toggle below keep their own settings,
        // which is what this half demonstrates.
        blocked.AddComponent<CanvasGroup>(g => g.Interactable = false);
        UiBuilder.Button("BlockedButton", blocked.Transform, "Blocked").Rect()
            .At(new Vector2(0.5f, 1f), new Vector2(170f, 50f), Vector2.Zero);
        UiBuilder.Toggle("BlockedToggle", blocked.Transform, "Can't touch", fontSize: 18f).Rect()
            .At(new Vector2(0.5f, 1f), new Vector2(170f, 40f), new Vector2(0f, -64f));
    }

    private static void RichTexts(Transform body)
    {
        // The last line is malformed on purpose, with an unknown tag, a bad colour value and a tag
        // left open, to show how the parser treats them. Don't tidy it, and keep the open tag at
        // the end so it can't affect other samples.
        var label = UiBuilder.RichText("RichLabel", body,
            "<b>Bold</b>, <i>italic</i>, <b><i>both</i></b>, <color=#ff9a3c>hex colour</color>, "
            + "<color=lightblue>named colour</color>, <size=30>big</size> and <size=15>small</size>.\n"
            + "Bad tags stay visible: <wobble>odd</wobble>, <color=#zz>bad value</color>, <b>never closed",
            19f, TextAlignment.UpperLeft, new Color(0.92f, 0.93f, 0.96f));
        label.Rect().Stretch();
    }

    private static void Images(Transform body)
    {
        // CircleImage asks for a radius of 100 on a 64 unit square, far beyond the half side of
        // 32, to be rounded fully. OutlinedImage turns its fill off, so only the 4 unit outline
        // remains.
        var shapes = new (string Name, Color Color, float Radius, float Outline, bool Fill)[]
        {
            ("PlainImage", new Color(0.3f, 0.7f, 0.5f), 0f, 0f, true),
            ("RoundedImage", new Color(0.95f, 0.75f, 0.3f), 14f, 0f, true),
            ("CircleImage", new Color(0.45f, 0.6f, 1f), 100f, 0f, true),
            ("OutlinedImage", new Color(0.9f, 0.4f, 0.5f), 10f, 4f, false),
        };
        for (var i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            var img = UiBuilder.Image(s.Name, body, s.Color, s.Radius);
            img.OutlineWidth = s.Outline;
            img.OutlineColor = s.Color;
            img.Fill = s.Fill;
            // The divisor is the number of shapes less one, so four shapes are anchored at 0, 1/3,
            // 2/3 and 1. A fifth shape needs a divisor of 4.
            img.Rect().At(new Vector2(i / 3f, 1f), new Vector2(64f, 64f), Vector2.Zero);
        }

        // One texture serves two sprites; their 32 by 32 cuts at x = 0 and x = 32 must match the
        // halves that MakeAtlas paints.
        var atlas = MakeAtlas();
        var sprites = new[]
        {
            ("CheckerSprite", new Sprite(Checker(), "checker")),
            ("FaceSprite", new Sprite(Face(), "face")),
            ("AtlasSpriteA", new Sprite(atlas, "diamond", 0, 0, 32, 32)),
            ("AtlasSpriteB", new Sprite(atlas, "ring", 32, 0, 32, 32)),
            ("WideSprite", new Sprite(Banner(), "banner")),
        };
        for (var i = 0; i < sprites.Length; i++)
        {
            var (name, sprite) = sprites[i];
            var img = UiBuilder.Sprite(name, body, sprite);
            // Five sprites, so the divisor here is 4. The row starts 12 units below the 64 high
            // shapes and ends at 138, just above the caption at 146.
            img.Rect().At(new Vector2(i / 4f, 1f), new Vector2(62f, 62f), new Vector2(0f, -76f));
        }
        var caption = UiBuilder.Text("SpriteCaption", body, "Pixel art, a drawn face, two cuts of one atlas, a kept aspect",
            14f, TextAlignment.MiddleLeft, Muted);
        caption.Rect().At(new Vector2(0f, 1f), new Vector2(380f, 20f), new Vector2(0f, -146f));
    }

    private static void ScrollArea(Transform body)
    {
        var scroll = UiBuilder.ScrollText("ScrollArea", body, Story, 18f);
        scroll.Rect().Stretch();
    }

    private static void JoystickCard(Transform body)
    {
        // The knob may travel its own radius past the ring, so the readout keeps clear of that.
        var stick = UiBuilder.Joystick("Joystick", body, 170f);
        stick.Rect().At(new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(10f, 0f));
        var readout = UiBuilder.Text("JoystickReadout", body, "", 20f, TextAlignment.MiddleLeft, Color.White);
        readout.Rect().At(new Vector2(1f, 0.5f), new Vector2(125f, 120f), Vector2.Zero);
        // The format has separate parts for positive, negative and zero, so 0.5 reads +0.50 and a
        // value that rounds to zero reads 0.00 without a sign. The invariant culture keeps the
        // decimal point the same on every system.
        void Show(Vector2 v) => readout.Content =
            $"Horizontal\n{v.X.ToString("+0.00;-0.00;0.00", CultureInfo.InvariantCulture)}\n"
            + $"Vertical\n{v.Y.ToString("+0.00;-0.00;0.00", CultureInfo.InvariantCulture)}";
        stick.ValueChanged += Show;
        // Fills the readout before the stick first moves.
        Show(Vector2.Zero);
    }

    /// <summary>
    /// Calls colorAt once per pixel with the pixel's centre, so the first pixel is (0.5, 0.5), and
    /// stores the result as four bytes in the order red, green, blue, alpha.
    /// </summary>
    private static Texture Paint(int w, int h, string name, Func<float, float, Color> colorAt, bool smooth = true)
    {
        var texture = new Texture(w, h, null, name) { Smooth = smooth, Repeat = false };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var c = colorAt(x + 0.5f, y + 0.5f);
                // Rows follow one another without padding: in a texture 64 wide, pixel (1, 2)
                // starts at (2 * 64 + 1) * 4 = 516.
                var i = (y * w + x) * 4;
                texture.Pixels[i] = ToByte(c.R);
                texture.Pixels[i + 1] = ToByte(c.G);
                texture.Pixels[i + 2] = ToByte(c.B);
                texture.Pixels[i + 3] = ToByte(c.A);
            }
        // Has to follow the loop, since it tells the texture that its pixels were written
        // directly.
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Rounds to the nearest step and clamps, so 0.5 becomes 128 and anything above 1 becomes 255
    /// instead of wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Coverage of a shape edge one pixel wide: 1 inside, 0 outside.</summary>
    private static float Edge(float distanceInside) => Math.Clamp(distanceInside + 0.5f, 0f, 1f);

    /// <summary>
    /// Casting drops the half-pixel offset, so squares alternate by column plus row: (0, 0) is
    /// light and (1, 0) is blue. Smoothing is off to keep the few large pixels sharp.
    /// </summary>
    private static Texture Checker() => Paint(8, 8, "checker", (x, y) =>
        ((int)x + (int)y) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.2f, 0.5f, 0.9f), smooth: false);

    private static Texture Face() => Paint(64, 64, "face", (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(32, 32));
        // The head is a disc of radius 30. Edge gives 1 up to a distance of 29.5, 0.5 at 30 and 0
        // from 30.5 on, and this value becomes the alpha below, so the rim fades softly.
        var skin = Edge(30f - d);
        if (skin <= 0f) return Color.Clear;
        var eye = Math.Max(Edge(5f - Vector2.Distance(new(x, y), new(22, 25))), Edge(5f - Vector2.Distance(new(x, y), new(42, 25))));
        // A ring of radius 16 around (32, 30), about 4.4 pixels thick, of which only the part
        // beyond y = 36 is kept, leaving an arc on the far side from the eyes.
        var smile = y > 36f ? Edge(2.2f - MathF.Abs(Vector2.Distance(new(x, y), new(32, 30)) - 16f)) : 0f;
        var ink = Math.Max(eye, smile);
        var c = Color.Lerp(new Color(1f, 0.84f, 0.3f), new Color(0.2f, 0.12f, 0.1f), ink);
        return c with { A = skin };
    });

    /// <summary>
    /// The diamond spans 2 to 30 in its half and the ring 34 to 62 in its own, so clear pixels lie
    /// along the cut and smoothing doesn't mix the two shapes. Colour is constant in each half and
    /// only alpha draws the shape, which keeps soft edges free of a dark fringe.
    /// </summary>
    private static Texture MakeAtlas() => Paint(64, 32, "gallery-atlas", (x, y) =>
    {
        if (x < 32)
        {
            var diamond = 14f - (MathF.Abs(x - 16f) + MathF.Abs(y - 16f));
            return new Color(0.35f, 0.85f, 0.75f, Edge(diamond));
        }
        // Positive within 3 pixels of a circle of radius 11, so the band runs from radius 8 to 14.
        var ring = 3f - MathF.Abs(Vector2.Distance(new(x, y), new(48, 16)) - 11f);
        return new Color(0.95f, 0.45f, 0.8f, Edge(ring));
    });

    private static Texture Banner() => Paint(128, 32, "banner", (x, y) =>
    {
        var t = x / 128f;
        // The cast comes before the division, so this is whole-number division and gives diagonal
        // bands 8 pixels wide. At pixel (8, 0) the sum is 9, the band is 1 and the colour is
        // dimmed to 0.8.
        var stripe = ((int)(x + y) / 8) % 2 == 0 ? 1f : 0.8f;
        return new Color((0.3f + 0.6f * t) * stripe, 0.4f * stripe, (0.9f - 0.5f * t) * stripe);
    });
}
