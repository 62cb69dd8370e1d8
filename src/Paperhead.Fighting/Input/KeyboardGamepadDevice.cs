using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A person's keys and gamepad by the bindings of <see cref="Controls"/>, read every step so keys
/// and pad work at once. Player <c>n</c>'s pad is pad <c>n - 1</c>, d-pad and left stick alike;
/// the host keeps a pad's index while it is plugged in and gives it back when it returns, so a
/// pad plugged in again plays on. A device reads the controls of its <see cref="Players"/>: in a
/// fight of two people each reads their own; a player alone against the computer reads both
/// sides of the keyboard and both pads. Escape also counts as player 1's pause.
/// </summary>
public sealed class KeyboardGamepadDevice : IInputDevice
{
    /// <summary>A stick must lean this far before it counts.</summary>
    public const float StickDeadZone = 0.25f;

    private static readonly (PlayerAction Action, EngineButton Button)[] ButtonActions =
    {
        (PlayerAction.LightPunch, EngineButton.Button1),
        (PlayerAction.HeavyPunch, EngineButton.Button2),
        (PlayerAction.LightKick, EngineButton.Button3),
        (PlayerAction.HeavyKick, EngineButton.Button4),
        (PlayerAction.Special, EngineButton.Button5),
        (PlayerAction.Pause, EngineButton.Start),
    };

    /// <summary>The players whose keys and pads this device reads.</summary>
    public IReadOnlyList<int> Players { get; init; } = [1];

    /// <summary>
    /// The keys and pad of player <paramref name="player"/>; with <paramref name="alone"/> (player 1
    /// against the computer) both players' keys and pads play player 1.
    /// </summary>
    public static KeyboardGamepadDevice ForPlayer(int player, bool alone = true) =>
        new() { Players = player == 1 && alone ? [1, 2] : [player] };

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

    /// <summary>The keys and pads held now, without the taps kept for the next step.</summary>
    public PadState Sample()
    {
        var h = (Held(PlayerAction.Right) ? 1f : 0f) - (Held(PlayerAction.Left) ? 1f : 0f);
        var v = (Held(PlayerAction.Up) ? 1f : 0f) - (Held(PlayerAction.Down) ? 1f : 0f);
        var players = Players;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var stick = Input.GetPadStick(player - 1);
            if (h == 0f && MathF.Abs(stick.X) > StickDeadZone) h = stick.X;
            if (v == 0f && MathF.Abs(stick.Y) > StickDeadZone) v = stick.Y;
        }
        var state = PadState.Neutral.WithAxes(h, v);
        foreach (var (action, button) in ButtonActions)
            if (Held(action)) state = state.With(button);
        if (Players[0] == 1 && Input.GetKey(Key.Escape)) state = state.With(EngineButton.Start);
        return state;
    }

    /// <summary>True while a key or the pad button of <paramref name="action"/> of one of this device's players is held.</summary>
    private bool Held(PlayerAction action)
    {
        // By index: a foreach over the interface boxes an enumerator at every call.
        var players = Players;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            var binding = Controls.Get(player, action);
            if (Input.GetKey(binding.Key) || Input.GetPadButton(binding.Pad, player - 1)) return true;
        }
        return false;
    }
}
