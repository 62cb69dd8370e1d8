/*
 * Measures time as a stopwatch's elapsed span, not a date.
 */
using System.Diagnostics;

namespace Paperhead.Fighting.Netplay.Timing;

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemNetClock : INetClock
{
    /// <summary>
    /// Starts at construction, so readings from two instances have different zeros.
    /// </summary>
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <inheritdoc/>
    public TimeSpan Now => _watch.Elapsed;
}
