using BenchmarkDotNet.Attributes;
using Paperhead.Fighting;
using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Game.Content.Fighters;

namespace Paperhead.Benchmarks.Netplay;

/// <summary>
/// The worst a rollback costs: the state restored from its slot and the most steps a session
/// replays (8), each saved before it runs, as the session does, on the real fight in the thick of
/// a round, in a mirror match of each fighter. Stage life is not part of the fight's state, so the
/// stage does not change this cost.
/// </summary>
[MemoryDiagnoser]
public class RollbackBenchmarks
{
    /// <summary>Steps one rollback replays at most.</summary>
    public const int Steps = RollbackSession<FightEvents>.MaxPrediction;

    private readonly ushort[] _inputs1 = new ushort[Steps];
    private readonly ushort[] _inputs2 = new ushort[Steps];
    private FightRollbackGame _game = null!;

    /// <summary>The fighter of the mirror match.</summary>
    [ParamsSource(nameof(Fighters))]
    public string Fighter { get; set; } = "";

    /// <summary>Every fighter of the roster.</summary>
    public static IEnumerable<string> Fighters => Roster.All.Select(c => c.Name);

    /// <summary>Plays into the round with random held inputs, then keeps that state in slot 0.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var character = Roster.Find(Fighter)!;
        _game = new FightRollbackGame(Fight.For(new MatchSetup(GameMode.Versus, character, character)), 25);
        var random = new Random(25);
        ushort held1 = 0, held2 = 0;
        // Past the round's call and into an exchange of blows.
        for (var i = 0; i < Fight.RoundCallSteps + 240; i++)
        {
            if (i % 9 == 0) (held1, held2) = (Input(random), Input(random));
            _game.Step(held1, held2);
        }
        _game.SaveState(0);
        for (var i = 0; i < Steps; i++) (_inputs1[i], _inputs2[i]) = (Input(random), Input(random));
    }

    /// <summary>One step saved and run: what a frame without a rollback pays.</summary>
    [Benchmark(Baseline = true)]
    public FightEvents OneStep()
    {
        _game.LoadState(0);
        _game.SaveState(1);
        return _game.Step(_inputs1[0], _inputs2[0]);
    }

    /// <summary>The state restored and 8 steps replayed, each saved first.</summary>
    [Benchmark]
    public uint RollbackOfEightSteps()
    {
        _game.LoadState(0);
        for (var i = 0; i < Steps; i++)
        {
            _game.SaveState(i);
            _game.Step(_inputs1[i], _inputs2[i]);
        }
        return _game.Checksum();
    }

    private static ushort Input(Random random) => (ushort)(random.Next(1 << 10) & (ushort)(FightKeys.All & ~FightKeys.Start));
}
