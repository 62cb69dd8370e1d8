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
        if (Vector128.IsHardwareAccelerated)
        {
            // Eight triangles at a time: 24 indices, three registers of eight 16-bit lanes. Corners
            // 1 and 2 swap inside each register but for triangle 2, whose corners 7 and 8 straddle
            // the first two registers.
            var offset = Vector128.Create((uint)first);
            var firstOrder = Vector128.Create((ushort)0, 2, 1, 3, 5, 4, 6, 7);
            var secondOrder = Vector128.Create((ushort)0, 1, 3, 2, 4, 6, 5, 7);
            var thirdOrder = Vector128.Create((ushort)1, 0, 2, 4, 3, 5, 7, 6);
            for (; k + 24 <= wide.Length; k += 24)
            {
                var block = wide.Slice(k, 24);
                var v0 = Vector128.Narrow(Vector128.Create(block) - offset, Vector128.Create(block[4..]) - offset);
                var v1 = Vector128.Narrow(Vector128.Create(block[8..]) - offset, Vector128.Create(block[12..]) - offset);
                var v2 = Vector128.Narrow(Vector128.Create(block[16..]) - offset, Vector128.Create(block[20..]) - offset);
                var out0 = Vector128.Shuffle(v0, firstOrder).WithElement(7, v1.GetElement(0));
                var out1 = Vector128.Shuffle(v1, secondOrder).WithElement(0, v0.GetElement(7));
                var out2 = Vector128.Shuffle(v2, thirdOrder);
                var target = into.Slice(k, 24);
                out0.CopyTo(target);
                out1.CopyTo(target[8..]);
                out2.CopyTo(target[16..]);
            }
        }
        for (; k < wide.Length; k += 3)
        {
            into[k] = (ushort)(wide[k] - (uint)first);
            into[k + 1] = (ushort)(wide[k + 2] - (uint)first);
            into[k + 2] = (ushort)(wide[k + 1] - (uint)first);
        }
    }
}
