using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// An on-screen stick: a knob dragged inside the ring that is this object's rectangle. The outputs
/// are the knob's offset from the centre over the ring's radius, y up, held inside the unit circle,
/// and go back to 0 when the pointer lifts. The joystick that started last is <see cref="Current"/>.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private static Joystick? _current;
    private int? _pointerId;

    /// <summary>The joystick that started last, or null when there is none or it has been destroyed.</summary>
    public static Joystick? Current => _current.IsAlive() ? _current : null;

    /// <summary>The knob, a child of this object anchored at its centre; the joystick moves it.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>How far the knob travels, as a fraction of the ring's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Outputs whose length is below this read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Horizontal output in [-1, 1], right positive.</summary>
    public float Horizontal { get; private set; }

    /// <summary>Vertical output in [-1, 1], up positive.</summary>
    public float Vertical { get; private set; }

    /// <summary>Both outputs.</summary>
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>True while a pointer holds the knob.</summary>
    public bool IsHeld => _pointerId is not null;

    /// <summary>Runs with the new outputs each time they change.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <inheritdoc />
    public override void Start() => _current = this;

    /// <summary>
    /// Steers the stick from code (keys or a gamepad standing in for a finger): the outputs and the
    /// knob take <paramref name="direction"/>, held inside the unit circle. A pointer on the knob wins;
    /// while one holds it the call is ignored.
    /// </summary>
    public void Steer(Vector2 direction)
    {
        if (_pointerId is not null) return;
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) direction = Vector2.Zero;
        var length = direction.Length();
        if (length > 1f) direction /= length;
        SetOutput(direction);
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e)
    {
        if (_pointerId is not null) return;
        _pointerId = e.PointerId;
        Follow(e.Position);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData e)
    {
        if (e.PointerId == _pointerId) Follow(e.Position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData e) { }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId != _pointerId) return;
        _pointerId = null;
        SetOutput(Vector2.Zero);
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        _pointerId = null;
        SetOutput(Vector2.Zero);
    }

    private void Follow(Vector2 screenPoint)
    {
        var rect = UiFrame.Of(Transform).Rect;
        var radius = Math.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f) return;
        var d = (screenPoint - rect.Center) / radius;
        d.Y = -d.Y;
        var length = d.Length();
        if (length > 1f) d /= length;
        if (length < DeadZone) d = Vector2.Zero;
        SetOutput(d);
    }

    private void SetOutput(Vector2 value)
    {
        if (value == Direction) return;
        Horizontal = value.X;
        Vertical = value.Y;
        if (Knob.IsAlive())
        {
            var frame = UiFrame.Of(Transform);
            var radiusUnits = Math.Min(Div(frame.Rect.Width, frame.Unit.X), Div(frame.Rect.Height, frame.Unit.Y)) / 2f;
            Knob.AnchoredPosition = value * radiusUnits * HandleRange;
        }
        ValueChanged?.Invoke(value);
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
