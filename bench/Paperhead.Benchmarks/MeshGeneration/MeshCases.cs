using System.Globalization;
using Paperhead.Game.Primitives;

namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>
/// The cases compared. Each pairs our shape with raylib calls that make the same surface: the
/// same grid of distinct surface points and the same triangles, except where raylib cannot (its
/// cube has no subdivision, so above the smallest size it is six planes; its cylinder wall always
/// has 8 bands, so ours gets 8 too). raylib uploads its sphere, cylinder and torus unindexed, three
/// vertices a triangle, which is why its GPU vertex counts are larger than ours.
/// </summary>
public static class MeshCases
{
    /// <summary>The case for <paramref name="shape"/> at <paramref name="size"/>.</summary>
    public static MeshCase For(ShapeKind shape, MeshSize size) => (shape, size) switch
    {
        (ShapeKind.Sphere, MeshSize.Small) => Sphere(12, 12),
        (ShapeKind.Sphere, MeshSize.Medium) => Sphere(100, 99),
        (ShapeKind.Sphere, MeshSize.Large) => Sphere(500, 499),
        (ShapeKind.Cylinder, MeshSize.Small) => Cylinder(12),
        (ShapeKind.Cylinder, MeshSize.Medium) => Cylinder(908),
        (ShapeKind.Cylinder, MeshSize.Large) => Cylinder(22_726),
        (ShapeKind.Torus, MeshSize.Small) => Torus(12, 12),
        (ShapeKind.Torus, MeshSize.Medium) => Torus(99, 98),
        (ShapeKind.Torus, MeshSize.Large) => Torus(499, 498),
        (ShapeKind.Cube, MeshSize.Small) => Cube(1),
        (ShapeKind.Cube, MeshSize.Medium) => Cube(40),
        (ShapeKind.Cube, MeshSize.Large) => Cube(203),
        (ShapeKind.Plane, MeshSize.Small) => Plane(10),
        (ShapeKind.Plane, MeshSize.Medium) => Plane(99),
        (ShapeKind.Plane, MeshSize.Large) => Plane(499),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), $"no case for {shape} at {size}"),
    };

    // Vertex rings pole to pole and quads around; raylib's rings count the bands between them.
    private static MeshCase Sphere(int rows, int around) => new()
    {
        OurSettings = Words($"LatitudeSegments {rows}, LongitudeSegments {around}"),
        OurVertices = rows * (around + 1),
        RaylibCalls = Words($"GenMeshSphere(r, {rows - 1}, {around})"),
        RaylibVertices = 6 * (rows - 1) * around,
        AddShape = (o, tangents) => o.AddComponent<SpherePrimitive>(s => (s.LatitudeSegments, s.LongitudeSegments, s.GenerateTangents) = (rows, around, tangents)),
        RaylibGenerateAndUnload = () => RaylibShapes.Sphere(rows - 1, around),
    };

    private static MeshCase Cylinder(int sides) => new()
    {
        OurSettings = Words($"Sides {sides}, HeightSegments 8"),
        OurVertices = 11 * (sides + 1),
        RaylibCalls = Words($"GenMeshCylinder(r, h, {sides})"),
        RaylibVertices = 54 * sides,
        AddShape = (o, tangents) => o.AddComponent<CylinderPrimitive>(c => (c.Sides, c.HeightSegments, c.GenerateTangents) = (sides, 8, tangents)),
        RaylibGenerateAndUnload = () => RaylibShapes.Cylinder(sides),
    };

    // Rings round the tube and steps round the main ring; raylib's first count is our Segments + 1.
    private static MeshCase Torus(int sides, int segments) => new()
    {
        OurSettings = Words($"Sides {sides}, Segments {segments}"),
        OurVertices = (sides + 1) * (segments + 2),
        RaylibCalls = Words($"GenMeshTorus(r, s, {segments + 1}, {sides})"),
        RaylibVertices = 6 * (segments + 1) * sides,
        AddShape = (o, tangents) => o.AddComponent<TorusPrimitive>(t => (t.Sides, t.Segments, t.GenerateTangents) = (sides, segments, tangents)),
        RaylibGenerateAndUnload = () => RaylibShapes.Torus(segments + 1, sides),
    };

    private static MeshCase Cube(int segments) => new()
    {
        OurSettings = Words($"Width/Length/HeightSegments {segments}"),
        OurVertices = 6 * (segments + 1) * (segments + 1),
        RaylibCalls = segments == 1 ? "GenMeshCube(w, h, l)" : Words($"6 × GenMeshPlane(w, l, {segments}, {segments})"),
        RaylibVertices = 6 * (segments + 1) * (segments + 1),
        AddShape = (o, tangents) => o.AddComponent<CubePrimitive>(c => (c.WidthSegments, c.LengthSegments, c.HeightSegments, c.GenerateTangents) = (segments, segments, segments, tangents)),
        RaylibGenerateAndUnload = segments == 1 ? RaylibShapes.Cube : () => RaylibShapes.SixPlanes(segments),
    };

    private static MeshCase Plane(int segments)
    {
        var vertices = RaylibShapes.PlaneVertices(segments, segments);
        var strips = vertices == (segments + 1) * (segments + 1) ? "" : " in 16-bit strips";
        return new()
        {
            OurSettings = Words($"WidthSegments {segments}, LengthSegments {segments}"),
            OurVertices = (segments + 1) * (segments + 1),
            RaylibCalls = Words($"GenMeshPlane(w, l, {segments}, {segments}){strips}"),
            RaylibVertices = vertices,
            AddShape = (o, tangents) => o.AddComponent<PlanePrimitive>(p => (p.WidthSegments, p.LengthSegments, p.GenerateTangents) = (segments, segments, tangents)),
            RaylibGenerateAndUnload = () => RaylibShapes.Plane(segments, segments),
        };
    }

    private static string Words(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
