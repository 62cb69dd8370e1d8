/*
 * Puts the house interstitial over a scene whose one object counts its updates, and checks that
 * the game stands still until the player closes the ad. The constructor boots the scene and
 * initialises the SDK, and LoadAndShow brings the ad up. Most steps go through HeldFrames, which
 * holds the game meanwhile; one test calls GameLoop directly, as a host that does not hold it
 * would.
 */
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.Ads;

public class HouseInterstitialTests
{
    private readonly FrameCounter _game;
    private readonly DesktopAdMediation _sdk = new();

    public HouseInterstitialTests()
    {
        ClassWideState.ResetAll();
        // A readonly field cannot be assigned inside a lambda, so the scene factory fills this
        // local during Boot and the field is set from it afterwards.
        FrameCounter game = null!;
        SceneManager.Register("Stage", () => game = new GameObject("Game").AddComponent<FrameCounter>());
        GameLoop.Boot("Stage");
        _game = game;
        _sdk.Initialize("0a1b2c3d4");
    }

    private void LoadAndShow()
    {
        _sdk.LoadInterstitial();
        HeldFrames.Run(60);
        _sdk.ShowInterstitial();
        // The ad has been up for one frame when this returns, which the frame counts in the tests
        // include.
        HeldFrames.Run(1);
    }

    [Fact]
    public void TheGameIsHeldWithoutTouchingTheTimeScaleUntilThePlayerClosesAfterThreeSeconds()
    {
        LoadAndShow();
        Assert.True(HouseInterstitial.IsShowing);
        var updates = _game.Updates;

        // 1 + 178 = 179 frames, one short of three seconds, so the countdown still reads 1 and
        // there is no button.
        HeldFrames.Run(178);
        Assert.Null(UiQuery.ScreenRectOf(HouseInterstitial.CloseButtonName));
        Assert.Equal("You can close this in 1", GameObject.Find("CloseCountdown")!.GetComponent<Text>()!.Content);
        HeldFrames.Run(2);
        Assert.NotNull(UiQuery.ScreenRectOf(HouseInterstitial.CloseButtonName));
        // A click elsewhere on the ad must not close it, even once the button is there.
        HeldFrames.Click("Headline");
        Assert.True(HouseInterstitial.IsShowing);
        Assert.Equal(updates, _game.Updates);
        Assert.Equal(1f, Time.TimeScale);

        HeldFrames.Click(HouseInterstitial.CloseButtonName);

        Assert.False(HouseInterstitial.IsShowing);
        Assert.Null(GameObject.Find(HouseInterstitial.CanvasName));
        HeldFrames.Run(5);
        // Exactly five more: neither frame of the closing click may step the game.
        Assert.Equal(updates + 5, _game.Updates);
        Assert.Contains(Log.Captured, l => l.StartsWith("House interstitial shown: ", StringComparison.Ordinal));
        // 1 + 178 + 2 + 2 + 2 = 185 frames with both clicks, and 185 / 60 = 3.08.
        Assert.Contains("House interstitial closed after 3.1 s", Log.Captured);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void TheBackKeyOrEnterClosesItOnlyOnceTheCloseButtonShows(Key key)
    {
        LoadAndShow();

        // Pressed too early, the key must be dropped, not remembered until the button appears.
        HeldFrames.Press(key);
        HeldFrames.Run(180);
        Assert.True(HouseInterstitial.IsShowing);
        HeldFrames.Press(key);

        Assert.False(HouseInterstitial.IsShowing);
    }

    [Fact]
    public void EvenIfTheHostKeepsSteppingTheGameTheInterstitialCanBeClosed()
    {
        _sdk.LoadInterstitial();
        GameLoop.Run(60);
        _sdk.ShowInterstitial();

        GameLoop.Run(185);
        var at = UiQuery.ScreenCenterOf(HouseInterstitial.CloseButtonName)!.Value;
        GameLoop.Tick(input: new InputFrame { PointerPosition = at, PointerHeld = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = at });

        Assert.False(HouseInterstitial.IsShowing);
    }

    [Fact]
    public void ItCoversTheWholeScreenAboveEveryOtherCanvas()
    {
        UiBuilder.Canvas("Menu", sortOrder: 500);
        LoadAndShow();

        var backdrop = GameObject.Find("Backdrop")!;
        Assert.Equal(UiRect.FullScreen, backdrop.GetComponent<Image>()!.ScreenRect);
        Assert.Same(backdrop, UiSystem.Raycast(new System.Numerics.Vector2(5f, Screen.Height - 5f)));
    }
}
