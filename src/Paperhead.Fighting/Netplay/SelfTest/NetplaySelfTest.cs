using System.Net;
using Paperhead.Fighting.Netplay.Relay;
using Paperhead.Fighting.Netplay.Rollback;
using Paperhead.Fighting.Netplay.Timing;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay.SelfTest;

/// <summary>
/// Two peers in one process, a host and a joiner, over loopback UDP through a relay that delays,
/// jitters and drops packets, each side with random inputs, until both have confirmed every step.
/// Time is a stepped clock, 1/60 s a frame, so a run takes the same course at any speed.
/// </summary>
public static class NetplaySelfTest
{
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
    private static readonly NetplayIdentity Identity = NetplayIdentity.FromContent("self-test", "self-test");

    /// <summary>Runs a self-test over games that <paramref name="newGame"/> makes for the settled terms.</summary>
    /// <param name="options">Relay, steps, seed and input delay.</param>
    /// <param name="newGame">Makes one side's game in its first state.</param>
    /// <param name="randomInput">Draws one random input.</param>
    /// <param name="log">Where both sides' log lines go, marked by side.</param>
    public static SelfTestResult Run<TEvents>(SelfTestOptions options, Func<MatchTerms, IRollbackGame<TEvents>> newGame,
        Func<Random, ushort> randomInput, Action<string> log)
    {
        var clock = new ManualNetClock();
        using var host = NetplayConnection.Host(new IPEndPoint(IPAddress.Loopback, 0), Identity, 0, options.Seed, 0, clock);
        using var relay = new UdpRelay(host.LocalEndPoint, options.Relay, clock);
        using var joiner = NetplayConnection.Join(relay.FrontEndPoint, Identity, 1, clock);
        var sessionOptions = new RollbackOptions { InputDelay = options.InputDelay, EndStep = options.Frames };
        var sides = new[] { new Side(host, "host", options.Seed * 2), new Side(joiner, "joiner", (options.Seed * 2) + 1) };
        // Bounded: a run that cannot finish (every packet lost) stops with what it reached.
        var budget = (options.Frames * 4L) + (int)(NetplayConnection.AnswerLimit / Frame) + 600;
        for (var tick = 0L; tick < budget && !sides.All(s => s.Done); tick++)
        {
            foreach (var side in sides)
            {
                side.Frame(newGame, randomInput, sessionOptions, log);
                relay.Pump();
            }
            if (sides.Any(s => s.Failed)) break;
            clock.Advance(Frame);
        }
        var sessions = sides.Select(s => s.Peer?.Session).ToArray();
        var failure = sides.Select(s => s.Failure).FirstOrDefault(f => f is not null)
            ?? (sides.All(s => s.Done) ? null : $"the run did not finish within {budget} frames");
        return new SelfTestResult(
            sessions.Min(s => s?.ConfirmedSteps ?? 0),
            sessions.Sum(s => s?.Rollbacks ?? 0),
            sessions.Max(s => s?.MaxRollback ?? 0),
            sessions.Count(s => s?.EndMessage?.StartsWith("Desync", StringComparison.Ordinal) == true),
            sessions[0]?.FinalChecksum ?? 0,
            sessions[1]?.FinalChecksum ?? 0,
            failure);
    }

    private sealed class Side(NetplayConnection connection, string name, int seed)
    {
        private readonly Random _inputs = new(seed);
        private ushort _held;
        private int _holdFor;

        public NetplayPeer<object?>? Peer { get; private set; }

        public bool Done => Peer is { Session.IsSettled: true };

        public bool Failed => Failure is not null;

        public string? Failure => Peer?.EndMessage ?? (connection.State == ConnectionState.Ended ? $"{name}: {connection.EndMessage}" : null);

        public void Frame<TEvents>(Func<MatchTerms, IRollbackGame<TEvents>> newGame, Func<Random, ushort> randomInput, RollbackOptions options, Action<string> log)
        {
            if (Peer is null)
            {
                connection.Poll(_ => { });
                if (connection.State != ConnectionState.Connected) return;
                var session = new RollbackSession<object?>(new EventsDropped<TEvents>(newGame(connection.Terms!)), connection.IsHost, options, line => log($"[{name}] {line}"));
                Peer = new NetplayPeer<object?>(connection, session);
            }
            if (Peer.Tick(_held) == FrameOutcome.Stepped) NextInput(randomInput);
        }

        // Hands hold a button for a while; predictions are right between the changes.
        private void NextInput(Func<Random, ushort> randomInput)
        {
            if (--_holdFor > 0) return;
            _held = randomInput(_inputs);
            _holdFor = _inputs.Next(1, 20);
        }
    }

    // The self-test has no view: a step's events are not kept.
    private sealed class EventsDropped<TEvents>(IRollbackGame<TEvents> game) : IRollbackGame<object?>
    {
        public void SaveState(int slot) => game.SaveState(slot);

        public void LoadState(int slot) => game.LoadState(slot);

        public object? Step(ushort input1, ushort input2)
        {
            game.Step(input1, input2);
            return null;
        }

        public uint Checksum() => game.Checksum();
    }
}
