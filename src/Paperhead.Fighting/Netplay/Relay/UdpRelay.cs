using System.Net;
using System.Net.Sockets;
using Paperhead.Fighting.Netplay.Timing;

namespace Paperhead.Fighting.Netplay.Relay;

/// <summary>
/// A loopback relay between a joiner and a host that delays, jitters and drops packets by its own
/// seeded random source, as a poor connection would. The joiner dials <see cref="FrontEndPoint"/>;
/// the host sees the relay as its joiner. For tests and the self-test only.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    private readonly Socket _front;
    private readonly Socket _back;
    private readonly IPEndPoint _host;
    private readonly RelayOptions _options;
    private readonly INetClock _clock;
    private readonly Random _random;
    private readonly PriorityQueue<(byte[] Packet, bool ToHost), (TimeSpan Due, long Order)> _held = new();
    private readonly byte[] _buffer = new byte[2048];
    private IPEndPoint? _joiner;
    private long _order;

    /// <summary>Opens the relay's two loopback sockets in front of a host.</summary>
    public UdpRelay(IPEndPoint host, RelayOptions options, INetClock clock)
    {
        options.Validate();
        _host = host;
        _options = options;
        _clock = clock;
        _random = new Random(options.Seed);
        _front = Open();
        _back = Open();
    }

    /// <summary>Where the joiner sends.</summary>
    public IPEndPoint FrontEndPoint => (IPEndPoint)_front.LocalEndPoint!;

    /// <summary>Takes in what has come on both sides and passes on what is due.</summary>
    public void Pump()
    {
        Drain(_front, toHost: true);
        Drain(_back, toHost: false);
        var now = _clock.Now;
        while (_held.TryPeek(out var item, out var key) && key.Due <= now)
        {
            _held.Dequeue();
            if (item.ToHost) _back.SendTo(item.Packet, _host);
            else if (_joiner is not null) _front.SendTo(item.Packet, _joiner);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        _front.Dispose();
        _back.Dispose();
    }

    private void Drain(Socket socket, bool toHost)
    {
        while (socket.Poll(0, SelectMode.SelectRead))
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var length = socket.ReceiveFrom(_buffer, ref from);
            if (toHost) _joiner = (IPEndPoint)from;
            else if (!from.Equals(_host)) continue;
            if (_random.NextDouble() * 100 < _options.LossPercent) continue;
            var delay = _options.LatencyMs + ((_random.NextDouble() * 2 - 1) * _options.JitterMs);
            var due = _clock.Now + TimeSpan.FromMilliseconds(Math.Max(0, delay));
            _held.Enqueue((_buffer.AsSpan(0, length).ToArray(), toHost), (due, _order++));
        }
    }

    private static Socket Open()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }
}
