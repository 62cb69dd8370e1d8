/*
 * Pins the vertex layout, triangle order, normals, texture coordinates and colliders of the
 * generated sphere and capsule. Each test adds a primitive with the helpers of ShapeKit, sets its
 * properties in a callback and reads the finished mesh back. Vertices are addressed by raw index,
 * so the numbers depend on rows that hold one more vertex than there are sides, the last repeating
 * the first at the seam. Reordering the vertices breaks these tests even if the shape looks the
 * same.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class SphereAndCapsuleTests : ShapeKit
{
    [Fact]
    public void DefaultSphereStartsAtTheBottomPole()
    {
        var sphere = Add<SpherePrimitive>();
        var mesh = MeshOf(sphere);

        Assert.Equal("Sphere", mesh.Name);
        // Twelve rows of 13 vertices give 156; the 11 bands between them, with 12 quads of 6
        // indices each, give 792.
        Assert.Equal(156, mesh.VertexCount);
        Assert.Equal(792, mesh.Triangles.Length);
        Near(new Vector3(0, -0.5f, 0), mesh.Vertices[0]);
        Near(-MathUtil.Up, mesh.Normals[0]);
        Assert.Equal(new Vector2(0, 0), mesh.Uv[0]);
        // With 13 vertices to a row, 14 is one row up and one column on, so the first quad's two
        // triangles share the edge 0–14.
        Assert.Equal((0, 14, 1), Tri(mesh, 0));
        Assert.Equal((14, 0, 13), Tri(mesh, 1));
        Near(new Vector3(0, 0.5f, 0), mesh.Vertices[155]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[155]);
        Assert.Equal(0.5f, sphere.GetComponent<SphereCollider>()!.Radius);
    }

    [Fact]
    public void SphereOfThreeRingsHasItsMiddleRowOnTheEquator()
    {
        var mesh = Build<SpherePrimitive>(s => { s.LatitudeSegments = 3; s.LongitudeSegments = 4; s.Radius = 2; });
        Assert.Equal(15, mesh.VertexCount);
        Assert.Equal(48, mesh.Triangles.Length);
        // A row has 4 + 1 vertices: 5 opens the middle row at angle 0, 6 is a quarter turn on, and
        // 9 closes the row at u = 1.
        Near(new Vector3(2, 0, 0), mesh.Vertices[5]);
        Near(Vector3.UnitX, mesh.Normals[5]);
        Assert.Equal(new Vector2(0, 0.5f), mesh.Uv[5]);
        Near(new Vector3(0, 0, 2), mesh.Vertices[6], 1e-5f);
        Assert.Equal(new Vector2(1, 0.5f), mesh.Uv[9]);
    }

    /// <summary>
    /// Compares with no tolerance, so the constants and the order of operations must match the mesh
    /// builder's: multiplying before dividing could already change the last bit.
    /// </summary>
    [Fact]
    public void SphereVerticesAreBitForBitTheFormulaComputedInPlace()
    {
        const int rows = 7, around = 9;
        const float radius = 1.3f;
        var mesh = Build<SpherePrimitive>(s => { s.LatitudeSegments = rows; s.LongitudeSegments = around; s.Radius = radius; });
        var v = 0;
        for (var j = 0; j < rows; j++)
        {
            var c = (float)j / (rows - 1);
            var yf = MathF.Sin(c * 3.1415927f - 1.5707964f);
            var rf = MathF.Sin(c * 3.1415927f);
            for (var i = 0; i <= around; i++, v++)
            {
                var theta = (float)i / around * 6.2831855f;
                Assert.Equal(new Vector3(rf * MathF.Cos(theta) * radius, yf * radius, rf * MathF.Sin(theta) * radius), mesh.Vertices[v]);
                Assert.Equal(new Vector3(rf * MathF.Cos(theta), yf, rf * MathF.Sin(theta)), mesh.Normals[v]);
            }
        }
    }

    [Fact]
    public void DefaultCapsuleHasTwoCapsAndAStraightPart()
    {
        var capsule = Add<CapsulePrimitive>();
        var mesh = MeshOf(capsule);

        Assert.Equal("Capsule", mesh.Name);
        // Each cap has 7 rows of 13 and the straight part has 2, so the caps start at 0 and 91 and
        // the straight part at 182.
        Assert.Equal(208, mesh.VertexCount);
        Assert.Equal(936, mesh.Triangles.Length);
        Near(new Vector3(0, -1, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector2(0, 0), mesh.Uv[0]);
        Near(new Vector3(0, 1, 0), mesh.Vertices[91]);
        Assert.Equal(1f, mesh.Uv[91].Y);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[91]);
        // The widest rings of the caps lie where the straight part ends.
        Near(new Vector3(0.5f, -0.5f, 0), mesh.Vertices[78]);
        Near(new Vector3(0.5f, 0.5f, 0), mesh.Vertices[91 + 78 + 12], 1e-6f);
        Near(new Vector3(0.5f, -0.5f, 0), mesh.Vertices[182]);
        Assert.Equal(Vector3.UnitX, mesh.Normals[182]);
        // The row follows the height: (−0.5 + 1) / 2 = 0.25.
        Assert.Equal(new Vector2(0, 0.25f), mesh.Uv[182]);
        Assert.Equal(0.75f, mesh.Uv[207].Y);
        Near(mesh.Normals[78], mesh.Normals[182]);

        var collider = capsule.GetComponent<CapsuleCollider>()!;
        Assert.Equal(0.5f, collider.Radius);
        Assert.Equal(2f, collider.Height);
        Assert.Equal(1, collider.Direction);
    }

    [Fact]
    public void CapsuleWithoutAStraightPartHasZeroAreaTrianglesThere()
    {
        var mesh = Build<CapsulePrimitive>(c => { c.Height = 1; c.HeightSegments = 2; });
        // 6 rings × 12 sides × 6 indices × 2 caps / 3 = 288 cap triangles come first. The rest
        // belong to the straight part, whose length is 0 because the height equals twice the
        // radius.
        var straight = 6 * 12 * 6 * 2 / 3;
        for (var n = straight; n < mesh.Triangles.Length / 3; n++)
            Assert.Equal(0f, FaceNormal(mesh, n).Length());
        Assert.All(mesh.Uv[182..], uv => Assert.Equal(0.5f, uv.Y));
    }

    [Fact]
    public void CapsuleVerticesUseTheirOwnHeightForTheirTextureRow()
    {
        var mesh = Build<CapsulePrimitive>(c => { c.Height = 5; c.Radius = 1; c.HeightSegments = 3; c.Rings = 2; c.Sides = 5; });
        // For example, the lower cap ends at y = −1.5, which gives (−1.5 + 2.5) / 5 = 0.2.
        for (var k = 0; k < mesh.VertexCount; k++)
            Assert.Equal((mesh.Vertices[k].Y + 2.5f) / 5f, mesh.Uv[k].Y);
        Assert.Equal(6 * (3 + 4 + 3), mesh.VertexCount);
    }

    [Fact]
    public void ZeroRadiusOrHeightGivesEmptyMeshesButFittedColliders()
    {
        var sphere = Add<SpherePrimitive>(s => s.Radius = 0);
        var capsule = Add<CapsulePrimitive>(c => c.Height = 0);
        Assert.Equal(0, MeshOf(sphere).VertexCount);
        Assert.Equal(0, MeshOf(capsule).VertexCount);
        Assert.Equal(0f, sphere.GetComponent<SphereCollider>()!.Radius);
        Assert.Equal(0f, capsule.GetComponent<CapsuleCollider>()!.Height);
    }
}
