namespace Paperhead.Reliability.Tests.Window;

/// <summary>Cases of the real window on an X server of its own; skipped, with the reason, where Xvfb cannot run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbServer.WhyUnavailable is { } why) Skip = why;
    }
}
