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
        var lines = stages.Select(MatchOver).ToList();

        Assert.All(lines, line => Assert.Matches("^Match over: .*, state [0-9a-f]{8}$", line));
        Assert.Single(lines.Distinct());
    }

    private string MatchOver(string stage)
    {
        var log = FightRun.Play(_folder, stage, "--quick-fight", $"anvil,kite,{stage}", "--seed", "5");
        Assert.Contains($"Fight: Anvil against Kite on {stage}, Versus, seed 5", log);
        return Assert.Single(log, l => l.StartsWith("Match over: ", StringComparison.Ordinal));
    }
}
