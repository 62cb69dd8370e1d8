namespace Paperhead.Fighting;

/// <summary>The tally of a simulation, and every match's result in order.</summary>
public sealed record SimulationResult(int Player1Wins, int Player2Wins, int Draws, IReadOnlyList<MatchResult> Matches)
{
    /// <summary>"P1 wins W1, P2 wins W2, draws D".</summary>
    public string Line => $"P1 wins {Player1Wins}, P2 wins {Player2Wins}, draws {Draws}";
}
