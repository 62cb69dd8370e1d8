using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// A viewport onto content taller (or wider) than itself: the content moves with a pointer drag
/// and with the mouse wheel, stays inside its bounds, and is clipped to the viewport. The content
/// must be a child of the scroll rect's object, pivoted at its top-left corner. Where it sits when
/// it is assigned is its resting place: that gap to the top and left edges is kept at the bottom
/// and right when scrolled to the end.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    private Vector2 _offset;
    private RectTransform? _content;
    private Vector2 _rest;

    /// <summary>The moving content; place it before assigning it.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            _rest = value?.AnchoredPosition ?? Vector2.Zero;
            _offset = Vector2.Zero;
        }
    }

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Scrolls left and right.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Optional handle that shows the visible part; the scroll rect sets its vertical anchors.</summary>
    public RectTransform? VerticalBar { get; set; }

    /// <summary>How far the content is scrolled, in units: x to the right, y down from the top.</summary>
    public Vector2 ScrollOffset
    {
        get => _offset;
        set
        {
            _offset = value;
            Apply();
        }
    }

    /// <summary>The largest offset the content allows, in units.</summary>
    public Vector2 MaxScroll
    {
        get
        {
            if (_content is null) return Vector2.Zero;
            var frame = UiFrame.Of(Transform);
            var viewport = new Vector2(Div(frame.Rect.Width, frame.Unit.X), Div(frame.Rect.Height, frame.Unit.Y));
            return Vector2.Max(Vector2.Zero, Extent - viewport);
        }
    }

    /// <summary>The content's size with its resting gaps on both sides, in units.</summary>
    private Vector2 Extent => _content is null ? Vector2.Zero
        : _content.Size + 2f * new Vector2(Math.Max(0f, _rest.X), Math.Max(0f, -_rest.Y));

    /// <summary>Vertical position from 1 (top) to 0 (bottom); 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var max = MaxScroll.Y;
            return max <= 0f ? 1f : 1f - _offset.Y / max;
        }
        set => ScrollOffset = _offset with { Y = (1f - Math.Clamp(value, 0f, 1f)) * MaxScroll.Y };
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData e)
    {
        var unit = UiFrame.Of(Transform).Unit;
        var delta = new Vector2(Horizontal ? Div(e.Delta.X, unit.X) : 0f, Vertical ? Div(e.Delta.Y, unit.Y) : 0f);
        // The content follows the finger: dragging down shows what is above.
        ScrollOffset = _offset - delta;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData e) { }

    /// <inheritdoc />
    public void OnScroll(PointerEventData e)
    {
        if (Vertical) ScrollOffset = _offset with { Y = _offset.Y - e.ScrollDelta * ScrollSensitivity };
        else if (Horizontal) ScrollOffset = _offset with { X = _offset.X - e.ScrollDelta * ScrollSensitivity };
    }

    /// <inheritdoc />
    public override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_content is null) return;
        var max = MaxScroll;
        _offset = Vector2.Clamp(_offset, Vector2.Zero, max);
        _content.AnchoredPosition = _rest + new Vector2(-_offset.X, _offset.Y);
        if (VerticalBar is null) return;

        var extent = Extent.Y;
        var visible = extent <= 0f ? 1f : Math.Min(1f, (extent - max.Y) / extent);
        var top = extent <= 0f ? 1f : 1f - _offset.Y / extent;
        VerticalBar.AnchorMin = VerticalBar.AnchorMin with { Y = top - visible };
        VerticalBar.AnchorMax = VerticalBar.AnchorMax with { Y = top };
        if (VerticalBar.GetComponent<Graphic>() is { } bar) bar.Enabled = visible < 1f;
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
