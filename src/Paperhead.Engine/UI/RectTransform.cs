using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, attached alongside the object's
/// <see cref="Engine.Transform"/>. Anchors and pivot are fractions of the parent's rectangle with
/// (0, 0) at its bottom-left and (1, 1) at its top-right; positions and sizes are in reference units
/// with y up. An object under a canvas without a RectTransform fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = Half;

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point the object is placed by and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Position of the pivot relative to the anchors' reference point, in units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the size of the anchor rectangle, in units (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the lower-left corner from the lower-left anchor, in units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor, in units.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The object's local scale (that of its <see cref="Engine.Transform"/>); x and y scale the rectangle about the pivot and everything below.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The rectangle on screen now, in pixels (y down), after every scale above and its own.</summary>
    public UiRect ScreenRect => UiFrame.Of(Transform).Rect;

    /// <summary>The rectangle's size in its parent's units, before its own scale.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = Transform.Parent is null ? new UiFrame(UiRect.FullScreen, Vector2.One) : UiFrame.Of(Transform.Parent);
            var (w, h) = Extent(parent);
            return new Vector2(Div(w, parent.Unit.X), Div(h, parent.Unit.Y));
        }
    }

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle, leaving margins in units on each side.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        Fill(Vector2.Zero, Vector2.One, left, top, right, bottom);

    /// <summary>
    /// Fills the part of the parent between the anchors <paramref name="min"/> and
    /// <paramref name="max"/>, leaving margins in units on each side.
    /// </summary>
    public void Fill(Vector2 min, Vector2 max, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        SetAnchors(min, max);
        Pivot = Half;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>
    /// Pins the object to one point of the parent (<paramref name="anchor"/>, which is also the pivot),
    /// with a fixed size and an offset in units from that point.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        SetAnchors(anchor, anchor);
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Lays this object out inside its parent's frame.</summary>
    internal UiFrame Layout(UiFrame parent)
    {
        var p = parent.Rect;
        var u = parent.Unit;
        var offsetMin = OffsetMin;
        var left = p.Left + AnchorMin.X * p.Width + offsetMin.X * u.X;
        var bottom = p.Bottom - (AnchorMin.Y * p.Height + offsetMin.Y * u.Y);
        var (w, h) = Extent(parent);

        var scale = LocalScale;
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        var pivotX = left + Pivot.X * w;
        var pivotY = bottom - Pivot.Y * h;
        var sw = w * sx;
        var sh = h * sy;
        var rect = new UiRect(pivotX - Pivot.X * sw, pivotY - (1f - Pivot.Y) * sh, sw, sh);
        return new UiFrame(rect, new Vector2(u.X * sx, u.Y * sy));
    }

    private (float Width, float Height) Extent(UiFrame parent)
    {
        var p = parent.Rect;
        var u = parent.Unit;
        var offsetMin = OffsetMin;
        var offsetMax = OffsetMax;
        var w = (AnchorMax.X - AnchorMin.X) * p.Width + (offsetMax.X - offsetMin.X) * u.X;
        var h = (AnchorMax.Y - AnchorMin.Y) * p.Height + (offsetMax.Y - offsetMin.Y) * u.Y;
        return (Math.Max(0f, w), Math.Max(0f, h));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
