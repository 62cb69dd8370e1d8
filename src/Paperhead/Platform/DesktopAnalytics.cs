/*
 * Backs the game's analytics switches with one in-memory dictionary: each property passes its own
 * name to Get and Set, so that name is both key and log text.
 */
using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Platform;

/// <summary>The desktop build's analytics: it keeps each switch and logs its changes, and sends nothing anywhere.</summary>
public sealed class DesktopAnalytics : IAnalytics
{
    private readonly Dictionary<string, bool> _switches = new();

    public bool InitializeOnStartup { get => Get(nameof(InitializeOnStartup)); set => Set(nameof(InitializeOnStartup), value); }

    public bool Enabled { get => Get(nameof(Enabled)); set => Set(nameof(Enabled), value); }

    public bool LimitUserTracking { get => Get(nameof(LimitUserTracking)); set => Set(nameof(LimitUserTracking), value); }

    public bool DeviceStatistics { get => Get(nameof(DeviceStatistics)); set => Set(nameof(DeviceStatistics), value); }

    public bool PerformanceReporting { get => Get(nameof(PerformanceReporting)); set => Set(nameof(PerformanceReporting), value); }

    /// <summary>
    /// A switch never set is missing from the dictionary and reads as off.
    /// </summary>
    private bool Get(string name) => _switches.TryGetValue(name, out var value) && value;

    private void Set(string name, bool value)
    {
        // A missing entry differs from a stored false: the first set to false is stored and logged
        // as "off", while a second returns here silently.
        if (_switches.TryGetValue(name, out var old) && old == value) return;
        _switches[name] = value;
        Log.Write($"Analytics switch {name}: {(value ? "on" : "off")}");
    }
}
