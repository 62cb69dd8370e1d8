using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Raylib_cs;
using EngineMesh = Paperhead.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Paperhead.Benchmarks.Gpu;

/// <summary>
/// Puts an engine mesh on the GPU the way a renderer on raylib has to, through
/// <see cref="Raylib.UploadMesh(ref RlMesh, CBool)"/>, straight from the engine's own arrays,
/// pinned for the call (raylib copies them into GL buffers and keeps no pointer); only the indices
/// are copied, as raylib takes them in 16 bits. So a mesh of more than
/// <see cref="MaxChunkVertices"/> vertices goes up in chunks: runs of consecutive triangles whose
/// vertices lie within one window of at most that many consecutive vertices, each uploaded with
/// that window of every attribute. Our shapes write their vertices and triangles in the same
/// order, row by row, so neighbouring windows overlap by about one row, the vertices both use.
/// </summary>
public static unsafe class GpuUpload
{
    /// <summary>Most vertices one chunk may have: every index must fit in 16 bits.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>Uploads <paramref name="mesh"/> (its first submesh) as one or more GPU meshes.</summary>
    public static RlMesh[] Upload(EngineMesh mesh)
    {
        var triangles = mesh.TriangleData(0);
        var chunks = new List<RlMesh>();
        fixed (Vector3* positions = mesh.VertexData)
        fixed (Vector3* normals = mesh.NormalData)
        fixed (Vector2* uv = mesh.UvData)
        fixed (Vector4* tangents = mesh.TangentData)
        {
            var attributes = new Attributes(positions, normals, uv, tangents);
            if (mesh.VertexCount <= MaxChunkVertices)
            {
                chunks.Add(UploadChunk(attributes, triangles, 0, triangles.Length, 0, mesh.VertexCount));
            }
            else
            {
                var start = 0;
                int low = int.MaxValue, high = int.MinValue;
                for (var k = 0; k < triangles.Length; k += 3)
                {
                    int a = triangles[k], b = triangles[k + 1], c = triangles[k + 2];
                    int triangleLow = Math.Min(a, Math.Min(b, c)), triangleHigh = Math.Max(a, Math.Max(b, c));
                    if (triangleHigh - triangleLow >= MaxChunkVertices)
                        throw new ArgumentException($"mesh \"{mesh.Name}\": triangle {k / 3} spans more than {MaxChunkVertices} vertices, so no 16-bit chunk can hold it", nameof(mesh));
                    if (Math.Max(high, triangleHigh) - Math.Min(low, triangleLow) >= MaxChunkVertices)
                    {
                        chunks.Add(UploadChunk(attributes, triangles, start, k, low, high + 1));
                        (start, low, high) = (k, triangleLow, triangleHigh);
                        continue;
                    }
                    low = Math.Min(low, triangleLow);
                    high = Math.Max(high, triangleHigh);
                }
                if (start < triangles.Length) chunks.Add(UploadChunk(attributes, triangles, start, triangles.Length, low, high + 1));
            }
        }
        return chunks.ToArray();
    }

    /// <summary>Frees every chunk, on the GPU and in raylib's memory.</summary>
    public static void Unload(RlMesh[] chunks)
    {
        foreach (var chunk in chunks) Raylib.UnloadMesh(chunk);
    }

    // Where the pinned attribute arrays start; null for an attribute the mesh lacks.
    private readonly struct Attributes(Vector3* positions, Vector3* normals, Vector2* uv, Vector4* tangents)
    {
        public Vector3* Positions { get; } = positions;
        public Vector3* Normals { get; } = normals;
        public Vector2* Uv { get; } = uv;
        public Vector4* Tangents { get; } = tangents;
    }

    // Triangles [start, end) over the vertices [low, high): that window of every attribute, and
    // the indices counted from low.
    private static RlMesh UploadChunk(Attributes attributes, int[] triangles, int start, int end, int low, int high)
    {
        var gpu = new RlMesh
        {
            VertexCount = high - low,
            TriangleCount = (end - start) / 3,
            Indices = Narrow(triangles.AsSpan(start, end - start), low),
            Vertices = (float*)Window(attributes.Positions, low),
            Normals = (float*)Window(attributes.Normals, low),
            TexCoords = (float*)Window(attributes.Uv, low),
            Tangents = (float*)Window(attributes.Tangents, low),
        };
        Raylib.UploadMesh(ref gpu, false);
        // Unloading frees what the mesh points at; the pinned arrays stay the engine's.
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Tangents = null;
        return gpu;
    }

    // An empty array pins as a null pointer, and raylib then leaves that attribute out.
    private static T* Window<T>(T* first, int low) where T : unmanaged => first == null ? null : first + low;

    // Each index minus low, in 16 bits, eight at a time; raylib frees the copy when the mesh is unloaded.
    private static ushort* Narrow(ReadOnlySpan<int> triangles, int low)
    {
        var indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
        var wide = MemoryMarshal.Cast<int, uint>(triangles);
        var narrow = new Span<ushort>(indices, triangles.Length);
        var offset = Vector128.Create((uint)low);
        var k = 0;
        for (; k + 8 <= wide.Length; k += 8)
        {
            var first = Vector128.Create(wide.Slice(k, 4)) - offset;
            var second = Vector128.Create(wide.Slice(k + 4, 4)) - offset;
            Vector128.Narrow(first, second).CopyTo(narrow.Slice(k, 8));
        }
        for (; k < wide.Length; k++) narrow[k] = (ushort)(wide[k] - (uint)low);
        return indices;
    }
}
