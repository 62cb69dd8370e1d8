using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// One player's cursor on the character selection of a fight of two: a ring in the player's
/// colour around a card with a tag above it, moved by that player's own direction keys and pad,
/// confirmed by their light punch or pause (or the pad's south button) and taken back by their
/// heavy punch (or the pad's east button).
/// </summary>
internal sealed class SelectionCursor
{
    private readonly Image _ring;
    private readonly Text _tag;
    private readonly Image _tagBack;
    private readonly float _inset;

    public SelectionCursor(int player, Transform parent, Color colour)
    {
        Player = player;
        // Player 2's ring sits outside player 1's, so both show on one card.
        _inset = player == 1 ? -5f : -11f;
        _ring = UiBuilder.Image($"Player{player}Cursor", parent, colour, MenuKit.ButtonRadius + 4f);
        _ring.Fill = false;
        _ring.OutlineWidth = 4f;
        _ring.OutlineColor = colour;
        _ring.RaycastTarget = false;
        _tagBack = UiBuilder.Image($"Player{player}CursorTag", _ring.Transform, colour, 10f);
        _tagBack.RaycastTarget = false;
        // Above the rings, player 1's tag at the left corner and player 2's at the right, each growing inward.
        _tagBack.Rect().Place(new Vector2(player == 1 ? 0f : 1f, 1f), new Vector2(50f, 26f), new Vector2(player == 1 ? 10f : -10f, 36f));
        _tag = UiBuilder.Text($"Player{player}CursorTagText", _tagBack.Transform, "", 15f, TextAlignment.MiddleCenter, Color.White, bold: true);
        _tag.Rect().Stretch();
        Show();
    }

    public int Player { get; }

    /// <summary>The card under the cursor, by index in the selection's order.</summary>
    public int Index { get; set; }

    /// <summary>True once the player has confirmed the fighter under the cursor.</summary>
    public bool Confirmed { get; set; }

    /// <summary>Puts the ring around <paramref name="card"/> and shows whether the player is ready.</summary>
    public void Place(Transform card)
    {
        _ring.Transform.SetParent(card, false);
        _ring.Rect().Stretch(_inset, _inset, _inset, _inset);
        Show();
    }

    /// <summary>The way this player moved the cursor in this frame: columns and rows, each -1, 0 or +1.</summary>
    public (int Columns, int Rows) ReadMove()
    {
        var columns = (Pressed(PlayerAction.Right) ? 1 : 0) - (Pressed(PlayerAction.Left) ? 1 : 0);
        var rows = (Pressed(PlayerAction.Down) ? 1 : 0) - (Pressed(PlayerAction.Up) ? 1 : 0);
        return (columns, rows);
    }

    /// <summary>True in the frame this player confirmed.</summary>
    public bool ReadConfirm() =>
        Pressed(PlayerAction.LightPunch) || Pressed(PlayerAction.Pause) || Input.GetPadButtonDown(GamepadButton.South, Player - 1);

    /// <summary>True in the frame this player took their choice back.</summary>
    public bool ReadCancel() => Pressed(PlayerAction.HeavyPunch) || Input.GetPadButtonDown(GamepadButton.East, Player - 1);

    private void Show()
    {
        _tag.Content = Confirmed ? $"P{Player} READY" : $"P{Player}";
        _tagBack.Rect().SizeDelta = new Vector2(Confirmed ? 90f : 50f, 26f);
        _ring.OutlineWidth = Confirmed ? 7f : 4f;
    }

    private bool Pressed(PlayerAction action)
    {
        var binding = Controls.Get(Player, action);
        return Input.GetKeyDown(binding.Key) || Input.GetPadButtonDown(binding.Pad, Player - 1);
    }
}
