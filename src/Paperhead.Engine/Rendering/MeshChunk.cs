namespace Paperhead.Engine;

/// <summary>
/// A part of a mesh small enough for 16-bit indices: the source vertices it uses and, per
/// submesh, its triangles as indices into those vertices.
/// </summary>
/// <param name="VertexMap">Source vertex index of each chunk vertex, or null when the chunk is the whole mesh with its vertices in order.</param>
/// <param name="Indices">Triangle indices per submesh (one array per submesh of the mesh, maybe empty), three a triangle, in the mesh's winding.</param>
public sealed record MeshChunk(int[]? VertexMap, ushort[][] Indices)
{
    /// <summary>Number of vertices in the chunk, given the source mesh's vertex count.</summary>
    public int VertexCount(int meshVertexCount) => VertexMap?.Length ?? meshVertexCount;
}
