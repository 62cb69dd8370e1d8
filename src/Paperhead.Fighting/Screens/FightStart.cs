namespace Paperhead.Fighting;

/// <summary>
/// How the framework's screens start instead of the intro: a demo of CPU-against-CPU versus
/// matches, one versus fight straight away, hosting or joining an online match, or a replay. A
/// null name stands for a random pick.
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

    /// <summary>Port to host an online match on, or null.</summary>
    public int? HostPort { get; private init; }

    /// <summary>"HOST:PORT" to join an online match at, or null.</summary>
    public string? JoinAddress { get; private init; }

    /// <summary>A recorded match to play again, or null.</summary>
    public Netplay.Replays.Replay? Replay { get; private init; }

    /// <summary>True when two people at this machine fight, player 2 on their own keys and pad.</summary>
    public bool TwoPlayers { get; private init; }

    /// <summary>CPU-against-CPU versus matches on random stages and characters until a key is pressed.</summary>
    public static FightStart Demo() => new() { IsDemo = true };

    /// <summary>One versus fight, player 1 at the keys against the CPU or, with <paramref name="twoPlayers"/>, against player 2; null names are drawn at random.</summary>
    public static FightStart QuickFight(string? player1, string? player2, string? stage, bool twoPlayers = false) =>
        new() { Player1 = player1, Player2 = player2, Stage = stage, TwoPlayers = twoPlayers };

    /// <summary>Hosts an online match on <paramref name="port"/> with <paramref name="fighter"/> on <paramref name="stage"/>; null names are drawn at random.</summary>
    public static FightStart Host(int port, string? fighter, string? stage) => new() { HostPort = port, Player1 = fighter, Stage = stage };

    /// <summary>Joins the online match at <paramref name="address"/> ("HOST:PORT") with <paramref name="fighter"/>; null is drawn at random.</summary>
    public static FightStart Join(string address, string? fighter) => new() { JoinAddress = address, Player1 = fighter };

    /// <summary>Plays <paramref name="replay"/> again.</summary>
    public static FightStart PlayBack(Netplay.Replays.Replay replay) => new() { Replay = replay };
}
