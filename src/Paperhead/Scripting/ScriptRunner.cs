using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Scripting;

/// <summary>
/// Plays a script as a person's keys and clicks: each frame it lays the script's held keys and
/// pointer over the frame's input, so the game sees the same went-down and went-up as from a
/// keyboard and mouse. A key is down in its frame and up the next; a click holds the pointer at
/// its point in its frame and lets go there the next. A tap (of a key, or of the pointer on an
/// object) is pressed and released again before its frame, as a quick finger between two polls of
/// the window; a pad line presses a button of a gamepad for one frame, plugging that pad in if it
/// was not, and an unplug line takes a pad away until it is plugged in again. Named UI objects are found through the
/// locator given, at the frame of the click. A pause line pauses or resumes the application
/// before its frame runs, as a window losing or getting back the focus does.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Dictionary<long, List<ScriptCommand>> _byFrame = new();
    private readonly Func<string, Vector2?> _locateObject;
    private readonly List<(Key Key, long LastFrame)> _held = new();
    private readonly List<Key> _taps = new();
    private readonly List<(int Pad, GamepadButton Button)> _pads = new();
    private readonly SortedSet<int> _plugged = new();
    private Vector2? _pointerTap;
    private Vector2? _pointerAfterTap;
    private static readonly IReadOnlyList<ScriptCommand> None = Array.Empty<ScriptCommand>();
    private long _pressFrame = -1;
    private Vector2 _pressPoint;

    /// <summary>Plays <paramref name="script"/>; <paramref name="locateObject"/> gives the screen centre of a UI object by name, or null.</summary>
    public ScriptRunner(Script script, Func<string, Vector2?> locateObject)
    {
        _locateObject = locateObject;
        foreach (var command in script.Commands)
        {
            if (!_byFrame.TryGetValue(command.Frame, out var list)) _byFrame[command.Frame] = list = new List<ScriptCommand>();
            list.Add(command);
        }
    }

    /// <summary>Applies the script to <paramref name="input"/> for frame <paramref name="frame"/> (1 is the first), before the engine runs it.</summary>
    public void BeginFrame(long frame, InputFrame input)
    {
        if (_byFrame.TryGetValue(frame, out var commands))
        {
            foreach (var command in commands) Start(command, frame);
        }

        _held.RemoveAll(h => h.LastFrame < frame);
        foreach (var (key, _) in _held) input.Keys.Add(key);
        foreach (var key in _taps) input.PressedKeys.Add(key);
        _taps.Clear();
        input.ConnectedPads.UnionWith(_plugged);
        foreach (var press in _pads) input.PadButtons.Add(press);
        _pads.Clear();
        if (_pointerTap is { } tap)
        {
            input.PointerPosition = tap;
            input.PointerPressed = true;
            _pointerTap = null;
            // The mouse stays where it tapped, as a real one does.
            _pointerAfterTap = tap;
            return;
        }
        if (_pointerAfterTap is { } after)
        {
            input.PointerPosition = after;
            _pointerAfterTap = null;
        }

        if (_pressFrame == frame)
        {
            input.PointerPosition = _pressPoint;
            input.PointerHeld = true;
        }
        else if (_pressFrame == frame - 1)
        {
            input.PointerPosition = _pressPoint;
            input.PointerHeld = false;
        }
    }

    /// <summary>The screenshot commands of frame <paramref name="frame"/>, to take once it is drawn.</summary>
    public IReadOnlyList<ScriptCommand> ScreenshotsAt(long frame)
    {
        if (!_byFrame.TryGetValue(frame, out var commands)) return None;
        List<ScriptCommand>? shots = null;
        foreach (var command in commands)
        {
            if (command.Action == ScriptAction.Screenshot) (shots ??= new List<ScriptCommand>()).Add(command);
        }
        return shots ?? None;
    }

    private void Start(ScriptCommand command, long frame)
    {
        switch (command.Action)
        {
            case ScriptAction.Key:
                _held.Add((command.Key, frame));
                break;
            case ScriptAction.Hold:
                _held.Add((command.Key, frame + command.Duration - 1));
                break;
            case ScriptAction.Click:
                Press(command.Point, frame);
                break;
            case ScriptAction.Tap:
                _taps.Add(command.Key);
                break;
            case ScriptAction.Pad:
                _plugged.Add(command.Pad);
                _pads.Add((command.Pad, command.Button));
                break;
            case ScriptAction.Plug:
                _plugged.Add(command.Pad);
                break;
            case ScriptAction.Unplug:
                _plugged.Remove(command.Pad);
                _pads.RemoveAll(p => p.Pad == command.Pad);
                break;
            case ScriptAction.TapObject:
                if (_locateObject(command.Text) is { } at) _pointerTap = at;
                else Log.Write($"Script line {command.Line}: no object named \"{command.Text}\" on screen");
                break;
            case ScriptAction.ClickObject:
                if (_locateObject(command.Text) is { } centre) Press(centre, frame);
                else Log.Write($"Script line {command.Line}: no object named \"{LogText.Value(command.Text)}\" on screen");
                break;
            case ScriptAction.AppPause:
                Application.SetPaused(command.Paused);
                break;
            case ScriptAction.Quit:
                Application.Quit();
                break;
            case ScriptAction.Screenshot:
                // Taken by the host once the frame is drawn (see ScreenshotsAt).
                break;
        }
    }

    private void Press(Vector2 point, long frame)
    {
        _pressFrame = frame;
        _pressPoint = point;
    }
}
