/*
 * Checks that reusing the arrays of an earlier build cannot be noticed from outside. A shape with
 * any setting changed must look like a fresh build, a write to one mesh must not reach another
 * built alike, and refused builds must not be reused. A further test compares the normals given to
 * flat faces, byte for byte, with those RecalculateNormals computes. Fingerprint and Changed
 * support the comparisons over all shapes.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class SharedBuildsTests : ShapeKit
{
    /// <summary>
    /// AddComponent needs the type at compile time, so each name maps to a call with its type
    /// written out. The theory takes its cases from these keys, so a new shape is covered only once
    /// it is entered here.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject, Action<Primitive>, Primitive>> Shapes = new()
    {
        [nameof(PlanePrimitive)] = static (o, init) => o.AddComponent<PlanePrimitive>(init),
        [nameof(DiskPrimitive)] = static (o, init) => o.AddComponent<DiskPrimitive>(init),
        [nameof(CubePrimitive)] = static (o, init) => o.AddComponent<CubePrimitive>(init),
        [nameof(PyramidPrimitive)] = static (o, init) => o.AddComponent<PyramidPrimitive>(init),
        [nameof(SlopePrimitive)] = static (o, init) => o.AddComponent<SlopePrimitive>(init),
        [nameof(SpherePrimitive)] = static (o, init) => o.AddComponent<SpherePrimitive>(init),
        [nameof(CapsulePrimitive)] = static (o, init) => o.AddComponent<CapsulePrimitive>(init),
        [nameof(CylinderPrimitive)] = static (o, init) => o.AddComponent<CylinderPrimitive>(init),
        [nameof(TorusPrimitive)] = static (o, init) => o.AddComponent<TorusPrimitive>(init),
    };

    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void EverySettingChangesTheBuildShownAsAFreshBuildWould(string shapeName)
    {
        var add = Shapes[shapeName];
        // The probe exists to get at the runtime type; GetFields also returns inherited public
        // fields, so settings common to the shapes are tried as well.
        var settings = add(new GameObject("probe"), static _ => { }).GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        foreach (var changed in settings)
        {
            // With the defaults kept, a build that changes one setting must not be shown the defaults' mesh.
            add(new GameObject("defaults"), static _ => { });
            Action<Primitive> change = p => changed.SetValue(p, Changed(changed.GetValue(p)!));
            var shown = MeshOf(add(new GameObject("changed"), change));
            // Must stand between the two builds: without it the second could be handed the very
            // arrays it is meant to check. It also drops the defaults, which is why each round
            // builds them again.
            SharedBuilds.Clear();
            var fresh = MeshOf(add(new GameObject("fresh"), change));
            Assert.True(Fingerprint(fresh) == Fingerprint(shown), $"{shapeName}.{changed.Name} changed: the mesh shown differs from a fresh build");
        }
    }

    [Fact]
    public void ShapesBuiltAlikeShareTheirArraysUntilOneIsWritten()
    {
        static void Box(CubePrimitive c) => c.WidthSegments = 3;
        var first = MeshOf(Add<CubePrimitive>(Box));
        var second = MeshOf(Add<CubePrimitive>(Box));
        Assert.NotSame(first, second);
        Assert.NotNull(second.SharedArrays);
        Assert.Same(first.SharedArrays, second.SharedArrays);

        var before = Fingerprint(second);
        // The store into the element runs no mesh code, only the Vertices getter does, so handing
        // out the array must already have parted it from the shared one.
        first.Vertices[0] = new Vector3(9f);
        first.Triangles[0] = 1;

        Assert.Null(first.SharedArrays);
        Assert.Equal(before, Fingerprint(second));
        // A third box built alike must also get the untouched values, not those written through
        // the first.
        Assert.Equal(before, Fingerprint(MeshOf(Add<CubePrimitive>(Box))));
    }

    [Fact]
    public void ARefusedBuildIsNotSharedSoEveryShapeLogsItsOwnRefusal()
    {
        Add<PlanePrimitive>(p => p.WidthSegments = -3);
        Add<PlanePrimitive>(p => p.WidthSegments = -3);
        Assert.Equal(2, Log.Captured.Count(line => line.Contains("WidthSegments", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The sizes go where shortcuts tend to fail: one or three negative sizes, a zero height, edges
    /// of 1e-12 whose squared cross product is too small for a float, and 1e20, whose square
    /// exceeds the largest float. The 100000 segments make steps so fine that rounding of the
    /// positions counts.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1, 1, 1)]
    [InlineData(4f, 2f, 3f, 5, 2, 7)]
    [InlineData(-2f, 3f, 1f, 3, 4, 2)]
    [InlineData(-2f, -3f, -1f, 3, 4, 2)]
    [InlineData(1f, 1f, 0f, 2, 2, 2)]
    [InlineData(1e-12f, 1e-12f, 1e-12f, 2, 2, 2)]
    [InlineData(1e-9f, 1e-9f, 1e-9f, 2, 2, 2)]
    [InlineData(3e9f, 3e9f, 3e9f, 2, 2, 2)]
    [InlineData(1e20f, 1f, 1f, 2, 2, 2)]
    [InlineData(1f, 1f, 1f, 100000, 1, 1)]
    public void FlatFacesGetTheNormalsTheEngineWouldRecompute(float width, float length, float height, int ws, int ls, int hs)
    {
        var plane = Build<PlanePrimitive>(p => { p.Width = width; p.Length = length; p.WidthSegments = ws; p.LengthSegments = ls; });
        var cube = Build<CubePrimitive>(c => { c.Width = width; c.Length = length; c.Height = height; c.WidthSegments = ws; c.LengthSegments = ls; c.HeightSegments = hs; });
        foreach (var mesh in new[] { plane, cube })
        {
            var recomputed = new Mesh { Vertices = mesh.Vertices, Triangles = mesh.Triangles };
            recomputed.RecalculateNormals();
            // Compares bytes so that even −0 against 0 counts as a difference.
            Assert.True(MemoryMarshal.AsBytes(recomputed.Normals.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(mesh.Normals.AsSpan())), $"{mesh.Name}: normals differ from the recomputed ones");
        }
    }

    /// <summary>
    /// Gives a value that differs from the default yet can still be built: 1 becomes 1.75 and 0
    /// becomes 0.25, where scaling alone would leave 0 as it was. A setting of another type throws
    /// until it gets a case here.
    /// </summary>
    private static object Changed(object value) => value switch
    {
        float f => f * 1.5f + 0.25f,
        int i => i + 1,
        bool b => !b,
        _ => throw new ArgumentException($"no change for {value.GetType().Name}"),
    };

    /// <summary>
    /// Joins the name, the raw bytes of the arrays and the bounds into one string, so meshes match
    /// only if every stored bit of their arrays does.
    /// </summary>
    private static string Fingerprint(Mesh mesh)
    {
        static string Bytes<T>(T[] a) where T : struct => Convert.ToHexString(MemoryMarshal.AsBytes(a.AsSpan()));
        return string.Join('|', mesh.Name, Bytes(mesh.Vertices), Bytes(mesh.Normals), Bytes(mesh.Uv), Bytes(mesh.Tangents), Bytes(mesh.Triangles), mesh.Bounds);
    }
}
