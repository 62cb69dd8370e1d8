using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The battle on the stage: one match run by the rules of its <see cref="GameMode"/>, shown as it
/// goes. Its <see cref="Fight"/> holds the rules and its <see cref="FightState"/> is the whole fight;
/// each fixed step its <see cref="Driver"/> advances the fight (here, from a recording, or online),
/// and the battle shows the state on the fighters and plays each final step's events once: the hit
/// flash and the blow, the calls ("ROUND N", "FIGHT!", "K.O.", "TIME"), the round-end and game-end
/// moments and their log lines. The match draws only from its own seed, so the same seed and
/// inputs replay the same fight.
/// </summary>
public sealed class Battle : Behaviour
{
    /// <summary>Steps "ROUND N" shows before the fight starts.</summary>
    public const int RoundCallSteps = Fight.RoundCallSteps;

    /// <summary>Steps "FIGHT!" shows once the fight has started.</summary>
    public const int FightCallSteps = Fight.FightCallSteps;

    /// <summary>Steps from the end of a round to the next call.</summary>
    public const int RoundOverSteps = Fight.RoundOverSteps;

    /// <summary>Steps after the end of a round before the winner celebrates.</summary>
    public const int CelebrateAfterSteps = Fight.CelebrateAfterSteps;

    /// <summary>Steps the match result shows before the game-end moment.</summary>
    public const int MatchOverSteps = Fight.MatchOverSteps;

    private readonly List<RoundResult> _results = new();
    private Fight? _fight;
    private FightState _state;
    private FightRandom _seeds;
    private int _player1Rounds;
    private int _player2Rounds;
    private bool _resumed;
    private FightEffects? _effects;
    private readonly string?[] _callouts = new string?[2];
    private readonly int[] _calloutSteps = new int[2];

    /// <summary>Steps a call-out beside a fighter's bar shows ("CROSS-UP!", "THROW!", "ESCAPE!").</summary>
    public const int CalloutSteps = 60;

    /// <summary>A change a test or tool makes to the fight's state between steps.</summary>
    internal delegate void StateEdit(ref FightState state);

    /// <summary>A step just played: the state after it and its events.</summary>
    public delegate void StepHandler(in FightState state, in FightEvents events);

    /// <summary>The match to run; set before the battle first runs.</summary>
    public MatchSetup Setup { get; set; } = null!;

    /// <summary>How the fight advances; set before the battle first runs (by default both inputs on this machine).</summary>
    public IFightDriver Driver { get; set; } = new LocalFightDriver();

    /// <summary>Whether the match is played online (no pause, no ad occasion).</summary>
    public bool IsOnline => Driver.IsOnline;

    /// <summary>The rules of the match being fought, once it has begun.</summary>
    public Fight? Fight => _fight;

    /// <summary>The fight's state after the last step (a copy).</summary>
    public FightState FightState => _state;

    /// <summary>Where the match stands.</summary>
    public MatchPhase Phase => _fight is null ? MatchPhase.NotStarted : _state.Phase;

    /// <summary>The round being fought, from 1.</summary>
    public int Round => _state.Round;

    /// <summary>Rounds won by player 1, as the round display shows them.</summary>
    public int Player1Rounds => _player1Rounds;

    /// <summary>Rounds won by player 2, as the round display shows them.</summary>
    public int Player2Rounds => _player2Rounds;

    /// <summary>Every finished round of this match.</summary>
    public IReadOnlyList<RoundResult> RoundResults => _results;

    /// <summary>The match result once it is decided.</summary>
    public MatchResult? Result { get; private set; }

    /// <summary>The call now showing, or null.</summary>
    public Announcement? Announcement { get; private set; }

    /// <summary>Fixed steps left on the round timer, or null without one.</summary>
    public int? RoundStepsLeft => _fight is null || _state.RoundStepsLeft < 0 ? null : _state.RoundStepsLeft;

    /// <summary>Whole seconds left on the round timer as shown, or null without one.</summary>
    public int? TimeLeftSeconds => RoundStepsLeft is { } steps ? (steps + 59) / 60 : null;

    /// <summary>The seed this match draws from.</summary>
    public int MatchSeed { get; private set; }

    /// <summary>Player 1's fighter.</summary>
    public FighterController? Player1 { get; private set; }

    /// <summary>Player 2's fighter.</summary>
    public FighterController? Player2 { get; private set; }

    /// <summary>The sparks, darts, glow and shake of the fight.</summary>
    public FightEffects? Effects => _effects;

    /// <summary>The short call-out now showing for player <paramref name="player"/>'s feat, or null.</summary>
    public string? CalloutOf(int player) => _calloutSteps[player - 1] > 0 ? _callouts[player - 1] : null;

