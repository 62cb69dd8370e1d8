using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>
/// Records a battle's match as it is played: both inputs of every final step, from the first to
/// the game-end moment, afresh for each rematch (or to now, when the match is left before it), with what else a replay needs.
/// </summary>
public sealed class ReplayRecorder
{
    // Room for a long match (five rounds of a minute and their calls) from the battle's first
    // frame, which makes objects anyway: a list that doubled mid-fight allocated there instead.
    private const int LongMatchSteps = 5 * 64 * 60;

    private readonly Battle _battle;
    private readonly List<StepInputs> _steps = new(LongMatchSteps);

    /// <summary>Starts recording <paramref name="battle"/>'s match; call before it first steps.</summary>
    public ReplayRecorder(Battle battle, string stage, int inputDelay)
    {
        _battle = battle;
        Stage = stage;
        InputDelay = inputDelay;
        battle.MatchBegun += OnMatchBegun;
        battle.StepPlayed += OnStepPlayed;
        battle.EventPlayed += OnEventPlayed;
    }

    /// <summary>The stage's name.</summary>
    public string Stage { get; }

    /// <summary>The input delay of an online match (0 offline).</summary>
    public int InputDelay { get; }

    /// <summary>Whether the match has reached its game-end moment.</summary>
    public bool MatchEnded { get; private set; }

    /// <summary>Steps recorded so far.</summary>
    public int Steps => _steps.Count;

    /// <summary>The replay of what was recorded, on this game's <paramref name="identity"/>.</summary>
    public Replay ToReplay(NetplayIdentity identity)
    {
        var setup = _battle.Setup;
        return new Replay(identity.Version, identity.ContentHash.ToArray(), setup.Mode.Name, Stage,
            Player(setup.Player1, setup.Player1Control), Player(setup.Player2, setup.Player2Control),
            InputDelay, _battle.MatchSeed, _steps.ToArray());
    }

    private static ReplayPlayer Player(CharacterInfo character, FighterControl control) =>
        new(character.Name, control.IsCpu ? control.AiLevel ?? FightingFramework.CurrentAiLevel : null);

    private void OnMatchBegun()
    {
        _steps.Clear();
        MatchEnded = false;
    }

    private void OnStepPlayed(FightInput input1, FightInput input2)
    {
        if (!MatchEnded) _steps.Add(new StepInputs(input1.Bits, input2.Bits));
    }

    private void OnEventPlayed(FightEvent e)
    {
        if (e.Kind == FightEventKind.MatchEnded) MatchEnded = true;
    }
}
