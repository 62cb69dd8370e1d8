using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>Box meshes for the stand-in fighters and test stages, until the real shapes arrive.</summary>
public static class BoxMesh
{
    // Each face as (normal, u, v) with u x v = normal, so the winding gives outward normals.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    {
        (Vector3.UnitX, MathUtil.Up, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, MathUtil.Up),
        (MathUtil.Up, Vector3.UnitZ, Vector3.UnitX),
        (-MathUtil.Up, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, MathUtil.Up),
        (-Vector3.UnitZ, MathUtil.Up, Vector3.UnitX),
    };

    /// <summary>A box of <paramref name="size"/> centred on the origin, with hard edges and one UV square per face.</summary>
    public static Mesh Create(Vector3 size, string name = "Box")
    {
        var half = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        for (var f = 0; f < Faces.Length; f++)
        {
            var (n, u, v) = Faces[f];
            var c = n * half;
            var du = u * half;
            var dv = v * half;
            var i = f * 4;
            vertices[i] = c - du - dv;
            vertices[i + 1] = c + du - dv;
            vertices[i + 2] = c + du + dv;
            vertices[i + 3] = c - du + dv;
            for (var k = 0; k < 4; k++) normals[i + k] = n;
            uv[i] = new Vector2(0, 0);
            uv[i + 1] = new Vector2(1, 0);
            uv[i + 2] = new Vector2(1, 1);
            uv[i + 3] = new Vector2(0, 1);
            var t = f * 6;
            triangles[t] = i;
            triangles[t + 1] = i + 1;
            triangles[t + 2] = i + 2;
            triangles[t + 3] = i;
            triangles[t + 4] = i + 2;
            triangles[t + 5] = i + 3;
        }
        var mesh = new Mesh { Name = name, HideFlags = HideFlags.DontSave, Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles;
        return mesh;
    }

    /// <summary>A child of <paramref name="parent"/> showing a box of <paramref name="size"/> at <paramref name="localPosition"/>.</summary>
    public static GameObject AddBox(Transform parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = Create(size, name));
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return obj;
    }
}
