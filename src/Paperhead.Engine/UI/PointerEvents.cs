namespace Paperhead.Engine;

/// <summary>
/// Raises plain events for the pointer on its object, so scene code can bind any component's
/// public operation to pointer down, pointer up or click (an on-screen fight button binds its
/// press and release this way). Respects the interactable setting of the canvas groups above.
/// </summary>
public sealed class PointerEvents : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>A pointer went down on the object.</summary>
    public event Action? PointerDown;

    /// <summary>A pointer that went down on the object came up.</summary>
    public event Action? PointerUp;

    /// <summary>The object was clicked.</summary>
    public event Action? Click;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e) => PointerDown?.Invoke();

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData e) => PointerUp?.Invoke();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e) => Click?.Invoke();
}
