/*
 * Builds a flat disk as a triangle fan, one centre vertex and one ring of rim vertices, with a box
 * collider of zero height. Primitive.UpdatePrimitive drives it: UpdateMeshFunc runs when no
 * finished build matches Key, and UpdateColliderFunc follows whenever GenerateCollider is set.
 * Renew restores the defaults for reuse.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>A flat regular polygon in the x–z plane fanned around the origin, facing +y, with a flat box collider.</summary>
public sealed class DiskPrimitive : Primitive, IRenewable
{
    /// <summary>Distance from the centre to every rim vertex.</summary>
    public float Radius = 0.5f;

    /// <summary>Rim vertices and triangles; at least 1 (3 for a disk with area).</summary>
    public int Sides = 12;

    /// <summary>
    /// A new field that alters the mesh must go in here too, or UpdatePrimitive could show a build
    /// made from other values.
    /// </summary>
    private protected override ShapeKey Key() => ShapeKey.Of(this, Radius, 0f, 0f, Sides, 0, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Radius == 0f) return;
        var n = Sides;
        if (Refuses(MeshLimits.AtLeast(nameof(Sides), n, 1) ?? MeshLimits.Fits((double)n + 1, 3.0 * n))) return;

        mesh.Name = "Disk";
        var positions = new Vector3[n + 1];
        var uv = new Vector2[n + 1];
        var normals = new Vector3[n + 1];
        var triangles = new int[3 * n];

        positions[0] = Vector3.Zero;
        normals[0] = MathUtil.Up;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (var k = 0; k < n; k++)
        {
            var theta = (float)k / n * ShapeMath.TwoPi;
            float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
            positions[k + 1] = new Vector3(cos * Radius, 0f, sin * Radius);
            normals[k + 1] = MathUtil.Up;
            uv[k + 1] = new Vector2(cos * 0.5f + 0.5f, sin * 0.5f + 0.5f);
        }

        var t = 0;
        // Corner k + 1 comes before k so that the faces point to +y. The closing triangle after
        // the loop reuses rim vertex 1, so 12 sides take 13 vertices and 36 indices.
        for (var k = 1; k < n; k++)
        {
            triangles[t++] = 0;
            triangles[t++] = k + 1;
            triangles[t++] = k;
        }
        triangles[t++] = 0;
        triangles[t++] = 1;
        triangles[t] = n;

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.Normals = normals;
        mesh.RecalculateBounds();
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc() =>
        ReplaceCollider<BoxCollider>().Size = new Vector3(2f * Radius, 0f, 2f * Radius);

    void IRenewable.Renew()
    {
        // Sets mMesh to null, so UpdatePrimitive does nothing until OnEnable makes a new mesh.
        RenewPrimitive();
        Radius = 0.5f;
        Sides = 12;
    }
}
