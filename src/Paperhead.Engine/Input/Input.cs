using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Input as the frame sees it: held, went down this frame, went up this frame. A press the host
/// reported counts once, even when it was released before the frame (see <see cref="InputFrame"/>).
/// Two rules keep an input from being seen twice: a press that something used (a modal closed by
/// it, a screen left by it) can be consumed, after which nothing sees it go down, nor held while
/// it stays down: the hold belongs to what used the press; and while a modal layer is open,
/// behaviours outside it read no input at all (<see cref="ModalLayer"/>).
/// </summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly InputFrame Previous = new();
    private static readonly HashSet<Key> Down = new();
    private static readonly HashSet<(int Pad, GamepadButton Button)> PadDown = new();
    private static readonly HashSet<Key> StaleKeys = new();
    private static readonly HashSet<(int Pad, GamepadButton Button)> StalePad = new();
    private static bool _pointerDown;
    private static bool _pointerConsumed;
    private static bool _pointerStale;

    /// <summary>The behaviour the frame loop is calling now, or null outside behaviours (the UI's own event pass).</summary>
    internal static Behaviour? Reader { get; set; }

    /// <summary>True when the code reading input now sits beneath an open modal layer, which owns the input.</summary>
    private static bool Blocked => Reader is { } reader && ModalLayer.Blocks(reader);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => !Blocked && Current.Keys.Contains(key) && !StaleKeys.Contains(key);

    /// <summary>True in the frame <paramref name="key"/> went down, unless that press was consumed.</summary>
    public static bool GetKeyDown(Key key) => !Blocked && Down.Contains(key) && !StaleKeys.Contains(key);

    /// <summary>True in the frame <paramref name="key"/> went up.</summary>
    public static bool GetKeyUp(Key key) => !Blocked && !Current.Keys.Contains(key) && Previous.Keys.Contains(key);

    /// <summary>True in the frame any key or gamepad button went down, unless every such press was consumed.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            if (Blocked) return false;
            foreach (var k in Down) if (!StaleKeys.Contains(k)) return true;
            foreach (var b in PadDown) if (!StalePad.Contains(b)) return true;
            return false;
        }
    }

    /// <summary>Pointer position in screen pixels, y down.</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>True while the pointer (mouse button or first touch) is held.</summary>
    public static bool PointerHeld => !Blocked && Current.PointerHeld && !_pointerStale;

    /// <summary>True in the frame the pointer went down, unless that press was consumed.</summary>
    public static bool PointerDown => !Blocked && _pointerDown && !_pointerConsumed;

    /// <summary>True in the frame the pointer went up, unless the click was consumed.</summary>
    public static bool PointerUp => !Blocked && !Current.PointerHeld && Previous.PointerHeld && !_pointerConsumed;

    /// <summary>Real touches held this frame, by id.</summary>
    public static IReadOnlyDictionary<int, Vector2> Touches => Current.Touches;

    /// <summary>Touches held last frame, by id (to tell which began or ended).</summary>
    public static IReadOnlyDictionary<int, Vector2> PreviousTouches => Previous.Touches;

    /// <summary>True while <paramref name="button"/> of pad <paramref name="pad"/> is held.</summary>
    public static bool GetPadButton(GamepadButton button, int pad = 0) =>
        !Blocked && Current.PadButtons.Contains((pad, button)) && !StalePad.Contains((pad, button));

    /// <summary>True in the frame <paramref name="button"/> of pad <paramref name="pad"/> went down, unless that press was consumed.</summary>
    public static bool GetPadButtonDown(GamepadButton button, int pad = 0) =>
        !Blocked && PadDown.Contains((pad, button)) && !StalePad.Contains((pad, button));

    /// <summary>Left stick of the first pad, y up.</summary>
    public static Vector2 PadStick => GetPadStick(0);

    /// <summary>Left stick of pad <paramref name="pad"/>, y up; centred for a pad that is not there.</summary>
    public static Vector2 GetPadStick(int pad) => Blocked ? Vector2.Zero : Current.PadSticks.GetValueOrDefault(pad);

    /// <summary>True while pad <paramref name="pad"/> is plugged in (whatever reads it; the pad notices need it beneath a modal too).</summary>
    public static bool IsPadConnected(int pad) => Current.ConnectedPads.Contains(pad);

    /// <summary>Mouse wheel movement this frame in notches; positive scrolls up.</summary>
    public static float ScrollWheel => Blocked ? 0f : Current.ScrollWheel;

    /// <summary>Uses up this frame's press of <paramref name="key"/>: nothing after this sees it go down, nor held until it is let go.</summary>
    public static void Consume(Key key)
    {
        if (Down.Contains(key)) StaleKeys.Add(key);
    }

    /// <summary>Uses up this frame's press of <paramref name="button"/> on every pad.</summary>
    public static void Consume(GamepadButton button)
    {
        foreach (var b in PadDown)
            if (b.Button == button) StalePad.Add(b);
    }

    /// <summary>Uses up every press and click of this frame (a screen change or a modal took them).</summary>
    public static void ConsumeAll()
    {
        StaleKeys.UnionWith(Down);
        StalePad.UnionWith(PadDown);
        _pointerConsumed = true;
        if (_pointerDown) _pointerStale = true;
    }

    /// <summary>Phase 1 of the frame: the new held state replaces the old; presses since the last frame count as held for this one.</summary>
    internal static void Poll(InputFrame frame)
    {
        Previous.CopyFrom(Current);
        Current.CopyFrom(frame);
        Current.Keys.UnionWith(frame.PressedKeys);
        Current.PadButtons.UnionWith(frame.PressedPadButtons);
        Current.PointerHeld |= frame.PointerPressed;
        // A pad that speaks is there, whether or not the host said so.
        foreach (var (pad, _) in Current.PadButtons) Current.ConnectedPads.Add(pad);
        foreach (var (pad, stick) in Current.PadSticks)
            if (stick != Vector2.Zero) Current.ConnectedPads.Add(pad);

        Down.Clear();
        Down.UnionWith(frame.PressedKeys);
        foreach (var k in Current.Keys) if (!Previous.Keys.Contains(k)) Down.Add(k);
        PadDown.Clear();
        PadDown.UnionWith(frame.PressedPadButtons);
        foreach (var b in Current.PadButtons) if (!Previous.PadButtons.Contains(b)) PadDown.Add(b);
        _pointerDown = Current.PointerHeld && !Previous.PointerHeld;

        // A used press stays used while it is held; letting go (or pressing anew) frees it.
        StaleKeys.RemoveWhere(static k => !Current.Keys.Contains(k) || Down.Contains(k));
        StalePad.RemoveWhere(static b => !Current.PadButtons.Contains(b) || PadDown.Contains(b));
        _pointerStale &= Current.PointerHeld && !_pointerDown;
        _pointerConsumed = false;
    }

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        Down.Clear();
        PadDown.Clear();
        StaleKeys.Clear();
        StalePad.Clear();
        _pointerDown = false;
        _pointerConsumed = false;
        _pointerStale = false;
        Reader = null;
    }
}
