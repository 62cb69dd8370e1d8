/*
 * Runs NetplaySelfTest with DrillGame in place of a fight, so a failure points at the netcode and
 * not at the game's rules. Two peers play through a relay with set latency, jitter and loss, and
 * the tests read the verdict from the result, its summary line and the log. They also cover the
 * runs that must fail, through differing games or a relay that lets nothing through, and the
 * refusal of bad command-line options.
 */
using CsCheck;
using Paperhead.Fighting.Netplay.SelfTest;
using Xunit.Abstractions;

namespace Paperhead.Fighting.Tests.Netplay;

public sealed class NetplaySelfTestTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(100, 20, 5, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(60, 50, 25, 4)]
    [InlineData(250, 0, 0, 1)]
    public void TwoPeersThroughABadRelayEndInTheSameState(int latency, int jitter, double loss, int delay)
    {
        var log = new List<string>();
        // The relay's figures are milliseconds, milliseconds and percent, followed by frames and
        // seed; the input delay is set apart from them.
        var result = NetplaySelfTest.Run(new SelfTestOptions(latency, jitter, loss, 1300, 8) { InputDelay = delay },
            _ => new DrillGame(), r => (ushort)r.Next(16), log.Add);
        output.WriteLine(result.Line);
        Assert.True(result.Passed, $"{result.Failure} {result.Line}");
        Assert.Equal(1300, result.Frames);
        // The \1 refers back to the first checksum, so the pattern matches only if both sides
        // print the same one.
        Assert.Matches("^frames 1300, rollbacks [0-9]+, max rollback [0-8], desyncs 0, checksums ([0-9A-F]{8}) == \\1$", result.Line);
        // Without latency inputs may arrive in time, so a run with no rollback is no failure
        // there.
        if (latency > 0) Assert.True(result.Rollbacks > 0, result.Line);
        // Both sides log the same checksums at 600, 1200 and the end.
        var host = log.Where(l => l.StartsWith("[host] ", StringComparison.Ordinal)).Select(l => l[7..]).ToList();
        var joiner = log.Where(l => l.StartsWith("[joiner] ", StringComparison.Ordinal)).Select(l => l[9..]).ToList();
        Assert.Equal(3, host.Count);
        Assert.Equal(host, joiner);
    }

    [Fact]
    public void AnyLatencyJitterLossAndDelayEndsInTheSameState()
    {
        // Jitter may exceed latency here, as with 0 and 80.
        Gen.Select(Gen.Int[0, 300], Gen.Int[0, 80], Gen.Double[0, 40], Gen.Int[0, 4], Gen.Int)
            .Sample((latency, jitter, loss, delay, seed) =>
            {
                var result = NetplaySelfTest.Run(new SelfTestOptions(latency, jitter, loss, 400, seed) { InputDelay = delay },
                    _ => new DrillGame(), r => (ushort)r.Next(16), _ => { });
                Assert.True(result.Passed, $"{result.Failure} {result.Line}");
            }, iter: 25, threads: 1);
    }

    [Fact]
    public void GamesThatDifferAreReportedAsADesync()
    {
        var made = 0;
        // Only the second game made gets 100 and goes astray there; the first gets -1. The
        // difference shows at 120, the first compared checksum after step 100.
        var result = NetplaySelfTest.Run(new SelfTestOptions(30, 10, 5, 600, 3),
            _ => new DrillGame(made++ == 1 ? 100 : -1), r => (ushort)r.Next(16), _ => { });
        Assert.False(result.Passed);
        // Each side notices the difference for itself, so one fault counts twice.
        Assert.Equal(2, result.Desyncs);
        Assert.Matches("desyncs 2, checksums [0-9A-F]{8} != [0-9A-F]{8}$", result.Line);
        Assert.Equal("Desync at step 120", result.Failure);
    }

    [Fact]
    public void RelayThatLosesEverythingEndsTheRunWithTheReason()
    {
        // At 100 percent loss the handshake can't complete, so the joiner's timeout is the reason
        // reported.
        var result = NetplaySelfTest.Run(new SelfTestOptions(10, 0, 100, 600, 3), _ => new DrillGame(), r => (ushort)r.Next(16), _ => { });
        Assert.False(result.Passed);
        Assert.StartsWith("joiner: No answer from", result.Failure);
    }

    [Theory]
    [InlineData(new[] { "--latency" }, "--latency needs a value")]
    [InlineData(new[] { "--loss", "101" }, "--loss must be a percentage from 0 to 100, not \"101\"")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be a whole number from 1 to 216000, not \"0\"")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "--speed", "2" }, "unknown option \"--speed\"")]
    public void BadOptionsAreRefusedWithAMessage(string[] args, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => SelfTestOptions.Parse(args)).Message);
}
