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

    /// <summary>Compiles what the last start's list holds, on another core, and lists what this start compiles.</summary>
    public static void Begin(string folder)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// Ends the list once the first frame is shown, so it holds the start alone and not what a
    /// session of hours goes on to compile, and writes it on another thread (some milliseconds)
    /// rather than in the process's exit.
    /// </summary>
    public static void EndAfterFirstFrame() => Task.Run(() => ProfileOptimization.StartProfile(null));
}
