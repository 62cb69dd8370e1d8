using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Paperhead.Engine;
using Raylib_cs;
using Mesh = Paperhead.Engine.Mesh;

namespace Paperhead.Desktop;

/// <summary>
/// A mesh on the GPU in one vertex array: its positions, texture coordinates and normals, and the
/// indices of every submesh one after the other, in 16 bits for up to
/// <see cref="MaxSixteenBitVertices"/> vertices and in 32 bits, straight from the mesh's own
/// list, above that. Triangles keep the engine's winding, clockwise front faces, which the
/// renderer turns on while it draws (<see cref="NativeGl.FrontFacesClockwise"/>).
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>Most vertices a mesh may have for its indices to go up in 16 bits.</summary>
    public const int MaxSixteenBitVertices = ushort.MaxValue;

    private const int Position = 0, TexCoord = 1, Normal = 2;
    // Meshes of up to this many bytes, attributes and indices together, go up as one buffer.
    private const int StagedBytes = 256 * 1024;

    // What a missing attribute of a large mesh reads, grown to the largest that lacked one.
    private static byte[] _zeros = [];

    private readonly bool _wideIndices;
    // Per submesh: where its indices start in the index buffer, in bytes, and how many it has.
    private readonly nint[] _offsets;
    private readonly int[] _counts;
    private uint _vao;
    private uint[] _buffers;

    // The driver's buffers come from the C heap: freed ones are kept for the next upload.
    static GpuMesh() => NativeHeap.KeepFreedMemory();

    private GpuMesh(uint vao, uint[] buffers, bool wideIndices, nint[] offsets, int[] counts)
    {
        (_vao, _buffers, _wideIndices, _offsets, _counts) = (vao, buffers, wideIndices, offsets, counts);
    }

    /// <summary>Uploads <paramref name="mesh"/> as it is now.</summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        var submeshes = mesh.SubMeshCount;
        var offsets = new nint[submeshes];
        var counts = new int[submeshes];
        int total = 0, filled = 0, only = -1;
        for (var s = 0; s < submeshes; s++)
        {
            counts[s] = mesh.TriangleData(s).Length;
            total += counts[s];
            if (counts[s] == 0) continue;
            filled++;
            only = s;
        }
        if (total == 0) return new GpuMesh(0, [], false, offsets, counts);

        var n = mesh.VertexCount;
        var wide = n > MaxSixteenBitVertices;
        var indexSize = wide ? sizeof(int) : sizeof(ushort);
        for (int s = 0, at = 0; s < submeshes; at += counts[s], s++) offsets[s] = at * indexSize;
        int uvAt = n * sizeof(Vector3), normalAt = uvAt + n * sizeof(Vector2), indicesAt = normalAt + n * sizeof(Vector3);
        var indexBytes = total * indexSize;
        var uv = mesh.UvData.Length == n ? mesh.UvData : null;
        var normals = mesh.NormalData.Length == n ? mesh.NormalData : null;
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint[] buffers;
        fixed (Vector3* p = mesh.VertexData)
        fixed (Vector2* t = uv)
        fixed (Vector3* q = normals)
        {
            if (indicesAt + indexBytes <= StagedBytes)
            {
                // A small mesh goes up as one buffer, from a copy of it all.
                var bytes = indicesAt + indexBytes;
                var staging = ArrayPool<byte>.Shared.Rent(bytes);
                try
                {
                    var all = staging.AsSpan(0, bytes);
                    Copy(p, all[..uvAt]);
                    Copy(t, all[uvAt..normalAt]);
                    Copy(q, all[normalAt..indicesAt]);
                    WriteIndices(mesh, all[indicesAt..], wide, offsets, counts);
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
                for (var s = 0; s < submeshes; s++) offsets[s] += indicesAt;
            }
            else
            {
                // A large one as a buffer an attribute, each straight from the arrays: a buffer made
                // empty to be filled later is zeroed by the driver first, which for a large mesh
                // costs as much as the copy.
                buffers = new uint[4];
                buffers[0] = Rlgl.LoadVertexBuffer(p, uvAt, false);
                Attribute(Position, 3, 0);
                buffers[1] = Rlgl.LoadVertexBuffer(t != null ? t : Zeros(normalAt - uvAt), normalAt - uvAt, false);
                Attribute(TexCoord, 2, 0);
                buffers[2] = Rlgl.LoadVertexBuffer(q != null ? q : Zeros(indicesAt - normalAt), indicesAt - normalAt, false);
                Attribute(Normal, 3, 0);
                if (wide && filled == 1)
                {
                    // One list of 32-bit indices goes up as it is.
                    fixed (int* i = mesh.TriangleData(only)) buffers[3] = Rlgl.LoadVertexBufferElement(i, indexBytes, false);
                }
                else
                {
                    var joined = ArrayPool<byte>.Shared.Rent(indexBytes);
                    try
                    {
                        WriteIndices(mesh, joined.AsSpan(0, indexBytes), wide, offsets, counts);
                        fixed (byte* i = joined) buffers[3] = Rlgl.LoadVertexBufferElement(i, indexBytes, false);
                    }
                    finally
                    {
                        ArrayPool<byte>.Shared.Return(joined);
                    }
                }
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new GpuMesh(vao, buffers, wide, offsets, counts);
    }

    /// <summary>Draws one submesh with the current program and state; returns the draw calls it took (one, or none for an empty submesh).</summary>
    public int Draw(int submesh)
    {
        if (submesh >= _counts.Length || _counts[submesh] == 0) return 0;
        Rlgl.EnableVertexArray(_vao);
        NativeGl.DrawTriangles(_counts[submesh], _wideIndices, _offsets[submesh]);
        Rlgl.DisableVertexArray();
        return 1;
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        foreach (var buffer in _buffers) Rlgl.UnloadVertexBuffer(buffer);
        (_vao, _buffers) = (0, []);
    }

    // Every submesh's indices one after the other from its offset, in 32 or 16 bits.
    private static void WriteIndices(Mesh mesh, Span<byte> into, bool wide, nint[] offsets, int[] counts)
    {
        var size = wide ? sizeof(int) : sizeof(ushort);
        for (var s = 0; s < counts.Length; s++)
        {
            var part = into.Slice((int)offsets[s], counts[s] * size);
            if (wide) MemoryMarshal.AsBytes(mesh.TriangleData(s).AsSpan()).CopyTo(part);
            else SixteenBitIndices.Write(mesh.TriangleData(s), MemoryMarshal.Cast<byte, ushort>(part));
        }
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
}
