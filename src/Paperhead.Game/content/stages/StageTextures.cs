using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// The pictures of the stages, painted in code on a <see cref="PixelCanvas"/> when a stage is
/// built. The repeating ones are periodic across their edges, so scrolled or tiled they show no
/// seam. They use a fixed hash for their grain, not the game's random source, so building a
/// stage draws no random numbers.
/// </summary>
internal static class StageTextures
{
    /// <summary>Meadow grass: mottled greens with a few pale flowers, repeating.</summary>
    internal static Texture Grass()
    {
        const int size = 256;
        var paint = new PixelCanvas(size, size);
        var dark = new Color(0.26f, 0.5f, 0.2f);
        var light = new Color(0.45f, 0.7f, 0.3f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var t = 0.6f * Noise(u, v, 8, 1) + 0.4f * Noise(u, v, 32, 2);
                paint.SetPixel(x, y, Color.Lerp(dark, light, t));
            }
        }
        // A few pale flowers, faint so they read as speckles and not as patches up close.
        for (var i = 0; i < 60; i++)
        {
            var x = (int)(Hash(i, 0, 3) * size);
            var y = (int)(Hash(i, 1, 3) * size);
            var petal = i % 3 == 0 ? new Color(1f, 0.95f, 0.55f, 0.6f) : new Color(0.97f, 0.97f, 1f, 0.5f);
            paint.FillRect(x, y, 1f, 1f, petal);
        }
        return paint.ToTexture("Meadow Grass");
    }

    /// <summary>Cooled basalt: dark plates split by thin cracks with a faint glow in them, repeating.</summary>
    internal static Texture Basalt()
    {
        const int size = 128;
        var paint = new PixelCanvas(size, size);
        var dark = new Color(0.17f, 0.14f, 0.13f);
        var light = new Color(0.36f, 0.3f, 0.27f);
        var glow = new Color(0.5f, 0.14f, 0.05f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size;
                var v = y / (float)size;
                var (nearest, edge) = Plates(u, v, 5, 9);
                var stone = Color.Lerp(dark, light, 0.6f * Noise(u, v, 16, 6) + 0.4f * (1f - nearest));
                paint.SetPixel(x, y, edge < 0.02f ? glow : edge < 0.06f ? Color.Lerp(stone, dark, 0.8f) : stone);
            }
        }
        return paint.ToTexture("Basalt");
    }

    /// <summary>Molten rock: bright veins between dark crust, repeating in both directions.</summary>
    internal static Texture Lava()
    {
        const int width = 512, height = 256;
        var paint = new PixelCanvas(width, height);
        var crust = new Color(0.16f, 0.04f, 0.02f);
        var hot = new Color(0.95f, 0.3f, 0.04f);
        var white = new Color(1f, 0.85f, 0.35f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                // Warping one periodic wave by another gives flowing bands; noise breaks them into crust plates.
                var warp = 0.35f * MathF.Sin(Tau * (2f * v + 0.3f * Noise(u, v, 8, 4)));
                var band = 0.5f + 0.5f * MathF.Sin(Tau * (4f * u + warp + 2f * v));
                var t = Math.Clamp(0.55f * band + 0.6f * Noise(u, v, 16, 5) - 0.2f, 0f, 1f);
                var color = t < 0.45f ? Color.Lerp(crust, hot, t / 0.45f) : Color.Lerp(hot, white, (t - 0.45f) / 0.55f);
                paint.SetPixel(x, y, color);
            }
        }
        return paint.ToTexture("Lava");
    }

    /// <summary>The cave's warning board: letters glowing when lit, dull when the light fails.</summary>
    internal static (Sprite Lit, Sprite Dark) DangerSign()
    {
        static Sprite Board(bool lit)
        {
            const int width = 72, height = 44;
            var paint = new PixelCanvas(width, height);
            paint.FillRect(0f, 0f, width, height, new Color(0.22f, 0.13f, 0.07f));
            paint.FillRect(2f, 2f, width - 4, height - 4, lit ? new Color(0.45f, 0.28f, 0.12f) : new Color(0.3f, 0.18f, 0.09f));
            var ink = lit ? new Color(1f, 0.82f, 0.2f) : new Color(0.45f, 0.12f, 0.06f);
            if (lit)
            {
                Glow(paint, width / 2f, 13f, 26f, new Color(1f, 0.6f, 0.1f, 0.45f));
                Glow(paint, width / 2f, 31f, 16f, new Color(1f, 0.5f, 0.1f, 0.4f));
            }
            paint.DrawTextCentered("DANGER", width / 2f, 6, ink, 2);
            paint.DrawTextCentered("HOT!", width / 2f, 24, ink, 2);
            return Pixelated(paint, lit ? "Danger Sign Lit" : "Danger Sign Dark", 32f);
        }
        return (Board(lit: true), Board(lit: false));
    }

    /// <summary>A lamp flame seen from the front: a bright glow, and a dim one for its flicker.</summary>
    internal static (Sprite Bright, Sprite Dim) Lamp()
    {
        static Sprite Flame(float strength, string name)
        {
            const int size = 32;
            var paint = new PixelCanvas(size, size);
            Glow(paint, 16f, 16f, 16f, new Color(1f, 0.45f, 0.08f, 0.8f * strength));
            Glow(paint, 16f, 17f, 7f, new Color(1f, 0.9f, 0.5f, strength));
            return paint.ToSprite(name, pixelsPerUnit: 24f);
        }
        return (Flame(1f, "Lamp Bright"), Flame(0.35f, "Lamp Dim"));
    }

    // Letters stay crisp: the sign is drawn with its pixels as they are.
    private static Sprite Pixelated(PixelCanvas paint, string name, float pixelsPerUnit)
    {
        var sprite = paint.ToSprite(name, pixelsPerUnit);
        sprite.Texture.Smooth = false;
        return sprite;
    }

    /// <summary>A soft round light: rings laid over each other add up to <paramref name="color"/> at the centre and fade out toward <paramref name="radius"/>.</summary>
    private static void Glow(PixelCanvas paint, float cx, float cy, float radius, Color color)
    {
        const int rings = 10;
        var ringAlpha = 1f - MathF.Pow(1f - Math.Clamp(color.A, 0f, 0.999f), 1f / rings);
        for (var i = 0; i < rings; i++) paint.FillCircle(cx, cy, radius * (rings - i) / rings, color.WithAlpha(ringAlpha));
    }

    private const float Tau = MathF.PI * 2f;

    /// <summary>Smooth value noise in [0, 1] over a lattice of <paramref name="cells"/> by <paramref name="cells"/> that wraps at u, v = 1.</summary>
    private static float Noise(float u, float v, int cells, int seed)
    {
        var x = u * cells;
        var y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float Corner(int i, int j) => Hash(((i % cells) + cells) % cells, ((j % cells) + cells) % cells, seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Plates around one scattered point per cell of a <paramref name="cells"/> by <paramref name="cells"/>
    /// lattice that wraps at u, v = 1: the distance to the nearest point (in cells) and how far the
    /// spot is from the border with the next plate (near 0 on a crack).
    /// </summary>
    private static (float Nearest, float Edge) Plates(float u, float v, int cells, int seed)
    {
        var x = u * cells;
        var y = v * cells;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float first = float.MaxValue, second = float.MaxValue;
        for (var j = cy - 1; j <= cy + 1; j++)
        {
            for (var i = cx - 1; i <= cx + 1; i++)
            {
                int wi = ((i % cells) + cells) % cells, wj = ((j % cells) + cells) % cells;
                var dx = i + 0.15f + 0.7f * Hash(wi, wj, seed) - x;
                var dy = j + 0.15f + 0.7f * Hash(wi, wj, seed + 1) - y;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < first)
                {
                    second = first;
                    first = d;
                }
                else if (d < second) second = d;
            }
        }
        return (first, second - first);
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for a lattice point.</summary>
    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
