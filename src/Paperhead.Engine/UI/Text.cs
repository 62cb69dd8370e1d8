namespace Paperhead.Engine;

/// <summary>
/// A text label in its object's rectangle: one style, wrapped at the rectangle's width. Font
/// sizes are in reference units, so text scales with the canvas.
/// </summary>
public class Text : Graphic
{
    private readonly record struct LayoutKey(string Content, float Width, float Height, float Unit, TextSettings Settings, ITextMeasurer Measurer);

    private LayoutKey? _layoutKey;
    private TextLayout _layout = TextLayout.Empty;
    private string? _runsFor;
    private IReadOnlyList<TextRun> _runs = Array.Empty<TextRun>();

    /// <summary>A label that does not catch pointer hits (set <see cref="Graphic.RaycastTarget"/> to change that).</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown; "\n" starts a new line.</summary>
    public string Content { get; set; } = "";

    /// <summary>Height of a line of text in reference units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>True: lines break at spaces to fit the rectangle's width; false: one line per "\n".</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Italic face.</summary>
    public bool Italic { get; set; }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// True: after each frame's updates the label sets its own height to fit its lines (for long
    /// text in a <see cref="ScrollRect"/>). Anchor it at the top, with its pivot on the top edge.
    /// </summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>Height in reference units that the lines need at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var frame = UiFrame.Of(Transform);
            return frame.Unit.Y <= 0f ? 0f : GetLayout(frame).Height / frame.Unit.Y;
        }
    }

    /// <summary>The styled runs to lay out; a plain label has one run of its whole content.</summary>
    protected virtual IReadOnlyList<TextRun> BuildRuns(string content) =>
        content.Length == 0 ? Array.Empty<TextRun>() : new[] { new TextRun(content) };

    /// <summary>
    /// The lines placed in <paramref name="frame"/>'s rectangle, relative to its top-left corner, so
    /// moving or scrolling the label reuses them; laid out again only when something that changes
    /// the lines changes.
    /// </summary>
    internal TextLayout GetLayout(UiFrame frame)
    {
        var content = Content ?? "";
        var key = new LayoutKey(content, frame.Rect.Width, frame.Rect.Height, frame.Unit.Y,
            new TextSettings(FontSize, Bold, Italic, Alignment, Wrap, LineSpacing), UiSystem.TextMeasurer);
        if (_layoutKey == key) return _layout;
        if (!ReferenceEquals(_runsFor, content))
        {
            _runs = BuildRuns(content);
            _runsFor = content;
        }
        _layout = TextLayouter.Lay(_runs, new UiRect(0f, 0f, key.Width, key.Height), key.Unit, key.Settings, key.Measurer);
        _layoutKey = key;
        return _layout;
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (!FitHeightToContent || GetComponent<RectTransform>() is not { } rt) return;
        var preferred = PreferredHeight;
        var current = rt.Size.Y;
        if (MathF.Abs(preferred - current) > 0.01f) rt.SizeDelta += new System.Numerics.Vector2(0f, preferred - current);
    }
}
