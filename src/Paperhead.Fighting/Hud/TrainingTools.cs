using System.Numerics;
using System.Text;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The tools of a training fight, on the battle's canvas: what the dummy does (stand, crouch,
/// jump, block all, block after the first hit, or the computer at a level), player 1's recent
/// inputs, the fight's hit and hurt boxes, the frame advantage of each hit or block, and a reset
/// of both fighters to their marks. By keys (F1 dummy, F2 inputs, F4 boxes, F5 or Backspace reset; F3 is the window's),
/// by the mouse on the buttons along the bottom, or by the pad (Select to reset; held with the
/// left-punch button for the dummy, the heavy punch for the boxes, the light kick for the inputs).
/// </summary>
public sealed class TrainingTools : Behaviour
{
    private const int InputLines = 14;

    // With a second person as player 2, the first choice is them playing it themselves.
    private static readonly (TrainingDummy Dummy, int Level, string Name)[] WithPlayer2 =
    {
        (TrainingDummy.Cpu, 0, "Player 2"),
        (TrainingDummy.Stand, 0, "Stand"),
        (TrainingDummy.Crouch, 0, "Crouch"),
        (TrainingDummy.Jump, 0, "Jump"),
        (TrainingDummy.BlockAll, 0, "Block all"),
        (TrainingDummy.BlockAfterFirstHit, 0, "Block after hit"),
    };

    private static readonly (TrainingDummy Dummy, int Level, string Name)[] AgainstCpu =
    {
        (TrainingDummy.Stand, 0, "Stand"),
        (TrainingDummy.Crouch, 0, "Crouch"),
        (TrainingDummy.Jump, 0, "Jump"),
        (TrainingDummy.BlockAll, 0, "Block all"),
        (TrainingDummy.BlockAfterFirstHit, 0, "Block after hit"),
        (TrainingDummy.Cpu, 0, "CPU level 0"),
        (TrainingDummy.Cpu, 1, "CPU level 1"),
        (TrainingDummy.Cpu, 2, "CPU level 2"),
        (TrainingDummy.Cpu, 3, "CPU level 3"),
        (TrainingDummy.Cpu, 4, "CPU level 4"),
        (TrainingDummy.Cpu, 5, "CPU level 5"),
    };

    private readonly FrameAdvantage _advantage = new();
    private (TrainingDummy Dummy, int Level, string Name)[] Dummies => Battle?.Setup is { Player2Control.IsCpu: false } ? WithPlayer2 : AgainstCpu;
    private readonly StringBuilder _inputText = new();
    private int _dummy;
    private bool _showInputs = true;
    private bool _selectUsed;
    private bool _selectHeld;
    private long _inputsShownAt = -1;
    private Text _dummyLabel = null!;
    private Text _inputsLabel = null!;
    private Text _boxesLabel = null!;
    private Text _inputs = null!;
    private Text _frames = null!;
    private BoxOverlay _boxes = null!;
    private Battle? _subscribed;

    /// <summary>The battle trained in; set before the tools come alive.</summary>
    public Battle? Battle { get; set; }

    /// <summary>What the dummy does now, as its button reads.</summary>
    public string DummyName => Dummies[_dummy].Name;

    /// <summary>True while the hit and hurt boxes show.</summary>
    public bool BoxesShown => _boxes.Enabled;

    /// <summary>True while player 1's inputs show.</summary>
    public bool InputsShown => _showInputs;

    /// <summary>The frame advantage line now showing.</summary>
    public string FrameAdvantageText => _frames.Content;

    /// <summary>Player 1's inputs as now shown, newest first.</summary>
    public string InputsText => _inputs.Content;

