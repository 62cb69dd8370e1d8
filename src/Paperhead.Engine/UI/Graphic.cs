namespace Paperhead.Engine;

/// <summary>Base of the UI components that draw something in their object's rectangle.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Base colour; the alpha of the canvas groups above and a selectable's tint multiply into it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True: the rectangle catches pointer hits (and blocks whatever lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable whose state tints this graphic, set when a selectable names it as its target.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The rectangle on screen now, in pixels.</summary>
    public UiRect ScreenRect => UiFrame.Of(Transform).Rect;

    /// <summary>The colour drawn now: base colour times the tint of the selectable that targets it.</summary>
    internal Color TintedColor =>
        TintedBy is { IsActiveAndEnabled: true } s && s.TargetGraphic == this ? Color * s.CurrentTint : Color;
}
