namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// A new player's first start, from the start policy to a fight, by one kind of input alone. The
/// panel's controls come in reading order: the full policy, the agreement, Quit, Accept; the
/// arrows and the pad go through all of them, so the agreement is found by moving down.
/// </summary>
public sealed class FirstStartJourneyTests : IDisposable
{
    private readonly JourneyRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string, string> Journeys => new()
    {
        {
            "keyboard",
            // Down shows the focus on the full policy, Down reaches the box, Space ticks it, two
            // Downs pass Quit to Accept; then any key leaves the title, and Enter takes the
            // focused entries of the menu, the opponent, the fighters and the stage.
            JourneyRun.Steps(3, 4, "key Down", "key Down", "key Space", "key Down", "key Down", "key Enter",
                "key Space", "key Down", "key Enter", "key Enter", "key Enter", "key Enter", "key Enter")
        },
        {
            "gamepad",
            JourneyRun.Steps(3, 4, "pad DpadDown", "pad DpadDown", "pad South", "pad DpadDown", "pad DpadDown", "pad South",
                "pad South", "pad DpadDown", "pad South", "pad South", "pad South", "pad South", "pad South")
        },
        {
            "key taps released before the next frame",
            JourneyRun.Steps(3, 4, "tap Down", "tap Down", "tap Space", "tap Tab", "tap Tab", "tap Enter",
                "tap Space", "tap Down", "tap Enter", "tap Enter", "tap Enter", "tap Enter", "tap Enter")
        },
        {
            "mouse clicks shorter than two frames",
            // Each press is released before the next frame: the engine still sees one click.
            JourneyRun.Steps(3, 4, "tap-object StartPolicyToggle", "tap-object AcceptStartPolicyButton",
                "tap-object IntroTitle", "tap-object VersusButton", "tap-object AgainstComputerButton", "tap-object FighterReedButton", "tap-object FighterPebbleButton",
                "tap-object StageCityButton")
        },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void AFirstStartReachesAFightByOneKindOfInputAlone(string by, string script)
    {
        var log = _run.Play(script + "\nat 150 quit");

        Assert.True(log.Contains("Scene \"MainMenu\" loaded"), by);
        Assert.Contains("\"AGREED_START_POLICY\": 1", _run.Prefs);
        Assert.DoesNotContain(log, l => l.Contains("no object named", StringComparison.Ordinal));
        Assert.Equal(["Screen Intro", "Screen MainMenu", "Screen OpponentChoice", "Screen CharacterSelection", "Screen StageSelection", "Screen Loading", "Screen Battle"],
            JourneyRun.Screens(log).Take(7));
        Assert.Single(log, l => l.StartsWith("Fight: ", StringComparison.Ordinal));
    }
}
