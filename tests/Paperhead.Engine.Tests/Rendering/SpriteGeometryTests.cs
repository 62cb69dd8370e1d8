/*
 * Checks the matrix that places a sprite's unit quad in object space and the texture region the
 * sprite covers. Corner sends one corner of the quad through QuadToObject, so each expected
 * position can be worked out from pixel size, pixels per unit and pivot.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class SpriteGeometryTests
{
    private static Vector3 Corner(Sprite sprite, bool flip, float u, float v) =>
        Vector3.Transform(new Vector3(u, v, 0), SpriteGeometry.QuadToObject(sprite, flip));

    [Fact]
    public void QuadIsTheSpriteSizeInUnitsAroundItsPivot()
    {
        var texture = new Texture(200, 100);
        var centred = new Sprite(texture, pixelsPerUnit: 100f);
        var footed = new Sprite(texture, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f));

        Assert.Equal(new Vector3(-1f, -0.5f, 0f), Corner(centred, false, 0, 0));
        Assert.Equal(new Vector3(1f, 0.5f, 0f), Corner(centred, false, 1, 1));
        // 200 x 100 pixels at 50 per unit make 4 x 2 units. The pivot at the bottom middle puts x
        // from -2 to 2 and y from 0 to 2.
        Assert.Equal(new Vector3(-2f, 0f, 0f), Corner(footed, false, 0, 0));
        Assert.Equal(new Vector3(2f, 2f, 0f), Corner(footed, false, 1, 1));
    }

    [Fact]
    public void FlipMirrorsAboutThePivot()
    {
        var sprite = new Sprite(new Texture(100, 100), pixelsPerUnit: 100f, pivot: new Vector2(0f, 0f));

        Assert.Equal(new Vector3(0f, 0f, 0f), Corner(sprite, true, 0, 0));
        // With the pivot on the left edge the quad swings over to negative x, while its height is
        // unchanged.
        Assert.Equal(new Vector3(-1f, 1f, 0f), Corner(sprite, true, 1, 1));
    }

    [Fact]
    public void TextureRegionIsTheSpriteRectangleInFractionsFromTheTop()
    {
        var sprite = new Sprite(new Texture(256, 128), x: 64, y: 32, width: 128, height: 64);
        // The parts are x, y, width and height, each divided by the texture's size: 64/256,
        // 32/128, 128/256 and 64/128.
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.5f, 0.5f), SpriteGeometry.TextureRegion(sprite));
    }
}
