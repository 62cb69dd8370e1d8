using System.Numerics;

namespace Paperhead.Engine;

/// <summary>A world position and rotation, without scale.</summary>
internal readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    internal static Pose Of(Transform t) => new(t.Position, t.Rotation);
}
