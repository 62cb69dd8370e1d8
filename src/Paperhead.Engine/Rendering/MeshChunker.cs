using System.Runtime.Intrinsics;

namespace Paperhead.Engine;

/// <summary>
/// Splits meshes for drawing with 16-bit indices. A mesh of at most <see cref="MaxVertices"/>
/// vertices stays whole; a bigger one is cut into chunks, each taking whole triangles in order
/// until the next triangle would need more vertices than a chunk may hold: as windows of
/// consecutive vertices (<see cref="SplitIntoWindows(Mesh, List{MeshWindow}, int)"/>), which need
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
    /// <paramref name="windows"/> (emptied first; left empty when the mesh has no triangles). False,
    /// with <paramref name="windows"/> empty, when a triangle's corners lie too far apart for any
    /// window, so that only <see cref="Split(Mesh, int)"/> can cut it. The shapes write their
    /// vertices and triangles row by row, so neighbouring windows share about one row.
    /// </summary>
    public static bool SplitIntoWindows(Mesh mesh, List<MeshWindow> windows, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices)
            throw new ArgumentOutOfRangeException(nameof(maxVertices), maxVertices, $"a chunk holds from 3 to {MaxVertices} vertices");
        windows.Clear();
        int submeshes = mesh.SubMeshCount, first = -1, last = -1;
        for (var s = 0; s < submeshes; s++)
        {
            if (mesh.TriangleData(s).Length < 3) continue;
            if (first < 0) first = s;
            last = s;
        }
        if (first < 0) return true;
        if (mesh.VertexCount <= maxVertices)
        {
            var lastLength = mesh.TriangleData(last).Length;
            windows.Add(new MeshWindow(0, mesh.VertexCount, first, 0, last, lastLength - lastLength % 3));
            return true;
        }

        // The open window: its vertices [low, high] and where its triangles start.
        int low = int.MaxValue, high = int.MinValue, startSubmesh = first, start = 0;
        var span = maxVertices - 1;
        for (var s = first; s <= last; s++)
        {
            var tris = mesh.TriangleData(s);
            var end = tris.Length - tris.Length % 3;
            var k = 0;
            while (k < end)
            {
                // 32 triangles at a time while they all fit the open window.
                if (Vector256.IsHardwareAccelerated && k + Block <= end)
                {
                    var block = tris.AsSpan(k, Block);
                    Vector256<int> smallest = Vector256.Create(block), largest = smallest;
                    for (var r = 8; r < Block; r += 8)
                    {
                        var lanes = Vector256.Create(block[r..]);
                        smallest = Vector256.Min(smallest, lanes);
                        largest = Vector256.Max(largest, lanes);
                    }
                    var blockLow = Math.Min(low, SmallestLane(smallest));
                    var blockHigh = Math.Max(high, LargestLane(largest));
                    if (blockHigh - blockLow <= span)
                    {
                        (low, high) = (blockLow, blockHigh);
                        k += Block;
                        continue;
                    }
                }
                int i0 = tris[k], i1 = tris[k + 1], i2 = tris[k + 2];
                int triangleLow = Math.Min(i0, Math.Min(i1, i2)), triangleHigh = Math.Max(i0, Math.Max(i1, i2));
                if (triangleHigh - triangleLow > span)
                {
                    windows.Clear();
                    return false;
                }
                if (Math.Max(high, triangleHigh) - Math.Min(low, triangleLow) > span)
                {
                    windows.Add(new MeshWindow(low, high - low + 1, startSubmesh, start, s, k));
                    (low, high, startSubmesh, start) = (triangleLow, triangleHigh, s, k);
                }
                else
                {
                    (low, high) = (Math.Min(low, triangleLow), Math.Max(high, triangleHigh));
                }
                k += 3;
            }
        }
        var lastEnd = mesh.TriangleData(last).Length;
        windows.Add(new MeshWindow(low, high - low + 1, startSubmesh, start, last, lastEnd - lastEnd % 3));
        return true;
    }

    // Indices of the triangles checked together, a whole number of registers.
    private const int Block = 96;

    private static int SmallestLane(Vector256<int> lanes)
    {
        var half = Vector128.Min(lanes.GetLower(), lanes.GetUpper());
        half = Vector128.Min(half, Vector128.Shuffle(half, Vector128.Create(2, 3, 0, 1)));
        return Math.Min(half.GetElement(0), half.GetElement(1));
    }

    private static int LargestLane(Vector256<int> lanes)
    {
        var half = Vector128.Max(lanes.GetLower(), lanes.GetUpper());
        half = Vector128.Max(half, Vector128.Shuffle(half, Vector128.Create(2, 3, 0, 1)));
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
