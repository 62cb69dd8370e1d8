using System.Globalization;
using Paperhead.Engine;

namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// The --demo-memory mode: ten minutes of game time (36,000 frames) of the demo on every stage,
/// played through (the engine's headless services show no interstitial that would hold it), then
/// the process's peak resident memory.
/// </summary>
public static class DemoMemoryRun
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int Frames = 36_000;

    /// <summary>Runs the demo for <paramref name="frames"/> frames and prints the peak; returns the exit code.</summary>
    public static int Run(int frames)
    {
        var counter = new CountingLogSink();
        var fight = HeadlessFight.Start(new FrameCostCase(null, 0), seed: 1);
        Log.AddSink(counter);
        var matches = 0;
        for (var i = 0; i < frames; i++)
        {
            fight.Tick();
            Log.Flush();
            matches += CountFights(counter);
        }
        var engineFrames = Time.FrameCount;
        Log.CloseSinks();
        GameLoop.Reset();
        var peak = PeakResidentKiB();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"demo-memory: {frames} frames ({engineFrames} run by the engine), {matches} fights begun, peak resident memory {peak / 1024.0:0.0} MiB (VmHWM)"));
        return 0;
    }

    private static int CountFights(CountingLogSink counter)
    {
        var n = 0;
        foreach (var line in counter.Kept)
            if (line.StartsWith("Fight: ", StringComparison.Ordinal)) n++;
        counter.Clear();
        return n;
    }

    // The kernel's high-water mark of this process's resident set, in KiB.
    private static long PeakResidentKiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line["VmHWM:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
        return -1;
    }
}
