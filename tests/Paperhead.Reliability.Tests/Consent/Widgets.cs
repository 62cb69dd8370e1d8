using Paperhead.Game.Platform;

namespace Paperhead.Reliability.Tests.Consent;

// Widgets as the UI will behave: a toggle raises its value-changed event only when its value
// changes, a group keeps its opacity within 0 to 1.

internal sealed class Toggle : IUiToggle
{
    private bool _isOn;

    public event Action? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke();
        }
    }
}

internal sealed class Button : IUiButton
{
    public bool Interactable { get; set; } = true;
}

internal sealed class Group : IUiGroup
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
