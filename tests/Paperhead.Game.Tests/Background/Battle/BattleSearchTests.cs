/*
 * Checks whom a battle character picks as its target and what it does when there is nobody to
 * pick. Characters register in their team's list as they are created, and their periodic searches
 * run as frames pass. The tests read the chosen target, the playing clip and the position
 * afterwards.
 */
using System.Numerics;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.Battle.BattleWorld;

namespace Paperhead.Game.Tests.Background.Battle;

public class BattleSearchTests
{
    public BattleSearchTests() => Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheClosestEnemyIsChosenAndOfTwoAtOneDistanceTheEarlierRegistered(bool rightRegistersFirst)
    {
        Dummy(1, x: 6f); // registered before both, but farther
        // Both registration orders are tried with enemies at +3 and -3, so a choice that favoured
        // one side would fail one of the two cases.
        var first = Dummy(1, x: rightRegistersFirst ? 3f : -3f);
        Dummy(1, x: rightRegistersFirst ? -3f : 3f);
        var seeker = Character(0, 0f);

        Frames(2, StageTestWorld.QuarterSecond); // the first search comes once more than 0.33 s of idling have passed

        Assert.Same(first, seeker._target.Target);
        Assert.Equal("ANIMATION_RUN", Clip(seeker));
    }

    [Fact]
    public void WithNoEnemyAnIdleCharacterStaysIdleWhereItStands()
    {
        var alone = Character(0, 2f);

        // Ten seconds leave room for many searches, each of which must come back empty without
        // moving the character.
        Frames(40, StageTestWorld.QuarterSecond);

        Assert.Null(alone._target.Target);
        Assert.Equal("ANIMATION_IDLE", Clip(alone));
        Assert.Equal(new Vector3(2f, 0f, 0f), alone.Transform.Position);
        Assert.Equal([alone], BattleSimModel.Team0List);
    }

    [Fact]
    public void ARunnerWhoseLastEnemyDiedGoesIdleAtItsNextSearch()
    {
        var enemy = Dummy(1, x: 20f);
        // At speed 1 the runner is still far from x = 20 when the enemy dies, so it is stopped
        // while running, not while attacking.
        var runner = Character(0, 0f, c => c._speed = 1f);
        FramesUntil(() => Clip(runner) == "ANIMATION_RUN");
        Frames(10);

        enemy.Health = -0.5f; // the dummy runs in place, so it dies in its next update
        Frames(1);
        Assert.Empty(BattleSimModel.Team1List);
        var searches = FramesUntil(() => Clip(runner) == "ANIMATION_IDLE", limit: 2); // a runner searches every 0.03 s: every second frame
        var stoppedAt = runner.Transform.Position;
        Frames(30);

        Assert.InRange(searches, 1, 2);
        Assert.Null(runner._target.Target);
        Assert.Equal(stoppedAt, runner.Transform.Position);
    }

    [Fact]
    public void ACharacterOfAnotherTeamJoinsNoListFindsNoEnemyAndIsNobodysTarget()
    {
        // The stranger stands between the other two, 1 away from each while they are 2 apart. Were
        // it a candidate, it would be the closest enemy of both.
        var stranger = Character(2, 0f);
        var red = Character(0, 1f);
        var blue = Character(1, -1f);

        Frames(8, StageTestWorld.QuarterSecond);

        Assert.Null(stranger._target.Target);
        Assert.Equal("ANIMATION_IDLE", Clip(stranger));
        Assert.DoesNotContain(stranger, BattleSimModel.Team0List);
        Assert.DoesNotContain(stranger, BattleSimModel.Team1List);
        Assert.Same(blue, red._target.Target);
        Assert.Same(red, blue._target.Target);
    }
}
