using BenchmarkDotNet.Attributes;
using Paperhead.Benchmarks.Gpu;
using Paperhead.Desktop;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>
/// Our generator against raylib's for the same surface. Ours runs through the real component: a
/// shape on a live object rebuilds its mesh, post-processing and collider with
/// <see cref="Primitive.UpdatePrimitive"/>, as it does whenever it becomes enabled; the previous
/// mesh's arrays are left to the collector, as raylib's mesh is unloaded within its own operation.
/// </summary>
[MemoryDiagnoser]
public class MeshGenerationBenchmarks
{
    private MeshCase _case = null!;
    private GameObject _plain = null!;
    private GameObject _withTangents = null!;
    private Primitive _plainShape = null!;
    private Primitive _shapeWithTangents = null!;

    /// <summary>The shape compared.</summary>
    [ParamsAllValues]
    public ShapeKind Shape { get; set; }

    /// <summary>How finely it is divided.</summary>
    [ParamsAllValues]
    public MeshSize Size { get; set; }

    /// <summary>Opens the GL context, makes our two shapes and checks that both sides make the vertex counts the case names.</summary>
    [GlobalSetup]
    public void Setup()
    {
        HiddenWindow.Open();
        GameLoop.Reset();
        // Every operation builds its mesh afresh: the shared builds would hand the first one back.
        SharedBuilds.Keeping = false;
        SharedBuilds.Clear();
        _case = MeshCases.For(Shape, Size);
        _plain = new GameObject("Benchmarked shape");
        _plainShape = _case.AddShape(_plain, false);
        _withTangents = new GameObject("Benchmarked shape with tangents");
        _shapeWithTangents = _case.AddShape(_withTangents, true);
        var raylib = _case.RaylibGenerateAndUnload();
        string? problem = null;
        foreach (var (shape, tangents) in new[] { (_plain, false), (_withTangents, true) })
        {
            var mesh = MeshOf(shape);
            GpuMesh.Upload(mesh).Dispose();
            if (mesh.VertexCount != _case.OurVertices || raylib != _case.RaylibVertices)
                problem ??= $"expected {_case.OurVertices} vertices of ours and {_case.RaylibVertices} of raylib's, got {mesh.VertexCount} and {raylib}";
            if ((mesh.Tangents.Length > 0) != tangents) problem ??= $"the shape {(tangents ? "made no" : "made")} tangents";
        }
        if (problem is not null) throw new InvalidOperationException($"{Shape} {Size}: {problem}");
    }

    /// <summary>Removes our shapes and closes the GL context.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        GameObject.Destroy(_plain);
        GameObject.Destroy(_withTangents);
        GameLoop.EndFrame();
        GameLoop.Reset();
        HiddenWindow.Close();
        SharedBuilds.Keeping = true;
    }

    /// <summary>raylib's generator, which uploads the mesh itself, then unloading it.</summary>
    [Benchmark(Baseline = true)]
    public int RaylibGenMesh() => _case.RaylibGenerateAndUnload();

    /// <summary>
    /// Our shape with <see cref="Primitive.GenerateTangents"/> off, so that its mesh carries the
    /// attributes raylib's does (positions, normals, texture coordinates, indices): rebuilt, uploaded
    /// the way the game's renderer uploads it (<see cref="GpuMesh"/>) and freed. The same work on
    /// both sides.
    /// </summary>
    [Benchmark]
    public int OursUploaded() => RebuildAndUpload(_plainShape, _plain);

    /// <summary>
    /// As <see cref="OursUploaded"/> with the default settings, tangents on: what the tangents add
    /// to the build (the renderer draws without them, so the upload leaves them out).
    /// </summary>
    [Benchmark]
    public int OursUploadedWithTangents() => RebuildAndUpload(_shapeWithTangents, _withTangents);

    /// <summary>The shape of <see cref="OursUploaded"/> rebuilt, never leaving the CPU: what our side pays of it.</summary>
    [Benchmark]
    public int OursGenerated()
    {
        _plainShape.UpdatePrimitive();
        return MeshOf(_plain).VertexCount;
    }

    private static int RebuildAndUpload(Primitive shape, GameObject holder)
    {
        shape.UpdatePrimitive();
        var mesh = MeshOf(holder);
        using var gpu = GpuMesh.Upload(mesh);
        return mesh.VertexCount;
    }

    private static Engine.Mesh MeshOf(GameObject shape) =>
        shape.GetComponent<MeshFilter>()?.SharedMesh ?? throw new InvalidOperationException("the shape showed no mesh");
}
