using System.Globalization;
using Paperhead.Hosting;
using Paperhead.Tests.Shared;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// The list of methods a window start compiled, which the next start compiles ahead of need: it
/// is kept beside the preferences, and a damaged one neither stops the start nor stays damaged.
/// </summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly XvfbServer? _server;

    public WindowStartTests()
    {
        if (XvfbServer.WhyUnavailable is null) _server = new XvfbServer();
    }

    public void Dispose()
    {
        _server?.Dispose();
        _folder.Dispose();
    }

    // A run of one frame writes the list as the window closes, a longer one as its second frame
    // begins; either way the process waits for it before it ends.
    [WindowTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void ADamagedCompileListIsPassedOverAndWrittenAnew(int frames)
    {
        var prefs = _folder.File("prefs.json");
        File.WriteAllText(prefs, """{ "AGREED_START_POLICY": 1 }""");
        var list = _folder.File(StartCompileList.FileName);
        var damaged = new byte[4096];
        new Random(7).NextBytes(damaged);
        File.WriteAllBytes(list, damaged);

        using var game = new AppProcess(_server!.Display, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--prefs", prefs);
        var code = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(code == 0, $"exit {code?.ToString(CultureInfo.InvariantCulture) ?? "none: it had to be killed"}\n{game}");
        Assert.True(game.Error.Length == 0, $"stderr is not empty\n{game}");
        Assert.Contains(game.Lines, l => l.StartsWith($"Run ended after {frames} frames", StringComparison.Ordinal));
        var written = File.ReadAllBytes(list);
        Assert.NotEmpty(written);
        Assert.NotEqual(damaged, written);
    }
}
