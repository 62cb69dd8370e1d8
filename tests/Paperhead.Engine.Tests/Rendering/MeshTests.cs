/*
 * Checks how a Mesh guards its arrays and derives data from them: index checks, normals, bounds,
 * and the tangent helper OrthoNormalize. Most tests start from Bent, a small mesh whose normals
 * can be worked out by hand, and change it through the public setters. Vertices are assigned
 * before triangles throughout, because indices are checked against the vertices present at that
 * moment. The random-mesh test recomputes normals with a plain loop and demands identical bits, so
 * it also pins the order of the arithmetic.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the game loop is reset before every one.
    /// </summary>
    public MeshTests() => GameLoop.Reset();

    // Two triangles of a square bent along its diagonal, plus one vertex no triangle uses.
    private static Mesh Bent()
    {
        var mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(1, 1, 1), new Vector3(5, 5, 5) },
        };
        // The faces' unnormalised normals are (0,1,0) and (-1,1,-1). They share vertices 1 and 2,
        // where the sum is (-1,2,-1).
        mesh.Triangles = new[] { 0, 1, 2, 1, 3, 2 };
        return mesh;
    }

    [Fact]
    public void MeshesWithoutTrianglesShareNothingTheirFirstTrianglesChange()
    {
        var empty = new Mesh();
        var cleared = Bent();
        // Clear takes the vertices too, which is why new ones are assigned below before any
        // triangle can name them.
        cleared.Clear();
        var bent = Bent();
        Assert.Empty(empty.Triangles);
        Assert.Empty(cleared.Triangles);
        Assert.Equal(1, empty.SubMeshCount);
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, bent.Triangles);

        cleared.Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        // If meshes without triangles shared one list and it were written in place, these indices
        // would turn up in the other empty mesh and in new ones.
        cleared.SetTriangles(new[] { 0, 2, 1 }, 0);
        Assert.Empty(empty.Triangles);
        Assert.Empty(new Mesh().Triangles);
        Assert.Equal(new[] { 0, 2, 1 }, cleared.Triangles);
    }

    [Fact]
    public void RecalculatedNormalsFollowTheWindingAndSmoothSharedVertices()
    {
        var mesh = Bent();
        mesh.RecalculateNormals();
        var first = Vector3.Normalize(Vector3.Cross(new Vector3(0, 0, 1), new Vector3(1, 0, 0)));
        var second = Vector3.Normalize(Vector3.Cross(new Vector3(1, 1, 0), new Vector3(1, 0, -1)));

        Assert.Equal(MathUtil.Up, first);
        Assert.Equal(first, mesh.Normals[0]);
        Assert.True(Vector3.Distance(second, mesh.Normals[3]) < 1e-6f);
        // Vertices 1 and 2 belong to both faces: the sum weighted by area, normalised.
        var shared = Vector3.Normalize(Vector3.Cross(new Vector3(0, 0, 1), new Vector3(1, 0, 0)) + Vector3.Cross(new Vector3(1, 1, 0), new Vector3(1, 0, -1)));
        Assert.True(Vector3.Distance(shared, mesh.Normals[1]) < 1e-6f);
        // Vertex 4 is in no triangle, so its sum stays zero and must come out as a zero vector,
        // not as NaN from dividing by zero.
        Assert.Equal(Vector3.Zero, mesh.Normals[4]);
    }

    [Fact]
    public void RecalculatingAgainRefillsItsOwnArrayButNeverOneHandedIn()
    {
        var mesh = Bent();
        mesh.RecalculateNormals();
        var made = mesh.Normals;
        var expected = made.ToArray();

        // Moved and recomputed: the same array, with the new normals and nothing of the old sums.
        mesh.Vertices = mesh.Vertices.Select(v => new Vector3(v.X, v.Z, v.Y)).ToArray();
        // The vertices now have Y and Z swapped, so sums left over from the first run would show
        // up as a difference from the fresh mesh below.
        mesh.RecalculateNormals();
        Assert.Same(made, mesh.Normals);
        var fresh = Bent();
        fresh.Vertices = mesh.Vertices;
        fresh.RecalculateNormals();
        Assert.Equal(fresh.Normals, mesh.Normals);

        // An array handed in stays the caller's.
        var own = expected.ToArray();
        mesh.Normals = own;
        // Read after the assignment, so the expected step of exactly one belongs to the
        // recalculation alone.
        var version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.NotSame(own, mesh.Normals);
        Assert.Equal(expected, own);
        Assert.Equal(version + 1, mesh.Version);

        // A different vertex count needs a new array.
        var before = mesh.Normals;
        mesh.Vertices = mesh.Vertices[..4];
        // Vertex 3 falls out of all triangles here but still gets an entry, so the array length
        // follows the vertex count and not the indices used.
        mesh.Triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        Assert.NotSame(before, mesh.Normals);
        Assert.Equal(4, mesh.Normals.Length);
    }

    [Fact]
    public void RecalculatedNormalsAreExactlyTheOneVertexSumsNormalised()
    {
        // A random mesh with some vertices in no triangle and some in triangles without area, big
        // enough for the eight-at-a-time path and a tail; compared to the bit with a plain loop.
        var rng = new Random(3);
        // Magnitudes run from about 1e-12 to 1e11. Cross products can then fall under the 1e-20
        // cut-off, or grow so long that the squared length overflows a float and the division
        // gives zero.
        float R() => (float)(rng.NextDouble() * 2 - 1) * MathF.Pow(10, rng.Next(-12, 12));
        var vertices = Enumerable.Range(0, 203).Select(_ => new Vector3(R(), R(), R())).ToArray();
        vertices[5] = vertices[6];
        // Indices stay below 190, so vertices 190 to 202 are in no triangle. With 203 vertices, 25
        // blocks of eight leave a tail of three.
        var triangles = Enumerable.Range(0, 3 * 300).Select(_ => rng.Next(190)).ToArray();
        var mesh = new Mesh { Vertices = vertices, Triangles = triangles };
        mesh.RecalculateNormals();

        // Float addition depends on its order, so faces are added triangle by triangle, each with
        // edges taken from its first corner. Mesh has to add in the same order to match to the
        // bit.
        var sums = new Vector3[vertices.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var pa = vertices[triangles[t]];
            var face = Vector3.Cross(vertices[triangles[t + 1]] - pa, vertices[triangles[t + 2]] - pa);
            sums[triangles[t]] += face;
            sums[triangles[t + 1]] += face;
            sums[triangles[t + 2]] += face;
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            var len = sums[i].Length();
            var expected = len > 1e-20f ? sums[i] / len : Vector3.Zero;
            // Comparing bits also tells 0 from -0, which == would treat as equal.
            Assert.True(BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(mesh.Normals[i].X)
                && BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(mesh.Normals[i].Y)
                && BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(mesh.Normals[i].Z),
                $"vertex {i}: {mesh.Normals[i]} instead of {expected}");
        }
    }

    [Fact]
    public void VerticesOnlyInTrianglesWithoutAreaGetZeroNormals()
    {
        var mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, 2 * Vector3.UnitX } };
        // The first triangle lies on one line and the second names vertex 1 twice, so both cross
        // products are zero.
        mesh.Triangles = new[] { 0, 1, 2, 1, 1, 0 };
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.Zero, n));
    }

    [Fact]
    public void BoundsEncloseEveryVertexAndAnEmptyMeshHasNone()
    {
        var mesh = Bent();
        mesh.RecalculateBounds();
        // The unused vertex at (5,5,5) counts as well: each axis runs from 0 to 5, giving centre
        // 2.5 and size 5.
        Assert.Equal(new Bounds(new Vector3(2.5f), new Vector3(5)), mesh.Bounds);
        mesh.Clear();
        mesh.RecalculateBounds();
        Assert.Equal(default, mesh.Bounds);
    }

    // Nine vertices: two blocks of four, whose coordinates sit in different register lanes, and one
    // left over. The smallest and largest coordinates are put on each vertex in turn.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void BoundsFindTheExtremesWhereverTheyLie(int extreme)
    {
        var vertices = new Vector3[9];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = new Vector3(i % 3, i % 2, -(i % 4)) * 0.5f;
        vertices[extreme] = new Vector3(-7, 8, -9);
        // Index 4 is missing from the cases because 8 - 4 is 4 again, and this line would
        // overwrite the vertex set just above.
        vertices[8 - extreme] = new Vector3(6, -5, 4);
        var mesh = new Mesh { Vertices = vertices };

        // RecalculateBounds is not called, so assigning Vertices must be enough for Bounds to be
        // right. Each corner mixes both special vertices: -7 and -9 come from one, -5 from the
        // other.
        Assert.Equal(new Vector3(-7, -5, -9), mesh.Bounds.Min);
        Assert.Equal(new Vector3(6, 8, 4), mesh.Bounds.Max);
    }

    /// <summary>
    /// Nine is the first index past vertices 0 to 8. The bad index is put at the start, in the
    /// middle and in both of the last two places of the twelve.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(5, -1)]
    [InlineData(10, 9)]
    [InlineData(11, int.MinValue)]
    public void TrianglesNamingNoVertexAreRefused(int at, int index)
    {
        var mesh = new Mesh { Vertices = new Vector3[9] };
        var triangles = new[] { 0, 1, 2, 2, 3, 4, 4, 5, 6, 6, 7, 8 };
        triangles[at] = index;

        var error = Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);
        Assert.Contains($"index {index} is outside the 9 vertices", error.Message);
        // The check has to come before anything is stored, so a refused array leaves the mesh
        // without triangles.
        Assert.Empty(mesh.Triangles);
    }

    /// <summary>
    /// In the first case the normal becomes (0,1,0), and removing its share from (3,3,0) leaves
    /// (3,0,0), hence X. A tangent that is zero, NaN or parallel to the normal falls back to X, or
    /// to up when the normal itself lies along X. A zero or NaN normal comes out as zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> OrthoCases => new()
    {
        // normal in, tangent in, normal out, tangent out
        { new Vector3(0, 2, 0), new Vector3(3, 3, 0), MathUtil.Up, Vector3.UnitX },
        { new Vector3(0, 1, 0), Vector3.Zero, MathUtil.Up, Vector3.UnitX },
        { new Vector3(0, 1, 0), new Vector3(0, -4, 0), MathUtil.Up, Vector3.UnitX },
        { new Vector3(1, 0, 0), Vector3.Zero, Vector3.UnitX, MathUtil.Up },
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
        // X flattened onto the plane is (13,-2,-3)/14, which has X of about 0.96 once normalised.
        // Starting from up instead would give a negative X.
        Assert.True(tangent.X > 0.9f);
    }
}
