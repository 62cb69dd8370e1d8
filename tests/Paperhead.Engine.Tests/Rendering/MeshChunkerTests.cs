/*
 * Checks the two ways of cutting a mesh into parts that sixteen-bit indices can address. Split
 * gives chunks that may carry a map from their own vertices to the mesh's, while SplitIntoWindows
 * gives runs of neighbouring vertices and writes indices counted from each run's first vertex.
 * Most tests put the parts together again with one of the Reassemble methods and compare the
 * result with the source triangles, so a lost, repeated or reordered triangle fails. Windows need
 * no map but cannot hold a triangle whose corners lie too far apart, in which case Split still
 * works.
 */
namespace Paperhead.Engine.Tests.Rendering;

public class MeshChunkerTests
{
    /// <summary>The triangles of every chunk mapped back to source vertices, per submesh, in chunk order.</summary>
    private static List<int>[] Reassemble(List<MeshChunk> chunks, int submeshes)
    {
        var result = new List<int>[submeshes];
        for (var s = 0; s < submeshes; s++) result[s] = new List<int>();
        // A chunk without a map uses the mesh's own vertex numbers, so its indices are taken as
        // they are.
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
        // Read before the submeshes are set, since the calls below replace the triangles. Cutting
        // at 60 gives the first submesh 20 whole triangles.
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
            // A vertex shared by several triangles of a chunk must be stored once; repeats would
            // use up the limit early.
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
        // 260 × 260 gives 67,600 vertices, just past what one chunk can hold.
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

    /// <summary>
    /// A limit of 2 cannot hold a triangle, and 65,536 is one more than MaxVertices.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(65_536)]
    public void ChunkLimitOutsideSixteenBitsIsRefused(int maxVertices)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshChunker.Split(TestMeshes.Cube(), maxVertices));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshChunker.SplitIntoWindows(TestMeshes.Cube(), new List<MeshWindow>(), new ushort[36], maxVertices));
    }

    /// <summary>
    /// The triangles of every window mapped back to mesh vertices from the narrowed indices, per
    /// submesh, in window order, their winding turned back; each index checked to lie in its window
    /// and each window's indices to follow the one before's.
    /// </summary>
    private static List<int>[] Reassemble(Mesh mesh, List<MeshWindow> windows, ushort[] narrowed, int maxVertices)
    {
        var result = new List<int>[mesh.SubMeshCount];
        for (var s = 0; s < result.Length; s++) result[s] = new List<int>();
        // Runs on through all windows and submeshes and is never set back, which is how the
        // indices are shown to lie without gaps.
        var at = 0;
        foreach (var w in windows)
        {
            Assert.InRange(w.VertexCount, 1, maxVertices);
            for (var s = 0; s < result.Length; s++)
            {
                var tris = mesh.GetTriangles(s);
                // Cuts the window's share down to this submesh; an empty range skips the loop.
                var (start, end) = w.Range(s, tris.Length);
                for (var k = start; k < end; k += 3, at += 3)
                {
                    Assert.True(narrowed[at] < w.VertexCount && narrowed[at + 1] < w.VertexCount && narrowed[at + 2] < w.VertexCount);
                    // The narrowed indices hold each triangle with its second and third corners
                    // swapped, so they are read in the order 0, 2, 1 to get the mesh's winding
                    // back.
                    result[s].AddRange([w.FirstVertex + narrowed[at], w.FirstVertex + narrowed[at + 2], w.FirstVertex + narrowed[at + 1]]);
                }
            }
        }
        Assert.Equal(narrowed.Length, at);
        return result;
    }

    private static (List<MeshWindow> Windows, ushort[] Narrowed) Windows(Mesh mesh, int maxVertices = MeshChunker.MaxVertices)
    {
        // The list starts with a leftover entry, so a split that added to it without clearing it
        // first would be noticed.
        var windows = new List<MeshWindow> { default };
        var narrowed = new ushort[MeshChunker.IndexCount(mesh)];
        Assert.True(MeshChunker.SplitIntoWindows(mesh, windows, narrowed, maxVertices));
        return (windows, narrowed);
    }

    [Theory]
    [InlineData(9, 12)]
    [InlineData(9, 20)]
    [InlineData(40, 100)]
    [InlineData(40, 1000)]
    [InlineData(260, MeshChunker.MaxVertices)]
    public void WindowsHoldEveryTriangleInOrderAcrossSubmeshes(int gridSide, int maxVertices)
    {
        // Large enough grids go through the checks of many triangles at once as well as one by one.
        var grid = TestMeshes.Grid(gridSide);
        var all = grid.Triangles;
        // Halves the number of triangles, not of indices, so the cut never falls inside a
        // triangle: 384 indices are 128 triangles, and 64 of them give 192.
        var split = all.Length / 3 / 2 * 3;
        grid.SubMeshCount = 3;
        grid.SetTriangles(all[..split], 0);
        // An empty submesh in the middle must add nothing and must not shift the one after it.
        grid.SetTriangles([], 1);
        grid.SetTriangles(all[split..], 2);
        var (windows, narrowed) = Windows(grid, maxVertices);

        // In all five rows the grid has more vertices than the limit, such as 81 against 12, so
        // more than one window is asked for.
        Assert.Equal(grid.VertexCount <= maxVertices, windows.Count == 1);
        var back = Reassemble(grid, windows, narrowed, maxVertices);
        Assert.Equal(all[..split], back[0]);
        Assert.Empty(back[1]);
        Assert.Equal(all[split..], back[2]);
    }

    [Fact]
    public void EachWindowFillsUpAndTheNextTakesOverWhereItStopped()
    {
        // 500 × 500 vertices, quad (x, z) from a = 500·z + x up to a + 501: the first window takes
        // every quad up to a = 65,033 (x 33 of row 130), whose corners reach vertex 65,534.
        var grid = TestMeshes.Grid(500);

        var (windows, _) = Windows(grid);

        Assert.Equal(4, windows.Count);
        // The last number is where the window's indices end: 130 full rows of 499 quads and 34
        // quads of the next row, at 6 indices each, make 389,424.
        Assert.Equal(new MeshWindow(0, 65_535, 0, 0, 0, (130 * 499 + 34) * 6), windows[0]);
        for (var w = 1; w < windows.Count; w++)
        {
            // Each window starts at the index where the one before ended, so no triangle is
            // skipped or taken twice, though neighbouring windows share vertices.
            Assert.Equal(windows[w - 1].EndIndex, windows[w].FirstIndex);
            // The next quad's lowest corner, one row back from where the window stopped.
            Assert.Equal(grid.Triangles[windows[w].FirstIndex], windows[w].FirstVertex);
        }
        Assert.Equal(grid.Triangles.Length, windows[^1].EndIndex);
    }

    [Fact]
    public void TrianglesRunningBackwardsFillTheirWindowsAsWell()
    {
        // The grid's triangles last to first: the first window starts at the last row's lowest
        // corner and holds the last quad alone; each after it reaches 65,535 vertices down.
        var grid = TestMeshes.Grid(500);
        var forwards = grid.Triangles;
        var backwards = new int[forwards.Length];
        // Moves whole triangles, the last one to the front, and keeps the order of corners within
        // each, so the winding is unchanged.
        for (var t = 0; t < forwards.Length; t += 3) forwards.AsSpan(forwards.Length - t - 3, 3).CopyTo(backwards.AsSpan(t));
        grid.Triangles = backwards;

        var (windows, narrowed) = Windows(grid);

        Assert.Equal(5, windows.Count);
        // The first window holds one quad and the last takes what remains, so only those between
        // them have to be full.
        Assert.All(windows.Skip(1).SkipLast(1), w => Assert.Equal(MeshChunker.MaxVertices, w.VertexCount));
        Assert.Equal(backwards, Reassemble(grid, windows, narrowed, MeshChunker.MaxVertices)[0]);
    }

    [Fact]
    public void TriangleTooWideForAnyWindowLeavesTheVertexMaps()
    {
        var mesh = new Mesh { Vertices = new System.Numerics.Vector3[70_000] };
        // The second triangle has just three corners, but they span 69,997 vertices, more than a
        // window can reach.
        mesh.Triangles = [0, 1, 2, 3, 4, 69_999];
        var windows = new List<MeshWindow> { default };

        Assert.False(MeshChunker.SplitIntoWindows(mesh, windows, new ushort[6]));
        // The first triangle would fit, yet a refusal leaves no windows at all, not even the entry
        // that was there before.
        Assert.Empty(windows);
        Assert.Equal(mesh.Triangles, Reassemble(MeshChunker.Split(mesh), 1)[0]);
    }

    [Fact]
    public void MeshWithoutTrianglesHasNoWindows()
    {
        // The helper also asserts that the split succeeded, so having nothing to split counts as
        // success and not as a refusal.
        Assert.Empty(Windows(new Mesh { Vertices = new System.Numerics.Vector3[10] }).Windows);
    }
}
