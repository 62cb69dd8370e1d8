using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// The single entry for gameplay analytics events. No analytics service takes them: the name is
/// accepted and nothing is recorded or sent, so a service can be connected here (through the
/// platform seam) without touching the callers.
/// </summary>
public sealed class AnalyticsIntegration : Behaviour
{
    /// <summary>Accepts one gameplay event by name; records nothing.</summary>
    public static void LogEvent(string eventName)
    {
    }
}
