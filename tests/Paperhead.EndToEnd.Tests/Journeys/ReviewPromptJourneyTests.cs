namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// The third counted launch asks for a review on the main menu, and only there: the prompt is
/// part of the main menu screen, so it goes with it, and the fight that follows has working fight
/// buttons. Over the menu the prompt is a modal layer: Escape closes it instead of quitting.
/// </summary>
public sealed class ReviewPromptJourneyTests : IDisposable
{
    private readonly JourneyRun _run = new();
    private readonly ShippedSettingsWith _storePage = new("storeAppPage", "https://store.example/apps?id=");

    public void Dispose()
    {
        _storePage.Dispose();
        _run.Dispose();
    }

    public static TheoryData<string, string> Dismissals => new()
    {
        { "Escape", "key Escape" },
        { "the pad's east button", "pad East" },
        { "Not now", "click-object NotNowButton" },
        { "Write a review", "click-object ReviewButton" },
    };

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void TheThirdLaunchAsksOnTheMenuAndTheFightAfterItHasWorkingButtons(string by, string dismiss)
    {
        _run.Store("""{ "AGREED_START_POLICY": 1, "LAUNCH_COUNTER": 1, "DAY_SHOWN_REVIEW": 0 }""");

        var log = _run.Play($"""
            at 3 key Space
            at 50 click-object ReviewPromptWindow
            at 52 {dismiss}
            at 60 click-object ReviewPromptWindow
            at 64 click-object VersusButton
            at 66 click-object AgainstComputerButton
            at 68 click-object FighterReedButton
            at 72 click-object FighterPebbleButton
            at 76 click-object StageCityButton
            at 110 click-object ReviewPromptWindow
            # Once the round has begun, the fight buttons punch and kick.
            at 250 click-object P1Button1
            at 260 click-object P1Button4
            at 300 quit
            """);

        Assert.Contains("AskForReviewUI LaunchCounter=2, Today = ", log.Single(l => l.StartsWith("AskForReviewUI", StringComparison.Ordinal)));
        // Open over the menu at line 2, closed by line 4, and no Escape quit the game.
        Assert.DoesNotContain("Script line 2: no object named \"ReviewPromptWindow\" on screen", log);
        Assert.Contains("Script line 4: no object named \"ReviewPromptWindow\" on screen", log);
        Assert.Equal(["Screen Intro", "Screen MainMenu", "Screen OpponentChoice", "Screen CharacterSelection", "Screen StageSelection", "Screen Loading", "Screen Battle"], JourneyRun.Screens(log));
        Assert.Contains("Script line 10: no object named \"ReviewPromptWindow\" on screen", log);
        Assert.Contains("P1Button1 = True", log);
        Assert.Contains("P1Button4 = True", log);
        Assert.True(log[^1] == "Run ended after 300 frames, 300 stepped by the game: the game asked to quit", by);
    }
}
