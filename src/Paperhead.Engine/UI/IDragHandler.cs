namespace Paperhead.Engine;

/// <summary>A UI component that follows a pointer dragged from it.</summary>
public interface IDragHandler
{
    /// <summary>The pointer started moving after going down on this object.</summary>
    void OnBeginDrag(PointerEventData e);

    /// <summary>The pointer moved while dragging.</summary>
    void OnDrag(PointerEventData e);

    /// <summary>The pointer came up (or the drag was cut off).</summary>
    void OnEndDrag(PointerEventData e);
}
