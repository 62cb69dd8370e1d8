/*
 * Drives UI focus with keys, gamepad buttons and a pointer over seven buttons in a fixed layout,
 * and checks which control has the focus and which was pressed. Each button adds its name to
 * _pressed when clicked, so that list records presses in order. Having the focus and showing it
 * are separate: Select sets the first, and FocusVisible must also be true before arrows move or
 * Enter presses. Tests that need both therefore set the flag by hand after Select.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

public class FocusNavigationTests : UiFixture
{
    private readonly Dictionary<string, Button> _buttons = new();
    private readonly List<string> _pressed = new();

    // A 3 x 2 grid, with "Off" below B and to its side: nearer to B than E is, but not in line with it.
    //   A   B   C
    //         Off
    //   D   E   F
    public FocusNavigationTests()
    {
        Add("A", -300, 150); Add("B", 0, 150); Add("C", 300, 150);
        Add("D", -300, -150); Add("E", 0, -150); Add("F", 300, -150);
        Add("Off", 220, 60);
        // One frame runs with all the buttons in place before a test sends its first input.
        GameLoop.Tick();
    }

    private void Add(string name, float x, float y)
    {
        var b = UiBuilder.Button(name, Root, name, () => _pressed.Add(name));
        // Positions are offsets from the centre of the parent with y pointing up, so A is at the
        // top left.
        b.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(120, 50), new Vector2(x, y));
        _buttons[name] = b;
    }

    [Fact]
    public void FirstArrowShowsTheFocusOnTheTopLeftControlWithoutMoving()
    {
        Assert.Null(UiSystem.Focused);
        Press(Key.Right);
        // The arrow points right, yet the focus lands on A and not B: the first press is spent on
        // showing it.
        Assert.Same(_buttons["A"], UiSystem.Focused);
        Assert.True(UiSystem.FocusVisible);
    }

    /// <summary>
    /// From B, Off is just 90 lower but 220 to the side, and the two do not overlap in x, so Down
    /// goes to E, 300 straight below. Off spans x from 160 to 280 and overlaps C and F, from 240 to
    /// 360, so Up and Down from it reach those.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Right, "C")]
    [InlineData("B", Key.Down, "E")]
    [InlineData("E", Key.Up, "B")]
    [InlineData("Off", Key.Down, "F")]
    [InlineData("Off", Key.Up, "C")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("A", Key.Down, "D")]
    [InlineData("F", Key.Left, "E")]
    [InlineData("A", Key.Left, "A")]  // nothing further left: the focus stays
    [InlineData("C", Key.Up, "C")]
    public void ArrowsPickTheNearestControlInThatDirection(string from, Key key, string to)
    {
        _buttons[from].Select();
        UiSystem.FocusVisible = true;
        Press(key);
        Assert.Same(_buttons[to], UiSystem.Focused);
    }

    [Fact]
    public void DpadMovesAndSouthButtonPressesTheFocusedControl()
    {
        _buttons["A"].Select();
        UiSystem.FocusVisible = true;
        PressPad(GamepadButton.DpadRight);
        PressPad(GamepadButton.South);
        Assert.Equal(new[] { "B" }, _pressed);
        Press(Key.Enter);
        // The second "B" comes from Enter, so key and gamepad press the same focused control.
        Assert.Equal(new[] { "B", "B" }, _pressed);
    }

    [Fact]
    public void ControlsThatCannotBeUsedAreSkipped()
    {
        _buttons["B"].Interactable = false;
        _buttons["Off"].GameObject.SetActive(false);
        _buttons["A"].Select();
        UiSystem.FocusVisible = true;
        Press(Key.Right);
        // The focus passes over B, which is still visible but not interactable, and lands on C at
        // the end of the row.
        Assert.Same(_buttons["C"], UiSystem.Focused);
    }

    [Fact]
    public void EnterDoesNothingWhileTheFocusIsHiddenAndAPointerPressHidesIt()
    {
        _buttons["A"].Select();
        Press(Key.Enter);
        Assert.Empty(_pressed);

        // The focus was hidden, so Down does not move it to D; the "A" recorded next proves that.
        Press(Key.Down);   // shows the focus on A
        Press(Key.Enter);
        Assert.Equal(new[] { "A" }, _pressed);

        Click(new Vector2(20, 20));
        Assert.False(UiSystem.FocusVisible);
        Press(Key.Enter);
        Assert.Equal(new[] { "A" }, _pressed);
    }

    [Fact]
    public void EscapeIsLeftForGameCode()
    {
        _buttons["A"].Select();
        UiSystem.FocusVisible = true;
        var frame = new InputFrame();
        frame.Keys.Add(Key.Escape);
        // A single Tick with a hand-made frame leaves the key newly down while it is checked, and
        // GetKeyDown must still report it after the UI has run.
        GameLoop.Tick(input: frame);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.Empty(_pressed);
    }

    [Fact]
    public void TheFocusOutlineIsDrawnLastAroundTheFocusedControl()
    {
        _buttons["E"].Select();
        var list = new UiDrawList();
        UiSystem.BuildDrawList(list);
        // The focus is set but not shown, so no command may carry the focus colour yet.
        Assert.DoesNotContain(list.Commands, c => c.OutlineColor == UiSystem.FocusColor);

        UiSystem.FocusVisible = true;
        UiSystem.BuildDrawList(list);
        var last = list.Commands[^1];
        Assert.Equal(UiSystem.FocusColor, last.OutlineColor);
        // Unfilled, because a filled rectangle drawn last would cover the control it surrounds.
        Assert.False(last.Fill);
        Assert.True(last.Rect.Contains(_buttons["E"].Rect().ScreenRect.Center));
    }

    private static void PressPad(GamepadButton button)
    {
        var frame = new InputFrame();
        frame.PadButtons.Add((0, button));
        GameLoop.Tick(input: frame);
        // The empty second frame releases the button, so a later press counts as a new one.
        GameLoop.Tick();
    }
}
