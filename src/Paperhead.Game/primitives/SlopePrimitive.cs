using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// A wedge on the plane y = 0: a ramp rising from the front edge (z = −Length/2) to a vertical back
/// wall of <see cref="Height"/>, closed by a bottom and two side triangles, with a convex mesh collider.
/// </summary>
public sealed class SlopePrimitive : Primitive, IRenewable
{
    /// <summary>Extent along x.</summary>
    public float Width = 1f;

    /// <summary>Extent along z.</summary>
    public float Length = 1f;

    /// <summary>Height of the back wall.</summary>
    public float Height = 1f;

    /// <summary>Subdivisions across x of the bottom, the ramp and the back wall; at least 1.</summary>
    public int WidthSegments = 1;

    /// <summary>Subdivisions along z of the bottom and the ramp, and height levels of the back wall and the sides; at least 1.</summary>
    public int LengthSegments = 1;

    private protected override ShapeKey Key() => ShapeKey.Of(this, Width, Length, Height, WidthSegments, LengthSegments, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Width == 0f || Length == 0f || Height == 0f) return;
        int ws = WidthSegments, ls = LengthSegments;
        if (Refuses(MeshLimits.AtLeast(nameof(WidthSegments), ws, 1)
            ?? MeshLimits.AtLeast(nameof(LengthSegments), ls, 1)
            ?? MeshLimits.Fits(
                3.0 * ((double)ls + 1) * ((double)ws + 1) + ((double)ls + 1) * ((double)ls + 2),
                (18.0 * ws + 6.0 * ls) * ls))) return;

        mesh.Name = "Slope";
        int b = ws + 1, a = ls + 1;
        var positions = new Vector3[3 * a * b + a * (ls + 2)];
        var uv = new Vector2[positions.Length];
        var triangles = new int[(18 * ws + 6 * ls) * ls];
        var hl = Length / 2f;

        var v = 0;
        var t = 0;
        for (var face = 0; face < 3; face++)
        {
            var first = v;
            for (var j = 0; j < a; j++)
            {
                var z = Length * j / ls - Length / 2f;
                var h = Height / ls * j;
                var fj = (float)j / ls;
                for (var i = 0; i < b; i++)
                {
                    var x = Width * i / ws - Width / 2f;
                    var fi = (float)i / ws;
                    (positions[v], uv[v]) = face switch
                    {
                        0 => (new Vector3(x, 0f, z), new Vector2(fi, 1f - fj)),
                        1 => (new Vector3(x, h, z), new Vector2(fi, fj)),
                        _ => (new Vector3(x, h, hl), new Vector2(1f - fi, fj)),
                    };
                    v++;
                }
            }
            var pattern = face switch { 0 => GridPattern.B, 1 => GridPattern.Ramp, _ => GridPattern.BSwapped };
            VertexGrid.Triangulate(triangles, ref t, first, b, a, pattern);
        }

        Side(Width / 2f, positive: true);
        Side(-Width / 2f, positive: false);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // A side triangle as a stack of rows q = 0 … ls, row q holding ls + 1 − q vertices from the
        // back wall toward the front, ending on the ramp.
        void Side(float x, bool positive)
        {
            var first = v;
            for (var q = 0; q <= ls; q++)
            {
                var h = Height / ls * q;
                var fq = (float)q / ls;
                for (var w = 0; w <= ls - q; w++)
                {
                    positions[v] = new Vector3(x, h, Length / 2f - Length * w / ls);
                    var fw = (float)w / ls;
                    uv[v] = new Vector2(positive ? -fw : fw, fq);
                    v++;
                }
            }
            var lower = first;
            for (var m = 0; m < ls; m++)
            {
                var upper = lower + (ls + 1 - m);
                var last = ls - m - 1;
                for (var w = 0; w <= last; w++)
                {
                    if (positive)
                    {
                        if (w < last) Triangle(upper + w + 1, upper + w, lower + w + 1);
                        Triangle(lower + w, lower + w + 1, upper + w);
                    }
                    else
                    {
                        if (w < last) Triangle(upper + w + 1, lower + w + 1, upper + w);
                        Triangle(lower + w + 1, lower + w, upper + w);
                    }
                }
                lower = upper;
            }
        }

        void Triangle(int p, int q, int r)
        {
            triangles[t] = p;
            triangles[t + 1] = q;
            triangles[t + 2] = r;
            t += 3;
        }
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc()
    {
        var collider = ReplaceCollider<MeshCollider>();
        var mesh = NewColliderMesh("SlopeCollider");
        float hw = Width / 2f, hl = Length / 2f, h = Height;
        mesh.Vertices = new[]
        {
            new Vector3(-hw, 0f, -hl), new Vector3(hw, 0f, -hl), new Vector3(hw, 0f, hl),
            new Vector3(-hw, 0f, hl), new Vector3(hw, h, hl), new Vector3(-hw, h, hl),
        };
        mesh.Triangles = new[] { 0, 1, 2, 2, 3, 0, 0, 4, 1, 0, 5, 4, 4, 3, 2, 4, 5, 3, 0, 3, 5, 1, 4, 2 };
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
        WidthSegments = 1;
        LengthSegments = 1;
    }
}
