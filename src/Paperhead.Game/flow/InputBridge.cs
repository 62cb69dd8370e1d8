using System.Globalization;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Flow;

/// <summary>
/// Answers player 1's input queries from the on-screen joystick and fight buttons while a joystick
/// exists; with none, the framework's own reading plays. Buttons are asked by their input name in
/// <see cref="FightButtons.Instance"/>; a pressed query answers the held state for the whole hold.
/// </summary>
public sealed class InputBridge : IInputOverride
{
    /// <summary>The vertical output counts only beyond this, in either direction, so a sideways push does not also jump or crouch.</summary>
    public const float VerticalDeadZone = 0.4f;

    private InputBridge() { }

    /// <summary>The one bridge.</summary>
    public static InputBridge Instance { get; } = new();

    /// <summary>True while an on-screen joystick exists.</summary>
    public bool IsActive => Joystick.Current is not null;

    /// <summary>
    /// Makes the bridge the framework's player-1 seat and writes the joystick's outputs at each
    /// input step while a joystick exists. Calling it again changes nothing.
    /// </summary>
    public static void Install()
    {
        FightingFramework.Player1InputOverride = Instance;
        FightingFramework.InputFixedStep -= LogJoystick;
        FightingFramework.InputFixedStep += LogJoystick;
    }

    public bool GetButton(InputController controller, InputReference reference) => Panel?.IsPressed(reference.InputName) ?? false;

    public bool GetButtonDown(InputController controller, InputReference reference) => Panel?.IsPressed(reference.InputName) ?? false;

    public bool GetButtonUp(InputController controller, InputReference reference) => Panel?.IsJustUp(reference.InputName) ?? false;

    public float GetAxis(InputController controller, InputReference reference) =>
        reference.Type == InputReferenceType.HorizontalAxis ? Horizontal : Vertical;

    public float GetAxisRaw(InputController controller, InputReference reference) => reference.Type switch
    {
        InputReferenceType.HorizontalAxis => Horizontal,
        InputReferenceType.VerticalAxis => Vertical,
        _ => controller.NormalAxisRaw(reference),
    };

    private static FightButtons? Panel => FightButtons.Instance.IsAlive() ? FightButtons.Instance : null;

    private static float Horizontal => Joystick.Current?.Horizontal ?? 0f;

    private static float Vertical
    {
        get
        {
            var v = Joystick.Current?.Vertical ?? 0f;
            return MathF.Abs(v) > VerticalDeadZone ? v : 0f;
        }
    }

    private static void LogJoystick(InputController controller)
    {
        if (Joystick.Current is not { } joystick) return;
        Log.Write("Joystick.Instance.Horizontal=" + Format(joystick.Horizontal));
        Log.Write("Joystick.Instance.Vertical=" + Format(joystick.Vertical));
    }

    // Adding 0 turns the -0 of a centred knob into 0, so a resting stick always reads the same.
    private static string Format(float value) => (value + 0f).ToString(CultureInfo.InvariantCulture);
}
