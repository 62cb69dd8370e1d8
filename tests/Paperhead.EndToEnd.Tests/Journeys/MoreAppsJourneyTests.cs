namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// The more-apps button on the real "MainMenu" scene's main menu: a visit to the menu counts 1,
/// each round end of a fight counts one more, and the return to the menu counts again; the
/// button shows from the count of 4. The button is part of the main menu screen, so it decides
/// anew at every showing.
/// </summary>
public sealed class MoreAppsJourneyTests : IDisposable
{
    private const int Quit = 30_600;

    private readonly JourneyRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void AVisitAFightOfTwoRoundsAndTheReturnCountOneToFourAndTheButtonShowsOnTheReturn()
    {
        _run.Store("""{ "AGREED_START_POLICY": 1, "LAUNCH_COUNTER": 0 }""");
        var script = new List<string>
        {
            "at 3 key Space",
            "at 10 click-object MoreAppsButton",
            "at 14 click-object VersusButton",
            "at 16 click-object AgainstComputerButton",
            "at 18 click-object FighterReedButton",
            "at 22 click-object FighterPebbleButton",
            "at 26 click-object StageCityButton",
        };
        // Nobody knows the frame the match ends in: the player keeps trying the way back to the
        // menu, and the pad closes an interstitial should one come (the pad's south button kicks meanwhile).
        for (var frame = 650; frame < Quit - 200; frame += 250)
        {
            script.Add($"at {frame} click-object AfterBattleMainMenuButton");
            script.Add($"at {frame + 100} pad South");
        }
        script.Add($"at {Quit - 100} click-object MoreAppsButton");
        script.Add($"at {Quit} quit");

        var log = _run.Play(string.Join("\n", script));

        Assert.Contains("Script line 2: no object named \"MoreAppsButton\" on screen", log);
        Assert.Equal(2, log.Count(l => l.StartsWith("Round ", StringComparison.Ordinal) && l.Contains(" over: ", StringComparison.Ordinal)));
        var back = JourneyRun.After(log, "Screen AfterBattle").ToArray();
        Assert.Equal("Screen MainMenu", JourneyRun.Screens(back)[0]);
        Assert.Single(back, l => l.StartsWith("Open address https://paperhead.example/games/", StringComparison.Ordinal));
        Assert.DoesNotContain(back, l => l.Contains("no object named \"MoreAppsButton\"", StringComparison.Ordinal));
    }
}
