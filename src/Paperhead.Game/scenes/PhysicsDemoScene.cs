/*
 * Builds a small physics yard in code when the scene manager runs the registered builder. Build
 * sets up light and camera, then the ground and obstacles, the sensor, the first falling bodies, a
 * dropper, a spinner, a figure and a banner. Visible boxes and balls come from Solid; Block adds a
 * collider to one, and Body adds a collider and a rigidbody. After that the nested behaviours
 * carry the scene: the dropper calls the same Body helper during play, the spinner pushes its
 * rigidbody and the sensor logs. Two meshes, generated once, are shared by them all, so scale
 * alone sets an object's size.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "PhysicsDemo": a yard that shows the engine's physics and animation at work. Boxes and balls
/// fall through a sensor sheet (a trigger that logs "Trigger entered by NAME") onto static blocks
/// and a ramp, more keep dropping, a box spins under torque in its own axes, a figure of boxes
/// walks on the spot and a banner waves in the wind.
/// </summary>
public static class PhysicsDemoScene
{
    /// <summary>The scene's name, as given to <c>--scene</c>.</summary>
    public const string Name = "PhysicsDemo";

    /// <summary>Registers the scene's builder with the scene manager.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>
    /// Both meshes measure one unit across, which lets callers pass a size as the scale. They are
    /// shared by all objects here, including those dropped later, so changing a mesh in place would
    /// change every one.
    /// </summary>
    private static readonly Mesh Cube = Meshes.Cube();
    private static readonly Mesh Ball = Meshes.Ball(16, 10);

    private static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 10f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 1f));
        camera.AddComponent<Camera>(c =>
        {
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.55f, 0.7f, 0.85f);
        });

        var stone = Paint(new Color(0.55f, 0.55f, 0.52f));
        // Centre -0.5 with height 1 puts the top of the ground at y = 0, the level the other
        // positions are measured from: the step, centred at 1 and 2 high, rests exactly on it.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(26f, 1f, 16f), stone);
        // The 18 degree tilt over a length of 5 makes one end about 1.5 units higher than the
        // other (5 · sin 18°), so bodies landing here roll or slide off.
        Block("Ramp", new Vector3(-3.5f, 1.6f, 0f), new Vector3(5f, 0.4f, 4f), stone, new Vector3(0f, 0f, -18f));
        Block("Step", new Vector3(3.5f, 1f, 0.5f), new Vector3(3f, 2f, 3f), stone);

        // The sheet is 0.3 thick around y = 4.5, below the starting height of the falling bodies
        // and above the blocks, so bodies cross it before they land. The alpha of 0.3 goes with
        // the "Transparent" shader.
        var sensor = Solid("Sensor", Cube, Paint(new Color(0.3f, 0.9f, 0.4f, 0.3f), "Transparent"), new Vector3(0f, 4.5f, 0f), new Vector3(14f, 0.3f, 6f));
        sensor.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        sensor.AddComponent<TriggerLogger>();

        var crate = Paint(new Color(0.8f, 0.55f, 0.3f));
        var rubber = Paint(new Color(0.25f, 0.45f, 0.9f));
        // Box 1 and Ball 1 start above the ramp, Box 2 and Ball 2 above the step. They are not in
        // the dropper's list, so its clean-up leaves them alone.
        Body("Box 1", Cube, crate, new Vector3(-4f, 8f, 0.5f), Vector3.One, box: true);
        Body("Box 2", Cube, crate, new Vector3(3f, 9f, 0f), new Vector3(1.2f, 0.8f, 1.2f), box: true);
        Body("Ball 1", Ball, rubber, new Vector3(-2f, 10f, -0.5f), Vector3.One, box: false);
        Body("Ball 2", Ball, rubber, new Vector3(4f, 7f, 1f), new Vector3(0.7f), box: false);

        var dropper = new GameObject("Dropper");
        dropper.Transform.Position = new Vector3(0f, 12f, 0f);
        // Both materials are set here because the dropper uses them without a null check when it
        // creates a body.
        dropper.AddComponent<BodyDropper>(d => { d.Crate = crate; d.Rubber = rubber; });

        var spinner = Solid("Spinner", Cube, Paint(new Color(0.9f, 0.8f, 0.2f)), new Vector3(9f, 5f, 1f), new Vector3(1.6f, 0.4f, 0.8f));
        spinner.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        spinner.AddComponent<BoxCollider>();
        // Without gravity the box hangs where it is placed, and the angular drag works against the
        // steady torque so the spin does not keep building up.
        spinner.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.AngularDrag = 0.5f; });
        spinner.AddComponent<TorqueSpinner>();

        BuildFigure(new Vector3(-9f, 0f, 1f));
        BuildBanner(new Vector3(7f, 0f, 4f));
    }

    private static void BuildFigure(Vector3 at)
    {
        var figure = new GameObject("Figure");
        figure.Transform.Position = at;
        figure.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        var cloth = Paint(new Color(0.8f, 0.25f, 0.25f));
        var skin = Paint(new Color(0.95f, 0.8f, 0.65f));
        // This unscaled node carries the chest, head and limbs, so the clip can bob the whole
        // figure by moving it while the root keeps its place and heading.
        var body = new GameObject("Body", figure.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        Solid("Chest", Cube, cloth, new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 1f, 0.4f), body.Transform);
        Solid("Head", Cube, skin, new Vector3(0f, 1.35f, 0f), new Vector3(0.5f), body.Transform);
        Limb("ArmL", body.Transform, new Vector3(-0.55f, 1f, 0f), 0.8f, skin);
        Limb("ArmR", body.Transform, new Vector3(0.55f, 1f, 0f), 0.8f, skin);
        Limb("LegL", body.Transform, new Vector3(-0.2f, 0f, 0f), 1f, cloth);
        Limb("LegR", body.Transform, new Vector3(0.2f, 0f, 0f), 1f, cloth);

        const float swing = 35f;
        // The paths are object names below the figure, so renaming "Body" or a limb means changing
        // them too. Opposite signs pair the left arm with the right leg. The body rises from 1.1
        // to 1.2 twice per cycle, highest at 0.25 and 0.75, when the legs pass through the
        // vertical.
        var walk = new AnimationClip("Walk", 1f, WrapMode.Loop)
            .AddEulerAngles("Body/ArmL", Swing(swing))
            .AddEulerAngles("Body/ArmR", Swing(-swing))
            .AddEulerAngles("Body/LegL", Swing(-swing))
            .AddEulerAngles("Body/LegR", Swing(swing))
            .AddPosition("Body",
                new Keyframe(0f, new Vector3(0f, 1.1f, 0f), Interpolation.EaseInOut),
                new Keyframe(0.25f, new Vector3(0f, 1.2f, 0f), Interpolation.EaseInOut),
                new Keyframe(0.5f, new Vector3(0f, 1.1f, 0f), Interpolation.EaseInOut),
                new Keyframe(0.75f, new Vector3(0f, 1.2f, 0f), Interpolation.EaseInOut),
                new Keyframe(1f, new Vector3(0f, 1.1f, 0f)));
        figure.AddComponent<ClipPlayer>(p =>
        {
            p.AddClip(walk);
            p.DefaultClip = walk.Name;
        });
    }

    /// <summary>
    /// Swings about the x axis from one extreme to the other and back: 35 gives 35, -35, 35 degrees
    /// at 0, 0.5 and 1. The first and last keys must match, or the loop would jump.
    /// </summary>
    private static Keyframe[] Swing(float degrees) => new[]
    {
        new Keyframe(0f, new Vector3(degrees, 0f, 0f), Interpolation.EaseInOut),
        new Keyframe(0.5f, new Vector3(-degrees, 0f, 0f), Interpolation.EaseInOut),
        new Keyframe(1f, new Vector3(degrees, 0f, 0f)),
    };

    /// <summary>A limb turns about its top: the pivot is the named object, the box hangs below it.</summary>
    private static void Limb(string name, Transform parent, Vector3 top, float length, Material material)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = top;
        // Half the length down puts the top of the box at the pivot: an arm of 0.8 is centred at
        // -0.4 and reaches -0.8. The scale stays on the box, so the pivot turns unscaled.
        Solid(name + " Box", Cube, material, new Vector3(0f, -length / 2f, 0f), new Vector3(0.25f, length, 0.25f), pivot.Transform);
    }

    private static void BuildBanner(Vector3 foot)
    {
        var wood = Paint(new Color(0.45f, 0.3f, 0.2f));
        Block("Banner Pole", foot + new Vector3(0f, 3f, 0f), new Vector3(0.15f, 6f, 0.15f), wood);
        // Made with Solid rather than Block, so unlike the pole the bar has no collider.
        Solid("Banner Bar", Cube, wood, foot + new Vector3(0.7f, 5.9f, 0f), new Vector3(1.6f, 0.1f, 0.1f));
        var banner = new GameObject("Banner");
        // 5.85 is the underside of the bar, whose centre is at 5.9 and whose thickness is 0.1.
        banner.Transform.Position = foot + new Vector3(0.75f, 5.85f, 0f);
        banner.AddComponent<Cloth>(c =>
        {
            c.Width = 1.3f;
            c.Length = 2.4f;
            c.Segments = 10;
            c.WidthSegments = 3;
            c.Wind = new Vector3(2f, 0f, 3f);
            c.Material = Paint(new Color(0.85f, 0.15f, 0.2f));
        });
    }

    /// <summary>
    /// Makes a new material per call, so objects that should share one must be handed the same
    /// result. The hide flags keep these runtime materials out of the hierarchy, out of saved
    /// scenes and uneditable.
    /// </summary>
    private static Material Paint(Color color, string shader = Material.DefaultShader) =>
        new(shader) { Color = color, HideFlags = HideFlags.HideInHierarchy | HideFlags.DontSaveInEditor | HideFlags.NotEditable };

    /// <summary>
    /// The position is local to the parent; without a parent it is the world position. No collider
    /// is added, so the result is only visible until a caller adds one.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return obj;
    }

    private static void Block(string name, Vector3 position, Vector3 size, Material material, Vector3? euler = null)
    {
        var obj = Solid(name, Cube, material, position, size);
        if (euler is { } e) obj.Transform.EulerAngles = e;
        obj.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The box flag picks the collider and has to agree with the mesh passed in, since nothing here
    /// checks that they match.
    /// </summary>
    private static GameObject Body(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool box)
    {
        var obj = Solid(name, mesh, material, position, scale);
        if (box) obj.AddComponent<BoxCollider>();
        else obj.AddComponent<SphereCollider>();
        obj.AddComponent<Rigidbody>();
        return obj;
    }

    /// <summary>Logs every body that passes through its trigger.</summary>
    private sealed class TriggerLogger : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => Log.Write($"Trigger entered by {other.GameObject.Name}");
    }

    /// <summary>Keeps turning its body about the body's own long axis and a little about its own up.</summary>
    private sealed class TorqueSpinner : Behaviour
    {
        private Rigidbody? _body;

        public override void Start() => _body = GetComponent<Rigidbody>();

        /// <summary>
        /// The torque is given in the body's own axes, so it follows the box as it turns; x is the
        /// long side, scaled to 1.6. It is applied in the fixed step, which keeps the push
        /// independent of the frame rate.
        /// </summary>
        public override void FixedUpdate() => _body?.AddRelativeTorque(new Vector3(0.6f, 0.15f, 0f));
    }

    /// <summary>Drops a box or a ball from a random spot above the yard every little while and clears away old ones.</summary>
    private sealed class BodyDropper : Behaviour
    {
        /// <summary>
        /// One drop per 1.2 seconds and a life of 12 leave about ten bodies alive, so the limit of
        /// 16 is normally not reached.
        /// </summary>
        private const float Interval = 1.2f, Lifetime = 12f;
        private const int MaxBodies = 16;
        private readonly List<(GameObject Body, float Born)> _dropped = new();
        private float _timer;
        private int _count;

        public Material? Crate { get; set; }
        public Material? Rubber { get; set; }

        public override void Update()
        {
            var now = Time.TimeSinceSceneLoad;
            _dropped.RemoveAll(d =>
            {
                // Must come first: a body destroyed elsewhere has no usable transform to read, and
                // its entry is simply dropped.
                if (!d.Body.IsAlive()) return true;
                // Kept while young and above y = -5; a body that rolled off the ground falls past
                // that height and is cleared before its time is up.
                if (now - d.Born < Lifetime && d.Body.Transform.Position.Y > -5f) return false;
                d.Body.Destroy();
                return true;
            });
            _timer += Time.DeltaTime;
            // While the list is full the timer goes on counting, so the next drop comes in the
            // same frame that a place frees up.
            if (_timer <= Interval || _dropped.Count >= MaxBodies) return;
            // Reset to zero rather than reduced by the interval, so a long frame yields one drop
            // and not a burst.
            _timer = 0f;
            _count++;
            var box = _count % 2 == 0;
            // The offsets stay inside the sensor's reach of 7 in x and 3 in z, so a body falling
            // straight down passes through it.
            var spot = Transform.Position + new Vector3(Rng.Range(-6f, 6f), 0f, Rng.Range(-2f, 2f));
            var size = Rng.Range(0.6f, 1.2f);
            // Numbering continues after the two boxes and balls placed by hand, with one count for
            // both kinds: the first drop is "Ball 3", the next "Box 4".
            var body = Body(box ? $"Box {_count + 2}" : $"Ball {_count + 2}", box ? Cube : Ball, (box ? Crate : Rubber)!, spot, new Vector3(size), box);
            body.Transform.EulerAngles = new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), 0f);
            _dropped.Add((body, now));
        }
    }

    /// <summary>The demo's own small meshes: a unit cube and a ball of diameter 1.</summary>
    private static class Meshes
    {
        internal static Mesh Cube()
        {
            // Each face gets its own four corners so its edges stay hard; u × v is the face's outward normal.
            var faces = new (Vector3 N, Vector3 U, Vector3 V)[]
            {
                (Vector3.UnitX, MathUtil.Up, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, MathUtil.Up),
                (MathUtil.Up, Vector3.UnitZ, Vector3.UnitX), (-MathUtil.Up, Vector3.UnitX, Vector3.UnitZ),
                (Vector3.UnitZ, Vector3.UnitX, MathUtil.Up), (-Vector3.UnitZ, MathUtil.Up, Vector3.UnitX),
            };
            // Six faces of four corners and two triangles: 24 vertices and 36 indices.
            var vertices = new Vector3[24];
            var normals = new Vector3[24];
            var uv = new Vector2[24];
            var triangles = new int[36];
            for (var f = 0; f < 6; f++)
            {
                var (n, u, v) = faces[f];
                var corners = new[] { -u - v, u - v, u + v, -u + v };
                for (var k = 0; k < 4; k++)
                {
                    // Halving brings the cube to edges of 1 around the origin: for the +X face the
                    // first corner is (1, -1, -1) · 0.5 = (0.5, -0.5, -0.5).
                    vertices[f * 4 + k] = (n + corners[k]) * 0.5f;
                    normals[f * 4 + k] = n;
                    uv[f * 4 + k] = new Vector2(k is 1 or 2 ? 1f : 0f, k >= 2 ? 1f : 0f);
                }
                var b = f * 4;
                // Splits the face along the diagonal from corner 0 to 2. The corners run from u
                // towards v, so both triangles face along n; face 1, for example, gets 4, 5, 6 and
                // 4, 6, 7.
                new[] { b, b + 1, b + 2, b, b + 2, b + 3 }.CopyTo(triangles, f * 6);
            }
            var mesh = new Mesh { Name = "DemoCube", Vertices = vertices, Normals = normals, Uv = uv };
            mesh.Triangles = triangles;
            return mesh;
        }

        internal static Mesh Ball(int around, int down)
        {
            // The extra column repeats the first one's positions so that u can reach 1 at the seam
            // instead of jumping back to 0; the extra row closes the far pole. For 16 by 10 this
            // makes 17 · 11 = 187 vertices.
            var vertices = new Vector3[(around + 1) * (down + 1)];
            var uv = new Vector2[vertices.Length];
            for (var j = 0; j <= down; j++)
            {
                var polar = MathF.PI * j / down;
                for (var i = 0; i <= around; i++)
                {
                    var azimuth = 2f * MathF.PI * i / around;
                    vertices[j * (around + 1) + i] = 0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                    uv[j * (around + 1) + i] = new Vector2(i / (float)around, j / (float)down);
                }
            }
            var triangles = new List<int>();
            for (var j = 0; j < down; j++)
            {
                for (var i = 0; i < around; i++)
                {
                    // The four corners of one grid cell: a and b on this ring, c and d on the next
                    // ring down.
                    int a = j * (around + 1) + i, b = a + 1, c = a + around + 1, d = c + 1;
                    Outward(triangles, vertices, a, b, d);
                    Outward(triangles, vertices, a, d, c);
                }
            }
            var mesh = new Mesh { Name = "DemoBall", Vertices = vertices, Uv = uv };
            mesh.Triangles = triangles.ToArray();
            // The ball is centred on the origin, so a vertex's direction is its normal. With a
            // radius of 0.5 no vertex has zero length, which would break the normalisation.
            mesh.Normals = Array.ConvertAll(vertices, Vector3.Normalize);
            return mesh;
        }

        /// <summary>Adds a triangle of a shape around the origin wound to face outward; drops the slivers at the poles.</summary>
        private static void Outward(List<int> into, Vector3[] v, int a, int b, int c)
        {
            var normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // In the first and last rings two corners of one triangle per cell meet at the pole,
            // leaving no area. The check is a threshold because rounding keeps the lower pole's
            // points slightly apart.
            if (normal.LengthSquared() < 1e-12f) return;
            // The sum of the corners points from the origin towards the triangle, so a negative
            // dot product means it faces inward, and swapping two corners turns it round. This
            // holds only for shapes that surround the origin.
            if (Vector3.Dot(normal, v[a] + v[b] + v[c]) < 0f) (b, c) = (c, b);
            into.Add(a);
            into.Add(b);
            into.Add(c);
        }
    }
}
