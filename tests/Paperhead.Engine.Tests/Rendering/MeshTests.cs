using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class MeshTests
{
    public MeshTests() => GameLoop.Reset();

    // Two triangles of a square bent along its diagonal, plus one vertex no triangle uses.
    private static Mesh Bent()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(1, 1, 1), new Vector3(5, 5, 5) },
        };
        mesh.Triangles = new[] { 0, 1, 2, 1, 3, 2 };
        return mesh;
    }

    [Fact]
    public void RecalculatedNormalsFollowTheWindingAndSmoothSharedVertices()
    {
        var mesh = Bent();
        mesh.RecalculateNormals();
        var first = Vector3.Normalize(Vector3.Cross(new Vector3(0, 0, 1), new Vector3(1, 0, 0)));
        var second = Vector3.Normalize(Vector3.Cross(new Vector3(1, 1, 0), new Vector3(1, 0, -1)));

        Assert.Equal(Vector3.UnitY, first);
        Assert.Equal(first, mesh.Normals[0]);
        Assert.True(Vector3.Distance(second, mesh.Normals[3]) < 1e-6f);
        // Vertices 1 and 2 belong to both faces: the sum weighted by area, normalised.
        var shared = Vector3.Normalize(Vector3.Cross(new Vector3(0, 0, 1), new Vector3(1, 0, 0)) + Vector3.Cross(new Vector3(1, 1, 0), new Vector3(1, 0, -1)));
        Assert.True(Vector3.Distance(shared, mesh.Normals[1]) < 1e-6f);
        Assert.Equal(Vector3.Zero, mesh.Normals[4]);
    }

    [Fact]
    public void VerticesOnlyInTrianglesWithoutAreaGetZeroNormals()
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX } };
        mesh.Triangles = new[] { 0, 1, 2, 1, 1, 0 };
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.Zero, n));
    }

    [Fact]
    public void BoundsEncloseEveryVertexAndAnEmptyMeshHasNone()
    {
        var mesh = Bent();
        mesh.RecalculateBounds();
        Assert.Equal(new Bounds(new Vector3(2.5f), new Vector3(5)), mesh.Bounds);
        mesh.Clear();
        mesh.RecalculateBounds();
        Assert.Equal(default, mesh.Bounds);
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> OrthoCases => new()
    {
        // normal in, tangent in, normal out, tangent out
        { new Vector3(0, 2, 0), new Vector3(3, 3, 0), Vector3.UnitY, Vector3.UnitX },
        { new Vector3(0, 1, 0), Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
        { new Vector3(0, 1, 0), new Vector3(0, -4, 0), Vector3.UnitY, Vector3.UnitX },
        { new Vector3(1, 0, 0), Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0, 0, -1), Vector3.Zero, -Vector3.UnitZ, Vector3.UnitX },
        { Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.UnitX },
        { Vector3.Zero, new Vector3(0, 0, 2), Vector3.Zero, Vector3.UnitZ },
        { new Vector3(float.NaN, 0, 0), new Vector3(float.NaN, 1, 0), Vector3.Zero, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(OrthoCases))]
    public void OrthoNormalizeAlwaysGivesAUnitTangentPerpendicularToTheNormal(Vector3 normal, Vector3 tangent, Vector3 normalOut, Vector3 tangentOut)
    {
        Mesh.OrthoNormalize(ref normal, ref tangent);
        Assert.Equal(normalOut, normal);
        Assert.Equal(tangentOut, tangent);
    }

    [Fact]
    public void OrthoNormalizeOfASlantedNormalFallsBackOntoItsPlane()
    {
        var normal = new Vector3(1, 2, 3);
        var tangent = Vector3.Zero;
        Mesh.OrthoNormalize(ref normal, ref tangent);
        Assert.Equal(1f, tangent.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(normal, tangent), 5);
        Assert.True(tangent.X > 0.9f);
    }
}
