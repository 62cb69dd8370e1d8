using System.Globalization;

namespace Paperhead.Fighting;

/// <summary>The result of a match; a <see cref="Winner"/> of 0 is a draw.</summary>
public sealed record MatchResult(int Winner, int Player1Rounds, int Player2Rounds, IReadOnlyList<RoundResult> Rounds)
{
    /// <summary>True for a drawn match.</summary>
    public bool IsDraw => Winner == 0;

    /// <summary>The checksum of the fight's state when the match was decided.</summary>
    public uint StateChecksum { get; init; }

    /// <summary>
    /// The log line: "Match over: Player2 won 2-1, state 1a2b3c4d" (the winner's rounds first,
    /// then the state's checksum in hex), or "Match over: draw 1-1, state 1a2b3c4d".
    /// </summary>
    public string LogLine => Winner switch
    {
        1 => $"Match over: Player1 won {Player1Rounds}-{Player2Rounds}, state {Hex}",
        2 => $"Match over: Player2 won {Player2Rounds}-{Player1Rounds}, state {Hex}",
        _ => $"Match over: draw {Player1Rounds}-{Player2Rounds}, state {Hex}",
    };

    private string Hex => StateChecksum.ToString("x8", CultureInfo.InvariantCulture);
}
