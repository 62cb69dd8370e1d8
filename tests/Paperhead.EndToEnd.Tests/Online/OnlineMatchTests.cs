using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Paperhead.Fighting.Netplay.Timing;
using Paperhead.Fighting.Netplay.Transport;
using Paperhead.Engine;
using Paperhead.Hosting;
using Paperhead.Platform;
using Paperhead.Tests.Shared;

namespace Paperhead.EndToEnd.Tests.Online;

/// <summary>
/// Two runs of the real game on this machine's loopback, one hosting and one joining, each played
/// by a script: a listening host takes random bytes and a joiner of another version without harm,
/// then both sides play the same match to the same final state, and the host's recording of it
/// plays back to the same checksums.
/// </summary>
public sealed class OnlineMatchTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AHostAndAJoinerPlayTheSameMatchAfterNoiseAndAStrangerAndItsReplayReproducesIt()
    {
        var port = FreePort.Udp();
        var replay = _folder.File("match.phr");
        using var host = new AppProcess(null, Args("host", $"--host {port} --fighter anvil --stage meadow --seed 5 --record {replay}", Walk("Right", "J", 9)));
        Assert.True(host.WaitForLine($"Online: Waiting for a player on port {port}", Limit), host.ToString());

        SendNoise(port);
        var refusal = JoinAsAnotherVersion(port);
        Assert.StartsWith($"The host runs version {GameIdentity.Current.Version} and this game version 0.0.0+000000000000", refusal);
        Assert.True(host.WaitForLine("Refused a joiner from 127.0.0.1:", Limit), host.ToString());

        using var joiner = new AppProcess(null, Args("joiner", $"--join 127.0.0.1:{port} --fighter kite", Walk("Left", "K", 13)));
        Assert.True(joiner.WaitForExit(Limit) == 0, joiner.ToString());
        Assert.True(host.WaitForExit(Limit) == 0, host.ToString());

        var hostLines = MatchLines(host.Lines);
        AssertSameMatch(hostLines, MatchLines(joiner.Lines));
        Assert.Single(hostLines, l => l.StartsWith("Match over: ", StringComparison.Ordinal));
        Assert.Matches("^Netplay checksum at frame [1-9][0-9]*: [0-9A-F]{8}$", hostLines[^1]);
        // Each round's end played once, though steps around it were predicted and replayed; no ad offered.
        var rounds = host.Lines.Count(l => l.StartsWith("Round ", StringComparison.Ordinal) && l.Contains(" over: ", StringComparison.Ordinal));
        Assert.Equal(rounds, host.Lines.Distinct().Count(l => l.StartsWith("Round ", StringComparison.Ordinal) && l.Contains(" over: ", StringComparison.Ordinal)));
        Assert.Equal(rounds, host.Lines.Count(l => l.StartsWith("No interstitial occasion at this round end", StringComparison.Ordinal)));

        AssertSameMatch(hostLines, PlayBack(replay));
    }

    // Played back here: a replay is an offline fight, whose round ends offer the house interstitial, closed at once.
    private List<string> PlayBack(string replay)
    {
        GameLoop.Reset();
        HeadlessLoop.FrameStarting = (_, _) => HouseInterstitial.Close();
        try
        {
            using var console = new ConsoleCapture();
            var args = Args("playback", $"--replay {replay}", "");
            Assert.Equal(0, Program.Main(args));
            return MatchLines(File.ReadAllLines(_folder.File(Path.Combine("playback", GameSession.LogFileName))));
        }
        finally
        {
            HeadlessLoop.FrameStarting = null;
            GameLoop.Reset();
        }
    }

    // The lines that tell the match: its checksums and its result.
    private static List<string> MatchLines(IEnumerable<string> lines) => lines
        .Where(l => IsChecksum(l) || l.StartsWith("Match over: ", StringComparison.Ordinal))
        .ToList();

    // The same checksums in the same order, and the same result. When the match ends on a step
    // whose checksum is written, which of the two lines comes first depends on when each side
    // confirmed that step, so the kinds are compared apart.
    private static void AssertSameMatch(List<string> expected, List<string> actual)
    {
        Assert.Equal(expected.Where(IsChecksum), actual.Where(IsChecksum));
        Assert.Equal(expected.Where(l => !IsChecksum(l)), actual.Where(l => !IsChecksum(l)));
    }

    private static bool IsChecksum(string line) => line.StartsWith("Netplay checksum at frame ", StringComparison.Ordinal);

    private string[] Args(string name, string online, string script)
    {
        var home = Directory.CreateDirectory(_folder.File(name)).FullName;
        var path = Path.Combine(home, "script.txt");
        File.WriteAllText(path, "at 2 click-object StartPolicyToggle\nat 4 click-object AcceptStartPolicyButton\n" + script);
        // The frames after the match are quick: the after-battle screen over a held fight.
        return [.. online.Split(' '), "--headless", "--frames", "30000", "--script", path, "--prefs", Path.Combine(home, "prefs.json")];
    }

    /// <summary>Walks at the other side from the fight's first frames on, pressing <paramref name="key"/> every <paramref name="every"/> frames.</summary>
    private static string Walk(string direction, string key, int every)
    {
        var text = new StringBuilder($"at 10 hold {direction} 20000\n");
        for (var frame = 20; frame < 20000; frame += every) text.Append(CultureInfo.InvariantCulture, $"at {frame} key {key}\n");
        return text.ToString();
    }


    // Datagrams of every size up to a large one, random bytes, some starting like the game's own packets.
    private static void SendNoise(int port)
    {
        var random = new Random(25);
        using var udp = new UdpClient(AddressFamily.InterNetwork);
        var to = new IPEndPoint(IPAddress.Loopback, port);
        for (var i = 0; i < 2000; i++)
        {
            var bytes = new byte[random.Next(0, i % 10 == 0 ? 1400 : 80)];
            random.NextBytes(bytes);
            udp.Send(bytes, bytes.Length, to);
        }
    }

    private static string JoinAsAnotherVersion(int port)
    {
        var stranger = new NetplayIdentity("0.0.0+000000000000", GameIdentity.Current.ContentHash);
        using var joiner = NetplayConnection.Join(new IPEndPoint(IPAddress.Loopback, port), stranger, 0, new SystemNetClock());
        var until = DateTime.UtcNow + NetplayConnection.AnswerLimit + TimeSpan.FromSeconds(2);
        while (joiner.State != ConnectionState.Ended && DateTime.UtcNow < until)
        {
            joiner.Poll(static _ => { });
            Thread.Sleep(10);
        }
        return joiner.EndMessage ?? "no answer";
    }
}
