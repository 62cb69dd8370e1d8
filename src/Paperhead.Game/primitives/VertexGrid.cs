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
        // The six corners of a quad as offsets from its corner (i, j): (i+1, j) is 1, (i, j+1) is
        // columns and (i+1, j+1) columns + 1. Choosing them once keeps the pattern out of the loop.
        int right = 1, up = columns, across = columns + 1;
        var (c0, c1, c2, c3, c4, c5) = pattern switch
        {
            GridPattern.A => (0, up, right, up, across, right),
            GridPattern.B => (up, 0, right, across, up, right),
            GridPattern.C => (0, across, right, across, 0, up),
            GridPattern.BSwapped => (across, up, right, up, 0, right),
            GridPattern.Ramp => (0, across, right, 0, up, across),
            _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "no such grid pattern"),
        };
        var t = index;
        for (var j = 0; j < rows - 1; j++)
        {
            var row = first + j * columns;
            for (var p = row; p < row + columns - 1; p++)
            {
                triangles[t] = p + c0;
                triangles[t + 1] = p + c1;
                triangles[t + 2] = p + c2;
                triangles[t + 3] = p + c3;
                triangles[t + 4] = p + c4;
                triangles[t + 5] = p + c5;
                t += 6;
            }
        }
        index = t;
    }
}
