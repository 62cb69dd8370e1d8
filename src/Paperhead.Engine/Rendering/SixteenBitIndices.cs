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
        if (Vector128.IsHardwareAccelerated)
        {
            // Eight at a time, in 128-bit registers, which the precompiled build can hold.
            for (; k + 8 <= wide.Length; k += 8)
                Vector128.Narrow(Vector128.Create(wide.Slice(k, 4)), Vector128.Create(wide.Slice(k + 4, 4))).StoreUnsafe(ref MemoryMarshal.GetReference(into), (nuint)k);
        }
        for (; k < wide.Length; k++) into[k] = (ushort)wide[k];
    }
}
