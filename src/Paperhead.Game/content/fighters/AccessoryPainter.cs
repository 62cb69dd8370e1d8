using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>Paints the sprites worn on the heads, on the same grid and scale as the faces, the front toward the picture's left.</summary>
internal static class AccessoryPainter
{
    /// <summary>A riveted pot helmet with a nose guard, over the top of the head.</summary>
    internal static Sprite Helmet(string name, Color metal, Color trim)
    {
        var c = new PixelCanvas(FacePainter.Size, FacePainter.Size);
        var dark = Color.Lerp(metal, Color.Black, 0.45f);
        c.FillPolygon(Dome(66, 40, 58, 34), dark);
        c.FillPolygon(Dome(66, 40, 54, 30), metal);
        c.FillRect(8, 36, 116, 10, trim);
        c.DrawRect(8, 36, 116, 10, dark, 2f);
        // Nose guard down the front.
        c.FillRect(30, 44, 8, 30, trim);
        for (var i = 0; i < 6; i++) c.FillCircle(20 + i * 18, 41, 2.2f, Color.Lerp(trim, Color.White, 0.5f));
        c.FillEllipse(80, 18, 14, 5, Color.Lerp(metal, Color.White, 0.45f));
        return c.ToSprite(name, FacePainter.PixelsPerUnit);
    }

    private static Vector2[] Dome(float cx, float cy, float rx, float ry)
    {
        const int steps = 24;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            points[i] = new Vector2(cx - rx * MathF.Cos(a), cy - ry * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A bun of hair at the back with a ribbon through it, and a fringe over the brow.</summary>
    internal static Sprite TopKnot(string name, Color hair, Color ribbon)
    {
        var c = new PixelCanvas(FacePainter.Size, FacePainter.Size);
        var shade = Color.Lerp(hair, Color.Black, 0.35f);
        c.FillCircle(100, 22, 20, shade);
        c.FillCircle(100, 22, 17, hair);
        c.FillPolygon(new[] { new Vector2(86, 30), new Vector2(122, 4), new Vector2(124, 14) }, ribbon);
        c.FillPolygon(new[] { new Vector2(96, 34), new Vector2(126, 44), new Vector2(118, 52) }, ribbon);
        // Fringe: a cap of hair with a jagged edge toward the face.
        var fringe = new List<Vector2> { new(14, 42), new(24, 18), new(60, 8), new(104, 22), new(116, 50) };
        for (var i = 0; i <= 5; i++) fringe.Add(new Vector2(110 - i * 18, i % 2 == 0 ? 40 : 30));
        c.FillPolygon(fringe, shade);
        c.DrawPolygon(fringe, Color.Lerp(shade, Color.Black, 0.4f), 2f);
        return c.ToSprite(name, FacePainter.PixelsPerUnit);
    }
}
