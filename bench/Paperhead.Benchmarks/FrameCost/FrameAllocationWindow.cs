namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// Allocations over a run of frames: the mean per frame on all threads, the median frame's bytes,
/// and the share of frames that allocated nothing; then the frames split by whether anything
/// arrived or left in them (<see cref="Paperhead.Engine.ObjectCounts.Changes"/>): the share of
/// frames in which nothing did and their mean and largest allocation, and the bytes of the
/// other frames for each template copy made in them.
/// </summary>
public sealed record FrameAllocationWindow(
    double MeanBytes,
    long MedianBytes,
    double CleanFrames,
    double QuietFrames,
    double QuietMeanBytes,
    long QuietMaxBytes,
    double BusyMeanBytes,
    double CopiesPerFrame,
    double BytesPerCopy);
