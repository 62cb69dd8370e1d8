/*
 * Checks that computer-controlled matches are repeatable and that the fast simulator agrees with a
 * battle ticked on the stage. Runs are compared through their log lines, down to single rounds, or
 * through a trace of each step. The level tests count wins over 50 seeded fights, and the last
 * ones cover how options are read and refused. The arena is shared state, reset before each test.
 */
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Simulation;

public class SimulationTests
{
    public SimulationTests() => Arena.Reset();

    [Fact]
    public void TheSameSeedReplaysTheSameMatchesRoundForRound()
    {
        // The values are player 1's level, player 2's level, the number of fights and the seed.
        var options = new SimulationOptions(2, 2, 6, 42);
        var first = MatchSimulator.Run(options);
        var second = MatchSimulator.Run(options);
        Assert.Equal(first.Line, second.Line);
        Assert.Equal(Rounds(first), Rounds(second));
        // Another seed must give other rounds; without this check, a simulator that ignored its
        // seed would pass.
        Assert.NotEqual(Rounds(first), Rounds(MatchSimulator.Run(options with { Seed = 43 })));
    }

    [Fact]
    public void ASeededBattleReplaysStepForStep()
    {
        static List<string> Trace()
        {
            // Reset here as well as in the constructor, because Trace runs twice in one test and
            // both runs need the same start.
            Arena.Reset();
            var setup = new MatchSetup(GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick)
            {
                Player1Control = FighterControl.Cpu(3),
                Player2Control = FighterControl.Cpu(3),
                Seed = 9,
            };
            var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = setup);
            var trace = new List<string>();
            for (var i = 0; i < 1500; i++)
            {
                GameLoop.Tick();
                // Steps are recorded only while both fighters exist. The R format writes positions
                // so that they read back exactly, which lets even a tiny drift show.
                if (battle.Player1 is { } p1 && battle.Player2 is { } p2)
                    trace.Add($"{p1.CurrentState} {p1.X:R} {p1.Health} {p2.CurrentState} {p2.X:R} {p2.Health}");
            }
            return trace;
        }

        var first = Trace();
        Assert.Equal(first, Trace());
        // At least one step must have neither fighter idle; two equal traces that were empty or
        // showed no action would prove nothing.
        Assert.Contains(first, line => !line.Contains("Idle"));
    }

    [Theory]
    [InlineData(3, 3, 9)]
    [InlineData(5, 1, 12)]
    public void TheSimulatorOnThePlainFightPlaysTheMatchTheBattleOnTheStagePlays(int p1Level, int p2Level, int seed)
    {
        var setup = new MatchSetup(GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick)
        {
            Player1Control = FighterControl.Cpu(p1Level),
            Player2Control = FighterControl.Cpu(p2Level),
            Seed = seed,
        };
        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = setup);
        // Ends when the match does, or at the simulator's own frame limit so that the test cannot
        // hang.
        for (var i = 0; i < MatchSimulator.MaxFramesPerMatch && battle.Phase != MatchPhase.Finished; i++) GameLoop.Tick();

        var options = new SimulationOptions(p1Level, p2Level, 1, 0) { Player1Character = TestCharacters.Crate, Player2Character = TestCharacters.Brick };
        // The seed is passed separately to match the battle's; the 0 in the options stands where a
        // whole run's seed would go.
        var simulated = MatchSimulator.RunMatch(Fight.For(setup), options, seed);
        Assert.Equal(battle.Result!.LogLine, simulated.LogLine);
        Assert.Equal(battle.RoundResults, simulated.Rounds);
    }

    [Fact]
    public void TheStrongestLevelBeatsTheWeakestAtLeast45TimesIn50()
    {
        // With the seed fixed the outcome repeats from run to run, so the bound is no matter of
        // luck. Draws do not count as wins.
        var result = MatchSimulator.Run(new SimulationOptions(5, 0, 50, 1));
        Assert.True(result.Player1Wins >= 45, result.Line);
    }

    [Fact]
    public void HardBeatsEasyAtLeast35TimesIn50()
    {
        var result = MatchSimulator.Run(new SimulationOptions(3, 1, 50, 1));
        Assert.True(result.Player1Wins >= 35, result.Line);
    }

    [Fact]
    public void TheResultLineCountsWinsAndDraws()
    {
        // The line comes from the three counts alone, so the list of matches can stay empty.
        var result = new SimulationResult(3, 5, 2, Array.Empty<MatchResult>());
        Assert.Equal("P1 wins 3, P2 wins 5, draws 2", result.Line);
    }

    [Fact]
    public void OptionsAreReadWithDefaultsForWhatIsLeftOut()
    {
        Assert.Equal(new SimulationOptions(5, 0, 50, 1), SimulationOptions.Parse(new[] { "--p1-level", "5", "--p2-level", "0", "--fights", "50", "--seed", "1" }));
        Assert.Equal(new SimulationOptions(2, 2, 10, 1), SimulationOptions.Parse(Array.Empty<string>()));
        // The leading word is passed over, options may come in any order, and the seed, unlike
        // levels and fights, may be negative.
        Assert.Equal(new SimulationOptions(2, 4, 10, -3), SimulationOptions.Parse(new[] { "simulate", "--seed", "-3", "--p2-level", "4" }));
        Assert.True(SimulationOptions.Parse(new[] { "--p1-level", "masher", "--p2-level", "5" }) is { Player1Masher: true, Player2Level: 5 });
    }

    [Theory]
    [InlineData("--p1-level 6", "--p1-level must be a whole number from 0 to 5, not \"6\"")]
    [InlineData("--fights 0", "--fights must be a whole number from 1 to 100000, not \"0\"")]
    [InlineData("--fights many", "--fights must be a whole number from 1 to 100000, not \"many\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--p1-level masher --p1-level 2", "--p1-level is given twice")]
    [InlineData("--p2-level masher", "--p2-level must be a whole number from 0 to 5, not \"masher\"")]
    [InlineData("--level 3", "unknown option \"--level\"")]
    public void BadOptionsAreRefusedWithAMessageThatSaysWhy(string args, string message)
    {
        // Splitting at spaces gives the arguments: "--seed" alone becomes one item with no value
        // after it.
        var e = Assert.Throws<FormatException>(() => SimulationOptions.Parse(args.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Lists each match's rounds followed by its own result line, so a difference in any round
    /// shows even when the totals agree.
    /// </summary>
    private static List<string> Rounds(SimulationResult result) =>
        result.Matches.SelectMany(m => m.Rounds.Select(r => r.LogLine).Append(m.LogLine)).ToList();
}
