using System.Numerics;

namespace Paperhead.Engine;

/// <summary>What a UI handler learns about one pointer: which one, where it is and where it went down.</summary>
public sealed class PointerEventData
{
    /// <summary>The id of the mouse pointer; real touches use their own ids (0 and up).</summary>
    public const int MouseId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary><see cref="MouseId"/> for the mouse, else the touch id.</summary>
    public int PointerId { get; }

    /// <summary>Position now, in screen pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse wheel notches this frame (scroll events only); positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }
}
