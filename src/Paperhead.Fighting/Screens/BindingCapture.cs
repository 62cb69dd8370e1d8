using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The controls page's prompt at work: the first key (or pad button) that goes down is bound to
/// the action, or refused; Escape cancels. The press it takes is consumed, so the menus do not act
/// on it too.
/// </summary>
internal sealed class BindingCapture : Behaviour
{
    private const int PadCount = 4;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Escape)).ToArray();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    public int Player { get; set; }

    public PlayerAction Action { get; set; }

    public bool Pad { get; set; }

    public Action<string> Done { get; set; } = _ => { };

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.Consume(Key.Escape);
            Done("Nothing changed: Escape is the back key and cannot be bound.");
            return;
        }
        if (Pad) TakePad();
        else TakeKey();
    }

    private void TakeKey()
    {
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            Input.Consume(key);
            Done(Controls.BindKey(Player, Action, key) ?? $"Player {Player}'s {Controls.NameOf(Action)} is now {key}.");
            return;
        }
    }

    private void TakePad()
    {
        for (var pad = 0; pad < PadCount; pad++)
            foreach (var button in Buttons)
            {
                if (!Input.GetPadButtonDown(button, pad)) continue;
                Input.Consume(button);
                Done(Controls.BindPad(Player, Action, button) ?? $"Player {Player}'s {Controls.NameOf(Action)} is now {button} on the pad.");
                return;
            }
    }
}
