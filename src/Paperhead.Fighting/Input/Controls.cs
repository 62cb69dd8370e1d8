using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Both players' keys and pad buttons, one of each for every <see cref="PlayerAction"/>. Player 1
/// starts on W A S D with J K U I L and Enter, player 2 on the arrows with the keypad's 1 to 5
/// and 0; on the pads both start on the d-pad, west, north, south, east, the right shoulder and
/// start. One keyboard serves both, so a key does one action of one player only; each player
/// has a pad of their own, so a pad button does one action of that player. Escape is the back
/// key and is never bound, nor are F11 and F12, the window's own. Changes are stored at once in the preferences as stable codes
/// (<see cref="KeyCodes"/>) under "CONTROLS_P{n}_{ACTION}_KEY" and "..._PAD"; a stored code that
/// names nothing falls back to the default with one log line. Player 1's direction keys and
/// both players' light punch also work the menus (<see cref="MenuKeys"/>).
/// </summary>
public static class Controls
{
    /// <summary>Players that have controls.</summary>
    public const int Players = 2;

    /// <summary>Every action, in the order the controls page lists them.</summary>
    public static readonly IReadOnlyList<PlayerAction> Actions = Enum.GetValues<PlayerAction>();

    private static readonly ActionBinding[][] Current = [Defaults(1), Defaults(2)];

    /// <summary>The key and pad button of <paramref name="player"/>'s <paramref name="action"/>.</summary>
    public static ActionBinding Get(int player, PlayerAction action) => Current[Index(player)][(int)action];

    /// <summary>The default key and pad button of <paramref name="player"/>'s <paramref name="action"/>.</summary>
    public static ActionBinding Default(int player, PlayerAction action) => Defaults(player)[(int)action];

