using System.Diagnostics;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// An X server of the test's own, without a window manager: Xvfb on the first free display
/// number, which it reports through -displayfd, with any further server arguments given (such as
/// "-extension GLX" for a server without OpenGL). Stopped, by its own process, when disposed.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private static readonly Lazy<string?> Probe = new(ProbeServer);

    private readonly Process _process;

    public XvfbServer(params string[] serverArgs)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }.Concat(serverArgs)) start.ArgumentList.Add(arg);
        _process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        var number = _process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number within 10 s");
        }
        Display = ":" + number.Result.Trim();
    }

    /// <summary>Null when an X server and the X client library are here, else why not (for the skip).</summary>
    public static string? WhyUnavailable => Probe.Value;

    /// <summary>The DISPLAY value of this server, such as ":7".</summary>
    public string Display { get; }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private static string? ProbeServer()
    {
        if (!OperatingSystem.IsLinux()) return "the window tests need Linux with Xvfb";
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X client library libX11.so.6 is not installed (apt-get install libx11-6)";
        System.Runtime.InteropServices.NativeLibrary.Free(x11);
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")));
        return onPath ? null : "Xvfb is not installed (apt-get install xvfb; .ci/run installs it)";
    }
}
