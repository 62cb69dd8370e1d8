namespace Paperhead.Fighting.Tests;

/// <summary>
/// A test's hands on a fighter: directions held in world terms until changed, buttons held until
/// let go, and single presses queued one per step with a released step after each.
/// </summary>
internal sealed class QueuePad : IInputDevice
{
    private readonly Queue<EngineButton> _presses = new();
    private bool _releasing;

    /// <summary>Held horizontal axis: +1 right, -1 left.</summary>
    public float Horizontal { get; set; }

    /// <summary>Held vertical axis: +1 up, -1 down.</summary>
    public float Vertical { get; set; }

    /// <summary>Buttons held until removed.</summary>
    public HashSet<EngineButton> Held { get; } = new();

    /// <summary>Steps read so far.</summary>
    public int Reads { get; private set; }

    /// <summary>Presses <paramref name="button"/> for one step, after the presses already queued.</summary>
    public void Press(EngineButton button) => _presses.Enqueue(button);

    /// <summary>Lets go of everything.</summary>
    public void Release()
    {
        Horizontal = Vertical = 0f;
        Held.Clear();
        _presses.Clear();
    }

    public PadState Read(InputController controller)
    {
        Reads++;
        var state = PadState.Neutral.WithAxes(Horizontal, Vertical);
        foreach (var b in Held) state = state.With(b);
        if (_releasing) _releasing = false;
        else if (_presses.TryDequeue(out var press))
        {
            state = state.With(press);
            _releasing = true;
        }
        return state;
    }
}
