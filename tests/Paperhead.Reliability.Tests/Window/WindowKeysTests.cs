/*
 * Starts the game as a process of its own on a private X server, feeds it a key script that also
 * quits it, and reads the effect of F3 back from the lines it printed.
 */
using Paperhead.Desktop;
using Paperhead.Tests.Shared;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>The window's own keys answer a script's keys as they answer the real ones.</summary>
public sealed class WindowKeysTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly XvfbServer? _server;

    public WindowKeysTests()
    {
        // Stays null where Xvfb cannot run; WindowFact skips the test there, so its use of the
        // server never meets the null.
        if (XvfbServer.WhyUnavailable is null) _server = new XvfbServer();
    }

    public void Dispose()
    {
        _server?.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void AScriptsF3ShowsTheFrameFiguresAndASecondOneHidesThem()
    {
        var script = _folder.File("f3.txt");
        // Held over several frames, the first press counts once.
        File.WriteAllText(script, "at 10 hold F3 5\nat 30 key F3\nat 40 quit\n");
        using var game = new AppProcess(_server!.Display, "--prefs", _folder.File("prefs.json"), "--script", script);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, $"the run did not end normally\n{game}");
        var toggles = game.Lines.Where(l => l.Contains("frame figures", StringComparison.Ordinal)).ToList();
        // A hold that toggled on every frame would print more than these two lines.
        Assert.Equal(2, toggles.Count);
        Assert.Contains(DesktopWindow.FrameFiguresShownLine, toggles[0]);
        Assert.Contains(DesktopWindow.FrameFiguresHiddenLine, toggles[1]);
    }
}
