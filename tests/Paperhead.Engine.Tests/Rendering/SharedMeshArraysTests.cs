/*
 * Checks that two meshes can show the same arrays and that changing either one separates them
 * first. Shared builds the pair by passing source.Share() to Show. The assertions read through
 * VertexData and TriangleData, which leave the sharing in place, whereas the Vertices and
 * Triangles getters hand out writable arrays and so end it.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class SharedMeshArraysTests
{
    public SharedMeshArraysTests() => GameLoop.Reset();

    private static (Mesh Source, Mesh Shown, Vector3[] Vertices) Shared()
    {
        var source = TestMeshes.Cube();
        source.RecalculateNormals();
        // Cloned before sharing starts, because reading Vertices later would already detach the
        // source. The clone also keeps the old values if a shared array were written by mistake.
        var vertices = (Vector3[])source.Vertices.Clone();
        var shown = new Mesh();
        shown.Show(source.Share());
        return (source, shown, vertices);
    }

    [Fact]
    public void AShownMeshHasTheSourcesDataNameAndBoundsWithoutACopy()
    {
        var (source, shown, vertices) = Shared();

        Assert.Equal("TestCube", shown.Name);
        Assert.Equal(source.Bounds, shown.Bounds);
        Assert.Same(source.VertexData, shown.VertexData);
        Assert.Same(source.TriangleData(0), shown.TriangleData(0));
        Assert.Equal(vertices, shown.VertexData);
    }

    // Every way to change a mesh: each leaves the other mesh, and the shared arrays, as they were.
    public static TheoryData<string> Changes => new() { "vertex getter", "triangles", "normals recomputed", "uv set", "cleared", "submeshes" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangingEitherMeshCopiesFirstAndLeavesTheOtherAsItWas(string change)
    {
        // Source and shown mesh must behave alike, so each change is made once from either side on
        // a fresh pair.
        foreach (var changeShown in new[] { true, false })
        {
            var (source, shown, vertices) = Shared();
            var arrays = shown.SharedArrays!;
            var (changed, other) = changeShown ? (shown, source) : (source, shown);
            var version = changed.Version;
            switch (change)
            {
                case "vertex getter": changed.Vertices[0] = new Vector3(7f); break;
                case "triangles": changed.Triangles[0] = changed.Triangles[1]; break;
                case "normals recomputed": changed.RecalculateNormals(); break;
                case "uv set": changed.Uv = new Vector2[changed.VertexCount]; break;
                case "cleared": changed.Clear(); break;
                case "submeshes": changed.SubMeshCount = 2; break;
            }

            Assert.Null(changed.SharedArrays);
            // Only the changed mesh lets go of the shared arrays; the other keeps the very same
            // object and its contents.
            Assert.Same(arrays, other.SharedArrays);
            Assert.Equal(vertices, other.VertexData);
            Assert.Equal(TestMeshes.Cube().Triangles, other.TriangleData(0));
            // A write into an array element goes past the mesh, so the two getter cases are not
            // required to move the version.
            Assert.True(changed.Version > version || change == "vertex getter" || change == "triangles", $"{change}: the version did not move");
        }
    }
}
