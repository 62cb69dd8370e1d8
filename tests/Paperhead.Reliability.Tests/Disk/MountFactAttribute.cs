namespace Paperhead.Reliability.Tests.Disk;

/// <summary>A test that needs a tmpfs of its own; skipped, with the reason, where none can be mounted.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (ScratchMount.WhyUnavailable is { } why) Skip = why;
    }
}
