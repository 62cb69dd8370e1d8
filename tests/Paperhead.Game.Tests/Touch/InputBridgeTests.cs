/*
 * Checks how the on-screen controls reach the input controllers. A typical test builds the
 * controls, adds a probe for one input name, plays frames with a pointer, touches or keys, and
 * compares what the probe's controller answered. While a joystick exists, player one's controller
 * is bridged to the controls; without one, and for player two, the device given to the controller
 * answers. A probe records one answer per step from the moment it is added, so the order of
 * building, adding and ticking fixes the expected lists.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Tests.Touch;

public class InputBridgeTests : TouchWorld
{
    [Fact]
    public void AHeldButtonAnswersHeldAndPressedThroughTheHoldAndItsReleaseOnce()
    {
        BuildControls();
        // The probe comes after the tick inside BuildControls, so that frame leaves no answer.
        var probe = InputProbe.For(1, "P1Button1");
        Pointer(null);
        var button = CentreOf("P1Button1");

        Pointer(button, 5);
        Pointer(null, 4);

        // Ten frames give ten answers: one idle, five held, one release, three idle. Down stays
        // true through the whole hold, not just in its first step.
        Assert.Equal(
            [(false, false, false), (true, true, false), (true, true, false), (true, true, false), (true, true, false), (true, true, false),
             (false, false, true), (false, false, false), (false, false, false), (false, false, false)],
            probe.Answers);
        // Each held answer says so in the log (held and pressed are asked once each per step).
        Assert.Equal(10, Log.Captured.Count(l => l == "P1Button1 = True"));
    }

    [Fact]
    public void ANewPressClearsAReleaseNobodyAskedFor()
    {
        // The component is driven by hand and no frame runs, so the answers depend on the order of
        // these calls alone.
        var button = new GameObject("B").AddComponent<FightButton>();

        button.OnPress();
        button.OnRelease();
        // The release before this press is still unread, and the press drops it.
        button.OnPress();
        Assert.False(button.JustUp());

        button.OnRelease();
        // Asking uses the release up: the second call answers false with no frame in between.
        Assert.True(button.JustUp());
        Assert.False(button.JustUp());
    }

    [Fact]
    public void TwoFingersOnOneButtonHoldItUntilTheLastLiftsAndEachButtonIsAskedByItsOwnName()
    {
        BuildControls();
        var light = InputProbe.For(1, "P1Button1");
        var heavy = InputProbe.For(1, "P1Button2");
        // One frame object serves all three ticks and is changed between them: both fingers down,
        // then finger 2 alone, then none. The button must stay held in the second answer and
        // report its release in the third.
        var frame = new InputFrame();
        frame.Touches[1] = CentreOf("P1Button1");
        frame.Touches[2] = CentreOf("P1Button1") + new Vector2(10f, 0f);
        GameLoop.Tick(input: frame);
        frame.Touches.Remove(1);
        GameLoop.Tick(input: frame);
        frame.Touches.Remove(2);
        GameLoop.Tick(input: frame);

        Assert.Equal([(true, true, false), (true, true, false), (false, false, true)], light.Answers);
        Assert.All(heavy.Answers, a => Assert.Equal((false, false, false), a));
    }

    /// <summary>
    /// The limit itself does not count: 0.4 reads as 0, while 0.41 reads as 0.41. A value beyond
    /// the limit passes through whole, not rescaled from the edge.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f)]
    [InlineData(0.41f, 0.41f)]
    [InlineData(-0.4f, 0f)]
    [InlineData(-0.5f, -0.5f)]
    [InlineData(0.9f, 0.9f)]
    public void TheVerticalOutputCountsOnlyBeyondTheDeadZone(float pushed, float read)
    {
        BuildControls();
        var probe = InputProbe.For(1, "P1Vertical");
        Joystick.Current!.Steer(new Vector2(0.3f, pushed));
        // The probe steps its controller in this tick, which carries the steered values to the
        // queries below.
        GameLoop.Tick();

        var c = probe.Controller;
        Assert.Equal(read, c.GetAxis(probe.Reference));
        Assert.Equal(read, c.GetAxisRaw(probe.Reference));
        // The horizontal output has no dead zone; a smoothed query on a button reference reads the
        // vertical output, a raw one keeps the framework's own answer.
        Assert.Equal(0.3f, c.GetAxisRaw(c.FindReference("P1Horizontal")!));
        Assert.Equal(read, c.GetAxis(c.FindReference("P1Button1")!));
        Assert.Equal(0f, c.GetAxisRaw(c.FindReference("P1Button1")!));
    }

    [Fact]
    public void DraggingTheJoystickMovesPlayerOneAndWritesItsOutputsAtEachStepOfEitherController()
    {
        BuildControls();
        var p1 = InputProbe.For(1, "P1Horizontal");
        InputProbe.For(2, "P2Horizontal");
        var centre = CentreOf("Joystick");
        Pointer(centre);
        // Drops the lines written while the pointer landed, leaving those of the drag frame to be
        // counted.
        Log.ClearCaptured();

        // The pointer ends a whole diameter from the centre, yet the output stops at 1.
        Pointer(centre + new Vector2(TouchControls.JoystickDiameter, 0f));

        Assert.Equal(1f, p1.Controller.GetAxisRaw(p1.Reference), 3);
        Assert.True(p1.Controller.GetButton(EngineButton.Forward));
        var lines = Log.Captured.Where(l => l.StartsWith("Joystick.Instance.", StringComparison.Ordinal)).ToList();
        // Two controllers step once each in the frame and each writes both outputs, which makes 2
        // x 2 = 4 lines.
        Assert.Equal(["Joystick.Instance.Horizontal=1", "Joystick.Instance.Vertical=0", "Joystick.Instance.Horizontal=1", "Joystick.Instance.Vertical=0"], lines);
    }

    [Fact]
    public void PlayerTwoIsNeverBridged()
    {
        BuildControls();
        var pad = KeyboardGamepadDevice.ForPlayer(2);
        var p2 = InputProbe.For(2, "P2Button1", pad);
        Joystick.Current!.Steer(new Vector2(1f, 1f));
        var frame = new InputFrame();
        // Pad index 1 feeds player two's device. The pointer holds player one's button in the same
        // frame, so an answer for player two has to come from the pad.
        frame.PadButtons.Add((1, GamepadButton.West));
        frame.PointerHeld = true;
        frame.PointerPosition = CentreOf("P1Button1");
        GameLoop.Tick(input: frame);

        Assert.False(p2.Controller.IsBridged);
        Assert.Equal((true, true, false), p2.Answers[^1]);
        Assert.Equal(0f, p2.Controller.GetAxisRaw(p2.Controller.FindReference("P2Horizontal")!));
    }

    [Fact]
    public void WithoutAJoystickPlayerOnePlaysOnTheFrameworksOwnInput()
    {
        // This probe gets a real device, so J can be answered with no on-screen button present.
        var probe = InputProbe.For(1, "P1Button1", KeyboardGamepadDevice.ForPlayer(1));
        Keys(1, Key.J);
        Assert.False(probe.Controller.IsBridged);
        Assert.Equal((true, true, false), probe.Answers[^1]);

        // Switched off: the controls are built hidden, so no joystick ever starts.
        TouchControls.Enabled = false;
        BuildControls();
        Keys(1, Key.J);
        Assert.Null(Joystick.Current);
        Assert.False(probe.Controller.IsBridged);
        Assert.Equal((true, true, false), probe.Answers[^1]);
        Assert.DoesNotContain(Log.Captured, l => l.StartsWith("Joystick.Instance.", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingTheControlsEndsTheBridge()
    {
        var root = BuildControls();
        var probe = InputProbe.For(1, "P1Button1", KeyboardGamepadDevice.ForPlayer(1));
        GameLoop.Tick();
        Assert.True(probe.Controller.IsBridged);

        GameObject.Destroy(root);
        // The bridge is checked after a tick has followed the destruction; J then has to reach the
        // probe's own device.
        GameLoop.Tick();
        Keys(1, Key.J);

        Assert.False(probe.Controller.IsBridged);
        Assert.Equal((true, true, false), probe.Answers[^1]);
    }

    [Fact]
    public void ThePanelAnswersForEveryButtonNameOfPlayerOneAndNoOthers()
    {
        BuildControls();

        var names = InputReferenceTable.ForPlayer(1).Where(r => r.Type == InputReferenceType.Button).Select(r => r.InputName);
        // Both sides are sorted because only the names matter, not their order; a missing or extra
        // name still fails.
        Assert.Equal(names.Order(), FightButtons.PressedIndexDict.Keys.Order());
        // A name the panel doesn't hold answers false instead of throwing.
        Assert.False(FightButtons.Instance!.IsPressed("P2Button1"));
        Assert.False(FightButtons.Instance.IsJustUp("P2Button1"));
    }

    [Fact]
    public void ADuplicateNameIsReportedAndTheFirstButtonKeepsIt()
    {
        var first = new GameObject("A").AddComponent<FightButton>();
        var second = new GameObject("B").AddComponent<FightButton>();
        // Neither button is given a name, so both carry P1Button1, as the log line below shows.
        // Pressing the one at index 1 must leave that name unpressed.
        new GameObject("Panel").AddComponent<FightButtons>(p => p.Buttons = [first, second]);
        GameLoop.Tick();
        second.OnPress();

        Assert.False(FightButtons.Instance!.IsPressed("P1Button1"));
        Assert.Contains("FightButtons: input name P1Button1 is used twice; the button at index 1 is ignored", Log.Captured);
    }

    [Fact]
    public void ThePauseButtonPausesTheFight()
    {
        BuildControls();

        Pointer(CentreOf("Pause"));
        Pointer(null);

        // Press and release together make one call, not one each.
        Assert.Equal(["Pause true"], Platform.Calls);
    }
}
