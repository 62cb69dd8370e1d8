/*
 * Plays rounds and whole matches through an Arena to check how they end, who is credited, which
 * calls, log lines and events come out and in what order. Tests fix the outcome by choosing who
 * lands a blow and then wait for the battle to reach a phase. Short round times make time-outs
 * cheap to reach, and KnockOutPlayer2 serves the tests that need a knock-out. Handlers that record
 * order must be attached before the steps that raise the events.
 */
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Match;

public class RoundTests
{
    private static readonly GameMode Quick = GameMode.Versus with { RoundTimeSeconds = 2f };

    [Fact]
    public void AKnockOutEndsTheRoundAndTheGameHearsOfItBeforeTheRoundDisplayChanges()
    {
        var a = Arena.Start();
        var order = new List<string>();
        RoundEndInfo? ended = null;
        FightingFramework.RoundEnded += info =>
        {
            ended = info;
            // The count is read while the event runs, so "moment 0" followed by "display 1" proves
            // that the game hears of the end before the win is added.
            order.Add($"moment {info.Battle.Player1Rounds}");
        };
        a.Battle.RoundDisplayChanged += () => order.Add($"display {a.Battle.Player1Rounds}");
        a.ToFight();
        KnockOutPlayer2(a);

        Assert.Equal(FighterState.KnockedOut, a.P2.CurrentState);
        Assert.Equal(MatchPhase.RoundOver, a.Battle.Phase);
        Assert.Equal(AnnouncementKind.KnockOut, a.Battle.Announcement?.Kind);
        Assert.Equal("K.O.", a.Battle.Announcement?.Text);
        Assert.Equal(new[] { "moment 0", "display 1" }, order);
        Assert.Equal(new RoundResult(1, 1, RoundEndReason.KnockOut), ended!.Result);
        Assert.Same(a.P1, ended.Winner);
        Assert.Same(TestCharacters.Crate, ended.WinnerCharacter);
        Assert.Same(TestCharacters.Brick, ended.LoserCharacter);
        Assert.Contains("Round 1 over: Player1 won by KO", Log.Captured);
    }

    [Fact]
    public void TimeOutGoesToTheFighterWithMoreHealth()
    {
        var a = Arena.Start(Quick);
        a.ToFight();
        Assert.Equal(2, a.Battle.TimeLeftSeconds);
        a.PlaceApart(0.75f);
        // P2's jab is the only blow, so P1 has less health when the two seconds, about 120 steps,
        // run out.
        a.P2Pad.Press(EngineButton.Button1);
        a.RunUntil(() => a.Battle.Phase == MatchPhase.RoundOver, 200);
        Assert.Equal("TIME", a.Battle.Announcement?.Text);
        Assert.Equal(0, a.Battle.TimeLeftSeconds);
        Assert.Equal("Round 1 over: Player2 won by time", Log.Captured[^1]);
        Assert.Equal(1, a.Battle.Player2Rounds);
    }

    [Fact]
    public void BestOfThreeCountsOnlyWonRoundsAndADrawRoundAddsARound()
    {
        var a = Arena.Start(Quick);
        // Who lands the one jab of each round: nobody (equal health at the bell), P1, P2, P1.
        var scorers = new[] { 0, 1, 2, 1 };
        // The score goes 0-0, 1-0, 1-1, 2-1, so the match needs a fourth round. Each pass stops
        // when its round is over, and the next ToFight carries on into the following round.
        foreach (var scorer in scorers)
        {
            a.ToFight();
            a.PlaceApart(0.75f);
            if (scorer == 1) a.P1Pad.Press(EngineButton.Button1);
            if (scorer == 2) a.P2Pad.Press(EngineButton.Button1);
            a.RunUntil(() => a.Battle.Phase is MatchPhase.RoundOver);
        }
        a.RunUntil(() => a.Battle.Phase == MatchPhase.Finished);

        Assert.Equal(new[]
        {
            "Round 1 over: draw",
            "Round 2 over: Player1 won by time",
            "Round 3 over: Player2 won by time",
            "Round 4 over: Player1 won by time",
            $"Match over: Player1 won 2-1, state {a.Battle.Result!.StateChecksum:x8}",
        }, Log.Captured.Where(l => l.Contains(" over: ")));
        Assert.Equal(new MatchResult(1, 2, 1, a.Battle.RoundResults) { StateChecksum = a.Battle.Result!.StateChecksum }.LogLine, a.Battle.Result!.LogLine);
        Assert.True(a.Battle.RoundResults[0].IsDraw);
    }

