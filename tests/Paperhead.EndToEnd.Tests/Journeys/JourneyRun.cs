using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// One headless run of the real game, played by a script of keys, pointer and pad alone, with
/// preferences written beforehand when a journey starts from a later launch. What is checked is
/// what the run leaves: its log lines and the preferences file.
/// </summary>
internal sealed class JourneyRun : IDisposable
{
    private readonly TempFolder _folder = new();

    public JourneyRun()
    {
        // One process plays many runs here; a real launch starts with fresh class-wide state.
        ClassWideState.ResetAll();
        GameLoop.Reset();
    }

    public string PrefsPath => _folder.File("prefs.json");

    public string Prefs => File.Exists(PrefsPath) ? File.ReadAllText(PrefsPath) : "";

    public void Dispose() => _folder.Dispose();

    /// <summary>Stored preferences for the next run, as a JSON object of whole numbers.</summary>
    public void Store(string json) => File.WriteAllText(PrefsPath, json);

    /// <summary>Runs the game with <paramref name="script"/>; returns the lines this run added to the log.</summary>
    public string[] Play(string script, params string[] args)
    {
        var scriptPath = _folder.File("script.txt");
        File.WriteAllText(scriptPath, script + "\n");
        var logPath = _folder.File("paperhead.log");
        var before = File.Exists(logPath) ? File.ReadAllLines(logPath).Length : 0;
        using var console = new ConsoleCapture();
        var code = Program.Main([.. args, "--headless", "--seed", "5", "--script", scriptPath, "--prefs", PrefsPath]);
        Assert.True(code == 0, $"exit code {code}: {console.Error}");
        return File.ReadAllLines(logPath)[before..];
    }

    /// <summary>Script lines "at FRAME COMMAND", one every <paramref name="every"/> frames from <paramref name="first"/>.</summary>
    public static string Steps(int first, int every, params string[] commands) =>
        string.Join("\n", commands.Select((c, i) => $"at {first + i * every} {c}"));

    public static string[] Screens(IEnumerable<string> log) => log.Where(l => l.StartsWith("Screen ", StringComparison.Ordinal)).ToArray();

    public static IEnumerable<string> After(IEnumerable<string> log, string line) => log.SkipWhile(l => l != line).Skip(1);
}
