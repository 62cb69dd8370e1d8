using Paperhead.Engine;

namespace Paperhead.EndToEnd.Tests.Consent;

/// <summary>
/// The app's entry run headless, as a new player would meet it: scripts click the consent screens
/// by name, and what is checked is what a run leaves behind, the log and the preferences file.
/// A script's click on something not on screen is logged, so those lines tell what was shown.
/// </summary>
public sealed class ConsentRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ConsentRunTests() => GameLoop.Reset();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void AFreshStartShowsThePanelAndTickingAndAcceptingReachesTheMainMenu()
    {
        var log = Run("""
            at 5 click-object StartPolicyToggle
            at 10 click-object AcceptStartPolicyButton
            at 20 quit
            """);

        Assert.Equal(["Scene \"Privacy\" loaded", "Scene \"MainMenu\" loaded"], SceneLines(log));
        Assert.DoesNotContain(log, l => l.Contains("no object named", StringComparison.Ordinal));
        Assert.Contains("\"AGREED_START_POLICY\": 1", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void TheNextStartGoesStraightToTheMainMenuWithoutThePanel()
    {
        AcceptTheStartPolicy();

        var log = Run("""
            at 1 click-object StartPolicyToggle
            at 3 key Space
            at 5 click-object OpenPolicyButton
            at 10 quit
            """);

        Assert.Equal(["Scene \"Privacy\" loaded", "Scene \"MainMenu\" loaded"], SceneLines(log));
        Assert.Contains("Script line 1: no object named \"StartPolicyToggle\" on screen", log);
        // The banner of the menu is there to be pressed.
        Assert.Contains("AgreedStartPolicy = 1", log);
    }

    [Fact]
    public void WithdrawingFromThePolicyWindowFadesSaysGoodbyeAndShowsThePanelAgainInGame()
    {
        AcceptTheStartPolicy();

        // Confirmed in frame 16: covered by frame 76, goodbye from frame 106, "Game" at frame 112.
        var log = Run("""
            at 3 key Space
            at 5 click-object OpenPolicyButton
            at 10 click-object WithdrawConsentButton
            at 15 click-object ConfirmWithdrawButton
            at 40 click-object FadeOut
            at 108 click-object GoodbyeText
            at 120 click-object StartPolicyToggle
            at 125 click-object AcceptStartPolicyButton
            at 135 quit
            """);

        Assert.Equal(["Scene \"Privacy\" loaded", "Scene \"MainMenu\" loaded", "Scene \"Game\" loaded"], SceneLines(log));
        Assert.DoesNotContain(log, l => l.Contains("no object named", StringComparison.Ordinal));
        // Accepting again in "Game" keeps the player there.
        Assert.Contains("\"AGREED_START_POLICY\": 1", File.ReadAllText(PrefsPath));
        Assert.Equal("Run ended after 135 frames, 135 stepped by the game: the game asked to quit", log[^1]);
    }

    [Fact]
    public void CancellingTheWithdrawalKeepsTheConsent()
    {
        AcceptTheStartPolicy();

        var log = Run("""
            at 3 key Space
            at 5 click-object OpenPolicyButton
            at 10 click-object WithdrawConsentButton
            at 15 click-object CancelWithdrawButton
            at 20 click-object ClosePolicyButton
            at 25 click-object OpenPolicyButton
            at 200 quit
            """);

        Assert.Equal(["Scene \"Privacy\" loaded", "Scene \"MainMenu\" loaded"], SceneLines(log));
        Assert.DoesNotContain(log, l => l.Contains("no object named", StringComparison.Ordinal));
        Assert.Contains("\"AGREED_START_POLICY\": 1", File.ReadAllText(PrefsPath));
    }

    private void AcceptTheStartPolicy()
    {
        Run("""
            at 2 click-object StartPolicyToggle
            at 4 click-object AcceptStartPolicyButton
            at 6 quit
            """);
        Assert.Contains("\"AGREED_START_POLICY\": 1", File.ReadAllText(PrefsPath));
    }

    /// <summary>One headless run of the app with <paramref name="script"/>; returns the lines this run wrote to the log.</summary>
    private string[] Run(string script)
    {
        var scriptPath = _folder.File("script.txt");
        File.WriteAllText(scriptPath, script + "\n");
        var logPath = _folder.File("paperhead.log");
        var before = File.Exists(logPath) ? File.ReadAllLines(logPath).Length : 0;
        using var console = new ConsoleCapture();
        var code = Program.Main(["--headless", "--script", scriptPath, "--prefs", PrefsPath]);
        Assert.True(code == 0, $"exit code {code}: {console.Error}");
        return File.ReadAllLines(logPath)[before..];
    }

    private static string[] SceneLines(string[] log) =>
        log.Where(l => l.StartsWith("Scene \"", StringComparison.Ordinal)).ToArray();
}
