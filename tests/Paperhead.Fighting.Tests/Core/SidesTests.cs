/*
 * Plays short bouts that pin which side each fighter ends on, which way it faces and when a blow
 * counts as a cross-up. Player 1 starts on the left in each of them, so a larger X than player 2's
 * means it has crossed over. Bout.At places the two, Step feeds held keys, and StepUntil tells
 * whether its condition came true in time.
 */
namespace Paperhead.Fighting.Tests.Core;

public class SidesTests
{
    private const FightKeys L = FightKeys.Left, R = FightKeys.Right, U = FightKeys.Up;

    [Fact]
    public void AJumpFromCloseCarriesOverTheOpponentAndBothTurnToFaceOnceItLands()
    {
        var bout = Bout.At(-0.4f, 0.4f);
        bout.Step(U | R);
        // Being on the floor is not enough: the wait also needs the Jump state to be over, and
        // only then are the turns checked.
        Assert.True(bout.StepUntil(b => !b.P1.Airborne && b.P1.State != FighterState.Jump));
        bout.Step(times: 2);
        Assert.True(bout.P1.X > bout.P2.X + 0.3f, $"player 1 at {bout.P1.X} did not land beyond player 2 at {bout.P2.X}");
        Assert.Equal(-1, bout.P1.Facing);
        Assert.Equal(1, bout.P2.Facing);
    }

    [Fact]
    public void WhileTheJumperIsOverheadTheOneOnTheFloorKeepsFacingTheWayItWas()
    {
        var bout = Bout.At(-0.4f, 0.4f);
        bout.Step(U | R);
        Assert.True(bout.StepUntil(b => b.P1.X > b.P2.X + 0.1f && b.P1.Airborne));
        Assert.Equal(-1, bout.P2.Facing);
    }

    [Fact]
    public void WalkingIntoTheOpponentNeverPassesThrough()
    {
        var bout = Bout.At(-1f, 1f);
        bout.Step(R, L, times: 180);
        // The difference is signed, so a fighter that had passed through would make it negative
        // and fail as well.
        Assert.True(bout.P2.X - bout.P1.X >= 0.5f, $"{bout.P1.X} and {bout.P2.X}");
    }

    [Fact]
    public void AJumpFromAfarLandsInFrontAndIsPushedBackToItsSide()
    {
        var bout = Bout.At(-2f, 0f);
        bout.Step(U | R);
        bout.StepUntil(b => !b.P1.Airborne);
        bout.Step(times: 10);
        Assert.True(bout.P1.X < bout.P2.X);
    }

    // Player 1 jumps over player 2 and kicks on the way down, from behind player 2's facing:
    // holding the old back (right, away from where player 1 came from) no longer guards; holding
    // away from where the blow comes from, the new back, does.
    [Theory]
    [InlineData(FightKeys.Right, false)]
    [InlineData(FightKeys.Left, true)]
    [InlineData(FightKeys.None, false)]
    public void AJumpKickFromBehindIsACrossUpGuardedOnlyByTheNewBack(FightKeys p2Holds, bool guarded)
    {
        var bout = Bout.At(-0.5f, 0.3f);
        bout.Step(U | R);
        Assert.True(bout.StepUntil(b => b.P1.X > b.P2.X + 0.05f, U | R));
        // Player 2 holds its keys from the kick until the hit, so the guard is judged by where
        // player 1 is now, to the right, where left is away.
        bout.Step(FightKeys.LightKick, p2Holds);
        Assert.True(bout.StepUntil(b => b.Events.Any(e => e.Kind == FightEventKind.Hit), p2: p2Holds, limit: 30), "the kick did not reach");
        // Events gathers over the whole bout, so Single also fails if a second hit has landed.
        var hit = bout.Events.Single(e => e.Kind == FightEventKind.Hit);
        Assert.True(hit.CrossUp);
        Assert.Equal(guarded, hit.Blocked);
    }

    [Fact]
    public void AHitFromTheFrontIsNoCrossUp()
    {
        var bout = Bout.At(-0.5f, 0.3f);
        bout.Step(FightKeys.LightPunch);
        Assert.True(bout.StepUntil(b => b.Events.Any(e => e.Kind == FightEventKind.Hit), limit: 30));
        Assert.False(bout.Events.Single(e => e.Kind == FightEventKind.Hit).CrossUp);
    }
}
