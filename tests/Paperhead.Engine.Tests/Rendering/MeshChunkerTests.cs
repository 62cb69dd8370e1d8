namespace Paperhead.Engine.Tests.Rendering;

public class MeshChunkerTests
{
    /// <summary>The triangles of every chunk mapped back to source vertices, per submesh, in chunk order.</summary>
    private static List<int>[] Reassemble(List<MeshChunk> chunks, int submeshes)
    {
        var result = new List<int>[submeshes];
        for (var s = 0; s < submeshes; s++) result[s] = new List<int>();
        foreach (var chunk in chunks)
            for (var s = 0; s < submeshes; s++)
                foreach (var i in chunk.Indices[s]) result[s].Add(chunk.VertexMap is null ? i : chunk.VertexMap[i]);
        return result;
    }

    [Fact]
    public void MeshWithinTheLimitStaysWholeWithItsOwnVertices()
    {
        var cube = TestMeshes.Cube();
        var chunks = MeshChunker.Split(cube);
        var chunk = Assert.Single(chunks);
        Assert.Null(chunk.VertexMap);
        Assert.Equal(cube.Triangles, chunk.Indices[0].Select(i => (int)i));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(50)]
    public void SmallChunkLimitKeepsEveryTriangleInOrderAcrossSubmeshes(int maxVertices)
    {
        var grid = TestMeshes.Grid(9);
        var all = grid.Triangles;
        grid.SubMeshCount = 2;
        grid.SetTriangles(all[..60], 0);
        grid.SetTriangles(all[60..], 1);

        var chunks = MeshChunker.Split(grid, maxVertices);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c =>
        {
            Assert.NotNull(c.VertexMap);
            Assert.InRange(c.VertexMap!.Length, 3, maxVertices);
            Assert.Equal(c.VertexMap.Length, c.VertexMap.Distinct().Count());
            Assert.All(c.Indices.SelectMany(x => x), i => Assert.InRange(i, 0, c.VertexMap.Length - 1));
        });
        var back = Reassemble(chunks, 2);
        Assert.Equal(all[..60], back[0]);
        Assert.Equal(all[60..], back[1]);
    }

    [Fact]
    public void MeshOverSixteenBitIndicesIsSplitIntoChunksThatFit()
    {
        var grid = TestMeshes.Grid(260);
        Assert.True(grid.VertexCount > 65_535);

        var chunks = MeshChunker.Split(grid);

        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.VertexMap!.Length <= MeshChunker.MaxVertices));
        Assert.Equal(grid.Triangles, Reassemble(chunks, 1)[0]);
    }

    [Fact]
    public void MeshWithoutTrianglesHasNoChunks()
    {
        Assert.Empty(MeshChunker.Split(new Mesh()));
        var points = new Mesh { Vertices = new System.Numerics.Vector3[10] };
        Assert.Empty(MeshChunker.Split(points));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(65_536)]
    public void ChunkLimitOutsideSixteenBitsIsRefused(int maxVertices) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshChunker.Split(TestMeshes.Cube(), maxVertices));
}
