namespace Paperhead.Fighting;

/// <summary>The result of a match; a <see cref="Winner"/> of 0 is a draw.</summary>
public sealed record MatchResult(int Winner, int Player1Rounds, int Player2Rounds, IReadOnlyList<RoundResult> Rounds)
{
    /// <summary>True for a drawn match.</summary>
    public bool IsDraw => Winner == 0;

    /// <summary>The log line: "Match over: Player2 won 2-1" (the winner's rounds first), or "Match over: draw 1-1".</summary>
    public string LogLine => Winner switch
    {
        1 => $"Match over: Player1 won {Player1Rounds}-{Player2Rounds}",
        2 => $"Match over: Player2 won {Player2Rounds}-{Player1Rounds}",
        _ => $"Match over: draw {Player1Rounds}-{Player2Rounds}",
    };
}
