using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay;

/// <summary>
/// A rollback session over a connection: each frame it reads what the peer sent, runs the
/// session's frame and sends this side's message.
/// </summary>
/// <typeparam name="TEvents">What one step of the game produced.</typeparam>
public sealed class NetplayPeer<TEvents>
{
    private readonly RollbackMessage _out = new();
    private readonly Action<RollbackMessage> _receive;

    /// <summary>Joins a connected connection to a session made for the terms it settled.</summary>
    public NetplayPeer(NetplayConnection connection, RollbackSession<TEvents> session)
    {
        Connection = connection;
        Session = session;
        _receive = session.Receive;
    }

    /// <summary>The connection.</summary>
    public NetplayConnection Connection { get; }

    /// <summary>The session.</summary>
    public RollbackSession<TEvents> Session { get; }

    /// <summary>Why the match ended early ("Desync at step N", "Connection lost", ...), or null.</summary>
    public string? EndMessage => Session.EndMessage ?? (Session.IsFinished ? null : Connection.EndMessage);

    /// <summary>Whether the match is over: finished, or ended by <see cref="EndMessage"/>.</summary>
    public bool IsOver => Session.IsOver || Connection.State == ConnectionState.Ended;

    /// <summary>One frame: receive, run the session, send.</summary>
    public FrameOutcome Tick(ushort localInput)
    {
        Connection.Poll(_receive);
        if (Connection.State == ConnectionState.Ended) return FrameOutcome.Over;
        var outcome = Session.RunFrame(localInput);
        // A finished side goes on sending, so the peer gets the inputs it still lacks.
        Session.WriteMessage(_out);
        Connection.Send(_out);
        return outcome;
    }
}
