using System.Runtime;

namespace Paperhead.Hosting;

/// <summary>
/// The runtime's list of the methods a window start compiled, kept beside the preferences. The
/// precompiled build cannot hold the framework's generic code made for the game's own types, so a
/// start compiled some 300 such methods on the thread that opens the window and draws the first
/// frame; with the list, the next start compiles them again on another core, most of them while
/// the window opens. A list that is missing, damaged or cannot be written costs only that head
/// start.
/// </summary>
public static class StartCompileList
{
    /// <summary>File name of the list, beside the preferences.</summary>
    public const string FileName = "start.jitprofile";

    // Writing the list takes some milliseconds, and the process's end must not race it.
    private static readonly TimeSpan LongestWrite = TimeSpan.FromSeconds(5);

    private static Task? _writing;

    /// <summary>Compiles what the last start's list holds, on another core, and lists what this start compiles.</summary>
    public static void Begin(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Ends the list, so it holds the start and the first frame alone and not what a session of
    /// hours goes on to compile, and writes it on another thread; the first call counts. While it
    /// is written (some milliseconds), every method the game calls for the first time waits for
    /// it, so a run that ends first writes it beside the window's closing, which runs in the
    /// window library.
    /// </summary>
    public static void End() => _writing ??= Task.Run(() => ProfileOptimization.StartProfile(null));

    /// <summary>Waits (a few seconds at most) until the list ended by <see cref="End"/> is written, so that the process's end does not cut it short.</summary>
    public static void WaitWritten() => _writing?.Wait(LongestWrite);
}