    [Fact]
    public void KnockingEachOtherOutInTheSameStepIsADrawRound()
    {
        var a = Arena.Start();
        a.ToFight();
        // Both jabs start in the same step at the same distance, so both fighters lose health
        // together until they fall in one step. They are placed again each time because hits push
        // them apart.
        while (a.Battle.Phase == MatchPhase.Fighting)
        {
            a.PlaceApart(0.75f);
            a.P1Pad.Press(EngineButton.Button1);
            a.P2Pad.Press(EngineButton.Button1);
            a.Step(40);
        }
        Assert.True(a.P1.IsKnockedOut && a.P2.IsKnockedOut);
        // Winner 0 marks the draw, while the reason remains a knock-out.
        Assert.Equal(new RoundResult(1, 0, RoundEndReason.KnockOut), a.Battle.RoundResults.Single());
        Assert.Contains("Round 1 over: draw", Log.Captured);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCallsOfARoundComeInOrderAndARoundWonUntouchedIsPerfect(bool winnerHurt)
    {
        var a = Arena.Start();
        var calls = new List<string?>();
        a.Battle.AnnouncementChanged += call => calls.Add(call?.Text);
        a.ToFight();
        // One step past the call's length lets "FIGHT!" be taken down, which adds the null to the
        // list before the knock-out.
        a.Step(Battle.FightCallSteps + 1);
        // One lost point is enough to take away "PERFECT", although player 1 still wins by
        // knock-out.
        if (winnerHurt) a.Battle.Edit((ref FightState s) => s.Player1.Health -= 1);
        KnockOutPlayer2(a);
        a.RunUntil(() => a.Battle.Round == 2);
        Assert.Equal(winnerHurt ? new[] { "FIGHT!", null, "K.O.", "ROUND 2" } : new[] { "FIGHT!", null, "K.O.", "PERFECT", "ROUND 2" }, calls);
        Assert.Equal("CRATE  VS  BRICK", a.Battle.Announcement?.Subtitle);
    }

    /// <summary>
    /// Versus goes to AfterBattle whoever wins. In Story a win leads to Ending after the last fight
    /// and to Loading before it, while a loss leads to Continue, or to MainMenu if continuing is
    /// not allowed.
    /// </summary>
    [Theory]
    [InlineData("Versus", 1, true, FightScreen.AfterBattle)]
    [InlineData("Versus", 2, true, FightScreen.AfterBattle)]
    [InlineData("Story", 1, true, FightScreen.Ending)]
    [InlineData("Story", 1, false, FightScreen.Loading)]
    [InlineData("Story", 2, true, FightScreen.Continue)]
    [InlineData("StoryNoContinue", 2, true, FightScreen.MainMenu)]
    public void TheGameEndChoosesTheNextScreenByModeAndThenRaisesTheMoment(string modeName, int winner, bool lastFight, FightScreen next)
    {
        var mode = modeName switch
        {
            "Versus" => GameMode.Versus,
            "Story" => GameMode.Story,
            _ => GameMode.Story with { ContinueAllowed = false },
        };
        var a = Arena.Start(mode with { RoundsToWin = 1, RoundTimeSeconds = 1f }, s => s with { IsLastLadderFight = lastFight });
        GameEndInfo? ended = null;
        // Intro is expected by none of the cases, so this start value cannot pass for a real
        // result. The handler replaces it with the screen that is current while the event runs,
        // which proves that the screen changes first.
        var shownBefore = FightScreen.Intro;
        FightingFramework.GameEnded += info =>
        {
            ended = info;
            shownBefore = FightingFramework.CurrentScreen;
        };
        a.ToFight();
        a.PlaceApart(0.75f);
        (winner == 1 ? a.P1Pad : a.P2Pad).Press(EngineButton.Button1);
        a.RunUntil(() => ended is not null);

        Assert.Equal(next, ended!.NextScreen);
        Assert.Equal(next, shownBefore);
        Assert.Equal(winner, ended.Result.Winner);
        Assert.Equal(MatchPhase.Finished, a.Battle.Phase);
        Assert.Matches($"^Match over: Player{winner} won 1-0, state [0-9a-f]{{8}}$", Log.Captured.Last(l => l.StartsWith("Match over")));
    }

    [Fact]
    public void DrawsUpToTheLastRoundDrawTheMatch()
    {
        // Nobody attacks, so each round ends with equal health. The third draw reaches MaxRounds
        // and ends the match 0-0, though neither side has the wins it needs.
        var a = Arena.Start(GameMode.Versus with { RoundTimeSeconds = 1f, MaxRounds = 3 });
        var calls = new List<string?>();
        a.Battle.AnnouncementChanged += call => calls.Add(call?.Text);
        a.RunUntil(() => a.Battle.Phase == MatchPhase.Finished);
        Assert.Equal(3, a.Battle.RoundResults.Count);
        Assert.True(a.Battle.Result!.IsDraw);
        Assert.Matches("^Match over: draw 0-0, state [0-9a-f]{8}$", Log.Captured[^1]);
        Assert.Equal(new[] { "TIME", "DRAW", null }, calls.TakeLast(3));
    }

    [Fact]
    public void ARematchStartsFromRoundOneWithNewlyLinkedFighters()
    {
        var a = Arena.Start(GameMode.Versus with { RoundTimeSeconds = 1f, RoundsToWin = 1 });
        a.ToFight();
        a.PlaceApart(0.75f);
        a.P1Pad.Press(EngineButton.Button1);
        a.RunUntil(() => a.Battle.Phase == MatchPhase.Finished);
        // Kept because a.P1 gives the new fighter after the rematch, and the old one must be shown
        // to be destroyed.
        var old = a.P1;
        a.Battle.Rematch();
        a.Step(2);
        Assert.NotSame(old, a.P1);
        Assert.True(old.GameObject.IsDestroyed);
        Assert.Equal((1, 0, 0), (a.Battle.Round, a.Battle.Player1Rounds, a.Battle.Player2Rounds));
        Assert.Same(a.P2, a.P1.Opponent);
        Assert.Same(a.P1, a.P2.Opponent);
        Assert.Equal(MatchPhase.RoundIntro, a.Battle.Phase);
    }

    [Fact]
    public void EachEventOfAStepIsPlayedOnceInOrderAndEveryBlowCarriesItsKind()
    {
        var a = Arena.Start();
        var played = new List<FightEvent>();
        var blows = new List<HitInfo>();
        a.Battle.EventPlayed += played.Add;
        FightingFramework.HitLanded += blows.Add;
        a.ToFight();
        KnockOutPlayer2(a);
        a.RunUntil(() => a.Battle.Round == 2);

        var hits = played.Where(e => e.Kind == FightEventKind.Hit).ToList();
        // The battle's events and the framework's HitLanded must report the same blows in the same
        // order. A blow played twice or left out would make the lists differ.
        Assert.Equal(blows.Select(b => b.Kind), hits.Select(h => h.Hit));
        // Button2 lands heavy hits, and only the last, which ends the round, is reported as
        // KnockOut instead.
        Assert.All(hits.SkipLast(1), h => Assert.Equal(HitKind.Heavy, h.Hit));
        Assert.Equal(HitKind.KnockOut, hits[^1].Hit);
        Assert.True(blows[^1].KnockedOut);
        Assert.Equal(
            [FightEventKind.FightCalled, FightEventKind.FightCallEnded, FightEventKind.RoundEnded, FightEventKind.WinnerCelebrates, FightEventKind.RoundCalled],
            played.Where(e => e.Kind != FightEventKind.Hit).Select(e => e.Kind));
        Assert.Equal(1, played.Single(e => e.Kind == FightEventKind.RoundEnded).Player);
    }

    private static void KnockOutPlayer2(Arena a)
    {
        // Stops as soon as the round leaves Fighting, and after 20 attacks at most, so a fight
        // that never ends cannot hang the test. Callers check the outcome themselves.
        for (var i = 0; i < 20 && a.Battle.Phase == MatchPhase.Fighting; i++)
        {
            // Each hit pushes the fighters apart, so they are put back in reach before the next
            // attack.
            a.PlaceApart(0.75f);
            a.P1Attacks(EngineButton.Button2, frames: 45);
        }
    }
}
