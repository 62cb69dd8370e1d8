namespace Paperhead.Engine;

/// <summary>A filled rectangle, optionally rounded and outlined, or a sprite stretched over the rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture shown, tinted by <see cref="Graphic.Color"/>; null draws a plain fill.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>With a sprite: keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in reference units for plain fills; half the shorter side or more makes a pill or circle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in reference units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Outline colour.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Draws the fill; false leaves only the outline (a ring).</summary>
    public bool Fill { get; set; } = true;
}
