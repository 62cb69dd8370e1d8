/*
 * Builds a pyramid from a base, four banded sides and one apex vertex per side, plus a plainer
 * five-corner mesh for a convex collider. UpdatePrimitive calls UpdateMeshFunc when no finished
 * build matches Key, and UpdateColliderFunc whenever GenerateCollider is set, even if the visible
 * mesh was left empty. Vertices lie in a fixed order (base, apexes, sides 1 to 4) on which the
 * triangle indices rely, and no two faces share one.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// A four-sided pyramid on a rectangular base in the plane y = 0, its sides cut into horizontal
/// bands, with a convex mesh collider of its five corners.
/// </summary>
public sealed class PyramidPrimitive : Primitive, IRenewable
{
    /// <summary>Extent of the base along x.</summary>
    public float Width = 1f;

    /// <summary>Extent of the base along z.</summary>
    public float Length = 1f;

    /// <summary>Height of the apex above the base.</summary>
    public float Height = 1f;

    /// <summary>Horizontal bands on each side; at least 1.</summary>
    public int HeightSegments = 1;

    private protected override ShapeKey Key() => ShapeKey.Of(this, Width, Length, Height, HeightSegments, 0, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Width == 0f || Length == 0f || Height == 0f) return;
        var n = HeightSegments;
        // Vertices are 4 for the base, 4 apexes and 2n per side; indices are 6 for the base and 6n
        // − 3 per side. So n = 3 gives 32 and 66. Doubles keep a huge n from wrapping before the
        // limits are checked.
        if (Refuses(MeshLimits.AtLeast(nameof(HeightSegments), n, 1) ?? MeshLimits.Fits(8.0 * n + 8, 24.0 * n - 6))) return;

        mesh.Name = "Pyramid";
        var positions = new Vector3[8 * n + 8];
        var uv = new Vector2[positions.Length];
        var triangles = new int[24 * n - 6];
        float hw0 = Width / 2f, hl0 = Length / 2f;

        positions[0] = new Vector3(-hw0, 0f, -hl0);
        positions[1] = new Vector3(-hw0, 0f, hl0);
        positions[2] = new Vector3(hw0, 0f, hl0);
        positions[3] = new Vector3(hw0, 0f, -hl0);
        uv[0] = new Vector2(0f, 0f);
        uv[1] = new Vector2(1f, 0f);
        uv[2] = new Vector2(1f, 1f);
        uv[3] = new Vector2(0f, 1f);
        var apex = new Vector3(0f, Height, 0f);
        // Each side has its own apex, at index 3 + side, so that RecalculateNormals does not blend
        // the four slopes at the tip.
        for (var k = 4; k < 8; k++)
        {
            positions[k] = apex;
            uv[k] = new Vector2(0.5f, 1f);
        }
        var t = 0;
        Triangle(3, 2, 1);
        Triangle(1, 0, 3);

        for (var side = 1; side <= 4; side++)
        {
            var start = 8 + 2 * n * (side - 1);
            for (var e = 0; e < n; e++)
            {
                // Ends at (n − 1) / n, because the apex closes the top. At level 0.5 a row has
                // half the base's extent and u spans 0.25 to 0.75.
                var level = (float)e / n;
                var hw = Width / 2f * (1f - level);
                var hl = Length / 2f * (1f - level);
                var y = Height / n * e;
                var near = new Vector2(level / 2f, level);
                var far = new Vector2(1f - level / 2f, level);
                var f = start + 2 * e;
                (positions[f], positions[f + 1], uv[f], uv[f + 1]) = side switch
                {
                    1 => (new Vector3(-hw, y, hl), new Vector3(hw, y, hl), far, near),
                    2 => (new Vector3(-hw, y, -hl), new Vector3(hw, y, -hl), near, far),
                    3 => (new Vector3(hw, y, -hl), new Vector3(hw, y, hl), near, far),
                    _ => (new Vector3(-hw, y, -hl), new Vector3(-hw, y, hl), far, near),
                };
            }
            for (var k = 0; k < n - 1; k++)
            {
                int fk = start + 2 * k, sk = fk + 1, fk1 = fk + 2, sk1 = fk + 3;
                // With positive sizes, a row's first vertex has the lower x or z on every side, so
                // opposite sides see the pair in opposite order. Each case therefore has its own
                // winding, to face outward.
                switch (side)
                {
                    case 1: Triangle(fk1, fk, sk); Triangle(sk1, fk1, sk); break;
                    case 2: Triangle(sk1, sk, fk); Triangle(fk, fk1, sk1); break;
                    case 3: Triangle(fk, fk1, sk1); Triangle(sk1, sk, fk); break;
                    default: Triangle(sk, sk1, fk1); Triangle(fk1, fk, sk); break;
                }
            }
            // For n = 3 and side 2, start is 14 and top is 18, giving triangle 19, 18, 5. With n =
            // 1 the band loop does not run and this is the side's only triangle.
            int top = start + 2 * (n - 1), apexIndex = 3 + side;
            if (side is 1 or 4) Triangle(top, top + 1, apexIndex);
            else Triangle(top + 1, top, apexIndex);
        }

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        void Triangle(int a, int b, int c)
        {
            triangles[t] = a;
            triangles[t + 1] = b;
            triangles[t + 2] = c;
            t += 3;
        }
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc()
    {
        var collider = ReplaceCollider<MeshCollider>();
        // Made anew on each call. Its generated hide flags let UpdatePrimitive recognise it and
        // empty it when a coordinate is not finite.
        var mesh = NewColliderMesh("PyramidCollider");
        float hw = Width / 2f, hl = Length / 2f;
        mesh.Vertices = new[]
        {
            new Vector3(-hw, 0f, -hl), new Vector3(-hw, 0f, hl), new Vector3(hw, 0f, hl),
            new Vector3(hw, 0f, -hl), new Vector3(0f, Height, 0f),
        };
        mesh.Triangles = new[] { 3, 2, 1, 1, 0, 3, 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4 };
        mesh.RecalculateBounds();
        collider.SharedMesh = mesh;
        collider.Convex = true;
    }

    void IRenewable.Renew()
    {
        RenewPrimitive();
        Width = 1f;
        Length = 1f;
        Height = 1f;
        HeightSegments = 1;
    }
}
