namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// Bytes allocated per frame in the steady state, on all threads, with the log sinks on (a file
/// and a line counter, as a real run writes) and with the file off, and the log lines written (a counter that allocates nothing stays on in both).
/// </summary>
public sealed record FrameAllocations(double BytesWithSinks, double BytesWithoutSinks, double LinesPerFrame, double LineStringBytes, IReadOnlyList<string> Lines)
{
    /// <summary>What is left with the sinks off once the line strings themselves are taken out.</summary>
    public double BytesApartFromLog => Math.Max(0, BytesWithoutSinks - LineStringBytes);
}
