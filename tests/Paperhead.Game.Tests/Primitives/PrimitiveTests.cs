/*
 * Covers what the shapes have in common, whatever their geometry: when a mesh is built or dropped,
 * which material and collider end up on the object, how flips and tangents come out, and what is
 * logged for unusable settings. Add builds a shape as soon as its component is enabled, so
 * settings must go in through the init action, or be followed by switching Enabled off and on.
 * Tests start as on a device and set Services.IsEditor where the editor's different handling is
 * wanted.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

public class PrimitiveTests : ShapeKit
{
    [Fact]
    public void EnablingAddsTheHoldersAndAHiddenMeshAndDefaultMaterial()
    {
        var sphere = Add<SpherePrimitive>();
        var mesh = MeshOf(sphere);
        var material = sphere.GetComponent<MeshRenderer>()!.SharedMaterial!;

        // Pins the number itself, so that a change to the flags is noticed here and not only
        // compared with itself below.
        Assert.Equal((HideFlags)13, Primitive.GeneratedHideFlags);
        Assert.Equal(Primitive.GeneratedHideFlags, mesh.HideFlags);
        Assert.Equal("Diffuse", material.Shader);
        Assert.Equal(Primitive.GeneratedHideFlags, material.HideFlags);

        sphere.Enabled = false;
        sphere.Enabled = true;
        // Each enabling makes a new mesh object, while the material made at the first one is found
        // on the renderer and kept.
        Assert.NotSame(mesh, MeshOf(sphere));
        Assert.Same(material, sphere.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void AMaterialFromSceneDataIsNeverReplaced()
    {
        var obj = new GameObject("painted");
        var own = new Material("Diffuse") { Color = Color.Red };
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = own);
        Add<CubePrimitive>(on: obj);
        Assert.Same(own, obj.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The renderer that was already there is used; a second one would leave the painted
        // material on a renderer the shape ignores.
        Assert.Single(obj.GetComponents<MeshRenderer>());
    }

    [Fact]
    public void SettingsTakeEffectAtTheNextEnabling()
    {
        var disk = Add<DiskPrimitive>();
        disk.Sides = 5;
        // The shape was built inside Add, so setting Sides afterwards has not touched the mesh
        // yet. After the next enabling, 5 sides give 5 + 1 = 6 vertices.
        Assert.Equal(13, MeshOf(disk).VertexCount);
        disk.Enabled = false;
        disk.Enabled = true;
        Assert.Equal(6, MeshOf(disk).VertexCount);
    }

    [Fact]
    public void UpdateBeforeTheFirstEnablingDoesNothing()
    {
        var obj = new GameObject("asleep");
        obj.SetActive(false);
        var cube = Add<CubePrimitive>(on: obj);
        cube.UpdatePrimitive();
        // On an inactive object the component has not been enabled, so UpdatePrimitive must return
        // before it creates even the mesh holder. Activating the object then does the whole build:
        // 6 faces of 4 corners, 24 vertices.
        Assert.Null(obj.GetComponent<MeshFilter>());
        obj.SetActive(true);
        Assert.Equal(24, MeshOf(cube).VertexCount);
    }

    [Fact]
    public void DisablingInTheEditorDropsTheMeshButOnADeviceKeepsIt()
    {
        var kept = Add<CubePrimitive>();
        var mesh = MeshOf(kept);
        kept.Enabled = false;
        Assert.Same(mesh, kept.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Equal(24, mesh.VertexCount);

        // Set only now, because the first half needs the device behaviour; the flag is in force
        // when the second cube is disabled.
        Services.IsEditor = true;
        var dropped = Add<CubePrimitive>();
        var editorMesh = MeshOf(dropped);
        dropped.Enabled = false;
        Assert.Null(dropped.GetComponent<MeshFilter>()!.SharedMesh);
        // The mesh is emptied as well as unlinked, which shows through the reference taken before
        // disabling.
        Assert.Equal(0, editorMesh.VertexCount);
        dropped.Enabled = true;
        Assert.Equal(24, MeshOf(dropped).VertexCount);
    }

    [Fact]
    public void FlipNormalsNegatesNormalsAndSwapsTheFirstTwoCorners()
    {
        foreach (var (plain, flipped) in new[]
        {
            (Build<SpherePrimitive>(), Build<SpherePrimitive>(s => s.FlipNormals = true)),
            (Build<CubePrimitive>(), Build<CubePrimitive>(c => c.FlipNormals = true)),
        })
        {
            Assert.Equal(plain.Vertices, flipped.Vertices);
            Assert.Equal(plain.Normals.Select(n => -n), flipped.Normals);
            for (var k = 0; k < plain.Triangles.Length; k += 3)
            {
                // A triangle (a, b, c) must become (b, a, c): exchanging two corners reverses the
                // winding to agree with the negated normals, and the third corner stays in place.
                Assert.Equal(plain.Triangles[k], flipped.Triangles[k + 1]);
                Assert.Equal(plain.Triangles[k + 1], flipped.Triangles[k]);
                Assert.Equal(plain.Triangles[k + 2], flipped.Triangles[k + 2]);
            }
        }
    }

    [Theory]
    [InlineData(false, false, 0.25f, 0.75f)]
    [InlineData(true, false, -0.25f, 0.75f)]
    [InlineData(false, true, 0.25f, -0.75f)]
    [InlineData(true, true, -0.25f, -0.75f)]
    public void UvFlipsNegateRatherThanMirrorInsideTheUnitSquare(bool horizontal, bool vertical, float u, float v)
    {
        var mesh = Build<PlanePrimitive>(p =>
        {
            p.WidthSegments = 4;
            p.LengthSegments = 4;
            p.FlipUVsHorizontal = horizontal;
            p.FlipUVsVertical = vertical;
        });
        // Four segments make rows of 5 vertices, so index 3 · 5 + 1 = 16 is row 3, column 1, with
        // u = 1/4 and v = 3/4. A horizontal flip gives −0.25; mirroring inside the square would
        // give 1 − 0.25 = 0.75.
        Assert.Equal(new Vector2(u, v), mesh.Uv[3 * 5 + 1]);
    }

    [Fact]
    public void TangentsFollowTheTextureAfterTheFlips()
    {
        var plain = Build<PlanePrimitive>();
        var mirrored = Build<PlanePrimitive>(p => p.FlipUVsHorizontal = true);
        var none = Build<PlanePrimitive>(p => p.GenerateTangents = false);

        // u grows along +x and v along +z; in this left-handed frame (N × T) · v-direction < 0.
        Assert.All(plain.Tangents, t => Assert.Equal(new Vector4(1, 0, 0, -1), t));
        // With u reversed, T is (−1, 0, 0) and N × T = (0, 0, 1), which now points along growing
        // v, so W changes sign together with the direction.
        Assert.All(mirrored.Tangents, t => Assert.Equal(new Vector4(-1, 0, 0, 1), t));
        Assert.Empty(none.Tangents);
        Assert.All(plain.Normals, n => Assert.Equal(MathUtil.Up, n));
    }

    [Fact]
    public void TangentsAreUnitAndPerpendicularToTheNormals()
    {
        foreach (var mesh in new[] { Build<SpherePrimitive>(), Build<TorusPrimitive>(), Build<CapsulePrimitive>(), Build<SlopePrimitive>(s => s.LengthSegments = 3) })
        {
            Assert.Equal(mesh.VertexCount, mesh.Tangents.Length);
            for (var k = 0; k < mesh.VertexCount; k++)
            {
                var t = mesh.Tangents[k];
                var direction = new Vector3(t.X, t.Y, t.Z);
                Assert.Equal(1f, direction.Length(), 4);
                // The normal is normalized first so that its length cannot scale the dot product
                // and hide or exaggerate an error; both checks round to 4 decimals.
                Assert.Equal(0f, Vector3.Dot(direction, Vector3.Normalize(mesh.Normals[k])), 4);
                Assert.True(t.W is 1f or -1f);
            }
        }
    }

    [Fact]
    public void VerticesOnlyInTrianglesWithDegenerateTexturesGetThePerpendicularFallback()
    {
        // A disk of one side is the triangle (0, 1, 1): its texture coordinates lie on a line.
        var disk = Build<DiskPrimitive>(d => d.Sides = 1);
        Assert.All(disk.Tangents, t => Assert.Equal(new Vector4(1, 0, 0, 1), t));

        // A capsule without a straight part: that part's texture rows coincide at v = 0.5.
        var capsule = Build<CapsulePrimitive>(c => c.Height = 1);
        // Vertex 182 belongs to the collapsed part and gets the fallback, while 78 must differ
        // from it, which shows that the fallback is not spread over the whole capsule.
        Assert.Equal(new Vector4(0, 1, 0, 1), capsule.Tangents[182]);
        Assert.NotEqual(new Vector4(0, 1, 0, 1), capsule.Tangents[78]);
    }

    [Fact]
    public void ColliderOfTheRightKindIsKeptAndOnlyRefitted()
    {
        var obj = new GameObject("box");
        var box = obj.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Center = new Vector3(0, 2, 0); });
        Add<CubePrimitive>(c => c.Width = 3, obj);
        Assert.Same(box, obj.GetComponent<Collider>());
        // Only the size follows the shape: Width is 3 and the other two keep their default of 1.
        // The trigger flag and the shifted centre belong to the scene and must survive.
        Assert.Equal(new Vector3(3, 1, 1), box.Size);
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(0, 2, 0), box.Center);
    }

    [Fact]
    public void ColliderOfAnotherKindIsReplacedInTheEditorAndJoinedOnADevice()
    {
        var device = new GameObject("device");
        var sphere = device.AddComponent<SphereCollider>();
        var cube = Add<CubePrimitive>(on: device);
        // The second enabling must find the box added by the first, although the sphere comes
        // before it on the object. Otherwise each enabling would add another box and the count
        // below would be 3.
        cube.Enabled = false;
        cube.Enabled = true;
        Assert.Same(sphere, device.GetComponent<Collider>());
        Assert.Single(device.GetComponents<BoxCollider>());
        Assert.Equal(2, device.GetComponents<Collider>().Count);

        Services.IsEditor = true;
        var editor = new GameObject("editor");
        editor.AddComponent<SphereCollider>();
        Add<CapsulePrimitive>(on: editor);
        var only = Assert.Single(editor.GetComponents<Collider>());
        Assert.IsType<CapsuleCollider>(only);
    }

    [Fact]
    public void WithoutColliderGenerationTheEditorRemovesOneAndADeviceKeepsIt()
    {
        var device = new GameObject("device");
        device.AddComponent<BoxCollider>();
        // With GenerateCollider off, a device leaves alone a collider it did not need, even one of
        // a kind that does not match the shape.
        Add<SpherePrimitive>(s => s.GenerateCollider = false, device);
        Assert.IsType<BoxCollider>(Assert.Single(device.GetComponents<Collider>()));

        Services.IsEditor = true;
        var editor = new GameObject("editor");
        editor.AddComponent<BoxCollider>();
        Add<SpherePrimitive>(s => s.GenerateCollider = false, editor);
        Assert.Empty(editor.GetComponents<Collider>());
    }

    /// <summary>
    /// The two oversized cases also check that counts are worked out beyond the 32-bit range:
    /// 2,000,001 · 2,000,001 = 4,000,004,000,001 for the plane, and 13 · (int.MaxValue + 2) =
    /// 27,917,287,437 for the torus. A wrapped product could come out small or negative and slip
    /// under the limit of 2,097,152.
    /// </summary>
    [Theory]
    [InlineData("pyramid bands 0", "PyramidPrimitive on \"shape\": HeightSegments is 0, below the smallest usable value 1; the mesh is left empty")]
    [InlineData("disk sides -3", "DiskPrimitive on \"shape\": Sides is -3, below the smallest usable value 1; the mesh is left empty")]
    [InlineData("sphere rows 1", "SpherePrimitive on \"shape\": LatitudeSegments is 1, below the smallest usable value 2; the mesh is left empty")]
    [InlineData("plane huge", "PlanePrimitive on \"shape\": 4000004000001 vertices are more than the 2097152 a mesh may have; the mesh is left empty")]
    [InlineData("torus max", "TorusPrimitive on \"shape\": 27917287437 vertices are more than the 2097152 a mesh may have; the mesh is left empty")]
    public void CountsThatCannotBeBuiltLeaveTheMeshEmptyAndAreLoggedOnce(string setting, string line)
    {
        var obj = new GameObject("shape");
        Primitive shape = setting switch
        {
            "pyramid bands 0" => Add<PyramidPrimitive>(p => p.HeightSegments = 0, obj),
            "disk sides -3" => Add<DiskPrimitive>(d => d.Sides = -3, obj),
            "sphere rows 1" => Add<SpherePrimitive>(s => s.LatitudeSegments = 1, obj),
            "plane huge" => Add<PlanePrimitive>(p => { p.WidthSegments = 2_000_000; p.LengthSegments = 2_000_000; }, obj),
            _ => Add<TorusPrimitive>(t => { t.Segments = int.MaxValue; t.ColliderDetails = 0; }, obj),
        };
        // Enabling again with the same bad setting must not repeat the message, which is why the
        // log is compared with exactly one line.
        shape.Enabled = false;
        shape.Enabled = true;

        Assert.Equal(0, MeshOf(shape).VertexCount);
        Assert.Equal(new[] { line }, Log.Captured);
        // A refused mesh does not stop the rest of the setup: the object still gets its collider.
        Assert.NotNull(obj.GetComponent<Collider>());
    }

    [Theory]
    [InlineData(float.NaN, "CylinderPrimitive on \"shape\": ColliderDetails is NaN, not a finite factor; the mesh is left empty")]
    [InlineData(float.PositiveInfinity, "CylinderPrimitive on \"shape\": ColliderDetails is Infinity, not a finite factor; the mesh is left empty")]
    public void ColliderDetailsThatCannotBeBuiltLeaveTheColliderMeshEmpty(float details, string line)
    {
        var cylinder = Add<CylinderPrimitive>(c => c.ColliderDetails = details, new GameObject("shape"));
        // The factor affects the collider mesh alone, so the displayed cylinder is complete, and
        // the mesh that the message calls empty is the one named CylinderCollider.
        Assert.Equal(52, MeshOf(cylinder).VertexCount);
        var colliderMesh = cylinder.GetComponent<MeshCollider>()!.SharedMesh!;
        Assert.Equal("CylinderCollider", colliderMesh.Name);
        Assert.Equal(0, colliderMesh.VertexCount);
        Assert.Equal(new[] { line }, Log.Captured);
    }

    [Fact]
    public void ScaleRemapsWithoutClamping()
    {
        // The position within the source range is carried over as it is: 5 of 0..10 is halfway,
        // giving 150, and 20 is twice the range, giving 300. A source range of zero width divides
        // by zero, so 2/0 gives infinity and 0/0 gives NaN.
        Assert.Equal(150f, Utils.Scale(5, 0, 10, 100, 200));
        Assert.Equal(300f, Utils.Scale(20, 0, 10, 100, 200));
        Assert.Equal(float.PositiveInfinity, Utils.Scale(5, 3, 3, 0, 1));
        Assert.True(float.IsNaN(Utils.Scale(3, 3, 3, 0, 1)));
    }
}
