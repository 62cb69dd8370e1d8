/*
 * Turns a finished BenchmarkDotNet summary into a Markdown table that goes to the console and to a
 * file. Write first gathers mean times into a dictionary keyed by shape, size and method name,
 * then walks the enum values, so rows follow enum order whatever order the benchmarks ran in. A
 * missing measurement travels as NaN from the lookup to the cell, where Time and Ratio show it as
 * a dash.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Reports;
using Paperhead.Benchmarks.MeshGeneration;

namespace Paperhead.Benchmarks.Reporting;

/// <summary>
/// The table of ratios ours/raylib for the mesh-generation run: printed after BenchmarkDotNet's own
/// summary and written beside its results as mesh-generation-ratios.md.
/// </summary>
public static class MeshGenerationReport
{
    /// <summary>The goal: ours, uploaded, takes at most this share of raylib's time.</summary>
    public const double GoalRatio = 1.0;

    /// <summary>Prints and writes the table when <paramref name="summary"/> holds mesh-generation results.</summary>
    public static void Write(Summary summary)
    {
        var means = new Dictionary<(ShapeKind, MeshSize, string), double>();
        foreach (var report in summary.Reports)
        {
            var benchmark = report.BenchmarkCase;
            // A summary can hold other benchmark classes, and a case that produced no measurements
            // has null statistics; neither may enter the table.
            if (benchmark.Descriptor.Type != typeof(MeshGenerationBenchmarks) || report.ResultStatistics is not { } stats) continue;
            var shape = (ShapeKind)benchmark.Parameters[nameof(MeshGenerationBenchmarks.Shape)];
            var size = (MeshSize)benchmark.Parameters[nameof(MeshGenerationBenchmarks.Size)];
            means[(shape, size, benchmark.Descriptor.WorkloadMethod.Name)] = stats.Mean;
        }
        // Without mesh results nothing is printed and a table written earlier stays as it is.
        if (means.Count == 0) return;

        var job = summary.BenchmarksCases.Length > 0 ? summary.BenchmarksCases[0].Job.DisplayInfo : "";
        var text = new StringBuilder();
        text.AppendLine(Invariant($"Mesh generation, ours/raylib ({DateTime.Now:yyyy-MM-dd HH:mm}, job {job}):"));
        text.AppendLine();
        text.AppendLine("| Shape | Size | Ours (vertices) | raylib (GPU vertices) | raylib | ours + upload | ratio | ours + upload, tangents | ratio | ours, no upload | ratio |");
        text.AppendLine("|---|---|---|---|---:|---:|---:|---:|---:|---:|---:|");
        int met = 0, measured = 0, metWithTangents = 0;
        foreach (var shape in Enum.GetValues<ShapeKind>())
        {
            foreach (var size in Enum.GetValues<MeshSize>())
            {
                // raylib's time is the divisor of each ratio, so a case without it gets no row and
                // is not counted.
                if (!means.TryGetValue((shape, size, nameof(MeshGenerationBenchmarks.RaylibGenMesh)), out var raylib)) continue;
                // NaN rather than the default 0, which would give a ratio of 0 and pass as a met
                // goal.
                var uploaded = means.GetValueOrDefault((shape, size, nameof(MeshGenerationBenchmarks.OursUploaded)), double.NaN);
                var generated = means.GetValueOrDefault((shape, size, nameof(MeshGenerationBenchmarks.OursGenerated)), double.NaN);
                var tangents = means.GetValueOrDefault((shape, size, nameof(MeshGenerationBenchmarks.OursUploadedWithTangents)), double.NaN);
                var c = MeshCases.For(shape, size);
                if (!double.IsNaN(uploaded))
                {
                    measured++;
                    if (uploaded / raylib <= GoalRatio) met++;
                    // A comparison with NaN is false, so a case lacking the tangents run counts as
                    // not met, though it is in the total.
                    if (tangents / raylib <= GoalRatio) metWithTangents++;
                }
                text.AppendLine(Invariant(
                    $"| {shape} | {size} | {c.OurSettings} ({c.OurVertices:N0}) | {c.RaylibCalls} ({c.RaylibVertices:N0}) | {Time(raylib)} | {Time(uploaded)} | {Ratio(uploaded, raylib)} | {Time(tangents)} | {Ratio(tangents, raylib)} | {Time(generated)} | {Ratio(generated, raylib)} |"));
            }
        }
        text.AppendLine();
        text.AppendLine(Invariant($"Goal, ours + upload at most {GoalRatio:0.0}× raylib, the same attributes on both sides: met in {met} of {measured} cases; with our tangents as well: {metWithTangents} of {measured}."));

        Console.WriteLine();
        Console.Write(text);
        var path = Path.Combine(summary.ResultsDirectoryPath, "mesh-generation-ratios.md");
        File.WriteAllText(path, text.ToString());
        Console.WriteLine($"(also written to {path})");
    }

    /// <summary>
    /// Means are in nanoseconds: 2,500,000 gives "2.50 ms", 850,000 gives "850.0 µs".
    /// </summary>
    private static string Time(double nanoseconds) => double.IsNaN(nanoseconds) ? "–"
        : nanoseconds >= 1e6 ? Invariant($"{nanoseconds / 1e6:0.00} ms")
        : Invariant($"{nanoseconds / 1e3:0.0} µs");

    /// <summary>
    /// Below 1 ours is faster: 90 µs against 120 µs gives "0.75×".
    /// </summary>
    private static string Ratio(double ours, double raylib) => double.IsNaN(ours) ? "–" : Invariant($"{ours / raylib:0.00}×");

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so decimal points and digit
    /// grouping don't vary with the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
