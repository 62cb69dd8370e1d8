/*
 * Runs the UI through real frames and checks scroll areas and text layout by their offsets,
 * clicks, raycast hits and draw commands. The fixture gives each test a fresh engine at 1280x720,
 * where one canvas unit is one screen pixel. Input tests feed pointer frames to GameLoop.Tick and
 * then read the scroll offset or click count. Text tests build a UiDrawList and examine the spans
 * of its single Text command, whose positions are relative to the label's own rectangle.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

public class ScrollAndTextTests : UiFixture
{
    /// <summary>
    /// Gives "word1 word2 ... word200", enough at size 20 to overflow a 400x200 viewport several
    /// lines over.
    /// </summary>
    private static readonly string LongText = string.Join(" ", Enumerable.Range(1, 200).Select(i => $"word{i}"));

    [Fact]
    public void WheelScrollsTheContentWithinItsBoundsAndTheViewportClips()
    {
        var scroll = UiBuilder.ScrollText("Scroll", Root, LongText, 20f);
        scroll.Rect().SizeDelta = new Vector2(400, 200);
        GameLoop.Tick();
        // The limit is read after a frame has run with the new size, and must exceed 80 or the
        // first wheel check below would meet the clamp.
        var max = scroll.MaxScroll.Y;
        Assert.True(max > 200f, $"long text should overflow, max scroll {max}");

        Wheel(new Vector2(640, 360), -2);
        // Negative notches move down the text: two notches give 80, so 40 a notch. At that rate
        // -1000 asks for 40000 and stops at max, and +1000 stops at 0, where the normalized
        // position is 1 (the top).
        Assert.Equal(80f, scroll.ScrollOffset.Y, 3);
        Wheel(new Vector2(640, 360), -1000);
        Assert.Equal(max, scroll.ScrollOffset.Y, 3);
        Wheel(new Vector2(640, 360), 1000);
        Assert.Equal(0f, scroll.ScrollOffset.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // The wheel outside the area does nothing.
        Wheel(new Vector2(10, 10), -2);
        Assert.Equal(0f, scroll.ScrollOffset.Y, 3);

        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        var kinds = list.Commands.Select(c => c.Kind).ToList();
        // IndexOf takes the first command of each kind, so the first text must fall strictly
        // between the first Clip and the first NoClip.
        var clipAt = kinds.IndexOf(UiDrawKind.Clip);
        Assert.Equal(scroll.Rect().ScreenRect, list.Commands[clipAt].Rect);
        Assert.InRange(kinds.IndexOf(UiDrawKind.Text), clipAt + 1, kinds.IndexOf(UiDrawKind.NoClip) - 1);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerAndButtonsInsideLoseTheirClickToTheDrag()
    {
        var scroll = UiBuilder.ScrollText("Scroll", Root, LongText, 20f);
        scroll.Rect().SizeDelta = new Vector2(400, 200);
        var clicks = 0;
        // The button is a child of the content, not of the viewport, so it scrolls along and the
        // drag can begin on top of it.
        var inner = UiBuilder.Button("Inner", scroll.Content!.Transform, "in", () => clicks++);
        inner.Rect().Place(new Vector2(0.5f, 1f), new Vector2(200, 60), new Vector2(0, -20));
        GameLoop.Tick();

        var start = UiQuery.ScreenCenterOf("Inner")!.Value;
        GameLoop.Tick(input: PointerAt(start, true));
        GameLoop.Tick(input: PointerAt(start + new Vector2(0, -30), true));
        // The release frame also moves the pointer. Screen Y grows downward, so -30 and then -60
        // from the start is 60 pixels up, and the offset of 60 shows that the last 30 count too.
        GameLoop.Tick(input: PointerAt(start + new Vector2(0, -60), false));
        Assert.Equal(60f, scroll.ScrollOffset.Y, 3);
        Assert.Equal(0, clicks);

        // A press without a drag still clicks.
        Click(UiQuery.ScreenCenterOf("Inner")!.Value);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ControlsScrolledOutOfTheViewportCannotBeHit()
    {
        var scroll = UiBuilder.ScrollText("Scroll", Root, LongText, 20f);
        scroll.Rect().SizeDelta = new Vector2(400, 200);
        var inner = UiBuilder.Button("Inner", scroll.Content!.Transform, "in");
        inner.Rect().Place(new Vector2(0.5f, 1f), new Vector2(200, 60), new Vector2(0, -20));
        GameLoop.Tick();
        // No frame runs after this: the centre read next must already reflect the new offset,
        // putting the button above the viewport's top edge.
        scroll.ScrollOffset = new Vector2(0, 150);
        var centre = UiQuery.ScreenCenterOf("Inner")!.Value;
        Assert.True(centre.Y < scroll.Rect().ScreenRect.Top);
        Assert.NotEqual(inner.GameObject, UiSystem.Raycast(centre));
    }

    [Fact]
    public void TextWrapsAtSpacesCutsOverlongWordsAndAligns()
    {
        var text = UiBuilder.Text("T", Root, "aaaa bbbb cccc\nWWWWWWWWWWWWWWWWWWWW", 20f, TextAlignment.UpperCenter);
        text.Rect().SizeDelta = new Vector2(120, 300);
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        // Single throws unless exactly one Text command exists, so the label must be the only text
        // on the canvas.
        var layout = list.Commands.Single(c => c.Kind == UiDrawKind.Text).Text!;
        var rect = text.Rect().ScreenRect;

        // Spans sharing a Y form one line, and GroupBy keeps them in the order they were laid out.
        // The space at which a line breaks belongs to neither line, hence "aaaa bbbb" and then
        // "cccc".
        var lines = layout.Spans.GroupBy(s => s.Y).Select(g => string.Concat(g.Select(s => s.Text))).ToList();
        Assert.Equal("aaaa bbbb", lines[0]);
        Assert.Equal("cccc", lines[1]);
        Assert.True(lines.Count >= 4, "the long word is cut into pieces");
        // Cutting may neither lose nor add a character: the pieces after the first two lines must
        // join up to the 20 letters again.
        Assert.Equal(new string('W', 20), string.Concat(lines.Skip(2)));
        var measurer = UiSystem.TextMeasurer;
        foreach (var s in layout.Spans)
        {
            // Each span is measured in its own size and style. As each line here is one span, an
            // 80 wide piece in the 120 wide label must start at 20.
            var w = measurer.MeasureWidth(s.Text, s.Size, s.Bold, s.Italic);
            Assert.InRange(s.X, -0.01f, rect.Width - w + 0.01f);
            // Centred: equal room on both sides.
            Assert.Equal((rect.Width - w) / 2f, s.X, 2);
        }
        Assert.Equal(0f, layout.Spans[0].Y, 3);
    }

    [Fact]
    public void RichTextKeepsStylesAcrossWrappedLinesAndShowsBadTags()
    {
        var label = UiBuilder.RichText("R", Root, "<b>bold words here</b> <color=red>red</color> <oops>", 20f);
        label.Rect().SizeDelta = new Vector2(150, 300);
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        var spans = list.Commands.Single(c => c.Kind == UiDrawKind.Text).Text!.Spans;
        Assert.All(spans.Where(s => s.Text.Contains("words")), s => Assert.True(s.Bold));
        // The colour applies to exactly the tagged word, which therefore gets a span of its own,
        // while the unknown tag is printed literally and outside the bold run.
        Assert.Contains(spans, s => s.Text == "red" && s.Color == Color.Red);
        Assert.Contains(spans, s => s.Text.Contains("<oops>") && !s.Bold);
    }

    [Fact]
    public void TextSizesFollowTheCanvasScaleAndFitHeightGrowsTheLabel()
    {
        // Half the fixture's size in both directions halves the canvas scale, so the size 20 text
        // must be drawn at 10 pixels.
        Screen.SetSize(640, 360);
        var text = UiBuilder.Text("T", Root, LongText, 20f);
        text.Rect().Place(new Vector2(0, 1), new Vector2(300, 10), Vector2.Zero);
        text.FitHeightToContent = true;
        GameLoop.Tick();
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        var layout = list.Commands.Single(c => c.Kind == UiDrawKind.Text).Text!;
        Assert.All(layout.Spans, s => Assert.Equal(10f, s.Size, 3));
        // The label starts 10 units tall, so equality here means it grew. This check is in canvas
        // units, the next in screen pixels, where heights are half as large.
        Assert.Equal(text.PreferredHeight, text.Rect().Size.Y, 2);
        Assert.Equal(layout.Height, text.Rect().ScreenRect.Height, 1);
    }

    /// <summary>
    /// The second frame keeps the pointer in place without wheel movement, so one call scrolls just
    /// once.
    /// </summary>
    private static void Wheel(Vector2 at, float notches)
    {
        GameLoop.Tick(input: new InputFrame { PointerPosition = at, ScrollWheel = notches });
        GameLoop.Tick(input: PointerAt(at, false));
    }
}
