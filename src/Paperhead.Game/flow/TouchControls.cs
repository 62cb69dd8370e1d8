using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Flow;

/// <summary>
/// The fight's on-screen controls: the joystick on the left, a thumb-sized panel of fight buttons
/// on the right (one for each of player 1's fight buttons, named as the framework's input table
/// names them), and the pause button under the timer. While they exist player 1 plays through
/// them, by touch, mouse, keyboard or gamepad. Whether a fight shows them is stored under
/// "TOUCH_CONTROLS".
/// </summary>
public static class TouchControls
{
    public const string TOUCH_CONTROLS = "TOUCH_CONTROLS";

    internal const float JoystickDiameter = 240f;
    internal const float ButtonDiameter = 104f;
    internal const float PauseButtonSize = 60f;
    private const float Margin = 44f;
    private const float Gap = 18f;

    private static readonly Color IdleFill = UiTheme.Paper with { A = 0.78f };

    // Short names on the buttons, by the engine button each stands for.
    private static readonly Dictionary<EngineButton, string> Labels = new()
    {
        [EngineButton.Button1] = "LP",
        [EngineButton.Button2] = "HP",
        [EngineButton.Button3] = "LK",
        [EngineButton.Button4] = "HK",
        [EngineButton.Button5] = "SP",
    };

    // Where each button sits, in button diameters from the panel's bottom-right corner: kicks on
    // the bottom row, punches above them, the special on the left of both.
    private static readonly Dictionary<EngineButton, Vector2> Slots = new()
    {
        [EngineButton.Button3] = new(1f, 0f),
        [EngineButton.Button4] = new(0f, 0f),
        [EngineButton.Button1] = new(1f, 1f),
        [EngineButton.Button2] = new(0f, 1f),
        [EngineButton.Button5] = new(2f, 0.5f),
    };

    /// <summary>True: fights show the touch controls. Read with a default of on and written at once.</summary>
    public static bool Enabled
    {
        get => Prefs.GetInt(TOUCH_CONTROLS, 1) != 0;
        set => Prefs.SetInt(TOUCH_CONTROLS, value ? 1 : 0);
    }

    /// <summary>
    /// True: fights of two people show the touch controls too (for player 1). Off unless the
    /// option was turned on, since a second player's hands are on the same screen.
    /// </summary>
    public static bool EnabledWithTwoPlayers => Prefs.GetInt(TOUCH_CONTROLS, 0) != 0;

    /// <summary>
    /// Builds the controls under <paramref name="canvasParent"/> (a canvas or an object stretched
    /// over one) and returns their root, read by player 1's keys and pad (both players' when
    /// <paramref name="twoPlayers"/> is false). When they are not to show (<see cref="Enabled"/>,
    /// or <see cref="EnabledWithTwoPlayers"/> in a fight of two) the root stays inactive, so no
    /// joystick exists and the framework's normal input plays.
    /// </summary>
    public static GameObject Build(Transform canvasParent, bool twoPlayers = false) => Templates.Build(() =>
    {
        var root = UiBuilder.Node("TouchControls", canvasParent);
        root.Stretch();
        var joystick = BuildJoystick(root.Transform);
        var (holds, pause) = BuildButtons(root.Transform);
        var mobileInput = pause.AddComponent<MobileInput>();
        pause.PressStarted += mobileInput.OnButtonPause;
        root.AddComponent<FightButtons>(p => p.Buttons = holds.Select(h => h.Button).ToArray());
        root.AddComponent<TouchControlsKeyboard>(k =>
        {
            k._joystick = joystick;
            k._holds = holds;
            k._device = KeyboardGamepadDevice.ForPlayer(1, alone: !twoPlayers);
        });
        root.GameObject.SetActive(Shown(twoPlayers));
        return root.GameObject;
    });

    /// <summary>True when a fight of one person (or of two, with <paramref name="twoPlayers"/>) shows the controls.</summary>
    public static bool Shown(bool twoPlayers) => twoPlayers ? EnabledWithTwoPlayers : Enabled;

