using System.Numerics;
using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// Reads the window's keyboard, mouse, touches and gamepads into an <see cref="InputFrame"/>.
/// The library queues key presses and remembers a pad or mouse button pressed since the last
/// poll, so those reach the engine even when released before the frame. It keeps no trace of a
/// mouse press and release that both arrive between two polls: such a click cannot be seen here.
/// </summary>
internal sealed class InputPoller
{
    /// <summary>Pads looked at.</summary>
    public const int MaxPads = 4;

    /// <summary>Stick deflection below which the stick counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Fills <paramref name="into"/> with what is held now, and the mouse wheel's turn since the last poll.</summary>
    public void Poll(InputFrame into)
    {
        into.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.ByPhysical.TryGetValue((KeyboardKey)code, out var key)) into.PressedKeys.Add(key);
        foreach (var (key, physical) in KeyMap.Keys)
            if (Raylib.IsKeyDown(physical)) into.Keys.Add(key);
        PollPointer(into);
        PollPads(into);
    }

    private static void PollPointer(InputFrame into)
    {
        var mouse = Raylib.GetMousePosition();
        var mousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        var touches = Raylib.GetTouchPointCount();
        // The window library reports a held mouse as touch 0; only other touches are real.
        var simulated = touches == 1 && (mouseHeld || mousePressed) && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), mouse) < 1f;
        if (touches > 0 && !simulated)
        {
            for (var i = 0; i < touches; i++) into.Touches[Raylib.GetTouchPointId(i)] = Raylib.GetTouchPosition(i);
            into.PointerPosition = Raylib.GetTouchPosition(0);
            into.PointerHeld = true;
            return;
        }
        into.PointerPosition = mouse;
        into.PointerHeld = mouseHeld;
        into.PointerPressed = mousePressed;
        into.ScrollWheel = Raylib.GetMouseWheelMove();
    }

    private static void PollPads(InputFrame into)
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            into.ConnectedPads.Add(pad);
            foreach (var (button, physical) in KeyMap.PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(pad, physical)) into.PadButtons.Add((pad, button));
                if (Raylib.IsGamepadButtonPressed(pad, physical)) into.PressedPadButtons.Add((pad, button));
            }
            // The library's stick y grows downward; the engine's grows upward.
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            into.PadSticks[pad] = stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        }
    }
}
