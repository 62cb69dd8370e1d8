using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Consent;

// Stand-ins for the UI widgets until they exist: they behave as the widgets will, a toggle raising
// its value-changed event only when its value changes and a group keeping its opacity within 0 to 1.

internal sealed class TestToggle : IUiToggle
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

internal sealed class TestButton : IUiButton
{
    public bool Interactable { get; set; } = true;
}

internal sealed class TestGroup : IUiGroup
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
