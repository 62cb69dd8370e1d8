using System.Numerics;

namespace Paperhead.Engine;

/// <summary>A rectangular region of a texture, drawn as a quad of <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over the region (x, y, width, height) of <paramref name="texture"/>, y from the top.</summary>
    public Sprite(Texture texture, string name = "", int x = 0, int y = 0, int width = -1, int height = -1, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Texture = texture;
        Name = name;
        X = x;
        Y = y;
        Width = width < 0 ? texture.Width : width;
        Height = height < 0 ? texture.Height : height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>The sprite's name.</summary>
    public string Name { get; }

    /// <summary>The texture it cuts from.</summary>
    public Texture Texture { get; }

    /// <summary>Region left edge in pixels.</summary>
    public int X { get; }

    /// <summary>Region top edge in pixels.</summary>
    public int Y { get; }

    /// <summary>Region width in pixels.</summary>
    public int Width { get; }

    /// <summary>Region height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Pivot in the region, (0,0) bottom-left to (1,1) top-right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <inheritdoc />
    public override string ToString() => Name;
}
