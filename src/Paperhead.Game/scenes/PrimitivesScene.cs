using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The "Primitives" showcase: one of each procedural shape, lit and slowly turning in a room made
/// of a box with flipped normals, some textured with mirrored coordinates. For screenshots and
/// for checking the shapes by eye.
/// </summary>
public static class PrimitivesScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Primitives";

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
        RenderSettings.AmbientLight = new Color(0.38f, 0.38f, 0.42f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.16f, 0.18f, 0.22f);
            c.FieldOfView = 50f;
        });
        camera.Transform.Position = new Vector3(0f, 5f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.7f, 1.2f));

        var checker = Checker();

        // The room is seen from inside: its box's faces are flipped to face in. It needs no collider.
        Shape<CubePrimitive>("Room", new Vector3(0f, 4.5f, 2f), 0f, 0f, Solid(new Color(0.78f, 0.76f, 0.72f)), c =>
        {
            c.Width = 18f;
            c.Length = 28f;
            c.Height = 10f;
            // Two-metre cells keep the light even across the walls and the floor.
            c.WidthSegments = 9;
            c.LengthSegments = 14;
            c.HeightSegments = 5;
            c.FlipNormals = true;
            c.GenerateCollider = false;
        });

        const float left = -3.2f, right = 3.2f, front = -1.8f, middle = 1f, back = 3.8f;
        Shape<PlanePrimitive>("Plane", new Vector3(left, 0.4f, front), -25f, 24f, Textured(checker, new Color(0.95f, 0.85f, 0.55f)), p =>
        {
            p.Width = 1.6f;
            p.Length = 1.6f;
            p.WidthSegments = 2;
            p.LengthSegments = 2;
            p.FlipUVsHorizontal = true;
        });
        Shape<DiskPrimitive>("Disk", new Vector3(0f, 0.4f, front), -25f, -30f, Solid(new Color(0.35f, 0.65f, 0.95f)), d => d.Radius = 0.85f);
        Shape<CubePrimitive>("Cube", new Vector3(right, 0.5f, front), 0f, 20f, Solid(new Color(0.9f, 0.35f, 0.3f)), c => c.HeightSegments = 2);
        Shape<PyramidPrimitive>("Pyramid", new Vector3(left, 0f, middle), 0f, -22f, Solid(new Color(0.95f, 0.75f, 0.25f)), p =>
        {
            p.Width = 1.5f;
            p.Length = 1.5f;
            p.Height = 1.5f;
            p.HeightSegments = 3;
        });
        Shape<SlopePrimitive>("Slope", new Vector3(0f, 0f, middle), 0f, 26f, Solid(new Color(0.45f, 0.8f, 0.45f)), s =>
        {
            s.Width = 1.4f;
            s.Length = 1.6f;
            s.Height = 1.1f;
            s.LengthSegments = 2;
        });
        Shape<SpherePrimitive>("Sphere", new Vector3(right, 0.8f, middle), 0f, -28f, Textured(checker, new Color(0.8f, 0.55f, 0.95f)), s =>
        {
            s.Radius = 0.8f;
            s.LatitudeSegments = 16;
            s.LongitudeSegments = 24;
            s.FlipUVsVertical = true;
        });
        Shape<CapsulePrimitive>("Capsule", new Vector3(left, 1.2f, back), 20f, 18f, Solid(new Color(0.3f, 0.8f, 0.8f)), c =>
        {
            c.Radius = 0.5f;
            c.Height = 2f;
            c.Sides = 20;
        });
        Shape<CylinderPrimitive>("Cylinder", new Vector3(0f, 1f, back), -18f, -24f, Textured(checker, new Color(0.95f, 0.6f, 0.4f)), c =>
        {
            c.Radius = 0.6f;
            c.Height = 1.6f;
            c.Sides = 20;
            c.HeightSegments = 2;
            c.FlipUVsHorizontal = true;
            c.FlipUVsVertical = true;
        });
        Shape<TorusPrimitive>("Torus", new Vector3(right, 0.9f, back), -35f, 30f, Solid(new Color(0.95f, 0.45f, 0.7f)), t =>
        {
            t.OuterRadius = 0.8f;
            t.InnerRadius = 0.3f;
            t.Sides = 16;
            t.Segments = 24;
        });
    }

    // A tilted stand at the given place with the shape turning about its own y axis on it.
    private static GameObject Shape<T>(string name, Vector3 position, float tilt, float degreesPerSecond, Material material, Action<T> settings)
        where T : Primitive, new()
    {
        var stand = new GameObject(name + " Stand");
        stand.Transform.Position = position;
        stand.Transform.LocalRotation = MathUtil.Euler(tilt, 0f, 0f);
        var shape = new GameObject(name, stand.Transform);
        shape.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        shape.AddComponent(settings);
        if (degreesPerSecond != 0f) shape.AddComponent<Turntable>(t => t.DegreesPerSecond = degreesPerSecond);
        return shape;
    }

    private static Material Solid(Color color) => new(Material.DefaultShader, "Primitives Solid") { Color = color };

    private static Material Textured(Texture texture, Color color) =>
        new(Material.DefaultShader, "Primitives Textured") { Color = color, MainTexture = texture };

    // A two-tone checker with one dark-red corner square, so that mirrored texture coordinates show.
    private static Texture Checker()
    {
        const int size = 64, cell = 8;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                var marker = x < 2 * cell && y < 2 * cell;
                var light = ((x / cell) + (y / cell)) % 2 == 0;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = marker ? ((byte)170, (byte)30, (byte)30)
                    : light ? ((byte)235, (byte)235, (byte)235) : ((byte)150, (byte)150, (byte)160);
                pixels[i + 3] = 255;
            }
        }
        return new Texture(size, size, pixels, "Primitives Checker");
    }

    /// <summary>Turns its object about its own y axis.</summary>
    private sealed class Turntable : Behaviour
    {
        public float DegreesPerSecond;

        public override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
    }
}
