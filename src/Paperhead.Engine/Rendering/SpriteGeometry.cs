using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Where a sprite's quad lies in its object's space, and which part of the texture it shows.</summary>
public static class SpriteGeometry
{
    /// <summary>
    /// Maps the unit quad ((0,0) lower left to (1,1) upper right, in the xy plane) onto the
    /// sprite's rectangle in object units, the pivot at the origin. <paramref name="flipX"/>
    /// mirrors it about the pivot, so a flipped sprite faces the other way from the same spot.
    /// </summary>
    public static Matrix4x4 QuadToObject(Sprite sprite, bool flipX)
    {
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        var sx = flipX ? -size.X : size.X;
        var tx = flipX ? -min.X : min.X;
        return Matrix4x4.CreateScale(sx, size.Y, 1f) * Matrix4x4.CreateTranslation(tx, min.Y, 0f);
    }

    /// <summary>
    /// The sprite's region in texture coordinates from the top-left corner: (left, top, width,
    /// height), each a fraction of the texture's size.
    /// </summary>
    public static Vector4 TextureRegion(Sprite sprite)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Vector4(sprite.X / w, sprite.Y / h, sprite.Width / w, sprite.Height / h);
    }
}
