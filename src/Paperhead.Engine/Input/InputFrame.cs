using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// What the host (or a script) saw since the last frame: what is held down now (keys, the pointer,
/// touches, gamepads), and the presses that came and went in between. The host fills one per
/// frame; <see cref="Input"/> derives went-down and went-up from it.
/// </summary>
/// <remarks>
/// A press that was released again before the frame (a key tap, a quick pad press, a scripted
/// click) goes into <see cref="PressedKeys"/>, <see cref="PressedPadButtons"/> or
/// <see cref="PointerPressed"/>: the frame counts it as held for that one frame, so it is seen
/// once and never lost. What the host was never told cannot be recovered: the window library
/// queues key presses, and reports a pad button or mouse button pressed since the last poll, but
/// a mouse press and release that both arrive between two polls leave no trace in it, so such a
/// click never reaches the engine.
/// </remarks>
public sealed class InputFrame
{
    /// <summary>Keys held this frame.</summary>
    public HashSet<Key> Keys { get; } = new();

    /// <summary>Keys pressed since the last frame, whether or not still held.</summary>
    public HashSet<Key> PressedKeys { get; } = new();

    /// <summary>Pointer (mouse) position in screen pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the primary pointer button (or the first touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>True when the pointer was pressed since the last frame, whether or not still held.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Positions of the real touches, by touch id; empty on a mouse-only machine.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    /// <summary>Gamepad buttons held, by pad index.</summary>
    public HashSet<(int Pad, GamepadButton Button)> PadButtons { get; } = new();

    /// <summary>Gamepad buttons pressed since the last frame, whether or not still held.</summary>
    public HashSet<(int Pad, GamepadButton Button)> PressedPadButtons { get; } = new();

    /// <summary>Left sticks by pad index, each axis in [-1, 1], y up; a pad left out is centred.</summary>
    public Dictionary<int, Vector2> PadSticks { get; } = new();

    /// <summary>Left stick of pad 0 (player 1's), each axis in [-1, 1], y up.</summary>
    public Vector2 PadStick
    {
        get => PadSticks.GetValueOrDefault(0);
        set => PadSticks[0] = value;
    }

    /// <summary>Pads plugged in, by index. A pad that reports a button or a leaning stick counts as plugged in too.</summary>
    public HashSet<int> ConnectedPads { get; } = new();

    /// <summary>Mouse wheel movement this frame in notches; positive turns away from the user (scrolls up).</summary>
    public float ScrollWheel { get; set; }

    /// <summary>Empties the frame for reuse.</summary>
    public void Clear()
    {
        Keys.Clear();
        PressedKeys.Clear();
        Touches.Clear();
        PadButtons.Clear();
        PressedPadButtons.Clear();
        PadSticks.Clear();
        ConnectedPads.Clear();
        PointerHeld = false;
        PointerPressed = false;
        ScrollWheel = 0f;
    }

    /// <summary>Copies <paramref name="other"/> into this frame.</summary>
    public void CopyFrom(InputFrame other)
    {
        Clear();
        Keys.UnionWith(other.Keys);
        PressedKeys.UnionWith(other.PressedKeys);
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        PointerPressed = other.PointerPressed;
        foreach (var (id, pos) in other.Touches) Touches[id] = pos;
        PadButtons.UnionWith(other.PadButtons);
        PressedPadButtons.UnionWith(other.PressedPadButtons);
        foreach (var (pad, stick) in other.PadSticks) PadSticks[pad] = stick;
        ConnectedPads.UnionWith(other.ConnectedPads);
        ScrollWheel = other.ScrollWheel;
    }
}
