/*
 * Steps DesktopAdMediation through whole frames and checks when an interstitial becomes ready,
 * what showing it uses up and what the log says. The constructor resets the class-wide state and
 * boots a scene with one object, so each test has a loop to step; the tests then initialise, load,
 * run frames through HeldFrames and show. Results are read from the SDK's flags,
 * HouseInterstitial.IsShowing and the shared Log.Captured.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.Ads;

public class DesktopAdMediationTests
{
    private readonly DesktopAdMediation _sdk = new();

    public DesktopAdMediationTests()
    {
        ClassWideState.ResetAll();
        SceneManager.Register("Stage", () => new GameObject("Ground"));
        GameLoop.Boot("Stage");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ALoadIsReadyAfterOneSecondOfRealTimeAndIsUsedUpByShowingIt(float timeScale)
    {
        _sdk.Initialize("0a1b2c3d4");
        Time.TimeScale = timeScale;

        _sdk.LoadInterstitial();
        // A second load while the first is under way must not start another: the loading line is
        // expected just once below.
        _sdk.LoadInterstitial();
        // 59 frames of 1/60 s fall just short of one second and the next one completes it, even
        // with a time scale of 0.
        HeldFrames.Run(59);
        Assert.False(_sdk.IsInterstitialReady());
        HeldFrames.Run(1);
        Assert.True(_sdk.IsInterstitialReady());

        _sdk.ShowInterstitial();

        Assert.True(HouseInterstitial.IsShowing);
        Assert.False(_sdk.IsInterstitialReady());
        Assert.Single(Log.Captured, "Ad SDK stand-in: loading a house interstitial");
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnAppKeyItStaysUninitialisedSaysSoAndNeverHasAnAd(string key)
    {
        _sdk.Initialize(key);
        _sdk.LoadInterstitial();
        // Asked twice, but the expected log has the refusal to load once.
        _sdk.LoadInterstitial();
        HeldFrames.Run(120);
        _sdk.ShowInterstitial();

        Assert.False(_sdk.IsInitialized);
        Assert.False(HouseInterstitial.IsShowing);
        Assert.Equal(
            [
                "Ad SDK stand-in not initialised: the run's ad account has no app key (\"adAppKeys\" in the settings file); no interstitials this run",
                "Ad SDK stand-in: no interstitial can be loaded, the SDK was not initialised",
                "Ad SDK stand-in: asked to show an interstitial, but none is ready",
            ],
            Log.Captured.Where(l => l.StartsWith("Ad SDK", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheKeyStaysOutOfTheLogAndPausesAreNoted()
    {
        _sdk.Initialize("0a1b2c3d4");
        _sdk.NotifyPause(true);
        Assert.True(_sdk.IsPaused);
        _sdk.NotifyPause(false);

        Assert.DoesNotContain(Log.Captured, l => l.Contains("0a1b2c3d4", StringComparison.Ordinal));
        // Skips the two lines captured before the first pause; one more line logged during set-up
        // would break this.
        Assert.Equal(["Ad SDK stand-in: application paused", "Ad SDK stand-in: application resumed"], Log.Captured.Skip(2));
    }
}
