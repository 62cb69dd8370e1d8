using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// A ring lying in the x–z plane around the y axis, with a mesh collider of its own whose ring and
/// column counts are <see cref="ColliderDetails"/> times the displayed ones (at least 4 each).
/// </summary>
public sealed class TorusPrimitive : Primitive, IRenewable
{
    /// <summary>Factor applied to both counts for the collider mesh; finite and not negative.</summary>
    public float ColliderDetails = 1f;

    /// <summary>Distance from the centre to the middle of the tube.</summary>
    public float OuterRadius = 1f;

    /// <summary>Radius of the tube; below <see cref="OuterRadius"/>.</summary>
    public float InnerRadius = 0.5f;

    /// <summary>Vertex rings around the tube; at least 2 (4 for a tube with volume).</summary>
    public int Sides = 12;

    /// <summary>Steps around the main ring; at least 1.</summary>
    public int Segments = 12;

    private protected override ShapeKey Key() => ShapeKey.Of(this, OuterRadius, InnerRadius, 0f, Sides, Segments, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || OuterRadius == 0f || InnerRadius == 0f || InnerRadius >= OuterRadius) return;
        var ns = Sides;
        if (Refuses(MeshLimits.AtLeast(nameof(Sides), ns, 2)
            ?? MeshLimits.AtLeast(nameof(Segments), Segments, 1)
            ?? MeshLimits.Fits(((double)ns + 1) * ((double)Segments + 2), 6.0 * ns * ((double)Segments + 1)))) return;

        mesh.Name = "Torus";
        var g = Segments + 1;
        var positions = new Vector3[(ns + 1) * (g + 1)];
        var uv = new Vector2[positions.Length];
        var normals = new Vector3[positions.Length];
        var triangles = new int[6 * ns * g];

        // Rings i use v = i/(Sides − 1), columns j use u = j/Segments: one cosine and sine per ring and per column.
        var (us, cosA, sinA) = Steps(g, Segments);
        var (vs, cosB, sinB) = Steps(ns, ns - 1);

        var k = 0;
        for (var i = 0; i <= ns; i++)
        {
            for (var j = 0; j <= g; j++)
            {
                positions[k] = TorusPoint(cosA[j], sinA[j], cosB[i], sinB[i]);
                normals[k] = new Vector3(cosA[j] * cosB[i], sinB[i], sinA[j] * cosB[i]);
                uv[k] = new Vector2(us[j], vs[i]);
                k++;
            }
        }
        Triangulate(triangles, ns, g);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Normals = normals;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc()
    {
        var collider = ReplaceCollider<MeshCollider>();
        var mesh = NewColliderMesh("TorusCollider");
        collider.SharedMesh = mesh;

        var ringProduct = ColliderDetails * Sides;
        if (ringProduct < 4f) ringProduct = 4f;
        var columnProduct = ColliderDetails * (float)((long)Segments + 1);
        if (columnProduct < 4f) columnProduct = 4f;
        double rings = Math.Truncate((double)ringProduct), columns = Math.Truncate((double)columnProduct);
        if (Refuses(!float.IsFinite(ringProduct) || !float.IsFinite(columnProduct)
            ? MeshLimits.NotFinite(nameof(ColliderDetails), ColliderDetails)
            : MeshLimits.Fits((rings + 1) * (columns + 1), 6.0 * rings * columns))) return;

        int mc = (int)ringProduct, mg = (int)columnProduct;
        var positions = new Vector3[(mc + 1) * (mg + 1)];
        var triangles = new int[6 * mc * mg];
        var (_, cosA, sinA) = Steps(mg, mg - 1);
        var (_, cosB, sinB) = Steps(mc, mc - 1);

        var k = 0;
        for (var i = 0; i <= mc; i++)
            for (var j = 0; j <= mg; j++)
                positions[k++] = TorusPoint(cosA[j], sinA[j], cosB[i], sinB[i]);
        Triangulate(triangles, mc, mg);

        mesh.Vertices = positions;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }

    // (cos α·Ro + cos α·Ri·cos β, Ri·sin β, sin α·Ro + sin α·Ri·cos β), in that order of operations.
    private Vector3 TorusPoint(float cosA, float sinA, float cosB, float sinB) => new(
        cosA * OuterRadius + cosA * InnerRadius * cosB,
        InnerRadius * sinB,
        sinA * OuterRadius + sinA * InnerRadius * cosB);

    // Fractions f = k/divisor for k = 0 … last, with the cosine and sine of f·2π.
    private static (float[] Fractions, float[] Cosines, float[] Sines) Steps(int last, int divisor)
    {
        var fractions = new float[last + 1];
        var cosines = new float[last + 1];
        var sines = new float[last + 1];
        for (var k = 0; k <= last; k++)
        {
            var f = (float)k / divisor;
            fractions[k] = f;
            cosines[k] = MathF.Cos(f * ShapeMath.TwoPi);
            sines[k] = MathF.Sin(f * ShapeMath.TwoPi);
        }
        return (fractions, cosines, sines);
    }

    // Rings i = 0 … rings − 1 (outer), columns k = 1 … columns (inner), vertex (i, j) at i·(columns + 1) + j.
    private static void Triangulate(int[] triangles, int rings, int columns)
    {
        var t = 0;
        var stride = columns + 1;
        for (var i = 0; i < rings; i++)
        {
            var ring = i * stride;
            var next = ring + stride;
            for (var k = 1; k <= columns; k++)
            {
                triangles[t++] = ring + k - 1;
                triangles[t++] = next + k - 1;
                triangles[t++] = ring + k;
                triangles[t++] = ring + k;
                triangles[t++] = next + k - 1;
                triangles[t++] = next + k;
            }
        }
    }

    void IRenewable.Renew()
    {
        RenewPrimitive();
        ColliderDetails = 1f;
        OuterRadius = 1f;
        InnerRadius = 0.5f;
        Sides = 12;
        Segments = 12;
    }
}
