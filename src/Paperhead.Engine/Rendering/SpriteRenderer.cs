namespace Paperhead.Engine;

/// <summary>
/// Draws a sprite as a quad in the object's xy plane, facing -z, blended by alpha among the
/// transparent things (see <see cref="Renderer.SortingOrder"/>). Without a material it is unlit;
/// a material multiplies its colour into the tint, and a lit shader ("Diffuse", "Transparent")
/// lights the sprite as a surface facing -z.
/// </summary>
public sealed class SpriteRenderer : Renderer, IRenewable
{
    /// <summary>The sprite shown, or null for nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Tint multiplied into the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    void IRenewable.Renew()
    {
        RenewRenderer();
        Sprite = null;
        FlipX = false;
        Color = Color.White;
    }
}
