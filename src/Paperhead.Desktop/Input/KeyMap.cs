/*
 * Translates between the engine's keys and pad buttons and the window library's, as tables built
 * once when the class is first used. InputPoller walks the key pairs to find what is held, looks
 * up queued presses in the dictionary made from the same pairs, and goes through the button pairs
 * for each connected pad. Static fields initialise in textual order, so the pair array must stay
 * above the dictionary that reads it. An engine key may appear in several pairs, but a physical
 * key in only one: a repeat makes ToDictionary throw and the class unusable.
 */
using Paperhead.Engine;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;

namespace Paperhead.Desktop;

/// <summary>Which window-library key or pad button stands for each engine key and button.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with the physical keys that hold it (the keypad's Enter counts as Enter).</summary>
    public static readonly (Key Key, RlKey Physical)[] Keys = BuildKeys();

    /// <summary>The engine key of each physical key.</summary>
    public static readonly Dictionary<RlKey, Key> ByPhysical = Keys.ToDictionary(k => k.Physical, k => k.Key);

    /// <summary>Pad buttons by position.</summary>
    public static readonly (GamepadButton Button, RlPad Physical)[] PadButtons =
    {
        (GamepadButton.South, RlPad.RightFaceDown),
        (GamepadButton.East, RlPad.RightFaceRight),
        (GamepadButton.West, RlPad.RightFaceLeft),
        (GamepadButton.North, RlPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1),
        (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.Select, RlPad.MiddleLeft),
        (GamepadButton.Start, RlPad.MiddleRight),
        (GamepadButton.DpadUp, RlPad.LeftFaceUp),
        (GamepadButton.DpadDown, RlPad.LeftFaceDown),
        (GamepadButton.DpadLeft, RlPad.LeftFaceLeft),
        (GamepadButton.DpadRight, RlPad.LeftFaceRight),
    };

    private static (Key, RlKey)[] BuildKeys()
    {
        // Keys listed one by one do not depend on the numbering of either enum.
        var keys = new List<(Key, RlKey)>
        {
            (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Enter, RlKey.KpEnter),
            (Key.Space, RlKey.Space), (Key.Backspace, RlKey.Backspace), (Key.Tab, RlKey.Tab),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown), (Key.Home, RlKey.Home), (Key.End, RlKey.End),
            (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete),
            (Key.KpDecimal, RlKey.KpDecimal), (Key.KpDivide, RlKey.KpDivide), (Key.KpMultiply, RlKey.KpMultiply),
            (Key.KpSubtract, RlKey.KpSubtract), (Key.KpAdd, RlKey.KpAdd),
            (Key.Minus, RlKey.Minus), (Key.Equal, RlKey.Equal), (Key.LeftBracket, RlKey.LeftBracket), (Key.RightBracket, RlKey.RightBracket),
            (Key.Backslash, RlKey.Backslash), (Key.Semicolon, RlKey.Semicolon), (Key.Apostrophe, RlKey.Apostrophe),
            (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash), (Key.Grave, RlKey.Grave),
        };
        // Letters, digits, function keys and the keypad's digits run in the same order in both enums.
        for (var i = 0; i < 26; i++) keys.Add((Key.A + i, RlKey.A + i));
        // Adding i steps both enums by value, so i = 7 pairs D7 with Seven; a gap or reordering in
        // either would mispair keys without a compile error.
        for (var i = 0; i < 10; i++) keys.Add((Key.D0 + i, RlKey.Zero + i));
        // The last step, i = 11, reaches F12.
        for (var i = 0; i < 12; i++) keys.Add((Key.F1 + i, RlKey.F1 + i));
        for (var i = 0; i < 10; i++) keys.Add((Key.Kp0 + i, RlKey.Kp0 + i));
        // 38 listed pairs and 58 from the loops make 96, for 95 engine keys, since Enter has two.
        return keys.ToArray();
    }
}
