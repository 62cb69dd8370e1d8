/*
 * Each test runs the whole program in this process through `Program.Main` and judges it by what it
 * leaves: the exit code, the captured console and the files in a temporary folder. `Run` adds a
 * `--prefs` path in that folder to whatever arguments a test gives, and the log is then read from
 * the same folder. A script file must be written there before `Run` is called. Exit code 0 stands
 * for a normal end, 2 for arguments or a script refused at the start, and 1 for an error thrown
 * while the game runs.
 */
using Paperhead.Engine;

namespace Paperhead.EndToEnd.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The loop's state is static and outlives a test; xUnit builds a new instance for each test,
    /// so each one starts from a reset loop.
    /// </summary>
    public HeadlessRunTests() => GameLoop.Reset();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("paperhead.log");

    /// <summary>
    /// The `finally` block ends the capture before the caller gets the tuple, so tests read `Error`
    /// and `Out` from an already disposed `ConsoleCapture`.
    /// </summary>
    private (int Code, ConsoleCapture Console) Run(params string[] args)
    {
        var console = new ConsoleCapture();
        try
        {
            return (Program.Main(args.Concat(new[] { "--prefs", _folder.File("prefs.json") }).ToArray()), console);
        }
        finally
        {
            console.Dispose();
        }
    }

    [Fact]
    public void HeadlessRunOfTheBootSceneEndsNormally()
    {
        var (code, console) = Run("--headless", "--frames", "120", "--seed", "3", "--scene", "Boot");

        Assert.Equal(0, code);
        Assert.Equal("", console.Error);
        var log = File.ReadAllLines(LogPath);
        Assert.Contains("Scene \"Boot\" loaded", log);
        Assert.Contains("Run ended after 120 frames, 120 stepped by the game: the frames asked for have run", log);
        // The frame counter is static, so it can still be read here after `Main` has returned.
        Assert.Equal(120, Time.FrameCount);
    }

    [Fact]
    public void ScriptQuitEndsTheRunAfterItsFrame()
    {
        // No `--frames` is given, so the script alone must end the run. The frame of the quit
        // still counts: `at 12 quit` gives 12 frames.
        File.WriteAllText(_folder.File("quit.txt"), "at 10 key Escape\nat 12 quit\n");
        var (code, _) = Run("--headless", "--script", _folder.File("quit.txt"));
        Assert.Equal(0, code);
        Assert.Contains("Run ended after 12 frames, 12 stepped by the game: the game asked to quit", File.ReadAllLines(LogPath));
    }

    [Fact]
    public void ScreenshotsOfAHeadlessRunAreExplainedNotFailed()
    {
        File.WriteAllText(_folder.File("shot.txt"), "at 2 screenshot out/menu.png\n");
        var (code, _) = Run("--headless", "--frames", "3", "--script", _folder.File("shot.txt"), "--screenshot", _folder.File("end.png"));
        Assert.Equal(0, code);
        var log = File.ReadAllLines(LogPath);
        Assert.Contains("Script line 1: screenshot out/menu.png not taken: a headless run has no window to take a picture of", log);
        // Only the start and the reason are matched, as the picture's path lies in a temporary
        // folder.
        Assert.Contains(log, l => l.StartsWith("Screenshot ", StringComparison.Ordinal) && l.Contains("not taken", StringComparison.Ordinal));
        Assert.False(File.Exists(_folder.File("end.png")));
    }

    [Fact]
    public void BadScriptStopsBeforeTheGameStarts()
    {
        File.WriteAllText(_folder.File("bad.txt"), "# warm up\nat 5 key Escape\nat 9 jump\n");
        var (code, console) = Run("--headless", "--script", _folder.File("bad.txt"));
        Assert.Equal(2, code);
        Assert.Contains("line 3: unknown command \"jump\"", console.Error);
        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void MissingScriptFileIsAClearError()
    {
        var (code, console) = Run("--headless", "--script", _folder.File("absent.txt"));
        Assert.Equal(2, code);
        Assert.Contains("cannot be read", console.Error);
    }

    [Fact]
    public void UnknownSceneListsTheRegisteredOnes()
    {
        var (code, console) = Run("--headless", "--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("no scene named \"Nowhere\"", console.Error);
        Assert.Contains("Boot", console.Error);
    }

    [Fact]
    public void BadOptionPrintsTheProblemAndTheUsage()
    {
        var (code, console) = Run("--frames", "many");
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a whole number 1 or more, not \"many\"", console.Error);
        Assert.Contains("Usage: paperhead", console.Error);
        Assert.Equal("", console.Out);
    }

    [Fact]
    public void HelpGoesToStdout()
    {
        var (code, console) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--headless", console.Out);
        Assert.Contains("until the game asks to quit", console.Out);
    }

    [Fact]
    public void VerboseCopiesTheLogToStdout()
    {
        var (code, console) = Run("--headless", "--frames", "2", "--verbose", "--scene", "Boot");
        Assert.Equal(0, code);
        Assert.Contains("Scene \"Boot\" loaded\n", console.Out);
        // The comparison is exact: any text on stdout that is not in the log fails it.
        Assert.Equal(File.ReadAllText(LogPath), console.Out);
    }

    [Fact]
    public void ErrorInsideTheGameIsLoggedAndEndsWithCodeOne()
    {
        SceneManager.Register("Broken", () => throw new InvalidOperationException("the floor is missing"));
        var (code, console) = Run("--headless", "--scene", "Broken");
        Assert.Equal(1, code);
        Assert.Contains("the floor is missing", console.Error);
        Assert.Contains(LogPath, console.Error);
        var log = File.ReadAllText(LogPath);
        Assert.Contains("The game stopped on an unexpected error:", log);
        Assert.Contains("InvalidOperationException", log);
    }

    [Fact]
    public void PreferencesPersistBetweenRuns()
    {
        // The first run finds no value and stores 0 + 1, the second reads 1 and stores 2. One
        // registration serves both runs.
        SceneManager.Register("Counting", () => Prefs.SetInt("RUNS", Prefs.GetInt("RUNS", 0) + 1));
        Run("--headless", "--frames", "1", "--scene", "Counting");
        Run("--headless", "--frames", "1", "--scene", "Counting");
        Assert.Contains("\"RUNS\": 2", File.ReadAllText(_folder.File("prefs.json")));
    }
}
