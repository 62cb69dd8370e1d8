namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// Allocations over a run of frames: the mean per frame on all threads, the median frame's bytes,
/// and the share of frames that allocated nothing. Objects a stage spawns now and then allocate
/// in their frames; the median and the share of clean frames show the frames between.
/// </summary>
public sealed record FrameAllocationWindow(double MeanBytes, long MedianBytes, double CleanFrames);
