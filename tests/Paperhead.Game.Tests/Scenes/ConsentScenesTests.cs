/*
 * Plays the consent flow through its real scenes by clicking named controls and reading what is
 * shown, stored and passed to the platform. The stored acceptance decides where a test begins:
 * with 0 the start panel asks first, with 1 the menu offers the policy window through a banner.
 * Tests therefore set PrivacyPolicy.AgreedStartPolicy and the page addresses before they start a
 * scene. Pages builds those addresses from a short text, and the services record which ones were
 * opened.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Scenes;

public class ConsentScenesTests : SceneTestBase
{
    [Fact]
    public void AFirstRunTicksTheToggleAcceptsAndReachesTheMenu()
    {
        StartIn(SceneRegistry.FirstScene);
        Assert.Equal(SceneNames.Privacy, SceneManager.ActiveSceneName);
        Assert.True(Shown("StartPolicy"));
        Assert.True(Shown("StartPolicyArrowA"));
        Assert.False(Shown("StartPolicyArrowB"));
        Assert.False(Shown("PolicyBanner"));

        // The accept button waits for the toggle.
        Click("AcceptStartPolicyButton");
        Assert.Equal(0, PrivacyPolicy.AgreedStartPolicy);
        Assert.Equal(SceneNames.Privacy, SceneManager.ActiveSceneName);

        Click("StartPolicyToggle");
        Assert.True(Named("StartPolicyToggle").GetComponent<Toggle>()!.IsOn);
        // The two arrows swap with the toggle: A shows while it is off, B once it is on.
        Assert.True(Shown("StartPolicyArrowB"));
        Assert.False(Shown("StartPolicyArrowA"));
        Assert.Equal(1f, Named("AcceptStartPolicyGroup").GetComponent<CanvasGroup>()!.Alpha);

        Click("AcceptStartPolicyButton");
        Assert.Equal(1, PrivacyPolicy.AgreedStartPolicy);
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveSceneName);
        // Analytics went on with the acceptance; the menu's own consent component switched them off again at its creation.
        Assert.Contains("Enabled true", Platform.Calls);
        Assert.False(Platform.Enabled);

        // The click has already changed the scene; the new scene's intro is checked after one tick
        // of its own.
        GameLoop.Tick();
        Assert.True(Shown("IntroScreen"));
        Assert.False(Shown("PolicyBanner"));
        // The banner stays hidden behind the intro until a key is pressed.
        PressAnyKey();
        Assert.True(Shown("PolicyBanner"));
        Assert.True(Shown("StoryButton"));
        Assert.False(Shown("StartPolicy"));
        Assert.True(PrivacyPolicy.Instance!._interstitialIntegrationGO.ActiveSelf);
    }

    [Fact]
    public void TheQuitButtonOfThePanelQuits()
    {
        StartIn(SceneNames.Privacy);

        Click("StartPolicyQuitButton");

        Assert.True(Application.QuitRequested);
        // Quitting must not count as an answer, so the panel would ask again at the next start.
        Assert.Equal(0, PrivacyPolicy.AgreedStartPolicy);
    }

    [Fact]
    public void ThePolicyWindowOpensFromTheBannerAndItsControlsDoWhatTheySay()
    {
        // Stored before the scene starts, so the menu opens with its banner instead of the start
        // panel.
        PrivacyPolicy.AgreedStartPolicy = 1;
        StartInMenu(SceneNames.MainMenu);

        Click("OpenPolicyButton");
        Assert.True(Shown("PolicyWindow"));
        Assert.True(Shown("PolicyText"));
        Assert.False(Shown("PolicyBanner"));
        Assert.True(Named("OptOutToggle").GetComponent<Toggle>()!.IsOn);

        // The toggle means opting out, so it runs opposite to consent: off stores 0 and grants
        // consent, on stores 1 and takes it away.
        Click("OptOutToggle");
        Assert.Equal(0, PrivacyPolicy.OptOut);
        Assert.True(Platform.Consent);
        Click("OptOutToggle");
        Assert.Equal(1, PrivacyPolicy.OptOut);
        Assert.False(Platform.Consent);

        Click("WithdrawConsentButton");
        Assert.True(Shown("WithdrawConsentDialog"));
        Click("CancelWithdrawButton");
        Assert.False(Shown("WithdrawConsentDialog"));
        // Only confirming withdraws; cancelling the dialog leaves the acceptance stored.
        Assert.Equal(1, PrivacyPolicy.AgreedStartPolicy);

        Click("ClosePolicyButton");
        Assert.False(Shown("PolicyWindow"));
        Assert.True(Shown("PolicyBanner"));
    }

    [Fact]
    public void WithdrawingFadesOutSaysGoodbyeAndAsksAgainInGame()
    {
        PrivacyPolicy.AgreedStartPolicy = 1;
        StartInMenu(SceneNames.MainMenu);
        Click("OpenPolicyButton");
        Click("WithdrawConsentButton");

        Click("ConfirmWithdrawButton");

        // The acceptance is cleared by the click itself, before the fade has run.
        Assert.Equal(0, PrivacyPolicy.AgreedStartPolicy);
        Assert.True(Shown("FadeOut"));
        // The fade takes every click from the first frame: nothing behind it can be pressed any more.
        Assert.Equal("FadeOut", UiSystem.Raycast(UiQuery.ScreenCenterOf("ClosePolicyButton")!.Value)?.Name);
        // After 90 frames the goodbye text is up but the menu scene is still active; the change to
        // "Game" must come within the next 10.
        GameLoop.Run(90);
        Assert.True(Shown("GoodbyeText"));
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveSceneName);
        GameLoop.Run(10);
        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);

        // One tick in the new scene brings the start panel back and must leave nothing of the fade
        // behind.
        GameLoop.Tick();
        Assert.True(Shown("StartPolicy"));
        Assert.False(Shown("GoodbyeText"));
        Assert.False(Shown("FadeOut"));

        // Accepting again in "Game" keeps the player there, at the menu.
        Click("StartPolicyToggle");
        Click("AcceptStartPolicyButton");
        GameLoop.Tick();
        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);
        Assert.False(Shown("StartPolicy"));
        Assert.True(Shown("PolicyBanner"));
        Assert.Equal(1, PrivacyPolicy.AgreedStartPolicy);
    }

    /// <summary>
    /// Both stored values get past the start panel to the banner, but only 1 offers the way back.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void TheWithdrawButtonIsOfferedOnlyForAPlainAcceptance(int stored, bool offered)
    {
        PrivacyPolicy.AgreedStartPolicy = stored;
        StartIn(SceneNames.Game);

        Click("OpenPolicyButton");

        Assert.Equal(offered, Shown("WithdrawConsentButton"));
    }

    // The heading promises the browser only when every link goes there: the game's own policy
    // without an address opens inside the game.
    public static TheoryData<string, string[], string> LinkCases => new()
    {
        { "none", ["GamePolicyLink"], "Privacy pages" },
        { "game", ["GamePolicyLink"], "Privacy pages (open in your browser)" },
        { "game and video ads", ["GamePolicyLink", "VideoAdsLink"], "Privacy pages (open in your browser)" },
        { "video ads", ["GamePolicyLink", "VideoAdsLink"], "Privacy pages" },
        { "all", ["GamePolicyLink", "AdPlatformLink", "AdNetworkHelpLink", "VideoAdsLink", "MediationLink", "AnalyticsOptOutLink", "EngineAdsLink"], "Privacy pages (open in your browser)" },
    };

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void ConfiguredPagesGetALinkEachOpeningItsOwnPageAndTheGamesOwnIsAlwaysThere(string configured, string[] expected, string heading)
    {
        // The addresses must be in place before the scene starts, since they decide which links
        // the window gets and how its heading reads.
        PlatformServices.PrivacyPages = Pages(configured);
        PrivacyPolicy.AgreedStartPolicy = 1;
        StartInMenu(SceneNames.MainMenu);
        Click("OpenPolicyButton");

        // Finds links by the end of their name, so any other UI object ending in "Link" would be
        // counted. The order is compared too.
        var links = AllUiObjects().Where(o => o.Name.EndsWith("Link", StringComparison.Ordinal)).Select(o => o.Name).ToArray();
        Assert.Equal(expected, links);
        Assert.True(Shown("PolicyLinksHeading"));
        Assert.Equal(heading, AllUiObjects().Single(o => o.Name == "PolicyLinksHeading").GetComponent<Text>()!.Content);
        // Clicks each link in turn. One that opens the text inside the game covers the window, so
        // it has to be closed before the next can be clicked.
        foreach (var link in expected)
        {
            Click(link);
            // Without an address the game's own policy opens inside the game, over the window.
            if (!Shown(FullPolicyWindow.Name)) continue;
            Assert.Equal("GamePolicyLink", link);
            Click("CloseFullPolicyButton");
        }

        var services = (HeadlessServices)Application.Services;
        // Drops the game's own link when it has no address. For "video ads" two links are shown,
        // but only VideoAdsLink reaches the browser.
        var withAddress = expected.Where(l => l != "GamePolicyLink" || configured.Contains("game", StringComparison.Ordinal) || configured == "all");
        // The comparison is by sequence, so each link must open its own address exactly once, in
        // the order of the clicks.
        Assert.Equal(withAddress.Select(l => "https://pages.example/" + l), services.OpenedAddresses);
        Assert.DoesNotContain(Log.Captured, l => l.EndsWith("not configured", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("game", false)]
    [InlineData("video ads", true)]
    public void ThePanelLinksToTheFullPolicyInTheBrowserOrInsideTheGameWhenItHasNoPage(string configured, bool inGame)
    {
        PlatformServices.PrivacyPages = Pages(configured);
        StartIn(SceneNames.Privacy);

        // The video ads case has addresses, but none for the game's own policy, so the panel has
        // to fall back to the text inside the game.
        Click("StartPolicyLinkButton");

        Assert.Equal(inGame, Shown(FullPolicyWindow.Name));
        Assert.Equal(inGame ? [] : ["https://pages.example/GamePolicyLink"], ((HeadlessServices)Application.Services).OpenedAddresses);
        if (!inGame) return;
        // The panel beneath cannot be reached until the text is closed.
        var toggle = UiQuery.ScreenCenterOf("StartPolicyToggle")!.Value;
        // Held on one tick and released on the next makes a click. It is sent as raw pointer input
        // at the toggle's position, so whatever lies on top receives it.
        GameLoop.Tick(input: new InputFrame { PointerPosition = toggle, PointerHeld = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = toggle });
        Assert.False(GameObject.Find("StartPolicyToggle")!.GetComponent<Toggle>()!.IsOn);
        Click("CloseFullPolicyButton");
        Assert.False(Shown(FullPolicyWindow.Name));
        // The same toggle works once the text is closed, which shows that the text was what
        // blocked it.
        Click("StartPolicyToggle");
        Assert.True(GameObject.Find("StartPolicyToggle")!.GetComponent<Toggle>()!.IsOn);
    }

    /// <summary>
    /// Turns a case name into page addresses: each page whose key occurs in the text gets one,
    /// "all" fills every page, and "none" matches no key. Keys are matched as substrings, so a new
    /// key must not occur inside another case's text by accident.
    /// </summary>
    private static PrivacyPages Pages(string configured)
    {
        bool Has(string page) => configured == "all" || configured.Contains(page, StringComparison.Ordinal);
        // Null marks a page without an address; otherwise the address ends in the link's object
        // name, which lets a test tell which link opened it.
        string? At(string page, string link) => Has(page) ? "https://pages.example/" + link : null;
        return new PrivacyPages
        {
            Game = At("game", "GamePolicyLink"),
            AdPlatform = At("ad platform", "AdPlatformLink"),
            AdNetworkHelp = At("ad network", "AdNetworkHelpLink"),
            VideoAds = At("video ads", "VideoAdsLink"),
            Mediation = At("mediation", "MediationLink"),
            AnalyticsOptOut = At("analytics", "AnalyticsOptOutLink"),
            EngineAds = At("engine ads", "EngineAdsLink"),
        };
    }
}
