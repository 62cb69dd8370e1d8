/*
 * Builds a sphere as a grid of rings, bottom pole first, and sizes a matching sphere collider. The
 * mesh method checks the counts, tabulates the angles around the axis, fills positions, normals
 * and UVs ring by ring, then has VertexGrid join neighbouring rings into triangles. The key
 * carries the same settings, so equal spheres can share one kept mesh.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>A latitude–longitude sphere centred on the origin, poles on the y axis, with a sphere collider.</summary>
public sealed class SpherePrimitive : Primitive, IRenewable
{
    /// <summary>Radius.</summary>
    public float Radius = 0.5f;

    /// <summary>Vertex rings from pole to pole, both poles included; at least 2.</summary>
    public int LatitudeSegments = 12;

    /// <summary>Quads around the y axis; at least 1 (3 for a solid).</summary>
    public int LongitudeSegments = 12;

    /// <summary>
    /// A new setting that alters the mesh must enter this key too, or differing spheres would
    /// compare equal.
    /// </summary>
    private protected override ShapeKey Key() => ShapeKey.Of(this, Radius, 0f, 0f, LatitudeSegments, LongitudeSegments, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Radius == 0f) return;
        int rows = LatitudeSegments, around = LongitudeSegments;
        // Runs before the allocations and divisions below: one ring would make c 0/0. Doubles keep
        // the size products from overflowing int.
        if (Refuses(MeshLimits.AtLeast(nameof(LatitudeSegments), rows, 2)
            ?? MeshLimits.AtLeast(nameof(LongitudeSegments), around, 1)
            ?? MeshLimits.Fits((double)rows * ((double)around + 1), 6.0 * (rows - 1) * around))) return;

        mesh.Name = "Sphere";
        // The extra column repeats the first one's place with u = 1, so the texture closes at the
        // seam; 12 by 12 gives 12 · 13 = 156 vertices and 6 · 11 · 12 = 792 indices.
        var columns = around + 1;
        var positions = new Vector3[rows * columns];
        var uv = new Vector2[positions.Length];
        var normals = new Vector3[positions.Length];
        var triangles = new int[6 * (rows - 1) * around];

        // Every row shares the columns' angles: compute each cosine and sine once.
        var us = new float[columns];
        var cosines = new float[columns];
        var sines = new float[columns];
        for (var i = 0; i < columns; i++)
        {
            var f = (float)i / around;
            var theta = f * ShapeMath.TwoPi;
            us[i] = f;
            cosines[i] = MathF.Cos(theta);
            sines[i] = MathF.Sin(theta);
        }

        var v = 0;
        for (var j = 0; j < rows; j++)
        {
            var c = (float)j / (rows - 1);
            // c = 0 gives height −1 and c = 1 gives +1, while the ring radius rf is about 0 at
            // both and 1 midway.
            var yf = MathF.Sin(c * ShapeMath.Pi - ShapeMath.HalfPi);
            var rf = MathF.Sin(c * ShapeMath.Pi);
            var y = yf * Radius;
            for (var i = 0; i < columns; i++)
            {
                float x = rf * cosines[i], z = rf * sines[i];
                positions[v] = new Vector3(x * Radius, y, z * Radius);
                // The point before scaling by Radius already has unit length, so it serves as the
                // normal.
                normals[v] = new Vector3(x, yf, z);
                uv[v] = new Vector2(us[i], c);
                v++;
            }
        }
        var t = 0;
        VertexGrid.Triangulate(triangles, ref t, 0, columns, rows, GridPattern.C);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Normals = normals;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc() => ReplaceCollider<SphereCollider>().Radius = Radius;

    /// <summary>
    /// Repeats the field initialisers; change both together.
    /// </summary>
    void IRenewable.Renew()
    {
        RenewPrimitive();
        Radius = 0.5f;
        LatitudeSegments = 12;
        LongitudeSegments = 12;
    }
}
