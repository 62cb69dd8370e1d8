using Paperhead.Game.Consent;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Scenes;

/// <summary>
/// One of the policy window's links to a privacy page: its label, where its address is configured,
/// and the consent operation its button is bound to. A partner's link whose address is not
/// configured gets no button at all, so the player is never offered a page that cannot open.
/// </summary>
internal sealed record PrivacyLink(string Name, string Label, Func<PrivacyPages, string?> Address, Action<PrivacyPolicy> Open)
{
    /// <summary>The seven links in the order the window shows them.</summary>
    public static readonly IReadOnlyList<PrivacyLink> All =
    [
        new("GamePolicyLink", "Our privacy policy", p => p.Game, c => c.OnButtonLinks()),
        new("AdPlatformLink", "Advertising platform", p => p.AdPlatform, c => c.ButtonAdPlatformPrivacyPolicy()),
        new("AdNetworkHelpLink", "Ad network help", p => p.AdNetworkHelp, c => c.ButtonAdNetworkPrivacyPolicy()),
        new("VideoAdsLink", "Video ads", p => p.VideoAds, c => c.ButtonVideoAdsPrivacyPolicy()),
        new("MediationLink", "Ad mediation", p => p.Mediation, c => c.ButtonMediationPrivacyPolicy()),
        new("AnalyticsOptOutLink", "Analytics opt-out", p => p.AnalyticsOptOut, c => c.ButtonAnalyticsOptOutPage()),
        new("EngineAdsLink", "Engine ads", p => p.EngineAds, c => c.ButtonEngineAdsPrivacyPolicy()),
    ];

    /// <summary>
    /// The links whose address is configured in <paramref name="pages"/>, and always the game's own:
    /// without an address it opens the policy's whole text inside the game.
    /// </summary>
    public static IReadOnlyList<PrivacyLink> Configured(PrivacyPages pages) =>
        All.Where(l => l == All[0] || !string.IsNullOrWhiteSpace(l.Address(pages))).ToList();
}