    private static PlayerAction? ActionOf(EngineButton button) => button switch
    {
        EngineButton.Button1 => PlayerAction.LightPunch,
        EngineButton.Button2 => PlayerAction.HeavyPunch,
        EngineButton.Button3 => PlayerAction.LightKick,
        EngineButton.Button4 => PlayerAction.HeavyKick,
        EngineButton.Button5 => PlayerAction.Special,
        _ => null,
    };

    private static Joystick BuildJoystick(Transform root)
    {
        var joystick = UiBuilder.Joystick("Joystick", root, JoystickDiameter);
        joystick.Rect().Place(Vector2.Zero, new Vector2(JoystickDiameter, JoystickDiameter), new Vector2(Margin + 16f, Margin));
        var ring = joystick.GetComponent<Image>()!;
        ring.Color = UiTheme.Paper with { A = 0.18f };
        ring.OutlineColor = IdleFill;
        if (joystick.Knob?.GetComponent<Image>() is { } knob)
        {
            knob.Color = IdleFill;
            knob.OutlineWidth = 3f;
            knob.OutlineColor = UiTheme.Accent;
        }
        return joystick;
    }

    // Player 1's fight buttons in table order, then the pause button, which answers for the start reference.
    private static (FightButtonHold[] All, FightButtonHold Pause) BuildButtons(Transform root)
    {
        var references = InputReferenceTable.ForPlayer(1).Where(r => r.Type == InputReferenceType.Button).ToList();
        var holds = new List<FightButtonHold>();
        foreach (var reference in references.Where(r => r.Button != EngineButton.Start))
        {
            var hint = ActionOf(reference.Button) is { } action ? Controls.Get(1, action).Key.ToString() : "";
            var slot = Slots.GetValueOrDefault(reference.Button, new Vector2(holds.Count, 2f));
            var position = new Vector2(-(Margin + slot.X * (ButtonDiameter + Gap)), Margin + slot.Y * (ButtonDiameter + Gap));
            holds.Add(FightButtonFace(root, reference.InputName, Labels.GetValueOrDefault(reference.Button, reference.InputName), hint, position));
        }
        var pause = PauseButton(root, references.First(r => r.Button == EngineButton.Start).InputName);
        holds.Add(pause);
        return (holds.ToArray(), pause);
    }

    private static FightButtonHold FightButtonFace(Transform root, string inputName, string label, string hint, Vector2 position)
    {
        var face = UiBuilder.Image(inputName, root, IdleFill, ButtonDiameter);
        face.OutlineWidth = 3f;
        face.OutlineColor = UiTheme.Accent;
        face.Rect().Place(new Vector2(1f, 0f), new Vector2(ButtonDiameter, ButtonDiameter), position);
        var text = UiBuilder.Text("Label", face.Transform, label, 30f, TextAlignment.MiddleCenter, UiTheme.Ink, bold: true);
        text.Rect().Fill(new Vector2(0f, 0.3f), Vector2.One);
        var keyHint = UiBuilder.Text("Key", face.Transform, hint, UiTheme.SmallSize, TextAlignment.MiddleCenter, UiTheme.InkMuted);
        keyHint.Rect().Fill(Vector2.Zero, new Vector2(1f, 0.38f), 0f, 0f, 0f, 8f);
        return Hold(face, inputName, text, keyHint);
    }

    private static FightButtonHold PauseButton(Transform root, string inputName)
    {
        var face = UiBuilder.Image("Pause", root, IdleFill, UiTheme.ButtonRadius);
        face.OutlineWidth = 2f;
        face.OutlineColor = UiTheme.Edge;
        face.Rect().Place(new Vector2(0.5f, 1f), new Vector2(PauseButtonSize, PauseButtonSize), new Vector2(0f, -100f));
        var text = UiBuilder.Text("Label", face.Transform, "II", 28f, TextAlignment.MiddleCenter, UiTheme.Ink, bold: true);
        text.Rect().Stretch();
        return Hold(face, inputName, text);
    }

    private static FightButtonHold Hold(Image face, string inputName, params Text[] labels)
    {
        var button = face.AddComponent<FightButton>(b => b.InputName = inputName);
        return face.AddComponent<FightButtonHold>(h =>
        {
            h._button = button;
            h._face = face;
            h._labels = labels;
            h._idleColor = IdleFill;
            h._heldColor = UiTheme.Accent;
            h._heldLabelColor = Color.White;
        });
    }
}
