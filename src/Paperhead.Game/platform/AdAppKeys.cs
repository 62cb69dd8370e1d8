namespace Paperhead.Game.Platform;

/// <summary>
/// The mediation app keys of the two ad accounts a run chooses between; settings of the build. A
/// key left empty is not configured: the SDK started with it shows no ads.
/// </summary>
public sealed record AdAppKeys
{
    /// <summary>No key configured.</summary>
    public static AdAppKeys None { get; } = new();

    /// <summary>App key of the Quorvane account, used in 70 percent of runs.</summary>
    public string Quorvane { get; init; } = "";

    /// <summary>App key of the Ostmere account, used in 30 percent of runs.</summary>
    public string Ostmere { get; init; } = "";
}
