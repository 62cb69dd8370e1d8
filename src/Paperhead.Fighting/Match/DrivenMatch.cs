namespace Paperhead.Fighting;

/// <summary>A match not driven by this machine's controllers alone (online, a replay): its seed, who plays each side, and the driver that steps it.</summary>
/// <param name="Seed">The match's seed, settled elsewhere (by the host, or in the recording).</param>
/// <param name="Player1Control">Who plays player 1 here.</param>
/// <param name="Player2Control">Who plays player 2 here.</param>
/// <param name="NewDriver">Makes the driver, once, when the fight is built.</param>
/// <param name="InputDelay">The online input delay, recorded with the match (0 for none).</param>
public sealed record DrivenMatch(int Seed, FighterControl Player1Control, FighterControl Player2Control, Func<IFightDriver> NewDriver, int InputDelay = 0)
{
    /// <summary>True online: the match cannot be paused, rematched or offered an ad.</summary>
    public bool IsOnline { get; init; }
}
