using Raylib_cs;

namespace Paperhead.Benchmarks.Gpu;

/// <summary>
/// The GL context every GPU benchmark needs: one small hidden window for the life of a benchmark
/// process. Without a display it fails with a message that says how to get one.
/// </summary>
public static class HiddenWindow
{
    /// <summary>Opens the window (once; later calls do nothing while it is open).</summary>
    public static void Open()
    {
        if (Raylib.IsWindowReady()) return;
        // The C heap set up as the game's renderer sets it, for raylib's side as well as ours.
        Desktop.NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Paperhead benchmarks");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(
                "no GL window could be opened; run the benchmarks through bench/run.sh, which starts a virtual display (Xvfb) when there is none");
    }

    /// <summary>Closes the window when it is open.</summary>
    public static void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
