/*
 * Checks a wind-blown cloth strip that hangs from a pole and draws itself through a child mesh.
 * The shared strip is 2 long and 1 wide in 4 segments, which gives 5 rows of 2 points, with wind
 * along +z. Tests tick the engine and then look either at the mesh, whose vertices are relative to
 * the pole, or at GetPoint, which answers in world space. Mixing up the two spaces would shift
 * expectations by the pole's position.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Animation;

public class ClothTests
{
    private readonly GameObject _pole;
    private readonly Cloth _cloth;

    public ClothTests()
    {
        GameLoop.Reset();
        _pole = new GameObject("Pole");
        _pole.Transform.Position = new Vector3(2f, 3f, 0f);
        _cloth = _pole.AddComponent<Cloth>(c =>
        {
            c.Length = 2f;
            c.Width = 1f;
            c.Segments = 4;
            c.Wind = new Vector3(0f, 0f, 6f);
        });
    }

    /// <summary>
    /// The mesh is looked up anew on each call, so the caller sees the state after the latest tick
    /// or reset.
    /// </summary>
    private Vector3[] MeshVertices() => _pole.Transform.Find("ClothMesh")!.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.Vertices;

    private static void AssertAtRest(Vector3[] vertices)
    {
        // 5 rows of 2 points, front and back: row r, column c at (−0.5 + c, −0.5 r, 0).
        Assert.Equal(20, vertices.Length);
        for (var i = 0; i < 10; i++)
        {
            // Two points a row: i / 2 is the row and i % 2 the column. Point 7 is row 3, column 1,
            // at (0.5, -1.5, 0).
            var expected = new Vector3(-0.5f + i % 2, -0.5f * (i / 2), 0f);
            Assert.True(Vector3.Distance(expected, vertices[i]) < 1e-4f, $"point {i} at {vertices[i]}, rest {expected}");
            // The back repeats the ten front points in the same order, ten places later.
            Assert.Equal(vertices[i], vertices[i + 10]);
        }
    }

    private static void Frames(int n)
    {
        for (var i = 0; i < n; i++) GameLoop.Tick();
    }

    [Fact]
    public void StartsAtRestAndIsAtRestAgainAfterBeingReenabled()
    {
        AssertAtRest(MeshVertices());

        Frames(90);
        // Vertex 9 is row 4, column 1: a corner of the free end, where the wind shows most.
        Assert.True(MeshVertices()[9].Z > 0.3f, "the wind should blow the free end along +z");

        _pole.SetActive(false);
        _pole.SetActive(true);
        AssertAtRest(MeshVertices());

        // Reset again by switching only the component.
        Frames(30);
        _cloth.Enabled = false;
        _cloth.Enabled = true;
        AssertAtRest(MeshVertices());
    }

    [Fact]
    public void PinnedEdgeFollowsItsObjectAndTheStripKeepsItsLength()
    {
        Frames(60);
        _pole.Transform.Position += new Vector3(0f, 0f, -1f);
        Frames(60);

        // The top row stays pinned half a width to either side of the pole: 2 - 0.5 = 1.5 and 2 +
        // 0.5 = 2.5, at the pole's new z.
        Assert.True(Vector3.Distance(new Vector3(1.5f, 3f, -1f), _cloth.GetPoint(0, 0)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2.5f, 3f, -1f), _cloth.GetPoint(0, 1)) < 1e-4f);
        var length = 0f;
        for (var r = 1; r <= 4; r++) length += Vector3.Distance(_cloth.GetPoint(r - 1, 0), _cloth.GetPoint(r, 0));
        // The four links down one edge rest at 0.5 each, 2 in total. The range leaves room for a
        // little stretch or slack.
        Assert.InRange(length, 1.9f, 2.2f);
    }

    [Fact]
    public void DrawsThroughItsOwnChildMeshFromBothSides()
    {
        var child = _pole.Transform.Find("ClothMesh")!.GameObject;
        Assert.NotNull(child.GetComponent<MeshRenderer>());
        var mesh = child.GetComponent<MeshFilter>()!.SharedMesh!;
        // Per segment, two triangles of three indices on the front and as many on the back make
        // 12.
        Assert.Equal(4 * 12, mesh.Triangles.Length);
        // Front and back need separate vertices because their normals are opposite; index 10 is
        // the first back vertex.
        Assert.Equal(new Vector3(0f, 0f, -1f), mesh.Normals[0]);
        Assert.Equal(new Vector3(0f, 0f, 1f), mesh.Normals[10]);
    }
}
