namespace Paperhead.Engine;

/// <summary>
/// Stable whole numbers for keys and pad buttons, for settings that outlive a build: a code never
/// changes once given, whatever is added to <see cref="Key"/> or <see cref="GamepadButton"/>.
/// Printable keys use their character's code; the others have codes of their own from 256 up;
/// pad buttons are 1000 and up.
/// </summary>
public static class KeyCodes
{
    private static readonly Dictionary<Key, int> KeyToCode = BuildKeys();
    private static readonly Dictionary<int, Key> CodeToKey = KeyToCode.ToDictionary(p => p.Value, p => p.Key);

    private static readonly Dictionary<GamepadButton, int> PadToCode = new()
    {
        [GamepadButton.South] = 1000, [GamepadButton.East] = 1001, [GamepadButton.West] = 1002, [GamepadButton.North] = 1003,
        [GamepadButton.LeftShoulder] = 1004, [GamepadButton.RightShoulder] = 1005,
        [GamepadButton.Select] = 1006, [GamepadButton.Start] = 1007,
        [GamepadButton.DpadUp] = 1008, [GamepadButton.DpadDown] = 1009, [GamepadButton.DpadLeft] = 1010, [GamepadButton.DpadRight] = 1011,
    };

    private static readonly Dictionary<int, GamepadButton> CodeToPad = PadToCode.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>The stable code of <paramref name="key"/>.</summary>
    public static int Of(Key key) => KeyToCode.TryGetValue(key, out var code) ? code : throw new ArgumentOutOfRangeException(nameof(key), key, "this key has no stable code");

    /// <summary>The stable code of <paramref name="button"/>.</summary>
    public static int Of(GamepadButton button) => PadToCode.TryGetValue(button, out var code) ? code : throw new ArgumentOutOfRangeException(nameof(button), button, "this button has no stable code");

    /// <summary>The key with <paramref name="code"/>, if there is one.</summary>
    public static bool TryKey(int code, out Key key) => CodeToKey.TryGetValue(code, out key);

    /// <summary>The pad button with <paramref name="code"/>, if there is one.</summary>
    public static bool TryPadButton(int code, out GamepadButton button) => CodeToPad.TryGetValue(code, out button);

    private static Dictionary<Key, int> BuildKeys()
    {
        var codes = new Dictionary<Key, int>
        {
            [Key.Escape] = 27, [Key.Enter] = 13, [Key.Space] = 32, [Key.Backspace] = 8, [Key.Tab] = 9,
            [Key.Minus] = '-', [Key.Equal] = '=', [Key.LeftBracket] = '[', [Key.RightBracket] = ']', [Key.Backslash] = '\\',
            [Key.Semicolon] = ';', [Key.Apostrophe] = '\'', [Key.Comma] = ',', [Key.Period] = '.', [Key.Slash] = '/', [Key.Grave] = '`',
            [Key.Up] = 256, [Key.Down] = 257, [Key.Left] = 258, [Key.Right] = 259,
            [Key.LeftShift] = 260, [Key.RightShift] = 261, [Key.LeftControl] = 262, [Key.RightControl] = 263,
            [Key.LeftAlt] = 264, [Key.RightAlt] = 265,
            [Key.PageUp] = 266, [Key.PageDown] = 267, [Key.Home] = 268, [Key.End] = 269, [Key.Insert] = 270, [Key.Delete] = 271,
            [Key.KpDecimal] = 330, [Key.KpDivide] = 331, [Key.KpMultiply] = 332, [Key.KpSubtract] = 333, [Key.KpAdd] = 334,
        };
        for (var i = 0; i < 26; i++) codes[Key.A + i] = 'A' + i;
        for (var i = 0; i < 10; i++) codes[Key.D0 + i] = '0' + i;
        for (var i = 0; i < 12; i++) codes[Key.F1 + i] = 290 + i;
        for (var i = 0; i < 10; i++) codes[Key.Kp0 + i] = 320 + i;
        return codes;
    }
}
