using System.Globalization;
using System.Text;
using Paperhead.Engine;
using Paperhead.Hosting;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.Fights;

/// <summary>
/// Quick fights run headless with a seed: the fight draws only from its match's seed, never from
/// the stage's life, so the same seed and the same keys give the same fight on every stage.
/// </summary>
public sealed class SeededFightTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public SeededFightTests()
    {
        GameLoop.Reset();
        // The round-end interstitial holds the game until closed; here it is closed at once, the
        // same way on every stage (the journeys through it are tested on their own).
        HeadlessLoop.FrameStarting = (_, _) => HouseInterstitial.Close();
    }

    public void Dispose()
    {
        HeadlessLoop.FrameStarting = null;
        _folder.Dispose();
    }

    [Fact]
    public void TheSameSeedAndKeysGiveTheSameMatchOnEveryStage()
    {
        var stages = FightLaunch.ListLines().Where(l => l.StartsWith("stage ", StringComparison.Ordinal)).Select(l => l["stage ".Length..]).ToList();
        Assert.True(stages.Count > 1);
        var script = Script();
        var lines = stages.Select(stage => MatchOver(script, stage)).ToList();

        Assert.All(lines, line => Assert.Matches("^Match over: .*, state [0-9a-f]{8}$", line));
        Assert.Single(lines.Distinct());
    }

    private string MatchOver(string script, string stage)
    {
        GameLoop.Reset();
        var path = _folder.File("script.txt");
        File.WriteAllText(path, script);
        using var console = new ConsoleCapture();
        var home = Directory.CreateDirectory(_folder.File(stage)).FullName;
        var code = Program.Main(["--quick-fight", $"anvil,kite,{stage}", "--headless", "--seed", "5", "--frames", "15000",
            "--script", path, "--prefs", Path.Combine(home, "prefs.json")]);
        Assert.Equal(0, code);
        var log = File.ReadAllLines(Path.Combine(home, "paperhead.log"));
        Assert.Contains($"Fight: Anvil against Kite on {stage}, Versus, seed 5", log);
        return Assert.Single(log, l => l.StartsWith("Match over: ", StringComparison.Ordinal));
    }

    /// <summary>Accepts the start policy, then walks at the opponent jabbing and kicking.</summary>
    private static string Script()
    {
        var text = new StringBuilder("at 2 click-object StartPolicyToggle\nat 4 click-object AcceptStartPolicyButton\n");
        text.Append("at 130 hold Right 9000\n");
        for (var frame = 140; frame < 9000; frame += 9)
            text.Append(CultureInfo.InvariantCulture, $"at {frame} key {(frame % 2 == 0 ? "J" : "U")}\n");
        return text.ToString();
    }
}
