using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Raylib_cs;
using EngineMesh = Paperhead.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Paperhead.Benchmarks.Gpu;

/// <summary>
/// Puts an engine mesh on the GPU the way a renderer on raylib has to, through
/// <see cref="Raylib.UploadMesh(ref RlMesh, CBool)"/>. raylib indexes with 16-bit integers, so a
/// mesh of more than <see cref="MaxChunkVertices"/> vertices goes up as several indexed chunks:
/// triangles are taken in order and a new chunk starts when the next triangle would bring in one
/// vertex too many; a vertex used by triangles of two chunks is copied into both. What raylib
/// would free on unloading (indices, chunk copies) is allocated by raylib.
/// </summary>
public static unsafe class GpuUpload
{
    /// <summary>Most vertices one chunk may have: every index must fit in 16 bits.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>Uploads <paramref name="mesh"/> (its first submesh) as one or more GPU meshes.</summary>
    public static RlMesh[] Upload(EngineMesh mesh)
    {
        var triangles = mesh.Triangles;
        var vertexCount = mesh.VertexCount;
        if (vertexCount <= MaxChunkVertices) return new[] { UploadWhole(mesh, triangles) };

        var (starts, sizes) = PlanChunks(triangles, vertexCount);
        var chunks = new RlMesh[starts.Count];
        var seenIn = new int[vertexCount];
        var local = new int[vertexCount];
        for (var c = 0; c < chunks.Length; c++)
        {
            var end = c + 1 < chunks.Length ? starts[c + 1] : triangles.Length;
            chunks[c] = UploadChunk(mesh, triangles, starts[c], end, sizes[c], c + 1, seenIn, local);
        }
        return chunks;
    }

    /// <summary>Frees every chunk, on the GPU and in raylib's memory.</summary>
    public static void Unload(RlMesh[] chunks)
    {
        foreach (var chunk in chunks) Raylib.UnloadMesh(chunk);
    }

    // The first index of every chunk and its vertex count. seen[v] holds the number (from 1) of the
    // last chunk that took vertex v.
    private static (List<int> Starts, List<int> Sizes) PlanChunks(int[] triangles, int vertexCount)
    {
        var starts = new List<int> { 0 };
        var sizes = new List<int>();
        var seen = new int[vertexCount];
        var chunk = 1;
        var size = 0;
        for (var k = 0; k < triangles.Length; k += 3)
        {
            int a = triangles[k], b = triangles[k + 1], c = triangles[k + 2];
            var fresh = Fresh(seen, chunk, a, b, c);
            if (size + fresh > MaxChunkVertices)
            {
                sizes.Add(size);
                starts.Add(k);
                chunk++;
                size = 0;
                fresh = Fresh(seen, chunk, a, b, c);
            }
            seen[a] = chunk;
            seen[b] = chunk;
            seen[c] = chunk;
            size += fresh;
        }
        sizes.Add(size);
        return (starts, sizes);
    }

    // How many of the distinct corners a, b, c the chunk has not taken yet.
    private static int Fresh(int[] seen, int chunk, int a, int b, int c)
    {
        var fresh = seen[a] != chunk ? 1 : 0;
        if (seen[b] != chunk && b != a) fresh++;
        if (seen[c] != chunk && c != a && c != b) fresh++;
        return fresh;
    }

    // A mesh that fits 16-bit indices goes up straight from its own arrays, pinned for the call
    // (raylib copies them into GL buffers and keeps no pointer); only the indices need a copy.
    private static RlMesh UploadWhole(EngineMesh mesh, int[] triangles)
    {
        var gpu = new RlMesh { VertexCount = mesh.VertexCount, TriangleCount = triangles.Length / 3 };
        gpu.Indices = Narrow(triangles);
        // An empty array pins as a null pointer, and raylib leaves that attribute out.
        fixed (Vector3* positions = mesh.Vertices)
        fixed (Vector3* normals = mesh.Normals)
        fixed (Vector2* uv = mesh.Uv)
        fixed (Vector4* tangents = mesh.Tangents)
        {
            gpu.Vertices = (float*)positions;
            gpu.Normals = (float*)normals;
            gpu.TexCoords = (float*)uv;
            gpu.Tangents = (float*)tangents;
            Raylib.UploadMesh(ref gpu, false);
        }
        // Unloading frees what the mesh points at; the pinned arrays stay the engine's.
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Tangents = null;
        return gpu;
    }

    // One chunk: triangles[start..end) with size distinct vertices, renumbered in order of first use.
    private static RlMesh UploadChunk(EngineMesh mesh, int[] triangles, int start, int end, int size, int chunk, int[] seenIn, int[] local)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        var tangents = mesh.Tangents;
        var gpu = new RlMesh { VertexCount = size, TriangleCount = (end - start) / 3 };
        var p = (Vector3*)Alloc<float>(3 * size);
        var nm = normals.Length > 0 ? (Vector3*)Alloc<float>(3 * size) : null;
        var tc = uv.Length > 0 ? (Vector2*)Alloc<float>(2 * size) : null;
        var tg = tangents.Length > 0 ? (Vector4*)Alloc<float>(4 * size) : null;
        var indices = Alloc<ushort>(end - start);
        var next = 0;
        for (var k = start; k < end; k++)
        {
            var v = triangles[k];
            if (seenIn[v] != chunk)
            {
                seenIn[v] = chunk;
                local[v] = next;
                p[next] = positions[v];
                if (nm != null) nm[next] = normals[v];
                if (tc != null) tc[next] = uv[v];
                if (tg != null) tg[next] = tangents[v];
                next++;
            }
            indices[k - start] = (ushort)local[v];
        }
        gpu.Vertices = (float*)p;
        gpu.Normals = (float*)nm;
        gpu.TexCoords = (float*)tc;
        gpu.Tangents = (float*)tg;
        gpu.Indices = indices;
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    // The indices as 16 bits each (all below 65,536 here), eight at a time.
    private static ushort* Narrow(int[] triangles)
    {
        var indices = Alloc<ushort>(triangles.Length);
        var wide = MemoryMarshal.Cast<int, uint>(triangles.AsSpan());
        var narrow = new Span<ushort>(indices, triangles.Length);
        var k = 0;
        for (; k + 8 <= wide.Length; k += 8)
            Vector128.Narrow(Vector128.Create(wide.Slice(k, 4)), Vector128.Create(wide.Slice(k + 4, 4))).CopyTo(narrow.Slice(k, 8));
        for (; k < wide.Length; k++) narrow[k] = (ushort)wide[k];
        return indices;
    }

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
