/*
 * Checks helpers that act on what a frame has already done: two that set an object's placement
 * after the movers have run, and one that scrolls a material's texture. Each test puts the helper
 * beside ordinary movers or a renderer, steps quarter-second ticks and compares the result.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using scrollinguvs;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class LateHelperTests
{
    public LateHelperTests() => Reset();

    [Fact]
    public void LateOffsetUndoesEveryMoveOfTheFrame()
    {
        var parent = new GameObject("Parent");
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var obj = new GameObject("Pinned", parent.Transform);
        obj.AddComponent<MoveTransform>(m => m._direction = new Vector3(3, 0, 7));
        obj.AddComponent<LateOffset>(l => l._latePos = new Vector3(1, 2, 3));

        for (var frame = 0; frame < 5; frame++)
        {
            Tick(1);
            // Exact equality holds because the local position is assigned anew each frame; moving
            // back by the frame's step would gather rounding errors.
            Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        }
    }

    [Fact]
    public void LateSetPositionRotationTakesTheTargetsWorldPlacementAfterItMoved()
    {
        var target = new GameObject("Target");
        target.AddComponent<MoveTransform>(m => m._direction = new Vector3(0, 1, 2));
        target.AddComponent<RotateTransform>(r => r._direction = new Vector3(0, 30, 0));
        var parent = new GameObject("Parent");
        // A turned and shifted parent makes local and world placement differ, so copying the
        // target's values into local fields would fail.
        parent.Transform.EulerAngles = new Vector3(10, 20, 30);
        parent.Transform.Position = new Vector3(5, 5, 5);
        var follower = new GameObject("Follower", parent.Transform);
        follower.AddComponent<LateSetPositionRotation>(l => l._target = target.Transform);

        Tick(3);

        // The target moves in each tick, so matching its placement after the last one shows that
        // the follower does not lag a frame behind.
        Near(target.Transform.Position, follower.Transform.Position);
        SameRotation(target.Transform.Rotation, follower.Transform.Rotation);
    }

    [Fact]
    public void ScrollingUVsScrollsItsObjectsOwnMaterialWhileTheRendererIsEnabled()
    {
        var shared = new[] { new Material(), new Material() };
        var renderer = new GameObject("Lava").AddComponent<MeshRenderer>(r => r.SharedMaterials = shared);
        var scroller = renderer.GameObject.AddComponent<ScrollingUVs>(s =>
        {
            s.materialIndex = 1;
            s.uvAnimationRate = new Vector2(0.5f, -0.25f);
            s.textureName = "_DetailTex";
        });

        Tick(4);
        Assert.Equal(new Vector2(0.5f, -0.25f), renderer.Materials[1].GetTextureOffset("_DetailTex"));
        Assert.Equal(Vector2.Zero, renderer.Materials[0].GetTextureOffset("_DetailTex"));
        Assert.Equal(Vector2.Zero, shared[1].GetTextureOffset("_DetailTex"));

        renderer.Enabled = false;
        Tick(4);
        Assert.Equal(new Vector2(0.5f, -0.25f), renderer.Materials[1].GetTextureOffset("_DetailTex"));
        renderer.Enabled = true;
        Tick(1);
        // The offset keeps growing while the renderer is disabled and is merely not applied. By
        // now 9 ticks, 2.25 s, have passed: 0.5 * 2.25 = 1.125 and -0.25 * 2.25 = -0.5625.
        Assert.Equal(new Vector2(1.125f, -0.5625f), renderer.Materials[1].GetTextureOffset("_DetailTex"));

        scroller.materialIndex = 2; // past the list: that material simply does not scroll
        Tick(1);
        Assert.Equal(new Vector2(1.25f, -0.625f), scroller.uvOffset);
    }
}
