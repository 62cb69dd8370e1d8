namespace Paperhead.Fighting;

/// <summary>
/// What the screens have chosen for the next fight and where a story stands: the mode, both
/// fighters, the stage and the ladder. One flow serves every mode; the mode's rules say what
/// follows a match. Player 2 is the CPU unless the match was begun with another control for it
/// (a second person at this machine, or any device); in the demo player 1 is the CPU too.
/// </summary>
public sealed class MatchFlow
{
    private IReadOnlyList<CharacterInfo> _ladder = Array.Empty<CharacterInfo>();

    /// <summary>The rules of the fights being chosen.</summary>
    public GameMode Mode { get; private set; } = GameMode.Versus;

    /// <summary>Player 1's fighter, once chosen.</summary>
    public CharacterInfo? Player1 { get; private set; }

    /// <summary>Player 2's fighter, once chosen (in a story, the current rung of the ladder).</summary>
    public CharacterInfo? Player2 => Mode.Ladder ? (LadderIndex < _ladder.Count ? _ladder[LadderIndex] : null) : _player2;

    /// <summary>The stage of the next fight, once chosen.</summary>
    public StageInfo? Stage { get; private set; }

    /// <summary>Who plays player 2: the CPU, a second person at this machine, or a device.</summary>
    public FighterControl Player2Control { get; private set; } = FighterControl.Cpu();

    /// <summary>True when player 2 is played by a person (here or through a device), not the CPU.</summary>
    public bool TwoPlayers => !Player2Control.IsCpu;

    /// <summary>True while CPU-against-CPU demo matches run.</summary>
    public bool IsDemo { get; private set; }

    /// <summary>How the arranged match is driven when not by this machine's controllers alone (online, a replay), else null.</summary>
    public DrivenMatch? Driven { get; private set; }

    /// <summary>The story's opponents in order (empty outside a story).</summary>
    public IReadOnlyList<CharacterInfo> Ladder => _ladder;

    /// <summary>The rung of the ladder being fought, from 0.</summary>
    public int LadderIndex { get; private set; }

    /// <summary>True while the character selection asks for player 2 (outside a story, once player 1 is chosen).</summary>
    public bool ChoosingOpponent => !Mode.Ladder && Player1 is not null && _player2 is null;

    private CharacterInfo? _player2;

    /// <summary>Starts choosing for <paramref name="mode"/>: nothing chosen yet; player 2 played as <paramref name="player2"/> (the CPU by default).</summary>
    public void Begin(GameMode mode, FighterControl? player2 = null)
    {
        ArgumentNullException.ThrowIfNull(mode);
        if (mode.Ladder && player2 is { IsCpu: false }) throw new ArgumentException("a story's opponents are the CPU", nameof(player2));
        Mode = mode;
        Player2Control = player2 ?? FighterControl.Cpu();
        IsDemo = false;
        Driven = null;
        Player1 = _player2 = null;
        Stage = null;
        _ladder = Array.Empty<CharacterInfo>();
        LadderIndex = 0;
    }

    /// <summary>Chooses the next fighter asked for: player 1 first, then (outside a story) the opponent.</summary>
    public void Choose(CharacterInfo character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (Player1 is null)
        {
            Player1 = character;
            if (Mode.Ladder)
            {
                _ladder = StoryLadder.For(character, FightingFramework.Roster);
                LadderIndex = 0;
            }
        }
        else _player2 = character;
    }

    /// <summary>Takes back the last fighter chosen; false when nothing was chosen.</summary>
    public bool Unchoose()
    {
        if (_player2 is not null) _player2 = null;
        else if (Player1 is not null) Player1 = null;
        else return false;
        _ladder = Array.Empty<CharacterInfo>();
        return true;
    }

    /// <summary>True once every fighter of the fight is chosen.</summary>
    public bool FightersChosen => Player1 is not null && Player2 is not null;

    /// <summary>Chooses the stage.</summary>
    public void ChooseStage(StageInfo stage) => Stage = stage ?? throw new ArgumentNullException(nameof(stage));

    /// <summary>
    /// Everything chosen at once, for a quick fight or a demo match (a demo's player 1 is the CPU
    /// too), or for a match <paramref name="driven"/> online or from a recording.
    /// </summary>
    public void Arrange(GameMode mode, CharacterInfo player1, CharacterInfo player2, StageInfo stage, bool demo, FighterControl? player2Control = null, DrivenMatch? driven = null)
    {
        Begin(mode, demo ? null : player2Control);
        Driven = driven;
        Player1 = player1 ?? throw new ArgumentNullException(nameof(player1));
        _player2 = player2 ?? throw new ArgumentNullException(nameof(player2));
        Stage = stage ?? throw new ArgumentNullException(nameof(stage));
        IsDemo = demo;
    }

    /// <summary>
    /// After a won story fight: moves up the ladder and on to the next stage of the list; false
    /// when the ladder is done.
    /// </summary>
    public bool Climb()
    {
        if (!Mode.Ladder || LadderIndex + 1 >= _ladder.Count) return false;
        LadderIndex++;
        var stages = FightingFramework.Stages;
        var at = Stage is null ? -1 : stages.ToList().IndexOf(Stage);
        Stage = stages[(at + 1) % stages.Count];
        return true;
    }

    /// <summary>The match to fight now, with its own seed; throws when something is still to be chosen.</summary>
    public MatchSetup CreateSetup(float stageHalfWidth)
    {
        if (Player1 is null || Player2 is null || Stage is null) throw new InvalidOperationException("the fighters and the stage must be chosen before a fight");
        return new MatchSetup(Mode, Player1, Player2)
        {
            // With a second person player 1 keeps to their own side of the keyboard and their own pad.
            Player1Control = Driven?.Player1Control ?? (IsDemo ? FighterControl.Cpu() : TwoPlayers ? FighterControl.Person(1) : FighterControl.Human),
            Player2Control = Driven?.Player2Control ?? Player2Control,
            StageHalfWidth = stageHalfWidth,
            IsLastLadderFight = !Mode.Ladder || LadderIndex == _ladder.Count - 1,
            Seed = Driven?.Seed ?? FightingFramework.NextMatchSeed(),
        };
    }
}
