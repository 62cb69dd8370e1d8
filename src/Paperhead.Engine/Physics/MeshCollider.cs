using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Paperhead.Engine;

/// <summary>
/// A collider of a mesh's shape. Convex ones use the mesh's convex hull, can be triggers and move
/// with bodies. Non-convex ones use the triangles themselves and suit static and kinematic
/// colliders; on a moving (dynamic) body a non-convex mesh falls back to its convex hull.
/// </summary>
public sealed class MeshCollider : Collider
{
    private bool _warnedConcaveOnBody;

    /// <summary>The mesh whose shape is used; none (or an empty mesh) gives no shape.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>Uses the mesh's convex hull instead of its triangles.</summary>
    public bool Convex { get; set; }

    internal override ShapeGeometry Geometry => new(Vector3.Zero, SharedMesh, SharedMesh?.Version ?? 0, Convex);

    internal override void BuildShapes(in Matrix4x4 toFrame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        var mesh = SharedMesh;
        if (mesh is null || mesh.VertexCount == 0) return;
        var points = new JVector[mesh.VertexCount];
        for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(mesh.VertexData[i] + Center, toFrame).ToJitter();

        if (!Convex && onDynamicBody && !_warnedConcaveOnBody)
        {
            _warnedConcaveOnBody = true;
            Log.Write($"MeshCollider on \"{GameObject.Name}\": a non-convex mesh cannot move under physics; its convex hull is used");
        }
        if (Convex || onDynamicBody)
        {
            into.Add(Hull(points));
            return;
        }

        var indices = AllTriangles(mesh, mirrored: toFrame.GetDeterminant() < 0f);
        if (indices.Length == 0) return;
        var triangles = new TriangleMesh(points, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(triangles));
    }

    private static PointCloudShape Hull(JVector[] points)
    {
        try
        {
            return new PointCloudShape(points);
        }
        catch (InvalidOperationException)
        {
            // A flat or linear mesh (a plane, a line) has no volume: give it a hair of thickness on every axis.
            var thick = new JVector[points.Length * 4];
            for (var i = 0; i < points.Length; i++)
            {
                thick[i * 4] = points[i];
                thick[i * 4 + 1] = points[i] + new JVector(MinExtent, 0f, 0f);
                thick[i * 4 + 2] = points[i] + new JVector(0f, MinExtent, 0f);
                thick[i * 4 + 3] = points[i] + new JVector(0f, 0f, MinExtent);
            }
            return new PointCloudShape(thick);
        }
    }

    private static int[] AllTriangles(Mesh mesh, bool mirrored)
    {
        var count = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++) count += mesh.TriangleData(s).Length;
        var all = new int[count];
        var at = 0;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.TriangleData(s);
            tris.CopyTo(all, at);
            at += tris.Length;
        }
        // A mirroring scale turns faces inside out; swapping two corners turns them back.
        if (mirrored)
            for (var k = 0; k + 2 < all.Length; k += 3) (all[k], all[k + 1]) = (all[k + 1], all[k]);
        return all;
    }
}
