using Paperhead.Engine;
using Paperhead.Game.Content.Fighters;

namespace Paperhead.Tools;

/// <summary>
/// Paints the game's icon at any size: a red badge with a yellow burst, and on it a grinning paper
/// face as the fighters wear them, painted by the game's face painter and cast a shadow on the
/// badge. Every size is painted afresh rather than shrunk from the largest, so small icons stay sharp.
/// </summary>
internal static class IconPainter
{
    private const float Layout = 256f;

    private static readonly FaceStyle Face = new("Icon", new Color(0.98f, 0.95f, 0.88f), new Color(0.2f, 0.1f, 0.12f),
        new Color(0.95f, 0.5f, 0.45f), HeadShape.Round, FaceMark.Freckles, new Color(0.75f, 0.45f, 0.3f));

    /// <summary>The icon as RGBA pixels, rows from the top, <paramref name="size"/> pixels square.</summary>
    internal static Texture Paint(int size)
    {
        var u = size / Layout;
        var c = new PixelCanvas(size, size);
        RoundedSquare(c, 8 * u, 8 * u, 240 * u, 40 * u, new Color(0.55f, 0.08f, 0.1f));
        RoundedSquare(c, 14 * u, 14 * u, 228 * u, 34 * u, new Color(0.82f, 0.18f, 0.16f));
        c.FillCircle(128 * u, 128 * u, 92 * u, new Color(1f, 0.78f, 0.2f));
        c.FillCircle(128 * u, 128 * u, 74 * u, new Color(1f, 0.88f, 0.45f));
        var icon = c.ToTexture("paperhead icon");
        var face = FacePainter.Paint(Face, Expression.Grin).Texture;
        // The face covers 200 of the 256 layout pixels, centred; its shadow falls down and to the right.
        Composite(icon, face, 34 * u, 34 * u, 200 * u, new Color(0.3f, 0.02f, 0.05f, 0.45f));
        Composite(icon, face, 28 * u, 26 * u, 200 * u, null);
        return icon;
    }

    private static void RoundedSquare(PixelCanvas c, float x, float y, float side, float radius, Color color)
    {
        c.FillRect(x + radius, y, side - 2 * radius, side, color);
        c.FillRect(x, y + radius, radius, side - 2 * radius, color);
        c.FillRect(x + side - radius, y + radius, radius, side - 2 * radius, color);
        foreach (var (cx, cy) in new[] { (x + radius, y + radius), (x + side - radius, y + radius), (x + radius, y + side - radius), (x + side - radius, y + side - radius) })
            c.FillCircle(cx, cy, radius, color);
    }

    // Draws `source` scaled to a square of `side` pixels at (x, y) over `target`, averaging several
    // samples a pixel so that shrinking keeps thin lines; a `tint` paints its shape in that colour.
    private static void Composite(Texture target, Texture source, float x, float y, float side, Color? tint)
    {
        var scale = source.Width / side;
        var samples = Math.Max(2, (int)MathF.Ceiling(scale * 2));
        int x0 = Math.Max(0, (int)x), y0 = Math.Max(0, (int)y);
        int x1 = Math.Min(target.Width, (int)MathF.Ceiling(x + side)), y1 = Math.Min(target.Height, (int)MathF.Ceiling(y + side));
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var s = Sample(source, (px + (sx + 0.5f) / samples - x) * scale, (py + (sy + 0.5f) / samples - y) * scale);
                        r += s.R;
                        g += s.G;
                        b += s.B;
                        a += s.A;
                    }
                }
                if (a <= 0f) continue;
                var n = samples * samples;
                var over = tint is { } t ? t with { A = t.A * a / n } : new Color(r / a, g / a, b / a, a / n);
                var i = (py * target.Width + px) * 4;
                var under = Color.FromBytes(target.Pixels[i], target.Pixels[i + 1], target.Pixels[i + 2], target.Pixels[i + 3]);
                var outA = over.A + under.A * (1 - over.A);
                target.Pixels[i] = ToByte((over.R * over.A + under.R * under.A * (1 - over.A)) / outA);
                target.Pixels[i + 1] = ToByte((over.G * over.A + under.G * under.A * (1 - over.A)) / outA);
                target.Pixels[i + 2] = ToByte((over.B * over.A + under.B * under.A * (1 - over.A)) / outA);
                target.Pixels[i + 3] = ToByte(outA);
            }
        }
    }

    // Bilinear sample at texel coordinates (x, y), pixel centres at half steps; transparent outside.
    // Colours are premultiplied by their alpha, so the edge of a shape does not blend toward black.
    private static Color Sample(Texture t, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        var top = Color.Lerp(Texel(t, ix, iy), Texel(t, ix + 1, iy), fx);
        var bottom = Color.Lerp(Texel(t, ix, iy + 1), Texel(t, ix + 1, iy + 1), fx);
        return Color.Lerp(top, bottom, fy);
    }

    private static Color Texel(Texture t, int x, int y)
    {
        if ((uint)x >= (uint)t.Width || (uint)y >= (uint)t.Height) return Color.Clear;
        var i = (y * t.Width + x) * 4;
        var c = Color.FromBytes(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
        return new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
