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
        var positions = new float[n * 3];
        var uvs = new float[n * 2];
        var normals = new float[n * 3];
        var vertices = mesh.VertexData;
        var meshUv = mesh.UvData.Length == mesh.VertexCount ? mesh.UvData : null;
        var meshNormals = mesh.NormalData.Length == mesh.VertexCount ? mesh.NormalData : null;
        for (var i = 0; i < n; i++)
        {
            var src = map is null ? i : map[i];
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
        var buffers = new[] { Attribute(Position, positions, 3), Attribute(TexCoord, uvs, 2), Attribute(Normal, normals, 3) };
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

    private static uint Attribute(int location, float[] data, int components)
    {
        uint id;
        fixed (float* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }

    private sealed record Part(uint Vao, uint[] Buffers, uint[] Elements, int[] Counts);
}
