namespace Paperhead.Game.Platform;

/// <summary>
/// Addresses of the privacy pages the policy window links to; settings of the build. A page left
/// null is not configured, and its link says so in the log instead of opening anything.
/// </summary>
public sealed record PrivacyPages
{
    /// <summary>No page configured.</summary>
    public static PrivacyPages None { get; } = new();

    /// <summary>The game's own privacy policy.</summary>
    public string? Game { get; init; }

    /// <summary>The privacy policy of the advertising platform.</summary>
    public string? AdPlatform { get; init; }

    /// <summary>The help pages of the ad network, opened on a search for its privacy policy.</summary>
    public string? AdNetworkHelp { get; init; }

    /// <summary>The privacy page of the video ad network.</summary>
    public string? VideoAds { get; init; }

    /// <summary>The privacy page of the ad-mediation service.</summary>
    public string? Mediation { get; init; }

    /// <summary>The end-user opt-out page of the analytics service.</summary>
    public string? AnalyticsOptOut { get; init; }

    /// <summary>The privacy policy of the engine's own advertising network.</summary>
    public string? EngineAds { get; init; }
}
