using BenchmarkDotNet.Running;
using Paperhead.Benchmarks.Reporting;

namespace Paperhead.Benchmarks;

/// <summary>
/// Runs the benchmarks chosen on the command line (BenchmarkDotNet's options, e.g. --filter and
/// --job short), then prints the tables of ratios. Exit code 1 when a benchmark failed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var failed = false;
        foreach (var summary in BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args))
        {
            MeshGenerationReport.Write(summary);
            failed |= summary.HasCriticalValidationErrors;
            foreach (var report in summary.Reports) failed |= !report.Success;
        }
        return failed ? 1 : 0;
    }
}
