/*
 * Builds small scenes and checks what a RenderQueue lists for drawing, and in which order. The
 * helpers create cameras, cubes and sprites as game objects. CollectScene then gathers the scene,
 * and BuildFor fills the Opaque and Transparent lists for one camera. Since the queue works from
 * what was collected, a changed scene has to be collected again before the next build.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class RenderQueueTests
{
    private readonly Mesh _cube = TestMeshes.Cube();
    private readonly Sprite _sprite = new(new Texture(4, 4), "s");

    public RenderQueueTests()
    {
        GameLoop.Reset();
        // The 16:9 shape of the screen sets how wide the view is, and the culling cases at the end
        // depend on it.
        Screen.SetSize(1280, 720);
    }

    private static Camera AddCamera(string name, float depth, string tag = "Untagged")
    {
        var obj = new GameObject(name) { Tag = tag };
        // From here the view runs towards +Z, so a larger z in these tests means farther away.
        obj.Transform.Position = new Vector3(0, 0, -10);
        return obj.AddComponent<Camera>(c => c.Depth = depth);
    }

    /// <summary>
    /// With no materials given the renderer gets an empty array, which the fallback test relies on.
    /// All objects share _cube, so a test that needs other geometry swaps the filter's mesh and
    /// leaves this one alone.
    /// </summary>
    private GameObject AddMesh(string name, Vector3 position, params Material[] materials)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = _cube);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterials = materials);
        return obj;
    }

    private SpriteRenderer AddSprite(string name, Vector3 position, int order)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = _sprite;
            r.SortingOrder = order;
        });
    }

    private static RenderQueue BuildFor(Camera cam)
    {
        var queue = new RenderQueue();
        queue.CollectScene();
        queue.BuildFor(cam);
        return queue;
    }

    [Fact]
    public void CamerasDrawByDepthWithTheMainCameraFirstOnATie()
    {
        var late = AddCamera("late", 2f);
        var plain = AddCamera("plain", 0f);
        var main = AddCamera("main", 0f, Camera.MainCameraTag);
        var early = AddCamera("early", -1f);
        AddCamera("off", -5f).Enabled = false;

        var queue = new RenderQueue();
        queue.CollectScene();

        // "plain" was created before "main" at the same depth, so creation order alone would put
        // it first. The disabled camera has the lowest depth and would lead the list if it were
        // not left out.
        Assert.Equal(new[] { early, main, plain, late }, queue.Cameras);
    }

    [Fact]
    public void TransparentThingsFollowOpaqueOnesBySortingOrderThenFarToNear()
    {
        var cam = AddCamera("cam", 0f);
        var glass = new Material(Shaders.Transparent);
        AddMesh("solid", new Vector3(0, 0, 3), new Material());
        AddMesh("near glass", new Vector3(0, 0, 1), glass);
        AddMesh("far glass", new Vector3(0, 0, 8), glass);
        AddSprite("far sprite on top", new Vector3(0, 0, 20), 1);
        AddSprite("middle sprite", new Vector3(0, 0, 5), 0);

        var queue = BuildFor(cam);

        Assert.Equal(new[] { "solid" }, queue.Opaque.Select(i => i.Renderer.GameObject.Name));
        // Order 0 comes first, from far to near at 18, 15 and 11 units from the camera. The sprite
        // with order 1 is the farthest at 30, yet it is drawn last because the sorting order
        // outranks distance.
        Assert.Equal(new[] { "far glass", "middle sprite", "near glass", "far sprite on top" },
            queue.Transparent.Select(i => i.Renderer.GameObject.Name));
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsWithSomethingToDrawAreListed()
    {
        var cam = AddCamera("cam", 0f);
        AddMesh("shown", Vector3.Zero, new Material());
        AddMesh("renderer off", Vector3.Zero, new Material()).GetComponent<MeshRenderer>()!.Enabled = false;
        var parent = new GameObject("inactive parent");
        // The object and its renderer stay switched on themselves; it is the parent, turned off
        // afterwards, that hides them.
        AddMesh("under inactive", Vector3.Zero, new Material()).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // Having no material is not what hides this object or the next, since a bare cube is
        // listed with the default material. The missing geometry is.
        AddMesh("no mesh", Vector3.Zero).GetComponent<MeshFilter>()!.SharedMesh = null;
        AddMesh("empty mesh", Vector3.Zero).GetComponent<MeshFilter>()!.SharedMesh = new Mesh();
        AddSprite("no sprite", Vector3.Zero, 0).Sprite = null;
        AddMesh("destroyed", Vector3.Zero, new Material()).Destroy();

        var queue = BuildFor(cam);

        Assert.Equal(new[] { "shown" }, queue.Opaque.Select(i => i.Renderer.GameObject.Name));
        Assert.Empty(queue.Transparent);
    }

    [Fact]
    public void EachSubmeshTakesItsMaterialAndMissingOnesFallBack()
    {
        var cam = AddCamera("cam", 0f);
        var twoParts = TestMeshes.Cube();
        var tris = twoParts.Triangles;
        twoParts.SubMeshCount = 3;
        // The cube has 36 indices: 12 go to submesh 0 and 24 to submesh 1. Submesh 2 gets none and
        // must not appear in the queue.
        twoParts.SetTriangles(tris[..12], 0);
        twoParts.SetTriangles(tris[12..], 1);
        var red = new Material { Name = "red" };
        var blue = new Material { Name = "blue" };
        var obj = AddMesh("parts", Vector3.Zero, red, blue);
        obj.GetComponent<MeshFilter>()!.SharedMesh = twoParts;
        AddMesh("bare", new Vector3(1, 0, 0));

        var queue = BuildFor(cam);

        var parts = queue.Opaque.Where(i => i.Renderer.GameObject == obj).ToList();
        Assert.Equal(new[] { (0, "red"), (1, "blue") }, parts.Select(i => (i.Submesh, i.Material!.Name)));
        var bare = Assert.Single(queue.Opaque, i => i.Renderer.GameObject.Name == "bare");
        Assert.Same(RenderQueue.DefaultMaterial, bare.Material);

        obj.GetComponent<MeshRenderer>()!.SharedMaterials = new[] { red };
        queue.CollectScene();
        queue.BuildFor(cam);
        // Submesh 1 no longer has an entry of its own and takes the red material the renderer does
        // have, not DefaultMaterial.
        Assert.All(queue.Opaque.Where(i => i.Renderer.GameObject == obj), i => Assert.Same(red, i.Material));
    }

    /// <summary>
    /// In the last case the cube's middle is 10 units ahead, where half the view's width is 10 x
    /// tan 30° x 16/9, or about 10.26, so x = 10.9 is outside. The cube's back edge at x = 10.4 is
    /// 10.5 units ahead, where the half width is about 10.78, so it is still in view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -20f, false)] // behind the camera
    [InlineData(0f, 0f, 2000f, false)] // past the far plane
    [InlineData(60f, 0f, 0f, false)] // far off to the side
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10.9f, 0f, 0f, true)] // centre outside, its edge pokes into the side of the view
    public void ThingsOutsideTheViewAreLeftOut(float x, float y, float z, bool seen)
    {
        var cam = AddCamera("cam", 0f);
        cam.FieldOfView = 60f;
        AddMesh("cube", new Vector3(x, y, z), new Material());

        Assert.Equal(seen, BuildFor(cam).Opaque.Count == 1);
    }
}
