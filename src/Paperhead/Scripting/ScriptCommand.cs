using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Scripting;

/// <summary>
/// One parsed script line. <see cref="Text"/> is the object name or file path, <see cref="Point"/>
/// the screen point of a click, <see cref="Key"/> and <see cref="Duration"/> (frames) the key of a
/// key, tap or hold, <see cref="Button"/> the pad button of a pad line and <see cref="Pad"/> its pad
/// (0 the first, also of plug and unplug lines), <see cref="Paused"/> whether a pause pauses (true)
/// or resumes.
/// </summary>
public sealed record ScriptCommand(int Line, long Frame, ScriptAction Action, string Text = "", Vector2 Point = default, Key Key = Key.None, long Duration = 0, bool Paused = false, GamepadButton Button = GamepadButton.South, int Pad = 0);
