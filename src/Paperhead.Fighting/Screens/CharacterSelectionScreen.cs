using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Choosing the fighters: one card per fighter of the roster, player 1's pick on the left and the
/// opponent's on the right, each with a preview of the fighter standing in front of the menu. The
/// preview follows the card under the focus or the pointer until a card is chosen. A story asks
/// for player 1 only; the ladder chooses the opponents. In a fight of two people each moves a
/// cursor of their own (<see cref="SelectionCursor"/>) and confirms their own fighter; the
/// pointer picks for the first who has not confirmed yet.
/// </summary>
public sealed class CharacterSelectionScreen : MenuScreen
{
    private const int CardsPerRow = 5;
    private const float CardWidth = 190f;

    // Far enough back that the fighters' feet stand clear above the row of cards.
    // How far either stand is from the middle in a 16:9 window; a narrower window brings them in.
    private const float StandOffset = 2.9f;

    private const float CardRowY = -170f;

    private readonly List<(Button Button, CharacterInfo Character)> _cards = new();
    private Text _title = null!;
    private Text _mode = null!;
    private Text _leftName = null!;
    private Text _rightName = null!;
    private GameObject _rightPlate = null!;
    private GameObject _stands = null!;
    private Transform _left = null!;
    private Transform _right = null!;
    private CharacterInfo? _leftShown;
    private CharacterInfo? _rightShown;
    private GameObject? _leftModel;
    private GameObject? _rightModel;
    private SelectionCursor[] _cursors = [];

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.CharacterSelection;

    /// <summary>The fighter whose preview stands on the left, or null.</summary>
    public CharacterInfo? LeftPreview => _leftShown;

    /// <summary>The fighter whose preview stands on the right, or null.</summary>
    public CharacterInfo? RightPreview => _rightShown;

    /// <summary>In a fight of two, the fighter under player <paramref name="player"/>'s cursor; else null.</summary>
    public CharacterInfo? UnderCursor(int player) => _cursors.Length == 0 ? null : _cards[_cursors[player - 1].Index].Character;

    /// <summary>In a fight of two, true once player <paramref name="player"/> has confirmed.</summary>
    public bool HasConfirmed(int player) => _cursors.Length > 0 && _cursors[player - 1].Confirmed;

    private bool TwoCursors => _cursors.Length > 0;

    internal override void Build()
    {
        _title = UiBuilder.Text("CharacterSelectionTitle", Transform, "", 56f, TextAlignment.MiddleCenter, Kit.Style.Title, bold: true);
        _title.Rect().Place(new Vector2(0.5f, 1f), new Vector2(1100f, 70f), new Vector2(0f, -40f));
        _mode = UiBuilder.Text("CharacterSelectionMode", Transform, "", 24f, TextAlignment.MiddleCenter, Kit.Style.Paper, bold: true);
        _mode.Rect().Place(new Vector2(0.5f, 1f), new Vector2(600f, 34f), new Vector2(0f, -112f));
        (_leftName, _) = NamePlate("Player1Plate", 0f, "PLAYER 1");
        (_rightName, _rightPlate) = NamePlate("Player2Plate", 1f, Flow.Match.TwoPlayers ? "PLAYER 2" : "CPU");

        var roster = FightingFramework.Roster;
        var rows = (roster.Count + CardsPerRow - 1) / CardsPerRow;
        for (var row = 0; row < rows; row++)
        {
            var inRow = roster.Skip(row * CardsPerRow).Take(CardsPerRow).ToList();
            var buttons = inRow.Select(c =>
            {
                var character = c;
                var button = Kit.Secondary(Transform, "Fighter" + c.Name + "Button", c.Name, () => Choose(character));
                _cards.Add((button, c));
                return button;
            }).ToList();
            MenuKit.Row(buttons, CardWidth, CardRowY - row * (MenuKit.ButtonHeight + 12f) + (rows - 1) * (MenuKit.ButtonHeight + 12f));
        }
        var back = Kit.Secondary(Transform, "CharacterSelectionBackButton", "Back", Back);
        back.Rect().Place(new Vector2(0f, 0f), new Vector2(160f, MenuKit.ButtonHeight), new Vector2(30f, 30f));
        FirstFocus = _cards[0].Button;
        if (Flow.Match.TwoPlayers && !Flow.Match.Mode.Ladder) BuildCursors(back);

        _stands = new GameObject("CharacterPreviews");
        _left = new GameObject("LeftPreviewStand", _stands.Transform).Transform;
        _left.Position = StandAt(-1f);
        _left.LocalRotation = MathUtil.Euler(0f, 200f, 0f);
        _right = new GameObject("RightPreviewStand", _stands.Transform).Transform;
        _right.Position = StandAt(1f);
        _right.LocalRotation = MathUtil.Euler(0f, 160f, 0f);
    }

