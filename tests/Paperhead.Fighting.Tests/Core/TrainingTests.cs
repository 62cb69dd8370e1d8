/*
 * Checks the training mode's dummy settings and the meter for frame advantage. The dummy is set by
 * writing to the bout's state, after which steps with no input for player 2 show what it does by
 * itself. Advantage runs its own training fight on a copy of that state and feeds each step's
 * events to the meter.
 */
namespace Paperhead.Fighting.Tests.Core;

public class TrainingTests
{
    private const FightKeys Jab = FightKeys.LightPunch;

    [Fact]
    public void AJabIsMoreAdvantageousOnHitThanOnBlockByTheDifferenceOfItsStuns()
    {
        var onHit = Advantage(TrainingDummy.Stand);
        var onBlock = Advantage(TrainingDummy.BlockAll);
        // Relies on the jab being first in the list, as the move that the light punch starts.
        var jab = StandardMoves.All[0];
        Assert.False(onHit.Blocked);
        Assert.True(onBlock.Blocked);
        // The attacker's own recovery is the same in both runs and drops out of the difference,
        // which leaves only the two stuns.
        Assert.Equal(jab.HitStun - jab.BlockStun, onHit.Value - onBlock.Value);
    }

    [Theory]
    [InlineData(TrainingDummy.Stand, FighterState.Idle)]
    [InlineData(TrainingDummy.Crouch, FighterState.Crouch)]
    [InlineData(TrainingDummy.Jump, FighterState.Jump)]
    public void TheDummyDoesWhatItIsSetTo(TrainingDummy dummy, FighterState state)
    {
        var bout = Bout.At(-1f, 1f);
        bout.State.Dummy = dummy;
        bout.Step(times: 3);
        Assert.Equal(state, bout.P2.State);
    }

    [Fact]
    public void TheDummyThatBlocksAfterAHitTakesTheFirstAndGuardsTheNext()
    {
        var bout = Bout.At(-0.5f, 0.3f);
        bout.State.Dummy = TrainingDummy.BlockAfterFirstHit;
        bout.Step(Jab);
        bout.Step(times: 30);
        // Puts the fighters back at the first distance, so the second jab reaches whatever the
        // first one did to their places.
        Fight.Place(ref bout.State, -0.5f, 0.3f);
        bout.Step(Jab);
        bout.Step(times: 20);
        var hits = bout.Events.Where(e => e.Kind == FightEventKind.Hit).ToList();
        Assert.Equal(2, hits.Count);
        Assert.False(hits[0].Blocked);
        Assert.True(hits[1].Blocked);
    }

    [Fact]
    public void TheDummyGuardsLowAgainstALowBlow()
    {
        var bout = Bout.At(-0.5f, 0.3f);
        bout.State.Dummy = TrainingDummy.BlockAll;
        bout.Step(FightKeys.Down | FightKeys.LightKick);
        // Player 1 keeps down held until the blow lands, so the kick stays a low one.
        Assert.True(bout.StepUntil(b => b.Events.Any(e => e.Kind == FightEventKind.Hit), p1: FightKeys.Down, limit: 30));
        Assert.True(bout.Events.Single(e => e.Kind == FightEventKind.Hit).Blocked);
    }

    /// <summary>
    /// The jab is pressed in the first step only. The meter sees the state after each step with
    /// that step's events, and the loop ends as soon as it has a value. If 80 steps bring none, the
    /// null check fails instead of a wrong number coming back.
    /// </summary>
    private static (int Value, bool Blocked) Advantage(TrainingDummy dummy)
    {
        var bout = Bout.At(-0.5f, 0.3f);
        bout.State.Dummy = dummy;
        var meter = new FrameAdvantage();
        var rules = new Fight(GameMode.Training, FighterBody.For(TestCharacters.Crate), FighterBody.For(TestCharacters.Brick));
        var state = bout.State;
        for (var i = 0; i < 80 && meter.Last is null; i++)
        {
            var events = rules.Step(ref state, new FightInput(i == 0 ? Jab : FightKeys.None), FightInput.None);
            meter.Observe(state, events);
        }
        Assert.NotNull(meter.Last);
        Assert.Equal(1, meter.LastAttacker);
        return (meter.Last!.Value, meter.LastBlocked);
    }
}
