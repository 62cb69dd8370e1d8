/*
 * Checks that TangentFrames.Write, which fills a whole array of tangents, gives the same bits as
 * TangentFrames.One called for each vertex. One test mixes random frames with the awkward ones
 * from the table, runs both paths on the same inputs and compares them through SameBits. Where an
 * awkward frame sits matters, because a vertex must not depend on its neighbours in a block of
 * four.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class TangentFramesTests
{
    // Normal, s-sum, t-sum: the awkward ones every block of four may meet.
    private static readonly (Vector3 N, Vector3 S, Vector3 T)[] Awkward =
    {
        (Vector3.Zero, Vector3.UnitX, Vector3.UnitZ),                            // no normal
        (new Vector3(0, 2, 0), new Vector3(0, 5, 0), Vector3.UnitZ),             // s-sum along the normal: fallback
        (new Vector3(0, 1, 0), Vector3.Zero, Vector3.Zero),                      // nothing summed
        (new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1)),     // mirrored mapping: w = −1
        (new Vector3(float.NaN, 1, 0), new Vector3(1, 0, 0), Vector3.UnitZ),
        (new Vector3(0, 1, 0), new Vector3(float.PositiveInfinity, 0, 0), Vector3.UnitZ),
        (new Vector3(3e19f, 3e19f, 0), new Vector3(1e30f, -2e30f, 5), Vector3.UnitZ), // lengths that overflow
        (new Vector3(1e-21f, 0, 0), new Vector3(0, 1e-25f, 0), MathUtil.Up),  // lengths that vanish
        (new Vector3(0, 1, 1e-7f), new Vector3(0, 1, 0), new Vector3(0, 0, float.NaN)),
    };

    [Fact]
    public void FourAtATimeGiveExactlyTheOneVertexResults()
    {
        var rng = new Random(7);
        // Spreads values between −2 and 2 over nine powers of ten, from 1e-4 to 1e4; the upper
        // bound of Next is exclusive.
        float R() => (float)(rng.NextDouble() * 4 - 2) * MathF.Pow(10, rng.Next(-4, 5));
        // Blocks of four that are all plain, then blocks with one awkward vertex in each position,
        // then a tail shorter than a block.
        var frames = new List<(Vector3 N, Vector3 S, Vector3 T)>();
        for (var i = 0; i < 64; i++) frames.Add((new Vector3(R(), R(), R()), new Vector3(R(), R(), R()), new Vector3(R(), R(), R())));
        // Awkward entry m lands at i = 9m, which is position m % 4 of its block: entry 5 sits at i
        // = 45, position 1. This relies on the 64 frames before it being whole blocks.
        for (var i = 0; i < Awkward.Length * 8; i++)
            frames.Add(i % 9 == 0 ? Awkward[i / 8] : (new Vector3(R(), R(), R()), new Vector3(R(), R(), R()), new Vector3(R(), R(), R())));
        // 64 + 72 + 5 = 141 frames: one block made only of awkward frames, then a single one left
        // over.
        frames.AddRange(Awkward[..5]);

        var normals = frames.Select(f => f.N).ToArray();
        var sSums = frames.Select(f => new Vector4(f.S, 0)).ToArray();
        var tSums = frames.Select(f => new Vector4(f.T, 0)).ToArray();
        var tangents = new Vector4[frames.Count];
        TangentFrames.Write(normals, sSums, tSums, tangents);

        for (var i = 0; i < frames.Count; i++)
        {
            var expected = TangentFrames.One(normals[i], sSums[i], tSums[i]);
            Assert.True(SameBits(expected, tangents[i]), $"vertex {i}: {tangents[i]} instead of {expected}");
            // Equal bits alone would also pass if both paths returned the same NaN or infinity.
            Assert.True(float.IsFinite(tangents[i].X) && float.IsFinite(tangents[i].Y) && float.IsFinite(tangents[i].Z), $"vertex {i}: {tangents[i]}");
        }
    }

    /// <summary>
    /// Compares bit patterns because == treats 0 and −0 as equal and NaN as unequal to itself.
    /// </summary>
    private static bool SameBits(Vector4 a, Vector4 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);
}
