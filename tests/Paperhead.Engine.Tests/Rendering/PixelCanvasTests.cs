/*
 * Paints shapes, text and fills on small PixelCanvas objects and reads single pixels back. The
 * tests pick pixels clearly inside or outside each shape, so they fix its extent without fixing
 * the exact blend along curved edges. Painted, Blank and PaintedCount turn alpha into these
 * answers. The last test follows a finished canvas into textures and sprites.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class PixelCanvasTests
{
    private static readonly Color Ink = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// A partly covered edge pixel is neither Painted nor Blank, so tests use these two only where
    /// coverage must be full or nil.
    /// </summary>
    private static bool Painted(PixelCanvas c, int x, int y) => c.GetPixel(x, y).A > 0.99f;

    private static bool Blank(PixelCanvas c, int x, int y) => c.GetPixel(x, y).A == 0f;

    /// <summary>
    /// Counts each pixel with any alpha at all, so faint edge pixels are included and a stray one
    /// makes an exact count fail.
    /// </summary>
    private static int PaintedCount(PixelCanvas c)
    {
        var n = 0;
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
                if (!Blank(c, x, y)) n++;
        return n;
    }

    [Fact]
    public void FilledRectangleCoversExactlyItsPixelsAndPartlyCoveredEdgesBlend()
    {
        var c = new PixelCanvas(10, 10);
        c.FillRect(2, 3, 4, 2, Ink);
        // Columns 2 to 5 and rows 3 to 4 make 4 x 2 = 8 pixels; the far edges at x = 6 and y = 5
        // are not included.
        Assert.Equal(8, PaintedCount(c));
        Assert.True(Painted(c, 2, 3) && Painted(c, 5, 4));
        Assert.True(Blank(c, 6, 4) && Blank(c, 2, 5) && Blank(c, 1, 3));
        Assert.Equal(Ink, c.GetPixel(3, 3) with { A = 1f });

        var half = new PixelCanvas(4, 4);
        half.FillRect(0, 0, 1.5f, 1, Ink);
        // The width of 1.5 covers pixel 0 fully and half of pixel 1, and that share becomes its
        // alpha.
        Assert.Equal(0.5f, half.GetPixel(1, 0).A, 2);
    }

    [Fact]
    public void RectangleOutlineLeavesTheMiddleEmpty()
    {
        var c = new PixelCanvas(10, 10);
        c.DrawRect(1, 1, 8, 8, Ink, 2);
        // The two-pixel stroke lies inside the rectangle: columns 1, 2, 7 and 8 are painted, and
        // pixel (0, 0) stays clear.
        Assert.True(Painted(c, 1, 1) && Painted(c, 2, 5) && Painted(c, 8, 8) && Painted(c, 5, 7));
        Assert.True(Blank(c, 3, 3) && Blank(c, 6, 6) && Blank(c, 0, 0));
    }

    [Fact]
    public void CirclesAndEllipsesFillInsideAndOutlinesOnlyTheRim()
    {
        var c = new PixelCanvas(40, 40);
        c.FillCircle(20, 20, 10, Ink);
        Assert.True(Painted(c, 20, 20) && Painted(c, 27, 20) && Painted(c, 20, 12));
        // Pixel (28, 28) is inside the circle's bounding square, but its centre is about 12 from
        // the middle, beyond the radius of 10.
        Assert.True(Blank(c, 28, 28) && Blank(c, 31, 20));

        var ring = new PixelCanvas(40, 40);
        ring.DrawCircle(20, 20, 10, Ink, 2);
        Assert.True(Blank(ring, 20, 20) && Painted(ring, 29, 20) && Painted(ring, 20, 10));

        var oval = new PixelCanvas(40, 40);
        oval.FillEllipse(20, 20, 15, 5, Ink);
        Assert.True(Painted(oval, 33, 20) && Painted(oval, 20, 23));
        // Pixel (20, 27) is 7.5 below the middle: inside the long radius of 15 but outside the
        // short one of 5, so the two must not be swapped or merged.
        Assert.True(Blank(oval, 20, 27) && Blank(oval, 36, 20));

        var ovalRing = new PixelCanvas(40, 40);
        ovalRing.DrawEllipse(20, 20, 15, 5, Ink, 2);
        Assert.True(Blank(ovalRing, 20, 20) && Painted(ovalRing, 34, 20) && Painted(ovalRing, 20, 15));
    }

    [Fact]
    public void ThickLineCoversItsWidthAlongItsLength()
    {
        var c = new PixelCanvas(30, 30);
        c.DrawLine(5, 5, 25, 25, Ink, 4);
        // Half the width is 2. The centre of pixel (16, 14) lies about 1.4 from the line, while
        // (20, 10) lies about 7 from it.
        Assert.True(Painted(c, 15, 15) && Painted(c, 16, 14) && Painted(c, 6, 6));
        Assert.True(Blank(c, 20, 10) && Blank(c, 28, 28) && Blank(c, 25, 5));
    }

    [Fact]
    public void PolygonFillsItsInsideEvenWhereItIsConcave()
    {
        // A "U": the notch between the arms stays empty.
        var u = new[] { new Vector2(2, 2), new Vector2(8, 2), new Vector2(8, 14), new Vector2(12, 14), new Vector2(12, 2), new Vector2(18, 2), new Vector2(18, 18), new Vector2(2, 18) };
        var c = new PixelCanvas(20, 20);
        c.FillPolygon(u, Ink);
        Assert.True(Painted(c, 4, 4) && Painted(c, 15, 4) && Painted(c, 10, 16));
        Assert.True(Blank(c, 10, 8) && Blank(c, 0, 0) && Blank(c, 19, 19));

        var outline = new PixelCanvas(20, 20);
        outline.DrawPolygon(u, Ink, 2);
        // Pixel (2, 10) is on the edge from the last point back to the first, so the outline has
        // to close itself.
        Assert.True(Painted(outline, 5, 2) && Painted(outline, 2, 10) && Blank(outline, 4, 10));
    }

    [Fact]
    public void ShapesCrossingTheEdgePaintWhatIsInsideAndShapesOutsidePaintNothing()
    {
        var c = new PixelCanvas(16, 16);
        c.FillCircle(0, 0, 6, Ink);
        c.FillRect(12, -5, 100, 8, Ink);
        // A line of width 2 along y = 15 reaches from 14 to 16, so the bottom row is painted even
        // though both ends are far outside.
        c.DrawLine(-50, 15, 50, 15, Ink, 2);
        Assert.True(Painted(c, 0, 0) && Painted(c, 15, 0) && Painted(c, 0, 15) && Painted(c, 15, 15));

        var covered = new PixelCanvas(16, 16);
        // The square of 1e20 is too large for a float, yet the circle must still cover all 256
        // pixels.
        covered.FillCircle(8, 8, 1e20f, Ink);
        Assert.Equal(16 * 16, PaintedCount(covered));

        var untouched = new PixelCanvas(16, 16);
        untouched.FillCircle(-100, -100, 20, Ink);
        // This rectangle begins at x = 16, just past the last column, 15. Touching the edge must
        // paint nothing.
        untouched.FillRect(16, 0, 10, 10, Ink);
        untouched.DrawLine(-10, -10, -1, -30, Ink, 3);
        untouched.FillPolygon(new[] { new Vector2(100, 100), new Vector2(120, 100), new Vector2(110, 130) }, Ink);
        untouched.DrawText("far away", 500, -500, Ink, 3);
        // NaN fails every ordered comparison, so it can slip past a plain range test; here it has
        // to paint nothing.
        untouched.FillRect(float.NaN, 0, 5, 5, Ink);
        untouched.FillCircle(8, 8, float.NaN, Ink);
        untouched.SetPixel(-1, 3, Ink);
        Assert.Equal(0, PaintedCount(untouched));
        Assert.Equal(Color.Clear, untouched.GetPixel(99, 99));
    }

    [Fact]
    public void TextLightsTheFontPixelsAtTheGivenScale()
    {
        var c = new PixelCanvas(40, 30);
        c.DrawText("T!", 1, 2, Ink, 2);
        // 'T' is a full top row and a middle column; '!' starts one advance later.
        for (var col = 0; col < BitmapFont.GlyphWidth; col++)
            for (var row = 0; row < BitmapFont.GlyphHeight; row++)
            {
                var lit = BitmapFont.IsLit('T', col, row);
                // At scale 2 each font pixel fills a 2 x 2 block. This line checks the block's top
                // left pixel and the next its bottom right.
                Assert.Equal(lit, Painted(c, 1 + col * 2, 2 + row * 2));
                Assert.Equal(lit, Painted(c, 2 + col * 2, 3 + row * 2));
            }
        Assert.True(Painted(c, 1 + 2 * BitmapFont.Advance + 4, 2));
        // A character without a glyph of its own is looked up as '?'.
        Assert.Equal(BitmapFont.IsLit('?', 0, 1), BitmapFont.IsLit('\u00e9', 0, 1));
        // The last character adds its glyph width and not a whole advance, so there is no gap at
        // the end. Over several lines the longest decides the width: "long" is three advances plus
        // one glyph.
        Assert.Equal((2 * (BitmapFont.Advance + BitmapFont.GlyphWidth), 2 * BitmapFont.GlyphHeight), BitmapFont.Measure("T!", 2));
        Assert.Equal((3 * BitmapFont.Advance + BitmapFont.GlyphWidth, BitmapFont.LineHeight + BitmapFont.GlyphHeight), BitmapFont.Measure("ab\nlong", 1));
    }

    [Fact]
    public void HalfTransparentPaintMixesWithWhatIsUnder()
    {
        var c = new PixelCanvas(2, 2);
        c.Fill(Color.Black);
        c.FillRect(0, 0, 2, 2, new Color(1f, 1f, 1f, 0.5f));
        var p = c.GetPixel(1, 1);
        Assert.Equal(0.5f, p.R, 1);
        // Alpha is 0.5 + 1 x (1 - 0.5) = 1, so half-transparent paint leaves an opaque canvas
        // opaque.
        Assert.Equal(1f, p.A, 3);
    }

    [Fact]
    public void TexturesAreCopiesAndUpdatesBumpTheVersion()
    {
        var c = new PixelCanvas(4, 4);
        c.FillRect(0, 0, 2, 2, Ink);
        var texture = c.ToTexture("pic");
        c.Fill(Color.White);
        // The canvas has since turned white, but the texture still shows the clear pixel from when
        // it was made.
        Assert.Equal(0f, texture.GetPixel(3, 3).A);

        var before = texture.Version;
        c.CopyTo(texture);
        Assert.Equal(Color.White, texture.GetPixel(3, 3));
        Assert.True(texture.Version > before);
        Assert.Throws<ArgumentException>(() => c.CopyTo(new Texture(5, 4)));

        var sprite = c.ToSprite("s", pixelsPerUnit: 2f);
        // Four pixels at two per unit give two units each way.
        Assert.Equal(new Vector2(2f, 2f), sprite.WorldSize);
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(0, 4));
    }
}
