/*
 * Lets the player set up an online match, keeping the choices in Flow.Lobby while the screen
 * itself holds only list positions and which field takes typing. Build lays out the rows and finds
 * the lobby's fighter and stage in the framework's lists, then Shown fills in the labels, so Build
 * must run first. Keypad clicks and keyboard presses both go through Type, which edits the lobby's
 * port or address and redraws the two fields. Host and Join hand the choices to the lobby, and
 * Update copies its status text to the bottom line each frame.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting;

/// <summary>
/// Online versus: this side's fighter, the stage (the host's pick), the port to host on and the
/// address to join, with Host, Join and Back. A field is typed on the keyboard's digits, period
/// and backspace, or on the keypad under it by mouse or pad; the line at the bottom says what the
/// connection is doing or why it stopped.
/// </summary>
public sealed class OnlineScreen : MenuScreen
{
    /// <summary>
    /// Limits typing only: Type stops appending at this length, while text already in the lobby is
    /// not cut.
    /// </summary>
    private const int MaxFieldLength = 64;
    /// <summary>
    /// Each entry is both the button's caption and the key handed to Type. The left arrow deletes
    /// and must stay last, since Build names the last button "Delete".
    /// </summary>
    private static readonly string[] Keypad = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0", ".", ":", "\u2190"];

    private Text _fighter = null!;
    private Text _stage = null!;
    private Button _portField = null!;
    private Button _addressField = null!;
    private Text _status = null!;
    /// <summary>
    /// Starts false on each newly built screen, so typing goes to the port until the address field
    /// is clicked.
    /// </summary>
    private bool _typingAddress;
    private int _fighterIndex;
    private int _stageIndex;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Online;

    internal override void Build()
    {
        Kit.Title(Transform, "OnlineTitle", "Online", 300f, 64f);
        var card = Kit.Card(Transform, "OnlineCard", new Vector2(880f, 420f), new Vector2(0f, 30f));
        _fighter = Picker(card.Transform, "Fighter", "Your fighter", -24f, by => PickFighter(by));
        _stage = Picker(card.Transform, "Stage", "Stage (the host picks)", -90f, by => PickStage(by));
        _portField = Field(card.Transform, "Port", "Host on port", -156f, "HostButton", "Host", Host, false);
        _addressField = Field(card.Transform, "Address", "Join HOST:PORT", -222f, "JoinButton", "Join", Join, true);
        for (var i = 0; i < Keypad.Length; i++)
        {
            var key = Keypad[i];
            var button = Kit.Secondary(card.Transform, "OnlineKey" + (i == Keypad.Length - 1 ? "Delete" : key == "." ? "Period" : key == ":" ? "Colon" : key), key, () => Type(key), 24f);
            // Thirteen keys 62 apart run from -372 to -372 + 12 * 62 = 372, which centres the row;
            // another key count needs a new start.
            button.Rect().Place(new Vector2(0.5f, 1f), new Vector2(54f, MenuKit.ButtonHeight), new Vector2(-372f + (i * 62f), -290f));
        }
        _status = Kit.Ink(card.Transform, "OnlineStatus", "", 20f, TextAlignment.MiddleCenter, muted: true);
        _status.Rect().Place(new Vector2(0.5f, 0f), new Vector2(820f, 56f), new Vector2(0f, 12f));
        var back = Kit.Primary(Transform, "OnlineBackButton", "Back", GoBack);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(240f, MenuKit.ButtonHeight), new Vector2(0f, -228f));
        // Looked up by the name given to the port row's Field call above, so the two strings must
        // match and this must come after that call.
        FirstFocus = Transform.FindDeep("HostButton")!.GameObject.GetComponent<Button>();
        // A fighter that is unset or not in the roster gives -1, which becomes the first entry.
        _fighterIndex = Math.Max(0, IndexOf(FightingFramework.Roster, Flow.Lobby.Fighter));
        _stageIndex = Math.Max(0, IndexOf(FightingFramework.Stages, Flow.Lobby.Stage));
    }

    internal override void Shown()
    {
        // A step of 0 keeps the position but writes the entry to the lobby and its label, so a
        // defaulted first entry is stored too.
        PickFighter(0);
        PickStage(0);
        ShowFields();
    }

    /// <inheritdoc />
    public override void Update()
    {
        _status.Content = Flow.Lobby.Status;
        // The back key and the pad's east button lead back, as the Back button does.
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(GamepadButton.East))
        {
            GoBack();
            // Stops here so that a digit pressed in the same frame is not typed into the lobby
            // after leaving.
            return;
        }
        // Relies on the digit keys having consecutive values from D0: digit 7 reads D0 + 7 and
        // types "7".
        for (var digit = 0; digit < 10; digit++)
            if (Input.GetKeyDown(Key.D0 + digit)) Type(((char)('0' + digit)).ToString());
        if (Input.GetKeyDown(Key.Period)) Type(".");
        if (Input.GetKeyDown(Key.Backspace)) Type("\u2190");
    }

    private Text Picker(Transform card, string name, string label, float top, Action<int> pick)
    {
        var row = Row(card, name, label, top);
        var value = Kit.Ink(row, "Online" + name + "Name", "", 22f, TextAlignment.MiddleCenter, bold: true);
        value.Rect().Place(new Vector2(1f, 0.5f), new Vector2(260f, 52f), new Vector2(-70f, 0f));
        Kit.Secondary(row, "Online" + name + "Previous", "<", () => pick(-1), 26f).Rect().Place(new Vector2(1f, 0.5f), new Vector2(60f, MenuKit.ButtonHeight), new Vector2(-330f, 0f));
        Kit.Secondary(row, "Online" + name + "Next", ">", () => pick(1), 26f).Rect().Place(new Vector2(1f, 0.5f), new Vector2(60f, MenuKit.ButtonHeight), new Vector2(0f, 0f));
        return value;
    }

    private Button Field(Transform card, string name, string label, float top, string actionName, string action, Action act, bool address)
    {
        var row = Row(card, name, label, top);
        // Clicking a field only chooses where typing goes; the separate action button runs act.
        var field = Kit.Secondary(row, "Online" + name + "Field", "", () =>
        {
            _typingAddress = address;
            ShowFields();
        }, 22f);
        field.Rect().Place(new Vector2(1f, 0.5f), new Vector2(380f, MenuKit.ButtonHeight), new Vector2(-160f, 0f));
        Kit.Primary(row, actionName, action, act).Rect().Place(new Vector2(1f, 0.5f), new Vector2(140f, MenuKit.ButtonHeight), new Vector2(0f, 0f));
        return field;
    }

    /// <summary>
    /// Callers pass tops 66 apart (-24, -90, -156, -222), which leaves 10 between rows 56 high.
    /// </summary>
    private Transform Row(Transform card, string name, string label, float top)
    {
        var row = UiBuilder.Node("Online" + name + "Row", card);
        row.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(-60f, 56f);
        row.AnchoredPosition = new Vector2(0f, top);
        Kit.Ink(row.Transform, "Online" + name + "Label", label, 22f, TextAlignment.MiddleLeft, bold: true).Rect().Stretch(0f, 0f, 520f, 0f);
        return row.Transform;
    }

    private void PickFighter(int by)
    {
        var roster = FightingFramework.Roster;
        // Adding Count keeps the remainder from going negative: with 3 fighters, stepping back
        // from 0 gives (0 - 1 + 3) % 3 = 2. The roster must not be empty, as a remainder by zero
        // throws.
        _fighterIndex = (_fighterIndex + by + roster.Count) % roster.Count;
        Flow.Lobby.Fighter = roster[_fighterIndex];
        _fighter.Content = roster[_fighterIndex].Name;
    }

    private void PickStage(int by)
    {
        var stages = FightingFramework.Stages;
        _stageIndex = (_stageIndex + by + stages.Count) % stages.Count;
        Flow.Lobby.Stage = stages[_stageIndex];
        _stage.Content = stages[_stageIndex].DisplayName;
    }

    private void Type(string key)
    {
        var lobby = Flow.Lobby;
        var text = _typingAddress ? lobby.Address : lobby.Port;
        // Deleting from an empty field changes nothing. The port takes digits only, so a period or
        // colon is dropped there; its range is not checked until Host parses it.
        if (key == "\u2190") text = text.Length > 0 ? text[..^1] : text;
        else if (text.Length < MaxFieldLength && (_typingAddress || char.IsAsciiDigit(key[0]))) text += key;
        if (_typingAddress) lobby.Address = text;
        else lobby.Port = text;
        ShowFields();
    }

    private void ShowFields()
    {
        // The underscore marks the typing position in the label only and is not stored: port "12"
        // shows as "12_".
        Label(_portField).Content = Flow.Lobby.Port + (_typingAddress ? "" : "_");
        Label(_addressField).Content = Flow.Lobby.Address + (_typingAddress ? "_" : "");
        // The field being typed into is outlined in the accent colour.
        _portField.GameObject.GetComponent<Image>()!.OutlineColor = _typingAddress ? Kit.Style.Edge : Kit.Style.Accent;
        _addressField.GameObject.GetComponent<Image>()!.OutlineColor = _typingAddress ? Kit.Style.Accent : Kit.Style.Edge;
    }

    private static Text Label(Button button) => button.GameObject.GetComponentInChildren<Text>()!;

    private void Host()
    {
        int port;
        try
        {
            port = PeerAddress.ParsePort(Flow.Lobby.Port);
        }
        catch (FormatException e)
        {
            // A port that does not parse ends here with a message, before the lobby is asked to
            // host or a match seed is drawn.
            Flow.Lobby.Tell($"Cannot host: {e.Message}");
            return;
        }
        Flow.Lobby.Host(port, FightingFramework.Roster[_fighterIndex], FightingFramework.Stages[_stageIndex], FightingFramework.NextMatchSeed());
    }

    /// <summary>
    /// Passes the address as typed and no stage, since the host picks it.
    /// </summary>
    private void Join() => Flow.Lobby.Join(Flow.Lobby.Address, FightingFramework.Roster[_fighterIndex]);

    /// <summary>
    /// Shared by the Back button, Escape and the pad's east button, so each way out also cancels
    /// what the lobby is doing.
    /// </summary>
    private void GoBack()
    {
        Flow.Lobby.Cancel();
        FightingFramework.ShowMainMenu();
    }

    /// <summary>
    /// Compares by reference, so an equal copy of an entry is not found; -1 means no match.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> list, T? item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }
}
