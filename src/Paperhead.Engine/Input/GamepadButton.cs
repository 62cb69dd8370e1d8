namespace Paperhead.Engine;

/// <summary>Gamepad buttons by position, whatever their printed labels.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
