using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Input as the frame sees it: held, went down this frame, went up this frame.</summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly InputFrame Previous = new();

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => Current.Keys.Contains(key);

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => Current.Keys.Contains(key) && !Previous.Keys.Contains(key);

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public static bool GetKeyUp(Key key) => !Current.Keys.Contains(key) && Previous.Keys.Contains(key);

    /// <summary>True in the frame any key or gamepad button went down.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            foreach (var k in Current.Keys) if (!Previous.Keys.Contains(k)) return true;
            foreach (var b in Current.PadButtons) if (!Previous.PadButtons.Contains(b)) return true;
            return false;
        }
    }

    /// <summary>Pointer position in screen pixels, y down.</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>True while the pointer (mouse button or first touch) is held.</summary>
    public static bool PointerHeld => Current.PointerHeld;

    /// <summary>True in the frame the pointer went down.</summary>
    public static bool PointerDown => Current.PointerHeld && !Previous.PointerHeld;

    /// <summary>True in the frame the pointer went up.</summary>
    public static bool PointerUp => !Current.PointerHeld && Previous.PointerHeld;

    /// <summary>Real touches held this frame, by id.</summary>
    public static IReadOnlyDictionary<int, Vector2> Touches => Current.Touches;

    /// <summary>Touches held last frame, by id (to tell which began or ended).</summary>
    public static IReadOnlyDictionary<int, Vector2> PreviousTouches => Previous.Touches;

    /// <summary>True while <paramref name="button"/> of pad <paramref name="pad"/> is held.</summary>
    public static bool GetPadButton(GamepadButton button, int pad = 0) => Current.PadButtons.Contains((pad, button));

    /// <summary>True in the frame <paramref name="button"/> of pad <paramref name="pad"/> went down.</summary>
    public static bool GetPadButtonDown(GamepadButton button, int pad = 0) =>
        Current.PadButtons.Contains((pad, button)) && !Previous.PadButtons.Contains((pad, button));

    /// <summary>Left stick of the first pad, y up.</summary>
    public static Vector2 PadStick => Current.PadStick;

    /// <summary>Mouse wheel movement this frame in notches; positive scrolls up.</summary>
    public static float ScrollWheel => Current.ScrollWheel;

    /// <summary>Phase 1 of the frame: the new held state replaces the old.</summary>
    internal static void Poll(InputFrame frame)
    {
        Previous.CopyFrom(Current);
        Current.CopyFrom(frame);
    }

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
    }
}
