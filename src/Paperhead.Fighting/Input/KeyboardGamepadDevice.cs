using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A person's keys and gamepad, both read every step so either works at once. Player 1's keys:
/// arrows or WASD to move, J and K for light and heavy punch, U and I for light and heavy kick,
/// L for the special, Enter or Escape for start and pause. Player <c>n</c> uses gamepad <c>n - 1</c>.
/// </summary>
public sealed class KeyboardGamepadDevice : IInputDevice
{
    /// <summary>A stick must lean this far before it counts.</summary>
    public const float StickDeadZone = 0.25f;

    private static readonly (GamepadButton Pad, EngineButton Button)[] PadButtons =
    {
        (GamepadButton.West, EngineButton.Button1),
        (GamepadButton.North, EngineButton.Button2),
        (GamepadButton.South, EngineButton.Button3),
        (GamepadButton.East, EngineButton.Button4),
        (GamepadButton.RightShoulder, EngineButton.Button5),
        (GamepadButton.LeftShoulder, EngineButton.Button5),
        (GamepadButton.Start, EngineButton.Start),
    };

    /// <summary>Keys that move left.</summary>
    public Key[] Left { get; init; } = Array.Empty<Key>();

    /// <summary>Keys that move right.</summary>
    public Key[] Right { get; init; } = Array.Empty<Key>();

    /// <summary>Keys that jump.</summary>
    public Key[] Up { get; init; } = Array.Empty<Key>();

    /// <summary>Keys that crouch.</summary>
    public Key[] Down { get; init; } = Array.Empty<Key>();

    /// <summary>Keys of the numbered buttons and start.</summary>
    public IReadOnlyDictionary<EngineButton, Key[]> Buttons { get; init; } = new Dictionary<EngineButton, Key[]>();

    /// <summary>Index of the gamepad read.</summary>
    public int Pad { get; init; }

    /// <summary>The default keys and pad of player <paramref name="player"/>; player 2 has a pad only.</summary>
    public static KeyboardGamepadDevice ForPlayer(int player) => player == 1
        ? new KeyboardGamepadDevice
        {
            Left = new[] { Key.Left, Key.A },
            Right = new[] { Key.Right, Key.D },
            Up = new[] { Key.Up, Key.W },
            Down = new[] { Key.Down, Key.S },
            Buttons = new Dictionary<EngineButton, Key[]>
            {
                [EngineButton.Button1] = new[] { Key.J },
                [EngineButton.Button2] = new[] { Key.K },
                [EngineButton.Button3] = new[] { Key.U },
                [EngineButton.Button4] = new[] { Key.I },
                [EngineButton.Button5] = new[] { Key.L },
                [EngineButton.Start] = new[] { Key.Enter, Key.Escape },
            },
            Pad = 0,
        }
        : new KeyboardGamepadDevice { Pad = player - 1 };

    private PadState _missed;
    private long _readInFrame = -1;

    /// <inheritdoc />
    public PadState Read(InputController controller)
    {
        var state = Sample();
        // A tap that came and went between two fixed steps still counts for this one.
        state = new PadState(
            state.Horizontal != 0f ? state.Horizontal : _missed.Horizontal,
            state.Vertical != 0f ? state.Vertical : _missed.Vertical,
            state.ButtonBits | _missed.ButtonBits);
        _missed = PadState.Neutral;
        _readInFrame = Time.FrameCount;
        return state;
    }

    /// <inheritdoc />
    public void NoteFrame()
    {
        if (_readInFrame == Time.FrameCount) return;
        // Presses made while the game is paused belong to the pause, not to the fight.
        if (Time.TimeScale == 0f)
        {
            _missed = PadState.Neutral;
            return;
        }
        var now = Sample();
        _missed = new PadState(
            now.Horizontal != 0f ? now.Horizontal : _missed.Horizontal,
            now.Vertical != 0f ? now.Vertical : _missed.Vertical,
            now.ButtonBits | _missed.ButtonBits);
    }

    /// <summary>The keys and pad held now, without the taps kept for the next step.</summary>
    public PadState Sample()
    {
        var h = (AnyHeld(Right) || PadHeld(GamepadButton.DpadRight) ? 1f : 0f) - (AnyHeld(Left) || PadHeld(GamepadButton.DpadLeft) ? 1f : 0f);
        var v = (AnyHeld(Up) || PadHeld(GamepadButton.DpadUp) ? 1f : 0f) - (AnyHeld(Down) || PadHeld(GamepadButton.DpadDown) ? 1f : 0f);
        if (Pad == 0)
        {
            // The engine reports the stick of the first pad only.
            var stick = Input.PadStick;
            if (h == 0f && MathF.Abs(stick.X) > StickDeadZone) h = stick.X;
            if (v == 0f && MathF.Abs(stick.Y) > StickDeadZone) v = stick.Y;
        }
        var state = PadState.Neutral.WithAxes(h, v);
        foreach (var (button, keys) in Buttons)
            if (AnyHeld(keys)) state = state.With(button);
        foreach (var (pad, button) in PadButtons)
            if (PadHeld(pad)) state = state.With(button);
        return state;
    }

    private bool PadHeld(GamepadButton button) => Input.GetPadButton(button, Pad);

    private static bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (Input.GetKey(k)) return true;
        return false;
    }
}
