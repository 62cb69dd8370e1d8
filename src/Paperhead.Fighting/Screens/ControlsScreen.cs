using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The controls page of the options: each player's actions in a card, each with its key and its
/// pad button. Choosing one opens a prompt that takes the next key (or pad button) pressed; a
/// key or button another action has is refused and the page says whose it is. Escape cancels the
/// prompt and, on the page, leads back to the options; it is the back key and cannot be bound.
/// "Reset to defaults" puts every binding back.
/// </summary>
public sealed class ControlsScreen : MenuScreen
{
    private const float RowHeight = 31f;

    // The centres of the key and pad columns in a 600-unit card, so that the pad column keeps a
    // margin from the card's right edge as the labels do from its left.
    private const float KeyColumn = 10f;
    private const float PadColumn = 186f;

    private readonly Dictionary<(int Player, PlayerAction Action, bool Pad), Text> _labels = new();
    private Text _message = null!;
    private GameObject? _prompt;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Controls;

    /// <summary>What the page says under the cards: the last change, or why it was refused.</summary>
    public string Message => _message.Content;

    /// <summary>True while the prompt waits for a key or a pad button.</summary>
    public bool IsCapturing => _prompt.IsAlive();

    internal override void Build()
    {
        // Everything stays above the policy banner at the foot of the screen.
        Kit.Title(Transform, "ControlsTitle", "Controls", 308f, 48f);
        Selectable? first = null;
        for (var player = 1; player <= Controls.Players; player++)
        {
            var card = Kit.Card(Transform, $"Player{player}ControlsCard", new Vector2(600f, 420f), new Vector2(player == 1 ? -310f : 310f, 50f));
            Kit.Ink(card.Transform, $"Player{player}ControlsHeading", $"PLAYER {player}", 24f, TextAlignment.MiddleLeft, bold: true)
                .Rect().Place(new Vector2(0.5f, 1f), new Vector2(540f, 30f), new Vector2(0f, -22f));
            Kit.Ink(card.Transform, $"Player{player}ControlsKeyHeading", "Key", 18f, TextAlignment.MiddleCenter, bold: true, muted: true)
                .Rect().Place(new Vector2(0.5f, 1f), new Vector2(150f, 30f), new Vector2(KeyColumn, -22f));
            Kit.Ink(card.Transform, $"Player{player}ControlsPadHeading", "Pad " + player, 18f, TextAlignment.MiddleCenter, bold: true, muted: true)
                .Rect().Place(new Vector2(0.5f, 1f), new Vector2(170f, 30f), new Vector2(PadColumn, -22f));
            for (var i = 0; i < Controls.Actions.Count; i++)
            {
                var action = Controls.Actions[i];
                var y = 138f - i * (RowHeight + 3f);
                var label = Kit.Ink(card.Transform, $"P{player}{action}Label", Capitalised(Controls.NameOf(action)), 18f, TextAlignment.MiddleLeft);
                label.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, RowHeight), new Vector2(-180f, y));
                var key = BindingButton(card.Transform, player, action, pad: false, new Vector2(KeyColumn, y), 150f);
                BindingButton(card.Transform, player, action, pad: true, new Vector2(PadColumn, y), 170f);
                first ??= key;
            }
        }
        _message = Kit.Line(Transform, "ControlsMessage", "Choose a key or a pad button to change it.", -188f, 22f, bold: true);
        var reset = Kit.Secondary(Transform, "ControlsResetButton", "Reset to defaults", ResetToDefaults);
        reset.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(260f, MenuKit.ButtonHeight), new Vector2(-150f, -240f));
        var back = Kit.Primary(Transform, "ControlsBackButton", "Back", Back);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(240f, MenuKit.ButtonHeight), new Vector2(150f, -240f));
        FirstFocus = first;
    }

    internal override void Shown() => ShowBindings();

    /// <inheritdoc />
    public override void Update()
    {
        // Beneath the prompt the page reads nothing, so this Escape is the page's own.
        if (Input.GetKeyDown(Key.Escape)) Back();
    }

    private static void Back() => FightingFramework.ShowScreen(FightScreen.Options);

    private Button BindingButton(Transform card, int player, PlayerAction action, bool pad, Vector2 at, float width)
    {
        var button = Kit.Secondary(card, $"P{player}{action}{(pad ? "Pad" : "Key")}", "", () => Capture(player, action, pad), 17f);
        button.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(width, RowHeight), at);
        _labels[(player, action, pad)] = button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        return button;
    }

    private void Capture(int player, PlayerAction action, bool pad)
    {
        if (IsCapturing) return;
        var what = pad ? "a button of any pad" : "a key";
        var root = UiBuilder.Node("ControlsPrompt", Transform);
        root.Stretch();
        _prompt = root.GameObject;
        // No cancel of the layer's own: the pad's east button is a button to bind like any other.
        _prompt.AddComponent<ModalLayer>();
        UiBuilder.Image("ControlsPromptDim", _prompt.Transform, Kit.Style.Dim).Rect().Stretch();
        var card = Kit.Card(_prompt.Transform, "ControlsPromptCard", new Vector2(620f, 220f), Vector2.Zero);
        Kit.Ink(card.Transform, "ControlsPromptText", $"Press {what} for player {player}'s {Controls.NameOf(action)}", 24f, TextAlignment.MiddleCenter, bold: true)
            .Rect().Place(new Vector2(0.5f, 1f), new Vector2(580f, 60f), new Vector2(0f, -30f));
        Kit.Ink(card.Transform, "ControlsPromptHint", "Escape cancels", 18f, TextAlignment.MiddleCenter, muted: true)
            .Rect().Place(new Vector2(0.5f, 1f), new Vector2(580f, 30f), new Vector2(0f, -90f));
        // For the mouse; the keys would bind Enter and Space rather than press it.
        var cancel = Kit.Secondary(card.Transform, "ControlsPromptCancel", "Cancel", () => Finish("Nothing changed."));
        cancel.Rect().Place(new Vector2(0.5f, 0f), new Vector2(200f, MenuKit.ButtonHeight), new Vector2(0f, 50f));
        cancel.Navigable = false;
        _prompt.AddComponent<BindingCapture>(c =>
        {
            c.Player = player;
            c.Action = action;
            c.Pad = pad;
            c.Done = Finish;
        });
    }

    private void Finish(string message)
    {
        if (_prompt.IsAlive())
        {
            _prompt.SetActive(false);
            GameObject.Destroy(_prompt);
        }
        _prompt = null;
        _message.Content = message;
        ShowBindings();
    }

    private void ResetToDefaults()
    {
        Controls.ResetToDefaults();
        _message.Content = "Every control is back to its default.";
        ShowBindings();
    }

    private void ShowBindings()
    {
        foreach (var ((player, action, pad), text) in _labels)
        {
            var binding = Controls.Get(player, action);
            text.Content = pad ? binding.Pad.ToString() : binding.Key.ToString();
        }
    }

    private static string Capitalised(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
