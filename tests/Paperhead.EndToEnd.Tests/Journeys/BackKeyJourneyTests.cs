namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>Escape leaves the options and the credits for the main menu, where it still quits in the frame of the press.</summary>
public sealed class BackKeyJourneyTests : IDisposable
{
    private readonly JourneyRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData("OptionsButton", "Screen Options")]
    [InlineData("CreditsButton", "Screen Credits")]
    public void EscapeLeadsBackToTheMainMenuAndThenQuits(string button, string screen)
    {
        _run.Store("""{ "AGREED_START_POLICY": 1, "LAUNCH_COUNTER": 0 }""");

        var log = _run.Play($"""
            at 3 key Space
            at 6 click-object {button}
            at 10 key Escape
            at 14 key Escape
            at 40 quit
            """);

        Assert.Equal(["Screen Intro", "Screen MainMenu", screen, "Screen MainMenu"], JourneyRun.Screens(log));
        Assert.Equal("Run ended after 14 frames, 14 stepped by the game: the game asked to quit", log[^1]);
    }
}
