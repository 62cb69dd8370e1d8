using System.Numerics;
using Paperhead.Engine;
using Raylib_cs;
using Mesh = Paperhead.Engine.Mesh;

namespace Paperhead.Desktop;

/// <summary>
/// A mesh as vertex arrays on the GPU, one per chunk of at most 65,535 vertices, each with one
/// 16-bit index buffer per submesh. Triangles are uploaded with their winding reversed: the view
/// mirrors z (the engine is left-handed), which turns the engine's clockwise front faces into
/// the counter-clockwise ones OpenGL keeps when it culls back faces.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int Position = 0, TexCoord = 1, Normal = 2;

    private readonly List<Part> _parts = new();

    private GpuMesh() { }

    /// <summary>Uploads <paramref name="mesh"/> as it is now.</summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh();
        foreach (var chunk in MeshChunker.Split(mesh)) gpu._parts.Add(UploadChunk(mesh, chunk));
        return gpu;
    }

    /// <summary>Draws one submesh with the current program and state; returns the draw calls it took (one a chunk).</summary>
    public int Draw(int submesh)
    {
        var calls = 0;
        foreach (var part in _parts)
        {
            if (submesh >= part.Counts.Length || part.Counts[submesh] == 0) continue;
            Rlgl.EnableVertexArray(part.Vao);
            Rlgl.EnableVertexBufferElement(part.Elements[submesh]);
            Rlgl.DrawVertexArrayElements(0, part.Counts[submesh], null);
            calls++;
        }
        Rlgl.DisableVertexArray();
        return calls;
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            Rlgl.UnloadVertexArray(part.Vao);
            foreach (var b in part.Buffers) Rlgl.UnloadVertexBuffer(b);
            foreach (var e in part.Elements)
                if (e != 0) Rlgl.UnloadVertexBuffer(e);
        }
        _parts.Clear();
    }

    private static Part UploadChunk(Mesh mesh, MeshChunk chunk)
    {
        var n = chunk.VertexCount(mesh.VertexCount);
        var map = chunk.VertexMap;
        var vertices = mesh.VertexData;
        var meshUv = mesh.UvData.Length == mesh.VertexCount ? mesh.UvData : null;
        var meshNormals = mesh.NormalData.Length == mesh.VertexCount ? mesh.NormalData : null;
        if (map is null)
        {
            // A whole mesh goes up straight from its own arrays (the driver copies them), without
            // a copy of each for the collector: meshes that change every frame (cloth) upload often.
            var zeros = meshUv is null || meshNormals is null ? new float[n * 3] : null;
            var vao0 = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao0);
            uint positionBuffer, uvBuffer, normalBuffer;
            fixed (Vector3* p = vertices) positionBuffer = Attribute(Position, (float*)p, n * 3, 3);
            fixed (Vector2* uv = meshUv) fixed (float* none = zeros) uvBuffer = Attribute(TexCoord, uv is null ? none : (float*)uv, n * 2, 2);
            fixed (Vector3* normal = meshNormals) fixed (float* none = zeros) normalBuffer = Attribute(Normal, normal is null ? none : (float*)normal, n * 3, 3);
            return Elements(vao0, new[] { positionBuffer, uvBuffer, normalBuffer }, chunk);
        }
        var positions = new float[n * 3];
        var uvs = new float[n * 2];
        var normals = new float[n * 3];
        for (var i = 0; i < n; i++)
        {
            var src = map[i];
            var p = vertices[src];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            if (meshUv is not null)
            {
                uvs[i * 2] = meshUv[src].X;
                uvs[i * 2 + 1] = meshUv[src].Y;
            }
            if (meshNormals is not null)
            {
                var q = meshNormals[src];
                normals[i * 3] = q.X;
                normals[i * 3 + 1] = q.Y;
                normals[i * 3 + 2] = q.Z;
            }
        }

        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint positionsId, uvsId, normalsId;
        fixed (float* p = positions) positionsId = Attribute(Position, p, positions.Length, 3);
        fixed (float* p = uvs) uvsId = Attribute(TexCoord, p, uvs.Length, 2);
        fixed (float* p = normals) normalsId = Attribute(Normal, p, normals.Length, 3);
        return Elements(vao, new[] { positionsId, uvsId, normalsId }, chunk);
    }

    // The chunk's index buffers, one a submesh, with every triangle's winding reversed, into the bound vertex array.
    private static Part Elements(uint vao, uint[] buffers, MeshChunk chunk)
    {
        var elements = new uint[chunk.Indices.Length];
        var counts = new int[chunk.Indices.Length];
        for (var s = 0; s < chunk.Indices.Length; s++)
        {
            var indices = chunk.Indices[s];
            if (indices.Length == 0) continue;
            for (var t = 0; t + 2 < indices.Length; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            fixed (ushort* p = indices) elements[s] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            counts[s] = indices.Length;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return new Part(vao, buffers, elements, counts);
    }

    private static uint Attribute(int location, float* data, int floats, int components)
    {
        var id = Rlgl.LoadVertexBuffer(data, floats * sizeof(float), false);
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }

    private sealed record Part(uint Vao, uint[] Buffers, uint[] Elements, int[] Counts);
}
