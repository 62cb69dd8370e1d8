using Paperhead.Game.Platform;

namespace Paperhead.Settings;

/// <summary>Settings of the build, read from the settings file shipped beside the app.</summary>
public sealed record AppSettings
{
    /// <summary>The package identifier used when the file names none.</summary>
    public const string DefaultPackageIdentifier = "com.paperhead.game";

    /// <summary>What the app starts with when the file is missing or broken: no page configured.</summary>
    public static AppSettings Defaults { get; } = new();

    /// <summary>The application's package identifier.</summary>
    public string PackageIdentifier { get; init; } = DefaultPackageIdentifier;

    /// <summary>The store's web page of one app, to which the app's identifier is appended; empty when none.</summary>
    public string StoreAppPage { get; init; } = "";

    /// <summary>The privacy pages the policy window links to.</summary>
    public PrivacyPages PrivacyPages { get; init; } = PrivacyPages.None;

    /// <summary>The app keys of the two ad accounts a run chooses between.</summary>
    public AdAppKeys AdAppKeys { get; init; } = AdAppKeys.None;

    /// <summary>The store links the review prompt opens.</summary>
    public StoreLinks StoreLinks { get; init; } = StoreLinks.None;

    /// <summary>The other games the more-apps button promotes, with their links and pictures.</summary>
    public IReadOnlyList<MoreAppsEntry> MoreApps { get; init; } = Array.Empty<MoreAppsEntry>();
}
