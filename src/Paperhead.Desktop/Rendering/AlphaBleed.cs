namespace Paperhead.Desktop;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0). Smooth
/// sampling mixes a pixel with its neighbours, and the transparent black around a drawn shape
/// would otherwise show as a dark fringe along its edges, in mipmaps most of all.
/// </summary>
internal static class AlphaBleed
{
    /// <summary>Rings of transparent pixels coloured around each visible area.</summary>
    public const int Passes = 8;

    /// <summary>A bled copy of <paramref name="rgba"/>, or null when there is no transparent pixel beside a visible one.</summary>
    public static byte[]? Apply(byte[] rgba, int width, int height)
    {
        var count = width * height;
        var known = new bool[count];
        var anyHidden = false;
        var anyKnown = false;
        for (var i = 0; i < count; i++)
        {
            known[i] = rgba[i * 4 + 3] != 0;
            anyHidden |= !known[i];
            anyKnown |= known[i];
        }
        if (!anyHidden || !anyKnown) return null;

        var result = (byte[])rgba.Clone();
        var filled = new List<int>();
        for (var pass = 0; pass < Passes; pass++)
        {
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            var j = ny * width + nx;
                            if (!known[j]) continue;
                            r += result[j * 4];
                            g += result[j * 4 + 1];
                            b += result[j * 4 + 2];
                            n++;
                        }
                    if (n == 0) continue;
                    result[i * 4] = (byte)(r / n);
                    result[i * 4 + 1] = (byte)(g / n);
                    result[i * 4 + 2] = (byte)(b / n);
                    filled.Add(i);
                }
            if (filled.Count == 0) break;
            foreach (var i in filled) known[i] = true;
            filled.Clear();
        }
        return result;
    }
}
