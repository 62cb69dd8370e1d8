using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages;

/// <summary>Draws into a new texture's pixels in code: fills, boxes, soft glows and blocky text. Points outside the texture are skipped.</summary>
internal sealed class PixelPainter
{
    internal PixelPainter(int width, int height, string name, bool smooth = false)
    {
        Texture = new Texture(width, height, name: name) { Smooth = smooth };
    }

    /// <summary>The texture drawn into; rows run from the top.</summary>
    internal Texture Texture { get; }

    internal int Width => Texture.Width;
    internal int Height => Texture.Height;

    /// <summary>Replaces the pixel at (x, y).</summary>
    internal void Set(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        var p = Texture.Pixels;
        p[i] = ToByte(color.R);
        p[i + 1] = ToByte(color.G);
        p[i + 2] = ToByte(color.B);
        p[i + 3] = ToByte(color.A);
    }

    /// <summary>Lays <paramref name="color"/> over the pixel at (x, y) by its alpha.</summary>
    internal void Blend(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var under = Texture.GetPixel(x, y);
        var a = Math.Clamp(color.A, 0f, 1f);
        var outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        Set(x, y, new Color(
            (color.R * a + under.R * under.A * (1f - a)) / outA,
            (color.G * a + under.G * under.A * (1f - a)) / outA,
            (color.B * a + under.B * under.A * (1f - a)) / outA,
            outA));
    }

    /// <summary>Fills the box with corner (x, y) and the given size.</summary>
    internal void Box(int x, int y, int width, int height, Color color)
    {
        for (var j = y; j < y + height; j++)
            for (var i = x; i < x + width; i++) Set(i, j, color);
    }

    /// <summary>A soft round glow: full <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>, laid over what is there.</summary>
    internal void Glow(float cx, float cy, float radius, Color color)
    {
        for (var y = (int)(cy - radius); y <= (int)(cy + radius); y++)
        {
            for (var x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                var d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) / radius;
                if (d >= 1f) continue;
                var fall = 1f - d;
                Blend(x, y, color.WithAlpha(color.A * fall * fall));
            }
        }
    }

    /// <summary>Writes <paramref name="text"/> with its top-left corner at (x, y), each font pixel a square of <paramref name="scale"/>.</summary>
    internal void Text(int x, int y, string text, int scale, Color color)
    {
        foreach (var c in text)
        {
            var rows = PixelFont.Glyph(c);
            for (var row = 0; row < rows.Length; row++)
                for (var column = 0; column < rows[row].Length; column++)
                    if (rows[row][column] != ' ') Box(x + column * scale, y + row * scale, scale, scale, color);
            x += (PixelFont.GlyphWidth + 1) * scale;
        }
    }

    /// <summary>Width in pixels that <see cref="Text"/> takes for <paramref name="text"/>.</summary>
    internal static int TextWidth(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (PixelFont.GlyphWidth + 1) - 1) * scale;

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
