/*
 * Runs the meadow and volcano stages for up to twenty simulated seconds and checks that the
 * scenery stays out of the fighters' way, stays bounded in number and really moves. StageRun.Boot
 * resets the test world, registers the stage scenes and returns the stage's root. The tests then
 * tick frame by frame, gathering peaks and sets of what they saw, and judge these after the loop.
 * The last test needs no scene and checks only the stage list.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Scenes;
using Paperhead.Game.Tests.Background;
using scrollinguvs;
using AllStages = Paperhead.Game.Content.Stages.Stages;

namespace Paperhead.Game.Tests.Stages;

public class StageTests
{
    /// <summary>
    /// Counted in frames, at 60 to the second.
    /// </summary>
    private const int TwentySeconds = 1200;

    public static TheoryData<string> Scenes => new() { StageScenes.Meadow, StageScenes.Volcano };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TwentySecondsOfAStageKeepTheFightersSpaceFreeAndTheObjectCountBounded(string scene)
    {
        var stage = StageRun.Boot(scene);
        var startCount = GameLoop.ObjectCount;
        var most = startCount;
        for (var frame = 1; frame <= TwentySeconds; frame++)
        {
            GameLoop.Tick();
            most = Math.Max(most, GameLoop.ObjectCount);
            // The search goes through the corners or mesh vertices of the enabled renderers, so it
            // runs on every hundredth frame, twelve times in all.
            if (frame % 100 == 0) Assert.Empty(StageRun.PartsInFightSpace(stage));
        }

        // Inactive objects are included, so a collider that is merely switched off fails as well.
        Assert.Empty(stage.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
        // Props that take a shared shape (random rocks, embers) got a built one, not a gap.
        var blank = stage.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.Enabled && r.GetComponent<MeshFilter>()?.SharedMesh is not { VertexCount: > 0 })
            .Select(r => r.GameObject.Name).ToList();
        // The pattern above catches a missing mesh filter, a missing mesh and a mesh with no
        // vertices alike.
        Assert.Empty(blank);
        // Compares the peak, not the final count, so a burst that is cleaned up again still
        // counts.
        Assert.True(most < startCount + 500, $"{most} objects at the peak, {startCount} at the start");
        Assert.NotNull(Camera.Main);
        Assert.DoesNotContain(Log.Captured, line => line.Contains("no clip named") || line.Contains("nothing at path") || line.Contains("mesh is left empty"));
    }

    [Fact]
    public void OnTheMeadowBothArmiesFightAndFallBehindTheFighters()
    {
        StageRun.Boot(StageScenes.Meadow);
        // Soldiers are told apart by part and life: a fallen one's parts are made again for the next.
        var fallen = new HashSet<ComponentRef<BattleSimCharacter>>();
        var largestTeam = 0;
        var nearest = float.PositiveInfinity;
        for (var frame = 0; frame < TwentySeconds; frame++)
        {
            GameLoop.Tick();
            foreach (var soldier in GameObject.FindObjectsOfType<BattleSimCharacter>())
            {
                // A fallen soldier may be found in many frames, but the set holds it once.
                if (!soldier.IsAlive) fallen.Add(new ComponentRef<BattleSimCharacter>(soldier));
                nearest = Math.Min(nearest, soldier.Transform.Position.Z);
            }
            largestTeam = Math.Max(largestTeam, Math.Max(BattleSimModel.Team0List.Count, BattleSimModel.Team1List.Count));
        }

        Assert.True(fallen.Count(s => s.Target!.Team == 0) >= 2, $"{fallen.Count(s => s.Target!.Team == 0)} red soldiers fell");
        Assert.True(fallen.Count(s => s.Target!.Team == 1) >= 2, $"{fallen.Count(s => s.Target!.Team == 1)} blue soldiers fell");
        // The fighters' space used by StageRun ends at z = 3, so this keeps a unit of distance. If
        // no soldier were found the value would stay infinite and pass, but the counts of the
        // fallen would then fail.
        Assert.True(nearest > 4f, $"a soldier came to z = {nearest}");
        // Two spawn points of a team may each add one in the same frame, before either newcomer has registered.
        Assert.InRange(largestTeam, 3, 6);
    }

    [Fact]
    public void OnTheMeadowTreesSwayAndFlagsFly()
    {
        StageRun.Boot(StageScenes.Meadow);
        // One frame runs before the starting turns and flag point are recorded, so the comparison
        // begins from a running scene.
        GameLoop.Run(1);
        var trees = GameObject.FindObjectsOfType<SlightRotateAnimation>();
        var turns = trees.Select(t => t.Transform.Rotation).ToList();
        var flag = GameObject.FindObjectsOfType<Cloth>()[0];
        var tip = flag.GetPoint(8, 3);

        GameLoop.Run(600);

        // The dot product is the cosine of half the angle between two turns, so 0.99999 means
        // about half a degree. The half is rounded down: of 7 trees, 3 are enough.
        Assert.True(trees.Where((t, i) => Quaternion.Dot(t.Transform.Rotation, turns[i]) < 0.99999f).Count() >= trees.Count / 2, "most trees should have swayed");
        Assert.True(Vector3.Distance(tip, flag.GetPoint(8, 3)) > 0.1f, "the flag should fly");
    }

    [Fact]
    public void InTheCaveLavaFlowsEmbersRiseAndGoAndTheSignFlickers()
    {
        StageRun.Boot(StageScenes.Volcano);
        var sign = GameObject.Find("Danger Sign")!.GetComponent<SpriteRenderer>()!;
        var sprites = new HashSet<Sprite>();
        var embersSeen = new HashSet<ObjectRef>();
        var mostEmbers = 0;
        for (var frame = 0; frame < TwentySeconds; frame++)
        {
            GameLoop.Tick();
            // A moment without a sprite is skipped, so the two expected entries are two real
            // pictures.
            if (sign.Sprite is { } shown) sprites.Add(shown);
            var embers = StageTestWorld.Named("Ember");
            // The references are kept after an ember is gone, which lets the check below ask how
            // many have ended.
            embersSeen.UnionWith(embers.Select(e => new ObjectRef(e)));
            mostEmbers = Math.Max(mostEmbers, embers.Count);
        }

        var lava = GameObject.Find("Lava")!.GetComponent<MeshRenderer>()!;
        Assert.NotEqual(Vector2.Zero, lava.Materials[0].GetTextureOffset("_MainTex"));
        Assert.NotNull(GameObject.Find("Lava")!.GetComponent<ScrollingUVs>());
        Assert.Equal(2, sprites.Count);
        Assert.True(embersSeen.Count > 100, $"{embersSeen.Count} embers in 20 s");
        // The total seen may grow past 100, but the number present in one frame must stay between
        // 10 and 80 at its peak.
        Assert.InRange(mostEmbers, 10, 80);
        Assert.True(embersSeen.Count(e => !e.IsAlive) > 50, "embers should end themselves");
        // Equal angles collapse into one, so five rocks turned alike would count as 1.
        var rocks = GameObject.FindObjectsOfType<LavaRockRotation>().Select(r => r.Transform.EulerAngles.Z).Distinct().Count();
        Assert.True(rocks >= 5, $"only {rocks} different rock turns");
    }

    [Fact]
    public void EveryStageIsListedOnceByName()
    {
        // The order of the list is checked along with the names. Find ignores case here, returns
        // the listed instance itself, and gives null for an unknown name.
        Assert.Equal(["Meadow", "Volcano", "City", "Space"], AllStages.All.Select(s => s.Name));
        Assert.Same(AllStages.Volcano, AllStages.Find("volcano"));
        Assert.Null(AllStages.Find("Moon"));
    }
}
