using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A player's input as the fight asks for it, one fixed step at a time. Each <see cref="Step"/>
/// reads the <see cref="Device"/> once; queries by reference and by engine button then answer from
/// that step and the one before. For player 1 an installed, active
/// <see cref="FightingFramework.Player1InputOverride"/> answers the by-reference queries instead,
/// and the by-engine-button queries follow it, since they go through the references: a numbered
/// button or start asks every button reference bound to it, and a direction reads the raw axis of
/// the axis references (forward and back by the fighter's facing), noted once per step so its
/// pressed and released answers compare two steps.
/// </summary>
public sealed class InputController : Behaviour
{
    /// <summary>How far an axis must lean before it counts as a held direction.</summary>
    public const float DirectionThreshold = 0.3f;

    // The smoothed axis reaches a held key's full value in a tenth of a second.
    private const float AxisStepPerFixedStep = 1f / 6f;

    private PadState _current;
    private PadState _previous;
    private float _smoothHorizontal;
    private float _smoothVertical;
    private int _directions;
    private int _previousDirections;
    private int _playerNumber = 1;

    /// <summary>1 or 2. Setting it also installs that player's default reference table.</summary>
    public int PlayerNumber
    {
        get => _playerNumber;
        set
        {
            References = InputReferenceTable.ForPlayer(value);
            _playerNumber = value;
        }
    }

    // Walked by index in the per-step paths: a foreach over the interface boxes an enumerator at every call.
    /// <summary>The references this controller answers for, in table order.</summary>
    public IReadOnlyList<InputReference> References { get; set; } = InputReferenceTable.ForPlayer(1);

    /// <summary>The device read at each step; none reads as nothing held.</summary>
    public IInputDevice? Device { get; set; }

    /// <summary>+1 when the fighter faces +x, -1 when it faces -x; forward and back follow it.</summary>
    public int Facing { get; set; } = 1;

    /// <summary>Number of steps taken.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while player 1's queries are answered by the installed override.</summary>
    public bool IsBridged => _playerNumber == 1 && FightingFramework.Player1InputOverride is { IsActive: true };

    /// <inheritdoc />
    public override void Update() => Device?.NoteFrame();

    /// <summary>
    /// Starts a fixed step: reads the device, raises <see cref="FightingFramework.InputFixedStep"/>,
    /// then notes which directions are held for this step.
    /// </summary>
    public void Step()
    {
        _previous = _current;
        _current = Device?.Read(this) ?? PadState.Neutral;
        _smoothHorizontal = Smooth(_smoothHorizontal, _current.Horizontal);
        _smoothVertical = Smooth(_smoothVertical, _current.Vertical);
        StepCount++;
        FightingFramework.RaiseInputFixedStep(this);
        _previousDirections = _directions;
        _directions = HeldDirections();
    }

    /// <summary>
    /// Starts a fixed step (<see cref="Step"/>) and answers it as the fight's one input value:
    /// the world directions the axes lean to, and, with <paramref name="buttons"/>, the fight
    /// buttons and start that count as pressed. Every query goes through the by-reference
    /// answers, so player 1's bridged answers are the ones recorded.
    /// </summary>
    public FightInput Sample(bool buttons)
    {
        Step();
        var keys = FightKeys.None;
        var references = References;
        for (var i = 0; i < references.Count; i++)
        {
            var r = references[i];
            if (r.Type == InputReferenceType.Button) continue;
            var value = GetAxisRaw(r);
            if (r.Type == InputReferenceType.HorizontalAxis)
            {
                if (value > DirectionThreshold) keys |= FightKeys.Right;
                else if (value < -DirectionThreshold) keys |= FightKeys.Left;
            }
            else if (value > DirectionThreshold) keys |= FightKeys.Up;
            else if (value < -DirectionThreshold) keys |= FightKeys.Down;
        }
        if (!buttons) return new FightInput(keys);
        var fight = InputReferenceTable.FightButtons;
        for (var i = 0; i < fight.Count; i++)
            if (GetButtonDown(fight[i])) keys |= FightInput.KeyOf(fight[i]);
        if (GetButtonDown(EngineButton.Start)) keys |= FightKeys.Start;
        return new FightInput(keys);
    }

    /// <summary>Forgets every held state, as after a round reset: nothing counts as pressed or released.</summary>
    public void Clear()
    {
        _current = _previous = PadState.Neutral;
        _smoothHorizontal = _smoothVertical = 0f;
        _directions = _previousDirections = 0;
    }

    /// <summary>The reference named <paramref name="inputName"/>, or null.</summary>
    public InputReference? FindReference(string inputName)
    {
        var references = References;
        for (var i = 0; i < references.Count; i++)
        {
            var r = references[i];
            if (r.InputName == inputName) return r;
        }
        return null;
    }

    /// <summary>Is the button of <paramref name="reference"/> held.</summary>
    public bool GetButton(InputReference reference) =>
        IsBridged ? FightingFramework.Player1InputOverride!.GetButton(this, reference) : NormalButton(reference);

    /// <summary>Was the button of <paramref name="reference"/> pressed.</summary>
    public bool GetButtonDown(InputReference reference) =>
        IsBridged ? FightingFramework.Player1InputOverride!.GetButtonDown(this, reference) : NormalButtonDown(reference);

