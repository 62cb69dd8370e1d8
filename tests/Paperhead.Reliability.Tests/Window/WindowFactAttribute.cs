namespace Paperhead.Reliability.Tests.Window;

/// <summary>A test of the real window on an X server of its own; skipped, with the reason, where Xvfb cannot run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbServer.WhyUnavailable is { } why) Skip = why;
    }
}
