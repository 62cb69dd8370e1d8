namespace Paperhead.Engine;

/// <summary>An on/off control; a click flips it and <see cref="ValueChanged"/> reports each change.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    /// <summary>Runs with the new state each time <see cref="IsOn"/> changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>The state; setting a new value raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheckmark();
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The graphic shown while on and hidden while off.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e) => Flip();

    /// <inheritdoc />
    protected internal override void OnSubmit() => Flip();

    /// <inheritdoc />
    public override void OnEnable() => ShowCheckmark();

    private void Flip()
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (_checkmark.IsAlive()) _checkmark.Enabled = _isOn;
    }
}
