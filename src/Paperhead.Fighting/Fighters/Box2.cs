using System.Numerics;

namespace Paperhead.Fighting;

/// <summary>
/// An axis-aligned box in the side view of the fight (world x and y; depth plays no part), the
/// space in which hit boxes meet hurt boxes.
/// </summary>
public readonly record struct Box2(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>Width along x.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Height along y.</summary>
    public float Height => MaxY - MinY;

    /// <summary>True when the two boxes share some area (touching edges do not count).</summary>
    public bool Overlaps(Box2 other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;

    /// <summary>The box stretched by <paramref name="amount"/> toward +x (positive) or -x (negative).</summary>
    public Box2 Extend(float amount) =>
        amount >= 0f ? this with { MaxX = MaxX + amount } : this with { MinX = MinX + amount };

    /// <summary>The side-view bounds of a box of <paramref name="size"/> around <paramref name="center"/> in the space of <paramref name="localToWorld"/>.</summary>
    public static Box2 FromLocalBox(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        var half = size * 0.5f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, localToWorld);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return new Box2(minX, minY, maxX, maxY);
    }
}
