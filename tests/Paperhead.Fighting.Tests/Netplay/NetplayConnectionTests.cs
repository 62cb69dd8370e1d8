/*
 * Exercises NetplayConnection over real UDP sockets: the handshake and its refusals, the exchange
 * of inputs, hostile or random packets, silence, leaving and allocation. Most tests drive a
 * Loopback pair; those that need a peer that misbehaves or never answers put a bare socket in its
 * place. Time comes from a manual clock, so a timeout is reached by advancing the clock and then
 * polling, and nothing is noticed until that poll. NoisePackets supplies the junk for both noise
 * tests, and they count on each packet being polled and counted as dropped once.
 */
using System.Net;
using System.Net.Sockets;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Tests.Netplay;

public sealed class NetplayConnectionTests
{
    [Fact]
    public void HandshakeSettlesTheHostsStageAndSeedAndEachSidesFighterThenInputsFlowBothWays()
    {
        using var loop = new Loopback();
        loop.Run(3);
        Assert.Equal(ConnectionState.Connected, loop.Host.State);
        Assert.Equal(ConnectionState.Connected, loop.Joiner.State);
        // Stage 3 and seed 4242 come from the host alone; 7 is the host's fighter and 9 the
        // joiner's, and both sides must hold them in this same order.
        Assert.Equal(new MatchTerms(3, 4242, 7, 9), loop.Host.Terms);
        Assert.Equal(loop.Host.Terms, loop.Joiner.Terms);

        // The values sit where a wrong width or sign would show: a negative advantage, a checksum
        // with its top bit set and, among the inputs, the largest ushort.
        var message = new RollbackMessage { Step = 12, Advantage = -3, Ack = 10, ChecksumStep = 60, Checksum = 0xDEADBEEF, FirstInputStep = 11, InputCount = 3 };
        ushort[] inputs = [1, 65535, 300];
        inputs.CopyTo(message.Inputs, 0);
        loop.Joiner.Send(message);
        loop.Host.Send(message);
        loop.Run(2);
        foreach (var got in new[] { Assert.Single(loop.ToHost), Assert.Single(loop.ToJoiner) })
        {
            Assert.Equal((12, -3, 10, 60, 0xDEADBEEF, 11), (got.Step, got.Advantage, got.Ack, got.ChecksumStep, got.Checksum, got.FirstInputStep));
            // InputCount says how much of the Inputs buffer is filled, so only that many entries
            // are compared.
            Assert.Equal(inputs, got.Inputs.Take(got.InputCount));
        }
        Assert.Equal(0, loop.Host.Drops.Total + loop.Joiner.Drops.Total);
    }

    [Theory]
    [InlineData("1.3.9", "fighters A B; stages X Y; rules 2 rounds", "The host runs version 1.4.0 and this game version 1.3.9: both players need the same version.", "it runs version 1.3.9, this game 1.4.0")]
    [InlineData("1.4.0", "fighters A B C; stages X Y; rules 2 rounds", "The host's fighters, stages or rules differ from this game's: both players need the same version.", "its fighters, stages or rules differ")]
    public void JoinerOfAnotherVersionOrContentIsRefusedClearlyAndTheHostWaitsOn(string version, string content, string joinerMessage, string hostMessage)
    {
        using var loop = new Loopback(NetplayIdentity.FromContent(version, content));
        var refusals = new List<string>();
        loop.Host.Refused += refusals.Add;
        loop.Run(3);
        Assert.Equal(ConnectionState.Ended, loop.Joiner.State);
        Assert.Equal(joinerMessage, loop.Joiner.EndMessage);
        // Three frames were run, yet the refusal must be raised just once.
        Assert.Contains(hostMessage, Assert.Single(refusals));
        Assert.Equal(ConnectionState.Connecting, loop.Host.State);

        // The refused joiner must not use up the host's place. The new one is polled by hand
        // because loop.Run would poll the refused joiner instead.
        using var good = NetplayConnection.Join(loop.Host.LocalEndPoint, Loopback.Identity, 1, loop.Clock);
        for (var i = 0; i < 3; i++)
        {
            good.Poll(_ => { });
            loop.Host.Poll(_ => { });
        }
        Assert.Equal(ConnectionState.Connected, good.State);
    }

