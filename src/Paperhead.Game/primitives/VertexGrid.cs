using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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
        if (rows < 2 || columns < 2) return;
        var quads = columns - 1;
        var t = index;
        if ((long)t + 6L * quads * (rows - 1) > triangles.Length)
            throw new ArgumentException($"room for {triangles.Length - t} indices, {6L * quads * (rows - 1)} needed", nameof(triangles));

        // Four quads, 24 indices, are six registers of the corners' offsets from the first quad's
        // corner, the same for every run of four: each run only adds its first corner. 128-bit
        // registers, which the precompiled build can hold, so a start does not wait to compile this.
        Span<int> corners = [c0, c1, c2, c3, c4, c5];
        Vector128<int> o0 = default, o1 = default, o2 = default, o3 = default, o4 = default, o5 = default;
        var wide = Vector128.IsHardwareAccelerated && quads >= 4;
        if (wide)
        {
            Span<int> offsets = stackalloc int[24];
            for (var m = 0; m < 24; m++) offsets[m] = corners[m % 6] + m / 6;
            o0 = Vector128.Create<int>(offsets);
            o1 = Vector128.Create<int>(offsets[4..]);
            o2 = Vector128.Create<int>(offsets[8..]);
            o3 = Vector128.Create<int>(offsets[12..]);
            o4 = Vector128.Create<int>(offsets[16..]);
            o5 = Vector128.Create<int>(offsets[20..]);
        }
        ref var into = ref MemoryMarshal.GetArrayDataReference(triangles);
        for (var j = 0; j < rows - 1; j++)
        {
            var p = first + j * columns;
            var rowEnd = p + quads;
            if (wide)
            {
                for (; p + 4 <= rowEnd; p += 4, t += 24)
                {
                    var corner = Vector128.Create(p);
                    var at = (nuint)t;
                    (o0 + corner).StoreUnsafe(ref into, at);
                    (o1 + corner).StoreUnsafe(ref into, at + 4);
                    (o2 + corner).StoreUnsafe(ref into, at + 8);
                    (o3 + corner).StoreUnsafe(ref into, at + 12);
                    (o4 + corner).StoreUnsafe(ref into, at + 16);
                    (o5 + corner).StoreUnsafe(ref into, at + 20);
                }
            }
            for (; p < rowEnd; p++, t += 6)
            {
                triangles[t] = p + c0;
                triangles[t + 1] = p + c1;
                triangles[t + 2] = p + c2;
                triangles[t + 3] = p + c3;
                triangles[t + 4] = p + c4;
                triangles[t + 5] = p + c5;
            }
        }
        index = t;
    }
}
