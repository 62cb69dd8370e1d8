/*
 * Sets up a real host and joiner over UDP on the loopback address, for tests that need a
 * connection without a second machine. Run polls both in turn and then moves the shared
 * ManualNetClock, so timeouts follow the frames run and not real time. Messages that arrive are
 * kept in ToHost and ToJoiner for the test to inspect.
 */
using System.Net;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Timing;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>A host and a joiner on 127.0.0.1, polled in turns on one stepped clock.</summary>
internal sealed class Loopback : IDisposable
{
    public static readonly NetplayIdentity Identity = NetplayIdentity.FromContent("1.4.0", "fighters A B; stages X Y; rules 2 rounds");

    public Loopback(NetplayIdentity? joinerIdentity = null)
    {
        // Port 0 lets the system pick a free port, so the host must exist before the joiner can be
        // given its address.
        Host = NetplayConnection.Host(new IPEndPoint(IPAddress.Loopback, 0), Identity, stage: 3, seed: 4242, fighter: 7, Clock);
        Joiner = NetplayConnection.Join(Host.LocalEndPoint, joinerIdentity ?? Identity, fighter: 9, Clock);
    }

    public ManualNetClock Clock { get; } = new();

    public NetplayConnection Host { get; }

    public NetplayConnection Joiner { get; }

    public List<RollbackMessage> ToHost { get; } = [];

    public List<RollbackMessage> ToJoiner { get; } = [];

    /// <summary>Polls both sides for some frames of 1/60 s.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // With the joiner first, what it sends while polling can reach the host in the same
            // frame; the host's answer waits for the next one.
            Joiner.Poll(m => ToJoiner.Add(Copy(m)));
            Host.Poll(m => ToHost.Add(Copy(m)));
            Clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Joiner.Dispose();
    }

    /// <summary>
    /// The lists outlive the callback, so they hold copies that don't depend on what happens to the
    /// delivered instance afterwards.
    /// </summary>
    private static RollbackMessage Copy(RollbackMessage message)
    {
        var copy = new RollbackMessage();
        copy.CopyFrom(message);
        return copy;
    }
}
