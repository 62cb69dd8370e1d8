/*
 * Covers the small presentation components that dress or animate a fighter: the enemy look, the
 * cloths, a looping preview animation, the animator speed and the heads that turn to the camera. A
 * test builds bare objects and sets a component's fields in the AddComponent callback. It then
 * calls the component directly or advances the game with Frames, and reads the result from the
 * renderer, the transform, the animator or the captured log. Frame counts matter, because several
 * effects only appear a frame after the component is enabled.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Presentation;
using static Paperhead.Game.Tests.Presentation.PresentationWorld;

namespace Paperhead.Game.Tests.Presentation;

public class FighterExtrasTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so class-wide state is cleared and the
    /// random generator reseeded before each one, theory rows included.
    /// </summary>
    public FighterExtrasTests() => Reset();

    /// <summary>
    /// The two flags are independent, so the rows cover all four pairs. With a sprite and no
    /// material, for example, the renderer shows "enemy", stays white and keeps its own material.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void SetEnemyShowsTheReplacementSpriteOrElseTheTintAndSwapsTheMaterialOfTheSameRenderer(bool withSprite, bool withMaterial)
    {
        var own = new Material(name: "own");
        var enemyMaterial = new Material(name: "enemy");
        var obj = new GameObject("Part");
        var renderer = obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Named("normal");
            r.Color = Color.White;
            r.SharedMaterial = own;
        });
        var setter = obj.AddComponent<EnemyVisualsSetter>(e =>
        {
            e._enemyColor = new Color(0.2f, 0.4f, 0.6f);
            e._spriteToSet = withSprite ? Named("enemy") : null;
            e._material = withMaterial ? enemyMaterial : null;
        });

        setter.SetEnemy();

        Assert.Equal(withSprite ? "enemy" : "normal", renderer.Sprite!.Name);
        Assert.Equal(!withSprite ? new Color(0.2f, 0.4f, 0.6f) : Color.White, renderer.Color);
        Assert.Same(withMaterial ? enemyMaterial : own, renderer.SharedMaterial);
    }

    [Fact]
    public void SetEnemyWithoutASpriteRendererSwapsAMeshMaterialAndWithoutAnyRendererDoesNothing()
    {
        // The mesh starts with a different material instance, so the reference check can only pass
        // if SetEnemy replaced it.
        var enemyMaterial = new Material(name: "enemy");
        var mesh = new GameObject("Mesh").AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material());
        mesh.AddComponent<EnemyVisualsSetter>(e => e._material = enemyMaterial).SetEnemy();
        Assert.Same(enemyMaterial, mesh.SharedMaterial);

        // There is nothing to assert here: the case passes if SetEnemy returns without throwing
        // when the object has no renderer.
        new GameObject("Bare").AddComponent<EnemyVisualsSetter>(e => e._material = enemyMaterial).SetEnemy();
    }

    [Fact]
    public void ClothVisualsSwitchesItsClothsOffAndOnAgainSkippingEmptyEntriesEachTimeItIsEnabled()
    {
        var fighter = new GameObject("Fighter");
        var scarf = new GameObject("Scarf", fighter.Transform).AddComponent<Cloth>();
        var cape = new GameObject("Cape", fighter.Transform).AddComponent<Cloth>();
        var gone = new GameObject("Gone").AddComponent<Cloth>();
        GameObject.Destroy(gone.GameObject);
        Frames(1);
        // The array mixes null entries with a reference to a destroyed cloth, and a live cloth
        // follows each kind of gap. Code that stopped at the first empty entry would leave the
        // cape untouched.
        var visuals = fighter.AddComponent<ClothVisuals>(v => v.Cloths = new Cloth?[] { null, scarf, gone, null, cape });

        // No frame has run since the component was added, so the switching off happens while it is
        // being enabled; the next frame brings the cloths back.
        Assert.False(scarf.GameObject.ActiveSelf);
        Assert.False(cape.GameObject.ActiveSelf);
        Frames(1);
        Assert.True(scarf.GameObject.ActiveSelf);
        Assert.True(cape.GameObject.ActiveSelf);

        // Both calls fall between two frames, so the cloths must go off again at once, with the
        // delayed EnableCloths call still pending.
        fighter.SetActive(false);
        fighter.SetActive(true);
        Assert.False(scarf.GameObject.ActiveSelf);
        Assert.True(visuals.IsInvoking(nameof(ClothVisuals.EnableCloths)));
        Frames(1);
        Assert.True(scarf.GameObject.ActiveInHierarchy);
        Assert.True(cape.IsActiveAndEnabled);
    }

    [Fact]
    public void PlayRandomAnimationWithOneNameReplaysItEachTimeItIsNinetyEightPercentThrough()
    {
        var obj = new GameObject("Preview");
        var animator = obj.AddComponent<StatePlayer>(p => p.AddState("Wave", new AnimationClip("Wave", 1f)));
        obj.AddComponent<PlayRandomAnimation>(a =>
        {
            a._animator = animator;
            a._animationNames = new[] { "Wave" };
        });

        Frames(1, 0.25f);
        var first = Log.Captured.ToList();
        Assert.EndsWith(" play Wave", first[^2], StringComparison.Ordinal);
        Assert.Equal("AnimatorIsPlaying = True", first[^1]);

        // A quarter of the clip a frame: at 1.0 it counts as done and the only name starts again.
        Frames(3, 0.25f);
        var lines = Log.Captured.ToList();
        // Progress of 0.75 is below the 98 percent mark and 1.0 is above it, so the third report
        // is the first False. The restart is logged after that report, whereas in the opening
        // frame the play line came before it.
        Assert.Equal(new[] { "AnimatorIsPlaying = True", "AnimatorIsPlaying = True", "AnimatorIsPlaying = False" }, lines.Skip(first.Count).Take(3));
        Assert.EndsWith(" play Wave", lines[^1], StringComparison.Ordinal);
        Assert.Equal(0f, animator.GetNormalizedTime());
    }

    [Fact]
    public void SetAnimatorSpeedSetsTheSpeedOnceAtStart()
    {
        var animator = new GameObject("Animated").AddComponent<StatePlayer>();
        animator.AddComponent<SetAnimatorSpeed>(s =>
        {
            s._animator = animator;
            s._speed = 0.5f;
        });
        Frames(1);
        Assert.Equal(0.5f, animator.Speed);
        // Overwriting the speed after the start exposes a component that writes it each frame: the
        // value would fall back to 0.5.
        animator.Speed = 2f;
        Frames(1);
        Assert.Equal(2f, animator.Speed);
    }

    [Fact]
    public void LookAtCamera2DTurnsOnlyAboutTheVerticalAxisAndLookAtCameraTiltsToo()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The heads stand at the origin, so the full direction is (5, 10, 5) normalised, about
        // (0.41, 0.82, 0.41). Without its height it becomes about (0.71, 0, 0.71), which is what
        // the flat head must face.
        camera.Transform.Position = new Vector3(5f, 10f, 5f);
        var flat = new GameObject("Tag").AddComponent<LookAtCamera2D>();
        var full = new GameObject("Eye").AddComponent<LookAtCamera>();
        var none = new GameObject("Blind").AddComponent<LookAtCameraBody>();
        // This head is given a turn of its own and no settings, so an unchanged forward direction
        // shows that it was left alone.
        none.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
        Frames(1);

        Assert.Equal(0f, flat.Transform.Forward.Y, 4);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, 1f)), flat.Transform.Forward) < 1e-3f, $"{flat.Transform.Forward}");
        Assert.True(Vector3.Distance(Vector3.Normalize(camera.Transform.Position), full.Transform.Forward) < 1e-3f, $"{full.Transform.Forward}");
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, 30f, 0f)), none.Transform.Forward) < 1e-4f);
    }
}
