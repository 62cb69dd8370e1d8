namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// Bytes allocated per frame in the steady state with the log sinks on (a file and a line
/// counter, as a real run writes) and with the file off (the counter, which allocates nothing,
/// stays on), and the log lines written while the file was on.
/// </summary>
public sealed record FrameAllocations(FrameAllocationWindow WithSinks, FrameAllocationWindow WithoutSinks, double LinesPerFrame, double LineStringBytes, IReadOnlyList<string> Lines)
{
    /// <summary>What is left with the file off once the line strings themselves are taken out (mean per frame).</summary>
    public double BytesApartFromLog => Math.Max(0, WithoutSinks.MeanBytes - LineStringBytes);
}