    /// <summary>Was the button of <paramref name="reference"/> released.</summary>
    public bool GetButtonUp(InputReference reference) =>
        IsBridged ? FightingFramework.Player1InputOverride!.GetButtonUp(this, reference) : NormalButtonUp(reference);

    /// <summary>The smoothed axis of <paramref name="reference"/> (0 for a button reference).</summary>
    public float GetAxis(InputReference reference) =>
        IsBridged ? FightingFramework.Player1InputOverride!.GetAxis(this, reference) : NormalAxis(reference);

    /// <summary>The raw axis of <paramref name="reference"/> (0 for a button reference).</summary>
    public float GetAxisRaw(InputReference reference) =>
        IsBridged ? FightingFramework.Player1InputOverride!.GetAxisRaw(this, reference) : NormalAxisRaw(reference);

    /// <summary>Is <paramref name="button"/> held: a direction by the axes, a button by any reference bound to it.</summary>
    public bool GetButton(EngineButton button)
    {
        if (IsDirection(button)) return (_directions & DirectionBit(button)) != 0;
        var references = References;
        for (var i = 0; i < references.Count; i++)
        {
            var r = references[i];
            if (r.IsBoundTo(button) && GetButton(r)) return true;
        }
        return false;
    }

    /// <summary>Was <paramref name="button"/> pressed in this step.</summary>
    public bool GetButtonDown(EngineButton button)
    {
        if (IsDirection(button)) return (_directions & DirectionBit(button)) != 0 && (_previousDirections & DirectionBit(button)) == 0;
        var references = References;
        for (var i = 0; i < references.Count; i++)
        {
            var r = references[i];
            if (r.IsBoundTo(button) && GetButtonDown(r)) return true;
        }
        return false;
    }

    /// <summary>Was <paramref name="button"/> released in this step.</summary>
    public bool GetButtonUp(EngineButton button)
    {
        if (IsDirection(button)) return (_directions & DirectionBit(button)) == 0 && (_previousDirections & DirectionBit(button)) != 0;
        var references = References;
        for (var i = 0; i < references.Count; i++)
        {
            var r = references[i];
            if (r.IsBoundTo(button) && GetButtonUp(r)) return true;
        }
        return false;
    }

    /// <summary>The held direction along x in world terms: -1 left, 0 none, +1 right.</summary>
    public int WorldHorizontal => GetButton(EngineButton.Forward) ? Facing : GetButton(EngineButton.Back) ? -Facing : 0;

    /// <summary>The framework's own answer: the device's button (or an axis leaning past the threshold) is held now.</summary>
    public bool NormalButton(InputReference reference) => Held(_current, reference);

    /// <summary>The framework's own answer: held now and not in the step before.</summary>
    public bool NormalButtonDown(InputReference reference) => Held(_current, reference) && !Held(_previous, reference);

    /// <summary>The framework's own answer: not held now but held in the step before.</summary>
    public bool NormalButtonUp(InputReference reference) => !Held(_current, reference) && Held(_previous, reference);

    /// <summary>The framework's own smoothed axis value; 0 for a button reference.</summary>
    public float NormalAxis(InputReference reference) => reference.Type switch
    {
        InputReferenceType.HorizontalAxis => _smoothHorizontal,
        InputReferenceType.VerticalAxis => _smoothVertical,
        _ => 0f,
    };

    /// <summary>The framework's own raw axis value; 0 for a button reference.</summary>
    public float NormalAxisRaw(InputReference reference) => reference.Type switch
    {
        InputReferenceType.HorizontalAxis => _current.Horizontal,
        InputReferenceType.VerticalAxis => _current.Vertical,
        _ => 0f,
    };

    private static bool Held(PadState state, InputReference reference) => reference.Type switch
    {
        InputReferenceType.HorizontalAxis => MathF.Abs(state.Horizontal) > DirectionThreshold,
        InputReferenceType.VerticalAxis => MathF.Abs(state.Vertical) > DirectionThreshold,
        _ => state.IsHeld(reference.Button),
    };

    private int HeldDirections()
    {
        var bits = 0;
        var references = References;
        for (var i = 0; i < references.Count; i++)
        {
            var r = references[i];
            if (r.Type == InputReferenceType.Button) continue;
            var value = GetAxisRaw(r);
            if (r.Type == InputReferenceType.HorizontalAxis)
            {
                var forward = value * Facing;
                if (forward > DirectionThreshold) bits |= DirectionBit(EngineButton.Forward);
                else if (forward < -DirectionThreshold) bits |= DirectionBit(EngineButton.Back);
            }
            else if (value > DirectionThreshold) bits |= DirectionBit(EngineButton.Up);
            else if (value < -DirectionThreshold) bits |= DirectionBit(EngineButton.Down);
        }
        return bits;
    }

    private static bool IsDirection(EngineButton button) => button <= EngineButton.Down;

    private static int DirectionBit(EngineButton button) => 1 << (int)button;

    private static float Smooth(float value, float target)
    {
        // Reversing snaps through zero at once, so a change of direction is not sluggish.
        if (target != 0f && MathF.Sign(target) != MathF.Sign(value)) value = 0f;
        return value < target ? MathF.Min(target, value + AxisStepPerFixedStep) : MathF.Max(target, value - AxisStepPerFixedStep);
    }
}