    /// <inheritdoc />
    public override void OnCreate()
    {
        var root = Transform;
        // Along the top, below the names and the game's pause button, left of its corner picture:
        // the bottom corners belong to the touch controls.
        _dummyLabel = Tool("TrainingDummy", "", -340f, 300f, NextDummy);
        _inputsLabel = Tool("TrainingInputs", "", -90f, 180f, ToggleInputs);
        _boxesLabel = Tool("TrainingBoxes", "", 100f, 180f, ToggleBoxes);
        Tool("TrainingReset", "Reset  F5", 270f, 140f, Reset);
        var plate = UiBuilder.Image("TrainingInputPlate", root, new Color(0.05f, 0.05f, 0.08f, 0.55f), 8f);
        plate.RaycastTarget = false;
        plate.Rect().Place(new Vector2(0f, 0.5f), new Vector2(110f, 360f), new Vector2(24f, 10f));
        _inputs = UiBuilder.Text("TrainingInputLog", root, "", 22f, TextAlignment.UpperLeft, Color.White, bold: true);
        _inputs.Rect().Place(new Vector2(0f, 0.5f), new Vector2(96f, 350f), new Vector2(34f, 10f));
        var framesPlate = UiBuilder.Image("TrainingFramesPlate", root, new Color(0.05f, 0.05f, 0.08f, 0.55f), 8f);
        framesPlate.RaycastTarget = false;
        framesPlate.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 38f), new Vector2(0f, -226f));
        _frames = UiBuilder.Text("TrainingFrames", root, "Frame advantage --", 26f, TextAlignment.MiddleCenter, new Color(0.7f, 1f, 0.75f), bold: true);
        _frames.Rect().Place(new Vector2(0.5f, 1f), new Vector2(420f, 38f), new Vector2(0f, -226f));
        _boxes = new GameObject("TrainingBoxes").AddComponent<BoxOverlay>(b => b.Battle = Battle);
        _boxes.Enabled = false;
        Refresh();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_subscribed is { } b) b.Stepped -= Observe;
        if (_boxes.IsAlive()) GameObject.Destroy(_boxes.GameObject);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Battle is not { } battle || !battle.IsAlive()) return;
        if (_subscribed != battle)
        {
            battle.Stepped += Observe;
            _subscribed = battle;
        }
        // A rematch starts a fresh state: the chosen dummy carries over.
        if (battle.Fight is not null && battle.FightState.Dummy != Dummies[_dummy].Dummy) ApplyDummy();
        if (FightingFramework.IsPaused) return;
        if (Input.GetKeyDown(Key.F1)) NextDummy();
        if (Input.GetKeyDown(Key.F2)) ToggleInputs();
        if (Input.GetKeyDown(Key.F4)) ToggleBoxes();
        if (Input.GetKeyDown(Key.F5) || Input.GetKeyDown(Key.Backspace)) Reset();
        Pad();
        var state = battle.FightState;
        if (_showInputs && state.Steps != _inputsShownAt)
        {
            _inputsShownAt = state.Steps;
            InputLog.Format(state.Inputs1, InputLines, _inputText);
            _inputs.Content = _inputText.ToString();
        }
    }

    private void Pad()
    {
        var held = Input.GetPadButton(GamepadButton.Select);
        var released = _selectHeld && !held;
        _selectHeld = held;
        if (!held)
        {
            // Select alone, let go without a chord, resets.
            if (released && !_selectUsed) Reset();
            _selectUsed = false;
            return;
        }
        if (Input.GetPadButtonDown(GamepadButton.West)) Chord(NextDummy);
        if (Input.GetPadButtonDown(GamepadButton.North)) Chord(ToggleBoxes);
        if (Input.GetPadButtonDown(GamepadButton.South)) Chord(ToggleInputs);
    }

    private void Chord(Action action)
    {
        _selectUsed = true;
        action();
    }

    private void Observe(in FightState state, in FightEvents events)
    {
        _advantage.Observe(state, events);
        var text = _advantage.Text;
        _frames.Content = text.Length == 0 ? "Frame advantage --" : $"Frame advantage {text}";
    }

    private void NextDummy()
    {
        _dummy = (_dummy + 1) % Dummies.Length;
        ApplyDummy();
        Refresh();
    }

    private void ApplyDummy()
    {
        if (Battle is not { } battle) return;
        var (dummy, level, _) = Dummies[_dummy];
        battle.SetDummy(dummy);
        if (dummy == TrainingDummy.Cpu && battle.Player2?.GetComponent<AiController>() is { } ai) ai.Level = level;
    }

    private void ToggleInputs()
    {
        _showInputs = !_showInputs;
        _inputsShownAt = -1;
        if (!_showInputs) _inputs.Content = "";
        Refresh();
    }

    private void ToggleBoxes()
    {
        _boxes.Enabled = !_boxes.Enabled;
        Refresh();
    }

    private void Reset() => Battle?.ResetPositions();

    private void Refresh()
    {
        _dummyLabel.Content = $"Dummy: {Dummies[_dummy].Name}  F1";
        _inputsLabel.Content = $"Inputs: {(_showInputs ? "on" : "off")}  F2";
        _boxesLabel.Content = $"Boxes: {(_boxes.Enabled ? "on" : "off")}  F4";
    }

    private Text Tool(string name, string label, float x, float width, Action onClick)
    {
        var button = UiBuilder.Button(name, Transform, label, onClick, 20f);
        // Clicked with the mouse only: the keys and the pad belong to the fight.
        button.Navigable = false;
        button.Rect().Place(new Vector2(0.5f, 1f), new Vector2(width, 42f), new Vector2(x, -174f));
        return button.GameObject.GetComponentInChildren<Text>()!;
    }
}
