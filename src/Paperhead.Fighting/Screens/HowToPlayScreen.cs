using System.Numerics;
using System.Text;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// How to play, a page at a time: first the controls, guarding, throws, the special motions and
/// training's keys, then one page for each fighter with its moves and how to make them. Previous
/// and Next turn the pages; Back (or the back key) returns to the options.
/// </summary>
public sealed class HowToPlayScreen : MenuScreen
{
    /// <summary>The first page: what every fighter can do.</summary>
    public const string Basics =
        "Player 1's keys as they start (Options, Controls changes them):\n"
        + "MOVE  W A S D (pad: D-pad or stick)   JUMP  up   CROUCH  down\n"
        + "PUNCH  J light, K heavy   KICK  U light, I heavy   SPECIAL  L   PAUSE  Enter\n"
        + "Pad: X, Y punch   A, B kick   right shoulder special   Start pause\n\n"
        + "GUARD  hold away from your opponent; hold down-back against low kicks and sweeps,\n"
        + "stand against jump-ins. Jumped over (a cross-up), away is the other way: guard the new back.\n\n"
        + "THROW  light punch and light kick together, up close. Grabbed? Press the same two at once to break free.\n\n"
        + "SPECIALS  down, down-forward, forward + punch: a paper dart that flies\n"
        + "forward, down, down-forward + punch: a rising palm that meets jumps\n"
        + "hold back, then forward + kick: a charging knee   SPECIAL alone: the rush, the easy one\n\n"
        + "TRAINING  F1 the dummy   F2 inputs   F4 hit boxes   F5 reset (pad: Select)";

    private Text _page = null!;
    private int _index;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.HowToPlay;

    /// <summary>Pages: the basics, then one per fighter.</summary>
    public int PageCount => 1 + FightingFramework.Roster.Count;

    /// <summary>The page showing, from 0.</summary>
    public int PageIndex => _index;

    /// <summary>The text of the page showing.</summary>
    public string PageText => _page.Content;

    internal override void Build()
    {
        Kit.Title(Transform, "HowToPlayTitle", "How to play", 300f, 52f);
        var card = Kit.Card(Transform, "HowToPlayCard", new Vector2(1160f, 400f), new Vector2(0f, 30f));
        _page = Kit.Ink(card.Transform, "HowToPlayText", "", 19f, TextAlignment.MiddleCenter);
        _page.Rect().Stretch(28f, 18f, 28f, 18f);
        var previous = Kit.Secondary(Transform, "HowToPlayPreviousButton", "Previous", () => Turn(-1));
        previous.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, MenuKit.ButtonHeight), new Vector2(-260f, -225f));
        var next = Kit.Secondary(Transform, "HowToPlayNextButton", "Next", () => Turn(1));
        next.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, MenuKit.ButtonHeight), new Vector2(260f, -225f));
        var back = Kit.Primary(Transform, "HowToPlayBackButton", "Back", Back);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, MenuKit.ButtonHeight), new Vector2(0f, -225f));
        FirstFocus = next;
        Show();
    }

    /// <summary>Turns <paramref name="by"/> pages, round from the last to the first.</summary>
    public void Turn(int by)
    {
        _index = ((_index + by) % PageCount + PageCount) % PageCount;
        Show();
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>The page of <paramref name="character"/>: each of its moves with how to make it.</summary>
    public static string MovesOf(CharacterInfo character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var text = new StringBuilder();
        var column = 0;
        foreach (var move in character.Moves)
        {
            text.Append(move.Name).Append(":  ").Append(HowTo(move));
            text.Append(++column % 2 == 0 ? "\n" : "      ");
        }
        text.Append("Throw:  LP + LK up close");
        return text.ToString();
    }

    private static string HowTo(MoveData move)
    {
        var button = ButtonName(move.Button);
        return move.Command switch
        {
            MotionCommand.QuarterCircleForward => "down, down-forward, forward + " + Completers(move),
            MotionCommand.ForwardDownForward => "forward, down, down-forward + " + Completers(move),
            MotionCommand.ChargeBackForward => "hold back, forward + " + Completers(move),
            _ => move.Stance switch
            {
                Stance.Crouching => "down + " + button,
                Stance.Airborne => "in the air, " + button,
                _ => button,
            },
        };
    }

    private static string Completers(MoveData move) =>
        (move.Completers & (FightKeys.LightPunch | FightKeys.HeavyPunch)) != FightKeys.None ? "punch" : "kick";

    private static string ButtonName(EngineButton button) => button switch
    {
        EngineButton.Button1 => "LP",
        EngineButton.Button2 => "HP",
        EngineButton.Button3 => "LK",
        EngineButton.Button4 => "HK",
        _ => "SP",
    };

    private void Show()
    {
        var roster = FightingFramework.Roster;
        if (_index == 0)
        {
            _page.Content = Basics;
            return;
        }
        var character = roster[_index - 1];
        _page.Content = $"{character.Name.ToUpperInvariant()}   (fighter {_index} of {roster.Count})\n\n{MovesOf(character)}";
    }

    private static void Back() => FightingFramework.ShowScreen(FightScreen.Options);
}
