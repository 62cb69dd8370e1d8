/*
 * Builds primitive shapes from random and extreme settings and checks that the meshes hold only
 * finite numbers and valid triangle indices. Shapes maps a type name to a delegate that adds that
 * component, and the main theory finds its public fields by reflection and fills them from Size,
 * Count and random flags. Two further tests pin down single bad sizes: the mesh is left empty with
 * one log line, and the collider's mesh is emptied too. GameLoop and Log are shared state, so
 * tests reset them before use.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using CsCheck;
using Paperhead.Engine;
using Paperhead.Game.Primitives;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Fuzz;

public sealed class ShapeFuzzTests(ITestOutputHelper output) : IDisposable
{
    // Ordinary sizes most of the time, then the values scene data must never hold but might.
    private static readonly Gen<float> Size = Gen.Frequency(
        (4, Gen.Float[-10f, 10f]),
        (2, Gen.Float.Special),
        (1, Gen.OneOf(0f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.MinValue, 1e20f, -1e20f, 1e-30f)));

    // Counts around the smallest usable ones, counts the shapes must refuse, and now and then a large
    // one that still builds; meshes near the vertex cap take a good part of a second each, so only
    // the long run builds them.
    private static readonly Gen<int> Count = Gen.Frequency(
        (12, Gen.Int[-2, 24]),
        (2, Gen.OneOf(0, -1, int.MinValue, int.MaxValue, 1 << 30, MeshLimits.MaxVertices)),
        (1, RunMode.IsLong ? Gen.OneOf(1 << 10, 1 << 14, 1 << 20) : Gen.OneOf(1 << 8, 1 << 10)));

    private static readonly Dictionary<string, (Type Type, Func<GameObject, Action<Primitive>, Primitive> Add)> Shapes = new[]
    {
        Shape<PlanePrimitive>(), Shape<DiskPrimitive>(), Shape<CubePrimitive>(), Shape<PyramidPrimitive>(), Shape<SlopePrimitive>(),
        Shape<SpherePrimitive>(), Shape<CapsulePrimitive>(), Shape<CylinderPrimitive>(), Shape<TorusPrimitive>(),
    }.ToDictionary(s => s.Type.Name);

    /// <summary>
    /// Hides the type argument behind a delegate, so that a theory can pick the shape by name at
    /// run time. Settings go in through the init callback, and the tests read the mesh as soon as
    /// the call returns.
    /// </summary>
    private static (Type Type, Func<GameObject, Action<Primitive>, Primitive> Add) Shape<T>() where T : Primitive, new() =>
        (typeof(T), static (obj, init) => obj.AddComponent<T>(shape => init(shape)));

    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    public void Dispose() => GameLoop.Reset();

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void AnySettingsBuildAFiniteMeshOrNone(string shapeName)
    {
        var (shape, add) = Shapes[shapeName];
        var settings = shape.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Draws three arrays as long as the field list, and field i takes entry i of the array for
        // its type: float, int and bool fields in that order get sizes[0], counts[1] and flags[2].
        // The cast to object keeps each value boxed as its own type. A public field of a fourth
        // type would be handed a bool, and SetValue would throw.
        var gen = Gen.Select(Size.Array[settings.Length], Count.Array[settings.Length], Gen.Bool.Array[settings.Length],
            (sizes, counts, flags) => settings.Select((f, i) =>
                f.FieldType == typeof(float) ? (object)sizes[i] : f.FieldType == typeof(int) ? counts[i] : flags[i]).ToArray());

        var iterations = RunMode.Pick(150, 3000);
        var clock = Stopwatch.StartNew();
        var built = 0;
        // One thread only, because each sample resets and uses the shared GameLoop; the plain
        // increment of built relies on this as well.
        gen.Sample(values =>
        {
            GameLoop.Reset();
            var obj = new GameObject(shapeName);
            add(obj, p =>
            {
                for (var i = 0; i < settings.Length; i++) settings[i].SetValue(p, values[i]);
            });

            // Even refused settings must leave a MeshFilter with a mesh, empty but not null.
            var mesh = obj.GetComponent<MeshFilter>()!.SharedMesh!;
            // An empty mesh passes Check without testing anything, so this count shows how many
            // samples really exercised it.
            if (mesh.VertexCount > 0) built++;
            Check(mesh, "mesh");
            // A shape may come without a mesh collider, but where there is one its mesh must meet
            // the same rules.
            if (obj.GetComponent<MeshCollider>()?.SharedMesh is { } colliderMesh) Check(colliderMesh, "collider mesh");
        }, iter: iterations, threads: 1, print: values => Describe(settings, values));

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{shapeName} ({RunMode.Name} mode): {iterations} random settings, {built} gave a mesh, the rest were refused or degenerate, {clock.Elapsed.TotalSeconds:0.00} s"));
    }

    [Theory]
    [InlineData("PlanePrimitive", "Width", float.NaN)]
    [InlineData("SpherePrimitive", "Radius", float.PositiveInfinity)]
    // Finite, but Width·i overflows before the division by the segment count.
    [InlineData("CubePrimitive", "Width", float.MaxValue)]
    public void SizesThatGiveNoFinitePositionLeaveTheMeshEmptyAndSaySo(string shapeName, string setting, float value)
    {
        GameLoop.Reset();
        // Assert.Single below looks at all captured lines, so earlier ones have to go first.
        Log.ClearCaptured();
        var (shape, add) = Shapes[shapeName];
        var obj = new GameObject("Prop");
        // The field is found by name, so renaming it in the shape breaks this at run time and not
        // at compile time.
        add(obj, p => shape.GetField(setting)!.SetValue(p, value));

        var mesh = obj.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal("", mesh.Name);
        // One line is expected per object, however many of its positions overflow.
        Assert.Equal($"{shapeName} on \"Prop\": a size is not a finite number, or so large that positions or normals overflow; the mesh is left empty", Assert.Single(Log.Captured));
    }

    [Fact]
    public void AColliderMeshFromAnInfiniteSizeIsEmptiedToo()
    {
        GameLoop.Reset();
        var pyramid = new GameObject("Prop").AddComponent<PyramidPrimitive>(p => p.Height = float.NegativeInfinity);
        Assert.Equal(0, pyramid.GetComponent<MeshCollider>()!.SharedMesh!.VertexCount);
    }

    private static void Check(Mesh mesh, string what)
    {
        var positions = mesh.Vertices;
        for (var i = 0; i < positions.Length; i++)
            Assert.True(Finite(positions[i]), $"{what} position {i} is {positions[i]}");
        Assert.True(mesh.Normals.All(Finite), $"{what} has a normal that is not finite");
        Assert.True(mesh.Tangents.All(t => Finite(new Vector3(t.X, t.Y, t.Z)) && float.IsFinite(t.W)), $"{what} has a tangent that is not finite");
        var triangles = mesh.Triangles;
        Assert.Equal(0, triangles.Length % 3);
        // With no vertices no index can pass, so an empty mesh must have no triangles either.
        Assert.True(triangles.All(t => t >= 0 && t < positions.Length), $"{what} has a triangle index out of range");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Prints a failing sample as name=value pairs, since the values alone would not show which
    /// field they belong to.
    /// </summary>
    private static string Describe(FieldInfo[] settings, object[] values) =>
        string.Join(", ", settings.Select((f, i) => string.Create(CultureInfo.InvariantCulture, $"{f.Name}={values[i]}")));
}
