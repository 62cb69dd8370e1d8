using BenchmarkDotNet.Attributes;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Benchmarks.FightData;

/// <summary>
/// The fight as data: one CPU-against-CPU match on the plain fight (what <c>simulate</c> runs)
/// against the same match in a battle stepped by the engine (what it ran before), and a
/// snapshot, one step and a restore of the fight's state, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FightStepBenchmarks
{
    private const int Seed = 9;

    private static readonly SimulationOptions Levels = new(3, 3, 1, Seed)
    {
        Player1Character = TestCharacters.Crate,
        Player2Character = TestCharacters.Brick,
    };

    private Fight _fight = null!;
    private MatchSetup _setup = null!;
    private FightState _state;

    /// <summary>The match's rules and a state some way into its first round.</summary>
    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Reset();
        _setup = new MatchSetup(GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick)
        {
            Player1Control = FighterControl.Cpu(3),
            Player2Control = FighterControl.Cpu(3),
            Seed = Seed,
        };
        _fight = Fight.For(_setup);
        _state = _fight.Start(Seed);
        for (var i = 0; i < 300; i++) _fight.Step(ref _state, new FightInput(FightKeys.Right), new FightInput(FightKeys.Left | FightKeys.LightPunch));
    }

    /// <summary>The match in a battle on an empty stage, stepped frame by frame by the engine.</summary>
    [Benchmark(Baseline = true)]
    public MatchResult MatchInABattle()
    {
        GameLoop.Reset();
        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = _setup);
        while (battle.Phase != MatchPhase.Finished) GameLoop.Tick();
        return battle.Result!;
    }

    /// <summary>The same match on the plain fight.</summary>
    [Benchmark]
    public MatchResult MatchOnThePlainFight() => MatchSimulator.RunMatch(_fight, Levels, Seed);

    /// <summary>A snapshot, one step from it and the restore.</summary>
    [Benchmark]
    public uint SnapshotStepRestore()
    {
        var snapshot = _state;
        _fight.Step(ref _state, new FightInput(FightKeys.Right | FightKeys.HeavyKick), FightInput.None);
        var checksum = _state.Checksum();
        _state = snapshot;
        return checksum;
    }
}
