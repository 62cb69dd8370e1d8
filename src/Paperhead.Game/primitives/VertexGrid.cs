namespace Paperhead.Game.Primitives;

/// <summary>Triangles of a vertex grid written row by row, vertex (i, j) at index first + j·columns + i.</summary>
internal static class VertexGrid
{
    /// <summary>
    /// Writes the two triangles of every quad, rows outer and columns inner, at
    /// <paramref name="index"/> onward in <paramref name="triangles"/>, and advances it.
    /// </summary>
    public static void Triangulate(int[] triangles, ref int index, int first, int columns, int rows, GridPattern pattern)
    {
        var t = index;
        for (var j = 0; j < rows - 1; j++)
        {
            var row = first + j * columns;
            var above = row + columns;
            for (var i = 0; i < columns - 1; i++)
            {
                int p00 = row + i, p10 = p00 + 1, p01 = above + i, p11 = p01 + 1;
                switch (pattern)
                {
                    case GridPattern.A:
                        Put(triangles, t, p00, p01, p10, p01, p11, p10);
                        break;
                    case GridPattern.B:
                        Put(triangles, t, p01, p00, p10, p11, p01, p10);
                        break;
                    case GridPattern.C:
                        Put(triangles, t, p00, p11, p10, p11, p00, p01);
                        break;
                    case GridPattern.BSwapped:
                        Put(triangles, t, p11, p01, p10, p01, p00, p10);
                        break;
                    case GridPattern.Ramp:
                        Put(triangles, t, p00, p11, p10, p00, p01, p11);
                        break;
                    default:
                        throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "no such grid pattern");
                }
                t += 6;
            }
        }
        index = t;
    }

    private static void Put(int[] triangles, int t, int a, int b, int c, int d, int e, int f)
    {
        triangles[t] = a;
        triangles[t + 1] = b;
        triangles[t + 2] = c;
        triangles[t + 3] = d;
        triangles[t + 4] = e;
        triangles[t + 5] = f;
    }
}