    internal override void Shown()
    {
        if (TwoCursors)
        {
            ShowCursorsStep();
            return;
        }
        // Coming back from the stage selection takes back the last pick.
        if (Flow.Match.FightersChosen) Flow.Match.Unchoose();
        ShowStep();
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        // The screen is being left: the flow keeps the previews for the next showing (not when the scene ends).
        if (!GameObject.IsDestroying) ShowPreviews(null, null);
        if (_stands.IsAlive()) _stands.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnDestroy() => GameObject.Destroy(_stands);

    /// <summary>Where the stand on <paramref name="side"/> (-1 left, 1 right) is for the window's shape now.</summary>
    internal static Vector3 StandAt(float side) =>
        new(side * StandOffset * MathF.Min(1f, Engine.Screen.Aspect / (16f / 9f)), 0f, 0.8f);

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        FightingFramework.RaiseScreenFixedStep(FightScreen.CharacterSelection);
    }

    /// <inheritdoc />
    public override void Update()
    {
        // The view keeps its height, so in a window narrower than 16:9 (a portrait one) the
        // fighters would stand outside it; the window may change size while the screen shows.
        _left.Position = StandAt(-1f);
        _right.Position = StandAt(1f);
        if (TwoCursors)
        {
            MoveCursors();
            return;
        }
        var pointed = Pointed();
        var match = Flow.Match;
        if (match.Player1 is null) ShowPreviews(pointed, null);
        else if (match.ChoosingOpponent) ShowPreviews(match.Player1, pointed);
        else ShowPreviews(match.Player1, match.Player2);
    }

    private void Choose(CharacterInfo character)
    {
        if (TwoCursors)
        {
            // The pointer picks for the first player still choosing.
            if (_cursors.FirstOrDefault(c => !c.Confirmed) is { } cursor)
            {
                cursor.Index = _cards.FindIndex(c => c.Character == character);
                Confirm(cursor);
            }
            return;
        }
        var match = Flow.Match;
        match.Choose(character);
        if (match.FightersChosen) FightingFramework.ShowScreen(FightScreen.StageSelection);
        else ShowStep();
    }

    private void Back()
    {
        if (TwoCursors)
        {
            if (_cursors.LastOrDefault(c => c.Confirmed) is { } cursor) Unconfirm(cursor);
            else FightingFramework.ShowMainMenu();
            return;
        }
        if (!Flow.Match.Unchoose()) FightingFramework.ShowMainMenu();
        else ShowStep();
    }

    private void ShowStep()
    {
        var match = Flow.Match;
        _title.Content = match.ChoosingOpponent ? "CHOOSE YOUR OPPONENT" : "CHOOSE YOUR FIGHTER";
        _mode.Content = match.Mode.Ladder
            ? $"{match.Mode.Name}: beat every fighter, then yourself"
            : $"{match.Mode.Name} against the CPU";
        // The story's ladder chooses the opponents, so that side stays empty.
        _rightPlate.SetActive(!match.Mode.Ladder);
        var focus = _cards.FirstOrDefault(c => c.Character == (match.ChoosingOpponent ? match.Player1 : null)).Button ?? _cards[0].Button;
        UiSystem.Focus(focus);
    }

    private void BuildCursors(Button back)
    {
        // The arrows are player 2's here and the menus' focus would follow them: the cursors take over.
        foreach (var (button, _) in _cards) button.Navigable = false;
        back.Navigable = false;
        FirstFocus = null;
        _cursors = [new SelectionCursor(1, Transform, new Color(0.86f, 0.2f, 0.18f)), new SelectionCursor(2, Transform, new Color(0.16f, 0.4f, 0.86f))];
    }

