using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Timing;

namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>
/// One side of an online match over UDP. The host listens on a port; the joiner says hello with its
/// version, content hash and fighter; the host answers with the stage, the seed and a session
/// number, or refuses a joiner whose version or content differ, and the joiner checks the host's
/// the same way. From then on only the peer's address and session are accepted: every other
/// packet, and every packet of a wrong length or version, is dropped unread and counted.
/// </summary>
public sealed class NetplayConnection : IDisposable
{
    /// <summary>How long the peer may be silent before the match ends with "Connection lost".</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(3);

    /// <summary>How long a joiner waits for the host's answer.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    private const string ContentMismatch = "The host's fighters, stages or rules differ from this game's: both players need the same version.";

    private const int MaxPacketsPerPoll = 512;

    private static readonly TimeSpan HelloSpacing = TimeSpan.FromMilliseconds(250);

    private readonly Socket _socket;
    private readonly NetplayIdentity _identity;
    private readonly INetClock _clock;
    private readonly byte[] _in = new byte[2048];
    private readonly byte[] _out = new byte[PacketCodec.MaxSize];
    private readonly RollbackMessage _received = new();
    private readonly ushort _fighter;
    private readonly ushort _stage;
    private readonly int _seed;
    private readonly TimeSpan _started;
    // Where each datagram came from, read into the same buffer every time; the peer's address in
    // the same form, so telling the peer's packets from others' allocates nothing.
    private readonly SocketAddress _from;
    private IPEndPoint? _peer;
    private SocketAddress? _peerAddress;
    private uint _session;
    private uint _nonce;
    private TimeSpan _lastHeard;
    private TimeSpan? _lastHello;

