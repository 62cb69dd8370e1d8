/*
 * Covers the two notices of the menu: the modal one, which holds game time at zero until OK, and
 * the plain one, which lets the game run on. StartMenu builds both and runs one frame, which the
 * timing checks must count. Its switch decides whether the named canvas group exists, and with it
 * whether the modal window moves to another parent shortly after the start. The class-wide notice
 * is checked through the log alone.
 */
using Paperhead.Engine;
using Paperhead.Game.Ads;

namespace Paperhead.Game.Tests.Ads;

public class NoticeTests : AdsTestBase
{
    private NotificationUI _modal = null!;
    private NotificationWindow _plain = null!;
    private Transform _layer = null!;

    /// <summary>A menu with both notices; with <paramref name="canvasGroup"/> also an object of that name whose first child holds the menu's panels.</summary>
    private void StartMenu(bool canvasGroup)
    {
        StartScene("Menu", () =>
        {
            var canvas = UiBuilder.Canvas().Transform;
            if (canvasGroup)
            {
                var group = UiBuilder.Node(NotificationUI.CanvasGroupName, canvas);
                _layer = UiBuilder.Node("MenuLayer", group.Transform).Transform;
                UiBuilder.Node("MenuPanel", _layer);
                // A second child, so that joining the first one is a real choice. MenuPanel inside
                // the first gives the window something to be drawn over.
                UiBuilder.Node("OtherLayer", group.Transform);
            }
            _modal = AdsScreens.BuildModalNotice(canvas);
            _plain = AdsScreens.BuildNotificationWindow(canvas);
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void TheModalNoticeStopsGameTimeAndOkRunsItAtNormalSpeed(float timeScaleBefore)
    {
        StartMenu(canvasGroup: false);
        Assert.False(_modal.IsUIActive);
        // Set to 0.5 or 0 in two of the cases to show that OK sets the speed to 1 and does not
        // restore the earlier value.
        Time.TimeScale = timeScaleBefore;

        _modal.ShowNotification("First");
        // A second message replaces the first instead of queuing, so a single OK closes the
        // window.
        _modal.ShowNotification("Your fighter is ready");
        var gameTime = Time.GameTime;
        GameLoop.Run(30);

        Assert.True(_modal.IsUIActive);
        Assert.Equal("Your fighter is ready", _modal._text.Content);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(gameTime, Time.GameTime);

        _modal.OnButtonOk();

        Assert.False(_modal.IsUIActive);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithACanvasGroupTheModalWindowJoinsItsFirstChildAndDrawsOnTopThere()
    {
        StartMenu(canvasGroup: true);
        var window = _modal._window.Transform;
        var home = window.Parent;

        // StartScene has already run one frame. 0.1 s is 6 frames, so 4 more make 5 and the window
        // is still at home; the next 2 make 7 and it has moved.
        GameLoop.Run(Frames(0.1f) - 2);
        Assert.Same(home, window.Parent);
        GameLoop.Run(2);
        Assert.Same(_layer, window.Parent);

        _modal.ShowNotification("Hello");
        // Later siblings are drawn over earlier ones, so the last index means on top: with
        // MenuPanel at 0, the window is at 1.
        Assert.Equal(_layer.ChildCount - 1, window.GetSiblingIndex());
        Assert.True(_modal.IsUIActive);
    }

    [Fact]
    public void WithoutACanvasGroupTheModalWindowShowsAndHidesWhereItIs()
    {
        StartMenu(canvasGroup: false);
        var window = _modal._window.Transform;
        var home = window.Parent;
        // Far more than the 0.1 s after which the window would have moved if there were a group.
        GameLoop.Run(60);

        _modal.ShowNotification("Hello");
        Assert.Same(home, window.Parent);
        Assert.True(_modal.IsUIActive);
        _modal.OnButtonOk();
        Assert.False(_modal.IsUIActive);
    }

    [Fact]
    public void ThePlainNoticeLeavesTheGameRunningAndOneOkClosesIt()
    {
        StartMenu(canvasGroup: false);
        Assert.False(_plain.IsShown);

        _plain.ShowNotification("One");
        _plain.ShowNotification("<b>Two</b>");
        var gameTime = Time.GameTime;
        GameLoop.Run(30);

        Assert.True(_plain.IsShown);
        // The tags stay in the content just as they were passed in.
        Assert.Equal("<b>Two</b>", _plain._notificationText.Content);
        Assert.Equal(1f, Time.TimeScale);
        // 30 frames of 1/60 s are 0.5 s; six decimals leave room for rounding in the sum.
        Assert.Equal(gameTime + 0.5, Time.GameTime, 6);
        _plain.OnButtonOk();
        Assert.False(_plain.IsShown);
    }

    [Fact]
    public void TheClassWideNoticeOnlyLogs()
    {
        NotificationIntegration.ShowNotification("Update", "A new stage is out", "OK");

        // The third argument does not appear in the line, and comparing the whole log shows that
        // nothing else is written.
        Assert.Equal(["SHOW NOTIFICATION Update |A new stage is out"], Log.Captured);
    }
}
