/*
 * Checks the decision made when a consent scene starts: show the panel and keep reporting and ads
 * off, or let the player through. Acceptance is stored first, then the scene is booted and
 * stepped, since the decision depends on both the stored value and the scene's name. The theory
 * looks at the settled result after two frames, while the other two tests stop earlier to see the
 * state within the first frame and before any frame.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Consent;

public class StartGateTests : ConsentTestBase
{
    /// <summary>
    /// Only 0 or an absent key shows the panel; 2, 7 and -1 pass as accepted. An accepted start
    /// leaves Privacy for the main menu but stays put in the other scenes.
    /// </summary>
    [Theory]
    // stored acceptance (null: absent), scene started in, scene after two frames, panel shown, ads on
    [InlineData(null, SceneNames.Privacy, SceneNames.Privacy, true, false)]
    [InlineData(0, SceneNames.Privacy, SceneNames.Privacy, true, false)]
    [InlineData(1, SceneNames.Privacy, SceneNames.MainMenu, false, true)]
    [InlineData(2, SceneNames.Privacy, SceneNames.MainMenu, false, true)]
    [InlineData(-1, SceneNames.Privacy, SceneNames.MainMenu, false, true)]
    [InlineData(null, SceneNames.Game, SceneNames.Game, true, false)]
    [InlineData(0, SceneNames.Game, SceneNames.Game, true, false)]
    [InlineData(1, SceneNames.Game, SceneNames.Game, false, true)]
    [InlineData(7, SceneNames.Game, SceneNames.Game, false, true)]
    [InlineData(0, SceneNames.MainMenu, SceneNames.MainMenu, true, false)]
    [InlineData(1, SceneNames.MainMenu, SceneNames.MainMenu, false, true)]
    public void GateFollowsTheStoredAcceptance(int? stored, string startScene, string sceneAfter, bool panelShown, bool adsOn)
    {
        StoreAcceptance(stored);

        StartIn(startScene);
        // The first frame can end in a change from Privacy to the main menu; this second one lets
        // the new scene's component start.
        GameLoop.Tick();

        Assert.Equal(sceneAfter, SceneManager.ActiveSceneName);
        // After such a change, Policy belongs to the newly loaded scene, so Instance must have
        // moved on with it.
        Assert.Same(Policy, PrivacyPolicy.Instance);
        Assert.Equal(panelShown, Scene.Panel.ActiveSelf);
        Assert.Equal(adsOn, Scene.Ads.ActiveSelf);
        if (panelShown)
        {
            Assert.False(Platform.Enabled);
            Assert.False(Platform.Consent);
        }
        // The gate never writes the acceptance itself.
        Assert.Equal(stored ?? 0, PrivacyPolicy.AgreedStartPolicy);
        // Every consent start hides the window, the dialog and the farewell.
        Assert.All(new[] { Scene.Window, Scene.Dialog, Scene.Fade, Scene.Goodbye }, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void AnAcceptedStartPassesThroughPrivacyShowingNothing()
    {
        StoreAcceptance(1);
        GameLoop.Boot(SceneNames.Privacy);
        var privacy = Scene;

        // RunFrame stops short of the end of the frame, so the request for the main menu can be
        // seen while the Privacy scene is still there. EndFrame below carries it out.
        GameLoop.RunFrame(Time.FixedDeltaTime, new InputFrame());

        Assert.False(privacy.Panel.ActiveSelf);
        Assert.False(privacy.Ads.ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, SceneManager.RequestedScene);
        GameLoop.EndFrame();
        Assert.Contains("Scene \"MainMenu\" loaded", Log.Captured);
    }

    [Fact]
    public void ReportingIsOffFromCreationBeforeTheComponentStarts()
    {
        StoreAcceptance(1);

        // Boot without a Tick: the component exists but has not started, which is why Instance is
        // still null. Reporting is already off, even with an acceptance stored.
        GameLoop.Boot(SceneNames.Game);

        Assert.Null(PrivacyPolicy.Instance);
        Assert.Equal(AnalyticsOff, Platform.Calls);
    }
}
