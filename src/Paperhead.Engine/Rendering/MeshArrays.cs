using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// The finished arrays of a mesh, held to be shown by several meshes at once (see
/// <see cref="Mesh.Share"/>). Nothing writes them: a mesh that shows them copies them before its
/// first change.
/// </summary>
public sealed class MeshArrays
{
    internal MeshArrays(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Vector4[] tangents, int[][] submeshes, Bounds bounds)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uv = uv;
        Tangents = tangents;
        Submeshes = submeshes;
        Bounds = bounds;
    }

    /// <summary>The name of the mesh they came from.</summary>
    public string Name { get; }

    internal Vector3[] Vertices { get; }
    internal Vector3[] Normals { get; }
    internal Vector2[] Uv { get; }
    internal Vector4[] Tangents { get; }
    internal int[][] Submeshes { get; }
    internal Bounds Bounds { get; }
}
