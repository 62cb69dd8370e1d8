using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>Triangle indices narrowed to 16 bits for a chunk of a mesh, as a GL index buffer takes them.</summary>
public static class SixteenBitIndices
{
    /// <summary>
    /// Writes every triangle (a, b, c) of <paramref name="triangles"/> as (a − first, c − first,
    /// b − first) in 16 bits: the winding reversed, for a view that mirrors one axis. Every index
    /// must lie in [first, first + 65,535].
    /// </summary>
    public static void WriteReversed(ReadOnlySpan<int> triangles, int first, Span<ushort> into)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException($"{triangles.Length} indices are not whole triangles", nameof(triangles));
        if (into.Length < triangles.Length) throw new ArgumentException($"room for {into.Length} indices, {triangles.Length} needed", nameof(into));
        var wide = MemoryMarshal.Cast<int, uint>(triangles);
        var k = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var offset = Vector256.Create((uint)first);
            for (; k + 24 <= wide.Length; k += 24)
            {
                var block = wide.Slice(k, 24);
                WriteBlock(Vector256.Create(block) - offset, Vector256.Create(block[8..]) - offset, Vector256.Create(block[16..]) - offset, into.Slice(k, 24));
            }
        }
        for (; k < wide.Length; k += 3)
        {
            into[k] = (ushort)(wide[k] - (uint)first);
            into[k + 1] = (ushort)(wide[k + 2] - (uint)first);
            into[k + 2] = (ushort)(wide[k + 1] - (uint)first);
        }
    }

    /// <summary>
    /// Eight triangles' corners, 24 offsets that fit in 16 bits in three registers, written
    /// reversed into <paramref name="into"/>: narrowed to three registers of eight 16-bit lanes, in
    /// each of which corners 1 and 2 swap but for triangle 2, whose corners 7 and 8 straddle the
    /// first two.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void WriteBlock(Vector256<uint> a, Vector256<uint> b, Vector256<uint> c, Span<ushort> into)
    {
        var v0 = Vector128.Narrow(a.GetLower(), a.GetUpper());
        var v1 = Vector128.Narrow(b.GetLower(), b.GetUpper());
        var v2 = Vector128.Narrow(c.GetLower(), c.GetUpper());
        Vector128.Shuffle(v0, Vector128.Create((ushort)0, 2, 1, 3, 5, 4, 6, 7)).WithElement(7, v1.GetElement(0)).CopyTo(into);
        Vector128.Shuffle(v1, Vector128.Create((ushort)0, 1, 3, 2, 4, 6, 5, 7)).WithElement(0, v0.GetElement(7)).CopyTo(into[8..]);
        Vector128.Shuffle(v2, Vector128.Create((ushort)1, 0, 2, 4, 3, 5, 7, 6)).CopyTo(into[16..]);
    }
}
