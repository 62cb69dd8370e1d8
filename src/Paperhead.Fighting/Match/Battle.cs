using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The battle: one match run by the rules of its <see cref="GameMode"/>. It builds the two
/// fighters, calls the rounds ("ROUND N", "FIGHT!", "K.O.", "TIME"), keeps the timer and the
/// round wins, and hands over to the game at round end and game end. Everything happens in whole
/// fixed steps, drawing only from the match's own seed, so a CPU-against-CPU match replays exactly.
/// </summary>
public sealed class Battle : Behaviour
{
    /// <summary>Steps "ROUND N" shows before the fight starts.</summary>
    public const int RoundCallSteps = 90;

    /// <summary>Steps "FIGHT!" shows once the fight has started.</summary>
    public const int FightCallSteps = 45;

    /// <summary>Steps from the end of a round to the next call.</summary>
    public const int RoundOverSteps = 150;

    /// <summary>Steps after the end of a round before the winner celebrates.</summary>
    public const int CelebrateAfterSteps = 40;

    /// <summary>Steps the match result shows before the game-end moment.</summary>
    public const int MatchOverSteps = 150;

    private readonly List<RoundResult> _results = new();
    private Fight? _fight;
    private Random _seeds = new(0);
    private int _phaseSteps;
    private FighterController? _roundWinner;
    private bool _resumed;

    /// <summary>The match to run; set before the battle first runs.</summary>
    public MatchSetup Setup { get; set; } = null!;

    /// <summary>Where the match stands.</summary>
    public MatchPhase Phase { get; private set; }

    /// <summary>The round being fought, from 1.</summary>
    public int Round { get; private set; }

    /// <summary>Rounds won by player 1.</summary>
    public int Player1Rounds { get; private set; }

    /// <summary>Rounds won by player 2.</summary>
    public int Player2Rounds { get; private set; }

    /// <summary>Every finished round of this match.</summary>
    public IReadOnlyList<RoundResult> RoundResults => _results;

    /// <summary>The match result once it is decided.</summary>
    public MatchResult? Result { get; private set; }

    /// <summary>The call now showing, or null.</summary>
    public Announcement? Announcement { get; private set; }

    /// <summary>Fixed steps left on the round timer, or null without one.</summary>
    public int? RoundStepsLeft { get; private set; }

    /// <summary>Whole seconds left on the round timer as shown, or null without one.</summary>
    public int? TimeLeftSeconds => RoundStepsLeft is { } steps ? (steps + 59) / 60 : null;

    /// <summary>The seed this match draws from.</summary>
    public int MatchSeed { get; private set; }

    /// <summary>Player 1's fighter.</summary>
    public FighterController? Player1 { get; private set; }

    /// <summary>Player 2's fighter.</summary>
    public FighterController? Player2 { get; private set; }

    /// <summary>Raised when the call changes (null when it clears).</summary>
    public event Action<Announcement?>? AnnouncementChanged;

    /// <summary>Raised after the round wins change, for the round markers.</summary>
    public event Action? RoundDisplayChanged;

    /// <inheritdoc />
    public override void Start()
    {
        if (Setup is null) throw new InvalidOperationException($"Battle \"{GameObject.Name}\" has no match setup");
        _seeds = new Random(Setup.Seed ?? Rng.Range(0, int.MaxValue));
        BeginMatch();
    }

    /// <inheritdoc />
    public override void OnEnable() => FightingFramework.Resumed += NoteResume;

