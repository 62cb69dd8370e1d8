using System.Numerics;
using Jitter2.LinearMath;

namespace Paperhead.Engine;

/// <summary>
/// Conversions between the engine's vectors and the physics library's. Both use the same
/// quaternion convention, so values carry over component by component.
/// </summary>
internal static class JitterConvert
{
    internal static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    internal static Vector3 ToEngine(this JVector v) => new(v.X, v.Y, v.Z);

    internal static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToEngine(this JQuaternion q) => Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));

    /// <summary>
    /// The 3×3 part of a row-vector matrix (p' = p·M) as the library's column-vector matrix
    /// (p' = M·p): its transpose.
    /// </summary>
    internal static JMatrix LinearPart(in Matrix4x4 m) =>
        new(m.M11, m.M21, m.M31,
            m.M12, m.M22, m.M32,
            m.M13, m.M23, m.M33);
}
