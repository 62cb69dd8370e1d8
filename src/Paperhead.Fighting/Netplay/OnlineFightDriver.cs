using System.Runtime.InteropServices;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay;

/// <summary>
/// The fight online: each step samples only this machine's fighter (without start: an online match
/// has no pause), runs one frame of rollback with the peer, and hands the battle the steps that
/// became final in it and the state now, which may be predicted. Only final steps are played, so
/// their sounds, sparks, hooks and log lines come once, whatever is replayed; the round-end and
/// match-over moments read the state just after their own step. The match's end finishes the
/// session there; a desync or a silent peer ends the match with the session's or connection's message.
/// </summary>
public sealed class OnlineFightDriver : IFightDriver, IDisposable
{
    private readonly NetplayConnection _connection;
    private readonly RollbackOptions _options;
    private readonly Action<string> _ended;
    private readonly List<PlayedStep> _final = new();
    private FightRollbackGame _game = null!;
    private NetplayPeer<FightEvents> _peer = null!;
    private bool _endSaid;

    /// <summary>A driver over a connection whose handshake is done.</summary>
    /// <param name="connection">The connection, owned from now on.</param>
    /// <param name="options">The input delay and checksum spacing.</param>
    /// <param name="ended">Told once, with the message to show, when the match ends early.</param>
    public OnlineFightDriver(NetplayConnection connection, RollbackOptions options, Action<string> ended)
    {
        if (connection.State != ConnectionState.Connected) throw new ArgumentException("the connection's handshake is not done", nameof(connection));
        _connection = connection;
        _options = options;
        _ended = ended;
    }

    /// <inheritdoc/>
    public bool CanPause => false;

    /// <inheritdoc/>
    public bool IsOnline => true;

    /// <summary>The rollback session, once the match has begun.</summary>
    public RollbackSession<FightEvents>? Session => _peer?.Session;

    /// <summary>Whether this machine plays player 1 (the host).</summary>
    public bool LocalIsPlayer1 => _connection.IsHost;

    /// <inheritdoc/>
    public void Begin(Battle battle, Fight fight, in FightState start)
    {
        if (_peer is not null) throw new InvalidOperationException("an online match is played once; a rematch needs a new connection");
        _game = new FightRollbackGame(fight, start);
        var session = new RollbackSession<FightEvents>(_game, _connection.IsHost, _options, Log.Write);
        session.StepConfirmed += OnStepConfirmed;
        _peer = new NetplayPeer<FightEvents>(_connection, session);
    }

    /// <inheritdoc/>
    public void FixedStep(Battle battle)
    {
        var local = _connection.IsHost ? battle.Player1! : battle.Player2!;
        var input = local.InputController.Sample(battle.FightState.Phase == MatchPhase.Fighting);
        _final.Clear();
        OnlinePlay.WaitingForPeer = _peer.Tick((ushort)(input.Bits & ~(ushort)FightKeys.Start)) == FrameOutcome.Waited;
        battle.Play(CollectionsMarshal.AsSpan(_final), _game.State);
        if (_endSaid || _peer.EndMessage is not { } message) return;
        _endSaid = true;
        Log.Write($"Online match ended: {message}");
        _ended(message);
    }

    /// <summary>Leaves the match (telling the peer, unless it is over) and closes the connection.</summary>
    public void Dispose()
    {
        OnlinePlay.WaitingForPeer = false;
        if (_connection.State == ConnectionState.Connected && !(_peer?.Session.IsOver ?? false)) _connection.Leave();
        _connection.Dispose();
    }

    private void OnStepConfirmed(ConfirmedStep<FightEvents> step)
    {
        _final.Add(new PlayedStep(step.Events, _game.StateAfter(step), FightInput.FromBits(step.Input1), FightInput.FromBits(step.Input2), Fighting: false));
        for (var i = 0; i < step.Events.Count; i++)
            if (step.Events[i].Kind == FightEventKind.MatchEnded) _peer.Session.Finish();
    }
}
