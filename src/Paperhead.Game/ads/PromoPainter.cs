/*
 * Builds a 192 by 128 pixel picture in memory from an entry's title, colours and motif. Paint
 * fills the backdrop row by row, lets at most one motif method draw over it, then marks the
 * texture changed and wraps it in a sprite. The motif methods work from back to front, because a
 * later shape covers an earlier one. Every shape ends in Set, which clips to the picture and
 * blends into the texture's bytes. Row 0 is the top, so y grows downwards.
 */
using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Ads;

/// <summary>Draws the more-apps picture of one of our other games from its description: a backdrop and the game's motif, in pixels.</summary>
internal static class PromoPainter
{
    /// <summary>
    /// The motifs use fixed pixel positions, and Pixels clips and indexes by these constants, not
    /// by the texture's own size. Another size would therefore crop or unbalance the drawings, not
    /// scale them.
    /// </summary>
    internal const int Width = 192;
    internal const int Height = 128;

    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    internal static Sprite Paint(MoreAppsEntry entry)
    {
        var texture = new Texture(Width, Height, name: entry.Title);
        var canvas = new Pixels(texture);
        // A little lighter towards the top, like a sky.
        for (var y = 0; y < Height; y++)
            canvas.Rect(0, y, Width, 1, Color.Lerp(Lighter(entry.Background), entry.Background, y / (float)Height));
        // A motif without a case here still yields a sprite, showing the backdrop alone.
        switch (entry.Motif)
        {
            case PromoMotif.Kart: Kart(canvas, entry); break;
            case PromoMotif.Plane: Plane(canvas, entry); break;
            case PromoMotif.Blocks: Blocks(canvas, entry); break;
        }
        texture.MarkChanged();
        return new Sprite(texture, entry.Title);
    }

    private static void Kart(Pixels p, MoreAppsEntry e)
    {
        p.Rect(0, 96, Width, 32, new Color(0.25f, 0.25f, 0.28f));
        for (var x = 8; x < Width; x += 40) p.Rect(x, 110, 20, 3, e.Foreground);
        p.Circle(150, 30, 14, new Color(1f, 0.9f, 0.45f));
        p.RoundedRect(44, 62, 100, 26, 10, e.Accent);
        p.RoundedRect(120, 70, 34, 12, 5, e.Accent);
        p.Circle(84, 50, 17, e.Foreground);
        p.Circle(90, 46, 3, Ink);
        p.Circle(98, 46, 3, Ink);
        // Wheels come after the body so they overlap its lower edge, and the hubs after the wheels
        // or they would vanish.
        p.Circle(62, 92, 12, Ink);
        p.Circle(128, 92, 12, Ink);
        p.Circle(62, 92, 4, e.Foreground);
        p.Circle(128, 92, 4, e.Foreground);
        // Three speed lines behind the kart, 24, 18 and 12 pixels long from top to bottom.
        for (var i = 0; i < 3; i++) p.Rect(10, 66 + i * 8, 24 - i * 6, 3, e.Foreground);
    }

    private static void Plane(Pixels p, MoreAppsEntry e)
    {
        p.Circle(40, 96, 18, e.Foreground);
        p.Circle(62, 100, 22, e.Foreground);
        p.Circle(86, 98, 16, e.Foreground);
        p.Rect(40, 100, 46, 18, e.Foreground);
        p.Circle(150, 104, 14, e.Foreground);
        p.Circle(168, 108, 12, e.Foreground);
        p.Triangle(44, 58, 160, 24, 96, 74, e.Foreground);
        // Shares the edge from (96, 74) to (160, 24) with the wing above; a quarter of ink makes
        // it read as the shaded side, and the accent line then covers the seam.
        p.Triangle(96, 74, 160, 24, 104, 92, Color.Lerp(e.Foreground, Ink, 0.25f));
        p.Line(96, 74, 160, 24, e.Accent);
        for (var i = 0; i < 4; i++) p.Rect(14 + i * 8, 70 - i * 3, 5, 3, e.Accent);
    }

    private static void Blocks(Pixels p, MoreAppsEntry e)
    {
        const int size = 22;
        var cells = new (int Column, int Row, bool Accent)[]
        {
            (0, 0, false), (1, 0, false), (2, 0, true), (3, 0, true), (4, 0, false), (5, 0, true),
            (0, 1, true), (1, 1, false), (3, 1, true), (4, 1, false), (5, 1, false),
            (1, 2, true), (4, 2, true), (5, 2, true), (2, 3, false), (2, 4, false), (3, 4, false),
        };
        foreach (var (column, row, accent) in cells)
        {
            var x = 30 + column * size;
            // Row 0 is the bottom row: its blocks start at y = 128 - 12 - 22 = 94, those of row 4
            // at y = 6.
            var y = Height - 12 - (row + 1) * size;
            // Two pixels less than the cell pitch leaves a gap between neighbours.
            p.RoundedRect(x, y, size - 2, size - 2, 4, accent ? e.Accent : e.Foreground);
            p.Rect(x + 4, y + 4, size - 12, 3, Color.White.WithAlpha(0.6f));
        }
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.3f);

