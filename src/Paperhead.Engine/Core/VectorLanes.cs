using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>Gathers of three-component vectors into one 256-bit register per component, for code that works on eight vertices at a time.</summary>
public static class VectorLanes
{
    /// <summary>
    /// The x, y and z of the eight vectors that start every <paramref name="stride"/> floats of
    /// <paramref name="floats"/> (3 for packed three-component vectors, 4 for padded ones).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static (Vector256<float> X, Vector256<float> Y, Vector256<float> Z) Gather(ReadOnlySpan<float> floats, int stride) =>
        (Lane(floats, stride), Lane(floats[1..], stride), Lane(floats[2..], stride));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Lane(ReadOnlySpan<float> f, int s) =>
        Vector256.Create(f[0], f[s], f[2 * s], f[3 * s], f[4 * s], f[5 * s], f[6 * s], f[7 * s]);
}
