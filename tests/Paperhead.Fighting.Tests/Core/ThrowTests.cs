/*
 * Covers the throw from both sides: starting it, breaking it, and the cases where it must not
 * start. Most bouts begin 0.7 apart, within reach, and player 1 presses both light buttons. The
 * throw holds the opponent first and takes its damage only once the escape window has passed, so
 * the tests tell ThrowStarted, ThrowEscaped and Thrown apart in the bout's events.
 */
namespace Paperhead.Fighting.Tests.Core;

public class ThrowTests
{
    private const FightKeys Grab = FightKeys.LightPunch | FightKeys.LightKick;

    [Fact]
    public void LightPunchAndKickTogetherUpCloseThrowTheOpponentAfterTheEscapeWindow()
    {
        var bout = Bout.At(-0.35f, 0.35f);
        var health = bout.P2.Health;
        bout.Step(Grab);
        // Both states change in the very step of the press, while health is still untouched until
        // the Thrown event.
        Assert.Equal(FighterState.Throw, bout.P1.State);
        Assert.Equal(FighterState.Thrown, bout.P2.State);
        Assert.Contains(bout.Events, e => e.Kind == FightEventKind.ThrowStarted && e.Player == 1);
        Assert.True(bout.StepUntil(b => b.Events.Any(e => e.Kind == FightEventKind.Thrown), limit: 20));
        Assert.Equal(health - FighterRules.ThrowDamage, bout.P2.Health);
        Assert.Equal(FighterState.KnockDown, bout.P2.State);
        bout.Step(times: FighterRules.ThrowSteps);
        Assert.True(FighterRules.IsNeutral(bout.P1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(FighterRules.ThrowEscapeSteps, true)]
    [InlineData(FighterRules.ThrowEscapeSteps + 1, false)]
    public void TheOneHeldBreaksTheThrowWithTheSameButtonsWithinAFewSteps(int stepsAfter, bool escapes)
    {
        var bout = Bout.At(-0.35f, 0.35f);
        var health = bout.P2.Health;
        bout.Step(Grab);
        // The count starts at the grab: with stepsAfter 1 no empty step runs and the escape comes
        // in the next step. The last two rows stand on either side of the limit, so
        // ThrowEscapeSteps itself still escapes.
        bout.Step(times: stepsAfter - 1);
        bout.Step(p2: Grab);
        // Gives a throw that was not broken time to finish, so that its damage shows.
        bout.Step(times: 12);
        Assert.Equal(escapes, bout.Events.Any(e => e.Kind == FightEventKind.ThrowEscaped && e.Player == 2));
        Assert.Equal(!escapes, bout.Events.Any(e => e.Kind == FightEventKind.Thrown));
        Assert.Equal(escapes ? health : health - FighterRules.ThrowDamage, bout.P2.Health);
    }

    [Fact]
    public void BothGrabbingAtOnceBreakEvenAndStepApart()
    {
        var bout = Bout.At(-0.35f, 0.35f);
        bout.Step(Grab, Grab);
        // Player 0 stands for neither one alone, as both grabbed in the same step.
        Assert.Contains(bout.Events, e => e.Kind == FightEventKind.ThrowEscaped && e.Player == 0);
        Assert.NotEqual(FighterState.Thrown, bout.P1.State);
        Assert.NotEqual(FighterState.Thrown, bout.P2.State);
    }

    [Fact]
    public void OutOfReachTheButtonsMakeAnOrdinaryMove()
    {
        var bout = Bout.At(-1.2f, 1.2f);
        bout.Step(Grab);
        // One more step is run before the check, so a throw starting late would be seen too.
        bout.Step();
        Assert.DoesNotContain(bout.Events, e => e.Kind == FightEventKind.ThrowStarted);
        Assert.NotNull(bout.MoveName(1));
    }

    [Fact]
    public void AJumperCannotBeThrown()
    {
        var bout = Bout.At(-0.35f, 0.35f);
        bout.Step(p2: FightKeys.Up);
        // Four steps after the jump was pressed, player 2 is off the floor though still close
        // enough to be grabbed.
        bout.Step(times: 3);
        bout.Step(Grab);
        Assert.DoesNotContain(bout.Events, e => e.Kind == FightEventKind.ThrowStarted);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(5, 14, 20)]
    public void TheComputerBreaksThrowsAsOftenAsItGuardsWhenItReactsInTime(int level, int least, int most)
    {
        var broken = 0;
        // Twenty seeds give twenty bouts with at most one escape in each. Levels 0 and 2 must
        // break none, and level 5 at least 14. The player and its pad reader are made anew for
        // each seed so that nothing carries over.
        for (var seed = 0; seed < 20; seed++)
        {
            var bout = Bout.At(-0.35f, 0.35f);
            var ai = new AiPlayer(level, seed);
            var pads = new PadReader();
            var body1 = FighterBody.For(TestCharacters.Crate);
            var body2 = FighterBody.For(TestCharacters.Brick);
            bout.Step(Grab);
            for (var i = 0; i < 12; i++)
                bout.Step(p2: pads.Read(ai.Read(new AiFighter(bout.P2, body2), new AiFighter(bout.P1, body1)), true).Keys);
            broken += bout.Events.Count(e => e.Kind == FightEventKind.ThrowEscaped);
        }
        Assert.InRange(broken, least, most);
    }
}