    [Fact]
    public void RandomBytesNeverCrashAListeningOrPlayingSideAndAreCountedAsDropped()
    {
        using var loop = new Loopback();
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var random = new Random(25);
        var sent = 0;
        // Read as it comes, so the socket's own buffer never overflows and every packet is seen.
        void Noise(NetplayConnection to)
        {
            foreach (var packet in NoisePackets(random))
            {
                stranger.SendTo(packet, to.LocalEndPoint);
                if (++sent % 20 == 0) to.Poll(_ => Assert.Fail("noise is never a message"));
            }
            // Picks up what came after the last multiple of 20: the first round sends 301 packets,
            // so one is still waiting here.
            to.Poll(_ => Assert.Fail("noise is never a message"));
        }

        // Before the handshake: the host hears anyone, and must survive what it hears.
        Noise(loop.Host);
        Assert.Equal(ConnectionState.Connecting, loop.Host.State);
        // Holds only if each packet arrives and is counted under one reason; a packet counted
        // twice or lost in a full socket buffer would break it.
        Assert.Equal(sent, loop.Host.Drops.Total);

        loop.Run(3);
        Assert.Equal(ConnectionState.Connected, loop.Joiner.State);
        // After it: a stranger's packets are dropped before their first byte is read.
        Noise(loop.Host);
        Noise(loop.Joiner);
        loop.Run(2);
        Assert.Equal(ConnectionState.Connected, loop.Host.State);
        Assert.Equal(ConnectionState.Connected, loop.Joiner.State);
        // Three rounds of 301 packets make 903, and two thirds of that, 602, were sent after the
        // handshake. The first round must not count as foreign, since the host had no peer yet.
        Assert.Equal(sent * 2 / 3, loop.Host.Drops.Foreign + loop.Joiner.Drops.Foreign);
        Assert.Empty(loop.ToHost);
    }

    [Fact]
    public void NoiseFromThePeersOwnAddressIsDroppedByLengthVersionOrSession()
    {
        // A fake host whose every answer is noise: the joiner reads them all as the peer's.
        using var fakeHost = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Binding fixes the address the joiner is told to call, so packets sent from this socket
        // carry the peer's address and get past the check for strangers.
        fakeHost.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var clock = new Paperhead.Fighting.Netplay.Timing.ManualNetClock();
        using var joiner = NetplayConnection.Join((IPEndPoint)fakeHost.LocalEndPoint!, Loopback.Identity, 1, clock);
        joiner.Poll(_ => { });
        var packets = NoisePackets(new Random(7)).ToList();
        foreach (var packet in packets)
        {
            fakeHost.SendTo(packet, joiner.LocalEndPoint);
            joiner.Poll(_ => Assert.Fail("noise is never a message"));
        }
        Assert.Equal(ConnectionState.Connecting, joiner.State);
        Assert.Equal(packets.Count, joiner.Drops.WrongSize + joiner.Drops.WrongVersion + joiner.Drops.WrongSession);
        // Shows that the seed yields noise of all three sorts; without it the sum above could be
        // met by one reason alone.
        Assert.True(joiner.Drops.WrongSize > 0 && joiner.Drops.WrongVersion > 0 && joiner.Drops.WrongSession > 0);
    }

    [Fact]
    public void PeerSilentForThreeSecondsEndsWithConnectionLost()
    {
        using var loop = new Loopback();
        loop.Run(2);
        // The joiner is no longer polled and falls silent. These 29 rounds add 2900 ms, which with
        // the last frame or so of Run stays under three seconds; the 200 ms after the loop pass
        // it.
        for (var ms = 0; ms < 2900; ms += 100)
        {
            loop.Clock.Advance(TimeSpan.FromMilliseconds(100));
            loop.Host.Poll(_ => { });
        }
        Assert.Equal(ConnectionState.Connected, loop.Host.State);
        loop.Clock.Advance(TimeSpan.FromMilliseconds(200));
        loop.Host.Poll(_ => { });
        Assert.Equal(ConnectionState.Ended, loop.Host.State);
        Assert.Equal("Connection lost", loop.Host.EndMessage);
    }