    /// <summary>The action's name as the controls page and its messages say it, such as "light punch".</summary>
    public static string NameOf(PlayerAction action) => action switch
    {
        PlayerAction.LightPunch => "light punch",
        PlayerAction.HeavyPunch => "heavy punch",
        PlayerAction.LightKick => "light kick",
        PlayerAction.HeavyKick => "heavy kick",
        _ => action.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="player"/>'s <paramref name="action"/> and
    /// stores it; returns null when done, else why it was refused (Escape, or a key another action
    /// has), and nothing changes.
    /// </summary>
    public static string? BindKey(int player, PlayerAction action, Key key)
    {
        if (key is Key.Escape or Key.None) return "Escape is the back key and cannot be bound";
        if (IsReserved(key)) return $"{key} belongs to the window (full screen, screenshot) and cannot be bound";
        for (var p = 1; p <= Players; p++)
            foreach (var other in Actions)
                if ((p != player || other != action) && Get(p, other).Key == key)
                    return $"{key} is already player {p}'s {NameOf(other)}; nothing changed";
        Set(player, action, Get(player, action) with { Key = key });
        return null;
    }

    /// <summary>Binds <paramref name="button"/> on <paramref name="player"/>'s pad; null when done, else why it was refused.</summary>
    public static string? BindPad(int player, PlayerAction action, GamepadButton button)
    {
        foreach (var other in Actions)
            if (other != action && Get(player, other).Pad == button)
                return $"{button} is already player {player}'s {NameOf(other)} on the pad; nothing changed";
        Set(player, action, Get(player, action) with { Pad = button });
        return null;
    }

    /// <summary>Every binding of both players back to its default; the stored ones are forgotten.</summary>
    public static void ResetToDefaults()
    {
        ForgetStored();
        Restore();
        Log.Write("Controls: back to the defaults");
    }

    /// <summary>Removes every stored binding from the preferences (what is bound now stays until the next <see cref="Load"/>).</summary>
    public static void ForgetStored()
    {
        for (var p = 1; p <= Players; p++)
            foreach (var action in Actions)
            {
                Prefs.DeleteKey(PrefKey(p, action, "KEY"));
                Prefs.DeleteKey(PrefKey(p, action, "PAD"));
            }
    }

    /// <summary>Reads the stored bindings; a stored code that names no key or button gives the default and one log line.</summary>
    public static void Load()
    {
        Restore();
        for (var p = 1; p <= Players; p++)
            foreach (var action in Actions)
            {
                var binding = Default(p, action);
                var keyName = PrefKey(p, action, "KEY");
                if (Prefs.HasKey(keyName))
                {
                    var code = Prefs.GetInt(keyName);
                    if (KeyCodes.TryKey(code, out var key) && !IsReserved(key)) binding = binding with { Key = key };
                    else Forget(keyName, $"Controls: the stored key {code} of player {p}'s {NameOf(action)} is not known; it is {binding.Key} again");
                }
                var padName = PrefKey(p, action, "PAD");
                if (Prefs.HasKey(padName))
                {
                    var code = Prefs.GetInt(padName);
                    if (KeyCodes.TryPadButton(code, out var button)) binding = binding with { Pad = button };
                    else Forget(padName, $"Controls: the stored pad button {code} of player {p}'s {NameOf(action)} is not known; it is {binding.Pad} again");
                }
                Current[p - 1][(int)action] = binding;
            }
        ApplyMenuKeys();
    }

    /// <summary>Every binding to its default without touching the preferences (tests and first boot).</summary>
    public static void Reset() => Restore();

    private static bool IsReserved(Key key) => key is Key.None or Key.Escape or Key.F11 or Key.F12;

    // The default stands in for it from now on, so the next start says nothing more about it.
    private static void Forget(string prefKey, string line)
    {
        Prefs.DeleteKey(prefKey);
        Log.Write(line);
    }

    private static void Restore()
    {
        for (var p = 1; p <= Players; p++) Defaults(p).CopyTo(Current[p - 1], 0);
        ApplyMenuKeys();
    }

    private static void Set(int player, PlayerAction action, ActionBinding binding)
    {
        Current[Index(player)][(int)action] = binding;
        Prefs.SetInt(PrefKey(player, action, "KEY"), KeyCodes.Of(binding.Key));
        Prefs.SetInt(PrefKey(player, action, "PAD"), KeyCodes.Of(binding.Pad));
        Log.Write($"Controls: player {player}'s {NameOf(action)} is {binding.Key} and {binding.Pad} on the pad");
        ApplyMenuKeys();
    }

    private static void ApplyMenuKeys()
    {
        MenuKeys.Clear();
        // Player 2's directions are the arrows by default, which the menus read anyway.
        MenuKeys.Up.Add(Get(1, PlayerAction.Up).Key);
        MenuKeys.Down.Add(Get(1, PlayerAction.Down).Key);
        MenuKeys.Left.Add(Get(1, PlayerAction.Left).Key);
        MenuKeys.Right.Add(Get(1, PlayerAction.Right).Key);
        for (var p = 1; p <= Players; p++) MenuKeys.Submit.Add(Get(p, PlayerAction.LightPunch).Key);
    }

    private static string PrefKey(int player, PlayerAction action, string kind) =>
        $"CONTROLS_P{player}_{action switch
        {
            PlayerAction.LightPunch => "LIGHT_PUNCH",
            PlayerAction.HeavyPunch => "HEAVY_PUNCH",
            PlayerAction.LightKick => "LIGHT_KICK",
            PlayerAction.HeavyKick => "HEAVY_KICK",
            _ => action.ToString().ToUpperInvariant(),
        }}_{kind}";

    private static int Index(int player) =>
        player is >= 1 and <= Players ? player - 1 : throw new ArgumentOutOfRangeException(nameof(player), player, "player number must be 1 or 2");

    private static ActionBinding[] Defaults(int player)
    {
        Key[] keys = player == 1
            ? [Key.A, Key.D, Key.W, Key.S, Key.J, Key.K, Key.U, Key.I, Key.L, Key.Enter]
            : [Key.Left, Key.Right, Key.Up, Key.Down, Key.Kp1, Key.Kp2, Key.Kp3, Key.Kp4, Key.Kp5, Key.Kp0];
        GamepadButton[] pads =
        [
            GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadDown,
            GamepadButton.West, GamepadButton.North, GamepadButton.South, GamepadButton.East, GamepadButton.RightShoulder, GamepadButton.Start,
        ];
        return keys.Select((k, i) => new ActionBinding(k, pads[i])).ToArray();
    }
}
