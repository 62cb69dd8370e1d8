namespace Paperhead.Game.Platform;

/// <summary>The reporting switches of the analytics service and of performance reporting.</summary>
public interface IAnalytics
{
    /// <summary>Whether the analytics service starts itself when the application starts.</summary>
    bool InitializeOnStartup { get; set; }

    /// <summary>Whether analytics are collected at all.</summary>
    bool Enabled { get; set; }

    /// <summary>Whether tracking of the user is limited.</summary>
    bool LimitUserTracking { get; set; }

    /// <summary>Whether device statistics are collected.</summary>
    bool DeviceStatistics { get; set; }

    /// <summary>Whether performance reports are sent.</summary>
    bool PerformanceReporting { get; set; }
}
