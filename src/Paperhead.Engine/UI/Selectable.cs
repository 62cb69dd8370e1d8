namespace Paperhead.Engine;

/// <summary>
/// Base of the controls a player can use: interactable switch, state tints on a target graphic,
/// and a place in keyboard and gamepad focus navigation.
/// </summary>
public abstract class Selectable : Behaviour
{
    private Graphic? _targetGraphic;

    /// <summary>False: the control ignores the pointer and the keyboard and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints of each state.</summary>
    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>False: arrow keys and the d-pad skip this control.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    /// <summary>True while the mouse is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a pointer that went down on the control is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when the control has the keyboard focus.</summary>
    public bool IsFocused => UiSystem.Focused == this;

    /// <summary>True when the control can be used now: interactable, enabled, active and not inside a non-interactable group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!IsInteractable) return Colors.Disabled;
            if (IsPressed) return Colors.Pressed;
            if (IsHovered || (IsFocused && UiSystem.FocusVisible)) return Colors.Hover;
            return Colors.Normal;
        }
    }

    /// <summary>Gives this control the keyboard focus.</summary>
    public void Select() => UiSystem.Focus(this);

    /// <summary>What Enter or the gamepad's south button does to the focused control.</summary>
    protected internal abstract void OnSubmit();

    /// <inheritdoc />
    public override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc />
    public override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }
}
