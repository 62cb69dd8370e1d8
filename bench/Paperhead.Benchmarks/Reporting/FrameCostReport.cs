/*
 * Turns finished frame-cost results into one markdown text; it measures nothing and leaves writing
 * the text to the caller. Format goes through the results once for each section: timings,
 * allocations, frames split by whether anything was made or removed, and log lines. Results
 * without allocation figures appear only in the timings.
 */
using System.Globalization;
using System.Text;
using Paperhead.Benchmarks.FrameCost;

namespace Paperhead.Benchmarks.Reporting;

/// <summary>The tables of the --frame-cost mode: frame cost and growth, then allocations per frame and the log lines behind them.</summary>
public static class FrameCostReport
{
    /// <summary>Both tables as markdown.</summary>
    public static string Format(IReadOnlyList<FrameCostResult> results, int measuredFrames)
    {
        // Passed to each formatted line so that the numbers read the same under any system
        // culture.
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Frame cost: {FrameCostRun.WarmUpFrames} frames of warm-up (10 s), then {measuredFrames} frames timed one by one ({Environment.ProcessorCount} cores, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC).");
        text.AppendLine();
        text.AppendLine("| Case | Fight | Living soldiers (mean) | Mean | Median | 99th pct. | Max | Mean share of 1/60 s | Against 1× armies |");
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|");
        // The first result with an army factor of 1 is the yardstick for growth; when there is
        // none, the whole growth column stays blank.
        var baseline = results.FirstOrDefault(r => r.Case.ArmyFactor == 1);
        foreach (var r in results)
        {
            // With a baseline mean of 2.0 ms, a case at 5.0 ms shows 2.5× and the baseline itself
            // 1.0×. Cases with no armies get an empty cell, as they are not part of that scale.
            var growth = r.Case.ArmyFactor > 0 && baseline is not null ? (r.MeanMs / baseline.MeanMs).ToString("0.0", c) + "×" : "";
            // The P formats multiply by 100, so shares must arrive as fractions: 0.125 prints as
            // 12.50 %.
            text.AppendLine(c, $"| {r.Case.Name} | {r.Fight.Replace("Fight: ", "", StringComparison.Ordinal)} | {r.MeanLivingUnits:0.0} | {r.MeanMs:0.000} ms | {r.MedianMs:0.000} ms | {r.P99Ms:0.000} ms | {r.MaxMs:0.000} ms | {r.MeanShare:P2} | {growth} |");
        }
        text.AppendLine();
        text.AppendLine(c, $"Allocations per frame over the same {measuredFrames} frames of the same match as the timed ones, fought again for each window, all threads:");
        text.AppendLine();
        text.AppendLine("| Stage | Log file on: mean | median frame | frames allocating nothing | Log file off: mean | median frame | frames allocating nothing | Log lines a frame | Their strings | Apart from the log lines (mean) |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            // Skips a case whose allocations were not measured, and otherwise unwraps the value
            // for the row.
            if (r.Allocations is not { } a) continue;
            text.AppendLine(c, $"| {r.Case.Name} | {a.WithSinks.MeanBytes:0} B | {a.WithSinks.MedianBytes} B | {a.WithSinks.CleanFrames:P0} | {a.WithoutSinks.MeanBytes:0} B | {a.WithoutSinks.MedianBytes} B | {a.WithoutSinks.CleanFrames:P0} | {a.LinesPerFrame:0.000} | {a.LineStringBytes:0.0} B | {a.BytesApartFromLog:0} B |");
        }
        text.AppendLine();
        text.AppendLine("The same frames split by whether anything was made or removed in them (objects, components, physics bodies and shapes), this thread; the copies are those made from templates:");
        text.AppendLine();
        text.AppendLine("| Stage | Log file | Frames with nothing made or removed | their mean | their max | Frames with some | their mean | Copies made a frame | Bytes of those frames per copy |");
        text.AppendLine("|---|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            if (r.Allocations is not { } a) continue;
            // Gives each case two rows, log file on and then off. The share of busy frames is what
            // the quiet ones leave: 0.75 quiet makes 25 % busy.
            foreach (var (file, w) in new[] { ("on", a.WithSinks), ("off", a.WithoutSinks) })
                text.AppendLine(c, $"| {r.Case.Name} | {file} | {w.QuietFrames:P0} | {w.QuietMeanBytes:0.0} B | {w.QuietMaxBytes:N0} B | {1 - w.QuietFrames:P0} | {w.BusyMeanBytes:N0} B | {w.CopiesPerFrame:0.000} | {w.BytesPerCopy:N0} B |");
        }
        foreach (var r in results)
        {
            // The pattern also demands at least one kept line, so a case that logged nothing gets
            // no paragraph.
            if (r.Allocations is not { Lines.Count: > 0 } a) continue;
            // Equal lines are merged in order of first appearance: a, b, a becomes "a" ×2, "b" ×1.
            // The counts cover only the lines that were kept.
            var distinct = a.Lines.GroupBy(l => l).Select(g => $"\"{g.Key}\" ×{g.Count()}");
            text.AppendLine();
            text.AppendLine(c, $"Log lines on {r.Case.Name} (the first {CountingLogSink.MaxKept} at most): {string.Join(", ", distinct)}");
        }
        return text.ToString();
    }
}
