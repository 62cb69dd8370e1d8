/*
 * Checks how canvas units become screen pixels, and how the result decides what is drawn and what
 * the pointer hits. Tests set a window size or build a few nodes, then read ScreenRect,
 * UiSystem.Raycast, UiQuery or the draw list directly, mostly without a tick, so these must
 * reflect the latest change at once. Anchored positions count upward from the bottom while screen
 * y grows downward, which explains the expected numbers.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// The factor is the smaller of width/1280 and height/720. For 1024x768 these are 0.8 and
    /// 1.067, so 0.8 is used and the full width still fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2560, 1440, 2.0f)]
    [InlineData(1280, 1440, 1.0f)]
    public void FitScaleKeepsTheWholeReferenceAreaOnScreen(int w, int h, float expected)
    {
        Screen.SetSize(w, h);
        Assert.Equal(expected, Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void MatchHeightFollowsTheWindowHeight()
    {
        Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // Match 1 takes the height ratio alone, 768/720, and Match 0 the width ratio alone,
        // 1024/1280.
        Canvas.Match = 1f;
        Screen.SetSize(1024, 768);
        Assert.Equal(768f / 720f, Canvas.ScaleFactor, 4);
        Canvas.Match = 0f;
        Assert.Equal(0.8f, Canvas.ScaleFactor, 4);
    }

    // A 200x60 button pinned 40 units in from the bottom-right corner, and a panel stretched over
    // the top half with 10-unit margins, at two window shapes.
    [Theory]
    [InlineData(1280, 720, 1040f, 620f, 200f, 60f, 10f, 10f, 1260f, 340f)]
    [InlineData(1024, 768, 832f, 688f, 160f, 48f, 8f, 8f, 1008f, 368f)]
    public void AnchorsPlaceAndHitTestAtEveryWindowSize(int w, int h,
        float bx, float by, float bw, float bh, float px, float py, float pw, float ph)
    {
        // At 1024x768 the scale is 0.8, so the 40-unit inset is 32 pixels and the button 160x48.
        // Its left edge is 1024 - 32 - 160 = 832 and its top 768 - 32 - 48 = 688.
        Screen.SetSize(w, h);
        var (button, clicks) = CountingButton("Corner", Root, new Vector2(1, 0), new Vector2(-40, 40));
        var panel = UiBuilder.Image("Panel", Root, Color.Gray);
        panel.Rect().Fill(new Vector2(0, 0.5f), Vector2.One, 10, 10, 10, 10);

        AssertRect(new UiRect(bx, by, bw, bh), button.Rect().ScreenRect);
        AssertRect(new UiRect(px, py, pw, ph), panel.Rect().ScreenRect);

        // Points one pixel inside two opposite corners must hit, and points one pixel outside the
        // left and bottom edges must find nothing. The panel cannot interfere, as it ends above
        // the middle of the window.
        Assert.Equal(button.GameObject, UiSystem.Raycast(new Vector2(bx + 1, by + 1)));
        Assert.Equal(button.GameObject, UiSystem.Raycast(new Vector2(bx + bw - 1, by + bh - 1)));
        Assert.Null(UiSystem.Raycast(new Vector2(bx - 1, by + 1)));
        Assert.Null(UiSystem.Raycast(new Vector2(bx + 1, by + bh + 1)));

        Click(UiQuery.ScreenCenterOf("Corner")!.Value);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ScaleAppliesAboutThePivotAndToEverythingBelow()
    {
        var parent = UiBuilder.Node("Parent", Root);
        parent.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        var child = UiBuilder.Node("Child", parent.Transform);
        child.Place(Vector2.Zero, new Vector2(50, 20), new Vector2(10, 10));

        // Doubling about the centre (640, 360) puts the parent's bottom-left corner at (440, 460).
        // The child's 10-unit offset becomes 20 pixels, so its left edge is 460, its bottom 440
        // and, at 40 pixels high, its top 400. Size stays in the child's own units.
        parent.LocalScale = new Vector3(2, 2, 1);

        AssertRect(new UiRect(440, 260, 400, 200), parent.ScreenRect);
        AssertRect(new UiRect(460, 400, 100, 40), child.ScreenRect);
        Assert.Equal(new Vector2(50, 20), child.Size);
    }

    [Fact]
    public void LaterSiblingsDrawOnTopAndAreHitFirst()
    {
        var below = UiBuilder.Image("Below", Root, Color.Red);
        var above = UiBuilder.Image("Above", Root, Color.Blue);
        Assert.Equal(above.GameObject, UiSystem.Raycast(new Vector2(640, 360)));

        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        // Commands run from back to front, the reverse of the order in which hits are tried.
        Assert.Equal(new[] { Color.Red, Color.Blue }, list.Commands.Select(c => c.Color));

        above.Transform.SetAsFirstSibling();
        Assert.Equal(below.GameObject, UiSystem.Raycast(new Vector2(640, 360)));
        // Moved back on top, the image is passed over by the raycast only because it is no longer
        // a target.
        above.RaycastTarget = false;
        above.Transform.SetAsLastSibling();
        Assert.Equal(below.GameObject, UiSystem.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void InactiveObjectsAndDisabledGraphicsAreNeitherDrawnNorHit()
    {
        var image = UiBuilder.Image("Img", Root, Color.Red);
        image.Enabled = false;
        Assert.Null(UiSystem.Raycast(new Vector2(640, 360)));
        image.Enabled = true;
        image.GameObject.SetActive(false);
        Assert.Null(UiSystem.Raycast(new Vector2(640, 360)));
        Assert.Null(UiQuery.ScreenCenterOf("Img"));
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void QueryFindsOnlyUiObjectsOnAnEnabledCanvas()
    {
        // This object shares the name but is on no canvas, so the query must skip it both when it
        // is alone and when a UI object named Target exists.
        _ = new GameObject("Target");
        Assert.Null(UiQuery.ScreenCenterOf("Target"));
        UiBuilder.Node("Target", Root).Place(Vector2.Zero, new Vector2(100, 50), new Vector2(20, 30));
        // x is 20 + 100/2 = 70, and y is 720 - 30 - 50/2 = 665, counted from the top.
        Assert.Equal(new Vector2(70, 665), UiQuery.ScreenCenterOf("Target"));
        Canvas.Enabled = false;
        Assert.Null(UiQuery.ScreenCenterOf("Target"));
    }

    /// <summary>
    /// Compares each side within 0.01, since scaled coordinates carry float rounding.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
