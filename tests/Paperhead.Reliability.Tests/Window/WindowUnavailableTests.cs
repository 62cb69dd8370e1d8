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
        // No X server listens on so high a display number: the connection is refused at once.
        await RunAndCheck(":65000", [], "No display: cannot connect to the X server at DISPLAY=:65000.");
    }

    public enum Lack { Glx, OpenGl33 }

    // Without GLX the check before the window finds it; without OpenGL 3.3 only the window
    // library's own opening does, and it would end the process with a crash, not this message.
    [WindowTheory]
    [InlineData(Lack.Glx, "No OpenGL: the X server has no GLX extension (install Mesa's GL drivers, e.g. libgl1-mesa-dri).")]
    [InlineData(Lack.OpenGl33, "No usable OpenGL: the driver offers no OpenGL 3.3 core context.")]
    public async Task AnXServerWithoutTheOpenGlTheGameNeedsIsReportedAfterTheSetUpsOwnLines(Lack lack, string message)
    {
        using var server = lack == Lack.Glx ? new XvfbServer("-extension", "GLX") : new XvfbServer();
        // The software driver offers only the versions up to this one.
        var environment = lack == Lack.OpenGl33 ? new[] { ("MESA_GL_VERSION_OVERRIDE", "3.2"), ("MESA_GLSL_VERSION_OVERRIDE", "150") } : [];
        await RunAndCheck(server.Display, environment, message);
    }

    private async Task RunAndCheck(string display, (string Name, string Value)[] environment, string message)
    {
        var prefs = _folder.File("prefs.json");
        File.WriteAllText(prefs, "not json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var arg in new[] { typeof(Program).Assembly.Location, "--frames", "1", "--prefs", prefs }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var error = process.StandardError.ReadToEndAsync(timeout.Token);
        await process.StandardOutput.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, process.ExitCode);
        Assert.Equal($"paperhead: {message}", (await error).TrimEnd('\n'));
        var lines = File.ReadAllLines(_folder.File("paperhead.log"));
        int IndexOf(string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));
        var starting = IndexOf("Paperhead starting in a window");
        var movedAside = IndexOf($"Preferences file {prefs} was not used");
        var failed = IndexOf($"The window could not be opened: {message}");
        Assert.True(starting >= 0 && starting < movedAside && movedAside < failed, string.Join('\n', lines));
        // The broken file is kept beside, not lost.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.bad-*"));
    }
}
