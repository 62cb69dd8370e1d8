/*
 * Checks that renderers showing the same material stay independent of one another. Painted gives
 * each renderer the shared _paint material; the tests then change one renderer through its list or
 * its own copy and look at the other. The last test holds repeated assignment to zero allocated
 * bytes.
 */
namespace Paperhead.Engine.Tests.Rendering;

public class RendererMaterialsTests
{
    private readonly Material _paint = new(name: "Paint");
    private readonly Material _other = new(name: "Other");

    public RendererMaterialsTests() => GameLoop.Reset();

    private MeshRenderer Painted(string name) =>
        new GameObject(name).AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, _paint);

    [Fact]
    public void RenderersGivenOneMaterialEachHandOutAListOfTheirOwn()
    {
        var a = Painted("A");
        var b = Painted("B");

        var list = a.SharedMaterials;
        // Writing into the returned array changes the renderer itself, so it must not be an array
        // that other users of the same material also hold.
        list[0] = _other;

        Assert.Same(list, a.SharedMaterials);
        Assert.Same(_other, a.SharedMaterial);
        Assert.Same(_paint, b.SharedMaterial);
        Assert.Equal(new[] { _paint }, b.SharedMaterials);
        Assert.NotSame(a.SharedMaterials, b.SharedMaterials);
    }

    [Fact]
    public void ARenderersOwnCopiesTouchNoOtherRendererShowingTheMaterial()
    {
        var a = Painted("A");
        var b = Painted("B");

        // Reading Material swaps in a copy for this renderer, so the colour lands on the copy
        // while _paint stays white.
        a.Material!.Color = new Color(1f, 0f, 0f);

        Assert.Equal("Paint (Instance)", a.Material.Name);
        Assert.NotSame(_paint, a.SharedMaterial);
        Assert.Same(_paint, b.SharedMaterial);
        Assert.Equal(new Color(1f, 1f, 1f), _paint.Color);
    }

    [Fact]
    public void AssigningOneMaterialAllocatesNothingOnceTheMaterialWasShown()
    {
        var renderer = Painted("A");
        // Each material is assigned once before measuring, so anything set up on first use is not
        // counted. The counter covers this thread alone, which keeps tests on other threads out of
        // the result.
        renderer.SharedMaterial = _other;
        renderer.SharedMaterial = _paint;

        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.SharedMaterial = _other;
        renderer.SharedMaterial = _paint;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(_paint, renderer.SharedMaterial);
    }
}
