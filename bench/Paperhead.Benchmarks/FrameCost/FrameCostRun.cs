using System.Diagnostics;
using Paperhead.Benchmarks.Reporting;
using Paperhead.Engine;

namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// The --frame-cost mode: a plain stopwatch around each frame's <see cref="GameLoop.Tick"/> of a
/// CPU-against-CPU fight on each stage, after 10 s of game time, then the bytes allocated per
/// frame with and without the log file. Each case runs in a fresh engine world in this process.
/// </summary>
public static class FrameCostRun
{
    /// <summary>10 s of game time before anything is measured.</summary>
    public const int WarmUpFrames = 600;

    private const int Seed = 1;

    /// <summary>Runs every case (<paramref name="measuredFrames"/> timed frames each) and prints the table; returns the exit code.</summary>
    public static int Run(int measuredFrames, string resultsDirectory)
    {
        var results = new List<FrameCostResult>();
        var logDirectory = Directory.CreateTempSubdirectory("paperhead-frame-cost-");
        try
        {
            // 10 s of game time is a fraction of a second here, too little for the JIT to finish
            // optimising what the frames call: a whole untimed round of every case comes first.
            foreach (var fightCase in FrameCostCase.All)
            {
                var warm = HeadlessFight.Start(fightCase, Seed);
                for (var i = 0; i < WarmUpFrames + measuredFrames; i++) Frame(warm);
            }
            foreach (var fightCase in FrameCostCase.All)
            {
                var result = Measure(fightCase, measuredFrames, Path.Combine(logDirectory.FullName, "paperhead.log"));
                results.Add(result);
                Console.WriteLine($"frame-cost: {fightCase.Name}: {result.MeanMs:0.000} ms a frame ({result.MeanShare:P2} of 1/60 s)");
            }
        }
        finally
        {
            Log.CloseSinks();
            GameLoop.Reset();
            logDirectory.Delete(recursive: true);
        }
        var table = FrameCostReport.Format(results, measuredFrames);
        Console.WriteLine();
        Console.WriteLine(table);
        Directory.CreateDirectory(resultsDirectory);
        var path = Path.Combine(resultsDirectory, "frame-cost.md");
        File.WriteAllText(path, table);
        Console.WriteLine($"frame-cost: written to {path}");
        return 0;
    }

    private static FrameCostResult Measure(FrameCostCase fightCase, int measuredFrames, string logPath)
    {
        var counter = new CountingLogSink();
        var fight = HeadlessFight.Start(fightCase, Seed);
        Log.AddSink(counter);
        Log.AddSink(new FileLogSink(logPath));
        for (var i = 0; i < WarmUpFrames; i++) Frame(fight);

        var fightLine = counter.Kept.LastOrDefault(l => l.StartsWith("Fight: ", StringComparison.Ordinal)) ?? "";
        var ticks = new long[measuredFrames];
        double living = 0;
        for (var i = 0; i < measuredFrames; i++)
        {
            fight.PrepareFrame();
            var start = Stopwatch.GetTimestamp();
            fight.Tick();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            Log.Flush();
            living += HeadlessFight.LivingUnits;
        }

        Log.CloseSinks();
        // Armies filled from outside the frame allocate there; only stages as built are counted.
        var allocations = fightCase.ArmyFactor == 0 ? MeasureAllocations(fightCase, counter, logPath, measuredFrames) : null;

        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        return new FrameCostResult(
            fightCase,
            fightLine,
            MeanMs: ticks.Average(t => Ms(t)),
            MedianMs: Ms(ticks[ticks.Length / 2]),
            P99Ms: Ms(ticks[(int)(ticks.Length * 0.99)]),
            MaxMs: Ms(ticks[^1]),
            MeanLivingUnits: living / measuredFrames,
            allocations);
    }

    // Both windows are the same stretch of the same match (the run's seed), after the same warm-up
    // as the timed frames: a window that ran on past the timed frames would take in a demo match's
    // end and the building of the next, which is not the stage's life.
    private static FrameAllocations MeasureAllocations(FrameCostCase fightCase, CountingLogSink counter, string logPath, int frames)
    {
        var withSinks = AllocatedOver(WarmFight(fightCase, counter, logPath), frames);
        var lines = counter.Lines;
        var kept = counter.Kept.ToList();
        Log.CloseSinks();

        // The file off, the counter (which allocates nothing) still on.
        var withoutSinks = AllocatedOver(WarmFight(fightCase, counter, logPath: null), frames);
        Log.CloseSinks();
        return new FrameAllocations(withSinks, withoutSinks, (double)lines / frames, (double)counter.StringBytes / frames, kept);
    }

    private static HeadlessFight WarmFight(FrameCostCase fightCase, CountingLogSink counter, string? logPath)
    {
        var fight = HeadlessFight.Start(fightCase, Seed);
        Log.AddSink(counter);
        if (logPath is not null) Log.AddSink(new FileLogSink(logPath));
        for (var i = 0; i < WarmUpFrames; i++) Frame(fight);
        counter.Clear();
        return fight;
    }

    // Bytes over the window on all threads, and the frames one by one on this one (the frames run
    // here), each frame marked by whether anything arrived or left in it.
    private static FrameAllocationWindow AllocatedOver(HeadlessFight fight, int frames)
    {
        var perFrame = new long[frames];
        var busy = new bool[frames];
        long copies = 0;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            var changes = ObjectCounts.Changes;
            var copiesBefore = ObjectCounts.Copies;
            var start = GC.GetAllocatedBytesForCurrentThread();
            Frame(fight);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - start;
            busy[i] = ObjectCounts.Changes != changes;
            copies += ObjectCounts.Copies - copiesBefore;
        }
        var total = GC.GetTotalAllocatedBytes(precise: true) - before;

        long quiet = 0, quietBytes = 0, quietMax = 0, busyBytes = 0;
        for (var i = 0; i < frames; i++)
        {
            if (busy[i])
            {
                busyBytes += perFrame[i];
                continue;
            }
            quiet++;
            quietBytes += perFrame[i];
            quietMax = Math.Max(quietMax, perFrame[i]);
        }
        var busyFrames = frames - quiet;
        Array.Sort(perFrame);
        return new FrameAllocationWindow(
            MeanBytes: (double)total / frames,
            MedianBytes: perFrame[frames / 2],
            CleanFrames: (double)perFrame.Count(b => b == 0) / frames,
            QuietFrames: (double)quiet / frames,
            QuietMeanBytes: quiet == 0 ? 0 : (double)quietBytes / quiet,
            QuietMaxBytes: quietMax,
            BusyMeanBytes: busyFrames == 0 ? 0 : (double)busyBytes / busyFrames,
            CopiesPerFrame: (double)copies / frames,
            BytesPerCopy: copies == 0 ? 0 : (double)busyBytes / copies);
    }

    private static void Frame(HeadlessFight fight)
    {
        fight.PrepareFrame();
        fight.Tick();
        Log.Flush();
    }
}
