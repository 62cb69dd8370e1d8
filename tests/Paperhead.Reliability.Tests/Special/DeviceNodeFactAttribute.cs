namespace Paperhead.Reliability.Tests.Special;

/// <summary>A test that makes a device node; skipped, with the reason, where the tests do not run as root.</summary>
public sealed class DeviceNodeFactAttribute : FactAttribute
{
    public DeviceNodeFactAttribute()
    {
        if (!SpecialFiles.IsRoot) Skip = SpecialFiles.NotRootReason;
    }
}
