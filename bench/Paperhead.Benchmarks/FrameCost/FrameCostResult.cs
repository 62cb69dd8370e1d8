namespace Paperhead.Benchmarks.FrameCost;

/// <summary>What one case measured: frame times, armies, and (for stages as built) allocations and log lines.</summary>
public sealed record FrameCostResult(
    FrameCostCase Case,
    string Fight,
    double MeanMs,
    double MedianMs,
    double P99Ms,
    double MaxMs,
    double MeanLivingUnits,
    FrameAllocations? Allocations)
{
    /// <summary>The 1/60 s frame, in milliseconds.</summary>
    public const double FrameMs = 1000.0 / 60.0;

    /// <summary>The mean frame's share of 1/60 s.</summary>
    public double MeanShare => MeanMs / FrameMs;
}
