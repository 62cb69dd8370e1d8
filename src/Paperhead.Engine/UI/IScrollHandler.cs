namespace Paperhead.Engine;

/// <summary>A UI component told when the mouse wheel turns over it.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned by <see cref="PointerEventData.ScrollDelta"/> notches.</summary>
    void OnScroll(PointerEventData e);
}
