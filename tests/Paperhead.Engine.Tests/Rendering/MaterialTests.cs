/*
 * Checks that copying a material takes over its texture offsets by value, so that later changes to
 * either one stay out of the other.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void ACopyTakesTheOffsetsSetSoFarAndKeepsItsOwnFromThenOn()
    {
        var plain = new Material();
        var shifted = new Material { MainTextureOffset = new Vector2(0.5f, 0f) };
        shifted.SetTextureOffset("_BumpMap", new Vector2(0f, 2f));

        var plainCopy = new Material(plain);
        var shiftedCopy = new Material(shifted);
        // Both directions are tried: here the source changes after the copy, and on the next line
        // a copy changes whose source never had an offset set.
        shifted.MainTextureOffset = new Vector2(9f, 9f);
        plainCopy.MainTextureOffset = Vector2.One;

        Assert.Equal(Vector2.Zero, plain.MainTextureOffset);
        Assert.Equal(Vector2.Zero, plain.GetTextureOffset("_BumpMap"));
        Assert.Equal(Vector2.One, plainCopy.MainTextureOffset);
        Assert.Equal(new Vector2(0.5f, 0f), shiftedCopy.MainTextureOffset);
        Assert.Equal(new Vector2(0f, 2f), shiftedCopy.GetTextureOffset("_BumpMap"));
        Assert.Equal(new Vector2(9f, 9f), shifted.MainTextureOffset);
    }
}
