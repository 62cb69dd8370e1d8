using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// A picture drawn by code (faces, signs, posters), turned into a <see cref="Texture"/> or
/// <see cref="Sprite"/> when done. Coordinates are pixels with y down from the top edge; pixel
/// (x, y) covers the square from (x, y) to (x + 1, y + 1). Shapes are antialiased and blend
/// over what is there; whatever falls outside the canvas is cut off.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] _pixels;

    /// <summary>A canvas of <paramref name="width"/> by <paramref name="height"/> pixels, all transparent.</summary>
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
            throw new ArgumentOutOfRangeException(nameof(width), $"a canvas is from 1x1 to 16M pixels, not {width}x{height}");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Colour of pixel (x, y); transparent black outside the canvas.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Sets pixel (x, y) to <paramref name="color"/> exactly, without blending; nothing outside the canvas.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Sets every pixel to <paramref name="color"/> (use <see cref="Color.Clear"/> to start over).</summary>
    public void Fill(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }
    }

    /// <summary>Fills the rectangle with top-left corner (x, y); edges that cut a pixel cover it in part.</summary>
    public void FillRect(float x, float y, float width, float height, Color color)
    {
        if (width <= 0f || height <= 0f) return;
        float x1 = x + width, y1 = y + height;
        int px0 = Column(MathF.Floor(x)), py0 = Row(MathF.Floor(y));
        int px1 = Column(MathF.Ceiling(x1)), py1 = Row(MathF.Ceiling(y1));
        for (var py = py0; py < py1; py++)
        {
            var cy = MathF.Min(py + 1, y1) - MathF.Max(py, y);
            for (var px = px0; px < px1; px++)
            {
                var cx = MathF.Min(px + 1, x1) - MathF.Max(px, x);
                Blend(px, py, color, cx * cy);
            }
        }
    }

    /// <summary>Outlines the rectangle with a border <paramref name="thickness"/> pixels wide, inside its edges.</summary>
    public void DrawRect(float x, float y, float width, float height, Color color, float thickness = 1f)
    {
        if (width <= 0f || height <= 0f || thickness <= 0f) return;
        var t = MathF.Min(thickness, MathF.Min(width, height) * 0.5f);
        FillRect(x, y, width, t, color);
        FillRect(x, y + height - t, width, t, color);
        FillRect(x, y + t, t, height - 2f * t, color);
        FillRect(x + width - t, y + t, t, height - 2f * t, color);
    }

    /// <summary>Fills the circle of radius <paramref name="radius"/> around (cx, cy).</summary>
    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        if (radius <= 0f) return;
        FillByDistance(cx - radius, cy - radius, cx + radius, cy + radius, color,
            (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius);
    }

    /// <summary>Outlines the circle with a line <paramref name="thickness"/> wide, centred on the edge.</summary>
    public void DrawCircle(float cx, float cy, float radius, Color color, float thickness = 1f)
    {
        if (radius <= 0f || thickness <= 0f) return;
        var h = thickness * 0.5f;
        FillByDistance(cx - radius - h, cy - radius - h, cx + radius + h, cy + radius + h, color,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - h);
    }

    /// <summary>Fills the ellipse with half-axes <paramref name="rx"/> and <paramref name="ry"/> around (cx, cy).</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0f || ry <= 0f) return;
        FillByDistance(cx - rx, cy - ry, cx + rx, cy + ry, color, (x, y) => EllipseDistance(x - cx, y - cy, rx, ry));
    }

    /// <summary>Outlines the ellipse with a line <paramref name="thickness"/> wide, centred on the edge.</summary>
    public void DrawEllipse(float cx, float cy, float rx, float ry, Color color, float thickness = 1f)
    {
        if (rx <= 0f || ry <= 0f || thickness <= 0f) return;
        var h = thickness * 0.5f;
        FillByDistance(cx - rx - h, cy - ry - h, cx + rx + h, cy + ry + h, color,
            (x, y) => MathF.Abs(EllipseDistance(x - cx, y - cy, rx, ry)) - h);
    }

    /// <summary>A straight line from (x0, y0) to (x1, y1), <paramref name="thickness"/> wide, with round ends.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, Color color, float thickness = 1f)
    {
        if (thickness <= 0f) return;
        var h = thickness * 0.5f;
        FillByDistance(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, color,
            (x, y) => SegmentDistance(x, y, x0, y0, x1, y1) - h);
    }

    /// <summary>Fills the polygon through <paramref name="points"/> (any winding; crossing edges fill by the even-odd rule).</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Color color)
    {
        if (points.Count < 3) return;
        var (min, max) = Extent(points);
        FillByDistance(min.X, min.Y, max.X, max.Y, color, (x, y) =>
        {
            var d = float.MaxValue;
            var inside = false;
            for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            {
                Vector2 a = points[j], b = points[i];
                d = MathF.Min(d, SegmentDistance(x, y, a.X, a.Y, b.X, b.Y));
                if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
            }
            return inside ? -d : d;
        });
    }

    /// <summary>Outlines the closed polygon through <paramref name="points"/> with lines <paramref name="thickness"/> wide.</summary>
    public void DrawPolygon(IReadOnlyList<Vector2> points, Color color, float thickness = 1f)
    {
        if (points.Count < 2 || thickness <= 0f) return;
        var (min, max) = Extent(points);
        var h = thickness * 0.5f;
        FillByDistance(min.X - h, min.Y - h, max.X + h, max.Y + h, color, (x, y) =>
        {
            var d = float.MaxValue;
            for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
                d = MathF.Min(d, SegmentDistance(x, y, points[j].X, points[j].Y, points[i].X, points[i].Y));
            return d - h;
        });
    }

    /// <summary>
    /// Writes <paramref name="text"/> with the built-in <see cref="BitmapFont"/>, its top-left
    /// corner at (x, y), every font pixel a square of <paramref name="scale"/> pixels; lines break at '\n'.
    /// </summary>
    public void DrawText(string text, int x, int y, Color color, int scale = 1)
    {
        scale = Math.Max(1, scale);
        int penX = x, penY = y;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                penX = x;
                penY += BitmapFont.LineHeight * scale;
                continue;
            }
            for (var row = 0; row < BitmapFont.GlyphHeight; row++)
                for (var col = 0; col < BitmapFont.GlyphWidth; col++)
                    if (BitmapFont.IsLit(ch, col, row)) FillRect(penX + col * scale, penY + row * scale, scale, scale, color);
            penX += BitmapFont.Advance * scale;
        }
    }

    /// <summary>Writes one line of <paramref name="text"/> centred on <paramref name="centerX"/>, its top at <paramref name="y"/>.</summary>
    public void DrawTextCentered(string text, float centerX, int y, Color color, int scale = 1)
    {
        var (w, _) = BitmapFont.Measure(text, scale);
        DrawText(text, (int)MathF.Round(centerX - w * 0.5f), y, color, scale);
    }

    /// <summary>A new texture holding a copy of the canvas.</summary>
    public Texture ToTexture(string name = "") => new(Width, Height, (byte[])_pixels.Clone(), name);

    /// <summary>Copies the canvas into <paramref name="texture"/> (of the same size) and tells the renderer it changed.</summary>
    public void CopyTo(Texture texture)
    {
        if (texture.Width != Width || texture.Height != Height)
            throw new ArgumentException($"Texture \"{texture.Name}\" is {texture.Width}x{texture.Height}, the canvas {Width}x{Height}", nameof(texture));
        Buffer.BlockCopy(_pixels, 0, texture.Pixels, 0, _pixels.Length);
        texture.MarkChanged();
    }

    /// <summary>A sprite over the whole canvas, on a new texture.</summary>
    public Sprite ToSprite(string name = "", float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(ToTexture(name), name, pixelsPerUnit: pixelsPerUnit, pivot: pivot);

    /// <summary>
    /// Paints every pixel of the box whose centre lies near or inside the shape, covered by how
    /// far inside the signed distance says the centre is: a one-pixel soft edge.
    /// </summary>
    private void FillByDistance(float minX, float minY, float maxX, float maxY, Color color, Func<float, float, float> signedDistance)
    {
        int px0 = Column(MathF.Floor(minX) - 1f), py0 = Row(MathF.Floor(minY) - 1f);
        int px1 = Column(MathF.Ceiling(maxX) + 1f), py1 = Row(MathF.Ceiling(maxY) + 1f);
        for (var py = py0; py < py1; py++)
            for (var px = px0; px < px1; px++)
            {
                var coverage = Math.Clamp(0.5f - signedDistance(px + 0.5f, py + 0.5f), 0f, 1f);
                if (coverage > 0f) Blend(px, py, color, coverage);
            }
    }

    /// <summary>Source-over blend of <paramref name="color"/> at <paramref name="coverage"/> onto one pixel (straight alpha).</summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var sa = Math.Clamp(color.A * coverage, 0f, 1f);
        if (sa <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = _pixels[i + 3] / 255f;
        var outA = sa + da * (1f - sa);
        var keep = da * (1f - sa);
        _pixels[i] = ToByte((color.R * sa + _pixels[i] / 255f * keep) / outA);
        _pixels[i + 1] = ToByte((color.G * sa + _pixels[i + 1] / 255f * keep) / outA);
        _pixels[i + 2] = ToByte((color.B * sa + _pixels[i + 2] / 255f * keep) / outA);
        _pixels[i + 3] = ToByte(outA);
    }

    // Clamped while still a float, so far-off or NaN coordinates cannot overflow the conversion.
    private int Column(float x) => float.IsNaN(x) ? 0 : (int)Math.Clamp(x, 0f, Width);

    private int Row(float y) => float.IsNaN(y) ? 0 : (int)Math.Clamp(y, 0f, Height);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        var len2 = dx * dx + dy * dy;
        var t = len2 <= 1e-12f ? 0f : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / len2, 0f, 1f);
        float ex = px - (ax + t * dx), ey = py - (ay + t * dy);
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Approximate signed distance to an ellipse's edge (exact for circles), good near the edge where it sets the soft border.</summary>
    private static float EllipseDistance(float dx, float dy, float rx, float ry)
    {
        float u = dx / rx, v = dy / ry;
        var k = MathF.Sqrt(u * u + v * v);
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        float gx = u / rx, gy = v / ry;
        var grad = MathF.Sqrt(gx * gx + gy * gy) / k;
        return (k - 1f) / grad;
    }

    private static (Vector2 Min, Vector2 Max) Extent(IReadOnlyList<Vector2> points)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return (min, max);
    }
}
