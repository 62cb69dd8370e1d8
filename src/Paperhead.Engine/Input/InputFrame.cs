using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// What is held down at the start of one frame: keys, the pointer, touches, gamepads. The host
/// (or a script) fills one per frame; <see cref="Input"/> derives went-down and went-up from it.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Keys held this frame.</summary>
    public HashSet<Key> Keys { get; } = new();

    /// <summary>Pointer (mouse) position in screen pixels, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>True while the primary pointer button (or the first touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Positions of the real touches, by touch id; empty on a mouse-only machine.</summary>
    public Dictionary<int, Vector2> Touches { get; } = new();

    /// <summary>Gamepad buttons held, by pad index.</summary>
    public HashSet<(int Pad, GamepadButton Button)> PadButtons { get; } = new();

    /// <summary>Left stick of pad 0, each axis in [-1, 1], y up.</summary>
    public Vector2 PadStick { get; set; }

    /// <summary>Mouse wheel movement this frame in notches; positive turns away from the user (scrolls up).</summary>
    public float ScrollWheel { get; set; }

    /// <summary>Empties the frame for reuse.</summary>
    public void Clear()
    {
        Keys.Clear();
        Touches.Clear();
        PadButtons.Clear();
        PointerHeld = false;
        PadStick = Vector2.Zero;
        ScrollWheel = 0f;
    }

    /// <summary>Copies <paramref name="other"/> into this frame.</summary>
    public void CopyFrom(InputFrame other)
    {
        Clear();
        Keys.UnionWith(other.Keys);
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        foreach (var (id, pos) in other.Touches) Touches[id] = pos;
        PadButtons.UnionWith(other.PadButtons);
        PadStick = other.PadStick;
        ScrollWheel = other.ScrollWheel;
    }
}
