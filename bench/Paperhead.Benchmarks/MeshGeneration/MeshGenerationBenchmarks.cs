using BenchmarkDotNet.Attributes;
using Paperhead.Benchmarks.Gpu;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>
/// What a stage pays for one generated shape, against raylib's generator for the same surface.
/// Ours runs through the real component: a new object gets the shape with its default options
/// (tangents and collider on), which builds it as it comes alive; the object is destroyed again
/// within the same operation, as raylib's mesh is unloaded within its own.
/// </summary>
[MemoryDiagnoser]
public class MeshGenerationBenchmarks
{
    private MeshCase _case = null!;

    /// <summary>The shape compared.</summary>
    [ParamsAllValues]
    public ShapeKind Shape { get; set; }

    /// <summary>How finely it is divided.</summary>
    [ParamsAllValues]
    public MeshSize Size { get; set; }

    /// <summary>Opens the GL context and checks that both sides make the vertex counts the case names.</summary>
    [GlobalSetup]
    public void Setup()
    {
        HiddenWindow.Open();
        GameLoop.Reset();
        _case = MeshCases.For(Shape, Size);
        var raylib = _case.RaylibGenerateAndUnload();
        var mesh = Build(tangents: true, out var shape);
        var ours = mesh.VertexCount;
        var gpu = GpuUpload.Upload(mesh);
        var problem = UploadProblem(gpu, mesh.Triangles.Length / 3);
        GpuUpload.Unload(gpu);
        Discard(shape);
        if (raylib != _case.RaylibVertices || ours != _case.OurVertices)
            problem = $"expected {_case.OurVertices} vertices of ours and {_case.RaylibVertices} of raylib's, got {ours} and {raylib}";
        if (problem is not null) throw new InvalidOperationException($"{Shape} {Size}: {problem}");
    }

    /// <summary>Closes the GL context.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        GameLoop.Reset();
        HiddenWindow.Close();
    }

    /// <summary>raylib's generator, which uploads the mesh itself, then unloading it.</summary>
    [Benchmark(Baseline = true)]
    public int RaylibGenMesh() => _case.RaylibGenerateAndUnload();

    /// <summary>Our shape built, uploaded through raylib, unloaded and destroyed.</summary>
    [Benchmark]
    public int OursUploaded() => BuildAndUpload(tangents: true);

    /// <summary>Our shape built and destroyed, never leaving the CPU.</summary>
    [Benchmark]
    public int OursGenerated()
    {
        var vertices = Build(tangents: true, out var shape).VertexCount;
        Discard(shape);
        return vertices;
    }

    /// <summary>
    /// As <see cref="OursUploaded"/> with <see cref="Primitive.GenerateTangents"/> off, which leaves
    /// the same attributes as raylib's meshes carry: what the tangents cost.
    /// </summary>
    [Benchmark]
    public int OursUploadedWithoutTangents() => BuildAndUpload(tangents: false);

    private int BuildAndUpload(bool tangents)
    {
        var mesh = Build(tangents, out var shape);
        var gpu = GpuUpload.Upload(mesh);
        GpuUpload.Unload(gpu);
        Discard(shape);
        return gpu.Length;
    }

    private Engine.Mesh Build(bool tangents, out GameObject shape)
    {
        shape = new GameObject("Benchmarked shape");
        _case.AddShape(shape, tangents);
        return shape.GetComponent<MeshFilter>()?.SharedMesh
            ?? throw new InvalidOperationException($"{Shape} {Size}: the shape showed no mesh");
    }

    // Null when the chunks hold every triangle and each index names a vertex of its chunk.
    private static unsafe string? UploadProblem(Raylib_cs.Mesh[] chunks, int triangles)
    {
        var uploaded = 0;
        foreach (var chunk in chunks)
        {
            uploaded += chunk.TriangleCount;
            if (chunk.VaoId == 0) return "a chunk did not reach the GPU";
            for (var k = 0; k < 3 * chunk.TriangleCount; k++)
                if (chunk.Indices[k] >= chunk.VertexCount) return $"index {chunk.Indices[k]} outside a chunk of {chunk.VertexCount} vertices";
        }
        return uploaded == triangles ? null : $"{uploaded} of {triangles} triangles uploaded";
    }

    // The end of the object's life as at a scene change: destroyed, then removed at the frame's end.
    private static void Discard(GameObject shape)
    {
        GameObject.Destroy(shape);
        GameLoop.EndFrame();
    }
}
