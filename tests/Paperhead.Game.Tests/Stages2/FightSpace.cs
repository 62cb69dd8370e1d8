using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Tests.Stages2;

/// <summary>The room the fighters need: x from −9 to 9, from just under the floor to above a jump, z from −3 to 4.</summary>
internal static class FightSpace
{
    private static readonly Vector3 Min = new(-9f, -0.5f, -3f);
    private static readonly Vector3 Max = new(9f, 5f, 4f);

    /// <summary>True when the collider's world box reaches into the fight space.</summary>
    internal static bool Touches(Collider collider)
    {
        var (low, high) = WorldBox(collider);
        return low.X < Max.X && high.X > Min.X && low.Y < Max.Y && high.Y > Min.Y && low.Z < Max.Z && high.Z > Min.Z;
    }

    private static (Vector3 Low, Vector3 High) WorldBox(Collider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                var low = new Vector3(float.MaxValue);
                var high = new Vector3(float.MinValue);
                var half = box.Size / 2f;
                foreach (var x in new[] { -1f, 1f })
                    foreach (var y in new[] { -1f, 1f })
                        foreach (var z in new[] { -1f, 1f })
                        {
                            var corner = t.TransformPoint(box.Center + half * new Vector3(x, y, z));
                            low = Vector3.Min(low, corner);
                            high = Vector3.Max(high, corner);
                        }
                return (low, high);
            case SphereCollider sphere:
                var scale = t.LossyScale;
                var r = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                var centre = t.TransformPoint(sphere.Center);
                return (centre - new Vector3(r), centre + new Vector3(r));
            default:
                // The stages use boxes and balls only; anything else counts as reaching in, to be looked at.
                return (Min, Max);
        }
    }
}
