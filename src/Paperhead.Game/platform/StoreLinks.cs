namespace Paperhead.Game.Platform;

/// <summary>
/// Where the review prompt sends the player; settings of the build. Both end in "id=" so the
/// package identifier can be appended. A link left null is not configured.
/// </summary>
public sealed record StoreLinks
{
    /// <summary>No link configured.</summary>
    public static StoreLinks None { get; } = new();

    /// <summary>The store app's page of this game on a device (a "market://details?id=" link).</summary>
    public string? Device { get; init; }

    /// <summary>The store's web page of this game, used inside the editor.</summary>
    public string? Editor { get; init; }
}
