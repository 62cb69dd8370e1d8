/*
 * Pins the exact vertex layout, winding, normals and texture coordinates of the pyramid and the
 * slope, both displayed and as collider meshes. Displayed faces have vertices of their own so that
 * each can stay flat-shaded, while the collider meshes share corners and ignore the segment
 * counts. Many checks use fixed vertex or triangle numbers, so reordering how a shape writes its
 * parts breaks them even if it looks the same.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class PyramidAndSlopeTests : ShapeKit
{
    [Fact]
    public void DefaultPyramidHasABaseAndFourFlatSides()
    {
        var mesh = Build<PyramidPrimitive>();

        Assert.Equal("Pyramid", mesh.Name);
        // Vertices 0–3 are the base, 4–7 four copies of the apex, one for each side, and 8–15 two
        // bottom corners per side: 4 + 4 + 4 · 2 = 16. The copies let each side keep its own
        // normal at the tip.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(new[] { 3, 2, 1, 1, 0, 3, 8, 9, 4, 11, 10, 5, 13, 12, 6, 14, 15, 7 }, mesh.Triangles);
        Assert.Equal(new Vector3(-0.5f, 0, 0.5f), mesh.Vertices[8]);
        Assert.Equal(new Vector2(1, 0), mesh.Uv[8]);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), mesh.Vertices[9]);
        Assert.Equal(new Vector2(0, 0), mesh.Uv[9]);
        for (var k = 4; k < 8; k++)
        {
            Assert.Equal(new Vector3(0, 1, 0), mesh.Vertices[k]);
            Assert.Equal(new Vector2(0.5f, 1), mesh.Uv[k]);
        }
        for (var k = 0; k < 4; k++) Assert.Equal(-MathUtil.Up, mesh.Normals[k]);
        // Side 1 faces +z and rises: its normal is (0, 1, 2)/√5 at every one of its corners.
        var side = Vector3.Normalize(new Vector3(0, 1, 2));
        Near(side, mesh.Normals[8]);
        Near(side, mesh.Normals[4]);
    }

    [Fact]
    public void PyramidWithTwoBandsAddsALevelHalfwayUp()
    {
        var mesh = Build<PyramidPrimitive>(p => { p.HeightSegments = 2; p.Width = 2; p.Length = 4; p.Height = 6; });
        // Each side now has two levels of two vertices, so 4 + 4 + 4 · 4 = 24. The base has 2
        // triangles and each side 3, two in the lower band and one at the tip: 14 triangles, 42
        // indices.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(42, mesh.Triangles.Length);
        Assert.Equal((10, 8, 9), Tri(mesh, 2));
        Assert.Equal((11, 10, 9), Tri(mesh, 3));
        // Halfway up, the base's half sizes 1 and 2 have shrunk to 0.5 and 1. The texture
        // coordinate is likewise midway between (1, 0) at the bottom corner and (0.5, 1) at the
        // apex.
        Assert.Equal(new Vector3(-0.5f, 3, 1), mesh.Vertices[10]);
        Assert.Equal(new Vector3(0.5f, 3, 1), mesh.Vertices[11]);
        Assert.Equal(new Vector2(0.75f, 0.5f), mesh.Uv[10]);
    }

    [Fact]
    public void PyramidColliderIsAConvexMeshOfFiveCornersWhateverTheBands()
    {
        var pyramid = Add<PyramidPrimitive>(p => { p.Height = 2; p.HeightSegments = 5; });
        var collider = pyramid.GetComponent<MeshCollider>()!;
        var mesh = collider.SharedMesh!;

        Assert.True(collider.Convex);
        Assert.Equal("PyramidCollider", mesh.Name);
        Assert.Equal(Primitive.GeneratedHideFlags, mesh.HideFlags);
        Assert.Equal(new Vector3(0, 2, 0), mesh.Vertices[4]);
        Assert.Equal(new Vector3(-0.5f, 0, -0.5f), mesh.Vertices[0]);
        // Two triangles close the base, then each base edge is joined to the apex, vertex 4. Five
        // bands in the displayed mesh add nothing here.
        Assert.Equal(new[] { 3, 2, 1, 1, 0, 3, 0, 1, 4, 1, 2, 4, 2, 3, 4, 3, 0, 4 }, mesh.Triangles);
        Assert.Empty(mesh.Normals);
        Assert.Empty(mesh.Uv);
    }

    [Fact]
    public void DefaultSlopeHasBottomRampWallAndTwoSideTriangles()
    {
        var mesh = Build<SlopePrimitive>();

        Assert.Equal("Slope", mesh.Name);
        // Bottom, ramp and wall have 4 vertices each, in that order, and the sides 3 each from 12
        // and 15: 3 · 4 + 2 · 3 = 18. The sides face opposite ways, so their windings are
        // reversed.
        Assert.Equal(18, mesh.VertexCount);
        Assert.Equal(new[] { 2, 0, 1, 3, 2, 1, 4, 7, 5, 4, 6, 7, 11, 10, 9, 10, 8, 9, 12, 13, 14, 16, 15, 17 }, mesh.Triangles);
        Assert.Equal(new Vector3(0.5f, 1, 0.5f), mesh.Vertices[7]);
        Assert.Equal(new Vector3(0.5f, 0, -0.5f), mesh.Vertices[13]);
        Assert.Equal(new Vector2(-1, 0), mesh.Uv[13]);
        Assert.Equal(new Vector2(0, 1), mesh.Uv[0]);
        Assert.Equal(new Vector2(1, 0), mesh.Uv[8]);
        Near(Vector3.Normalize(new Vector3(0, 1, -1)), mesh.Normals[4]);
        Assert.Equal(Vector3.UnitX, mesh.Normals[12]);
        Assert.Equal(-Vector3.UnitX, mesh.Normals[15]);
    }

    [Fact]
    public void SubdividedSlopeCountsAndSideTriangles()
    {
        var mesh = Build<SlopePrimitive>(s => { s.WidthSegments = 2; s.LengthSegments = 3; s.Height = 3; s.Length = 3; });
        // The three rectangular faces have 3 · 4 = 12 vertices each and the side triangles 4 + 3 +
        // 2 + 1 = 10 each: 36 + 20 = 56.
        Assert.Equal(56, mesh.VertexCount);
        Assert.Equal(162, mesh.Triangles.Length);
        // +x side: 10 vertices from 36; its row 1 starts at 40 at height 1 against the back wall.
        Assert.Equal(new Vector3(0.5f, 0, 1.5f), mesh.Vertices[36]);
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), mesh.Vertices[40]);
        Assert.Equal(new Vector3(0.5f, 3, 1.5f), mesh.Vertices[45]);
        Assert.Equal(new Vector3(-0.5f, 0, 1.5f), mesh.Vertices[46]);
        var sideTriangles = 0;
        for (var n = 0; n < mesh.Triangles.Length / 3; n++)
            if (mesh.Triangles[3 * n] >= 36) sideTriangles++;
        // Three rows split a side into 3 · 3 = 9 triangles, and there are two sides. Testing the
        // first corner is enough, as the sides share no vertices with the other faces.
        Assert.Equal(18, sideTriangles);
        // The first +x triangles: row 0, w = 0 gives (U1, U0, L1), then (L0, L1, U0).
        Assert.Equal((41, 40, 37), Tri(mesh, 36));
        Assert.Equal((36, 37, 40), Tri(mesh, 37));
    }

    [Fact]
    public void SlopeColliderIsAConvexWedge()
    {
        var slope = Add<SlopePrimitive>(s => { s.Width = 2; s.Length = 4; s.Height = 3; });
        var collider = slope.GetComponent<MeshCollider>()!;
        var mesh = collider.SharedMesh!;
        Assert.True(collider.Convex);
        Assert.Equal("SlopeCollider", mesh.Name);
        Assert.Equal(new[] { new Vector3(-1, 0, -2), new Vector3(1, 0, -2), new Vector3(1, 0, 2), new Vector3(-1, 0, 2), new Vector3(1, 3, 2), new Vector3(-1, 3, 2) }, mesh.Vertices);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0, 0, 4, 1, 0, 5, 4, 4, 3, 2, 4, 5, 3, 0, 3, 5, 1, 4, 2 }, mesh.Triangles);
        Assert.Equal(new Bounds(new Vector3(0, 1.5f, 0), new Vector3(2, 3, 4)), mesh.Bounds);
    }

    [Theory]
    [InlineData("Width")]
    [InlineData("Length")]
    [InlineData("Height")]
    public void ZeroSizeLeavesTheDisplayEmptyButBuildsTheColliderMesh(string size)
    {
        // Looks the field up by name so that one theory serves all three sizes; both shapes must
        // therefore keep public fields with these names, or GetField returns null and the test
        // throws.
        var pyramid = Add<PyramidPrimitive>(p => typeof(PyramidPrimitive).GetField(size)!.SetValue(p, 0f));
        var slope = Add<SlopePrimitive>(s => typeof(SlopePrimitive).GetField(size)!.SetValue(s, 0f));
        Assert.Equal(0, MeshOf(pyramid).VertexCount);
        Assert.Equal(0, MeshOf(slope).VertexCount);
        // The collider meshes keep their fixed 5 and 6 corners even when these lie flat in a
        // plane.
        Assert.Equal(5, pyramid.GetComponent<MeshCollider>()!.SharedMesh!.VertexCount);
        Assert.Equal(6, slope.GetComponent<MeshCollider>()!.SharedMesh!.VertexCount);
    }
}
