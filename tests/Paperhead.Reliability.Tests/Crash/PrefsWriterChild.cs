using System.Diagnostics;
using System.Text;

namespace Paperhead.Reliability.Tests.Crash;

/// <summary>
/// The app's prefs-writer tool in a process of its own, started from the built app (not through
/// a build), with its stdout kept as raw bytes so a line cut off by the kill can be told apart.
/// </summary>
internal sealed class PrefsWriterChild : IDisposable
{
    private readonly Process _process;
    private readonly MemoryStream _output = new();
    private readonly TaskCompletionSource _firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task _pump;
    private readonly Task<string> _error;

    public PrefsWriterChild(string prefsPath, int keys, string prefix = "KEY")
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AppDll);
        start.ArgumentList.Add("prefs-writer");
        start.ArgumentList.Add(prefsPath);
        start.ArgumentList.Add("--keys");
        start.ArgumentList.Add(keys.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add("--prefix");
        start.ArgumentList.Add(prefix);
        _process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        // On its own thread: reads of a busy pipe complete at once, and would never hand back control here.
        var stdout = _process.StandardOutput.BaseStream;
        _pump = Task.Run(() => Pump(stdout));
        _error = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The built app: the test output holds it, with its runtime config, as a referenced project.</summary>
    public static string AppDll => typeof(Program).Assembly.Location;

    /// <summary>Waits until the child has printed its first whole line, that is, finished its first write.</summary>
    public bool WaitForFirstWrite(TimeSpan timeout) => _firstLine.Task.Wait(timeout) && !_process.HasExited;

    public bool HasExited => _process.HasExited;

    /// <summary>SIGKILL: no handler, no flush, no finally in the child runs.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>The whole lines printed before the child died; a last line without its newline is left out.</summary>
    public IReadOnlyList<string> ConfirmedLines()
    {
        _process.WaitForExit();
        _pump.Wait();
        var text = Encoding.UTF8.GetString(_output.ToArray());
        var lines = text.Split('\n');
        return lines[..^1];
    }

    public string Error
    {
        get
        {
            _process.WaitForExit();
            return _error.Result;
        }
    }

    public int ExitCode => _process.ExitCode;

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private async Task Pump(Stream stdout)
    {
        var buffer = new byte[8192];
        int read;
        while ((read = await stdout.ReadAsync(buffer)) > 0)
        {
            _output.Write(buffer, 0, read);
            if (Array.IndexOf(buffer, (byte)'\n', 0, read) >= 0) _firstLine.TrySetResult();
        }
        _firstLine.TrySetResult();
    }
}
