/*
 * Checks that the keyboard and the gamepad work player one's on-screen controls instead of going
 * around them. Keys hold a fight button or push the joystick, and the probe's controller then
 * reads the control as it would under a finger. The tests also cover a key and a pointer on the
 * same button, keys held across a pause, and the stored switch that turns the controls on or off.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Touch;

public class KeyboardOnTouchControlsTests : TouchWorld
{
    [Theory]
    [InlineData(Key.J, "P1Button1")]
    [InlineData(Key.K, "P1Button2")]
    [InlineData(Key.U, "P1Button3")]
    [InlineData(Key.I, "P1Button4")]
    [InlineData(Key.L, "P1Button5")]
    public void AFightKeyHoldsItsOnScreenButtonWhichLightsUp(Key key, string inputName)
    {
        BuildControls();
        var probe = InputProbe.For(1, inputName, KeyboardGamepadDevice.ForPlayer(1));
        // The image and the button component sit on the same object, which is named after the
        // input.
        var face = GameObject.Find(inputName)!.GetComponent<Image>()!;

        Keys(3, key);
        Assert.True(ButtonNamed(inputName).Pressed);
        Assert.Equal(UiTheme.Accent, face.Color);
        Keys(2);

        // Three held frames, one release and one idle. Down is true in all three held frames, the
        // bridged button's way of answering.
        Assert.Equal([(true, true, false), (true, true, false), (true, true, false), (false, false, true), (false, false, false)], probe.Answers);
        Assert.NotEqual(UiTheme.Accent, face.Color);
    }

    [Fact]
    public void ArrowsAndThePadPushTheJoystickAndLetItGo()
    {
        BuildControls();
        var probe = InputProbe.For(1, "P1Horizontal");
        var joystick = Joystick.Current!;

        Keys(1, Key.Left, Key.W);
        // Left and up together are scaled to length 1: each part is 1 / √2 = 0.7071.
        Assert.Equal((-0.7071f, 0.7071f), (MathF.Round(joystick.Horizontal, 4), MathF.Round(joystick.Vertical, 4)));
        Assert.True(probe.Controller.GetButton(EngineButton.Back));
        Assert.True(probe.Controller.GetButton(EngineButton.Up));
        Assert.NotEqual(Vector2.Zero, joystick.Knob!.AnchoredPosition);

        // The stick's value arrives unscaled, and -0.8 lies beyond the vertical dead zone of 0.4,
        // so Down is held.
        var pad = new InputFrame { PadStick = new Vector2(0f, -0.8f) };
        GameLoop.Tick(input: pad);
        Assert.Equal((0f, -0.8f), (joystick.Horizontal, joystick.Vertical));
        Assert.True(probe.Controller.GetButton(EngineButton.Down));

        Keys(1);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(Vector2.Zero, joystick.Knob.AnchoredPosition);
    }

    [Fact]
    public void AFingerOnTheButtonKeepsItHeldWhenTheKeyIsLetGo()
    {
        BuildControls();
        InputProbe.For(1, "P1Button1");
        var frame = new InputFrame { PointerHeld = true, PointerPosition = CentreOf("P1Button1") };
        frame.Keys.Add(Key.J);
        GameLoop.Tick(input: frame);
        // Only the key goes; the pointer stays in the same frame object and keeps the button held.
        frame.Keys.Clear();
        GameLoop.Tick(input: frame);

        Assert.True(ButtonNamed("P1Button1").Pressed);
    }

    [Fact]
    public void AKeyHeldWhileTheFightIsPausedPressesNothingUntilItIsLetGo()
    {
        BuildControls();
        InputProbe.For(1, "P1Button1");
        GameLoop.Tick();
        // Game time stops; J is held during the pause and stays held as the fight goes on.
        FightingFramework.Pause(true);
        Keys(3, Key.J);
        FightingFramework.Pause(false);
        Keys(3, Key.J);
        Assert.False(ButtonNamed("P1Button1").Pressed);

        // One frame without J ends the old hold, so the J after it counts as a new press.
        Keys(1);
        Keys(1, Key.J);
        Assert.True(ButtonNamed("P1Button1").Pressed);
    }

    [Fact]
    public void EnterPressesThePauseButton()
    {
        BuildControls();
        InputProbe.For(1, "P1Start");

        Keys(2, Key.Enter);

        // This object is named Pause while its input name is P1Start, so ButtonNamed, which
        // searches by object name, can't be used.
        var pause = GameObject.Find("Pause")!.GetComponent<FightButton>()!;
        Assert.Equal(("P1Start", true), (pause.InputName, pause.Pressed));
        // Enter is held for two frames, but the pause is called once.
        Assert.Equal(["Pause true"], Platform.Calls);
    }

    [Fact]
    public void TheSwitchIsStoredAtOnceAndOnWhenNothingIsStored()
    {
        Assert.True(TouchControls.Enabled);

        TouchControls.Enabled = false;
        // The fallback of -1 tells a stored 0 from nothing stored.
        Assert.Equal(0, Prefs.GetInt(TouchControls.TOUCH_CONTROLS, -1));
        Assert.False(TouchControls.Enabled);

        TouchControls.Enabled = true;
        Assert.Equal(1, Prefs.GetInt(TouchControls.TOUCH_CONTROLS, -1));
    }
}
