/*
 * Drives the app through Program.Main inside the test process, with real command-line arguments,
 * and judges it by exit code, log and console text. Tests that expect a session go through Run,
 * which writes the script to a temp folder, starts the app headless and reads the log back. Tests
 * of refused arguments, and of the name list, call Program.Main themselves and read the captured
 * console instead. Scripts act at numbered frames, so their steps must leave each screen time to
 * appear before the next step uses it.
 */
using Paperhead.Engine;

namespace Paperhead.EndToEnd.Tests.Menus;

/// <summary>
/// The app run headless from the consent gate into the framework's screens: scripts press keys and
/// click by name, and the "Screen NAME" lines of the log tell where the player went.
/// </summary>
public sealed class MenuRunTests : IDisposable
{
    /// <summary>
    /// The blank line at the end makes the text finish with a newline, so a test's own steps can be
    /// appended directly. Those steps should come after frame 4, when the policy is accepted.
    /// </summary>
    private const string Accept = """
        at 2 click-object StartPolicyToggle
        at 4 click-object AcceptStartPolicyButton

        """;

    private readonly TempFolder _folder = new();

    /// <summary>
    /// GameLoop's state is static and outlives a test. xUnit builds a new instance for every test
    /// case, so each one starts from a reset loop and a fresh folder with no stored consent.
    /// </summary>
    public MenuRunTests() => GameLoop.Reset();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only for command lines that start a session: a refused one leaves no log, and reading it
    /// would throw. The fixed seed 5 is what the expected "Fight: " lines end with. The console is
    /// already disposed when the caller gets it.
    /// </summary>
    private (int Code, string[] Log, ConsoleCapture Console) Run(string script, params string[] args)
    {
        var path = _folder.File("script.txt");
        File.WriteAllText(path, script);
        var console = new ConsoleCapture();
        try
        {
            var code = Program.Main([.. args, "--headless", "--seed", "5", "--script", path, "--prefs", _folder.File("prefs.json")]);
            return (code, File.ReadAllLines(_folder.File("paperhead.log")), console);
        }
        finally
        {
            console.Dispose();
        }
    }

