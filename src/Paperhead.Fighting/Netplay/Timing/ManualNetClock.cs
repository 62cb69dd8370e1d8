namespace Paperhead.Fighting.Netplay.Timing;

/// <summary>A clock that moves only when told, so runs over the network take the same course each time.</summary>
public sealed class ManualNetClock : INetClock
{
    /// <inheritdoc/>
    public TimeSpan Now { get; private set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(TimeSpan by) => Now += by;
}
