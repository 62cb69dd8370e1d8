/*
 * Covers what the player can do with the policy window and banner once the consent component has
 * started: opening and closing, agreeing, following links and quitting. The tests call the
 * component's operations directly, as the buttons would, and read the result from the scene
 * objects, the preferences, the captured log or the headless services. Log checks clear the log
 * after the start, since they compare its whole content.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Consent;

public class PolicyWindowTests : ConsentTestBase
{
    /// <summary>
    /// The start gate takes all three values as accepted, but withdrawal is offered for exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OpeningTheWindowOffersWithdrawalOnlyForAPlainAcceptance(int stored, bool withdrawOffered)
    {
        StoreAcceptance(stored);
        StartIn(SceneNames.MainMenu);
        // The banner is put up first so that opening the window can be seen to hide it and closing
        // the window to bring it back.
        Policy.ShowPolicyBannerGUI();
        Log.ClearCaptured();

        Policy.ActivatePolicyGUI();

        // The whole captured log is compared, so opening the window must write this one line and
        // no other.
        Assert.Equal(["AgreedStartPolicy = " + stored], Log.Captured);
        Assert.Equal(withdrawOffered, Scene.OpenDialogButton.ActiveSelf);
        Assert.True(Scene.Window.ActiveSelf);
        Assert.True(Scene.MainText.ActiveSelf);
        Assert.False(Scene.Banner.ActiveSelf);
        Assert.True(Policy.IsUIActive());
        Assert.True(Policy.IsPolicyActive());

        Policy.ClosePolicyGUI();

        Assert.False(Scene.Window.ActiveSelf);
        Assert.True(Scene.Banner.ActiveSelf);
        Assert.False(Policy.IsUIActive());
        Assert.False(Policy.IsPolicyActive());
    }

    [Fact]
    public void ThePanelCountsAsAnActivePolicy()
    {
        // Nothing is stored, so the start shows the panel. IsPolicyActive then reports true with
        // the window closed, which is where it differs from IsUIActive.
        StartIn(SceneNames.Privacy);

        Assert.False(Policy.IsUIActive());
        Assert.True(Policy.IsPolicyActive());
    }

    [Fact]
    public void TheBannerFollowsTheFrameworkScreens()
    {
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);

        Policy.ShowPolicyBannerGUI();
        Assert.True(Scene.Banner.ActiveSelf);
        Policy.ClosePolicyBannerGUI();
        Assert.False(Scene.Banner.ActiveSelf);
        // Closing a banner that is already hidden must leave it hidden, not toggle it back on.
        Policy.ClosePolicyBannerGUI();
        Assert.False(Scene.Banner.ActiveSelf);
        Policy.ShowPolicyBannerGUI();
        Assert.True(Scene.Banner.ActiveSelf);
        Assert.False(Scene.Window.ActiveSelf);
    }

    [Fact]
    public void AgreeingToThePolicyStoresItAndRestartsInGame()
    {
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);

        Policy.AgreePolicy();
        Assert.Equal(1, Prefs.GetInt("AGREED_POLICY", 0));
        // The choice is stored at once, but the scene changes only when a frame has run.
        GameLoop.Tick();
        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);

        PrivacyPolicy.AgreePolicyReset();
        // The fallback of -1 tells a stored 0 from a key that was deleted.
        Assert.Equal(0, Prefs.GetInt("AGREED_POLICY", -1));
    }

    [Fact]
    public void EachLinkOpensItsConfiguredPage()
    {
        // A different address for each page, so that two links swapped by mistake would show in
        // the comparison.
        PlatformServices.PrivacyPages = new PrivacyPages
        {
            Game = "https://pages.example/game",
            AdPlatform = "https://pages.example/ad-platform",
            AdNetworkHelp = "https://pages.example/ad-network-help",
            VideoAds = "https://pages.example/video-ads",
            Mediation = "https://pages.example/mediation",
            AnalyticsOptOut = "https://pages.example/analytics-opt-out",
            EngineAds = "https://pages.example/engine-ads",
        };
        StartIn(SceneNames.MainMenu);

        PressEveryLink();

        Assert.Equal(
            [
                "https://pages.example/game", "https://pages.example/ad-platform", "https://pages.example/ad-network-help",
                "https://pages.example/video-ads", "https://pages.example/mediation", "https://pages.example/analytics-opt-out",
                "https://pages.example/engine-ads",
            ],
            ((HeadlessServices)Application.Services).OpenedAddresses);
    }

    [Fact]
    public void AnUnconfiguredLinkSaysSoAndOpensNothing()
    {
        // No pages are set here, which is what makes the seven links unconfigured.
        StartIn(SceneNames.MainMenu);
        Log.ClearCaptured();

        PressEveryLink();

        Assert.Empty(((HeadlessServices)Application.Services).OpenedAddresses);
        Assert.Equal(7, Log.Captured.Count);
        Assert.All(Log.Captured, line => Assert.EndsWith("privacy page is not configured", line));
        // The first line belongs to the game's own page because PressEveryLink presses that link
        // first.
        Assert.Equal("The game's own privacy page is not configured", Log.Captured[0]);
    }

    /// <summary>
    /// Presses the seven links in a fixed order that the tests rely on: the expected addresses are
    /// listed in it, and the log check counts seven lines. A link added or moved here needs the
    /// same change there.
    /// </summary>
    private static void PressEveryLink()
    {
        Policy.OnButtonLinks();
        Policy.ButtonAdPlatformPrivacyPolicy();
        Policy.ButtonAdNetworkPrivacyPolicy();
        Policy.ButtonVideoAdsPrivacyPolicy();
        Policy.ButtonMediationPrivacyPolicy();
        Policy.ButtonAnalyticsOptOutPage();
        Policy.ButtonEngineAdsPrivacyPolicy();
    }

    [Fact]
    public void TheQuitButtonQuits()
    {
        StartIn(SceneNames.Privacy);

        Policy.OnButtonOptOutQuit();

        Assert.True(Application.QuitRequested);
    }
}
