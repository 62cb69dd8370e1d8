using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Paperhead.Engine;
using Raylib_cs;
using Mesh = Paperhead.Engine.Mesh;

namespace Paperhead.Desktop;

/// <summary>
/// A mesh on the GPU, one vertex array per chunk of at most 65,535 vertices, with the chunk's
/// positions, texture coordinates, normals and 16-bit indices (submesh after submesh) in one buffer,
/// or in a buffer each for a large chunk. Triangles are uploaded with their winding reversed:
/// the view mirrors z (the engine is left-handed), which turns the engine's clockwise front faces
/// into the counter-clockwise ones OpenGL keeps when it culls back faces.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int Position = 0, TexCoord = 1, Normal = 2;
    // Chunks of up to this many bytes, attributes and indices together, go up as one buffer.
    private const int StagedBytes = 256 * 1024;

    // The windows of the mesh being uploaded, reused: uploads run on the window's thread alone.
    private static readonly List<MeshWindow> Windows = new();
    // What a missing attribute of a large chunk reads, grown to the largest that lacked one.
    private static byte[] _zeros = [];

    private Part[] _parts;

    // The driver's buffers come from the C heap: freed ones are kept for the next upload.
    static GpuMesh() => NativeHeap.KeepFreedMemory();

    private GpuMesh(Part[] parts) => _parts = parts;

    /// <summary>Uploads <paramref name="mesh"/> as it is now.</summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        // Windows of consecutive vertices go up straight from the mesh's arrays (the driver copies
        // them), with the indices narrowed while the windows are found; only a mesh whose triangles
        // reach too far apart has its chunks' vertices gathered.
        var indexCount = MeshChunker.IndexCount(mesh);
        var indices = ArrayPool<ushort>.Shared.Rent(indexCount);
        try
        {
            if (MeshChunker.SplitIntoWindows(mesh, Windows, indices.AsSpan(0, indexCount)))
            {
                var parts = new Part[Windows.Count];
                for (var w = 0; w < parts.Length; w++) parts[w] = UploadWindow(mesh, Windows[w], indices);
                Windows.Clear();
                return new GpuMesh(parts);
            }
        }
        finally
        {
            ArrayPool<ushort>.Shared.Return(indices);
        }
        var chunks = MeshChunker.Split(mesh);
        var gathered = new Part[chunks.Count];
        for (var c = 0; c < gathered.Length; c++) gathered[c] = UploadGathered(mesh, chunks[c]);
        return new GpuMesh(gathered);
    }

    /// <summary>Draws one submesh with the current program and state; returns the draw calls it took (one a chunk).</summary>
    public int Draw(int submesh)
    {
        var calls = 0;
        foreach (var part in _parts)
        {
            if (submesh >= part.Counts.Length || part.Counts[submesh] == 0) continue;
            Rlgl.EnableVertexArray(part.Vao);
            Rlgl.DrawVertexArrayElements(part.Starts[submesh], part.Counts[submesh], null);
            calls++;
        }
        Rlgl.DisableVertexArray();
        return calls;
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            if (part.Vao == 0) continue;
            Rlgl.UnloadVertexArray(part.Vao);
            foreach (var buffer in part.Buffers) Rlgl.UnloadVertexBuffer(buffer);
        }
        _parts = [];
    }

    // One window; its indices are a run of the mesh's narrowed ones, which hold the whole
    // triangles of every submesh one after the other.
    private static Part UploadWindow(Mesh mesh, MeshWindow window, ushort[] indices)
    {
        var submeshes = mesh.SubMeshCount;
        var starts = new int[submeshes];
        var counts = new int[submeshes];
        int total = 0, from = 0;
        for (var s = 0; s < submeshes; s++)
        {
            var length = mesh.TriangleData(s).Length;
            var (start, end) = window.Range(s, length);
            if (s == window.FirstSubmesh) from += start;
            else if (s < window.FirstSubmesh) from += length - length % 3;
            starts[s] = total;
            counts[s] = end - start;
            total += end - start;
        }
        var n = window.VertexCount;
        var uv = mesh.UvData.Length == mesh.VertexCount ? mesh.UvData : null;
        var normals = mesh.NormalData.Length == mesh.VertexCount ? mesh.NormalData : null;
        fixed (Vector3* p = mesh.VertexData)
        fixed (Vector2* t = uv)
        fixed (Vector3* q = normals)
        fixed (ushort* i = indices)
        {
            var first = window.FirstVertex;
            return Load(p + first, t == null ? null : t + first, q == null ? null : q + first, n, i + from, total, starts, counts);
        }
    }

    // A chunk whose vertices are scattered: its vertices copied out in the chunk's order first.
    private static Part UploadGathered(Mesh mesh, MeshChunk chunk)
    {
        var map = chunk.VertexMap!;
        var n = map.Length;
        var vertices = mesh.VertexData;
        var meshUv = mesh.UvData.Length == mesh.VertexCount ? mesh.UvData : null;
        var meshNormals = mesh.NormalData.Length == mesh.VertexCount ? mesh.NormalData : null;
        var positions = ArrayPool<Vector3>.Shared.Rent(n);
        var uvs = ArrayPool<Vector2>.Shared.Rent(n);
        var normals = ArrayPool<Vector3>.Shared.Rent(n);
        var starts = new int[chunk.Indices.Length];
        var counts = new int[chunk.Indices.Length];
        var total = 0;
        for (var s = 0; s < counts.Length; s++)
        {
            starts[s] = total;
            counts[s] = chunk.Indices[s].Length;
            total += counts[s];
        }
        var indices = ArrayPool<ushort>.Shared.Rent(total);
        try
        {
            for (var i = 0; i < n; i++)
            {
                var src = map[i];
                positions[i] = vertices[src];
                if (meshUv is not null) uvs[i] = meshUv[src];
                if (meshNormals is not null) normals[i] = meshNormals[src];
            }
            for (var s = 0; s < counts.Length; s++)
            {
                var own = chunk.Indices[s];
                for (var t = 0; t + 2 < own.Length; t += 3)
                    (indices[starts[s] + t], indices[starts[s] + t + 1], indices[starts[s] + t + 2]) = (own[t], own[t + 2], own[t + 1]);
            }
            fixed (Vector3* p = positions)
            fixed (Vector2* t = uvs)
            fixed (Vector3* q = normals)
            fixed (ushort* i = indices)
                return Load(p, meshUv is null ? null : t, meshNormals is null ? null : q, n, i, total, starts, counts);
        }
        finally
        {
            ArrayPool<Vector3>.Shared.Return(positions);
            ArrayPool<Vector2>.Shared.Return(uvs);
            ArrayPool<Vector3>.Shared.Return(normals);
            ArrayPool<ushort>.Shared.Return(indices);
        }
    }

    // One vertex array over n positions, texture coordinates and normals (zeros for a missing one)
    // and the indices; starts are counted from the first index and become positions in the index
    // buffer. A small chunk goes up as one buffer from a copy of it all; a large one as a buffer an
    // attribute, each straight from the arrays: a buffer made empty to be filled later is zeroed by
    // the driver first, which for a large chunk costs as much as the copy.
    private static Part Load(Vector3* positions, Vector2* uv, Vector3* normals, int n, ushort* indices, int indexCount, int[] starts, int[] counts)
    {
        int uvAt = n * sizeof(Vector3), normalAt = uvAt + n * sizeof(Vector2), indicesAt = normalAt + n * sizeof(Vector3);
        var bytes = indicesAt + indexCount * sizeof(ushort);
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint[] buffers;
        if (bytes <= StagedBytes)
        {
            var staging = ArrayPool<byte>.Shared.Rent(bytes);
            try
            {
                var all = staging.AsSpan(0, bytes);
                Copy(positions, all[..uvAt]);
                Copy(uv, all[uvAt..normalAt]);
                Copy(normals, all[normalAt..indicesAt]);
                Copy(indices, all[indicesAt..]);
                fixed (byte* data = staging) buffers = [Rlgl.LoadVertexBuffer(data, bytes, false)];
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(staging);
            }
            Attribute(Position, 3, 0);
            Attribute(TexCoord, 2, uvAt);
            Attribute(Normal, 3, normalAt);
            // The same buffer serves the indices; the vertex array keeps that binding.
            Rlgl.EnableVertexBufferElement(buffers[0]);
            for (var s = 0; s < starts.Length; s++) starts[s] += indicesAt / sizeof(ushort);
        }
        else
        {
            buffers = new uint[4];
            buffers[0] = Rlgl.LoadVertexBuffer(positions, uvAt, false);
            Attribute(Position, 3, 0);
            buffers[1] = Rlgl.LoadVertexBuffer(uv != null ? uv : Zeros(normalAt - uvAt), normalAt - uvAt, false);
            Attribute(TexCoord, 2, 0);
            buffers[2] = Rlgl.LoadVertexBuffer(normals != null ? normals : Zeros(indicesAt - normalAt), indicesAt - normalAt, false);
            Attribute(Normal, 3, 0);
            buffers[3] = Rlgl.LoadVertexBufferElement(indices, indexCount * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new Part(vao, buffers, starts, counts);
    }

    private static void Copy(void* from, Span<byte> into)
    {
        if (from == null) into.Clear();
        else new ReadOnlySpan<byte>(from, into.Length).CopyTo(into);
    }

    // At least that many zero bytes, pinned for good (only meshes that lack an attribute need them).
    private static byte* Zeros(int bytes)
    {
        if (_zeros.Length < bytes) _zeros = GC.AllocateArray<byte>(bytes, pinned: true);
        return (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(_zeros));
    }

    // The bound buffer's attribute at a location, from its byte offset.
    private static void Attribute(int location, int components, int at)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, at);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    // Starts and counts in indices, one of each a submesh.
    private readonly record struct Part(uint Vao, uint[] Buffers, int[] Starts, int[] Counts);
}
