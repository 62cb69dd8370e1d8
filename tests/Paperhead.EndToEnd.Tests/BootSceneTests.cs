/*
 * Boots the scene named by BootScene and checks where the camera looks, how the cube and floor
 * meshes are built and how fast the cube turns. The constructor resets the loop and registers the
 * scenes before Boot, which looks the scene up by name.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Scenes;

namespace Paperhead.EndToEnd.Tests;

public class BootSceneTests
{
    public BootSceneTests()
    {
        GameLoop.Reset();
        SceneRegistry.RegisterAll();
        GameLoop.Boot(BootScene.Name);
    }

    [Fact]
    public void MainCameraLooksAtTheCube()
    {
        var camera = Camera.Main;
        Assert.NotNull(camera);
        var cube = GameObject.Find("Cube")!;
        var toCube = Vector3.Normalize(cube.Transform.Position - camera.Transform.Position);
        // For unit vectors a dot product above 0.99 means an angle of less than about 8 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toCube) > 0.99f);
    }

    /// <summary>
    /// The cube's faces share no vertices, so that each has its own flat normal: 6 x 4 = 24
    /// vertices, 6 x 2 = 12 triangles.
    /// </summary>
    [Theory]
    [InlineData("Cube", 24, 12)]
    [InlineData("Floor", 4, 2)]
    public void FacesWindClockwiseSeenFromOutside(string name, int vertices, int triangles)
    {
        var mesh = GameObject.Find(name)!.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Uv.Length);
        Assert.Equal(triangles * 3, mesh.Triangles.Length);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var v = mesh.Vertices;
            // Clockwise from the front in a left-handed space: this cross product points out of the face.
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0.999f, $"{name} triangle {i / 3}");
            // Zero is allowed because the flat floor's centre lies in the plane of its own
            // triangles.
            Assert.True(Vector3.Dot(face, v[t[i]] - mesh.Bounds.Center) >= 0f, $"{name} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void CubeTurnsSlowly()
    {
        var cube = GameObject.Find("Cube")!;
        var before = cube.Transform.EulerAngles.Y;
        GameLoop.Run(60);
        // 60 steps make one second, so the turn equals the speed; wrapping keeps the comparison
        // right past 360 degrees.
        Assert.Equal(MathUtil.Wrap360(before + BootScene.TurnSpeed), cube.Transform.EulerAngles.Y, 2);
    }
}
