/*
 * Checks how InputController turns a device's state, or an active override, into held, pressed and
 * released answers that change with each Step. Most tests put a controller on a QueuePad and call
 * Step by hand, which fixes exactly what each step sees. The keyboard and gamepad tests send
 * InputFrames through GameLoop.Tick and use the real device. TestBridge plays the override and
 * answers from sets that the test fills.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting.Tests.Input;

public class InputControllerTests
{
    /// <summary>
    /// Tests here set the static Player1InputOverride and subscribe to static events. Without a
    /// reset before each test, a leftover bridge could answer for player 1 in the next one.
    /// </summary>
    public InputControllerTests() => Arena.Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EachPlayerHasItsOwnNamedReferences(int player)
    {
        var table = InputReferenceTable.ForPlayer(player);
        var p = $"P{player}";
        // The sequences are compared item by item, so the order of the table counts as well as its
        // content. The type is compared as a number: 0 for the horizontal axis, 1 for the vertical
        // one and 2 for buttons.
        Assert.Equal(new (int, string, EngineButton)[]
        {
            (0, p + "Horizontal", EngineButton.Forward),
            (1, p + "Vertical", EngineButton.Up),
            (2, p + "Button1", EngineButton.Button1),
            (2, p + "Button2", EngineButton.Button2),
            (2, p + "Button3", EngineButton.Button3),
            (2, p + "Button4", EngineButton.Button4),
            (2, p + "Button5", EngineButton.Button5),
            (2, p + "Start", EngineButton.Start),
        }, table.Select(r => ((int)r.Type, r.InputName, r.Button)));
    }

    [Fact]
    public void AButtonHeldCountsAsHeldForTheWholeHoldPressedOnceAndReleasedOnce()
    {
        var (controller, pad) = Controller(1);
        var reference = controller.FindReference("P1Button1")!;
        var log = new List<string>();
        // The button goes down before step 1 and up before step 5. It is therefore held in steps 1
        // to 4, pressed only in step 1 and released only in step 5.
        for (var step = 0; step < 8; step++)
        {
            if (step == 1) pad.Held.Add(EngineButton.Button1);
            if (step == 5) pad.Held.Clear();
            controller.Step();
            // The same press is asked for twice in one step, by reference and by engine button,
            // and both must see it: the first query does not use it up.
            log.Add($"{B(controller.GetButton(reference), 'H')}{B(controller.GetButtonDown(reference), 'P')}{B(controller.GetButtonUp(reference), 'R')}"
                + $"{B(controller.GetButton(EngineButton.Button1), 'H')}{B(controller.GetButtonDown(EngineButton.Button1), 'P')}{B(controller.GetButtonUp(EngineButton.Button1), 'R')}");
        }
        // Held, pressed, released by reference, then the same by engine button.
        Assert.Equal(new[] { "------", "HP-HP-", "H--H--", "H--H--", "H--H--", "--R--R", "------", "------" }, log);
    }

    [Theory]
    [InlineData(1, 1f, EngineButton.Forward)]
    [InlineData(1, -1f, EngineButton.Back)]
    [InlineData(-1, 1f, EngineButton.Back)]
    [InlineData(-1, -1f, EngineButton.Forward)]
    public void ForwardAndBackFollowTheFacing(int facing, float horizontal, EngineButton expected)
    {
        var (controller, pad) = Controller(1);
        // The expected button follows the product of facing and horizontal. Facing -1 with the
        // stick at 1 gives -1, so Back, while WorldHorizontal stays 1 because it ignores the
        // facing.
        controller.Facing = facing;
        pad.Horizontal = horizontal;
        controller.Step();
        Assert.True(controller.GetButton(expected));
        Assert.True(controller.GetButtonDown(expected));
        Assert.False(controller.GetButton(expected == EngineButton.Forward ? EngineButton.Back : EngineButton.Forward));
        Assert.Equal(Math.Sign(horizontal), controller.WorldHorizontal);
    }

    [Fact]
    public void RawAxesReadTheDeviceAndSmoothedAxesCatchUp()
    {
        var (controller, pad) = Controller(1);
        var horizontal = controller.FindReference("P1Horizontal")!;
        var button = controller.FindReference("P1Button1")!;
        pad.Horizontal = 1f;
        pad.Held.Add(EngineButton.Button1);
        controller.Step();
        Assert.Equal(1f, controller.GetAxisRaw(horizontal));
        Assert.InRange(controller.GetAxis(horizontal), 0.1f, 0.2f);
        // A button's reference has no axis value, even while the button is held.
        Assert.Equal(0f, controller.GetAxis(button));
        Assert.Equal(0f, controller.GetAxisRaw(button));
        // Seven steps in all. The comparison has no tolerance, so the smoothed value must arrive
        // at the device's value and not merely come near it.
        for (var i = 0; i < 6; i++) controller.Step();
        Assert.Equal(1f, controller.GetAxis(horizontal));
    }

    [Fact]
    public void AnActiveOverrideAnswersPlayerOnesQueriesOnly()
    {
        var bridge = new TestBridge();
        FightingFramework.Player1InputOverride = bridge;
        var (p1, p1Pad) = Controller(1);
        var (p2, p2Pad) = Controller(2);
        // Both pads hold Button2 while the bridge claims Button1 for both players, so an answer
        // from the wrong source shows up for either player.
        p1Pad.Held.Add(EngineButton.Button2);
        p2Pad.Held.Add(EngineButton.Button2);
        bridge.Held.Add("P1Button1");
        bridge.Held.Add("P2Button1");
        bridge.Horizontal = 0.9f;
        p1.Step();
        p2.Step();

        Assert.True(p1.IsBridged);
        Assert.True(p1.GetButton(EngineButton.Button1));
        Assert.True(p1.GetButtonDown(EngineButton.Button1));
        Assert.False(p1.GetButton(EngineButton.Button2));
        // The bridge's horizontal value of 0.9 is enough to count as Forward held.
        Assert.True(p1.GetButton(EngineButton.Forward));
        Assert.False(p2.IsBridged);
        Assert.False(p2.GetButton(EngineButton.Button1));
        Assert.True(p2.GetButton(EngineButton.Button2));

        bridge.Held.Clear();
        bridge.JustUp.Add("P1Button1");
        p1.Step();
        Assert.True(p1.GetButtonUp(EngineButton.Button1));
        // The bridge gives a release once, so this second query in the same step gets false: the
        // controller asks the bridge each time and keeps no copy of the answer.
        Assert.False(p1.GetButtonUp(EngineButton.Button1));

        // With the bridge off, the next step reads the pad again. Button2 was held there all
        // along, and Forward ends because the pad's own stick is at rest.
        bridge.IsActive = false;
        p1.Step();
        Assert.False(p1.IsBridged);
        Assert.True(p1.GetButton(EngineButton.Button2));
        Assert.False(p1.GetButton(EngineButton.Forward));
    }

    [Fact]
    public void EachStepRaisesTheMomentForEveryControllerAfterReadingItsDevice()
    {
        var (p1, _) = Controller(1);
        var (p2, _) = Controller(2);
        var seen = new List<(int Player, long Step)>();
        FightingFramework.InputFixedStep += c => seen.Add((c.PlayerNumber, c.StepCount));
        p1.Step();
        p2.Step();
        p1.Step();
        // The count already includes the current step when the event comes, so a first step
        // reports 1. Each controller counts for itself, which is why player 1 reaches 2 after
        // player 2's 1.
        Assert.Equal(new[] { (1, 1L), (2, 1L), (1, 2L) }, seen);
    }

    [Fact]
    public void KeysAndTheGamepadBothPlayAtOnce()
    {
        var device = KeyboardGamepadDevice.ForPlayer(1);
        var (controller, _) = Controller(1);
        // Each call sends a fresh frame, so keys from an earlier call are no longer down. The
        // controller is only the argument that the device's Read asks for, and its own QueuePad
        // plays no part.
        PadState Read(Action<InputFrame> fill)
        {
            var frame = new InputFrame();
            fill(frame);
            GameLoop.Tick(input: frame);
            return device.Read(controller);
        }

        var keys = Read(f => f.Keys.UnionWith(new[] { Key.J, Key.L, Key.A, Key.Escape }));
        Assert.True(keys.IsHeld(EngineButton.Button1) && keys.IsHeld(EngineButton.Button5) && keys.IsHeld(EngineButton.Start));
        Assert.Equal(-1f, keys.Horizontal);
        // Left and D come from different key sets but feed the same axis, so they cancel out to 0.
        Assert.Equal(0f, Read(f => f.Keys.UnionWith(new[] { Key.Left, Key.D })).Horizontal);
        Assert.Equal(-1f, Read(f => f.Keys.Add(Key.S)).Vertical);
        Assert.Equal(1f, Read(f => f.Keys.Add(Key.Up)).Vertical);
        Assert.True(Read(f => f.Keys.Add(Key.I)).IsHeld(EngineButton.Button4));

        var pad = Read(f =>
        {
            f.PadButtons.Add((0, GamepadButton.West));
            f.PadStick = new Vector2(0.8f, 0.1f);
        });
        Assert.True(pad.IsHeld(EngineButton.Button1));
        Assert.Equal(0.8f, pad.Horizontal);
        // The stick's 0.1 is dropped as too small, while its 0.8 sideways comes through unscaled,
        // so small values are cut on each axis separately.
        Assert.Equal(0f, pad.Vertical);
        Assert.Equal(1f, Read(f => f.PadButtons.Add((0, GamepadButton.DpadUp))).Vertical);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFixedStepsStillCountsOnce()
    {
        var device = KeyboardGamepadDevice.ForPlayer(1);
        var controller = new GameObject("Input1").AddComponent<InputController>(c => c.Device = device);
        var reference = controller.FindReference("P1Button1")!;
        var tap = new InputFrame();
        tap.Keys.Add(Key.J);
        // Frames much shorter than a fixed step: the tap lasts one frame in which no step runs.
        GameLoop.Tick(0.004f, tap);
        GameLoop.Tick(0.004f);
        // The two frames add up to 8 ms, too short for a step. The key is up again by now, so the
        // device has to remember the tap until a step reads it.
        Assert.Equal(0, controller.StepCount);
        controller.Step();
        Assert.True(controller.GetButtonDown(reference));
        // The remembered tap lasts one step: pressed in the first, released in the second and gone
        // in the third.
        controller.Step();
        Assert.True(controller.GetButtonUp(reference));
        controller.Step();
        Assert.False(controller.GetButton(reference) || controller.GetButtonUp(reference));
    }

    private static (InputController Controller, QueuePad Pad) Controller(int player)
    {
        var pad = new QueuePad();
        var controller = new GameObject($"Input{player}").AddComponent<InputController>(c =>
        {
            c.PlayerNumber = player;
            c.Device = pad;
        });
        return (controller, pad);
    }

    private static char B(bool value, char mark) => value ? mark : '-';

    /// <summary>The game's side of the seat: buttons by input name, one horizontal value, releases answered once.</summary>
    private sealed class TestBridge : IInputOverride
    {
        public bool IsActive { get; set; } = true;
        public HashSet<string> Held { get; } = new();
        public HashSet<string> JustUp { get; } = new();
        public float Horizontal { get; set; }

        /// <summary>
        /// The controller is not checked, only the name. Keeping player 2 away from the bridge is
        /// the framework's job, which is what the override test shows.
        /// </summary>
        public bool GetButton(InputController controller, InputReference reference) => Held.Contains(reference.InputName);
        public bool GetButtonDown(InputController controller, InputReference reference) => Held.Contains(reference.InputName);
        /// <summary>
        /// Remove is true only if the name was still in the set, so each release is reported once.
        /// </summary>
        public bool GetButtonUp(InputController controller, InputReference reference) => JustUp.Remove(reference.InputName);
        public float GetAxis(InputController controller, InputReference reference) => reference.Type == InputReferenceType.HorizontalAxis ? Horizontal : 0f;
        /// <summary>
        /// Buttons are handed back to the controller's own raw reading, and the axes use the
        /// bridge's value.
        /// </summary>
        public float GetAxisRaw(InputController controller, InputReference reference) =>
            reference.Type == InputReferenceType.Button ? controller.NormalAxisRaw(reference) : GetAxis(controller, reference);
    }
}
