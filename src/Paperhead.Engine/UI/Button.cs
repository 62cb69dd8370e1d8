namespace Paperhead.Engine;

/// <summary>A control that runs its <see cref="OnClick"/> handlers when clicked, or pressed with Enter or the gamepad's south button while focused.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs once per click while the button is interactable.</summary>
    public event Action? OnClick;

    /// <summary>Clicks the button from code; nothing happens while it is not interactable.</summary>
    public void Press()
    {
        if (IsInteractable) OnClick?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e) => Press();

    /// <inheritdoc />
    protected internal override void OnSubmit() => Press();
}
