/*
 * Checks how battle characters close in, strike, die and leave the battle. Each test places
 * characters through BattleWorld, steps frames until a state shows in the playing clip, then
 * changes health or destroys an object and steps on. The team lists are static on BattleSimModel,
 * so Reset must start a new model before each test.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.Battle.BattleWorld;

namespace Paperhead.Game.Tests.Background.Battle;

public class BattleFightTests
{
    public BattleFightTests() => Reset();

    [Fact]
    public void TheRunnerMakesThatFramesStepOnReachingAttackDistanceAndStandsStillFromTheNext()
    {
        var target = Dummy(1, x: 3f, health: 100f);
        var attacker = Character(0, 0f, c => c._attackDist = 1f);
        var positions = new List<Vector3> { attacker.Transform.Position };
        var health = new List<float> { target.Health };
        // The probe runs after each tick, so when it stops the last entry of each list belongs to
        // the frame that switched to attacking and the one before it to the frame before.
        FramesUntil(() =>
        {
            positions.Add(attacker.Transform.Position);
            health.Add(target.Health);
            return IsAttacking(attacker);
        });
        var before = positions[^2];
        var entered = positions[^1];
        Frames(1);
        var healthAfterFirstBlow = target.Health;
        Frames(30);

        Assert.True(Vector3.Distance(before, target.Transform.Position) < 1f, "the switch follows a search made before the step");
        Assert.True(entered.X > before.X, "the frame that switches to attacking still runs");
        Assert.Equal(entered, attacker.Transform.Position);
        // The recorded values include the switching frame, so this also shows that no blow lands
        // in it; the first comes one frame later.
        Assert.All(health, h => Assert.Equal(100f, h));
        // Compared for inequality, not for a drop, because a blow's random offset can also raise
        // health.
        Assert.NotEqual(100f, healthAfterFirstBlow);
        Assert.Same(target, attacker._target.Target);
    }

    [Fact]
    public void EachBlowTakesTheFrameTimePlusAnOffsetOfUpToPointFifteenEitherWay()
    {
        // The health is large enough to outlast 1200 frames of two attackers, so death never cuts
        // the sampling short.
        var target = Dummy(1, x: 0.5f, health: 10_000f);
        Character(0, 0f, c => c._attackDist = 1f);
        var attacker2 = Character(0, 1f, c => c._attackDist = 1f);
        FramesUntil(() => IsAttacking(attacker2));
        Frames(1);

        var dt = Time.FixedDeltaTime;
        var losses = new List<float>();
        for (var i = 0; i < 1200; i++)
        {
            var was = target.Health;
            Frames(1);
            losses.Add(was - target.Health);
        }

        // Two attackers, each with its own offset drawn from [-0.15, 0.15].
        Assert.All(losses, loss => Assert.InRange(loss, 2 * (dt - 0.15f) - 1e-3f, 2 * (dt + 0.15f) + 1e-3f));
        Assert.Contains(losses, loss => loss < 0f); // the offset is added, not scaled, so a frame can heal
        // One offset adds at most 0.15, so a loss this far above two frame times needs both
        // attackers' offsets to be high in the same frame.
        Assert.Contains(losses, loss => loss > 2 * dt + 0.2f);
        Assert.InRange(losses.Average(), 2 * dt - 0.01f, 2 * dt + 0.01f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.0001f, false)]
    public void ACharacterDiesOnlyBelowZero(float health, bool alive)
    {
        Dummy(1, x: 10f, health: 100f);
        var runner = Dummy(0, x: 0f);
        // The runner needs the enemy at x = 10 to start running, and the health change waits for
        // that state so that the next frame acts on it.
        FramesUntil(() => Clip(runner) == "ANIMATION_RUN");

        runner.Health = health;
        Frames(1);

        Assert.Equal(alive, runner.IsAlive);
        Assert.Equal(alive, BattleSimModel.Team0List.Contains(runner));
    }

    [Fact]
    public void TheFallenLeaveTheirListAtOnceAndTheirBodyGoesInTheFirstFrameAfterThreeSeconds()
    {
        var victim = Dummy(1, x: 0.5f);
        var attacker = Character(0, 0f, c => c._attackDist = 1f);
        FramesUntil(() => IsAttacking(attacker), dt: StageTestWorld.QuarterSecond);

        victim.Health = -1f;
        Frames(1, StageTestWorld.QuarterSecond); // the victim runs in place, so it dies in this frame

        Assert.False(victim.IsAlive);
        Assert.Empty(BattleSimModel.Team1List);
        Assert.Equal("ANIMATION_DEATH", Clip(victim));

        Frames(12, StageTestWorld.QuarterSecond); // exactly 3 s since the death
        // Removal needs more than 3 s: after 12 frames of 0.25 s the body is still there, and the
        // thirteenth takes it away. The attacker holds on to its target until then and falls idle
        // one frame later.
        Assert.True(victim.GameObject.IsAlive());
        Assert.Same(victim, attacker._target.Target); // the attacker keeps hitting the body
        Assert.True(IsAttacking(attacker));

        Frames(1, StageTestWorld.QuarterSecond);
        Assert.False(victim.GameObject.IsAlive());

        Frames(1, StageTestWorld.QuarterSecond);
        Assert.Equal("ANIMATION_IDLE", Clip(attacker));
    }

    [Fact]
    public void ACharacterRemovedWithItsStageLeavesItsListSoNoOneChasesIt()
    {
        var red = Character(0, 0f);
        var blue = Character(1, 5f);
        FramesUntil(() => Clip(red) == "ANIMATION_RUN");

        // Destroys the object directly, with health untouched, so leaving the list cannot depend
        // on the death sequence.
        blue.GameObject.Destroy();
        Frames(3);

        Assert.Empty(BattleSimModel.Team1List);
        Assert.Equal("ANIMATION_IDLE", Clip(red));
    }
}
