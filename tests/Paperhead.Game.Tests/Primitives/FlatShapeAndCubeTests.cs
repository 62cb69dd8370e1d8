/*
 * Checks the meshes of PlanePrimitive, DiskPrimitive and CubePrimitive, together with the
 * BoxCollider each one fits to its size. The default shapes are compared vertex by vertex, which
 * fixes the order of corners, texture coordinates and triangles; subdivided shapes are checked by
 * their counts and a few chosen vertices. The remaining cases try negative, zero and very small
 * settings. These separate a shape that is merely flat or has no area from one that counts as
 * empty and gets no vertices.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class FlatShapeAndCubeTests : ShapeKit
{
    [Fact]
    public void DefaultPlaneIsOneQuadFacingUpWithAFlatBox()
    {
        var plane = Add<PlanePrimitive>();
        var mesh = MeshOf(plane);

        Assert.Equal("Plane", mesh.Name);
        // Vertices run along x first and then along z, so the second row starts at index 2.
        Assert.Equal(new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f) }, mesh.Vertices);
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) }, mesh.Uv);
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1 }, mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(MathUtil.Up, n));
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 0, 1)), mesh.Bounds);
        Assert.Equal(new Vector3(1, 0, 1), plane.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void NegativeWidthMirrorsThePlaneSoItFacesDown()
    {
        // A negative width puts the first corner at +0.5 while the triangle order stays the same.
        // That reverses the winding, and the normals turn down with it.
        var mesh = Build<PlanePrimitive>(p => p.Width = -1f);
        Assert.Equal(new Vector3(0.5f, 0, -0.5f), mesh.Vertices[0]);
        Assert.All(mesh.Normals, n => Assert.Equal(-MathUtil.Up, n));
    }

    [Fact]
    public void SubdividedPlaneHasAGridOfVertices()
    {
        var mesh = Build<PlanePrimitive>(p => { p.Width = 4; p.Length = 2; p.WidthSegments = 4; p.LengthSegments = 2; });
        // Four by two segments need 5 · 3 = 15 vertices and 8 quads of 6 indices. Vertex 6 is
        // column 1 of row 1, hence (1/4, 1/2), and the last quad has the corners 8, 9, 13 and 14.
        Assert.Equal(15, mesh.VertexCount);
        Assert.Equal(48, mesh.Triangles.Length);
        Assert.Equal(new Vector3(-1, 0, -1), mesh.Vertices[1]);
        Assert.Equal(new Vector2(0.25f, 0.5f), mesh.Uv[6]);
        Assert.Equal((13, 14, 9), LastTri(mesh));
    }

    [Fact]
    public void DefaultDiskFansTwelveTrianglesAroundItsCentre()
    {
        var disk = Add<DiskPrimitive>();
        var mesh = MeshOf(disk);

        Assert.Equal("Disk", mesh.Name);
        Assert.Equal(13, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uv[0]);
        Assert.Equal(new Vector3(0.5f, 0, 0), mesh.Vertices[1]);
        Assert.Equal(new Vector2(1f, 0.5f), mesh.Uv[1]);
        // Rim points are 30 degrees apart, so vertex 4 is three steps on from the first and sits
        // at 90 degrees, on +z. The comparison allows for rounding in the sine and cosine.
        Near(new Vector3(0, 0, 0.5f), mesh.Vertices[4]);
        Assert.Equal((0, 2, 1), Tri(mesh, 0));
        Assert.Equal((0, 1, 12), LastTri(mesh));
        Assert.All(mesh.Normals, n => Assert.Equal(MathUtil.Up, n));
        Assert.Equal(new Vector3(1, 0, 1), disk.GetComponent<BoxCollider>()!.Size);
    }

    /// <summary>
    /// One side gives a single rim point, and two sides put theirs at 0 and 180 degrees, in line
    /// with the centre. The vertices are still created, but no triangle can enclose an area.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void DiskWithOneOrTwoSidesHasOnlyTrianglesWithoutArea(int sides)
    {
        var mesh = Build<DiskPrimitive>(d => d.Sides = sides);
        Assert.Equal(sides + 1, mesh.VertexCount);
        for (var n = 0; n < mesh.Triangles.Length / 3; n++)
            Assert.True(FaceNormal(mesh, n).Length() < 1e-6f);
    }

    [Fact]
    public void DefaultCubeHasSixFacesOfFourVertices()
    {
        var cube = Add<CubePrimitive>();
        var mesh = MeshOf(cube);

        Assert.Equal("Cube", mesh.Name);
        // Corners are not shared between faces, since each face needs its own normal and texture
        // coordinates: 6 · 4 = 24 instead of 8.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(36, mesh.Triangles.Length);
        // The bottom face repeats the top's pattern shifted by 4 but with the first two indices of
        // each triangle swapped, so that it faces down.
        Assert.Equal(new[] { 0, 2, 1, 2, 3, 1, 6, 4, 5, 7, 6, 5 }, mesh.Triangles[..12]);
        var faceNormals = new[] { MathUtil.Up, -MathUtil.Up, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ };
        // Faces come in the order +y, -y, +x, -x, +z, -z, four vertices each, so 4 * face is the
        // first vertex of a face. Faces 1, 3 and 4 run mirrored in u and start at 1.
        for (var face = 0; face < 6; face++)
        {
            for (var k = 0; k < 4; k++) Near(faceNormals[face], mesh.Normals[4 * face + k]);
            // Each face starts at its own corner (i, j) = (0, 0) and maps the whole texture once.
            Assert.Equal(face is 1 or 3 or 4 ? new Vector2(1, 0) : new Vector2(0, 0), mesh.Uv[4 * face]);
        }
        Assert.Equal(new Vector3(-0.5f, 0.5f, -0.5f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(0.5f, -0.5f, -0.5f), mesh.Vertices[5]);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), mesh.Vertices[9]);
        Assert.Equal(new Vector3(1, 1, 1), cube.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void CubeSegmentsSubdivideEachFaceOnItsOwnAxes()
    {
        var cube = Add<CubePrimitive>(c => { c.WidthSegments = 2; c.LengthSegments = 3; c.HeightSegments = 4; c.Width = 2; c.Height = 3; c.Length = 4; });
        var mesh = MeshOf(cube);
        // Top and bottom have 3 · 4 vertices each, the x faces 4 · 5 and the z faces 3 · 5: 24 +
        // 40 + 30 = 94. The quads are 2 · (6 + 12 + 8) = 52, which gives 312 indices.
        Assert.Equal(94, mesh.VertexCount);
        Assert.Equal(312, mesh.Triangles.Length);
        // The +x face starts after 2·3·4 vertices and runs along z, then y.
        Assert.Equal(new Vector3(1, -1.5f, -2), mesh.Vertices[24]);
        Assert.Equal(new Vector3(1, -1.5f, -2 + 4f / 3f), mesh.Vertices[25]);
        Assert.Equal(new Vector2(1f / 3f, 0), mesh.Uv[25]);
        Assert.Equal(new Vector3(2, 3, 4), cube.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void CubeOfHeightZeroIsStillBuiltAsAFlatBox()
    {
        // Unlike width and length, a height of zero does not empty the cube. The faces are all
        // built, and the top and bottom corners coincide.
        var mesh = Build<CubePrimitive>(c => c.Height = 0);
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(mesh.Vertices[0], mesh.Vertices[4]);
        Assert.Equal(0f, mesh.Bounds.Size.Y);
    }

    /// <summary>
    /// The text in each row selects the shape and the size to zero; "cube length" is the one that
    /// falls through to the switch's default arm.
    /// </summary>
    [Theory]
    [InlineData("plane width")]
    [InlineData("plane length")]
    [InlineData("disk radius")]
    [InlineData("cube width")]
    [InlineData("cube length")]
    public void ZeroSizeGivesAnEmptyUnnamedMeshButStillFitsTheBox(string size)
    {
        // The object is created here and not by Add, so that its colliders can be counted
        // afterwards.
        var obj = new GameObject("flat");
        Primitive shape = size switch
        {
            "plane width" => Add<PlanePrimitive>(p => p.Width = 0, obj),
            "plane length" => Add<PlanePrimitive>(p => p.Length = 0, obj),
            "disk radius" => Add<DiskPrimitive>(d => d.Radius = 0, obj),
            "cube width" => Add<CubePrimitive>(c => c.Width = 0, obj),
            _ => Add<CubePrimitive>(c => c.Length = 0, obj),
        };

        var mesh = MeshOf(shape);
        Assert.Equal(0, mesh.VertexCount);
        Assert.Empty(mesh.Triangles);
        Assert.Equal("", mesh.Name);
        Assert.Single(obj.GetComponents<Collider>());
        // Only one of the two sides is zero in some rows, so the product covers width and length
        // in a single check.
        Assert.Equal(0f, obj.GetComponent<BoxCollider>()!.Size.X * obj.GetComponent<BoxCollider>()!.Size.Z);
    }
}
