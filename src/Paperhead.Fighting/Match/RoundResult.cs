namespace Paperhead.Fighting;

/// <summary>The result of one round; a <see cref="Winner"/> of 0 is a draw.</summary>
public sealed record RoundResult(int Round, int Winner, RoundEndReason Reason)
{
    /// <summary>True for a draw round.</summary>
    public bool IsDraw => Winner == 0;

    /// <summary>The log line: "Round N over: Player1 won by KO" (or "by time"), or "Round N over: draw".</summary>
    public string LogLine => IsDraw
        ? $"Round {Round} over: draw"
        : $"Round {Round} over: Player{Winner} won by {(Reason == RoundEndReason.KnockOut ? "KO" : "time")}";
}
