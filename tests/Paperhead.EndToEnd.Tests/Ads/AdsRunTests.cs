using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Ads;
using Paperhead.Game.Flow;
using Paperhead.Platform;
using Paperhead.Settings;

namespace Paperhead.EndToEnd.Tests.Ads;

/// <summary>The shipped settings and the desktop stand-ins, through fights of two rounds each.</summary>
public class AdsRunTests
{
    private RoundEndAds _battle = null!;

    public AdsRunTests()
    {
        ClassWideState.ResetAll();
        DesktopPlatform.Install(AppSettingsLoader.Load(AppSettingsLoader.DefaultPath), openInBrowser: false);
        Prefs.SetInt(PrivacyPolicy.AGREED_START_POLICY, 1);
        SceneManager.Register("MainMenu", () =>
        {
            AdsScreens.BuildInterstitialIntegration().SetActive(true);
            _battle = new GameObject("BattleScreen").AddComponent<RoundEndAds>();
        });
        GameLoop.Boot("MainMenu");
    }

    [Fact]
    public void FightsAttemptAnInterstitialEveryThirdOccasionAndThePlayerClosesTheHouseAd()
    {
        var shown = 0;
        // Six round ends, three seconds apart; each interstitial is closed with the back key once it may be.
        for (var round = 0; round < 6; round++)
        {
            HeldFrames.Run(180);
            _battle.OnRoundEnd();
            HeldFrames.Run(60);
            if (!HouseInterstitial.IsShowing) continue;
            shown++;
            HeldFrames.Run(181);
            HeldFrames.Press(Key.Escape);
            Assert.False(HouseInterstitial.IsShowing);
        }

        var ads = Log.Captured.Where(l => l.StartsWith("ADS ", StringComparison.Ordinal)).ToList();
        Assert.Matches("^ADS inited (Quorvane|Ostmere) MainStore$", ads[0]);
        Assert.Single(ads, l => l.StartsWith("ADS inited ", StringComparison.Ordinal));
        // The start's occasion and six round ends: attempts at the third and the sixth. The first
        // finds the ad loaded at the start and shows it; nothing asked for another until the second,
        // which asks for one.
        string[] twoSkipped = ["ADS Don't display Interstitial", "ADS Don't display Interstitial"];
        Assert.Equal(
            [
                "ADS ReturnedFromGame = True", .. twoSkipped, "ADS ShowInterstialGameOverSurvival", "ADS IsInterstitialReady = True",
                .. twoSkipped, "ADS ShowInterstialGameOverSurvival", "ADS IsInterstitialReady = False", "ADS Don't display Interstitial",
            ],
            ads.Skip(1));
        Assert.Equal(1, shown);
        Assert.Equal(6, MoreAppsButton.LevelLoadCounter);
    }
}
