using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

/// <summary>Small meshes built the engine's way: faces wound clockwise seen from the front.</summary>
internal static class TestMeshes
{
    /// <summary>A unit cube around the origin, 4 vertices and 2 triangles a face.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (n, up) in new[]
        {
            (Vector3.UnitX, MathUtil.Up), (-Vector3.UnitX, MathUtil.Up), (Vector3.UnitZ, MathUtil.Up),
            (-Vector3.UnitZ, MathUtil.Up), (MathUtil.Up, Vector3.UnitZ), (-MathUtil.Up, -Vector3.UnitZ),
        })
        {
            var right = Vector3.Cross(up, -n);
            var start = vertices.Count;
            foreach (var corner in new[] { -right - up, -right + up, right + up, right - up }) vertices.Add((n + corner) * 0.5f);
            triangles.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        var mesh = new Mesh { Name = "TestCube", Vertices = vertices.ToArray() };
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>A flat grid of <paramref name="n"/> by <paramref name="n"/> vertices facing up.</summary>
    public static Mesh Grid(int n)
    {
        var vertices = new Vector3[n * n];
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++) vertices[z * n + x] = new Vector3(x, 0, z);
        var triangles = new int[(n - 1) * (n - 1) * 6];
        var t = 0;
        for (var z = 0; z < n - 1; z++)
            for (var x = 0; x < n - 1; x++)
            {
                int a = z * n + x, b = a + n;
                foreach (var i in new[] { a, b, b + 1, a, b + 1, a + 1 }) triangles[t++] = i;
            }
        var mesh = new Mesh { Name = "TestGrid", Vertices = vertices };
        mesh.Triangles = triangles;
        return mesh;
    }
}