    /// <summary>Raised when the call changes (null when it clears).</summary>
    public event Action<Announcement?>? AnnouncementChanged;

    /// <summary>Raised after the round wins change, for the round markers.</summary>
    public event Action? RoundDisplayChanged;

    /// <summary>Raised after each final step has been shown and its events played, with the state just after it.</summary>
    public event StepHandler? Stepped;

    /// <summary>Raised when a match begins (the first and each rematch), before its first step.</summary>
    public event Action? MatchBegun;

    /// <summary>Raised once for each final step, before its events are played, with both inputs it ran with.</summary>
    public event Action<FightInput, FightInput>? StepPlayed;

    /// <summary>Raised once for each event of each step, after the battle has played it.</summary>
    public event Action<FightEvent>? EventPlayed;

    /// <inheritdoc />
    public override void Start()
    {
        if (Setup is null) throw new InvalidOperationException($"Battle \"{GameObject.Name}\" has no match setup");
        MatchSeed = Setup.Seed ?? FightingFramework.NextMatchSeed();
        _seeds = new FightRandom(MatchSeed);
        _effects = new GameObject("Effects", Transform).AddComponent<FightEffects>();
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
        Driver.FixedStep(this);
    }

    /// <summary>
    /// Plays what a step of the driver made final and shows <paramref name="shown"/>, the state now
    /// (online, possibly predicted steps ahead of the last final one): first the hit flashes of the
    /// final steps, then the state on the fighters, then each final step's effects, blows and phase
    /// events in order, read against the state just after that step.
    /// </summary>
    public void Play(ReadOnlySpan<PlayedStep> steps, in FightState shown)
    {
        // The flash starts in the step of the blow and counts down with it.
        foreach (ref readonly var step in steps)
            for (var i = 0; i < step.Events.Count; i++)
                if (step.Events[i] is { Kind: FightEventKind.Hit, Blocked: false } hit) Defender(hit).Look.Flash();
        _state = shown;
        Player1!.Show(_state);
        Player2!.Show(_state);
        Player1.Look.Step();
        Player2.Look.Step();
        foreach (ref readonly var step in steps) PlayStep(step);
    }

    /// <summary>Training's reset: both fighters back at their marks, whole and free, in the round being fought.</summary>
    public void ResetPositions()
    {
        if (_fight is null) return;
        Edit((ref FightState s) => _fight.ResetPositions(ref s));
        _effects?.Clear();
    }

    /// <summary>Sets what player 2 does in training.</summary>
    public void SetDummy(TrainingDummy dummy) => Edit((ref FightState s) => s.Dummy = dummy);

    /// <summary>Offers the game an interstitial occasion (the game schedules this after each round end).</summary>
    public void ShowInterstitial() => FightingFramework.RaiseInterstitialOccasion(this);

    /// <summary>Starts the match again from round 1 with fresh fighters, on the next seed of the battle.</summary>
    public void Rematch()
    {
        if (Setup is null) throw new InvalidOperationException($"Battle \"{GameObject.Name}\" has no match setup");
        MatchSeed = _seeds.Next();
        BeginMatch();
    }

    /// <summary>Changes the fight's state between two steps and shows the change.</summary>
    internal void Edit(StateEdit edit)
    {
        edit(ref _state);
        Player1?.Show(_state);
        Player2?.Show(_state);
    }

    private void BeginMatch()
    {
        GameObject.Destroy(Player1?.GameObject);
        GameObject.Destroy(Player2?.GameObject);
        var center = Transform.Position;
        var half = Setup.StartDistance * 0.5f;
        Player1 = FighterFactory.Spawn(Setup.Player1, 1, Setup.Player1Control, center - new Vector3(half, 0, 0), Transform, FightRandom.Derive(MatchSeed, 1));
        Player2 = FighterFactory.Spawn(Setup.Player2, 2, Setup.Player2Control, center + new Vector3(half, 0, 0), Transform, FightRandom.Derive(MatchSeed, 2));
        _fight = new Fight(Setup.Mode, Player1.Body, Player2.Body, center.X, Setup.StageHalfWidth, Setup.StartDistance);
        _state = _fight.Start(MatchSeed);
        // A second person as player 2 plays the training dummy themselves.
        if (!Setup.Player2Control.IsCpu) _state.Dummy = TrainingDummy.Cpu;
        Driver.Begin(this, _fight, _state);
        Player1.Show(_state);
        Player2.Show(_state);
        _results.Clear();
        Result = null;
        _player1Rounds = _player2Rounds = 0;
        _calloutSteps[0] = _calloutSteps[1] = 0;
        _effects?.Clear();
        RoundDisplayChanged?.Invoke();
        Announce(RoundCall(_state.Round));
        MatchBegun?.Invoke();
    }