    private NetplayConnection(bool isHost, IPEndPoint bindTo, IPEndPoint? host, NetplayIdentity identity, ushort fighter, ushort stage, int seed, INetClock clock)
    {
        IsHost = isHost;
        _identity = identity;
        _clock = clock;
        _fighter = fighter;
        _stage = stage;
        _seed = seed;
        _peer = host;
        _peerAddress = host?.Serialize();
        _from = new SocketAddress(bindTo.AddressFamily);
        _started = clock.Now;
        _socket = new Socket(bindTo.AddressFamily, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        try
        {
            _socket.Bind(bindTo);
        }
        catch
        {
            _socket.Dispose();
            throw;
        }
    }

    /// <summary>Raised on the host for each joiner it refused, with the reason.</summary>
    public event Action<string>? Refused;

    /// <summary>Whether this side hosts (and is player 1).</summary>
    public bool IsHost { get; }

    /// <summary>Where the connection stands.</summary>
    public ConnectionState State { get; private set; }

    /// <summary>Why the connection ended, fit to show the player; null while it lasts.</summary>
    public string? EndMessage { get; private set; }

    /// <summary>The match the handshake settled; null before it.</summary>
    public MatchTerms? Terms { get; private set; }

    /// <summary>Packets dropped unread, by reason.</summary>
    public DropCounts Drops { get; } = new();

    /// <summary>The address and port this side listens on.</summary>
    public IPEndPoint LocalEndPoint => (IPEndPoint)_socket.LocalEndPoint!;

    /// <summary>
    /// Listens for a joiner. Throws <see cref="SocketException"/> when the port cannot be had.
    /// </summary>
    /// <param name="listenOn">Address and port to listen on (port 0 for any free one).</param>
    /// <param name="identity">This game's version and content.</param>
    /// <param name="stage">The stage the host picked.</param>
    /// <param name="seed">The fight's seed the host picked.</param>
    /// <param name="fighter">The host's fighter.</param>
    /// <param name="clock">Where time is read.</param>
    public static NetplayConnection Host(IPEndPoint listenOn, NetplayIdentity identity, ushort stage, int seed, ushort fighter, INetClock clock) =>
        new(true, listenOn, null, identity, fighter, stage, seed, clock);

    /// <summary>Joins a host; the handshake runs in <see cref="Poll"/>.</summary>
    /// <param name="host">The host's address and port.</param>
    /// <param name="identity">This game's version and content.</param>
    /// <param name="fighter">The joiner's fighter.</param>
    /// <param name="clock">Where time is read.</param>
    public static NetplayConnection Join(IPEndPoint host, NetplayIdentity identity, ushort fighter, INetClock clock)
    {
        var any = IPAddress.IsLoopback(host.Address)
            ? host.Address
            : host.AddressFamily == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Any : IPAddress.Any;
        var connection = new NetplayConnection(false, new IPEndPoint(any, 0), host, identity, fighter, 0, 0, clock)
        {
            _nonce = NonZeroRandom(),
        };
        return connection;
    }

    /// <summary>
    /// Reads the packets that have come (a bounded batch a call), runs the handshake, hands each of the peer's input
    /// messages to <paramref name="onMessage"/> (the instance is reused), and ends a connection
    /// whose peer has been silent too long.
    /// </summary>
    public void Poll(Action<RollbackMessage> onMessage)
    {
        // Readiness, not the byte count: an empty datagram has none yet must be read to reach the ones
        // behind it. A flood is read a bounded batch a frame; the rest waits for the next.
        for (var read = 0; read < MaxPacketsPerPoll && State != ConnectionState.Ended && _socket.Poll(0, SelectMode.SelectRead); read++)
        {
            int length;
            try
            {
                length = _socket.ReceiveFrom(_in, SocketFlags.None, _from);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.MessageSize)
            {
                Drops.WrongSize++;
                continue;
            }
            catch (SocketException)
            {
                // An error report about an earlier send; silence decides whether the peer is gone.
                break;
            }
            Take(_in.AsSpan(0, length), onMessage);
        }
        var now = _clock.Now;
        if (State == ConnectionState.Connected && now - _lastHeard > SilenceLimit) End("Connection lost");
        if (State == ConnectionState.Connecting && !IsHost)
        {
            if (now - _started > AnswerLimit) End($"No answer from {_peer}: is the host waiting there, and the port open?");
            else if (_lastHello is not { } last || now - last >= HelloSpacing)
            {
                _lastHello = now;
                SendTo(_peerAddress!, PacketCodec.WriteHello(_out, _identity, _fighter, _nonce));
            }
        }
    }

    /// <summary>Sends this frame's inputs to the peer, once connected.</summary>
    public void Send(RollbackMessage message)
    {
        if (State != ConnectionState.Connected) return;
        SendTo(_peerAddress!, PacketCodec.WriteInputs(_out, _session, message));
    }

    /// <summary>Leaves the match and tells the peer, so it need not wait for the silence limit.</summary>
    public void Leave()
    {
        if (State == ConnectionState.Connected) SendTo(_peerAddress!, PacketCodec.WriteBye(_out, _session));
        End("You left the match");
    }

    /// <inheritdoc/>
    public void Dispose() => _socket.Dispose();

    private void Take(ReadOnlySpan<byte> packet, Action<RollbackMessage> onMessage)
    {
        var fromPeer = _peerAddress is not null && _peerAddress.Equals(_from);
        // Before the handshake a host hears anyone's hello; everything else comes from the peer alone.
        if (!fromPeer && !(IsHost && State == ConnectionState.Connecting))
        {
            Drops.Foreign++;
            return;
        }
        switch (PacketCodec.Check(packet, out var type, out var session))
        {
            case PacketCheck.WrongSize:
                Drops.WrongSize++;
                return;
            case PacketCheck.WrongVersion:
                Drops.WrongVersion++;
                return;
        }
        if (IsHost) TakeAsHost(packet, type, session, onMessage);
        else TakeAsJoiner(packet, type, session, onMessage);
    }

    private void TakeAsHost(ReadOnlySpan<byte> packet, PacketType type, uint session, Action<RollbackMessage> onMessage)
    {
        if (State == ConnectionState.Connecting)
        {
            if (type != PacketType.Hello || session != 0)
            {
                Drops.WrongSession++;
                return;
            }
            var from = (IPEndPoint)LocalEndPoint.Create(_from);
            var (version, hash, fighter, nonce) = PacketCodec.ReadHello(packet);
            var refusal = version != _identity.Version ? RefusalReason.Version : !_identity.SameContent(hash) ? RefusalReason.Content : (RefusalReason?)null;
            if (refusal is { } reason)
            {
                SendTo(_from, PacketCodec.WriteRefuse(_out, _identity, nonce, reason));
                Refused?.Invoke(reason == RefusalReason.Version
                    ? $"Refused a joiner from {from}: it runs version {version}, this game {_identity.Version}"
                    : $"Refused a joiner from {from}: its fighters, stages or rules differ from this game's");
                return;
            }
            _peer = from;
            _peerAddress = from.Serialize();
            _nonce = nonce;
            _session = NonZeroRandom();
            Terms = new MatchTerms(_stage, _seed, _fighter, fighter);
            State = ConnectionState.Connected;
            _lastHeard = _clock.Now;
            SendTo(_peerAddress, PacketCodec.WriteWelcome(_out, _session, _identity, _nonce, Terms));
            return;
        }
        if (type == PacketType.Hello && session == 0)
        {
            // The welcome was lost: the same joiner says hello again.
            if (PacketCodec.ReadHello(packet).Nonce != _nonce)
            {
                Drops.WrongSession++;
                return;
            }
            _lastHeard = _clock.Now;
            SendTo(_peerAddress!, PacketCodec.WriteWelcome(_out, _session, _identity, _nonce, Terms!));
            return;
        }
        TakeInSession(packet, type, session, onMessage);
    }

    private void TakeAsJoiner(ReadOnlySpan<byte> packet, PacketType type, uint session, Action<RollbackMessage> onMessage)
    {
        if (State == ConnectionState.Connecting)
        {
            if (type == PacketType.Refuse && session == 0)
            {
                var (version, nonce, reason) = PacketCodec.ReadRefuse(packet);
                if (nonce != _nonce)
                {
                    Drops.WrongSession++;
                    return;
                }
                End(reason == RefusalReason.Version ? VersionMismatch(version) : ContentMismatch);
                return;
            }
            if (type != PacketType.Welcome || session == 0)
            {
                Drops.WrongSession++;
                return;
            }
            var welcome = PacketCodec.ReadWelcome(packet);
            if (welcome.Nonce != _nonce)
            {
                Drops.WrongSession++;
                return;
            }
            _session = session;
            if (welcome.Version != _identity.Version || !_identity.SameContent(welcome.Hash))
            {
                SendTo(_peerAddress!, PacketCodec.WriteBye(_out, _session));
                End(welcome.Version != _identity.Version ? VersionMismatch(welcome.Version) : ContentMismatch);
                return;
            }
            Terms = welcome.Terms;
            State = ConnectionState.Connected;
            _lastHeard = _clock.Now;
            return;
        }
        if (type is PacketType.Welcome or PacketType.Refuse) return;
        TakeInSession(packet, type, session, onMessage);
    }

    private void TakeInSession(ReadOnlySpan<byte> packet, PacketType type, uint session, Action<RollbackMessage> onMessage)
    {
        if (session != _session || type is not (PacketType.Inputs or PacketType.Bye))
        {
            Drops.WrongSession++;
            return;
        }
        _lastHeard = _clock.Now;
        if (type == PacketType.Bye)
        {
            End("The other player left the match");
            return;
        }
        PacketCodec.ReadInputs(packet, _received);
        onMessage(_received);
    }

    private string VersionMismatch(string hostVersion) =>
        $"The host runs version {hostVersion} and this game version {_identity.Version}: both players need the same version.";

    private void SendTo(SocketAddress to, int length)
    {
        try
        {
            _socket.SendTo(_out.AsSpan(0, length), SocketFlags.None, to);
        }
        catch (SocketException)
        {
            // A send that fails (no route, a full buffer) is one lost packet; inputs go again in the next.
        }
    }

    private void End(string message)
    {
        if (State == ConnectionState.Ended) return;
        State = ConnectionState.Ended;
        EndMessage = message;
    }

    private static uint NonZeroRandom()
    {
        uint value;
        do value = (uint)RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
        while (value == 0);
        return value;
    }
}
