/*
 * Checks the meshes that CylinderPrimitive and TorusPrimitive generate, both the one on display
 * and the separate one given to the MeshCollider. The helpers for adding a shape and reading its
 * mesh come from ShapeKit. Exact vertex and index positions pin down the layout, so reordering the
 * caps, rings or columns breaks these tests even if the shape looks the same. The other cases
 * cover how ColliderDetails scales the collider, what sizes give an empty display mesh, and what a
 * rebuild replaces.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class CylinderAndTorusTests : ShapeKit
{
    [Fact]
    public void DefaultCylinderHasCapsThenASideWall()
    {
        var cylinder = Add<CylinderPrimitive>();
        var mesh = MeshOf(cylinder);

        Assert.Equal("Cylinder", mesh.Name);
        // Each cap has a centre and 12 rim points, and the wall has two rows of 13, the last
        // column repeating the first for the texture seam: 13 + 13 + 26 = 52. The triangles are 12
        // + 12 + 24 = 48, or 144 indices.
        Assert.Equal(52, mesh.VertexCount);
        Assert.Equal(144, mesh.Triangles.Length);
        Assert.Equal(new Vector3(0, 0.5f, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Vertices[1]);
        Assert.Equal(new Vector2(1, 0.5f), mesh.Uv[1]);
        Assert.Equal(new Vector3(0, -0.5f, 0), mesh.Vertices[13]);
        Assert.Equal(-MathUtil.Up, mesh.Normals[13]);
        // The bottom cap is mirrored in the texture: its first rim point has u = 0 where the top
        // cap's has u = 1.
        Assert.Equal(new Vector2(0, 0.5f), mesh.Uv[14]);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0), mesh.Vertices[26]);
        Assert.Equal(Vector3.UnitX, mesh.Normals[26]);
        // The caps wind in opposite directions so that both face outwards, and the last triangle
        // of each returns to the first rim point. The wall's lower row starts at 26 and its upper
        // row at 39, so the first wall quad uses 26, 27, 39 and 40.
        Assert.Equal((0, 2, 1), Tri(mesh, 0));
        Assert.Equal((0, 1, 12), Tri(mesh, 11));
        Assert.Equal((13, 14, 15), Tri(mesh, 12));
        Assert.Equal((13, 25, 14), Tri(mesh, 23));
        Assert.Equal((26, 40, 27), Tri(mesh, 24));
        Assert.Equal((40, 26, 39), Tri(mesh, 25));
        Assert.Equal(new Vector2(1, 1), mesh.Uv[51]);
    }

    /// <summary>
    /// The 12 sides are multiplied by the detail factor and never drop below 3: 0.1 would give 1.2
    /// and is raised to 3. Indices come to 12 per side, so 6 sides give 72.
    /// </summary>
    [Theory]
    [InlineData(1f, 12, 52, 144)]
    [InlineData(0.5f, 6, 28, 72)]
    [InlineData(0.1f, 3, 16, 36)]
    [InlineData(2f, 24, 100, 288)]
    public void CylinderColliderSidesFollowTheDetailFactor(float details, int sides, int positions, int indices)
    {
        // Four height segments are requested, yet the counts still fit a wall of two rows: the
        // collider does not follow HeightSegments.
        var cylinder = Add<CylinderPrimitive>(c => { c.ColliderDetails = details; c.HeightSegments = 4; });
        var collider = cylinder.GetComponent<MeshCollider>()!;
        var mesh = collider.SharedMesh!;
        Assert.Equal("CylinderCollider", mesh.Name);
        Assert.Equal(positions, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
        Assert.Equal(4 * sides + 4, mesh.VertexCount);
        Assert.False(collider.Convex);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Vertices[1]);
        Assert.Equal(1f, mesh.Bounds.Size.Y);
    }

    [Fact]
    public void CylinderColliderKeepsAConvexFlagSetBefore()
    {
        var obj = new GameObject("c");
        // The collider exists before the primitive is added, so the primitive has to work with it
        // and leave its flag alone.
        obj.AddComponent<MeshCollider>(m => m.Convex = true);
        Add<CylinderPrimitive>(on: obj);
        Assert.True(obj.GetComponent<MeshCollider>()!.Convex);
    }

    [Fact]
    public void DefaultTorusRepeatsItsFirstRingAndColumn()
    {
        var mesh = Build<TorusPrimitive>();

        Assert.Equal("Torus", mesh.Name);
        // There are 13 rings of 14 vertices, 182 in all, and 12 · 13 quads of 6 indices, 936 in
        // all.
        Assert.Equal(182, mesh.VertexCount);
        Assert.Equal(936, mesh.Triangles.Length);
        Assert.Equal(new Vector3(1.5f, 0, 0), mesh.Vertices[0]);
        Assert.Equal(Vector3.UnitX, mesh.Normals[0]);
        Assert.Equal(new Vector2(0, 0), mesh.Uv[0]);
        // Within a ring the circle closes after 12 steps, so column 13 lies on column 1. Across
        // rings it closes after 11, so ring 12 lies on ring 1. The texture coordinates of the last
        // vertex therefore run one step past 1.
        Near(mesh.Vertices[0], mesh.Vertices[12], 1e-5f);
        Near(mesh.Vertices[1], mesh.Vertices[13], 1e-5f);
        Near(mesh.Vertices[14], mesh.Vertices[14 * 12], 1e-5f);
        Assert.Equal(new Vector2(13f / 12f, 12f / 11f), mesh.Uv[181]);
        Assert.Equal((0, 14, 1), Tri(mesh, 0));
        Assert.Equal((1, 14, 15), Tri(mesh, 1));
    }

    [Fact]
    public void TorusColliderMatchesTheDisplayedMeshAtFullDetail()
    {
        var torus = Add<TorusPrimitive>(t => { t.Sides = 5; t.Segments = 3; t.OuterRadius = 2; t.InnerRadius = 0.3f; });
        var display = MeshOf(torus);
        var collider = torus.GetComponent<MeshCollider>()!.SharedMesh!;
        Assert.Equal("TorusCollider", collider.Name);
        Assert.Equal(display.Vertices, collider.Vertices);
        Assert.Equal(display.Triangles, collider.Triangles);

        var defaults = Add<TorusPrimitive>().GetComponent<MeshCollider>()!.SharedMesh!;
        Assert.Equal(13 * 14, defaults.VertexCount);
        Assert.Equal(936, defaults.Triangles.Length);
    }

    /// <summary>
    /// The full-detail 12 rings and 13 columns are scaled, cut to whole numbers and kept at 4 or
    /// more: at 0.5, 13 becomes 6.5 and then 6, while at 0.1 both are raised to 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6, 6)]
    [InlineData(0.1f, 4, 4)]
    [InlineData(2f, 24, 26)]
    public void TorusColliderCountsFollowTheDetailFactor(float details, int rings, int columns)
    {
        var mesh = Add<TorusPrimitive>(t => t.ColliderDetails = details).GetComponent<MeshCollider>()!.SharedMesh!;
        Assert.Equal((rings + 1) * (columns + 1), mesh.VertexCount);
        Assert.Equal(6 * rings * columns, mesh.Triangles.Length);
    }

    /// <summary>
    /// The rows cover equal radii, an inner radius above the outer, and a zero for each. Equality
    /// already fails, so the inner radius must be strictly smaller.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    public void TorusFailingTheRadiusTestIsEmptyButKeepsItsColliderMesh(float outer, float inner)
    {
        var torus = Add<TorusPrimitive>(t => { t.OuterRadius = outer; t.InnerRadius = inner; });
        Assert.Equal(0, MeshOf(torus).VertexCount);
        Assert.Equal(182, torus.GetComponent<MeshCollider>()!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void ZeroSizedCylinderIsEmptyButKeepsItsColliderMesh()
    {
        var cylinder = Add<CylinderPrimitive>(c => c.Radius = 0);
        Assert.Equal(0, MeshOf(cylinder).VertexCount);
        Assert.Equal(52, cylinder.GetComponent<MeshCollider>()!.SharedMesh!.VertexCount);
    }

    [Fact]
    public void EveryRunMakesANewColliderMesh()
    {
        var torus = Add<TorusPrimitive>();
        var first = torus.GetComponent<MeshCollider>()!.SharedMesh;
        torus.UpdatePrimitive();
        var second = torus.GetComponent<MeshCollider>()!.SharedMesh;
        // A rebuild assigns a fresh mesh and leaves the earlier one whole, so whoever still holds
        // the first keeps its 182 vertices. The collider component itself is reused, not added
        // again.
        Assert.NotSame(first, second);
        Assert.Equal(182, first!.VertexCount);
        Assert.Single(torus.GameObject.GetComponents<Collider>());
    }
}
