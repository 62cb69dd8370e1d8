using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;
using Paperhead.Tests.Shared;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// The built game in a real window on an X server of the test's own, handled the way people
/// handle windows: squeezed to a pixel and back, minimised, the focus taken away in the middle of
/// a fight, closed, or its process terminated, while it loads the main menu after the consent.
/// It must end normally each time, log no error, and leave its preferences whole.
/// </summary>
public sealed class WindowFaultTests : IDisposable
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(5);

    private readonly ITestOutputHelper _output;
    private readonly TempFolder _folder = new();
    private readonly XvfbServer? _server;
    private readonly WindowManagerStandIn? _wm;

    public WindowFaultTests(ITestOutputHelper output)
    {
        _output = output;
        if (XvfbServer.WhyUnavailable is not null) return;
        _server = new XvfbServer();
        _wm = new WindowManagerStandIn(_server.Display);
    }

    private string PrefsPath => _folder.File("prefs.json");

    private string LogPath => _folder.File("paperhead.log");

    public void Dispose()
    {
        _wm?.Dispose();
        _server?.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void SqueezingMinimisingAndUnfocusingTheWindowMidFightThenClosingItEndsCleanly()
    {
        File.WriteAllText(PrefsPath, """{ "DIFFICULTY": 2, "AGREED_START_POLICY": 1 }""");
        using var game = new AppProcess(_server!.Display, "--prefs", PrefsPath, "--scene", "TrainingTest");
        Assert.True(game.WaitForLine("Scene \"TrainingTest\" loaded", Startup), $"the fight never came up\n{game}");
        // The virtual display renders in software, where the window goes without multisampling and says so.
        Assert.Contains(Hosting.WindowLoop.SoftwareRendererLine, game.Lines);
        var window = _wm!.WaitForWindow("Paperhead", Soon);
        Assert.True(window != 0, $"no window titled Paperhead\n{game}");
        // Past the round call: the fighters are fighting.
        Thread.Sleep(2500);

        foreach (var (width, height) in new[] { (1, 1), (1, 720), (1280, 1), (1280, 720) })
        {
            _wm.Resize(window, width, height);
            Assert.Equal((width, height), _wm.SizeOf(window));
            Thread.Sleep(400);
        }

        _wm.Minimise(window);
        Assert.True(game.WaitForLine("the application pauses", Soon), $"the game did not see the window minimised\n{game}");
        Thread.Sleep(500);
        _wm.Restore(window);
        _wm.Focus(window);
        Assert.True(game.WaitForLine("the application resumes", Soon), $"the game did not see the window come back\n{game}");
        var pausesBefore = Count(game, "the application pauses");
        _wm.FocusAway();
        Assert.True(WaitForCount(game, "the application pauses", pausesBefore + 1), $"the game did not see the focus go\n{game}");
        Thread.Sleep(500);
        _wm.Focus(window);
        Thread.Sleep(300);

        _wm.AskToClose(window);
        var code = game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(code == 0, $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none: it had to be killed"}\n{game}");
        var log = CheckCleanEnd(game, "the window was closed");
        // Text squeezed to a pixel is drawn from a small atlas, not from one the font loader complains about glyph by glyph.
        var fontWarnings = game.Lines.Count(l => l.StartsWith("WARNING: FONT", StringComparison.Ordinal));
        Assert.True(fontWarnings == 0, $"the font loader warned {fontWarnings} times");
        var prefs = ReadPrefs();
        Assert.Equal(2, prefs["DIFFICULTY"]);
        Assert.Equal(1, prefs["AGREED_START_POLICY"]);
        _output.WriteLine($"window faults: {log.Last(l => l.Contains("Run ended", StringComparison.Ordinal))}, {Count(game, "the application pauses")} pauses seen");
    }

    [WindowFact]
    public void AQuitSignalWhileTheWindowIsMinimisedEndsTheRunAtOnce()
    {
        using var game = new AppProcess(_server!.Display, "--prefs", PrefsPath, "--scene", "TrainingTest");
        Assert.True(game.WaitForLine("Scene \"TrainingTest\" loaded", Startup), $"the fight never came up\n{game}");
        var window = _wm!.WaitForWindow("Paperhead", Soon);
        Assert.True(window != 0, $"no window titled Paperhead\n{game}");
        _wm.Minimise(window);
        Assert.True(game.WaitForLine("the application pauses", Soon), $"the game did not see the window minimised\n{game}");

        game.Terminate();
        var code = game.WaitForExit(Soon);

        Assert.True(code == 0, $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none: still running 5 s after the signal"}\n{game}");
        CheckCleanEnd(game, "interrupted");
    }

    public enum CloseWay { CloseButton, Terminate }

    [WindowTheory]
    [InlineData(CloseWay.CloseButton)]
    [InlineData(CloseWay.Terminate)]
    public void ClosingAsTheConsentLoadsTheMainMenuKeepsTheAcceptance(CloseWay way)
    {
        var script = _folder.File("accept.txt");
        File.WriteAllText(script, "at 5 click-object StartPolicyToggle\nat 10 click-object AcceptStartPolicyButton\n");
        using var game = new AppProcess(_server!.Display, "--prefs", PrefsPath, "--script", script);
        var window = _wm!.WaitForWindow("Paperhead", Startup);
        Assert.True(window != 0, $"no window titled Paperhead\n{game}");

        Assert.True(game.WaitForLine("Scene \"MainMenu\" loaded", Startup), $"the consent never led to the main menu\n{game}");
        if (way == CloseWay.CloseButton) _wm.AskToClose(window);
        else game.Terminate();
        var code = game.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(code == 0, $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none: it had to be killed"}\n{game}");
        var log = CheckCleanEnd(game, way == CloseWay.CloseButton ? "the window was closed" : "interrupted");
        Assert.Equal(1, ReadPrefs()["AGREED_START_POLICY"]);
        _output.WriteLine($"close during the load ({way}): {log.Last(l => l.Contains("Run ended", StringComparison.Ordinal))}");
    }

    /// <summary>The log file ends with the run's last line, giving <paramref name="why"/>, and holds no error, NaN or infinity.</summary>
    private List<string> CheckCleanEnd(AppProcess game, string why)
    {
        Assert.True(game.Error.Length == 0, $"stderr is not empty\n{game}");
        var log = File.ReadAllLines(LogPath).ToList();
        Assert.EndsWith(why, log[^1]);
        Assert.StartsWith("Run ended after", log[^1]);
        var bad = log.Where(l => l.Contains("xception", StringComparison.Ordinal) || l.Contains("unexpected error", StringComparison.Ordinal)
            || l.Contains("NaN", StringComparison.Ordinal) || l.Contains("Infinity", StringComparison.Ordinal)).ToList();
        Assert.True(bad.Count == 0, $"the log shows a fault:\n{string.Join("\n", bad.Take(10))}");
        return log;
    }

    /// <summary>The preferences file, parsed strictly as an object of whole numbers.</summary>
    private Dictionary<string, int> ReadPrefs()
    {
        var prefs = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath));
        Assert.NotNull(prefs);
        return prefs;
    }

    private static int Count(AppProcess game, string text) => game.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    private static bool WaitForCount(AppProcess game, string text, int count)
    {
        var until = DateTime.UtcNow + Soon;
        while (Count(game, text) < count)
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(50);
        }
        return true;
    }
}
