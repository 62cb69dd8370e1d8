namespace Paperhead.Engine;

/// <summary>What one pointer (the mouse or one touch) is doing to the UI between its down and its up.</summary>
internal sealed class PointerState
{
    internal PointerState(int id) => Data = new PointerEventData(id);

    internal PointerEventData Data { get; }

    internal bool Held { get; set; }

    /// <summary>Seen this frame (touches that vanish have ended).</summary>
    internal bool Seen { get; set; }

    internal GameObject? UpTarget { get; set; }

    internal GameObject? ClickTarget { get; set; }

    internal GameObject? DragTarget { get; set; }

    internal GameObject? DownTarget { get; set; }

    internal bool Dragging { get; set; }

    internal Selectable? PressedSelectable { get; set; }

    internal void Release()
    {
        Held = false;
        UpTarget = ClickTarget = DragTarget = DownTarget = null;
        Dragging = false;
        PressedSelectable = null;
    }
}
