namespace Paperhead.Engine;

/// <summary>A UI component told when a pointer goes down on its object (or on a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object.</summary>
    void OnPointerDown(PointerEventData e);
}
