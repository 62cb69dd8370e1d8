using System.Runtime.InteropServices;
using Paperhead.Engine;

namespace Paperhead.Hosting;

/// <summary>
/// Ctrl+C and a polite kill (SIGINT, SIGTERM). Once the frames run, a signal ends them at the next
/// frame like a quit, so the log and preferences are left whole. Before that (the set-up, the first
/// scene, the window opening, any of which may wait) there is no frame to end at: the start ends at
/// once, with one log line and exit code 0. Writes under way are safe to cut: every file the game
/// replaces is renamed into place whole.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>The log line of a start ended by a signal.</summary>
    public const string EndedBeforeFramesLine = "Run ended before the first frame: interrupted";

    private readonly CancellationTokenSource _stop = new();
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private int _framesRunning;

    /// <summary>Listens for the signals until disposed.</summary>
    public QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>Cancelled by a signal once the frames run.</summary>
    public CancellationToken Token => _stop.Token;

    /// <summary>Called just before the first frame: from now on a signal ends the frames instead of the start.</summary>
    public void FramesStarting() => Volatile.Write(ref _framesRunning, 1);

    /// <inheritdoc />
    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _stop.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _stop.Cancel();
        if (Volatile.Read(ref _framesRunning) == 1) return;
        Log.Write(EndedBeforeFramesLine);
        Log.CloseSinks();
        Environment.Exit(ExitCode.Ok);
    }
}
