/*
 * Checks when battle spawners may add a character and how their timers go on when they may not.
 * Frames last 0.25 s and intervals 0.3 s, so a running spawner comes due in every second frame.
 * The count of a team's list, shared by its spawners, decides whether a due spawner creates a copy
 * of its template.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.Battle.BattleWorld;

namespace Paperhead.Game.Tests.Background.Battle;

public class BattleSpawnerTests
{
    private const float Dt = StageTestWorld.QuarterSecond;

    public BattleSpawnerTests() => Reset();

    /// <summary>
    /// Equal minimum and maximum make each drawn interval exactly 0.3 s. The optional settings run
    /// last, so a test can override any of these values.
    /// </summary>
    private static BattleSimSpawner Spawner(int team, Vector3 at, Template template, Action<BattleSimSpawner>? settings = null)
    {
        var obj = new GameObject($"Spawner {team}");
        obj.Transform.Position = at;
        return obj.AddComponent<BattleSimSpawner>(s =>
        {
            s._team = team;
            s._prefabs = [template];
            s._timerMinRange = 0.3f;
            s._timerMaxRange = 0.3f;
            settings?.Invoke(s);
        });
    }

    [Fact]
    public void TwoSpawnersOfATeamShareOneCapWhoeverMadeTheMembers()
    {
        // Four members leave room for one more under the cap of five. B takes that place in the
        // next frame, and A is refused for the ten seconds that follow.
        for (var i = 0; i < 4; i++) Character(0, i);
        Frames(1, Dt);
        Assert.Equal(4, BattleSimModel.Team0List.Count);

        // B starts with its first interval as set, so it fires in the first frame; A fires every other frame.
        var spawnerB = Spawner(0, new Vector3(-6f, 0f, 9f), CharacterTemplate(0, "From B"), s =>
        {
            s._timerOnStart = false;
            s._timer = Dt;
            s._timerMax = 0.3f;
        });
        var spawnerA = Spawner(0, new Vector3(6f, 0f, 9f), CharacterTemplate(0, "From A"));
        Frames(1, Dt);
        var fromB = Assert.Single(StageTestWorld.Named("From B"));
        Frames(40, Dt);

        Assert.Equal(5, BattleSimModel.Team0List.Count);
        Assert.Single(StageTestWorld.Named("From B"));
        Assert.Empty(StageTestWorld.Named("From A"));
        // Refused spawns still start a new interval.
        Assert.True(spawnerA._timer < spawnerA._timerMax && spawnerB._timer < spawnerB._timerMax);
        // The copy hangs under its spawner, at the spawner's place, whatever the template's own offset.
        Assert.Same(spawnerB.Transform, fromB.Transform.Parent);
        Assert.Equal(new Vector3(-6f, 0f, 9f), fromB.Transform.Position);
    }

    [Fact]
    public void AFallenMemberMayBeReplacedWhileItsBodyStillLies()
    {
        var victim = Dummy(1, x: 0.5f);
        Character(0, 0f, c => c._attackDist = 1f);
        Spawner(1, new Vector3(8f, 0f, 0f), CharacterTemplate(1, "Reinforcement"), s => s._maxUnits = 1);
        Frames(4, Dt);
        Assert.Empty(StageTestWorld.Named("Reinforcement"));

        victim.Health = -1f;
        // The victim dies in the first of these frames and the spawner comes due in one of the
        // other two. Only 0.75 s pass, well short of the 3 s a body lies.
        Frames(3, Dt);

        Assert.True(victim.GameObject.IsAlive());
        Assert.Single(StageTestWorld.Named("Reinforcement"));
    }

    [Fact]
    public void ASpawnerOfAnotherTeamNeverSpawnsButKeepsDrawingIntervals()
    {
        var spawner = Spawner(2, Vector3.Zero, CharacterTemplate(2, "Stranger"));
        var intervals = 0;
        for (var i = 0; i < 20; i++)
        {
            Frames(1, Dt);
            // The timer reads zero just after an interval ends. It goes 0.25, then 0.5, which
            // exceeds 0.3 and resets it, so 20 frames give 10 resets.
            if (spawner._timer == 0f) intervals++;
        }

        Assert.Empty(StageTestWorld.Named("Stranger"));
        Assert.Equal(10, intervals);
    }
}
