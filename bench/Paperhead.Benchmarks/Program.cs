using BenchmarkDotNet.Running;
using Paperhead.Benchmarks.FrameCost;
using Paperhead.Benchmarks.Reporting;
using Paperhead.Benchmarks.Rendering;

namespace Paperhead.Benchmarks;

/// <summary>
/// Runs the benchmarks chosen on the command line (BenchmarkDotNet's options, e.g. --filter and
/// --job short), then prints the tables of ratios. Exit code 1 when a benchmark failed.
/// "--frame-cost [--short]" runs the frame-cost and allocation harness instead, and
/// "--renderer [--short]" our renderer against a minimal raylib loop in a window, and
/// "--demo-memory [--short]" ten minutes (one with --short) of the demo for its peak memory.
/// </summary>
public static class Program
{
    private const int MeasuredFrames = 1800;
    private const int ShortMeasuredFrames = 300;
    private const int RendererFrames = 600;
    private const int ShortRendererFrames = 120;

    public static int Main(string[] args)
    {
        if (args.Contains("--frame-cost"))
        {
            var frames = args.Contains("--short") ? ShortMeasuredFrames : MeasuredFrames;
            return FrameCostRun.Run(frames, Path.Combine("BenchmarkDotNet.Artifacts", "results"));
        }
        if (args.Contains("--renderer"))
            return RendererRun.Run(args.Contains("--short") ? ShortRendererFrames : RendererFrames, Path.Combine("BenchmarkDotNet.Artifacts", "results"));
        if (args.Contains("--demo-memory")) return DemoMemoryRun.Run(args.Contains("--short") ? DemoMemoryRun.Frames / 10 : DemoMemoryRun.Frames);
        var failed = false;
        foreach (var summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
        {
            MeshGenerationReport.Write(summary);
            RollbackReport.Write(summary);
            failed |= summary.HasCriticalValidationErrors;
            foreach (var report in summary.Reports) failed |= !report.Success;
        }
        return failed ? 1 : 0;
    }
}
