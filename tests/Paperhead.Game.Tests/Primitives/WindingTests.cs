using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

/// <summary>
/// Every triangle with area must face out of its solid by (b − a) × (c − a), the side the engine
/// draws (clockwise seen from the front in its left-handed space), and its corners' normals must
/// agree with it. Flat shapes face +y.
/// </summary>
public class WindingTests : ShapeKit
{
    public static TheoryData<string> Cases => new(ShapeCases.Keys);

    private static readonly Dictionary<string, Func<(Primitive Shape, Func<Vector3, Vector3>? Inside)>> ShapeCases = new()
    {
        ["plane"] = () => (Add<PlanePrimitive>(), null),
        ["plane 3x2"] = () => (Add<PlanePrimitive>(p => { p.WidthSegments = 3; p.LengthSegments = 2; p.Width = 2; }), null),
        ["disk"] = () => (Add<DiskPrimitive>(), null),
        ["disk 5"] = () => (Add<DiskPrimitive>(d => d.Sides = 5), null),
        ["cube"] = () => (Add<CubePrimitive>(), Origin),
        ["cube 2x3x4"] = () => (Add<CubePrimitive>(c => { c.WidthSegments = 2; c.LengthSegments = 3; c.HeightSegments = 4; c.Height = 2; }), Origin),
        ["pyramid"] = () => (Add<PyramidPrimitive>(), _ => new Vector3(0, 0.25f, 0)),
        ["pyramid 3 bands"] = () => (Add<PyramidPrimitive>(p => { p.HeightSegments = 3; p.Width = 2; p.Height = 3; }), _ => new Vector3(0, 0.75f, 0)),
        ["slope"] = () => (Add<SlopePrimitive>(), _ => new Vector3(0, 1f / 3f, 1f / 6f)),
        ["slope 2x3"] = () => (Add<SlopePrimitive>(s => { s.WidthSegments = 2; s.LengthSegments = 3; s.Height = 2; }), _ => new Vector3(0, 2f / 3f, 1f / 6f)),
        ["sphere"] = () => (Add<SpherePrimitive>(), Origin),
        ["sphere 3x4"] = () => (Add<SpherePrimitive>(s => { s.LatitudeSegments = 3; s.LongitudeSegments = 4; }), Origin),
        ["sphere 5x7"] = () => (Add<SpherePrimitive>(s => { s.LatitudeSegments = 5; s.LongitudeSegments = 7; s.Radius = 3; }), Origin),
        ["capsule"] = () => (Add<CapsulePrimitive>(), p => Axis(p, 0.5f)),
        ["capsule 5 sides"] = () => (Add<CapsulePrimitive>(c => { c.Sides = 5; c.Rings = 2; c.HeightSegments = 3; c.Height = 4; c.Radius = 1; }), p => Axis(p, 1f)),
        ["cylinder"] = () => (Add<CylinderPrimitive>(), Origin),
        ["cylinder 3 sides"] = () => (Add<CylinderPrimitive>(c => { c.Sides = 3; c.HeightSegments = 2; c.Height = 3; }), Origin),
        ["torus"] = () => (Add<TorusPrimitive>(), p => Ring(p, 1f)),
        ["torus 5x8"] = () => (Add<TorusPrimitive>(t => { t.Sides = 5; t.Segments = 8; t.OuterRadius = 2; t.InnerRadius = 0.4f; }), p => Ring(p, 2f * MathF.Cos(MathF.PI / 8))),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TrianglesWithAreaFaceOutward(string name)
    {
        var (shape, inside) = ShapeCases[name]();
        var mesh = MeshOf(shape);
        AssertOutward(mesh, inside, checkNormals: true);
        if (shape.GetComponent<MeshCollider>()?.SharedMesh is { } collider) AssertOutward(collider, inside, checkNormals: false);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FlippedShapesFaceInward(string name)
    {
        var (shape, inside) = ShapeCases[name]();
        shape.FlipNormals = true;
        shape.UpdatePrimitive();
        var mesh = MeshOf(shape);
        var faced = 0;
        for (var n = 0; n < mesh.Triangles.Length / 3; n++)
        {
            var face = FaceNormal(mesh, n);
            if (!HasArea(mesh, n)) continue;
            var outward = inside is null ? MathUtil.Up : Centroid(mesh, n) - inside(Centroid(mesh, n));
            Assert.True(Vector3.Dot(face, outward) < 0f, $"{name}: flipped triangle {n} still faces out");
            faced++;
        }
        Assert.True(faced > 0);
    }

    private static void AssertOutward(Mesh mesh, Func<Vector3, Vector3>? inside, bool checkNormals)
    {
        var faced = 0;
        for (var n = 0; n < mesh.Triangles.Length / 3; n++)
        {
            var face = FaceNormal(mesh, n);
            if (!HasArea(mesh, n)) continue;
            faced++;
            if (inside is null)
            {
                Assert.True(face.Y > 0f && MathF.Abs(face.X) < 1e-6f && MathF.Abs(face.Z) < 1e-6f, $"{mesh.Name}: triangle {n} faces {face}, not +y");
            }
            else
            {
                var centroid = Centroid(mesh, n);
                Assert.True(Vector3.Dot(face, centroid - inside(centroid)) > 0f, $"{mesh.Name}: triangle {n} at {centroid} faces {face}, inward");
            }
            if (!checkNormals) continue;
            var (a, b, c) = Tri(mesh, n);
            foreach (var corner in new[] { a, b, c })
                Assert.True(Vector3.Dot(mesh.Normals[corner], face) > 0f, $"{mesh.Name}: normal of vertex {corner} disagrees with triangle {n}");
        }
        Assert.True(faced > 0, $"{mesh.Name}: no triangle with area");
    }

    // Corners that coincide up to float rounding (the poles, the seams) leave a cross product of
    // rounding noise, not a direction: count only triangles of a real size for their mesh.
    private static bool HasArea(Mesh mesh, int n)
    {
        var size = mesh.Bounds.Size;
        var scale = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return FaceNormal(mesh, n).Length() > 1e-6f * scale * scale;
    }

    private static Vector3 Origin(Vector3 _) => Vector3.Zero;

    // The nearest point of the capsule's inner segment, from −hc to hc on the y axis.
    private static Vector3 Axis(Vector3 p, float hc) => new(0, Math.Clamp(p.Y, -hc, hc), 0);

    // The nearest point of the circle through the middle of the torus tube (of radius outer·cos(π/segments)
    // between two columns, where the tube's straight pieces pass closest to the axis).
    private static Vector3 Ring(Vector3 p, float outer)
    {
        var flat = Vector3.Normalize(new Vector3(p.X, 0, p.Z));
        return flat * outer;
    }
}
