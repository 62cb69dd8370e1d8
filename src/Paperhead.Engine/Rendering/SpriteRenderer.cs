namespace Paperhead.Engine;

/// <summary>Draws a sprite as a quad in the object's xy plane, facing -z.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite shown, or null for nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Tint multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Among transparent things, higher orders draw later (on top).</summary>
    public int SortingOrder { get; set; }
}
