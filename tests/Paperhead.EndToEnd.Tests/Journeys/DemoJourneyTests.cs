using System.Text.RegularExpressions;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// The demo runs unattended: nobody is there to close an interstitial, so each closes itself once
/// it could be closed and the matches go on; the last line tells the frames run from those the
/// game stepped.
/// </summary>
public sealed partial class DemoJourneyTests : IDisposable
{
    private readonly JourneyRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void FortyThousandFramesOfTheDemoFinishAtLeastFourMatchesThroughTheInterstitials()
    {
        var log = _run.Play("""
            at 2 click-object StartPolicyToggle
            at 4 click-object AcceptStartPolicyButton
            """, "--demo", "--frames", "40000");

        Assert.True(log.Count(l => l.StartsWith("Match over: ", StringComparison.Ordinal)) >= 4);
        var shown = log.Count(l => l.StartsWith("House interstitial shown: ", StringComparison.Ordinal));
        Assert.True(shown >= 1);
        // Every one closed itself, but for one the run may have ended under.
        var closed = log.Count(l => l.StartsWith("House interstitial closed after 3.0 s", StringComparison.Ordinal));
        Assert.InRange(shown - closed, 0, 1);
        var last = LastLine().Match(log[^1]);
        Assert.True(last.Success, log[^1]);
        Assert.Equal("40000", last.Groups["run"].Value);
        Assert.True(int.Parse(last.Groups["stepped"].Value, System.Globalization.CultureInfo.InvariantCulture) < 40_000);
    }

    [GeneratedRegex("^Run ended after (?<run>[0-9]+) frames, (?<stepped>[0-9]+) stepped by the game: the frames asked for have run$")]
    private static partial Regex LastLine();
}
