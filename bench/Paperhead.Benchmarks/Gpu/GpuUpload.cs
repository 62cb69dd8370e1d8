using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Paperhead.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Paperhead.Benchmarks.Gpu;

/// <summary>
/// Puts an engine mesh on the GPU the way a renderer on raylib has to: its data copied into
/// raylib-owned buffers (so <see cref="Raylib.UnloadMesh"/> can free them), then
/// <see cref="Raylib.UploadMesh(ref RlMesh, CBool)"/>. raylib indexes with 16-bit integers, so a
/// mesh of more than <see cref="MaxChunkVertices"/> vertices goes up as several indexed chunks:
/// triangles are taken in order and a new chunk starts when the next triangle would bring in one
/// vertex too many; a vertex used by triangles of two chunks is copied into both.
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

    private static RlMesh UploadWhole(EngineMesh mesh, int[] triangles)
    {
        var n = mesh.VertexCount;
        var gpu = new RlMesh { VertexCount = n, TriangleCount = triangles.Length / 3 };
        gpu.Vertices = Copy(MemoryMarshal.Cast<Vector3, float>(mesh.Vertices));
        gpu.Normals = Copy(MemoryMarshal.Cast<Vector3, float>(mesh.Normals));
        gpu.TexCoords = Copy(MemoryMarshal.Cast<Vector2, float>(mesh.Uv));
        gpu.Tangents = Copy(MemoryMarshal.Cast<Vector4, float>(mesh.Tangents));
        var indices = Alloc<ushort>(triangles.Length);
        for (var k = 0; k < triangles.Length; k++) indices[k] = (ushort)triangles[k];
        gpu.Indices = indices;
        Raylib.UploadMesh(ref gpu, false);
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

    // A raylib-owned copy of the data, or null for none (raylib then leaves that attribute out).
    private static float* Copy(ReadOnlySpan<float> data)
    {
        if (data.IsEmpty) return null;
        var copy = Alloc<float>(data.Length);
        data.CopyTo(new Span<float>(copy, data.Length));
        return copy;
    }

    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
