/*
 * Follows the start panel from the tick in its toggle to the accepted state. The toggle's event,
 * bound by the scene, refreshes the arrows and the accept button; OnClickAcceptStartPolicy then
 * stores the acceptance, switches analytics and ads on and hides the panel. What comes next
 * depends on the scene: Privacy moves on to the main menu, while the game scene stays.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Consent;

public class StartPolicyPanelTests : ConsentTestBase
{
    [Fact]
    public void ArrowsAndAcceptButtonFollowTheToggle()
    {
        StartIn(SceneNames.Privacy);
        // Checked before the test touches the toggle. Both arrows are authored active, so the
        // start itself has to hide the second one.
        AssertPanel(ticked: false);

        Scene.StartToggle.IsOn = true;
        AssertPanel(ticked: true);

        Scene.StartToggle.IsOn = false;
        AssertPanel(ticked: false);
    }

    /// <summary>
    /// The arrows are opposites, and the accept button is dimmed to 0.3 as well as disabled until
    /// the toggle is ticked.
    /// </summary>
    private static void AssertPanel(bool ticked)
    {
        Assert.Equal(!ticked, Scene.ArrowA.ActiveSelf);
        Assert.Equal(ticked, Scene.ArrowB.ActiveSelf);
        Assert.Equal(ticked, Scene.AcceptButton.Interactable);
        Assert.Equal(ticked ? 1f : 0.3f, Scene.AcceptGroup.Alpha);
    }

    [Fact]
    public void AcceptingInPrivacyStoresItStartsAdsAndMovesOnAndTheNextRunPassesStraightThrough()
    {
        var folder = Directory.CreateTempSubdirectory("paperhead-consent-");
        var prefsFile = System.IO.Path.Combine(folder.FullName, "prefs.json");
        // Opened before the start, so that the acceptance is written to a real file which the
        // second run can read back.
        Prefs.Open(prefsFile);
        StartIn(SceneNames.Privacy);
        // Kept because the next frame loads the main menu and Scene then means that one.
        var privacy = Scene;
        Platform.ClearCalls();

        privacy.StartToggle.IsOn = true;
        privacy.Policy.OnClickAcceptStartPolicy();

        Assert.Equal(1, Prefs.GetInt("AGREED_START_POLICY", 0));
        Assert.True(privacy.Ads.ActiveSelf);
        Assert.False(privacy.Panel.ActiveSelf);
        // Analytics on, then the forced opt-out keeps tracking off.
        Assert.Equal([.. AnalyticsOn, "LimitUserTracking true", "Consent false"], Platform.Calls);
        GameLoop.Tick();
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveSceneName);
        Assert.Contains("Scene \"MainMenu\" loaded", Log.Captured);

        // The next run: the engine starts afresh and reopens the same preferences file.
        GameLoop.Reset();
        Prefs.Open(prefsFile);
        PlatformServices.UseRecorder(new RecordingPlatform());
        StartIn(SceneNames.Privacy);
        // One frame is enough to pass through Privacy. The Tick after this starts the menu's own
        // component, which turns its ads on.
        Assert.Equal(SceneNames.MainMenu, SceneManager.ActiveSceneName);
        GameLoop.Tick();
        Assert.False(Scene.Panel.ActiveSelf);
        Assert.True(Scene.Ads.ActiveSelf);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void AcceptingElsewhereHidesThePanelAndStaysInTheScene()
    {
        StartIn(SceneNames.Game);
        Assert.True(Scene.Panel.ActiveSelf);

        Scene.StartToggle.IsOn = true;
        Policy.OnClickAcceptStartPolicy();
        // A scene change would be carried out in this frame, so still being in the game afterwards
        // shows that none was requested.
        GameLoop.Tick();

        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);
        Assert.Equal(1, PrivacyPolicy.AgreedStartPolicy);
        Assert.False(Scene.Panel.ActiveSelf);
        Assert.True(Scene.Ads.ActiveSelf);
        Assert.True(Platform.Enabled);
        Assert.True(Platform.DeviceStatistics);
        Assert.False(Platform.PerformanceReporting);
        // Accepting turns analytics on but does not lift the opt-out forced at the start, so
        // tracking stays limited.
        Assert.True(Platform.LimitUserTracking);
    }
}
