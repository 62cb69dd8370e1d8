using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Triangle mesh data: positions, normals, first-channel UVs, tangents and one index list per
/// submesh. Any change bumps <see cref="Version"/>, so the renderer knows to upload it again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private int[][] _submeshes = { Array.Empty<int>() };

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; } = "";

    /// <summary>How the mesh is kept (generated meshes are never saved).</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>Bounds from the last <see cref="RecalculateBounds"/> (or the last vertex assignment).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Vertex positions. The array is taken as it is, not copied.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            Version++;
        }
    }

    /// <summary>Vertex normals (empty, or one per vertex).</summary>
    public Vector3[] Normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); Version++; } }

    /// <summary>First-channel texture coordinates (empty, or one per vertex).</summary>
    public Vector2[] Uv { get => _uv; set { _uv = value ?? Array.Empty<Vector2>(); Version++; } }

    /// <summary>Tangents with handedness in w (empty, or one per vertex).</summary>
    public Vector4[] Tangents { get => _tangents; set { _tangents = value ?? Array.Empty<Vector4>(); Version++; } }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of submeshes (at least one).</summary>
    public int SubMeshCount
    {
        get => _submeshes.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _submeshes.Length) return;
            var next = new int[n][];
            for (var i = 0; i < n; i++) next[i] = i < _submeshes.Length ? _submeshes[i] : Array.Empty<int>();
            _submeshes = next;
            Version++;
        }
    }

    /// <summary>The triangles of submesh 0 (three indices a triangle).</summary>
    public int[] Triangles
    {
        get => _submeshes[0];
        set => SetTriangles(value, 0);
    }

    /// <summary>The triangle indices of one submesh.</summary>
    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    /// <summary>Sets the triangle indices of one submesh; every index must name a vertex.</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh \"{Name}\": triangle list length {triangles.Length} is not a multiple of 3", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"Mesh \"{Name}\": index {i} is outside the {_vertices.Length} vertices", nameof(triangles));
        if (submesh >= _submeshes.Length) SubMeshCount = submesh + 1;
        _submeshes[submesh] = triangles;
        Version++;
    }

    /// <summary>Removes every vertex, attribute and triangle.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _tangents = Array.Empty<Vector4>();
        _submeshes = new[] { Array.Empty<int>() };
        Bounds = default;
        Version++;
    }

    /// <summary>Bounds enclosing every vertex (zero-sized at the origin for an empty mesh).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Normals from the triangles: each vertex gets the normalised sum of the face normals
    /// (b − a) × (c − a) of the triangles that use it (their length, twice the area, weights them),
    /// so vertices shared between faces come out smooth and split vertices stay hard. A vertex in no
    /// triangle, or only in triangles without area, gets the zero vector (a sum shorter than 1e-20
    /// counts as none). Faces wind clockwise seen from the front, as the left-handed space wants.
    /// </summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var tris in _submeshes)
        {
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-20f ? normals[i] / len : Vector3.Zero;
        }
        Normals = normals;
    }

    /// <summary>
    /// Makes <paramref name="normal"/> unit length and turns <paramref name="tangent"/> into the unit
    /// vector perpendicular to it in the plane of the two (Gram-Schmidt). Results are always finite:
    /// a normal shorter than 1e-20 becomes the zero vector; a tangent with nothing left once its part
    /// along the normal is removed (zero, or within 1e-6 of its own length of parallel to the normal)
    /// becomes the unit vector perpendicular to the normal nearest to the world axis along which the
    /// normal has its smallest component (x before y before z on ties), so (0, 1, 0) gives (1, 0, 0);
    /// with a zero normal that fallback is (1, 0, 0). Vectors whose length is not finite count as zero.
    /// </summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        var normalLength = normal.Length();
        normal = normalLength > 1e-20f && float.IsFinite(normalLength) ? normal / normalLength : Vector3.Zero;
        var tangentLength = tangent.Length();
        var perpendicular = tangent - Vector3.Dot(tangent, normal) * normal;
        var perpendicularLength = perpendicular.Length();
        if (perpendicularLength > 1e-6f * tangentLength && perpendicularLength > 1e-20f && float.IsFinite(perpendicularLength))
        {
            tangent = perpendicular / perpendicularLength;
            return;
        }
        var axis = SmallestAxis(normal);
        var fallback = axis - Vector3.Dot(axis, normal) * normal;
        tangent = Vector3.Normalize(fallback);
    }

    private static Vector3 SmallestAxis(Vector3 v)
    {
        float x = MathF.Abs(v.X), y = MathF.Abs(v.Y), z = MathF.Abs(v.Z);
        if (x <= y && x <= z) return Vector3.UnitX;
        return y <= z ? Vector3.UnitY : Vector3.UnitZ;
    }

    /// <summary>Total index count over every submesh.</summary>
    public int IndexCount
    {
        get
        {
            var n = 0;
            foreach (var s in _submeshes) n += s.Length;
            return n;
        }
    }
}
