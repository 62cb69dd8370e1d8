using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>
/// The battle screen's part in ads: each round end counts towards the more-apps button at once
/// and offers an ad occasion 0.7 s of game time later, except during an online match, which an
/// ad would break (the peer's fight goes on). It sits on the battle screen's object, so an
/// occasion still pending when that screen goes is dropped with it.
/// </summary>
public sealed class RoundEndAds : Behaviour
{
    /// <summary>Game seconds from the round end to its ad occasion.</summary>
    public const float InterstitialDelay = 0.7f;

    /// <summary>The framework calls this first thing in the battle screen's round-end handler, every round, whoever won.</summary>
    public void OnRoundEnd(bool online = false)
    {
        MoreAppsButton.IncreaseLoadLevelCounter();
        if (online)
        {
            Log.Write("No interstitial occasion at this round end: the match is online, and an ad would stop this side while the other fights on");
            return;
        }
        Invoke(nameof(ShowInterstitial), InterstitialDelay);
    }

    public void ShowInterstitial() => InterstitialIntegration.ShowInterstial();
}
