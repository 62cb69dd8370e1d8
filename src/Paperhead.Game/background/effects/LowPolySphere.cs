using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>A small latitude-longitude sphere for shots and explosions, where a few dozen faces are plenty.</summary>
internal static class LowPolySphere
{
    /// <summary>A sphere of <paramref name="radius"/> around the origin with smooth normals, faces wound clockwise seen from outside.</summary>
    internal static Mesh Build(float radius, int segments = 10, int rings = 6)
    {
        var columns = segments + 1;
        var vertices = new Vector3[columns * (rings + 1)];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth));
                var i = r * columns + s;
                normals[i] = n;
                vertices[i] = n * radius;
                uv[i] = new Vector2((float)s / segments, 1f - (float)r / rings);
            }
        }

        var triangles = new List<int>(segments * rings * 6);
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int a = r * columns + s, b = a + 1, c = a + columns, d = c + 1;
                // The top ring's upper corners and the bottom ring's lower corners meet at a pole.
                if (r > 0) triangles.AddRange([a, c, b]);
                if (r < rings - 1) triangles.AddRange([b, c, d]);
            }
        }

        var mesh = new Mesh
        {
            Name = "LowPolySphere",
            HideFlags = HideFlags.DontSave,
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
        };
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}
