namespace Paperhead.Reliability.Tests.Soak;

/// <summary>One sample of a soak run: the frame, the objects in the scene and the managed heap as it stood (bytes).</summary>
internal sealed record SoakSample(long Frame, int Objects, long Heap);
