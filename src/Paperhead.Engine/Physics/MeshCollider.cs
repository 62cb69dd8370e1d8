namespace Paperhead.Engine;

/// <summary>A collider of a mesh's shape; convex ones can be triggers and move with bodies.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh whose shape is used.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>Uses the mesh's convex hull instead of its triangles.</summary>
    public bool Convex { get; set; }
}
