using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// The single entry for gameplay analytics events. No analytics service takes them: the name goes
/// to the local log ("Gameplay event: NAME") and nothing is sent, so a service can be connected
/// here (through the platform seam) without touching the callers.
/// </summary>
public sealed class AnalyticsIntegration : Behaviour
{
    /// <summary>Accepts one gameplay event by name and notes it in the log; sends nothing.</summary>
    public static void LogEvent(string eventName) => Log.Write("Gameplay event: " + eventName);
}
