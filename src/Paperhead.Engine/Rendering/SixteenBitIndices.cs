using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>Triangle indices narrowed to 16 bits, as a GL index buffer takes those of a mesh of at most 65,535 vertices.</summary>
public static class SixteenBitIndices
{
    /// <summary>Writes every index of <paramref name="indices"/> into <paramref name="into"/> in 16 bits; each must be under 65,536.</summary>
    public static void Write(ReadOnlySpan<int> indices, Span<ushort> into)
    {
        if (into.Length < indices.Length) throw new ArgumentException($"room for {into.Length} indices, {indices.Length} needed", nameof(into));
        var wide = MemoryMarshal.Cast<int, uint>(indices);
        var k = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // Sixteen at a time.
            for (; k + 16 <= wide.Length; k += 16)
                Vector256.Narrow(Vector256.Create(wide.Slice(k, 8)), Vector256.Create(wide.Slice(k + 8, 8))).CopyTo(into.Slice(k, 16));
        }
        for (; k < wide.Length; k++) into[k] = (ushort)wide[k];
    }
}