    /// <inheritdoc />
    public override void OnDisable() => FightingFramework.Resumed -= NoteResume;

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        FightingFramework.RaiseScreenFixedStep(FightScreen.Battle);
        if (_fight is null || Player1 is not { IsLinked: true } || Player2 is not { IsLinked: true }) return;
        _phaseSteps++;
        switch (Phase)
        {
            case MatchPhase.RoundIntro:
                _fight.Step(false);
                if (_phaseSteps >= RoundCallSteps) StartFighting();
                break;
            case MatchPhase.Fighting:
                _fight.Step(true);
                Fighting();
                break;
            case MatchPhase.RoundOver:
                _fight.Step(false);
                if (_phaseSteps == CelebrateAfterSteps) _roundWinner?.Celebrate();
                if (_phaseSteps >= RoundOverSteps) AfterRound();
                break;
            case MatchPhase.MatchOver:
                _fight.Step(false);
                if (_phaseSteps >= MatchOverSteps) EndGame();
                break;
            default:
                _fight.Step(false);
                break;
        }
    }

    /// <summary>Offers the game an interstitial occasion (the game schedules this after each round end).</summary>
    public void ShowInterstitial() => FightingFramework.RaiseInterstitialOccasion(this);

    /// <summary>Starts the match again from round 1 with fresh fighters.</summary>
    public void Rematch()
    {
        if (Setup is null) throw new InvalidOperationException($"Battle \"{GameObject.Name}\" has no match setup");
        BeginMatch();
    }

    private void BeginMatch()
    {
        GameObject.Destroy(Player1?.GameObject);
        GameObject.Destroy(Player2?.GameObject);
        MatchSeed = _seeds.Next();
        var random = new Random(MatchSeed);
        var center = Transform.Position;
        var half = Setup.StartDistance * 0.5f;
        Player1 = FighterFactory.Spawn(Setup.Player1, 1, Setup.Player1Control, center - new Vector3(half, 0, 0), Transform, random.Next());
        Player2 = FighterFactory.Spawn(Setup.Player2, 2, Setup.Player2Control, center + new Vector3(half, 0, 0), Transform, random.Next());
        _fight = new Fight(Player1, Player2, Setup.Mode, center.X, Setup.StageHalfWidth);
        _results.Clear();
        Result = null;
        Player1Rounds = Player2Rounds = 0;
        Round = 0;
        RoundDisplayChanged?.Invoke();
        NextRound();
    }

    private void NextRound()
    {
        Round++;
        var center = Transform.Position.X;
        var half = Setup.StartDistance * 0.5f;
        foreach (var (f, x) in new[] { (Player1!, center - half), (Player2!, center + half) })
        {
            f.Physics.PlaceAt(x);
            f.SetFacing(x < center ? 1 : -1);
            f.ResetForRound();
        }
        RoundStepsLeft = Setup.Mode.RoundTimeSeconds is { } seconds ? (int)MathF.Round(seconds * 60f) : null;
        _roundWinner = null;
        Enter(MatchPhase.RoundIntro);
        Announce(Announcement.Round(Round));
    }

    private void StartFighting()
    {
        Enter(MatchPhase.Fighting);
        Announce(Announcement.Fight);
    }

    private void Fighting()
    {
        // The press that resumed the fight (a pause menu's Enter) must not pause it again.
        if (!_resumed)
        {
            PauseOnStart(Player1!, Setup.Player1Control);
            PauseOnStart(Player2!, Setup.Player2Control);
        }
        _resumed = false;
        if (Announcement?.Kind == AnnouncementKind.Fight && _phaseSteps >= FightCallSteps) Announce(null);
        if (RoundStepsLeft > 0) RoundStepsLeft--;
        var p1Out = Player1!.IsKnockedOut;
        var p2Out = Player2!.IsKnockedOut;
        if (Setup.Mode.KnockOuts && (p1Out || p2Out)) EndRound(p1Out && p2Out ? 0 : p2Out ? 1 : 2, RoundEndReason.KnockOut);
        else if (RoundStepsLeft == 0) EndRound(HealthLeader(), RoundEndReason.Time);
    }

    private static void PauseOnStart(FighterController fighter, FighterControl control)
    {
        if (!control.IsCpu && fighter.InputController.GetButtonDown(EngineButton.Start)) FightingFramework.Pause(true);
    }

    private int HealthLeader()
    {
        // Health as a share of each fighter's own maximum, compared without rounding.
        var p1 = (long)Player1!.Health * Player2!.MaxHealth;
        var p2 = (long)Player2.Health * Player1.MaxHealth;
        return p1 > p2 ? 1 : p2 > p1 ? 2 : 0;
    }

    private void EndRound(int winner, RoundEndReason reason)
    {
        var result = new RoundResult(Round, winner, reason);
        _results.Add(result);
        var (w, l) = winner switch { 1 => (Player1, Player2), 2 => (Player2, Player1), _ => ((FighterController?)null, (FighterController?)null) };
        FightingFramework.RaiseRoundEnded(new RoundEndInfo(this, result, w, l));
        if (winner == 1) Player1Rounds++;
        else if (winner == 2) Player2Rounds++;
        RoundDisplayChanged?.Invoke();
        Log.Write(result.LogLine);
        _roundWinner = w;
        Enter(MatchPhase.RoundOver);
        Announce(reason == RoundEndReason.KnockOut ? Announcement.KnockOut : Announcement.Time);
    }

    private void AfterRound()
    {
        var mode = Setup.Mode;
        var decided = Player1Rounds >= mode.RoundsToWin || Player2Rounds >= mode.RoundsToWin || Round >= mode.MaxRounds;
        if (!decided)
        {
            NextRound();
            return;
        }
        var winner = Player1Rounds > Player2Rounds ? 1 : Player2Rounds > Player1Rounds ? 2 : 0;
        Result = new MatchResult(winner, Player1Rounds, Player2Rounds, _results.ToArray());
        Log.Write(Result.LogLine);
        Enter(MatchPhase.MatchOver);
        Announce(winner == 0 ? Announcement.Draw : Announcement.Winner(winner == 1 ? Setup.Player1 : Setup.Player2));
    }

    private void EndGame()
    {
        var next = ChooseNextScreen(Result!);
        Enter(MatchPhase.Finished);
        Announce(null);
        FightingFramework.ShowScreen(next);
        FightingFramework.RaiseGameEnded(new GameEndInfo(this, Result!, Setup.Mode, next));
    }

    private FightScreen ChooseNextScreen(MatchResult result)
    {
        var mode = Setup.Mode;
        if (!mode.Ladder) return mode.AfterMatchScreen;
        if (result.Winner == 1) return Setup.IsLastLadderFight ? FightScreen.Ending : FightScreen.Loading;
        return mode.ContinueAllowed ? FightScreen.Continue : mode.AfterMatchScreen;
    }

    private void NoteResume() => _resumed = true;

    private void Enter(MatchPhase phase)
    {
        Phase = phase;
        _phaseSteps = 0;
    }

    private void Announce(Announcement? announcement)
    {
        if (announcement == Announcement) return;
        Announcement = announcement;
        AnnouncementChanged?.Invoke(announcement);
    }
}
