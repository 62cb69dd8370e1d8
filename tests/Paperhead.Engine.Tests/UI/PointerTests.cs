/*
 * Checks how pointer and touch frames turn into clicks, presses, hover tints and toggle changes,
 * and what blocks them. Each test builds controls under Root, plays a sequence of frames through
 * GameLoop.Tick or the Click helper, and reads counters or logs filled by the controls' events. A
 * press and a release are differences between successive frames, so the order and number of ticks
 * matter. Centre is the middle of the 1280x720 window, where controls are placed; Away is a spot
 * outside them.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

public class PointerTests : UiFixture
{
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Away = new(50, 50);

    [Fact]
    public void AClickRunsTheBoundOperationOnce()
    {
        var (_, clicks) = CountingButton("B", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        GameLoop.Tick(input: PointerAt(Centre, true));
        // Holding for more frames must not click, and neither must the idle frames after the
        // release; the one click comes from the release.
        for (var i = 0; i < 5; i++) GameLoop.Tick(input: PointerAt(Centre, true));
        Assert.Equal(0, clicks());
        GameLoop.Tick(input: PointerAt(Centre, false));
        for (var i = 0; i < 5; i++) GameLoop.Tick(input: PointerAt(Centre, false));
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The first value says where the pointer goes down and the second where it comes up. Either
    /// one off the button cancels the click.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]   // pressed on the button, released off it
    [InlineData(false, true, 0)]   // pressed off it, released on it
    [InlineData(true, true, 1)]
    public void AClickNeedsBothDownAndUpOnTheButton(bool downOn, bool upOn, int expected)
    {
        var (_, clicks) = CountingButton("B", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        GameLoop.Tick(input: PointerAt(downOn ? Centre : Away, true));
        GameLoop.Tick(input: PointerAt(upOn ? Centre : Away, false));
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void ANonInteractableButtonIgnoresClicksAndBlocksWhatIsBehindIt()
    {
        var (_, behindClicks) = CountingButton("Behind", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Front is added later at the same place, so it covers Behind completely. While it is not
        // interactable it must still swallow the click.
        var (front, frontClicks) = CountingButton("Front", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        front.Interactable = false;
        Click(Centre);
        Assert.Equal(0, frontClicks());
        Assert.Equal(0, behindClicks());
        front.Interactable = true;
        Click(Centre);
        Assert.Equal(1, frontClicks());
        Assert.Equal(0, behindClicks());
    }

    [Fact]
    public void DisabledButtonComponentGetsNoClick()
    {
        var (button, clicks) = CountingButton("B", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Only the Button component is switched off; its object and image stay active.
        button.Enabled = false;
        Click(Centre);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void ToggleFlipsOnClickAndReportsEachChangeOnce()
    {
        var toggle = UiBuilder.Toggle("T", Root, "Agree");
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        Click(UiQuery.ScreenCenterOf("T")!.Value);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
        Click(UiQuery.ScreenCenterOf("T")!.Value);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);

        // Already off, so no event. SetIsOnWithoutNotify then moves the checkmark silently, and
        // the last assignment is a real change. That leaves three events: two from the clicks and
        // one from here.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Checkmark.Enabled);
        toggle.IsOn = false;
        Assert.Equal(new[] { true, false, false }, changes);
    }

    [Fact]
    public void NonInteractableGroupBlocksClicksForEveryControlInsideAndItsAlphaMultipliesDown()
    {
        var outer = UiBuilder.Node("Outer", Root);
        outer.Stretch();
        var outerGroup = outer.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = UiBuilder.Node("Inner", outer.Transform);
        inner.Stretch();
        var innerGroup = inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var (button, clicks) = CountingButton("B", inner.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var toggle = UiBuilder.Toggle("T", inner.Transform, "t");
        // Moves the toggle to the top-left corner, clear of the button, so each click tests one
        // control.
        toggle.Rect().Place(new Vector2(0, 1), new Vector2(260, 40), Vector2.Zero);
        button.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.8f);

        // Only the inner group is switched off, yet both controls in it must refuse clicks and the
        // button must report itself not interactable.
        innerGroup.Interactable = false;
        Click(Centre);
        Click(UiQuery.ScreenCenterOf("T")!.Value);
        Assert.Equal(0, clicks());
        Assert.False(toggle.IsOn);
        Assert.False(button.IsInteractable);

        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        // Picks out the button's background by its exact rectangle, since the list also holds the
        // toggle's drawing.
        var fill = list.Commands.First(c => c.Kind == UiDrawKind.Rect && c.Rect == button.Rect().ScreenRect);
        // 0.8 (image) x 0.5 (disabled tint) x 0.5 x 0.5 (two groups)
        Assert.Equal(0.8f * 0.5f * 0.25f, fill.Color.A, 4);

        innerGroup.Interactable = true;
        outerGroup.Alpha = 1f;
        Click(Centre);
        Assert.Equal(1, clicks());
        // The same list is filled again. The check relies on the earlier commands being dropped,
        // because First would otherwise find the old fill with alpha 0.1 instead of the new 0.4.
        UiSystem.BuildDrawList(list);
        fill = list.Commands.First(c => c.Kind == UiDrawKind.Rect && c.Rect == button.Rect().ScreenRect);
        // The image's 0.8 times the inner group's 0.5; the outer group is now 1 and the disabled
        // tint is gone.
        Assert.Equal(0.8f * 0.5f, fill.Color.A, 4);
    }

    [Fact]
    public void GroupThatDoesNotBlockRaycastsLetsClicksThroughToWhatIsBelow()
    {
        var (_, behindClicks) = CountingButton("Behind", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var cover = UiBuilder.Image("Cover", Root, new Color(0, 0, 0, 0.5f));
        cover.Rect().Stretch();
        Click(Centre);
        Assert.Equal(0, behindClicks());
        // The cover is still there and still drawn; only its group's setting lets the click pass
        // to the button.
        cover.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Click(Centre);
        Assert.Equal(1, behindClicks());
    }

    [Fact]
    public void GroupAlphaIsKeptBetweenZeroAndOne()
    {
        var group = Root.GameObject.AddComponent<CanvasGroup>();
        // Out-of-range values are clamped rather than rejected: 1.7 reads back as 1 and -2 as 0.
        group.Alpha = 1.7f;
        Assert.Equal(1f, group.Alpha);
        group.Alpha = -2f;
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void PointerDownAndUpReachBoundOperationsAndUpArrivesWhereverTheFingerLifts()
    {
        var node = UiBuilder.Image("Fire", Root, Color.Red);
        var trigger = node.AddComponent<PointerEvents>();
        var log = new List<string>();
        trigger.PointerDown += () => log.Add("down");
        trigger.PointerUp += () => log.Add("up");
        trigger.Click += () => log.Add("click");

        GameLoop.Tick(input: PointerAt(Centre, true));
        // Sliding off does not end the press. The object that got the down also gets the up, but
        // no click, as the release is elsewhere.
        GameLoop.Tick(input: PointerAt(Away, true));
        GameLoop.Tick(input: PointerAt(Away, false));
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void TwoTouchesHoldTwoButtonsAtOnceAndEachReleaseIsItsOwn()
    {
        var held = new HashSet<string>();
        // Each pass has its own copy of name, so the handlers add and remove the right entry.
        foreach (var (name, x) in new[] { ("Punch", -200f), ("Kick", 200f) })
        {
            var img = UiBuilder.Image(name, Root, Color.Red);
            img.Rect().AnchoredPosition = new Vector2(x, 0);
            var ev = img.AddComponent<PointerEvents>();
            ev.PointerDown += () => held.Add(name);
            ev.PointerUp += () => held.Remove(name);
        }
        // The images sit 200 units either side of the centre at scale 1, so 640 - 200 = 440 and
        // 640 + 200 = 840.
        var punch = new Vector2(440, 360);
        var kick = new Vector2(840, 360);

        GameLoop.Tick(input: Touches((0, punch)));
        GameLoop.Tick(input: Touches((0, punch), (1, kick)));
        // Sorted before comparing, because a HashSet promises no order.
        Assert.Equal(new[] { "Kick", "Punch" }, held.Order());
        // Touch 0 is missing from this frame, which counts as its release; touch 1 must keep Kick
        // held.
        GameLoop.Tick(input: Touches((1, kick)));
        Assert.Equal(new[] { "Kick" }, held);
        GameLoop.Tick(input: Touches());
        Assert.Empty(held);
    }

    [Fact]
    public void TouchCountsOnceEvenThoughTheMouseMirrorsIt()
    {
        var (_, clicks) = CountingButton("B", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        GameLoop.Tick(input: Touches((3, Centre)));
        GameLoop.Tick(input: Touches());
        // An extra frame gives a second, duplicate click the chance to show up before the count is
        // read.
        GameLoop.Tick();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ButtonShowsHoverAndPressedTints()
    {
        var (button, _) = CountingButton("B", Root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        GameLoop.Tick(input: PointerAt(Centre, false));
        Assert.True(button.IsHovered);
        Assert.Equal(button.Colors.Hover, button.CurrentTint);
        GameLoop.Tick(input: PointerAt(Centre, true));
        Assert.Equal(button.Colors.Pressed, button.CurrentTint);
        // The pointer is still down but off the button, so the tint must drop to Normal rather
        // than stay Pressed.
        GameLoop.Tick(input: PointerAt(Away, true));
        Assert.False(button.IsPressed);
        Assert.Equal(button.Colors.Normal, button.CurrentTint);
    }

    [Fact]
    public void AHandlerThatDestroysItsOwnObjectEndsThePressCleanly()
    {
        var img = UiBuilder.Image("Gone", Root, Color.Red);
        var ev = img.AddComponent<PointerEvents>();
        var ups = 0;
        // The target vanishes during its own down event. The release in the next frame must
        // neither throw nor reach the destroyed object.
        ev.PointerDown += () => GameObject.Destroy(img.GameObject);
        ev.PointerUp += () => ups++;
        GameLoop.Tick(input: PointerAt(Centre, true));
        GameLoop.Tick(input: PointerAt(Centre, false));
        Assert.Equal(0, ups);
        Assert.Null(UiSystem.Raycast(Centre));
    }
}
