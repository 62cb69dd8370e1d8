/*
 * Runs the netplay self-test tool in-process and judges it by its exit code and printed lines. One
 * test plays a full match over a simulated poor connection and requires both sides to end in the
 * same state; the other checks the messages for a bad argument and for a connection that never
 * succeeds. The tool drives the engine's static game loop, so each test resets it before and
 * after.
 */
using Paperhead.Engine;
using Paperhead.Tools;

namespace Paperhead.EndToEnd.Tests.Tools;

public sealed class NetplaySelfTestToolTests : IDisposable
{
    public NetplaySelfTestToolTests() => GameLoop.Reset();

    public void Dispose() => GameLoop.Reset();

    [Fact]
    public void TheGamesOwnFightersPlayOnlineThroughABadRelayToTheSameState()
    {
        var (code, output, error) = Run("--latency", "100", "--jitter", "20", "--loss", "5", "--frames", "1300", "--seed", "4");
        Assert.True(code == NetplaySelfTestTool.Ok, error + output);
        var lines = output.TrimEnd().Split('\n');
        // At least one rollback is required, otherwise the bad connection would have tested
        // nothing. The \1 makes the second checksum repeat the first.
        Assert.Matches("^frames 1300, rollbacks [1-9][0-9]*, max rollback [1-8], desyncs 0, checksums ([0-9A-F]{8}) == \\1$", lines[^1]);
        // Each side's lines at 600, 1200 and the end, the same on both.
        var host = lines.Where(l => l.StartsWith("[host] ", StringComparison.Ordinal)).Select(l => l[7..]);
        // The cut at 9 drops the "[joiner] " prefix, so that the remaining text can be compared
        // directly with the host's.
        var joiner = lines.Where(l => l.StartsWith("[joiner] ", StringComparison.Ordinal)).Select(l => l[9..]);
        Assert.Equal(["Netplay checksum at frame 600", "Netplay checksum at frame 1200", "Netplay checksum at frame 1300"], host.Select(l => l[..l.IndexOf(':')]));
        Assert.Equal(host, joiner);
    }

    /// <summary>
    /// The first case is refused before any play. In the second, a loss of 100 percent lets no
    /// packet through, so the joiner gives up waiting for an answer.
    /// </summary>
    [Theory]
    [InlineData(NetplaySelfTestTool.BadArguments, "--jitter -1", "--jitter must be a whole number from 0 to 2000")]
    [InlineData(NetplaySelfTestTool.Failed, "--loss 100 --frames 60", "joiner: No answer from 127.0.0.1:")]
    public void ARunThatCannotBeMadeOrFinishedSaysWhy(int expected, string args, string message)
    {
        var (code, _, error) = Run(args.Split(' '));
        Assert.Equal(expected, code);
        Assert.Contains(message, error);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = NetplaySelfTestTool.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
