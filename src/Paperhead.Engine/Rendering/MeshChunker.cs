namespace Paperhead.Engine;

/// <summary>
/// Splits meshes for drawing with 16-bit indices. A mesh of at most <see cref="MaxVertices"/>
/// vertices stays whole; a bigger one is cut into chunks, each taking whole triangles in order
/// until the next triangle would need more vertices than a chunk may hold. Vertices shared by
/// triangles of two chunks are copied into both.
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
