using System.Diagnostics;
using System.Globalization;

namespace Paperhead.Tests.Shared;

/// <summary>
/// The built app in a process of its own, with --verbose so its log comes through stdout line by
/// line as the frames run; the lines are kept for the test to wait on and to show when it fails.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    private const int LinesShown = 200;

    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly Task<string> _error;

    /// <summary>Starts the app with <paramref name="args"/>, on the X display <paramref name="display"/> when one is given.</summary>
    public AppProcess(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (display is not null) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--verbose");
        foreach (var arg in args) start.ArgumentList.Add(arg);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_lines)
            {
                _lines.Add(e.Data);
                Monitor.PulseAll(_lines);
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _error = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    /// <summary>All of stderr; waits for the process to close it.</summary>
    public string Error => _error.Result;

    /// <summary>Waits up to <paramref name="timeout"/> for a line of stdout that contains <paramref name="text"/>.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_lines)
        {
            while (!_lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
                Monitor.Wait(_lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
            return true;
        }
    }

    /// <summary>Waits for the process to end (killing it past <paramref name="timeout"/>); its exit code, or null when it had to be killed.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (_process.WaitForExit(timeout))
        {
            // The second wait lets the last lines of stdout arrive.
            _process.WaitForExit();
            return _process.ExitCode;
        }
        _process.Kill();
        _process.WaitForExit();
        return null;
    }

    /// <summary>A polite kill, as a desktop's logout or a service manager sends it.</summary>
    public void Terminate() => Process.Start("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();

    public override string ToString() =>
        $"--- stdout (last {LinesShown} lines)\n{string.Join('\n', Lines.TakeLast(LinesShown))}\n--- stderr\n{(_process.HasExited ? Error : "(still running)")}";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
