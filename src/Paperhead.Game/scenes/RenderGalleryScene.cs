/*
 * Builds a display scene wholly in code: Register hands Build to the scene manager, and Build sets
 * the render settings, then two cameras, then the objects. Meshes, textures and sprites are
 * computed by the generator methods below, Lit and Glass wrap colours into materials, and Place
 * and SpriteAt turn the results into game objects. Build then poses some of those objects and
 * attaches the two nested behaviours, which carry on the motion frame by frame. The mesh
 * generators share one convention: triangles run clockwise seen from the side that should show, so
 * new geometry has to keep to it.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// "RenderGallery": one of everything the renderer draws, for screenshots and eyeballing. Lit
/// meshes with two submeshes, a mirrored cube, a rolling floor of more than 65,535 vertices, a
/// scrolling texture, see-through glass, an unlit and a glowing ball, sprites drawn by code
/// (faces with flip, tint and sorting order, a sign with text), the sky, and a second camera
/// drawing an inset view over the first.
/// </summary>
public static class RenderGalleryScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "RenderGallery";

    /// <summary>Registers the scene with the <see cref="SceneManager"/>.</summary>
    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.Sky = new Material(Shaders.Unlit, "GallerySky") { Color = new Color(0.18f, 0.38f, 0.78f), HideFlags = HideFlags.HideAndDontSave };
        RenderSettings.SkyHorizon = new Color(0.86f, 0.9f, 0.96f);
        RenderSettings.SunDirection = new Vector3(-0.6f, -1f, 0.45f);

        // This camera looks along +z and about 12 degrees down, so among the objects below a
        // smaller z is nearer to it and a larger x is further right.
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 3.2f, -9.5f);
        main.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        main.AddComponent<Camera>(c => c.FieldOfView = 55f);

        var inset = new GameObject("Inset Camera");
        inset.Transform.Position = new Vector3(7f, 8f, -7f);
        inset.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        inset.AddComponent<Camera>(c =>
        {
            // The viewport is in fractions of the screen: 0.72 + 0.26 = 0.98 and 0.7 + 0.27 =
            // 0.97, so the inset stops just short of the edges. It has a higher depth and a plain
            // background to draw over the main view.
            c.Depth = 1f;
            c.ClearFlags = CameraClear.SolidColor;
            c.BackgroundColor = new Color(0.12f, 0.12f, 0.16f);
            c.Viewport = new ViewportRect(0.72f, 0.7f, 0.26f, 0.27f);
        });

        // One texture serves both the floor, whose coordinates repeat it ten times each way, and
        // the top and bottom of the first cube, which show it once.
        var checker = Checker();
        // 260 x 260 gives 67,600 vertices, which is what takes the mesh past 16-bit indices; 256
        // or more a side is needed for that. Centred on z = 4 and 40 wide, the floor runs from z =
        // -16 to 24 and so passes under the main camera.
        Place("Floor", RollingFloor(260, 40f), new Vector3(0f, 0f, 4f), Lit(new Color(0.55f, 0.75f, 0.5f), checker));

        // The materials go by submesh: the first colours the four sides, the second the top and
        // bottom.
        var cube = Place("Cube", TwoPartCube(), new Vector3(-3.2f, 1.1f, 0f),
            Lit(new Color(0.85f, 0.25f, 0.2f)), Lit(Color.White, checker));
        cube.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        cube.AddComponent<Spin>(s => s.DegreesPerSecond = new Vector3(0f, 25f, 0f));

        var mirrored = Place("Mirrored Cube", TwoPartCube(), new Vector3(-1.4f, 0.45f, -1.6f),
            Lit(new Color(0.3f, 0.45f, 0.9f)), Lit(new Color(0.95f, 0.85f, 0.3f)));
        // One negative factor makes the scale's determinant negative, which reverses the winding
        // of the triangles on screen. A renderer that culls back faces has to allow for that, or
        // the cube shows its inside.
        mirrored.Transform.LocalScale = new Vector3(-0.6f, 0.6f, 0.6f);
        mirrored.Transform.EulerAngles = new Vector3(0f, -20f, 0f);

        Place("Unlit Ball", Sphere(24, 16), new Vector3(1.6f, 0.6f, -1.8f), new Material(Shaders.Unlit) { Color = new Color(0.95f, 0.6f, 0.15f) })
            .Transform.LocalScale = new Vector3(0.6f);
        Place("Glowing Ball", Sphere(24, 16), new Vector3(3.6f, 2.9f, 1.5f), new Material(Shaders.Diffuse) { Color = new Color(0.2f, 0.1f, 0.3f), EmissionColor = new Color(0.6f, 0.2f, 0.9f) })
            .Transform.LocalScale = new Vector3(0.5f);
        Place("Lit Ball", Sphere(32, 20), new Vector3(-0.2f, 1f, 1.2f), Lit(new Color(0.9f, 0.9f, 0.92f)));

        // The stripes repeat twice across 3.2 units, so one repeat is 1.6 wide. At a quarter of a
        // repeat per second the pattern comes round every four seconds.
        var banner = Place("Scrolling Banner", Quad(3.2f, 1.2f, 2f, 1f), new Vector3(3.4f, 1.3f, 0.6f),
            new Material(Shaders.Unlit) { MainTexture = Stripes() });
        banner.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        banner.AddComponent<ScrollTexture>(s => s.UnitsPerSecond = new Vector2(-0.25f, 0f));

        // Two equal materials, because the cube has two submeshes. The pane stands between the
        // main camera and the spinning cube, so part of that cube is seen through it.
        var glass = Place("Glass", TwoPartCube(), new Vector3(-2.2f, 0.9f, -3.2f),
            Glass(new Color(0.4f, 0.8f, 1f, 0.35f)), Glass(new Color(0.4f, 0.8f, 1f, 0.35f)));
        glass.Transform.LocalScale = new Vector3(1.2f, 1.8f, 0.15f);
        Place("Red Glass Ball", Sphere(24, 16), new Vector3(0.3f, 0.7f, -3.4f), Glass(new Color(1f, 0.2f, 0.25f, 0.45f)))
            .Transform.LocalScale = new Vector3(0.55f);

        // The four faces share this one sprite; flip, tint and order belong to their renderers.
        var face = Face(new Color(1f, 0.86f, 0.7f));
        SpriteAt("Face", face, new Vector3(-4.6f, 2.9f, 2f), Color.White, flip: false, order: 0);
        SpriteAt("Face Flipped", face, new Vector3(-3.1f, 2.9f, 2f), Color.White, flip: true, order: 0);
        // The tinted face is farther away but sorts above the one it overlaps.
        SpriteAt("Face Tinted On Top", face, new Vector3(0.9f, 3.3f, 2.6f), new Color(0.6f, 1f, 0.6f), flip: false, order: 1);
        SpriteAt("Face Behind", face, new Vector3(0.2f, 3.0f, 2.2f), new Color(1f, 0.7f, 0.7f), flip: false, order: 0);

        var sign = SpriteAt("Sign", Sign(), new Vector3(2.8f, 3.5f, 3f), Color.White, flip: false, order: 0);
        sign.Transform.LocalScale = new Vector3(1.3f);
    }

    /// <summary>
    /// Makes a new material on each call, so changing one object's colour leaves the others alone.
    /// Without a texture the colour stands by itself.
    /// </summary>
    private static Material Lit(Color color, Texture? texture = null) => new(Shaders.Diffuse) { Color = color, MainTexture = texture };

    private static Material Glass(Color color) => new(Shaders.Transparent) { Color = color };

    /// <summary>
    /// Materials are matched to submeshes by position, so pass as many as the mesh has: two for
    /// TwoPartCube, one for the other meshes here. The object is returned for the caller to turn,
    /// scale or animate.
    /// </summary>
    private static GameObject Place(string name, Mesh mesh, Vector3 position, params Material[] materials)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterials = materials);
        return obj;
    }

    private static GameObject SpriteAt(string name, Sprite sprite, Vector3 position, Color tint, bool flip, int order)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = tint;
            r.FlipX = flip;
            r.SortingOrder = order;
        });
        return obj;
    }

    /// <summary>A unit cube: the four sides are submesh 0, top and bottom submesh 1.</summary>
    private static Mesh TwoPartCube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var sides = new List<int>();
        var caps = new List<int>();
        // Adds one square with four vertices of its own. Corners are not shared between faces, 24
        // in all, because each face needs its own normal for hard edges.
        void Face(Vector3 n, Vector3 up, List<int> into)
        {
            // Seen from outside, looking along -n: right is up x (-n) in this left-handed space.
            var right = Vector3.Cross(up, -n);
            var start = vertices.Count;
            // Bottom-left, top-left, top-right, bottom-right, in step with the coordinates below.
            // For n = +x and up = +y, right is +z and the first corner becomes (0.5, -0.5, -0.5).
            Vector3[] corners = { -right - up, -right + up, right + up, right - up };
            Vector2[] uv = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };
            for (var i = 0; i < 4; i++)
            {
                vertices.Add((n + corners[i]) * 0.5f);
                normals.Add(n);
                uvs.Add(uv[i]);
            }
            into.AddRange(new[] { start, start + 1, start + 2, start, start + 2, start + 3 });
        }
        Face(Vector3.UnitX, MathUtil.Up, sides);
        Face(-Vector3.UnitX, MathUtil.Up, sides);
        Face(Vector3.UnitZ, MathUtil.Up, sides);
        Face(-Vector3.UnitZ, MathUtil.Up, sides);
        // The caps take z as their up: with an up parallel to n the cross product would be zero
        // and the square would collapse to a line.
        Face(MathUtil.Up, Vector3.UnitZ, caps);
        Face(-MathUtil.Up, -Vector3.UnitZ, caps);
        var mesh = new Mesh { Name = "GalleryCube", HideFlags = HideFlags.HideAndDontSave };
        mesh.Vertices = vertices.ToArray();
        mesh.Normals = normals.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.SubMeshCount = 2;
        mesh.SetTriangles(sides.ToArray(), 0);
        mesh.SetTriangles(caps.ToArray(), 1);
        return mesh;
    }

    /// <summary>A gently rolling square of <paramref name="n"/> by <paramref name="n"/> vertices, facing up.</summary>
    private static Mesh RollingFloor(int n, float size)
    {
        // Vertices are stored row by row, with (x, z) at z * n + x. n must be at least 2, since
        // the steps divide by n - 1.
        var vertices = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                float fx = x / (n - 1f), fz = z / (n - 1f);
                float px = (fx - 0.5f) * size, pz = (fz - 0.5f) * size;
                // The wave swings by 0.12 and is lowered by as much, so heights stay between -0.24
                // and 0. Objects that rest at y = 0 therefore never sink into the floor.
                var height = 0.12f * MathF.Sin(px * 0.9f) * MathF.Cos(pz * 0.7f) - 0.12f;
                vertices[z * n + x] = new Vector3(px, height, pz);
                uvs[z * n + x] = new Vector2(fx * 10f, fz * 10f);
            }
        var triangles = new int[(n - 1) * (n - 1) * 6];
        var t = 0;
        for (var z = 0; z < n - 1; z++)
            for (var x = 0; x < n - 1; x++)
            {
                // With n = 260, the cell at x = 2, z = 1 has a = 262, b = 522, c = 523 and d =
                // 263.
                int a = z * n + x, b = a + n, c = b + 1, d = a + 1;
                // Clockwise seen from above: back-left, front-left, front-right.
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = c;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
            }
        var mesh = new Mesh { Name = "GalleryFloor", HideFlags = HideFlags.HideAndDontSave };
        mesh.Vertices = vertices;
        mesh.Uv = uvs;
        mesh.Triangles = triangles;
        // Needs the vertices and triangles set first. Neighbouring cells share vertices, so the
        // slopes shade smoothly.
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A ball of radius 1, smooth, its faces turned outward.</summary>
    private static Mesh Sphere(int around, int rings)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            // Runs from the south pole at r = 0 to the north pole at r = rings. The cast matters:
            // integer division would give 0 for every ring but the last.
            var lat = MathF.PI * (r / (float)rings - 0.5f);
            // The last column repeats the first one's positions with u = 1 instead of 0. Without
            // it the closing strip would squeeze the whole texture backwards into one segment.
            for (var a = 0; a <= around; a++)
            {
                var lon = 2f * MathF.PI * a / around;
                vertices.Add(new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon)));
                uvs.Add(new Vector2(a / (float)around, r / (float)rings));
            }
        }
        var triangles = new List<int>();
        // Compares the triangle's normal with the sum of its corners, which points away from the
        // centre, and swaps two corners if they disagree. This works only because the ball is
        // centred on the origin.
        void Outward(int i, int j, int k)
        {
            var n = Vector3.Cross(vertices[j] - vertices[i], vertices[k] - vertices[i]);
            if (Vector3.Dot(n, vertices[i] + vertices[j] + vertices[k]) >= 0f) triangles.AddRange(new[] { i, j, k });
            else triangles.AddRange(new[] { i, k, j });
        }
        var row = around + 1;
        for (var r = 0; r < rings; r++)
            for (var a = 0; a < around; a++)
            {
                int p = r * row + a, q = p + row;
                // At a pole a whole ring falls on one point, so one triangle of each cell there
                // has no area and is left out. Sphere(24, 16) ends up with 24 x 30 = 720
                // triangles.
                if (r > 0) Outward(p, q, p + 1);
                if (r < rings - 1) Outward(p + 1, q, q + 1);
            }
        var mesh = new Mesh { Name = "GalleryBall", HideFlags = HideFlags.HideAndDontSave };
        mesh.Vertices = vertices.ToArray();
        mesh.Uv = uvs.ToArray();
        mesh.Triangles = triangles.ToArray();
        // On a ball of radius 1 around the origin each position is also its unit normal; any other
        // radius would need normalizing.
        mesh.Normals = vertices.ToArray();
        return mesh;
    }

    /// <summary>A flat rectangle facing -z, its texture repeated <paramref name="repeatU"/> by <paramref name="repeatV"/> times.</summary>
    private static Mesh Quad(float width, float height, float repeatU, float repeatV)
    {
        float w = width * 0.5f, h = height * 0.5f;
        var mesh = new Mesh { Name = "GalleryQuad", HideFlags = HideFlags.HideAndDontSave };
        mesh.Vertices = new[] { new Vector3(-w, -h, 0f), new Vector3(-w, h, 0f), new Vector3(w, h, 0f), new Vector3(w, -h, 0f) };
        // Coordinates above 1 count on the texture repeating: with repeatU = 2 the middle of the
        // quad is at u = 1, where the second copy starts.
        mesh.Uv = new[] { new Vector2(0f, 0f), new Vector2(0f, repeatV), new Vector2(repeatU, repeatV), new Vector2(repeatU, 0f) };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Texture Checker()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.Fill(new Color(0.92f, 0.92f, 0.88f));
        // Two dark squares on the diagonal of a light ground make a 2 x 2 checker that continues
        // unbroken when tiled.
        canvas.FillRect(0, 0, 32, 32, new Color(0.7f, 0.7f, 0.66f));
        canvas.FillRect(32, 32, 32, 32, new Color(0.7f, 0.7f, 0.66f));
        return canvas.ToTexture("GalleryChecker");
    }

    private static Texture Stripes()
    {
        var canvas = new PixelCanvas(128, 64);
        canvas.Fill(new Color(0.15f, 0.15f, 0.2f));
        // Each line leans 64 pixels to the right, so the first starts 64 to the left of the
        // picture to fill the top-left corner. The spacing of 32 divides the width of 128, so
        // stripes cut at the right edge carry on at the left of the next copy.
        for (var x = -64; x < 128; x += 32)
            canvas.DrawLine(x, 64, x + 64, 0, new Color(0.95f, 0.75f, 0.1f), 9f);
        // Painted after the stripes and before the text, to give the letters a plain band.
        canvas.FillRect(0, 22, 128, 20, new Color(0.15f, 0.15f, 0.2f));
        canvas.DrawTextCentered("SCROLL >", 64, 25, Color.White, 2);
        return canvas.ToTexture("GalleryStripes");
    }

    private static Sprite Face(Color skin)
    {
        // Canvas y grows downwards: the brows are near 30, the mouth near 86. Later shapes cover
        // earlier ones, so the pupils must follow the whites of the eyes.
        var canvas = new PixelCanvas(128, 128);
        canvas.FillCircle(64, 66, 56, skin);
        canvas.DrawCircle(64, 66, 56, new Color(0.25f, 0.15f, 0.1f), 4f);
        // Looks to the right of the picture, so a flipped face looks the other way.
        canvas.FillEllipse(46, 54, 12, 15, Color.White);
        canvas.FillEllipse(84, 54, 12, 15, Color.White);
        canvas.FillCircle(51, 57, 6, Color.Black);
        canvas.FillCircle(89, 57, 6, Color.Black);
        canvas.DrawLine(32, 34, 56, 30, new Color(0.3f, 0.2f, 0.1f), 5f);
        canvas.DrawLine(72, 28, 98, 36, new Color(0.3f, 0.2f, 0.1f), 5f);
        canvas.FillPolygon(new[] { new Vector2(40, 86), new Vector2(96, 84), new Vector2(86, 102), new Vector2(52, 103) }, new Color(0.6f, 0.1f, 0.15f));
        canvas.FillEllipse(28, 80, 9, 6, new Color(1f, 0.5f, 0.5f, 0.5f));
        canvas.FillEllipse(100, 80, 9, 6, new Color(1f, 0.5f, 0.5f, 0.5f));
        return canvas.ToSprite("GalleryFace", pixelsPerUnit: 100f);
    }

    private static Sprite Sign()
    {
        var canvas = new PixelCanvas(256, 128);
        canvas.FillRect(0, 0, 256, 128, new Color(0.55f, 0.36f, 0.2f));
        canvas.DrawRect(0, 0, 256, 128, new Color(0.3f, 0.18f, 0.08f), 6f);
        canvas.DrawTextCentered("PAPERHEAD", 128, 14, new Color(1f, 0.95f, 0.8f), 4);
        canvas.DrawTextCentered("render gallery", 128, 60, Color.White, 2);
        canvas.DrawTextCentered("The quick brown fox jumps", 128, 88, new Color(0.95f, 0.9f, 0.7f), 1);
        canvas.DrawTextCentered("over 0123456789 {}[]()?!@#", 128, 100, new Color(0.95f, 0.9f, 0.7f), 1);
        // At 100 pixels per unit the sign is 2.56 by 1.28 units before scaling. The pivot lies on
        // its bottom edge, so it grows upwards from where it is placed.
        return canvas.ToSprite("GallerySign", pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0f));
    }

    /// <summary>Turns its object steadily about its own axes.</summary>
    private sealed class Spin : Behaviour
    {
        public Vector3 DegreesPerSecond { get; set; }

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: at 25 degrees
        /// per second a turn takes 14.4 seconds.
        /// </summary>
        public override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
    }

    /// <summary>Slides its material's main texture along, for a moving banner.</summary>
    private sealed class ScrollTexture : Behaviour
    {
        public Vector2 UnitsPerSecond { get; set; }

        public override void Update()
        {
            var material = GetComponent<MeshRenderer>()?.Material;
            // Without a renderer or a material there is nothing to slide, and the frame is
            // skipped.
            if (material is null) return;
            var offset = material.MainTextureOffset + UnitsPerSecond * Time.DeltaTime;
            // Dropping whole repeats leaves a tiled picture unchanged and keeps the offset small,
            // so it loses no precision over a long run. The remainder keeps its sign: -1.03
            // becomes -0.03.
            material.MainTextureOffset = new Vector2(offset.X % 1f, offset.Y % 1f);
        }
    }
}
