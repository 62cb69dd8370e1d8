namespace Paperhead.Engine;

/// <summary>A UI component told when a pointer that went down on it comes up, wherever that happens.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object came up.</summary>
    void OnPointerUp(PointerEventData e);
}
