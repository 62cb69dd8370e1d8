using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>
/// Presses its <see cref="FightButton"/> while anything holds the on-screen button: any number of
/// fingers or the mouse, and the key or pad button standing in for it. The button goes down with
/// the first of them and up with the last, so two fingers or a finger and a key do not release it
/// early. It shows the press by lighting up.
/// </summary>
public sealed class FightButtonHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> _pointers = new();
    private bool _keyHeld;

    // Set by the builder.
    internal FightButton _button = null!;
    internal Image _face = null!;
    internal Text[] _labels = Array.Empty<Text>();
    internal Color _idleColor;
    internal Color _heldColor;
    internal Color _heldLabelColor;

    private Color[] _idleLabelColors = Array.Empty<Color>();

    /// <summary>Raised when the button goes down (the first source took hold of it).</summary>
    public event Action? PressStarted;

    /// <summary>The button it presses.</summary>
    public FightButton Button => _button;

    /// <summary>True while a pointer, a key or a pad button holds it.</summary>
    public bool IsHeld => _pointers.Count > 0 || _keyHeld;

    // The labels' own colours are their colours at rest.
    public override void OnCreate() => _idleLabelColors = _labels.Select(l => l.Color).ToArray();

    public override void OnEnable() => Paint();

    public void OnPointerDown(PointerEventData e) => Change(() => _pointers.Add(e.PointerId));

    public void OnPointerUp(PointerEventData e) => Change(() => _pointers.Remove(e.PointerId));

    /// <summary>The key or pad button standing in for this button is held (true) or not.</summary>
    public void SetKeyHeld(bool held) => Change(() => _keyHeld = held);

    // A hidden button cannot be let go of, so it lets go as it hides.
    public override void OnDisable() => Change(() =>
    {
        _pointers.Clear();
        _keyHeld = false;
    });

    private void Change(Action change)
    {
        var was = IsHeld;
        change();
        if (was == IsHeld) return;
        if (IsHeld)
        {
            _button.OnPress();
            PressStarted?.Invoke();
        }
        else
        {
            _button.OnRelease();
        }
        Paint();
    }

    private void Paint()
    {
        _face.Color = IsHeld ? _heldColor : _idleColor;
        for (var i = 0; i < _labels.Length; i++) _labels[i].Color = IsHeld ? _heldLabelColor : _idleLabelColors[i];
    }
}
