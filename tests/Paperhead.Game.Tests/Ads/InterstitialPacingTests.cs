/*
 * Drives the interstitial integration through small scenes and compares the exact order of the SDK
 * calls the platform recorded and of the "ADS " log lines. The base constructor resets class-wide
 * state, so a test begins as a new run with the start policy stored as accepted. Starting the
 * integration for the first time already uses up occasion 1, so the counts expected later are
 * offset by one. The last tests undo the stored acceptance and go through the consent scene
 * instead.
 */
using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Tests.Consent;

namespace Paperhead.Game.Tests.Ads;

public class InterstitialPacingTests : AdsTestBase
{
    private const string DontDisplay = "ADS Don't display Interstitial";
    private const string Attempt = "ADS ShowInterstialGameOverSurvival";

    private static void StartMenu() => StartScene("Menu", () => AdsScreens.BuildInterstitialIntegration().SetActive(true));

    [Fact]
    public void TheFirstStartDrawsTheAccountStartsTheSdkAndCountsTheFirstOccasion()
    {
        // The same seed is set twice so that the draw made here is the one the integration makes
        // on its start. With seed 11 both read the first value, which predicts the account without
        // fixing which one it is.
        Rng.Reseed(11);
        var (name, key) = InterstitialIntegration.ChooseAccount(false, Rng.Value, Keys);
        Rng.Reseed(11);

        StartMenu();

        // Readiness is asked just once here, for the refill. Occasion 1 is not an attempt and so
        // asks nothing.
        Assert.Equal(["AdInitialize " + key, "Consent true", "InterstitialReady? false", "LoadInterstitial"], Platform.Calls);
        Assert.Equal(["ADS inited " + name, "ADS ReturnedFromGame = True", DontDisplay], AdsLines);
        Assert.Equal(name, InterstitialIntegration.NAME);
        Assert.Equal(key, InterstitialIntegration.MEDIATION_APP_KEY);
        Assert.False(InterstitialIntegration.AllowShowInterstitial);
    }

