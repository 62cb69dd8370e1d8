namespace Paperhead.Fighting;

/// <summary>
/// Runs CPU-against-CPU versus matches on the plain fight, without a scene, one after another at
/// full speed. The run is seeded: each match draws its seed from the run's seed, so the same
/// options give the same results, and a match plays as the battle would with that seed.
/// </summary>
public static class MatchSimulator
{
    /// <summary>Steps after which a match that has not ended counts as a fault.</summary>
    public const int MaxFramesPerMatch = 60 * 60 * 10;

    /// <summary>Runs the matches of <paramref name="options"/>; <paramref name="onMatch"/> hears each result.</summary>
    public static SimulationResult Run(SimulationOptions options, Action<int, MatchResult>? onMatch = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var seeds = new FightRandom(options.Seed);
        var results = new List<MatchResult>(options.Fights);
        int p1 = 0, p2 = 0, draws = 0;
        var fight = Fight.For(new MatchSetup(GameMode.Versus, options.Player1Character, options.Player2Character));
        for (var i = 0; i < options.Fights; i++)
        {
            var result = RunMatch(fight, options, seeds.Next());
            results.Add(result);
            switch (result.Winner)
            {
                case 1: p1++; break;
                case 2: p2++; break;
                default: draws++; break;
            }
            onMatch?.Invoke(i, result);
        }
        return new SimulationResult(p1, p2, draws, results);
    }

    /// <summary>One match of <paramref name="fight"/> between the players of <paramref name="options"/>, from <paramref name="seed"/>.</summary>
    public static MatchResult RunMatch(Fight fight, SimulationOptions options, int seed)
    {
        ArgumentNullException.ThrowIfNull(fight);
        ArgumentNullException.ThrowIfNull(options);
        var state = fight.Start(seed);
        Func<AiFighter, AiFighter, PadState> player1 = options.Player1Masher
            ? new ButtonMasher(FightRandom.Derive(seed, 1)).Read
            : new AiPlayer(options.Player1Level, FightRandom.Derive(seed, 1)).Read;
        var ai2 = new AiPlayer(options.Player2Level, FightRandom.Derive(seed, 2));
        var pads1 = new PadReader();
        var pads2 = new PadReader();
        var rounds = new List<RoundResult>();
        MatchResult? result = null;
        for (var step = 0; step < MaxFramesPerMatch; step++)
        {
            var fighting = state.Phase == MatchPhase.Fighting;
            var me1 = new AiFighter(state.Player1, fight.Body(1), state.Projectile1);
            var me2 = new AiFighter(state.Player2, fight.Body(2), state.Projectile2);
            var input1 = pads1.Read(player1(me1, me2), fighting);
            var input2 = pads2.Read(ai2.Read(me2, me1), fighting);
            var events = fight.Step(ref state, input1, input2);
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                switch (e.Kind)
                {
                    case FightEventKind.RoundEnded:
                        rounds.Add(new RoundResult(e.Round, e.Player, e.Reason));
                        break;
                    case FightEventKind.RoundCalled:
                        pads1.Clear();
                        pads2.Clear();
                        break;
                    case FightEventKind.MatchOver:
                        result = new MatchResult(e.Player, state.Player1Rounds, state.Player2Rounds, rounds.ToArray()) { StateChecksum = state.Checksum() };
                        break;
                    case FightEventKind.MatchEnded:
                        return result!;
                }
            }
        }
        throw new InvalidOperationException($"A simulated match (seed {seed}) did not end within {MaxFramesPerMatch} steps");
    }
}