    private void PlayStep(in PlayedStep step)
    {
        StepPlayed?.Invoke(step.Input1, step.Input2);
        var events = step.Events;
        _effects?.Play(step.After, events, _fight!, Player1!, Player2!);
        for (var i = 0; i < _calloutSteps.Length; i++) _calloutSteps[i] = Math.Max(0, _calloutSteps[i] - 1);
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is not { Kind: FightEventKind.Hit or FightEventKind.Thrown } hit) continue;
            var attacker = hit.Player == 1 ? Player1! : Player2!;
            var defender = Defender(hit);
            var move = hit.Kind == FightEventKind.Thrown ? StandardMoves.Throw : attacker.Character.Moves[hit.Move];
            FightingFramework.RaiseHitLanded(new HitInfo(attacker, defender, move, hit.Blocked, hit.Hit == HitKind.KnockOut) { Kind = hit.Hit });
            if (hit.CrossUp && !hit.Blocked) Callout(hit.Player, "CROSS-UP!");
            if (hit.Kind == FightEventKind.Thrown) Callout(hit.Player, "THROW!");
            EventPlayed?.Invoke(hit);
        }
        if (step.Fighting && Driver.CanPause)
        {
            // The press that resumed the fight (a pause menu's Enter) must not pause it again.
            if (!_resumed && (PressesStart(Setup.Player1Control, step.Input1) || PressesStart(Setup.Player2Control, step.Input2))) FightingFramework.Pause(true);
            _resumed = false;
        }
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind is FightEventKind.Hit or FightEventKind.Thrown) continue;
            PlayPhase(e, step.After);
            EventPlayed?.Invoke(e);
        }
        Stepped?.Invoke(step.After, events);
    }

    private FighterController Defender(FightEvent hit) => hit.Player == 1 ? Player2! : Player1!;

    private void Callout(int player, string text)
    {
        _callouts[player - 1] = text;
        _calloutSteps[player - 1] = CalloutSteps;
    }

    private Announcement RoundCall(int round) => Announcement.Round(round, Setup.Player1.Name, Setup.Player2.Name);

    private static bool PressesStart(FighterControl control, FightInput input) => !control.IsCpu && input.Has(FightKeys.Start);

    private void PlayPhase(FightEvent e, in FightState after)
    {
        switch (e.Kind)
        {
            case FightEventKind.FightCalled:
                Announce(Announcement.Fight);
                break;
            case FightEventKind.FightCallEnded:
                if (Announcement?.Kind == AnnouncementKind.Fight) Announce(null);
                break;
            case FightEventKind.RoundEnded:
                EndRound(e, after);
                break;
            case FightEventKind.RoundCalled:
                Player1!.StartRound();
                Player2!.StartRound();
                Announce(RoundCall(e.Round));
                break;
            case FightEventKind.WinnerCelebrates:
                // Won without a scratch.
                if (after.Fighter(e.Player).Health == _fight!.Body(e.Player).Character.Stats.MaxHealth) Announce(Announcement.Perfect);
                break;
            case FightEventKind.ThrowEscaped when e.Player != 0:
                Callout(e.Player, "ESCAPE!");
                break;
            case FightEventKind.MatchOver:
                Result = new MatchResult(e.Player, after.Player1Rounds, after.Player2Rounds, _results.ToArray()) { StateChecksum = after.Checksum() };
                Log.Write(Result.LogLine);
                Announce(e.Player == 0 ? Announcement.Draw : Announcement.Winner(e.Player == 1 ? Setup.Player1 : Setup.Player2));
                break;
            case FightEventKind.MatchEnded:
                EndGame();
                break;
        }
    }

    private void EndRound(FightEvent e, in FightState after)
    {
        var result = new RoundResult(e.Round, e.Player, e.Reason);
        _results.Add(result);
        var (w, l) = e.Player switch { 1 => (Player1, Player2), 2 => (Player2, Player1), _ => ((FighterController?)null, (FighterController?)null) };
        FightingFramework.RaiseRoundEnded(new RoundEndInfo(this, result, w, l));
        _player1Rounds = after.Player1Rounds;
        _player2Rounds = after.Player2Rounds;
        RoundDisplayChanged?.Invoke();
        Log.Write(result.LogLine);
        Announce(e.Reason == RoundEndReason.KnockOut ? Announcement.KnockOut : Announcement.Time);
    }

    private void EndGame()
    {
        var next = ChooseNextScreen(Result!);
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

    private void Announce(Announcement? announcement)
    {
        if (announcement == Announcement) return;
        Announcement = announcement;
        AnnouncementChanged?.Invoke(announcement);
    }
}
