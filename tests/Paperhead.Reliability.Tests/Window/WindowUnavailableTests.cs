using System.Diagnostics;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// A window run whose window cannot open: the set-up that runs beside the opening (log, broken
/// preferences moved aside, platform) still reports first, the failure after it, and the run ends
/// with exit code 1 and one line on stderr.
/// </summary>
public sealed class WindowUnavailableTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task ADisplayThatIsNotThereIsReportedAfterTheSetUpsOwnLines()
    {
        var prefs = _folder.File("prefs.json");
        File.WriteAllText(prefs, "not json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No X server listens on so high a display number: the connection is refused at once.
        start.Environment["DISPLAY"] = ":65000";
        foreach (var arg in new[] { typeof(Program).Assembly.Location, "--frames", "1", "--prefs", prefs }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var error = process.StandardError.ReadToEndAsync(timeout.Token);
        await process.StandardOutput.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("cannot connect to the X server at DISPLAY=:65000", await error, StringComparison.Ordinal);
        var lines = File.ReadAllLines(_folder.File("paperhead.log"));
        int IndexOf(string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        var starting = IndexOf("Paperhead starting in a window");
        var movedAside = IndexOf($"Preferences file {prefs} was not used");
        var failed = IndexOf("The window could not be opened");
        Assert.True(starting >= 0 && starting < movedAside && movedAside < failed, string.Join('\n', lines));
    }
}
