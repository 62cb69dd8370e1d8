/*
 * Checks on a running training battle that damage never knocks a fighter out and that lost health
 * comes back after a spell without hits.
 */
namespace Paperhead.Fighting.Tests.Match;

public class TrainingRulesTests
{
    [Fact]
    public void TrainingHasNoTimerAndNoKnockOut()
    {
        var a = Arena.Start(GameMode.Training);
        a.ToFight();
        Assert.Null(a.Battle.TimeLeftSeconds);
        // At 10 health a hit, fifteen would take 150 of 100.
        for (var i = 0; i < 15; i++)
        {
            a.PlaceApart(0.75f);
            a.P1Attacks(EngineButton.Button2, frames: 30);
        }
        Assert.True(a.P2.Health >= 1);
        Assert.False(a.P2.IsKnockedOut);
        a.Step(60 * 70);
        Assert.Equal(MatchPhase.Fighting, a.Battle.Phase);
        Assert.Empty(a.Battle.RoundResults);
    }

    [Fact]
    public void HealthRefillsASecondAfterTheLastHit()
    {
        var a = Arena.Start(GameMode.Training);
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P1Pad.Press(EngineButton.Button2);
        a.RunUntil(() => a.P2.Health < 100, 30);
        a.Step(50);
        Assert.Equal(90, a.P2.Health);
        // Still 90 after 50 steps and full after 65, so the refill comes in between.
        a.Step(15);
        Assert.Equal(100, a.P2.Health);
    }
}
