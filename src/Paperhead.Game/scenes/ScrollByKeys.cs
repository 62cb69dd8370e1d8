using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// Scrolls a text area with the keyboard and the pad, for players without a mouse: Up and Down
/// (or the d-pad and the left stick) while held, Page Up and Page Down a page at a time, Home and
/// End to the ends.
/// </summary>
internal sealed class ScrollByKeys : Behaviour
{
    private const float UnitsPerSecond = 520f;
    private const float Page = 360f;

    internal ScrollRect Area { get; set; } = null!;

    public override void Update()
    {
        var along = 0f;
        if (Input.GetKey(Key.Down) || Input.GetPadButton(GamepadButton.DpadDown)) along += 1f;
        if (Input.GetKey(Key.Up) || Input.GetPadButton(GamepadButton.DpadUp)) along -= 1f;
        along -= Input.PadStick.Y;
        var offset = Area.ScrollOffset;
        var y = offset.Y + along * UnitsPerSecond * Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.PageDown)) y += Page;
        if (Input.GetKeyDown(Key.PageUp)) y -= Page;
        if (Input.GetKeyDown(Key.Home)) y = 0f;
        if (Input.GetKeyDown(Key.End)) y = Area.MaxScroll.Y;
        if (y != offset.Y) Area.ScrollOffset = offset with { Y = y };
    }
}
