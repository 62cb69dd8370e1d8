using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

/// <summary>
/// Fresh engine per test with its own application services (so the editor flag never leaks into
/// other tests), and small helpers to build a shape on a new object.
/// </summary>
public abstract class ShapeKit : IDisposable
{
    protected ShapeKit()
    {
        GameLoop.Reset();
        Services = new HeadlessServices();
        Application.Services = Services;
        Log.ClearCaptured();
    }

    protected HeadlessServices Services { get; }

    public void Dispose()
    {
        GameLoop.Reset();
        Application.Services = new HeadlessServices();
        GC.SuppressFinalize(this);
    }

    /// <summary>Adds shape T (settings from <paramref name="init"/>) to a new object; it builds at once.</summary>
    protected static T Add<T>(Action<T>? init = null, GameObject? on = null) where T : Primitive, new() =>
        (on ?? new GameObject(typeof(T).Name)).AddComponent(init);

    /// <summary>The displayed mesh of shape T built with <paramref name="init"/>.</summary>
    protected static Mesh Build<T>(Action<T>? init = null) where T : Primitive, new() => MeshOf(Add(init));

    protected static Mesh MeshOf(Component shape) =>
        shape.GetComponent<MeshFilter>()?.SharedMesh ?? throw new InvalidOperationException("no displayed mesh");

    /// <summary>Triangle <paramref name="n"/> of the mesh as a tuple.</summary>
    protected static (int, int, int) Tri(Mesh mesh, int n) =>
        (mesh.Triangles[3 * n], mesh.Triangles[3 * n + 1], mesh.Triangles[3 * n + 2]);

    protected static (int, int, int) LastTri(Mesh mesh) => Tri(mesh, mesh.Triangles.Length / 3 - 1);

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-6f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-6f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>(b − a) × (c − a) of triangle <paramref name="n"/>.</summary>
    protected static Vector3 FaceNormal(Mesh mesh, int n)
    {
        var (a, b, c) = Tri(mesh, n);
        var p = mesh.Vertices;
        return Vector3.Cross(p[b] - p[a], p[c] - p[a]);
    }

    protected static Vector3 Centroid(Mesh mesh, int n)
    {
        var (a, b, c) = Tri(mesh, n);
        var p = mesh.Vertices;
        return (p[a] + p[b] + p[c]) / 3f;
    }
}
