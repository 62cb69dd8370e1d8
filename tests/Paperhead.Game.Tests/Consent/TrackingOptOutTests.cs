/*
 * Shows how long the tracking opt-out lasts. A consent start sets it to 1 whatever was stored, and
 * the player can then change it with the toggle, which stores the choice and sets the switches at
 * once. The next consent start, even one caused by a scene change, forces it back.
 */
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Consent;

public class TrackingOptOutTests : ConsentTestBase
{
    /// <summary>
    /// A null leaves the key absent. The rows with a stored 0 are the telling ones: a player who
    /// had allowed tracking is opted out again.
    /// </summary>
    [Theory]
    [InlineData(null, 0, SceneNames.Privacy)]
    [InlineData(0, 0, SceneNames.Privacy)]
    [InlineData(0, 1, SceneNames.MainMenu)]
    [InlineData(1, 1, SceneNames.Game)]
    [InlineData(0, 1, SceneNames.Game)]
    public void EveryConsentStartForcesTheOptOut(int? storedOptOut, int acceptance, string scene)
    {
        if (storedOptOut is { } v) Prefs.SetInt("OPT_OUT_TOGGLE", v);
        StoreAcceptance(acceptance);

        StartIn(scene);

        Assert.Equal(1, Prefs.GetInt("OPT_OUT_TOGGLE", 0));
        Assert.True(Scene.OptOutToggle.IsOn);
        Assert.True(Platform.LimitUserTracking);
        Assert.False(Platform.Consent);
        // Only the last two calls are compared, because those before them differ with the stored
        // acceptance.
        Assert.Equal(["LimitUserTracking true", "Consent false"], Platform.Calls.TakeLast(2));
    }

    [Fact]
    public void ThePlayersChoiceOnTheToggleIsStoredAndFollowed()
    {
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);
        Platform.ClearCalls();

        // The start has left the toggle on, so this is a real change and runs
        // OnToggleTrackingOptOut.
        Scene.OptOutToggle.IsOn = false;

        Assert.Equal(0, PrivacyPolicy.OptOut);
        Assert.Equal(["LimitUserTracking false", "Consent true"], Platform.Calls);
        Platform.ClearCalls();

        Scene.OptOutToggle.IsOn = true;

        Assert.Equal(1, PrivacyPolicy.OptOut);
        Assert.Equal(["LimitUserTracking true", "Consent false"], Platform.Calls);
    }

    [Fact]
    public void TheChoiceHoldsOnlyUntilTheNextConsentStart()
    {
        StoreAcceptance(1);
        StartIn(SceneNames.MainMenu);
        Scene.OptOutToggle.IsOn = false;

        Policy.AgreePolicy();
        GameLoop.Tick();
        // The first frame loads the game scene; the second starts its component, which is what
        // forces the opt-out.
        GameLoop.Tick();

        Assert.Equal(SceneNames.Game, SceneManager.ActiveSceneName);
        Assert.Equal(1, PrivacyPolicy.OptOut);
        Assert.True(Scene.OptOutToggle.IsOn);
        Assert.False(Platform.Consent);
    }
}
