using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Flow;

/// <summary>
/// While the touch controls are shown, player 1's keys and gamepad play through them: the
/// framework's default keys and pad buttons hold the matching on-screen buttons and steer the
/// on-screen joystick, which light up and move as a finger would make them. It samples at each of
/// player 1's input steps, just before the framework asks, so a key is as quick as a touch. It
/// also installs the input bridge.
/// </summary>
public sealed class TouchControlsKeyboard : Behaviour
{
    private (EngineButton Button, FightButtonHold Hold)[] _bindings = Array.Empty<(EngineButton, FightButtonHold)>();
    private bool[] _waitForRelease = Array.Empty<bool>();
    private bool _steering;

    // Set by the builder.
    internal Joystick _joystick = null!;
    internal FightButtonHold[] _holds = Array.Empty<FightButtonHold>();
    internal KeyboardGamepadDevice _device = KeyboardGamepadDevice.ForPlayer(1);

    public override void OnCreate()
    {
        // The framework's input table says which engine button each on-screen button stands for.
        var bindings = new List<(EngineButton, FightButtonHold)>();
        foreach (var reference in InputReferenceTable.ForPlayer(1))
        {
            if (reference.Type != InputReferenceType.Button) continue;
            foreach (var hold in _holds)
                if (hold.Button.InputName == reference.InputName) bindings.Add((reference.Button, hold));
        }
        _bindings = bindings.ToArray();
        _waitForRelease = new bool[_bindings.Length];
    }

    public override void OnEnable()
    {
        InputBridge.Install();
        FightingFramework.InputFixedStep += OnInputStep;
    }

    public override void OnDisable()
    {
        FightingFramework.InputFixedStep -= OnInputStep;
        LetGo();
    }

    public override void Update()
    {
        // A frame that began with game time stopped belongs to the pause menu: keys held in it
        // (the Enter that resumes, the Escape that leaves) must not press fight buttons once play
        // goes on, so each such key waits to be released first.
        if (Time.DeltaTime > 0f && Time.TimeScale > 0f) return;
        var state = _device.Sample();
        for (var i = 0; i < _bindings.Length; i++)
            if (state.IsHeld(_bindings[i].Button)) _waitForRelease[i] = true;
        LetGo();
    }

    private void OnInputStep(InputController controller)
    {
        if (controller.PlayerNumber != 1) return;
        var state = _device.Sample();
        for (var i = 0; i < _bindings.Length; i++)
        {
            var held = state.IsHeld(_bindings[i].Button);
            if (!held) _waitForRelease[i] = false;
            if (_bindings[i].Hold.IsAlive()) _bindings[i].Hold.SetKeyHeld(held && !_waitForRelease[i]);
        }
        var direction = new Vector2(state.Horizontal, state.Vertical);
        // Only a stick the keys moved is put back, so a finger's push is left alone.
        if (direction == Vector2.Zero && !_steering) return;
        if (_joystick.IsAlive()) _joystick.Steer(direction);
        _steering = direction != Vector2.Zero;
    }

    private void LetGo()
    {
        foreach (var (_, hold) in _bindings)
            if (hold.IsAlive()) hold.SetKeyHeld(false);
        if (_steering && _joystick.IsAlive()) _joystick.Steer(Vector2.Zero);
        _steering = false;
    }
}