    /// <summary>Plain shapes written straight into a texture's pixels, clipped to its edges.</summary>
    private readonly struct Pixels(Texture texture)
    {
        internal void Rect(int x, int y, int width, int height, Color color)
        {
            for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
                for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++) Set(px, py, color);
        }

        internal void Circle(int cx, int cy, int radius, Color color)
        {
            for (var py = cy - radius; py <= cy + radius; py++)
                for (var px = cx - radius; px <= cx + radius; px++)
                    if ((px - cx) * (px - cx) + (py - cy) * (py - cy) <= radius * radius) Set(px, py, color);
        }

        /// <summary>
        /// Two crossed bars and four corner discs. The radius must be at most half of either side,
        /// and the pieces overlap, so a translucent colour would be blended more than once there.
        /// </summary>
        internal void RoundedRect(int x, int y, int width, int height, int radius, Color color)
        {
            Rect(x + radius, y, width - 2 * radius, height, color);
            Rect(x, y + radius, width, height - 2 * radius, color);
            Circle(x + radius, y + radius, radius, color);
            Circle(x + width - 1 - radius, y + radius, radius, color);
            Circle(x + radius, y + height - 1 - radius, radius, color);
            Circle(x + width - 1 - radius, y + height - 1 - radius, radius, color);
        }

        internal void Triangle(int ax, int ay, int bx, int by, int cx, int cy, Color color)
        {
            for (var py = Math.Min(ay, Math.Min(by, cy)); py <= Math.Max(ay, Math.Max(by, cy)); py++)
                for (var px = Math.Min(ax, Math.Min(bx, cx)); px <= Math.Max(ax, Math.Max(bx, cx)); px++)
                {
                    var d1 = Side(px, py, ax, ay, bx, by);
                    var d2 = Side(px, py, bx, by, cx, cy);
                    var d3 = Side(px, py, cx, cy, ax, ay);
                    var hasNegative = d1 < 0 || d2 < 0 || d3 < 0;
                    var hasPositive = d1 > 0 || d2 > 0 || d3 > 0;
                    // A pixel is inside when no two sides disagree in sign. This accepts corners
                    // in either winding order, and pixels exactly on an edge count as inside.
                    if (!(hasNegative && hasPositive)) Set(px, py, color);
                }
        }

        internal void Line(int x0, int y0, int x1, int y1, Color color)
        {
            // One step per pixel of the longer axis leaves no holes: (96, 74) to (160, 24) takes
            // 64 steps, so 65 stamps.
            var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
            for (var i = 0; i <= steps; i++)
            {
                // Equal end points would divide zero by zero; they give a single 2 by 2 dot
                // instead.
                var t = steps == 0 ? 0f : i / (float)steps;
                Rect((int)MathF.Round(x0 + (x1 - x0) * t), (int)MathF.Round(y0 + (y1 - y0) * t), 2, 2, color);
            }
        }

        /// <summary>
        /// Cross product whose sign tells the side of the line through a and b; zero means on it.
        /// </summary>
        private static int Side(int px, int py, int ax, int ay, int bx, int by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);

        // Blends over what is there, so translucent details stay translucent.
        private void Set(int x, int y, Color color)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) return;
            // Four bytes per pixel, row after row: x = 10, y = 2 starts at (2 * 192 + 10) * 4 =
            // 1576.
            var i = (y * Width + x) * 4;
            var under = Color.FromBytes(texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2], texture.Pixels[i + 3]);
            var a = color.A;
            // White at alpha 0.6 over an opaque channel of 0.5 gives 0.6 + 0.2 = 0.8, stored as
            // 204, and alpha stays 1.
            var mixed = new Color(color.R * a + under.R * (1f - a), color.G * a + under.G * (1f - a), color.B * a + under.B * (1f - a), a + under.A * (1f - a));
            texture.Pixels[i] = ToByte(mixed.R);
            texture.Pixels[i + 1] = ToByte(mixed.G);
            texture.Pixels[i + 2] = ToByte(mixed.B);
            texture.Pixels[i + 3] = ToByte(mixed.A);
        }

        private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }
}
