using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>
/// Gathers of three-component vectors into one 128-bit register per component, for code that works
/// on four vertices at a time. 128 bits, since the precompiled build cannot hold code that passes
/// wider registers, and a start would wait for it to be compiled.
/// </summary>
public static class VectorLanes
{
    /// <summary>
    /// The x, y and z of the four vectors that start every <paramref name="stride"/> floats of
    /// <paramref name="floats"/> (3 for packed three-component vectors, 4 for padded ones). Given
    /// out, not as a tuple: the precompiled build cannot hold code that returns the framework's
    /// tuple of registers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Gather(ReadOnlySpan<float> floats, int stride, out Vector128<float> x, out Vector128<float> y, out Vector128<float> z)
    {
        x = Lane(floats, stride);
        y = Lane(floats[1..], stride);
        z = Lane(floats[2..], stride);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Lane(ReadOnlySpan<float> f, int s) =>
        Vector128.Create(f[0], f[s], f[2 * s], f[3 * s]);
}
