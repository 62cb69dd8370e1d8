namespace Paperhead.Fighting;

/// <summary>
/// How the framework's screens start instead of the intro: a demo of CPU-against-CPU versus
/// matches, or one versus fight straight away. A null name stands for a random pick.
/// </summary>
public sealed record FightStart
{
    private FightStart() { }

    /// <summary>True for the demo.</summary>
    public bool IsDemo { get; private init; }

    /// <summary>Player 1's character name, or null for a random one.</summary>
    public string? Player1 { get; private init; }

    /// <summary>Player 2's character name, or null for a random one.</summary>
    public string? Player2 { get; private init; }

    /// <summary>The stage's name, or null for a random one.</summary>
    public string? Stage { get; private init; }

    /// <summary>True when two people at this machine fight, player 2 on their own keys and pad.</summary>
    public bool TwoPlayers { get; private init; }

    /// <summary>CPU-against-CPU versus matches on random stages and characters until a key is pressed.</summary>
    public static FightStart Demo() => new() { IsDemo = true };

    /// <summary>One versus fight, player 1 at the keys against the CPU or, with <paramref name="twoPlayers"/>, against player 2; null names are drawn at random.</summary>
    public static FightStart QuickFight(string? player1, string? player2, string? stage, bool twoPlayers = false) =>
        new() { Player1 = player1, Player2 = player2, Stage = stage, TwoPlayers = twoPlayers };
}