    [Theory]
    [InlineData(true, new[] { "InterstitialReady? true" })]
    [InlineData(false, new[] { "InterstitialReady? false", "LoadInterstitial" })]
    public void LaterStartsInTheRunOnlyRefillAndCountNothing(bool ready, string[] calls)
    {
        StartMenu();
        var name = InterstitialIntegration.NAME;
        // Drops the records of the first start, so that what follows shows only what the two later
        // visits add.
        Platform.ClearCalls();
        Log.ClearCaptured();
        Platform.InterstitialReady = ready;

        GoTo("Menu");
        GoTo("Menu");

        // Two visits give the same calls twice: with an ad ready there is only the question,
        // without one the question is followed by a load.
        Assert.Equal(calls.Concat(calls), Platform.Calls);
        Assert.Equal(["ADS ReturnedFromGame = False", "ADS ReturnedFromGame = False"], AdsLines);
        Assert.Equal(name, InterstitialIntegration.NAME);
        // Occasions 2 and 3 are still owed: the third is the first attempt.
        InterstitialIntegration.ShowInterstial();
        InterstitialIntegration.ShowInterstial();
        // An attempt writes two lines, its own and then the readiness, so the attempt is the last
        // line but one.
        Assert.Equal(Attempt, AdsLines[^2]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryThirdOccasionOfTheRunIsAnAttempt(bool ready)
    {
        StartMenu();
        Platform.InterstitialReady = ready;
        Platform.ClearCalls();

        // The start's occasion was the first; eight more make nine, three of them attempts.
        for (var i = 0; i < 8; i++) InterstitialIntegration.ShowInterstial();

        // Lines of three occasions: two that are only counted and one attempt, which adds its
        // readiness line.
        string[] third = [DontDisplay, DontDisplay, Attempt, "ADS IsInterstitialReady = " + (ready ? "True" : "False")];
        // Skips the "inited" and "ReturnedFromGame" lines of the start but keeps its "Don't
        // display" line, which belongs to occasion 1 of the first group.
        Assert.Equal(third.Concat(third).Concat(third), AdsLines.Skip(2));
        // Only the third occasion of a group reaches the SDK. It asks for readiness twice and then
        // shows the ad, or loads one when none is ready.
        string[] sdk = ready
            ? ["InterstitialReady? true", "InterstitialReady? true", "ShowInterstitial"]
            : ["InterstitialReady? false", "InterstitialReady? false", "LoadInterstitial"];
        Assert.Equal(sdk.Concat(sdk).Concat(sdk), Platform.Calls);
    }

    [Fact]
    public void ARoundEndOffersItsOccasionOnlyAfterAnotherSevenTenthsOfASecond()
    {
        RoundEndAds battle = null!;
        StartScene("Battle", () =>
        {
            AdsScreens.BuildInterstitialIntegration().SetActive(true);
            battle = new GameObject("BattleScreen").AddComponent<RoundEndAds>();
        });
        // Read after the scene start, so the test depends only on what the round ends add.
        var counter = MoreAppsButton.LevelLoadCounter;
        Log.ClearCaptured();

        battle.OnRoundEnd();
        battle.OnRoundEnd();
        Assert.Equal(counter + 2, MoreAppsButton.LevelLoadCounter);

        // The delay in frames, less one: 0.7 s is 42 frames, so 41 pass in silence and the tick
        // after them brings both occasions, as both round ends came in the same frame.
        GameLoop.Run(Frames(RoundEndAds.InterstitialDelay) - 1);
        Assert.Empty(AdsLines);
        GameLoop.Tick();
        // The start's occasion and these two: the second round end's is the first attempt.
        Assert.Equal([DontDisplay, Attempt, "ADS IsInterstitialReady = False"], AdsLines);
    }

    [Fact]
    public void AnOnlineRoundEndCountsTowardsMoreAppsButOffersNoOccasionAndSaysWhy()
    {
        RoundEndAds battle = null!;
        StartScene("Battle", () =>
        {
            AdsScreens.BuildInterstitialIntegration().SetActive(true);
            battle = new GameObject("BattleScreen").AddComponent<RoundEndAds>();
        });
        var counter = MoreAppsButton.LevelLoadCounter;
        Log.ClearCaptured();

        for (var round = 0; round < 3; round++) battle.OnRoundEnd(online: true);
        // Twice the delay, so an occasion scheduled by mistake would have come due before the log
        // is checked.
        GameLoop.Run(Frames(RoundEndAds.InterstitialDelay) * 2);

        Assert.Equal(counter + 3, MoreAppsButton.LevelLoadCounter);
        Assert.Empty(AdsLines);
        // The reason is written at each online round end, not once a run. It lacks the "ADS "
        // prefix, which is why AdsLines can still be empty.
        Assert.Equal(3, Log.Captured.Count(l => l.StartsWith("No interstitial occasion at this round end: the match is online", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnOccasionStillPendingWhenTheBattleScreenGoesIsDropped()
    {
        RoundEndAds battle = null!;
        StartScene("Battle", () => battle = new GameObject("BattleScreen").AddComponent<RoundEndAds>());

        battle.OnRoundEnd();
        // Ten frames are well inside the delay, so the occasion is still pending when the object
        // is destroyed. The 60 frames afterwards go past the time it was due.
        GameLoop.Run(10);
        GameObject.Destroy(battle.GameObject);
        GameLoop.Run(60);

        Assert.Empty(AdsLines);
        // The more-apps counter rises at the round end itself, so dropping the delayed occasion
        // does not take it back.
        Assert.Equal(1, MoreAppsButton.LevelLoadCounter);
    }

    [Fact]
    public void AShowInterstitialComponentCountsOneOccasionWhenItStarts()
    {
        StartScene("Level", () =>
        {
            AdsScreens.BuildInterstitialIntegration().SetActive(true);
            new GameObject("LevelEnd").AddComponent<ShowInterstitial>();
        });

        // One line comes from the integration's start and one from the component's. Both stay
        // below the third occasion, so neither turns into an attempt.
        Assert.Equal(2, AdsLines.Count(l => l == DontDisplay));
    }

    /// <summary>
    /// The draw 0.30000004f is the next float above 0.3f, so these rows pin the comparison to "up
    /// to and including 0.3". The flavour changes the label and the key but not where the draw is
    /// split.
    /// </summary>
    [Theory]
    // store flavour, draw, account label, key
    [InlineData(false, 0f, "Ostmere MainStore", "9f8e7d6c5")]
    [InlineData(false, 0.3f, "Ostmere MainStore", "9f8e7d6c5")]
    [InlineData(false, 0.30000004f, "Quorvane MainStore", "0a1b2c3d4")]
    [InlineData(false, 1f, "Quorvane MainStore", "0a1b2c3d4")]
    [InlineData(true, 0.3f, "Ostmere AltStore", "")]
    [InlineData(true, 0.9f, "Quorvane AltStore", "")]
    public void TheDrawPicksTheAccountAndADrawOfExactlyThreeTenthsIsOstmere(bool alternativeStore, float r, string name, string key)
    {
        Assert.Equal((name, key), InterstitialIntegration.ChooseAccount(alternativeStore, r, Keys));
    }

    [Fact]
    public void TheAlternativeStoreFlavourStartsTheSdkWithAnEmptyKey()
    {
        // Has to be set before the menu starts, because the account is chosen during that start.
        GameModel.IsAmazon = true;

        StartMenu();

        Assert.Equal("AdInitialize ", Platform.Calls[0]);
        // Only the ending is compared: the draw is not seeded here, so either account may come up.
        Assert.EndsWith(" AltStore", AdsLines[0]);
    }

    [Fact]
    public void InsideTheEditorTheSdkIsNeverStartedNorAskedAndOnlyHearsOfPauses()
    {
        ((HeadlessServices)Application.Services).IsEditor = true;

        StartMenu();
        // Outside the editor, six more occasions after the start's would include two attempts,
        // numbers 3 and 6, so silence here is not just the pacing.
        for (var i = 0; i < 6; i++) InterstitialIntegration.ShowInterstial();
        Application.SetPaused(true);

        Assert.Equal(["AdPause true"], Platform.Calls);
        Assert.Empty(AdsLines);
        // Outside the editor the first start leaves this flag false; in the editor it stays true.
        Assert.True(InterstitialIntegration.AllowShowInterstitial);
    }

    [Fact]
    public void PausingAndResumingReachTheSdkWhileTheComponentExists()
    {
        StartMenu();
        Platform.ClearCalls();

        Application.SetPaused(true);
        Application.SetPaused(false);
        // Booting another scene removes the integration, so the pause after it must leave no third
        // call.
        StartScene("Elsewhere", () => new GameObject("Nothing"));
        Application.SetPaused(true);

        Assert.Equal(["AdPause true", "AdPause false"], Platform.Calls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    public void NothingStartsBeforeTheStartPolicyIsAccepted(int? stored)
    {
        // The base constructor stored an acceptance. It is overwritten with 0 or removed, to cover
        // both a stored refusal to start and a machine with no entry.
        if (stored is { } v) Prefs.SetInt(PrivacyPolicy.AGREED_START_POLICY, v);
        else Prefs.DeleteKey(PrivacyPolicy.AGREED_START_POLICY);
        ConsentScene.RegisterScenes();
        GameLoop.Boot(SceneNames.Game);
        ConsentScene.Current!.Ads.AddComponent<InterstitialIntegration>();
        GameLoop.Run(30);
        Assert.Empty(AdsLines);
        Assert.DoesNotContain(Platform.Calls, c => c.StartsWith("AdInitialize", StringComparison.Ordinal));

        ConsentScene.Current.Policy.OnClickAcceptStartPolicy();
        // One frame after the acceptance is enough for the integration to start and pass the
        // consent on.
        GameLoop.Tick();

        Assert.StartsWith("ADS inited ", AdsLines[0]);
        Assert.Equal(true, Platform.Consent);
    }

    [Fact]
    public void ConsentWithdrawnBeforeTheFirstStartKeepsTheSdkOff()
    {
        ConsentScene.RegisterScenes();
        // Removes the acceptance stored by the base constructor, so the policy still has to be
        // accepted in this scene.
        Prefs.DeleteKey(PrivacyPolicy.AGREED_START_POLICY);
        GameLoop.Boot(SceneNames.Game);
        ConsentScene.Current!.Ads.AddComponent<InterstitialIntegration>();
        GameLoop.Tick();

        // Accepted and withdrawn in the same frame: the integration's object is on, but its start
        // comes after the withdrawal.
        ConsentScene.Current.Policy.OnClickAcceptStartPolicy();
        ConsentScene.Current.Policy.OptOut2021Final();
        GameLoop.Run(5);

        Assert.DoesNotContain(Platform.Calls, c => c.StartsWith("AdInitialize", StringComparison.Ordinal));
        // Accepts both false and no value at all; the one thing ruled out is that consent was
        // reported as given.
        Assert.NotEqual(true, Platform.Consent);
    }
}
