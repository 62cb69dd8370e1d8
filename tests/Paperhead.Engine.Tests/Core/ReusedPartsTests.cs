/*
 * Drives the engine's reuse of destroyed parts through its static state: Templates.Create makes a
 * copy, GameObject.Destroy and one more GameLoop.Tick remove it, and a later Create may hand the
 * same instances out again. Each test notes instances or references in the first life and compares
 * them with what the second copy holds. Renewal of single types and of a bare object is left to
 * RenewalCheck. The constructor resets the loop and the shared journal, so kept parts and calls do
 * not leak from one test into the next.
 */
using System.Numerics;
using Paperhead.Tests.Shared;

namespace Paperhead.Engine.Tests.Core;

/// <summary>
/// Copies of a template that reuses parts take the renewable components of destroyed copies: each
/// must come back as a new one, live through every lifecycle call again, and be seen as gone by
/// whatever held it in its former life.
/// </summary>
public class ReusedPartsTests
{
    /// <summary>
    /// Static because the static Squad builder writes to it, so it outlives each test instance and
    /// has to be cleared in the constructor.
    /// </summary>
    private static readonly List<string> Journal = new();

    public ReusedPartsTests()
    {
        GameLoop.Reset();
        Journal.Clear();
    }

    /// <summary>
    /// Gives one theory case for each type RenewalCheck finds in the assembly that declares
    /// Component, so a renewable type added there is tested without a change here.
    /// </summary>
    public static TheoryData<Type> EngineParts() => new(RenewalCheck.RenewableTypes(typeof(Component).Assembly));

    [Theory]
    [MemberData(nameof(EngineParts))]
    public void ADestroyedPartComesBackAsANewOne(Type type) => RenewalCheck.Check(type);

    [Fact]
    public void ADestroyedObjectComesBackAsANewOne() => RenewalCheck.CheckObject();

    /// <summary>
    /// Each call makes a separate Template, so a test that wants two copies of one template must
    /// keep the returned instance.
    /// </summary>
    private static Template Squad(bool reusesParts) => new("Squad", () =>
    {
        var root = GameObject.Make("Squad");
        root.AddComponent<Probe>(p => { p.Journal = Journal; p.Label = "root"; });
        var member = GameObject.Make("Member", root.Transform);
        member.AddComponent<MeshFilter>();
        member.AddComponent<MeshRenderer>();
        return root;
    }) { ReusesParts = reusesParts };

    [Fact]
    public void ACopyTakesADestroyedCopysPartsAndEveryLifecycleCallComesAgain()
    {
        var squad = Squad(reusesParts: true);
        var first = Templates.Create(squad);
        GameLoop.Tick(0.016f);
        var oldFilter = first.GetComponentInChildren<MeshFilter>()!;
        var oldMember = oldFilter.Transform;
        // Both references are taken during the first life; the checks below depend on their being
        // older than the reuse.
        var held = new ComponentRef<MeshFilter>(oldFilter);
        var heldRoot = new ObjectRef(first);
        Assert.True(held.IsAlive && heldRoot.IsAlive);
        GameObject.Destroy(first);
        GameLoop.Tick(0.016f);
        Assert.False(held.IsAlive || heldRoot.IsAlive);

        // Drops the first life's calls, its OnDisable and OnDestroy included, so the list compared
        // below holds only the second life.
        Journal.Clear();
        var second = Templates.Create(squad);
        GameLoop.Tick(0.016f);

        Assert.Same(oldFilter, second.GetComponentInChildren<MeshFilter>());
        Assert.Same(oldMember, second.Transform.Find("Member"));
        // Two objects were removed, the root and the member, and either of them may come back as
        // the new root.
        Assert.Contains(second, new[] { first, oldMember.GameObject });
        Assert.False(heldRoot.IsAlive);
        // The filter drops FixedUpdate, Update and LateUpdate, which all end in "Update", and
        // leaves the calls of coming alive in their order.
        Assert.Equal(["root.OnCreate", "root.OnEnable", "root.Start"], Journal.Where(c => !c.EndsWith("Update", StringComparison.Ordinal)));
        // Alive again, but not in the life the reference meant.
        Assert.True(oldFilter.IsAlive());
        Assert.False(held.IsAlive);
        Assert.Null(held.Live);
        // The instance is the same, yet a reference made now is alive while the older one stays
        // dead: what counts is the life in which it was taken.
        Assert.True(new ComponentRef<MeshFilter>(oldFilter).IsAlive);
    }

    /// <summary>
    /// The first case shows that a template without reuse leaves nothing for others, the second
    /// that such a template takes nothing that others left.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnlyCopiesOfTemplatesThatReuseGiveOrTakeParts(bool destroyedReuses, bool nextReuses)
    {
        var first = Templates.Create(Squad(destroyedReuses));
        GameLoop.Tick(0.016f);
        // Collected before Destroy, because a removed copy no longer lists its components.
        var parts = first.GetComponentsInChildren<Component>();
        var objects = parts.Select(c => c.GameObject).ToList();
        GameObject.Destroy(first);
        GameLoop.Tick(0.016f);

        var second = Templates.Create(Squad(nextReuses));
        Assert.DoesNotContain(second.GetComponentsInChildren<Component>(), c => parts.Contains(c) || objects.Contains(c.GameObject));
    }

    [Fact]
    public void ANewSceneStartsWithNothingKept()
    {
        var squad = Squad(reusesParts: true);
        // The empty builder adds no MeshFilter, so the count below can only come from the copy
        // that the scene change removed.
        SceneManager.Register("Next", () => { });
        var first = Templates.Create(squad);
        var filter = first.GetComponentInChildren<MeshFilter>();
        SceneManager.LoadNow("Next");
        Assert.Equal(0, KeptParts.CountOf(typeof(MeshFilter)));
        Assert.NotSame(filter, Templates.Create(squad).GetComponentInChildren<MeshFilter>());
    }

    [Fact]
    public void APlayerMadeAgainDrivesItsNewCopyAndNotWhereItsPartsWent()
    {
        var clip = new AnimationClip("Raise", 1f, WrapMode.Loop).AddPosition("Arm", new Keyframe(0f, Vector3.Zero), new Keyframe(1f, Vector3.UnitX));
        var rig = new Template("Rig", () =>
        {
            var root = new GameObject("Rig");
            _ = new GameObject("Arm", root.Transform);
            root.AddComponent(static (ClipPlayer p, AnimationClip c) => p.AddClip(c), clip);
            return root;
        }) { ReusesParts = true };

        var first = Templates.Create(rig);
        first.GetComponent<ClipPlayer>()!.Play("Raise");
        GameLoop.Tick(0.016f);
        GameObject.Destroy(first);
        GameLoop.Tick(0.016f);

        var second = Templates.Create(rig);
        var player = second.GetComponent<ClipPlayer>()!;
        // Playback from the first life must be gone, and the clip list must hold the one clip the
        // builder added again, not a second entry left from before.
        Assert.Null(player.CurrentClip);
        Assert.Equal([clip], player.Clips);
        player.Play("Raise");
        // The step is at most 0.5 s of a 1 s clip, so Arm lies between its two keys; a player
        // still bound to its former target would leave this Arm at zero.
        GameLoop.Tick(0.5f);
        Assert.NotEqual(Vector3.Zero, second.Transform.Find("Arm")!.LocalPosition);
    }
}