    private void ShowCursorsStep()
    {
        var match = Flow.Match;
        // Coming back from the stage selection: the cursors stand on the last picks, to be confirmed again.
        _cursors[0].Index = Math.Max(0, _cards.FindIndex(c => c.Character == match.Player1));
        _cursors[1].Index = match.Player2 is { } p2 ? _cards.FindIndex(c => c.Character == p2) : Math.Min(1, _cards.Count - 1);
        while (match.Unchoose()) { }
        _title.Content = "CHOOSE YOUR FIGHTERS";
        _mode.Content = match.Mode == GameMode.Training ? "Training: player 2 plays the dummy" : $"{match.Mode.Name}: player 1 against player 2";
        UiSystem.Focus(null);
        foreach (var cursor in _cursors) PlaceCursor(cursor);
    }

    private void MoveCursors()
    {
        foreach (var cursor in _cursors)
        {
            if (cursor.Confirmed)
            {
                if (cursor.ReadCancel()) Unconfirm(cursor);
                continue;
            }
            var (columns, rows) = cursor.ReadMove();
            if (columns != 0 || rows != 0)
            {
                var index = cursor.Index + columns + rows * CardsPerRow;
                if (index >= 0 && index < _cards.Count) cursor.Index = index;
                PlaceCursor(cursor);
            }
            else if (cursor.ReadConfirm())
            {
                FightingFramework.RaiseMenuConfirmed();
                Confirm(cursor);
            }
            if (FightingFramework.CurrentScreen != FightScreen.CharacterSelection) return;
        }
        ShowPreviews(_cards[_cursors[0].Index].Character, _cards[_cursors[1].Index].Character);
    }

    private void Confirm(SelectionCursor cursor)
    {
        cursor.Confirmed = true;
        PlaceCursor(cursor);
        if (!_cursors.All(c => c.Confirmed)) return;
        Flow.Match.Choose(_cards[_cursors[0].Index].Character);
        Flow.Match.Choose(_cards[_cursors[1].Index].Character);
        FightingFramework.ShowScreen(FightScreen.StageSelection);
    }

    private void Unconfirm(SelectionCursor cursor)
    {
        cursor.Confirmed = false;
        PlaceCursor(cursor);
    }

    private void PlaceCursor(SelectionCursor cursor) => cursor.Place(_cards[cursor.Index].Button.Transform);

    private CharacterInfo? Pointed()
    {
        foreach (var (button, character) in _cards)
            if (button.IsHovered) return character;
        foreach (var (button, character) in _cards)
            if (button.IsFocused) return character;
        return null;
    }

    private void ShowPreviews(CharacterInfo? left, CharacterInfo? right)
    {
        if (left != _leftShown) (_leftShown, _leftModel) = Stand(_left, _leftShown, _leftModel, left);
        if (right != _rightShown) (_rightShown, _rightModel) = Stand(_right, _rightShown, _rightModel, right);
        _leftName.Content = left?.Name.ToUpperInvariant() ?? "?";
        _rightName.Content = right?.Name.ToUpperInvariant() ?? "?";
    }

    private (CharacterInfo?, GameObject?) Stand(Transform stand, CharacterInfo? was, GameObject? model, CharacterInfo? character)
    {
        var previews = Flow.Previews;
        if (was is not null && model is not null) previews.Put(was, model);
        return character is null ? (null, null) : (character, previews.Take(character, stand));
    }

    private (Text Name, GameObject Plate) NamePlate(string name, float side, string label)
    {
        // Under the fighter standing on that side, a clear gap below the row of cards.
        var plate = Kit.Card(Transform, name, new Vector2(220f, 80f), new Vector2((side < 0.5f ? -1f : 1f) * 330f, CardRowY - MenuKit.ButtonHeight / 2f - 24f - 40f));
        var labelText = Kit.Ink(plate.Transform, name + "Label", label, 18f, TextAlignment.MiddleCenter, bold: true, muted: true);
        labelText.Rect().Fill(new Vector2(0f, 0.55f), Vector2.One, 0f, 8f, 0f, 0f);
        var nameText = Kit.Ink(plate.Transform, name + "Name", "", 32f, TextAlignment.MiddleCenter, bold: true);
        nameText.Rect().Fill(Vector2.Zero, new Vector2(1f, 0.6f), 0f, 0f, 0f, 8f);
        return (nameText, plate.GameObject);
    }
}
