using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages.Space;

/// <summary>
/// The space stage's pictures, drawn by code: a starfield and a water surface that both repeat
/// seamlessly (they scroll), banded planet skins, the deck's plates and its hazard edge. Fixed
/// seeds keep the sky the same in every run.
/// </summary>
internal static class SpacePictures
{
    /// <summary>Stars of many sizes over faint nebulae, on a near-black ground; repeats in both directions.</summary>
    internal static Texture Starfield()
    {
        const int w = 1024, h = 512;
        var random = new Random(23);
        var canvas = new PixelCanvas(w, h);
        canvas.Fill(new Color(0.01f, 0.012f, 0.04f));
        Color[] clouds = [new(0.35f, 0.15f, 0.5f), new(0.1f, 0.25f, 0.5f), new(0.45f, 0.12f, 0.25f)];
        for (var n = 0; n < 9; n++)
        {
            float cx = random.Next(w), cy = random.Next(h);
            var cloud = clouds[n % clouds.Length];
            for (var r = 150f; r > 10f; r *= 0.8f)
                Wrapped(w, h, cx, cy, r, (x, y) => canvas.FillCircle(x, y, r, cloud.WithAlpha(0.035f)));
        }
        for (var n = 0; n < 1400; n++)
        {
            var shade = 0.35f + (float)random.NextDouble() * 0.65f;
            var tint = random.Next(5) switch
            {
                0 => new Color(shade, shade * 0.85f, shade * 0.7f),
                1 => new Color(shade * 0.75f, shade * 0.85f, shade),
                _ => new Color(shade, shade, shade),
            };
            canvas.FillRect(random.Next(w), random.Next(h), 1, 1, tint);
        }
        for (var n = 0; n < 60; n++)
        {
            float x = random.Next(8, w - 8), y = random.Next(8, h - 8);
            var r = 1f + (float)random.NextDouble() * 1.4f;
            canvas.FillCircle(x, y, r * 2.5f, new Color(0.7f, 0.8f, 1f, 0.15f));
            canvas.FillCircle(x, y, r, Color.White);
            if (n % 4 == 0)
            {
                canvas.DrawLine(x - 6, y, x + 6, y, new Color(0.8f, 0.9f, 1f, 0.6f));
                canvas.DrawLine(x, y - 6, x, y + 6, new Color(0.8f, 0.9f, 1f, 0.6f));
            }
        }
        return canvas.ToTexture("Starfield");
    }

    /// <summary>Long soft wave crests on deep blue; whole sine periods across, so it repeats without a seam.</summary>
    internal static Texture Water()
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(new Color(0.1f, 0.24f, 0.42f));
        for (var row = 0; row < 8; row++)
        {
            var baseY = row * 16f + 4f;
            var phase = row * 1.7f;
            var points = new List<Vector2>();
            for (var x = 0; x <= size; x += 4)
                points.Add(new Vector2(x, baseY + 3f * MathF.Sin(2f * MathF.PI * 2f * x / size + phase)));
            for (var i = 1; i < points.Count; i++)
                canvas.DrawLine(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, new Color(0.45f, 0.65f, 0.85f, 0.45f), 2f);
        }
        return canvas.ToTexture("Water");
    }

    /// <summary>A planet's skin: horizontal bands between two colours, wobbling a little.</summary>
    internal static Texture Bands(Color light, Color dark, int seed)
    {
        const int w = 256, h = 128;
        var random = new Random(seed);
        var canvas = new PixelCanvas(w, h);
        var y = 0f;
        while (y < h)
        {
            var band = 4f + (float)random.NextDouble() * 14f;
            canvas.FillRect(0, y, w, band + 1f, Color.Lerp(dark, light, (float)random.NextDouble()));
            y += band;
        }
        for (var n = 0; n < 6; n++)
        {
            var cy = random.Next(10, h - 10);
            var spot = Color.Lerp(dark, light, 0.2f);
            canvas.FillEllipse(random.Next(w), cy, 10f + random.Next(12), 4f + random.Next(4), spot);
        }
        return canvas.ToTexture("Planet Bands");
    }

    /// <summary>One deck plate with rivets and a seam, to be repeated.</summary>
    internal static Texture DeckPlate()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(new Color(0.42f, 0.45f, 0.5f));
        canvas.DrawRect(0, 0, 64, 64, new Color(0.25f, 0.27f, 0.3f), 2f);
        canvas.FillRect(2, 30, 60, 4, new Color(0.36f, 0.39f, 0.43f));
        foreach (var (x, y) in new[] { (6, 6), (58, 6), (6, 58), (58, 58) }) canvas.FillCircle(x, y, 2f, new Color(0.6f, 0.62f, 0.66f));
        return canvas.ToTexture("Deck Plate");
    }

    /// <summary>Yellow and black stripes for the deck's back edge.</summary>
    internal static Texture Hazard()
    {
        var canvas = new PixelCanvas(64, 16);
        canvas.Fill(new Color(0.95f, 0.75f, 0.1f));
        for (var x = -16; x < 64; x += 16)
            canvas.FillPolygon(new[] { new Vector2(x, 16), new Vector2(x + 8, 16), new Vector2(x + 16, 0), new Vector2(x + 8, 0) }, new Color(0.1f, 0.1f, 0.1f));
        return canvas.ToTexture("Hazard");
    }

    // A shape near an edge is drawn again on the far side, so the picture tiles without a seam.
    private static void Wrapped(int w, int h, float x, float y, float r, Action<float, float> draw)
    {
        foreach (var dx in new[] { -w, 0, w })
            foreach (var dy in new[] { -h, 0, h })
                if (x + dx + r >= 0 && x + dx - r <= w && y + dy + r >= 0 && y + dy - r <= h) draw(x + dx, y + dy);
    }
}
