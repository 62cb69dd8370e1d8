using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>
/// Splits meshes for drawing with 16-bit indices. A mesh of at most <see cref="MaxVertices"/>
/// vertices stays whole; a bigger one is cut into chunks, each taking whole triangles in order
/// until the next triangle would need more vertices than a chunk may hold: as windows of
/// consecutive vertices (<see cref="SplitIntoWindows(Mesh, List{MeshWindow}, Span{ushort}, int)"/>), which need
/// no copy, where the triangles allow it, or with vertex maps (<see cref="Split(Mesh, int)"/>), which
/// copy vertices shared by triangles of two chunks into both.
/// </summary>
public static class MeshChunker
{
    /// <summary>Most vertices in one chunk: every index fits in 16 bits.</summary>
    public const int MaxVertices = 65535;

    /// <summary>The chunks of <paramref name="mesh"/>; empty when it has no triangles.</summary>
    public static List<MeshChunk> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        var submeshes = new int[mesh.SubMeshCount][];
        for (var s = 0; s < submeshes.Length; s++) submeshes[s] = mesh.TriangleData(s);
        return Split(submeshes, mesh.VertexCount, maxVertices);
    }

    /// <summary>The chunks of triangle lists over <paramref name="vertexCount"/> vertices (one list per submesh).</summary>
    public static List<MeshChunk> Split(IReadOnlyList<int[]> submeshes, int vertexCount, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, $"a chunk holds from 3 to {MaxVertices} vertices");
        var chunks = new List<MeshChunk>();
        var anyTriangles = false;
        foreach (var s in submeshes) anyTriangles |= s.Length >= 3;
        if (!anyTriangles) return chunks;

        if (vertexCount <= maxVertices)
        {
            var whole = new ushort[submeshes.Count][];
            for (var s = 0; s < whole.Length; s++)
            {
                var tris = submeshes[s];
                var n = tris.Length - tris.Length % 3;
                whole[s] = new ushort[n];
                for (var i = 0; i < n; i++) whole[s][i] = (ushort)tris[i];
            }
            chunks.Add(new MeshChunk(null, whole));
            return chunks;
        }

        var builder = new ChunkBuilder(vertexCount, submeshes.Count, maxVertices);
        for (var s = 0; s < submeshes.Count; s++)
        {
            var tris = submeshes[s];
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                if (!builder.Fits(tris[t], tris[t + 1], tris[t + 2])) chunks.Add(builder.Finish());
                builder.Add(s, tris[t], tris[t + 1], tris[t + 2]);
            }
        }
        if (!builder.IsEmpty) chunks.Add(builder.Finish());
        return chunks;
    }

    /// <summary>
    /// The chunks of <paramref name="mesh"/> as windows of consecutive vertices, into
    /// <paramref name="windows"/> (emptied first; left empty when the mesh has no triangles), with
    /// every triangle (a, b, c) written, in the same pass, into <paramref name="reversed"/> as
    /// (a, c, b) counted from its window's first vertex in 16 bits: the winding reversed, for a view
    /// that mirrors one axis. <paramref name="reversed"/> holds the whole triangles of every submesh,
    /// one after the other (<see cref="IndexCount(Mesh)"/>), so each window's indices are one run of
    /// it. False, with <paramref name="windows"/> empty and <paramref name="reversed"/> written in
    /// part, when a triangle's corners lie too far apart for any window, so that only
    /// <see cref="Split(Mesh, int)"/> can cut it. A window starts at its first triangle's lowest
    /// corner (or, after a triangle below the window before, as far down as that triangle allows)
    /// and takes triangles until one has a corner outside its <paramref name="maxVertices"/>
    /// vertices. The shapes write their vertices and triangles row by row, so neighbouring windows
    /// share about one row.
    /// </summary>
    public static bool SplitIntoWindows(Mesh mesh, List<MeshWindow> windows, Span<ushort> reversed, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, $"a chunk holds from 3 to {MaxVertices} vertices");
        var total = IndexCount(mesh);
        if (reversed.Length < total) throw new ArgumentException($"room for {reversed.Length} indices, {total} needed", nameof(reversed));
        windows.Clear();
        int submeshes = mesh.SubMeshCount, first = -1, last = -1;
        for (var s = 0; s < submeshes; s++)
        {
            if (mesh.TriangleData(s).Length < 3) continue;
            if (first < 0) first = s;
            last = s;
        }
        if (first < 0) return true;
        var lastLength = mesh.TriangleData(last).Length;
        if (mesh.VertexCount <= maxVertices)
        {
            var at = 0;
            for (var s = first; s <= last; s++)
            {
                var tris = mesh.TriangleData(s);
                var whole = tris.Length - tris.Length % 3;
                SixteenBitIndices.WriteReversed(tris.AsSpan(0, whole), 0, reversed[at..]);
                at += whole;
            }
            windows.Add(new MeshWindow(0, mesh.VertexCount, first, 0, last, lastLength - lastLength % 3));
            return true;
        }

        // The open window: vertices from low, the largest corner so far low + reach (lanes of
        // offsets in reachLanes as well), its triangles from (startSubmesh, start).
        var span = (uint)(maxVertices - 1);
        var firstTriangles = mesh.TriangleData(first);
        int low = Math.Min(firstTriangles[0], Math.Min(firstTriangles[1], firstTriangles[2])), startSubmesh = first, start = 0;
        uint reach = 0;
        var reachLanes = Vector256<uint>.Zero;
        var written = 0;
        var limit = Vector256.Create(span);
        for (var s = first; s <= last; s++)
        {
            var tris = MemoryMarshal.Cast<int, uint>(mesh.TriangleData(s).AsSpan());
            var end = tris.Length - tris.Length % 3;
            var k = 0;
            while (k < end)
            {
                // Eight triangles at a time while they all lie in the open window.
                if (Vector256.IsHardwareAccelerated && k + 24 <= end)
                {
                    var block = tris.Slice(k, 24);
                    var offset = Vector256.Create((uint)low);
                    var a = Vector256.Create(block) - offset;
                    var b = Vector256.Create(block[8..]) - offset;
                    var c = Vector256.Create(block[16..]) - offset;
                    // Read as unsigned, a corner below the window is larger than any offset in it.
                    var largest = Vector256.Max(a, Vector256.Max(b, c));
                    if (!Vector256.GreaterThanAny(largest, limit))
                    {
                        reachLanes = Vector256.Max(reachLanes, largest);
                        SixteenBitIndices.WriteBlock(a, b, c, reversed.Slice(written, 24));
                        written += 24;
                        k += 24;
                        continue;
                    }
                }
                uint i0 = tris[k], i1 = tris[k + 1], i2 = tris[k + 2];
                uint d0 = i0 - (uint)low, d1 = i1 - (uint)low, d2 = i2 - (uint)low;
                if (d0 > span || d1 > span || d2 > span)
                {
                    uint triangleLow = Math.Min(i0, Math.Min(i1, i2)), triangleHigh = Math.Max(i0, Math.Max(i1, i2));
                    if (triangleHigh - triangleLow > span)
                    {
                        windows.Clear();
                        return false;
                    }
                    windows.Add(new MeshWindow(low, (int)Math.Max(reach, LargestLane(reachLanes)) + 1, startSubmesh, start, s, k));
                    // A triangle below the window starts one that reaches as far down as it may,
                    // so that triangles running backwards fill their windows as well.
                    var nextLow = triangleLow < (uint)low ? Math.Max(0, (int)triangleHigh - (int)span) : (int)triangleLow;
                    (low, startSubmesh, start, reach, reachLanes) = (nextLow, s, k, 0u, Vector256<uint>.Zero);
                    (d0, d1, d2) = (i0 - (uint)low, i1 - (uint)low, i2 - (uint)low);
                }
                reach = Math.Max(reach, Math.Max(d0, Math.Max(d1, d2)));
                reversed[written] = (ushort)d0;
                reversed[written + 1] = (ushort)d2;
                reversed[written + 2] = (ushort)d1;
                written += 3;
                k += 3;
            }
        }
        windows.Add(new MeshWindow(low, (int)Math.Max(reach, LargestLane(reachLanes)) + 1, startSubmesh, start, last, lastLength - lastLength % 3));
        return true;
    }

    /// <summary>How many indices the whole triangles of every submesh of <paramref name="mesh"/> hold together.</summary>
    public static int IndexCount(Mesh mesh)
    {
        var total = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var length = mesh.TriangleData(s).Length;
            total += length - length % 3;
        }
        return total;
    }

    private static uint LargestLane(Vector256<uint> lanes)
    {
        var half = Vector128.Max(lanes.GetLower(), lanes.GetUpper());
        half = Vector128.Max(half, Vector128.Shuffle(half, Vector128.Create(2u, 3, 0, 1)));
        return Math.Max(half.GetElement(0), half.GetElement(1));
    }

    /// <summary>Gathers triangles into one chunk, mapping source vertices to chunk vertices.</summary>
    private sealed class ChunkBuilder
    {
        private readonly int[] _localIndex;
        private readonly List<int> _vertexMap = new();
        private readonly List<ushort>[] _indices;
        private readonly int _maxVertices;

        public ChunkBuilder(int vertexCount, int submeshCount, int maxVertices)
        {
            _localIndex = new int[vertexCount];
            Array.Fill(_localIndex, -1);
            _indices = new List<ushort>[submeshCount];
            for (var i = 0; i < submeshCount; i++) _indices[i] = new List<ushort>();
            _maxVertices = maxVertices;
        }

        public bool IsEmpty => _vertexMap.Count == 0;

        public bool Fits(int a, int b, int c)
        {
            var fresh = (_localIndex[a] < 0 ? 1 : 0) + (_localIndex[b] < 0 && b != a ? 1 : 0) + (_localIndex[c] < 0 && c != a && c != b ? 1 : 0);
            return _vertexMap.Count + fresh <= _maxVertices;
        }

        public void Add(int submesh, int a, int b, int c)
        {
            var list = _indices[submesh];
            list.Add(Local(a));
            list.Add(Local(b));
            list.Add(Local(c));
        }

        private ushort Local(int source)
        {
            var local = _localIndex[source];
            if (local < 0)
            {
                local = _vertexMap.Count;
                _localIndex[source] = local;
                _vertexMap.Add(source);
            }
            return (ushort)local;
        }

        public MeshChunk Finish()
        {
            var map = _vertexMap.ToArray();
            foreach (var source in map) _localIndex[source] = -1;
            _vertexMap.Clear();
            var indices = new ushort[_indices.Length][];
            for (var s = 0; s < indices.Length; s++)
            {
                indices[s] = _indices[s].ToArray();
                _indices[s].Clear();
            }
            return new MeshChunk(map, indices);
        }
    }
}
