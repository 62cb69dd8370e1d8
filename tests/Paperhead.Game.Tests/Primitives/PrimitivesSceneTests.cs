/*
 * Boots the showcase scene without a display, lets the loop run, and then checks that the shapes
 * were built, that the cube turned and that no build was refused. The scene must be registered
 * before it can be booted by name, and the starting rotation is read before the loop runs.
 */
using Paperhead.Engine;
using Paperhead.Game.Primitives;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Primitives;

public class PrimitivesSceneTests : ShapeKit
{
    [Fact]
    public void ShowcaseRunsHeadlessWithOneOfEachShapeTurning()
    {
        PrimitivesScene.Register();
        GameLoop.Boot(PrimitivesScene.Name);
        var shapes = GameObject.FindObjectsOfType<Primitive>();
        var cube = GameObject.Find("Cube")!;
        var start = cube.Transform.LocalRotation;

        GameLoop.Run(120);

        Assert.Equal(PrimitivesScene.Name, SceneManager.ActiveSceneName);
        // The order matters too: shapes[0] below has to be the first cube, the one with flipped
        // normals.
        Assert.Equal(
            new[] { "CubePrimitive", "PlanePrimitive", "DiskPrimitive", "CubePrimitive", "PyramidPrimitive", "SlopePrimitive", "SpherePrimitive", "CapsulePrimitive", "CylinderPrimitive", "TorusPrimitive" },
            shapes.Select(s => s.GetType().Name));
        Assert.All(shapes, s =>
        {
            Assert.True(MeshOf(s).Triangles.Length > 0, s.GameObject.Name);
            Assert.Equal("Diffuse", s.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader);
        });
        Assert.True(shapes[0].FlipNormals);
        Assert.Contains(shapes, s => s.FlipUVsHorizontal);
        Assert.Contains(shapes, s => s.FlipUVsVertical);
        Assert.NotNull(Camera.Main);
        Assert.NotEqual(start, cube.Transform.LocalRotation);
        Assert.DoesNotContain(Log.Captured, l => l.Contains("left empty", StringComparison.Ordinal));
    }
}