    [Fact]
    public void JoinerWithoutAHostGivesUpWithAClearMessage()
    {
        using var nobody = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        nobody.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var clock = new Paperhead.Fighting.Netplay.Timing.ManualNetClock();
        using var joiner = NetplayConnection.Join((IPEndPoint)nobody.LocalEndPoint!, Loopback.Identity, 1, clock);
        // 44 polls 250 ms apart put the last one at 10.75 s, so the joiner must have given up by
        // then.
        for (var i = 0; i < 11 * 4; i++)
        {
            joiner.Poll(_ => { });
            clock.Advance(TimeSpan.FromMilliseconds(250));
        }
        Assert.Equal(ConnectionState.Ended, joiner.State);
        Assert.StartsWith($"No answer from {nobody.LocalEndPoint}", joiner.EndMessage);
        // Nobody reads this socket, so what the joiner sent is still waiting: at least something,
        // to show that it did ask, and no flood.
        Assert.InRange(nobody.Available, 1, 8192);
    }

    [Fact]
    public void LeavingTellsThePeerAtOnce()
    {
        using var loop = new Loopback();
        loop.Run(2);
        loop.Joiner.Leave();
        // One frame is enough because the joiner's goodbye is on its way before the host is
        // polled.
        loop.Run(1);
        Assert.Equal("You left the match", loop.Joiner.EndMessage);
        Assert.Equal("The other player left the match", loop.Host.EndMessage);
    }

    [Fact]
    public void ExchangingInputsOnceConnectedAllocatesNothing()
    {
        using var loop = new Loopback();
        loop.Run(3);
        var message = new RollbackMessage { Step = 1, InputCount = 2 };
        var taken = 0;
        // Held in a variable because a lambda that captures taken would make a new delegate at
        // each call and spoil the count.
        Action<RollbackMessage> take = _ => taken++;
        void Exchange()
        {
            loop.Joiner.Send(message);
            loop.Host.Send(message);
            // Loopback hands the datagram over before the send returns, so each poll finds it.
            loop.Host.Poll(take);
            loop.Joiner.Poll(take);
        }
        // Warms up first, so that one-time costs of the first calls don't fall into the measured
        // part.
        for (var i = 0; i < 50; i++) Exchange();

        // Counts this thread's allocations only, so tests running on other threads don't disturb
        // the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Exchange();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 250 exchanges deliver two messages each. This proves that the polls measured had real
        // messages to handle and weren't merely empty.
        Assert.Equal(500, taken);
        Assert.Equal(0, allocated);
    }

    // Any bytes at all, and near misses of real packets: the right mark with a wrong version,
    // length or session, or a real length with a random body.
    private static IEnumerable<byte[]> NoisePackets(Random random)
    {
        // The real kinds at their real lengths (hello, welcome, refusal, inputs, goodbye).
        (byte Type, int Length)[] real = [(1, 80), (2, 88), (3, 79), (4, 33 + 8), (5, 10)];
        for (var i = 0; i < 300; i++)
        {
            // Every fifth packet, 60 of the 300, has a real mark, version, type and length, so
            // that it gets past the first checks and must fail on its session or contents.
            if (i % 5 == 4)
            {
                var (type, size) = real[random.Next(real.Length)];
                var nearMiss = new byte[size];
                random.NextBytes(nearMiss);
                "PHNP"u8.CopyTo(nearMiss);
                nearMiss[4] = 1;
                nearMiss[5] = type;
                // Four two-byte inputs fill the 8 bytes that follow the first 33, so the packet's
                // length agrees with this byte.
                if (type == 4) nearMiss[32] = 4;
                yield return nearMiss;
                continue;
            }
            // Every third packet has 0 to 11 bytes, which gives plenty of empty and cut-off ones;
            // the others have up to 199.
            var length = i % 3 == 0 ? random.Next(0, 12) : random.Next(0, 200);
            var packet = new byte[length];
            random.NextBytes(packet);
            // Ten bytes leave room for the mark, version and type. For example, i = 8 gets version
            // 2 if it is long enough, while i = 2 gets version 1; types 0 and 6 lie outside the
            // real ones.
            if (i % 2 == 0 && length >= 10)
            {
                "PHNP"u8.CopyTo(packet);
                packet[4] = (byte)(i % 8 == 0 ? 2 : 1);
                packet[5] = (byte)random.Next(0, 7);
            }
            yield return packet;
        }
        yield return new byte[3000];
    }
}
