using System.Globalization;
using System.Text.RegularExpressions;
using Paperhead.Tools;

namespace Paperhead.EndToEnd.Tests.Tools;

/// <summary>
/// The difficulty ladder as the simulate tool measures it: a seeded button masher (random
/// directions and buttons, never guarding) beats the lowest level, barely ever the highest, and
/// does no better as the level rises.
/// </summary>
public sealed partial class SimulateLadderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AButtonMasherWinsAgainstTheLowestLevelAndLosesAgainstTheHighest(int seed)
    {
        var wins = Enumerable.Range(0, 6).Select(level => MasherWins(level, seed)).ToArray();
        var line = string.Join(", ", wins.Select((w, l) => $"level {l}: {w}"));
        Assert.True(wins[0] >= 35, line);
        Assert.True(wins[5] <= 5, line);
        for (var level = 1; level < wins.Length; level++) Assert.True(wins[level] <= wins[level - 1] + 5, line);
    }

    [Fact]
    public void TheSameSeedGivesTheSameResultLine() => Assert.Equal(Line(2, 7), Line(2, 7));

    private static int MasherWins(int level, int seed) =>
        int.Parse(Result().Match(Line(level, seed)).Groups[1].Value, CultureInfo.InvariantCulture);

    private static string Line(int level, int seed)
    {
        var stdout = new StringWriter();
        var code = Simulate.Run(["--p1-level", "masher", "--p2-level", level.ToString(CultureInfo.InvariantCulture), "--fights", "50", "--seed", seed.ToString(CultureInfo.InvariantCulture)], stdout, new StringWriter());
        Assert.Equal(Simulate.Ok, code);
        return stdout.ToString().Trim();
    }

    [GeneratedRegex(@"^P1 wins (\d+), P2 wins \d+, draws \d+$")]
    private static partial Regex Result();
}
