using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>
/// Triangle mesh data: positions, normals, first-channel UVs, tangents and one index list per
/// submesh. Any change bumps <see cref="Version"/>, so the renderer knows to upload it again.
/// Meshes built alike can show one set of arrays (<see cref="Share"/>, <see cref="Show"/>): such a
/// mesh copies them before its first change, and every array getter counts as one, since the
/// arrays it hands out are writable.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    // True while _normals is the array RecalculateNormals made: only that one may be written over.
    private bool _normalsOwned;
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    // Shown by every mesh without triangles; replaced, never written, by the first triangles set.
    private static readonly int[][] NoSubmeshes = { Array.Empty<int>() };
    private int[][] _submeshes = NoSubmeshes;
    // The arrays above while they are shown by other meshes too; null once they are the mesh's own.
    private MeshArrays? _shared;

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; } = "";

    /// <summary>How the mesh is kept (generated meshes are never saved).</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Bounds from the last <see cref="RecalculateBounds"/>; after a vertex assignment, those of the
    /// vertices as they are when the bounds are next read or recalculated.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsStale) RecalculateBounds();
            return _bounds;
        }
    }

    private Bounds _bounds;
    // Set by a vertex assignment: a shape that recalculates its bounds right after setting its
    // vertices then walks them once, not twice.
    private bool _boundsStale;

    /// <summary>Vertex positions. The array is taken as it is, not copied.</summary>
    public Vector3[] Vertices
    {
        get
        {
            Own();
            return _vertices;
        }
        set
        {
            Own();
            _vertices = value ?? Array.Empty<Vector3>();
            _boundsStale = true;
            Version++;
        }
    }

    /// <summary>
    /// Vertex normals (empty, or one per vertex). An array assigned here is taken as it is and never
    /// written by the mesh; one made by <see cref="RecalculateNormals"/> is refilled by its next call.
    /// </summary>
    public Vector3[] Normals
    {
        get
        {
            Own();
            return _normals;
        }
        set
        {
            Own();
            _normals = value ?? Array.Empty<Vector3>();
            _normalsOwned = false;
            Version++;
        }
    }

    /// <summary>First-channel texture coordinates (empty, or one per vertex).</summary>
    public Vector2[] Uv
    {
        get
        {
            Own();
            return _uv;
        }
        set
        {
            Own();
            _uv = value ?? Array.Empty<Vector2>();
            Version++;
        }
    }

    /// <summary>Tangents with handedness in w (empty, or one per vertex).</summary>
    public Vector4[] Tangents
    {
        get
        {
            Own();
            return _tangents;
        }
        set
        {
            Own();
            _tangents = value ?? Array.Empty<Vector4>();
            Version++;
        }
    }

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
            Own();
            var next = new int[n][];
            for (var i = 0; i < n; i++) next[i] = i < _submeshes.Length ? _submeshes[i] : Array.Empty<int>();
            _submeshes = next;
            Version++;
        }
    }

    /// <summary>The triangles of submesh 0 (three indices a triangle).</summary>
    public int[] Triangles
    {
        get => GetTriangles(0);
        set => SetTriangles(value, 0);
    }

    /// <summary>The triangle indices of one submesh.</summary>
    public int[] GetTriangles(int submesh)
    {
        Own();
        return _submeshes[submesh];
    }

    /// <summary>Sets the triangle indices of one submesh; every index must name a vertex.</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        Own();
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh \"{Name}\": triangle list length {triangles.Length} is not a multiple of 3", nameof(triangles));
        // Read as unsigned, a negative index is larger than any vertex count: one maximum checks both ends.
        if (triangles.Length > 0 && LargestUnsigned(MemoryMarshal.Cast<int, uint>(triangles.AsSpan())) >= (uint)_vertices.Length)
        {
            foreach (var i in triangles)
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"Mesh \"{Name}\": index {i} is outside the {_vertices.Length} vertices", nameof(triangles));
        }
        if (submesh >= _submeshes.Length) SubMeshCount = submesh + 1;
        else if (ReferenceEquals(_submeshes, NoSubmeshes)) _submeshes = new int[1][];
        _submeshes[submesh] = triangles;
        Version++;
    }

    /// <summary>Removes every vertex, attribute and triangle.</summary>
    public void Clear()
    {
        _shared = null;
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _normalsOwned = false;
        _uv = Array.Empty<Vector2>();
        _tangents = Array.Empty<Vector4>();
        _submeshes = NoSubmeshes;
        _bounds = default;
        _boundsStale = false;
        Version++;
    }

    /// <summary>
    /// Hands this mesh's arrays out to be shown by other meshes as well (<see cref="Show"/>). From
    /// now on this mesh too copies them before its first change, so they stay as they are now.
    /// </summary>
    public MeshArrays Share()
    {
        if (_shared is not null) return _shared;
        _shared = new MeshArrays(Name, _vertices, _normals, _uv, _tangents, _submeshes, Bounds);
        _normalsOwned = false;
        return _shared;
    }

    /// <summary>Shows <paramref name="arrays"/> in place of this mesh's data, name and bounds included, without copying them.</summary>
    public void Show(MeshArrays arrays)
    {
        ArgumentNullException.ThrowIfNull(arrays);
        Name = arrays.Name;
        _vertices = arrays.Vertices;
        _normals = arrays.Normals;
        _normalsOwned = false;
        _uv = arrays.Uv;
        _tangents = arrays.Tangents;
        _submeshes = arrays.Submeshes;
        _bounds = arrays.Bounds;
        _boundsStale = false;
        _shared = arrays;
        Version++;
    }

    /// <summary>The arrays this mesh shows with other meshes, or null when its arrays are its own.</summary>
    public MeshArrays? SharedArrays => _shared;

    // Copy on write: a shared mesh takes copies of its own before anything can change them.
    private void Own()
    {
        if (_shared is null) return;
        _shared = null;
        _vertices = (Vector3[])_vertices.Clone();
        _normals = (Vector3[])_normals.Clone();
        _uv = (Vector2[])_uv.Clone();
        _tangents = (Vector4[])_tangents.Clone();
        var submeshes = new int[_submeshes.Length][];
        for (var s = 0; s < submeshes.Length; s++) submeshes[s] = (int[])_submeshes[s].Clone();
        _submeshes = submeshes;
    }

    // For reading only, without the copy the public getters make of shared arrays: the renderer,
    // the physics and the chunker read them and never write.
    internal Vector3[] VertexData => _vertices;
    internal Vector3[] NormalData => _normals;
    internal Vector2[] UvData => _uv;
    internal Vector4[] TangentData => _tangents;
    internal int[] TriangleData(int submesh) => _submeshes[submesh];

    /// <summary>Bounds enclosing every vertex (zero-sized at the origin for an empty mesh).</summary>
    public void RecalculateBounds()
    {
        _boundsStale = false;
        var vertices = _vertices;
        if (vertices.Length == 0) { _bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var done = 0;
        if (Vector128.IsHardwareAccelerated && vertices.Length >= 4)
        {
            // Four vertices are twelve floats, three registers whose lanes hold x y z x | y z x y | z x y z.
            // Min and Max only pick values, so the order in which they meet does not change the result.
            var floats = MemoryMarshal.Cast<Vector3, float>(vertices.AsSpan());
            var low0 = Vector128.Create(float.MaxValue);
            var high0 = Vector128.Create(float.MinValue);
            Vector128<float> low1 = low0, low2 = low0, high1 = high0, high2 = high0;
            for (; done + 4 <= vertices.Length; done += 4)
            {
                var block = floats.Slice(3 * done, 12);
                Vector128<float> a = Vector128.Create(block), b = Vector128.Create(block[4..]), c = Vector128.Create(block[8..]);
                low0 = Vector128.Min(low0, a);
                low1 = Vector128.Min(low1, b);
                low2 = Vector128.Min(low2, c);
                high0 = Vector128.Max(high0, a);
                high1 = Vector128.Max(high1, b);
                high2 = Vector128.Max(high2, c);
            }
            min = Vector3.Min(Vector3.Min(Vertex(low0, 0, low0, 1, low0, 2), Vertex(low0, 3, low1, 0, low1, 1)),
                Vector3.Min(Vertex(low1, 2, low1, 3, low2, 0), Vertex(low2, 1, low2, 2, low2, 3)));
            max = Vector3.Max(Vector3.Max(Vertex(high0, 0, high0, 1, high0, 2), Vertex(high0, 3, high1, 0, high1, 1)),
                Vector3.Max(Vertex(high1, 2, high1, 3, high2, 0), Vertex(high2, 1, high2, 2, high2, 3)));
        }
        for (; done < vertices.Length; done++)
        {
            min = Vector3.Min(min, vertices[done]);
            max = Vector3.Max(max, vertices[done]);
        }
        _bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    // The vector of lanes (a[i], b[j], c[k]).
    private static Vector3 Vertex(Vector128<float> a, int i, Vector128<float> b, int j, Vector128<float> c, int k) =>
        new(a.GetElement(i), b.GetElement(j), c.GetElement(k));

    // The largest entry read as unsigned (0 for none).
    private static uint LargestUnsigned(ReadOnlySpan<uint> values)
    {
        var largest = 0u;
        var done = 0;
        // 128-bit registers, which the precompiled build can hold (it cannot hold the machine's own width).
        if (Vector128.IsHardwareAccelerated && values.Length >= Vector128<uint>.Count)
        {
            var lanes = Vector128<uint>.Zero;
            for (; done + Vector128<uint>.Count <= values.Length; done += Vector128<uint>.Count)
                lanes = Vector128.Max(lanes, Vector128.Create(values.Slice(done, Vector128<uint>.Count)));
            for (var lane = 0; lane < Vector128<uint>.Count; lane++) largest = Math.Max(largest, lanes[lane]);
        }
        for (; done < values.Length; done++) largest = Math.Max(largest, values[done]);
        return largest;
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
        Own();
        var vertices = _vertices;
        var n = vertices.Length;
        // A mesh recomputed every frame (cloth) refills the array it made last time instead of
        // leaving one behind for the collector each frame. Every entry is written below.
        var normals = _normalsOwned && _normals.Length == n ? _normals : GC.AllocateUninitializedArray<Vector3>(n);
        // Corners and sums in 16-byte slots, so each is one load or store; the x, y, z lanes get
        // exactly the arithmetic the three-component vectors would.
        var points = ArrayPool<Vector4>.Shared.Rent(n);
        var sums = ArrayPool<Vector4>.Shared.Rent(n);
        try
        {
            var corners = points.AsSpan(0, n);
            var faces = sums.AsSpan(0, n);
            Pad(vertices, corners);
            faces.Clear();
            foreach (var tris in _submeshes) AddFaceNormals(tris, corners, faces);
            Normalize(faces, normals);
        }
        finally
        {
            ArrayPool<Vector4>.Shared.Return(points);
            ArrayPool<Vector4>.Shared.Return(sums);
        }
        _normals = normals;
        _normalsOwned = true;
        Version++;
    }

    // Adds each triangle's face normal (b − a) × (c − a) to the sums of its three corners.
    private static void AddFaceNormals(int[] tris, ReadOnlySpan<Vector4> corners, Span<Vector4> sums)
    {
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            var pa = corners[a];
            var face = Vector3.Cross((corners[b] - pa).AsVector3(), (corners[c] - pa).AsVector3()).AsVector4();
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
    }

    // Each sum made unit length, or zero when shorter than 1e-20. Four at a time where the hardware
    // allows, each lane doing the one-vector arithmetic in the same order, so the results are equal.
    private static void Normalize(ReadOnlySpan<Vector4> sums, Span<Vector3> normals)
    {
        var done = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            for (; done + 4 <= normals.Length; done += 4)
            {
                VectorLanes.Gather(MemoryMarshal.Cast<Vector4, float>(sums.Slice(done, 4)), 4, out var x, out var y, out var z);
                var len = Vector128.Sqrt(x * x + y * y + z * z);
                var some = Vector128.GreaterThan(len, Vector128.Create(1e-20f));
                x = Vector128.ConditionalSelect(some, x / len, Vector128<float>.Zero);
                y = Vector128.ConditionalSelect(some, y / len, Vector128<float>.Zero);
                z = Vector128.ConditionalSelect(some, z / len, Vector128<float>.Zero);
                var into = normals.Slice(done, 4);
                for (var k = 0; k < 4; k++) into[k] = new Vector3(x.GetElement(k), y.GetElement(k), z.GetElement(k));
            }
        }
        for (; done < normals.Length; done++)
        {
            var sum = sums[done].AsVector3();
            var len = sum.Length();
            normals[done] = len > 1e-20f ? sum / len : Vector3.Zero;
        }
    }

    /// <summary>Copies <paramref name="vectors"/> into the x, y, z of <paramref name="into"/>, w = 0.</summary>
    public static void Pad(ReadOnlySpan<Vector3> vectors, Span<Vector4> into)
    {
        for (var i = 0; i < vectors.Length; i++) into[i] = new Vector4(vectors[i], 0f);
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
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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
        return y <= z ? MathUtil.Up : Vector3.UnitZ;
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
