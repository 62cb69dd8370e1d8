namespace Paperhead.Fighting.Netplay.Timing;

/// <summary>Where the network parts read the time: the real clock in a match, a stepped one in tests.</summary>
public interface INetClock
{
    /// <summary>Time since some fixed start.</summary>
    TimeSpan Now { get; }
}
