using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// The last step of the tangents: each vertex's normal and s-sum ortho-normalised with
/// <see cref="Mesh.OrthoNormalize"/>, and the handedness from its t-sum. Four vertices go through
/// at once where the hardware allows (128-bit registers, which the precompiled build can hold);
/// each lane does the very operations of the one-vertex form, in the same order, so the results
/// are the same to the bit. A lane that needs the fallback direction is done by the one-vertex form.
/// </summary>
internal static class TangentFrames
{
    /// <summary>Writes one tangent per vertex; the sums hold their x, y, z in the first three lanes.</summary>
    public static void Write(ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector4> sSums, ReadOnlySpan<Vector4> tSums, Span<Vector4> tangents)
    {
        var n = tangents.Length;
        var done = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            for (; done + 4 <= n; done += 4)
            {
                if (!WriteFour(normals.Slice(done, 4), sSums.Slice(done, 4), tSums.Slice(done, 4), tangents.Slice(done, 4)))
                    for (var a = done; a < done + 4; a++) tangents[a] = One(normals[a], sSums[a], tSums[a]);
            }
        }
        for (; done < n; done++) tangents[done] = One(normals[done], sSums[done], tSums[done]);
    }

    /// <summary>The one-vertex form.</summary>
    public static Vector4 One(Vector3 normal, Vector4 sSum, Vector4 tSum)
    {
        var tangent = sSum.AsVector3();
        Mesh.OrthoNormalize(ref normal, ref tangent);
        var w = Vector3.Dot(Vector3.Cross(normal, tangent), tSum.AsVector3()) < 0f ? -1f : 1f;
        return new Vector4(tangent, w);
    }

    // False, leaving the output to the caller, when a lane needs the fallback direction.
    private static bool WriteFour(ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector4> sSums, ReadOnlySpan<Vector4> tSums, Span<Vector4> tangents)
    {
        VectorLanes.Gather(MemoryMarshal.Cast<Vector3, float>(normals), 3, out var nx, out var ny, out var nz);
        VectorLanes.Gather(MemoryMarshal.Cast<Vector4, float>(sSums), 4, out var sx, out var sy, out var sz);
        VectorLanes.Gather(MemoryMarshal.Cast<Vector4, float>(tSums), 4, out var qx, out var qy, out var qz);

        // The normal made unit length, or zero when it is too short or not finite.
        var normalLength = Vector128.Sqrt(nx * nx + ny * ny + nz * nz);
        var usable = Vector128.GreaterThan(normalLength, Vector128.Create(1e-20f)) & Finite(normalLength);
        nx = Vector128.ConditionalSelect(usable, nx / normalLength, Vector128<float>.Zero);
        ny = Vector128.ConditionalSelect(usable, ny / normalLength, Vector128<float>.Zero);
        nz = Vector128.ConditionalSelect(usable, nz / normalLength, Vector128<float>.Zero);

        // The s-sum without its part along the normal, made unit length.
        var tangentLength = Vector128.Sqrt(sx * sx + sy * sy + sz * sz);
        var along = sx * nx + sy * ny + sz * nz;
        var px = sx - along * nx;
        var py = sy - along * ny;
        var pz = sz - along * nz;
        var perpendicularLength = Vector128.Sqrt(px * px + py * py + pz * pz);
        var kept = Vector128.GreaterThan(perpendicularLength, Vector128.Create(1e-6f) * tangentLength)
            & Vector128.GreaterThan(perpendicularLength, Vector128.Create(1e-20f))
            & Finite(perpendicularLength);
        if (kept.ExtractMostSignificantBits() != 0b1111) return false;
        var tx = px / perpendicularLength;
        var ty = py / perpendicularLength;
        var tz = pz / perpendicularLength;

        // Handedness: the sign of (N × T) · t-sum, +1 for 0 and for NaN as in the one-vertex form.
        var handed = (ny * tz - nz * ty) * qx + (nz * tx - nx * tz) * qy + (nx * ty - ny * tx) * qz;
        var w = Vector128.ConditionalSelect(Vector128.LessThan(handed, Vector128<float>.Zero), Vector128.Create(-1f), Vector128.Create(1f));
        for (var k = 0; k < 4; k++) tangents[k] = new Vector4(tx.GetElement(k), ty.GetElement(k), tz.GetElement(k), w.GetElement(k));
        return true;
    }

    // x − x is 0 exactly when x is finite.
    private static Vector128<float> Finite(Vector128<float> values) => Vector128.Equals(values - values, Vector128<float>.Zero);
}
