using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Runs CPU-against-CPU versus matches headless at full speed, one after another, each in a fresh
/// engine world. The run is seeded: the engine's random source starts from the seed and each
/// match draws its own seed from it, so the same options give the same results.
/// </summary>
public static class MatchSimulator
{
    /// <summary>Frames after which a match that has not ended counts as a fault.</summary>
    public const int MaxFramesPerMatch = 60 * 60 * 10;

    /// <summary>Runs the matches of <paramref name="options"/>; <paramref name="onMatch"/> hears each result.</summary>
    public static SimulationResult Run(SimulationOptions options, Action<int, MatchResult>? onMatch = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        Rng.Reseed(options.Seed);
        var results = new List<MatchResult>(options.Fights);
        int p1 = 0, p2 = 0, draws = 0;
        for (var i = 0; i < options.Fights; i++)
        {
            var result = RunMatch(options, Rng.Range(0, int.MaxValue));
            results.Add(result);
            switch (result.Winner)
            {
                case 1: p1++; break;
                case 2: p2++; break;
                default: draws++; break;
            }
            onMatch?.Invoke(i, result);
        }
        GameLoop.Reset();
        return new SimulationResult(p1, p2, draws, results);
    }

    private static MatchResult RunMatch(SimulationOptions options, int seed)
    {
        GameLoop.Reset();
        var setup = new MatchSetup(GameMode.Versus, options.Player1Character, options.Player2Character)
        {
            Player1Control = FighterControl.Cpu(options.Player1Level),
            Player2Control = FighterControl.Cpu(options.Player2Level),
            Seed = seed,
        };
        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = setup);
        for (var frame = 0; frame < MaxFramesPerMatch; frame++)
        {
            GameLoop.Tick();
            if (battle.Phase == MatchPhase.Finished) return battle.Result!;
        }
        throw new InvalidOperationException($"A simulated match (seed {seed}) did not end within {MaxFramesPerMatch} frames");
    }
}
