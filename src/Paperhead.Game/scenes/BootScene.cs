using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The first scene until the consent gate exists: a lit cube turning slowly over a floor, seen
/// by the main camera. Its meshes are made by hand here, so it needs nothing but the engine.
/// </summary>
public static class BootScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Boot";

    /// <summary>Degrees per second the cube turns about the vertical axis.</summary>
    public const float TurnSpeed = 20f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.16f, 0.2f, 0.28f);
            c.FieldOfView = 50f;
        });
        cameraObject.Transform.Position = new Vector3(0f, 2.6f, -5.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.8f, 0f), MathUtil.Up);

        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>(f => f.SharedMesh = FloorMesh(12f));
        floor.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Material.DefaultShader, "Floor") { Color = new Color(0.55f, 0.57f, 0.6f) });

        var cube = new GameObject("Cube");
        cube.Transform.Position = new Vector3(0f, 1f, 0f);
        cube.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        cube.AddComponent<MeshFilter>(f => f.SharedMesh = CubeMesh(1.2f));
        cube.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Material.DefaultShader, "Cube") { Color = new Color(0.95f, 0.55f, 0.2f) });
        cube.AddComponent<TurnSlowly>();

        var canvas = UiBuilder.Canvas("Title Canvas");
        var title = UiBuilder.Text("Title", canvas.Transform, "Paperhead", 72f, TextAlignment.MiddleCenter, Color.White, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1f), new Vector2(900f, 120f), new Vector2(0f, -90f));
    }

    /// <summary>
    /// A cube of edge <paramref name="size"/> centred on its origin: four vertices a face so each
    /// face has its own normal and full UV square; faces wind clockwise seen from outside.
    /// </summary>
    public static Mesh CubeMesh(float size)
    {
        // Each face by its outward normal and the direction that is "up" on it.
        (Vector3 Normal, Vector3 Up)[] faces =
        {
            (-Vector3.UnitZ, MathUtil.Up), (Vector3.UnitZ, MathUtil.Up),
            (-Vector3.UnitX, MathUtil.Up), (Vector3.UnitX, MathUtil.Up),
            (MathUtil.Up, Vector3.UnitZ), (-MathUtil.Up, -Vector3.UnitZ),
        };
        var half = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, up) = faces[f];
            // In a left-handed space, Cross(up, right) == normal makes corners a, b, c, d clockwise seen from outside.
            var right = Vector3.Cross(n, up);
            var centre = n * half;
            var v = f * 4;
            vertices[v] = centre + (-right - up) * half;
            vertices[v + 1] = centre + (-right + up) * half;
            vertices[v + 2] = centre + (right + up) * half;
            vertices[v + 3] = centre + (right - up) * half;
            uv[v] = new Vector2(0, 0);
            uv[v + 1] = new Vector2(0, 1);
            uv[v + 2] = new Vector2(1, 1);
            uv[v + 3] = new Vector2(1, 0);
            for (var i = 0; i < 4; i++) normals[v + i] = n;
            var t = f * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        var mesh = new Mesh { Name = "BootCube", HideFlags = HideFlags.DontSave, Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = triangles;
        return mesh;
    }

    /// <summary>A square of edge <paramref name="size"/> in the y = 0 plane, facing up.</summary>
    public static Mesh FloorMesh(float size)
    {
        var h = size * 0.5f;
        var mesh = new Mesh
        {
            Name = "BootFloor",
            HideFlags = HideFlags.DontSave,
            Vertices = new[] { new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h) },
            Normals = new[] { MathUtil.Up, MathUtil.Up, MathUtil.Up, MathUtil.Up },
            Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        return mesh;
    }

    /// <summary>Turns its object about the vertical axis at <see cref="TurnSpeed"/>, in game time.</summary>
    public sealed class TurnSlowly : Behaviour
    {
        /// <inheritdoc />
        public override void Update() => Transform.Rotate(new Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
    }
}
