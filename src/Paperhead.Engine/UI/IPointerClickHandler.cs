namespace Paperhead.Engine;

/// <summary>A UI component told when a pointer goes down and comes up on it without being dragged away.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData e);
}
