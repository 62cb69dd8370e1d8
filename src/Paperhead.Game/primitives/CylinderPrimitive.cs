/*
 * Builds two meshes on one vertex scheme: UpdateMeshFunc fills the displayed one with positions,
 * UVs and normals, and UpdateColliderFunc fills a plainer one with positions and triangles. Both
 * take their circle from Angles and their cap triangles from Caps, so both must store the caps
 * first: top centre, top rim, bottom centre, bottom rim. The wall follows at index 2·sides + 2. A
 * running index t passes by ref through the triangle writers, so the array sizes must match what
 * they write.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// A capped cylinder along y, centred on the origin, with a mesh collider of its own whose side
/// count is <see cref="ColliderDetails"/> times <see cref="Sides"/> (at least 3).
/// </summary>
public sealed class CylinderPrimitive : Primitive, IRenewable
{
    /// <summary>Factor applied to <see cref="Sides"/> for the collider mesh; finite and not negative.</summary>
    public float ColliderDetails = 1f;

    /// <summary>Radius.</summary>
    public float Radius = 0.5f;

    /// <summary>Total height.</summary>
    public float Height = 1f;

    /// <summary>Sides of the displayed mesh; at least 1 (3 for a solid).</summary>
    public int Sides = 12;

    /// <summary>Bands of the side wall; at least 1.</summary>
    public int HeightSegments = 1;

    /// <summary>
    /// Holds the four fields UpdateMeshFunc reads. ColliderDetails, which alters the collider mesh
    /// alone, is not among them.
    /// </summary>
    private protected override ShapeKey Key() => ShapeKey.Of(this, Radius, Height, 0f, Sides, HeightSegments, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Radius == 0f || Height == 0f) return;
        int n = Sides, s = HeightSegments;
        // The sizes are worked out in double because int products of large counts could overflow
        // before being checked. A refusal returns before the mesh is touched.
        if (Refuses(MeshLimits.AtLeast(nameof(Sides), n, 1)
            ?? MeshLimits.AtLeast(nameof(HeightSegments), s, 1)
            ?? MeshLimits.Fits(((double)s + 3) * ((double)n + 1), 6.0 * n * ((double)s + 1)))) return;

        mesh.Name = "Cylinder";
        // Two caps of n + 1 vertices plus s + 1 wall rows of n + 1: with 12 sides and 1 band, 4 ·
        // 13 = 52 vertices and 144 indices.
        var positions = new Vector3[(s + 3) * (n + 1)];
        var uv = new Vector2[positions.Length];
        var normals = new Vector3[positions.Length];
        var triangles = new int[6 * n * (s + 1)];
        var hh = Height / 2f;

        // θk = (k/n)·2π for the rims (k < n) and the wall's columns (k ≤ n): one cosine and sine each.
        var (cosines, sines) = Angles(n);

        var up = MathUtil.Up;
        var down = -MathUtil.Up;
        var centreUv = new Vector2(0.5f, 0.5f);
        positions[0] = new Vector3(0f, hh, 0f);
        normals[0] = up;
        uv[0] = centreUv;
        positions[n + 1] = new Vector3(0f, -hh, 0f);
        normals[n + 1] = down;
        uv[n + 1] = centreUv;
        for (var k = 0; k < n; k++)
        {
            float cos = cosines[k], sin = sines[k];
            float x = cos * Radius, z = sin * Radius;
            positions[k + 1] = new Vector3(x, hh, z);
            normals[k + 1] = up;
            uv[k + 1] = new Vector2(cos * 0.5f + 0.5f, sin * 0.5f + 0.5f);
            positions[n + 2 + k] = new Vector3(x, -hh, z);
            normals[n + 2 + k] = down;
            // u runs opposite to the top cap's: at k = 0 the top rim has (1, 0.5) and the bottom
            // rim (0, 0.5).
            uv[n + 2 + k] = new Vector2(0.5f - cos * 0.5f, sin * 0.5f + 0.5f);
        }
        var t = 0;
        Caps(triangles, ref t, n);

        // The wall repeats the rim positions because its normals point outward, not up or down.
        // Column n repeats column 0's place so that u can end at 1 instead of running back to 0.
        var wall = 2 * n + 2;
        var v = wall;
        var band = Height / s;
        for (var j = 0; j <= s; j++)
        {
            var rise = band * j;
            var y = rise - hh;
            var tv = rise / Height;
            for (var i = 0; i <= n; i++)
            {
                positions[v] = new Vector3(cosines[i] * Radius, y, sines[i] * Radius);
                normals[v] = new Vector3(cosines[i], 0f, sines[i]);
                uv[v] = new Vector2((float)i / n, tv);
                v++;
            }
        }
        VertexGrid.Triangulate(triangles, ref t, wall, n + 1, s + 1, GridPattern.C);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.Normals = normals;
        mesh.RecalculateBounds();
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc()
    {
        var collider = ReplaceCollider<MeshCollider>();
        var mesh = NewColliderMesh("CylinderCollider");
        collider.SharedMesh = mesh;

        var product = ColliderDetails * Sides;
        // Small and negative products become 3, but NaN fails this comparison and is caught by the
        // finite test below.
        if (product < 3f) product = 3f;
        // Measures the count the cast below will give, so the cast and the int sizes come after
        // the limit check. For example, 1.3 · 12 = 15.6 gives 15 sides.
        var whole = Math.Truncate((double)product);
        if (Refuses(!float.IsFinite(product)
            ? MeshLimits.NotFinite(nameof(ColliderDetails), ColliderDetails)
            : MeshLimits.Fits(4.0 * whole + 4, 12.0 * whole))) return;

        var m = (int)product;
        var positions = new Vector3[4 * m + 4];
        var triangles = new int[12 * m];
        var hh = Height / 2f;
        var (cosines, sines) = Angles(m);

        positions[0] = new Vector3(0f, hh, 0f);
        positions[m + 1] = new Vector3(0f, -hh, 0f);
        // First indices of the wall's bottom and top rings, m + 1 vertices apiece, the last
        // closing the circle.
        int lower = 2 * m + 2, upper = 3 * m + 3;
        for (var k = 0; k <= m; k++)
        {
            float x = cosines[k] * Radius, z = sines[k] * Radius;
            if (k < m)
            {
                positions[k + 1] = new Vector3(x, hh, z);
                positions[m + 2 + k] = new Vector3(x, -hh, z);
            }
            positions[lower + k] = new Vector3(x, -hh, z);
            positions[upper + k] = new Vector3(x, hh, z);
        }
        var t = 0;
        Caps(triangles, ref t, m);
        for (var k = 0; k < m; k++)
        {
            // Two triangles per side, wound to face outward; k + 1 reaches m, which is why the
            // rings need their closing vertex.
            triangles[t++] = lower + k;
            triangles[t++] = upper + k + 1;
            triangles[t++] = lower + k + 1;
            triangles[t++] = upper + k + 1;
            triangles[t++] = lower + k;
            triangles[t++] = upper + k;
        }

        mesh.Vertices = positions;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }

    // Cosines and sines of θk = (k/sides)·2π for k = 0 … sides (the last closes the circle).
    private static (float[] Cosines, float[] Sines) Angles(int sides)
    {
        var cosines = new float[sides + 1];
        var sines = new float[sides + 1];
        for (var k = 0; k <= sides; k++)
        {
            var theta = (float)k / sides * ShapeMath.TwoPi;
            cosines[k] = MathF.Cos(theta);
            sines[k] = MathF.Sin(theta);
        }
        return (cosines, sines);
    }

    // The fans of the top cap (centre 0, rim 1 … sides) and the bottom cap (centre sides + 1, rim after it).
    private static void Caps(int[] triangles, ref int t, int sides)
    {
        // The rim has no closing vertex, so the last triangle of either fan is written apart and
        // returns to the first rim vertex. The bottom fan runs the other way round, which makes it
        // face down.
        for (var k = 1; k < sides; k++)
        {
            triangles[t++] = 0;
            triangles[t++] = k + 1;
            triangles[t++] = k;
        }
        triangles[t++] = 0;
        triangles[t++] = 1;
        triangles[t++] = sides;

        var centre = sides + 1;
        for (var k = 0; k < sides - 1; k++)
        {
            triangles[t++] = centre;
            triangles[t++] = centre + 1 + k;
            triangles[t++] = centre + 2 + k;
        }
        triangles[t++] = centre;
        triangles[t++] = 2 * sides + 1;
        triangles[t++] = centre + 1;
    }

    void IRenewable.Renew()
    {
        // The values below repeat the field initialisers; change a default in both places, or a
        // renewed cylinder will differ from a new one.
        RenewPrimitive();
        ColliderDetails = 1f;
        Radius = 0.5f;
        Height = 1f;
        Sides = 12;
        HeightSegments = 1;
    }
}
