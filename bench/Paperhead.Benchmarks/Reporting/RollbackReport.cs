using System.Globalization;
using System.Text;
using BenchmarkDotNet.Reports;
using Paperhead.Benchmarks.Netplay;

namespace Paperhead.Benchmarks.Reporting;

/// <summary>
/// The rollback's cost as a share of a 1/60 s frame, per fighter: printed after BenchmarkDotNet's
/// summary and written beside its results as rollback.md.
/// </summary>
public static class RollbackReport
{
    /// <summary>The goal: a rollback of 8 steps takes at most this share of a frame.</summary>
    public const double GoalShare = 0.25;

    private const double FrameNanoseconds = 1e9 / 60;

    /// <summary>Prints and writes the table when <paramref name="summary"/> holds rollback results.</summary>
    public static void Write(Summary summary)
    {
        var rows = summary.Reports
            .Where(r => r.BenchmarkCase.Descriptor.Type == typeof(RollbackBenchmarks) && r.ResultStatistics is not null)
            .GroupBy(r => (string)r.BenchmarkCase.Parameters[nameof(RollbackBenchmarks.Fighter)])
            .ToList();
        if (rows.Count == 0) return;
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Rollback of {RollbackBenchmarks.Steps} steps on the fight ({DateTime.Now:yyyy-MM-dd HH:mm}):"));
        text.AppendLine();
        text.AppendLine("| Fighter (mirror match) | one step | rollback of 8 | share of a 1/60 s frame |");
        text.AppendLine("|---|---:|---:|---:|");
        var met = 0;
        foreach (var row in rows)
        {
            double Mean(string method) => row.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method)?.ResultStatistics?.Mean ?? double.NaN;
            var step = Mean(nameof(RollbackBenchmarks.OneStep));
            var rollback = Mean(nameof(RollbackBenchmarks.RollbackOfEightSteps));
            var share = rollback / FrameNanoseconds;
            if (share <= GoalShare) met++;
            text.AppendLine(Invariant($"| {row.Key} | {step / 1e3:0.00} µs | {rollback / 1e3:0.00} µs | {share:0.00%} |"));
        }
        text.AppendLine();
        text.AppendLine(Invariant($"Goal, at most {GoalShare:0%} of a frame: met for {met} of {rows.Count} fighters."));
        Console.WriteLine();
        Console.Write(text);
        var path = Path.Combine(summary.ResultsDirectoryPath, "rollback.md");
        File.WriteAllText(path, text.ToString());
        Console.WriteLine($"(also written to {path})");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
