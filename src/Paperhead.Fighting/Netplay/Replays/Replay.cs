namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>What a match needs to be played again exactly: the game it was played on, its setup and every step's inputs.</summary>
/// <param name="GameVersion">The game's version.</param>
/// <param name="ContentHash">The hash of the game's fighters, stages and rules.</param>
/// <param name="Mode">The game mode's name.</param>
/// <param name="Stage">The stage's name.</param>
/// <param name="Player1">Player 1's fighter and AI level.</param>
/// <param name="Player2">Player 2's fighter and AI level.</param>
/// <param name="InputDelay">The input delay the match was played with (online), 0 to 4.</param>
/// <param name="Seed">The fight's seed.</param>
/// <param name="Steps">Every step's inputs, in order.</param>
public sealed record Replay(string GameVersion, byte[] ContentHash, string Mode, string Stage, ReplayPlayer Player1, ReplayPlayer Player2,
    int InputDelay, int Seed, IReadOnlyList<StepInputs> Steps)
{
    /// <summary>The format version this game writes and reads.</summary>
    public const ushort FormatVersion = 1;

    /// <summary>Most steps a replay holds: two hours of fight.</summary>
    public const int MaxSteps = 2 * 60 * 60 * 60;

    /// <summary>Most bytes of a name (mode, stage, fighter) in UTF-8.</summary>
    public const int MaxNameBytes = 64;
}
