using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Timing;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay;

/// <summary>
/// Hosting or joining before an online match: it opens the connection, polls the handshake each
/// frame, and once it is done arranges the settled match (the host's stage and seed, each side's
/// fighter, the host as player 1) and hands the connection to the match's driver. What went wrong
/// (a port in use, a refusal, no answer) is its <see cref="Status"/>, fit to show.
/// </summary>
public sealed class OnlineLobby
{
    private readonly MatchFlow _match;
    private NetplayConnection? _connection;

    /// <summary>A lobby that arranges its match in <paramref name="match"/>.</summary>
    public OnlineLobby(MatchFlow match) => _match = match;

    /// <summary>The port last hosted on or typed, for the next showing.</summary>
    public string Port { get; set; } = "7000";

    /// <summary>The address last joined or typed, for the next showing.</summary>
    public string Address { get; set; } = "127.0.0.1:7000";

    /// <summary>This side's fighter, last chosen or played with; null before any.</summary>
    public CharacterInfo? Fighter { get; set; }

    /// <summary>The stage last chosen or hosted on; null before any.</summary>
    public StageInfo? Stage { get; set; }

    /// <summary>What the lobby is doing or why it stopped, fit to show; empty when idle.</summary>
    public string Status { get; private set; } = "";

    /// <summary>Whether a connection is being made.</summary>
    public bool IsConnecting => _connection is not null;

    /// <summary>Raised once a match is arranged, to show it (the loading screen).</summary>
    public event Action? MatchArranged;

    /// <summary>Raised when an online match ends early (a desync, a silent or departed peer), with the message.</summary>
    public event Action<string>? MatchEndedEarly;

    /// <summary>Puts a message on the status line (say, a port that cannot be read), without connecting.</summary>
    public void Tell(string status) => Status = status;

    /// <summary>Listens on <paramref name="port"/> with this side's fighter and the stage and seed it picked.</summary>
    public void Host(int port, CharacterInfo fighter, StageInfo stage, int seed)
    {
        Cancel();
        Fighter = fighter;
        Stage = stage;
        var stages = FightingFramework.Stages;
        var identity = OnlinePlay.Identity;
        try
        {
            _connection = NetplayConnection.Host(new IPEndPoint(IPAddress.Any, port), identity, (ushort)IndexOf(stages, stage), seed, (ushort)IndexOf(FightingFramework.Roster, fighter), new SystemNetClock());
        }
        catch (SocketException e)
        {
            Say($"Port {port.ToString(CultureInfo.InvariantCulture)} cannot be used to host: {e.Message}");
            return;
        }
        _connection.Refused += reason => Say($"{reason}. Still waiting on port {port.ToString(CultureInfo.InvariantCulture)}");
        Say($"Waiting for a player on port {port.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Joins the host at <paramref name="address"/> ("HOST:PORT") with this side's fighter.</summary>
    public void Join(string address, CharacterInfo fighter)
    {
        Cancel();
        Fighter = fighter;
        IPEndPoint host;
        try
        {
            host = PeerAddress.ParseJoin(address);
        }
        catch (FormatException e)
        {
            Say($"Cannot join: {e.Message}");
            return;
        }
        try
        {
            _connection = NetplayConnection.Join(host, OnlinePlay.Identity, (ushort)IndexOf(FightingFramework.Roster, fighter), new SystemNetClock());
        }
        catch (SocketException e)
        {
            Say($"Cannot join {LogText.Value(address)}: {e.Message}");
            return;
        }
        Say($"Joining {host}");
    }

    /// <summary>Stops hosting or joining.</summary>
    public void Cancel()
    {
        _connection?.Dispose();
        _connection = null;
        Status = "";
    }

    /// <summary>One frame: runs the handshake; arranges the match once it is done.</summary>
    public void Update()
    {
        if (_connection is not { } connection) return;
        // Inputs that come before the match begins are sent again until acknowledged.
        connection.Poll(static _ => { });
        if (connection.State == ConnectionState.Ended)
        {
            var message = connection.EndMessage ?? "The connection ended";
            connection.Dispose();
            _connection = null;
            Say(message);
            return;
        }
        if (connection.State != ConnectionState.Connected) return;
        _connection = null;
        Arrange(connection, connection.Terms!);
    }

    private void Arrange(NetplayConnection connection, MatchTerms terms)
    {
        var roster = FightingFramework.Roster;
        var stages = FightingFramework.Stages;
        if (terms.HostFighter >= roster.Count || terms.JoinerFighter >= roster.Count || terms.Stage >= stages.Count)
        {
            connection.Dispose();
            Say("The other game's fighters or stages differ from this one's");
            return;
        }
        // This machine's player keeps the first player's keys and pad, whichever side it plays.
        var local = FighterControl.By(KeyboardGamepadDevice.ForPlayer(1));
        var remote = FighterControl.By(new RemoteInputDevice());
        var delay = OnlinePlay.InputDelay;
        var driven = new DrivenMatch(terms.Seed, connection.IsHost ? local : remote, connection.IsHost ? remote : local,
            () => new OnlineFightDriver(connection, new RollbackOptions { InputDelay = delay }, Ended), delay)
        {
            IsOnline = true,
        };
        // The line is for the log: the match shows at once, and the online screen is clear when it is back.
        Status = "";
        Log.Write($"Online match: {(connection.IsHost ? "hosting, a player joined" : "joined")}, input delay {delay.ToString(CultureInfo.InvariantCulture)}");
        _match.Arrange(GameMode.Versus, roster[terms.HostFighter], roster[terms.JoinerFighter], stages[terms.Stage], demo: false, driven: driven);
        MatchArranged?.Invoke();
    }

    private void Ended(string message)
    {
        Status = message;
        MatchEndedEarly?.Invoke(message);
    }

    private void Say(string status)
    {
        Status = status;
        Log.Write($"Online: {status}");
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        throw new ArgumentException($"{item} is not in the list", nameof(item));
    }
}
