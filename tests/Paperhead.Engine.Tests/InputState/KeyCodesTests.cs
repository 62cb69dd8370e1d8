/*
 * Guards the numbers that KeyCodes gives to keys and pad buttons in two ways: a sweep over the
 * enums proves that codes are distinct and read back, and fixed samples prove that known codes
 * have not shifted. Enum members added later join the sweep by themselves.
 */
namespace Paperhead.Engine.Tests.InputState;

/// <summary>The codes stored settings hold: one for every key and pad button, never reused, never moved.</summary>
public sealed class KeyCodesTests
{
    [Fact]
    public void EveryKeyAndButtonHasItsOwnCodeThatReadsBack()
    {
        // Key.None stands for no key, so it is left out of the sweep.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var buttons = Enum.GetValues<GamepadButton>();
        var codes = keys.Select(KeyCodes.Of).Concat(buttons.Select(KeyCodes.Of)).ToList();

        // Keys and buttons are in one list, so a key sharing a code with a button fails too.
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(keys, k => Assert.True(KeyCodes.TryKey(KeyCodes.Of(k), out var back) && back == k));
        Assert.All(buttons, b => Assert.True(KeyCodes.TryPadButton(KeyCodes.Of(b), out var back) && back == b));
        Assert.False(KeyCodes.TryKey(99999, out _));
        // A key's code must not be read as a button.
        Assert.False(KeyCodes.TryPadButton(KeyCodes.Of(Key.A), out _));
    }

    // Settings written by earlier builds hold these numbers: they must keep meaning the same.
    [Theory]
    [InlineData(Key.A, 65)]
    [InlineData(Key.J, 74)]
    [InlineData(Key.D0, 48)]
    [InlineData(Key.Enter, 13)]
    [InlineData(Key.Escape, 27)]
    [InlineData(Key.Up, 256)]
    [InlineData(Key.Right, 259)]
    [InlineData(Key.F1, 290)]
    [InlineData(Key.Kp0, 320)]
    [InlineData(Key.Kp5, 325)]
    [InlineData(Key.Comma, 44)]
    public void KeyCodesStayPut(Key key, int code) => Assert.Equal(code, KeyCodes.Of(key));

    [Theory]
    [InlineData(GamepadButton.South, 1000)]
    [InlineData(GamepadButton.Start, 1007)]
    [InlineData(GamepadButton.DpadRight, 1011)]
    public void PadCodesStayPut(GamepadButton button, int code) => Assert.Equal(code, KeyCodes.Of(button));
}
