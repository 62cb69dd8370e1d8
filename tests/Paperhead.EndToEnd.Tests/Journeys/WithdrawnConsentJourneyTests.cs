namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// After a withdrawal the start policy comes back over the live main menu of "Game". The panel is
/// a modal layer: whatever the player tries behind it, by keyboard, pointer or pad, no screen
/// moves, no fight starts, no interstitial shows and the menu's own keys (Escape quits) do nothing.
/// </summary>
public sealed class WithdrawnConsentJourneyTests : IDisposable
{
    private const string Withdraw = """
        at 3 key Space
        at 6 click-object OpenPolicyButton
        at 10 click-object WithdrawConsentButton
        at 15 click-object ConfirmWithdrawButton

        """;

    private readonly JourneyRun _run = new();

    public void Dispose() => _run.Dispose();

    public static TheoryData<string, string> Attempts => new()
    {
        // On the bare menu these would pick a mode, fighters and a stage; Escape would quit.
        { "keyboard", JourneyRun.Steps(130, 4, "key Down", "key Down", "key Enter", "key Enter", "key Enter", "key Enter", "key Enter", "key Escape", "key Enter") },
        { "pointer", JourneyRun.Steps(130, 4, "click-object StoryButton", "click-object VersusButton", "click-object TrainingButton", "click-object QuitButton", "click-object OpenPolicyButton") },
        { "gamepad", JourneyRun.Steps(130, 4, "pad DpadDown", "pad DpadDown", "pad South", "pad South", "pad South", "pad South", "pad East", "pad Start", "pad South") },
    };

    [Theory]
    [MemberData(nameof(Attempts))]
    public void AttemptsToPlayBehindThePanelStartNothing(string by, string attempts)
    {
        _run.Store("""{ "AGREED_START_POLICY": 1, "LAUNCH_COUNTER": 0 }""");

        var log = _run.Play(Withdraw + attempts + "\nat 400 quit");

        var inGame = JourneyRun.After(log, "Scene \"Game\" loaded").ToArray();
        Assert.True(inGame.Length > 0, by);
        Assert.Equal(["Screen MainMenu"], JourneyRun.Screens(inGame));
        Assert.DoesNotContain(inGame, l => l.StartsWith("Fight: ", StringComparison.Ordinal) || l.StartsWith("House interstitial", StringComparison.Ordinal));
        Assert.DoesNotContain(inGame, l => l.StartsWith("AgreedStartPolicy = ", StringComparison.Ordinal));
        Assert.Contains("\"AGREED_START_POLICY\": 0", _run.Prefs);
        // Neither Escape nor the menu's Quit ended the run early.
        Assert.Equal("Run ended after 400 frames, 400 stepped by the game: the game asked to quit", log[^1]);
    }
}