    /// <summary>
    /// Keeps order and repeats, so a test can compare the whole route, including a screen visited
    /// twice.
    /// </summary>
    private static string[] Screens(string[] log) => log.Where(l => l.StartsWith("Screen ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void AScriptGoesFromTheMenuThroughTheSelectionsIntoAFightAndBack()
    {
        // Escape at 30 steps back from the stage to the fighters with Anvil still chosen, so a
        // single click on Kite is enough to go on. The Escapes at 100, 130 and 140 then pause the
        // fight, leave it for the main menu and quit, so the quit at 150 is never reached.
        var (code, log, _) = Run(Accept + """
            at 10 key Space
            at 15 click-object VersusButton
            at 17 click-object AgainstComputerButton
            at 20 click-object FighterAnvilButton
            at 25 click-object FighterKiteButton
            at 30 key Escape
            at 35 click-object FighterKiteButton
            at 40 click-object StageVolcanoButton
            at 100 key Escape
            at 130 key Escape
            at 140 key Escape
            at 150 quit
            """);

        Assert.Equal(0, code);
        Assert.DoesNotContain(log, l => l.Contains("no object named", StringComparison.Ordinal));
        Assert.Equal(
            ["Screen Intro", "Screen MainMenu", "Screen OpponentChoice", "Screen CharacterSelection", "Screen StageSelection", "Screen CharacterSelection",
             "Screen StageSelection", "Screen Loading", "Screen Battle", "Screen Pause", "Screen MainMenu"],
            Screens(log));
        Assert.Contains("Fight: Anvil against Kite on Volcano Cave, Versus, seed 5", log);
        // The last Escape, on the main menu, quits.
        Assert.Equal("Run ended after 140 frames, 140 stepped by the game: the game asked to quit", log[^1]);
    }

    /// <summary>
    /// Names match whatever their case, and a stage answers to its shown name or its short one:
    /// "SPACE" gives Ocean World.
    /// </summary>
    [Theory]
    [InlineData("anvil,random,MEADOW", "Meadow")]
    [InlineData("anvil,random,ocean world", "Ocean World")]
    [InlineData("anvil,random,SPACE", "Ocean World")]
    public void AQuickFightGoesStraightToTheFightOnceThePolicyIsAccepted(string fight, string stageShown)
    {
        var (code, log, _) = Run(Accept + "at 60 quit\n", "--quick-fight", fight);

        Assert.Equal(0, code);
        Assert.Equal(["Screen Loading", "Screen Battle"], Screens(log));
        // The opponent is random, so only the start and end of the line are fixed.
        Assert.Single(log, l => l.StartsWith("Fight: Anvil against ", StringComparison.Ordinal) && l.EndsWith($" on {stageShown}, Versus, seed 5", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDemoFightsComputerAgainstComputerUntilAKeyIsPressed()
    {
        var (code, log, _) = Run(Accept + """
            at 200 key Space
            at 210 quit
            """, "--demo");

        Assert.Equal(0, code);
        Assert.Equal(["Screen Loading", "Screen Battle", "Screen MainMenu"], Screens(log));
        Assert.Contains("Demo stopped by a key", log);
    }

    [Fact]
    public void ListPrintsTheNamesQuickFightTakes()
    {
        var console = new ConsoleCapture();
        int code;
        try
        {
            code = Program.Main(["--list"]);
        }
        finally
        {
            console.Dispose();
        }

        Assert.Equal(0, code);
        // Trimming the carriage return lets the same list match on Windows line endings.
        Assert.Equal(["fighter Kite", "fighter Anvil", "fighter Reed", "fighter Pebble", "stage Meadow", "stage Volcano Cave", "stage City Street", "stage Ocean World"], console.Out.TrimEnd().Split('\n').Select(l => l.TrimEnd('\r')));
    }

    [Theory]
    [InlineData("Kite,Anvil", "three names separated by commas")]
    [InlineData("Kite,Nobody,Meadow", "there is no fighter named \"Nobody\"; the fighters are Kite, Anvil, Reed, Pebble (or \"random\")")]
    [InlineData("Kite,Anvil,Moon", "there is no stage named \"Moon\"; the stages are Meadow (Meadow), Volcano Cave (Volcano), City Street (City), Ocean World (Space)")]
    public void AWrongQuickFightSaysWhatIsWrongAndRunsNothing(string value, string message)
    {
        var console = new ConsoleCapture();
        int code;
        try
        {
            code = Program.Main(["--headless", "--quick-fight", value, "--prefs", _folder.File("prefs.json")]);
        }
        finally
        {
            console.Dispose();
        }

        Assert.Equal(2, code);
        Assert.Contains(message, console.Error);
        // The log would land beside the prefs file, as it does in Run, so its absence shows that
        // no session began.
        Assert.False(File.Exists(_folder.File("paperhead.log")));
    }

    [Fact]
    public void DemoAndQuickFightCannotBeGivenTogether()
    {
        var console = new ConsoleCapture();
        try
        {
            Assert.Equal(2, Program.Main(["--demo", "--quick-fight", "random,random,random"]));
            Assert.Contains("--demo and --quick-fight cannot be given together", console.Error);
        }
        finally
        {
            console.Dispose();
        }
    }

    [Fact]
    public void TwoPlayersQuickFightIsForTwoPeopleWhoseKeysAndPadsAScriptPresses()
    {
        // Pressing a button on pad 2 at frame 20 also plugs it in, which is why three pad lines
        // are expected from one press, one unplug and one plug.
        var (code, log, _) = Run(Accept + """
            at 20 pad 2 South
            at 40 unplug 2
            at 60 plug 2
            at 300 key Kp0
            at 330 quit
            """, "--quick-fight", "Kite,Anvil,Meadow", "--two-players");

        Assert.Equal(0, code);
        Assert.Contains("Fight: Kite against Anvil on Meadow, Versus, two players, seed 5", log);
        Assert.Equal(["Pad 2 plugged in: player 2", "Pad 2 unplugged (player 2)", "Pad 2 plugged in: player 2"], log.Where(l => l.StartsWith("Pad ", StringComparison.Ordinal)));
        // Player 2's pause key, on the keypad.
        Assert.Equal(["Screen Loading", "Screen Battle", "Screen Pause"], Screens(log));
    }

    [Fact]
    public void TwoPlayersGoesWithAQuickFight()
    {
        var console = new ConsoleCapture();
        try
        {
            Assert.Equal(2, Program.Main(["--two-players"]));
            Assert.Contains("--two-players goes with --quick-fight P1,P2,STAGE", console.Error);
        }
        finally
        {
            console.Dispose();
        }
    }
}
