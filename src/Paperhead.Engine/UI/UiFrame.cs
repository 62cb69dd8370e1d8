using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Where a UI object landed: its rectangle in screen pixels and the pixels per reference unit its children use.</summary>
internal readonly record struct UiFrame(UiRect Rect, Vector2 Unit)
{
    /// <summary>The frame of a canvas: the whole window at the canvas's scale.</summary>
    internal static UiFrame ForCanvas(Canvas canvas)
    {
        var s = canvas.ScaleFactor;
        return new UiFrame(canvas.ScreenRect, new Vector2(s, s));
    }

    /// <summary>The frame of <paramref name="t"/>, worked out through its ancestors up to the nearest canvas.</summary>
    internal static UiFrame Of(Transform t)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null) return ForCanvas(canvas);
        var parent = t.Parent is null ? new UiFrame(UiRect.FullScreen, Vector2.One) : Of(t.Parent);
        var rt = t.GameObject.GetComponent<RectTransform>();
        return rt is null ? parent : rt.Layout(parent);
    }
}
