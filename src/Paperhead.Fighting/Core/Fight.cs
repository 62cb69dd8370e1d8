using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The rules of one match between two characters, and the step that advances its state:
/// <see cref="Start"/> makes the state of round 1, <see cref="Step"/> moves it on by one fixed
/// step given each fighter's input and says what happened. The state is plain data and the
/// step reads nothing else (no scene, no clock, no shared random source), so the same state and
/// inputs always give the same next state.
/// Within a step throws take hold or go on, both fighters read their input, both act and move,
/// both are kept apart and inside the stage (a jumper passes over), projectiles fly, then hits
/// are found for both before any is applied, so a trade hurts both.
/// </summary>
public sealed class Fight
{
    /// <summary>Farthest the fighters may be apart, so the camera can keep both.</summary>
    public const float MaxSeparation = 5f;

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

    private readonly FighterRules _p1;
    private readonly FighterRules _p2;
    private readonly float _left;
    private readonly float _right;

    /// <summary>A match by <paramref name="mode"/>'s rules between the bodies of player 1 and player 2.</summary>
    public Fight(GameMode mode, FighterBody player1, FighterBody player2, float centerX = 0f, float stageHalfWidth = 6f, float startDistance = 2.4f)
    {
        Mode = mode ?? throw new ArgumentNullException(nameof(mode));
        _p1 = new FighterRules(player1 ?? throw new ArgumentNullException(nameof(player1)));
        _p2 = new FighterRules(player2 ?? throw new ArgumentNullException(nameof(player2)));
        CenterX = centerX;
        StartDistance = startDistance;
        _left = centerX - stageHalfWidth;
        _right = centerX + stageHalfWidth;
    }

    /// <summary>The match for <paramref name="setup"/>, with the stage's centre at <paramref name="centerX"/>.</summary>
    public static Fight For(MatchSetup setup, float centerX = 0f)
    {
        ArgumentNullException.ThrowIfNull(setup);
        return new Fight(setup.Mode, FighterBody.For(setup.Player1), FighterBody.For(setup.Player2), centerX, setup.StageHalfWidth, setup.StartDistance);
    }

    /// <summary>The rules.</summary>
    public GameMode Mode { get; }

    /// <summary>World x of the stage's centre.</summary>
    public float CenterX { get; }

    /// <summary>Distance between the fighters at the start of a round.</summary>
    public float StartDistance { get; }

    /// <summary>The body of player <paramref name="player"/>.</summary>
    public FighterBody Body(int player) => Rules(player).Body;

    /// <summary>The state of round 1 about to be called, drawing from <paramref name="seed"/>.</summary>
    public FightState Start(int seed)
    {
        var s = new FightState { Random = new FightRandom(seed), Phase = MatchPhase.NotStarted, Dummy = Mode.Practice ? TrainingDummy.Stand : TrainingDummy.Cpu };
        s.Player1.Facing = 1;
        s.Player2.Facing = -1;
        NextRound(ref s);
        return s;
    }

    /// <summary>Advances <paramref name="state"/> by one fixed step with each fighter's input; returns what happened.</summary>
    public FightEvents Step(ref FightState state, FightInput input1, FightInput input2)
    {
        var events = new FightEvents();
        state.Steps++;
        state.PhaseSteps++;
        if (state.Dummy != TrainingDummy.Cpu) input2 = DummyInput(ref state);
        state.Inputs1.Push(input1);
        state.Inputs2.Push(input2);
        input1 = CommandReader.Fresh(state.Inputs1);
        input2 = CommandReader.Fresh(state.Inputs2);
        var control = state.Phase == MatchPhase.Fighting;
        Fighters(ref state, input1, input2, control, ref events);
        switch (state.Phase)
        {
            case MatchPhase.RoundIntro:
                if (state.PhaseSteps >= RoundCallSteps)
                {
                    Enter(ref state, MatchPhase.Fighting);
                    events.Add(new FightEvent(FightEventKind.FightCalled, 0, state.Round));
                }
                break;
            case MatchPhase.Fighting:
                Fighting(ref state, ref events);
                break;
            case MatchPhase.RoundOver:
                if (state.PhaseSteps == CelebrateAfterSteps && state.RoundWinner != 0)
                {
                    ref var winner = ref state.Fighter(state.RoundWinner);
                    if (winner.State != FighterState.KnockedOut) SetState(ref winner, FighterState.Victory, FighterData.None);
                    events.Add(new FightEvent(FightEventKind.WinnerCelebrates, state.RoundWinner, state.Round));
                }
                if (state.PhaseSteps >= RoundOverSteps) AfterRound(ref state, ref events);
                break;
            case MatchPhase.MatchOver:
                if (state.PhaseSteps >= MatchOverSteps)
                {
                    Enter(ref state, MatchPhase.Finished);
                    events.Add(new FightEvent(FightEventKind.MatchEnded, state.MatchWinner, state.Round));
                }
                break;
        }
        return events;
    }

    /// <summary>Both fighters back at the round's marks, whole, free and facing each other, the round and its clock going on (training's reset).</summary>
    public void ResetPositions(ref FightState state)
    {
        var half = StartDistance * 0.5f;
        _p1.ResetForRound(ref state.Player1, CenterX - half, 1);
        _p2.ResetForRound(ref state.Player2, CenterX + half, -1);
        state.Projectile1 = state.Projectile2 = default;
        state.HitStop = 0;
        state.DummyGuardSteps = 0;
    }

    /// <summary>Puts both fighters on the floor at these x, still, facing each other (tests and tools).</summary>
    public static void Place(ref FightState state, float player1X, float player2X)
    {
        PlaceAt(ref state.Player1, player1X);
        PlaceAt(ref state.Player2, player2X);
        state.Player1.Facing = player2X >= player1X ? 1 : -1;
        state.Player2.Facing = player1X >= player2X ? 1 : -1;
    }

    /// <summary>Puts a fighter on the floor at <paramref name="x"/>, every motion stopped.</summary>
    public static void PlaceAt(ref FighterData fighter, float x)
    {
        fighter.X = x;
        fighter.Height = 0f;
        fighter.VelocityX = fighter.VelocityY = fighter.PushVelocity = 0f;
        fighter.Airborne = fighter.JustLanded = false;
    }

    private FighterRules Rules(int player) => player == 1 ? _p1 : _p2;

    /// <summary>Steps the dummy that guards after a first hit keeps guarding once a combo is over.</summary>
    public const int DummyGuardAfterSteps = 45;

    private FightInput DummyInput(ref FightState s)
    {
        ref readonly var me = ref s.Player2;
        ref readonly var other = ref s.Player1;
        if (me.ComboCount > 0) s.DummyGuardSteps = DummyGuardAfterSteps;
        else if (s.DummyGuardSteps > 0) s.DummyGuardSteps--;
        var guarding = s.Dummy == TrainingDummy.BlockAll || (s.Dummy == TrainingDummy.BlockAfterFirstHit && s.DummyGuardSteps > 0);
        if (guarding)
        {
            var away = me.X >= other.X ? FightKeys.Right : FightKeys.Left;
            var low = other.Move != FighterData.None && _p1.Moves[other.Move].Height == AttackHeight.Low;
            return new FightInput(low ? away | FightKeys.Down : away);
        }
        return s.Dummy switch
        {
            TrainingDummy.Crouch => new FightInput(FightKeys.Down),
            TrainingDummy.Jump => new FightInput(FightKeys.Up),
            _ => FightInput.None,
        };
    }

    private void Fighters(ref FightState s, FightInput input1, FightInput input2, bool control, ref FightEvents events)
    {
        ref var a = ref s.Player1;
        ref var b = ref s.Player2;
        _p1.ReadInput(ref a, input1, control);
        _p2.ReadInput(ref b, input2, control);
        if (s.HitStop > 0) s.HitStop--;
        else
        {
            Throws(ref s, control, ref events);
            _p1.Advance(ref a, b, _p2, input1, s.Inputs1, !s.Projectile1.Active, control);
            _p2.Advance(ref b, a, _p1, input2, s.Inputs2, !s.Projectile2.Active, control);
            KeepApartAndInside(ref a, ref b);
            FighterRules.FaceOpponent(ref a, b);
            FighterRules.FaceOpponent(ref b, a);
            Projectiles(ref s, ref events);
            ResolveHits(ref s, input1, input2, ref events);
        }
        EndStep(ref a, _p1);
        EndStep(ref b, _p2);
    }

    private void EndStep(ref FighterData f, FighterRules rules)
    {
        f.StepsSinceHit++;
        if (Mode.HealthRefillSeconds is { } seconds && f.Health < rules.MaxHealth && f.StepsSinceHit >= seconds * 60f && f.Stun == 0)
            f.Health = rules.MaxHealth;
    }

    private void ResolveHits(ref FightState s, FightInput input1, FightInput input2, ref FightEvents events)
    {
        var p1Strikes = _p1.Strikes(s.Player1, s.Player2, _p2);
        var p2Strikes = _p2.Strikes(s.Player2, s.Player1, _p1);
        var move1 = s.Player1.Move;
        var move2 = s.Player2.Move;
        var p1Shot = p1Strikes ? default : ProjectileStrikes(s.Projectile1, s.Player2, _p2);
        var p2Shot = p2Strikes ? default : ProjectileStrikes(s.Projectile2, s.Player1, _p1);
        if (p1Strikes) Hit(ref s, ref s.Player1, _p1, ref s.Player2, _p2, input2, move1, s.Player1.X, 1, false, ref events);
        else if (p1Shot) Hit(ref s, ref s.Player1, _p1, ref s.Player2, _p2, input2, s.Projectile1.Move, s.Projectile1.X, 1, true, ref events);
        if (p2Strikes) Hit(ref s, ref s.Player2, _p2, ref s.Player1, _p1, input1, move2, s.Player2.X, 2, false, ref events);
        else if (p2Shot) Hit(ref s, ref s.Player2, _p2, ref s.Player1, _p1, input1, s.Projectile2.Move, s.Projectile2.X, 2, true, ref events);
    }

    private static bool ProjectileStrikes(in ProjectileData p, in FighterData defender, FighterRules defenderRules)
    {
        return p.Active && !FighterRules.IsInvulnerable(defender) && defenderRules.Body.Touches(p.Box, defender);
    }

    private void Hit(ref FightState s, ref FighterData attacker, FighterRules attackerRules, ref FighterData defender, FighterRules defenderRules, FightInput defenderInput, int moveIndex, float fromX, int attackerPlayer, bool projectile, ref FightEvents events)
    {
        var move = attackerRules.Moves[moveIndex];
        var blocked = FighterRules.Guards(defender, fromX, defenderInput, move);
        var crossUp = MathF.Abs(fromX - defender.X) > 0.02f && MathF.Sign(fromX - defender.X) == -defender.Facing;
        FighterRules.TakeHit(ref defender, fromX, move, blocked, defenderInput, Mode.KnockOuts);
        if (projectile) s.Projectile(attackerPlayer).StepsLeft = 0;
        else
        {
            attacker.MoveConnected = true;
            attacker.MoveBlocked = blocked;
        }
        var knockedOut = defender.State == FighterState.KnockedOut;
        var kind = blocked ? HitKind.Guard : knockedOut ? HitKind.KnockOut : move.Damage >= 10 ? HitKind.Heavy : HitKind.Light;
        events.Add(new FightEvent(FightEventKind.Hit, attackerPlayer, s.Round, moveIndex, kind, CrossUp: crossUp, Projectile: projectile));
        var away = defender.X >= fromX ? 1 : -1;
        var half = defenderRules.HalfWidth;
        // Against the wall the push has nowhere to go, so it throws the attacker back instead.
        var atWall = away > 0 ? defender.X >= _right - half - 0.05f : defender.X <= _left + half + 0.05f;
        if (atWall && !projectile) FighterRules.Push(ref attacker, -away * move.PushBack);
        else FighterRules.Push(ref defender, away * move.PushBack);
        s.HitStop = Math.Max(s.HitStop, HitStopOf(move, blocked));
    }

    /// <summary>Steps the fight freezes for a blow: longer the harder it hits, shorter on the guard.</summary>
    internal static int HitStopOf(MoveData move, bool blocked) =>
        blocked ? Math.Clamp(3 + move.Damage / 5, 3, 7) : Math.Clamp(4 + move.Damage / 3, 5, 12);

    /// <summary>Steps the fight freezes when a throw lands.</summary>
    internal const int ThrowHitStop = 8;

    private void Throws(ref FightState s, bool control, ref FightEvents events)
    {
        ref var a = ref s.Player1;
        ref var b = ref s.Player2;
        // The buttons that break a throw do not also start one.
        if (a.State == FighterState.Throw) HoldThrow(ref s, ref a, ref b, s.Inputs2, 1, ref events);
        else if (b.State == FighterState.Throw) HoldThrow(ref s, ref b, ref a, s.Inputs1, 2, ref events);
        else if (a.State == FighterState.Thrown || b.State == FighterState.Thrown)
        {
            // Held by no one (the thrower was knocked out of it, a round ended): let go.
            if (a.State == FighterState.Thrown) FighterRules.BreakFree(ref a, b.X);
            if (b.State == FighterState.Thrown) FighterRules.BreakFree(ref b, a.X);
        }
        else if (control) TakeHold(ref s, ref events);
    }

    private void TakeHold(ref FightState s, ref FightEvents events)
    {
        ref var a = ref s.Player1;
        ref var b = ref s.Player2;
        var grabs1 = Grabs(a, b, _p2, s.Inputs1);
        var grabs2 = Grabs(b, a, _p1, s.Inputs2);
        if (grabs1 && grabs2)
        {
            // Both reached at once: the hands meet and both step back.
            FighterRules.BreakFree(ref a, b.X);
            FighterRules.BreakFree(ref b, a.X);
            events.Add(new FightEvent(FightEventKind.ThrowEscaped, 0, s.Round));
        }
        else if (grabs1)
        {
            FighterRules.StartThrow(ref a, ref b);
            events.Add(new FightEvent(FightEventKind.ThrowStarted, 1, s.Round));
        }
        else if (grabs2)
        {
            FighterRules.StartThrow(ref b, ref a);
            events.Add(new FightEvent(FightEventKind.ThrowStarted, 2, s.Round));
        }
    }

    private bool Grabs(in FighterData f, in FighterData opponent, FighterRules opponentRules, in InputHistory history)
    {
        if (!FighterRules.CanThrow(f) || !opponentRules.CanBeThrown(opponent)) return false;
        if (!CommandReader.Together(history, FightKeys.LightPunch | FightKeys.LightKick)) return false;
        return MathF.Abs(opponent.X - f.X) <= Rules(1).HalfWidth + Rules(2).HalfWidth + FighterRules.ThrowReach;
    }

    private void HoldThrow(ref FightState s, ref FighterData thrower, ref FighterData thrown, in InputHistory thrownInputs, int throwerPlayer, ref FightEvents events)
    {
        if (thrown.State != FighterState.Thrown) return;
        // The thrower's frame is 2 after the step it took hold in and counts on in its own step,
        // so k steps after taking hold it is about to take frame k + 2.
        var after = thrower.StateFrame - 1;
        if (after <= FighterRules.ThrowEscapeSteps && CommandReader.Together(thrownInputs, FightKeys.LightPunch | FightKeys.LightKick))
        {
            FighterRules.BreakFree(ref thrower, thrown.X);
            FighterRules.BreakFree(ref thrown, thrower.X);
            events.Add(new FightEvent(FightEventKind.ThrowEscaped, 3 - throwerPlayer, s.Round));
            return;
        }
        if (after != FighterRules.ThrowEscapeSteps + 1) return;
        FighterRules.TakeThrow(ref thrown, thrown.X >= thrower.X ? 1 : -1, Mode.KnockOuts);
        var kind = thrown.State == FighterState.KnockedOut ? HitKind.KnockOut : HitKind.Heavy;
        events.Add(new FightEvent(FightEventKind.Thrown, throwerPlayer, s.Round, Hit: kind));
        s.HitStop = Math.Max(s.HitStop, ThrowHitStop);
    }

    private void Projectiles(ref FightState s, ref FightEvents events)
    {
        Launch(ref s.Projectile1, s.Player1, _p1);
        Launch(ref s.Projectile2, s.Player2, _p2);
        Fly(ref s.Projectile1);
        Fly(ref s.Projectile2);
        if (s.Projectile1.Active && s.Projectile2.Active && s.Projectile1.Box.Overlaps(s.Projectile2.Box))
        {
            s.Projectile1.StepsLeft = s.Projectile2.StepsLeft = 0;
            events.Add(new FightEvent(FightEventKind.ProjectilesClashed, 0, s.Round));
        }
    }

    private static void Launch(ref ProjectileData p, in FighterData f, FighterRules rules)
    {
        if (p.Active || f.Move == FighterData.None) return;
        var move = rules.Moves[f.Move];
        if (!move.Throws || f.StateFrame != move.Startup + 1) return;
        p.X = f.X + f.Facing * (rules.HalfWidth + ProjectileData.HalfSize);
        p.Height = f.Height + ProjectileHeight;
        p.VelocityX = f.Facing * move.ProjectileSpeed;
        p.StepsLeft = move.ProjectileSteps;
        p.Move = f.Move;
    }

    /// <summary>Height above the feet a projectile flies at: the chest of a standing fighter, over a crouching one's guard.</summary>
    public const float ProjectileHeight = 1.05f;

    private void Fly(ref ProjectileData p)
    {
        if (!p.Active) return;
        p.X += p.VelocityX * Time.FixedDeltaTime;
        p.StepsLeft--;
        if (p.X < _left - ProjectileData.HalfSize || p.X > _right + ProjectileData.HalfSize) p.StepsLeft = 0;
    }

    private void KeepApartAndInside(ref FighterData a, ref FighterData b)
    {
        Clamp(ref a, _p1);
        Clamp(ref b, _p2);
        var dx = b.X - a.X;
        var minimum = _p1.HalfWidth + _p2.HalfWidth;
        // A jumper whose feet are above the other's hips passes over it; lower, the bodies push
        // apart on the sides they are on now, so a jumper past the other's centre lands behind it.
        var overlapping = MathF.Abs(a.Height - b.Height) < (a.Airborne || b.Airborne ? PassOverHeight : 1.3f);
        if (overlapping && MathF.Abs(dx) < minimum)
        {
            var side = MathF.Abs(dx) > 0.001f ? MathF.Sign(dx) : TieSide(a, b);
            var push = (minimum - MathF.Abs(dx)) * 0.5f;
            a.X -= side * push;
            b.X += side * push;
            // A fighter against the wall cannot give way; the other takes the whole correction.
            if (Clamp(ref a, _p1)) b.X = a.X + side * minimum;
            else if (Clamp(ref b, _p2)) a.X = b.X - side * minimum;
        }
        dx = b.X - a.X;
        var excess = MathF.Abs(dx) - MaxSeparation;
        if (excess > 0f)
        {
            var side = MathF.Sign(dx);
            var aAway = a.VelocityX * side < 0f || a.PushVelocity * side < 0f;
            var bAway = b.VelocityX * side > 0f || b.PushVelocity * side > 0f;
            var share = aAway == bAway ? 0.5f : aAway ? 1f : 0f;
            a.X += side * excess * share;
            b.X -= side * excess * (1f - share);
        }
    }

    /// <summary>Height of one fighter's feet over the other's beyond which a jumper passes over instead of being pushed aside.</summary>
    public const float PassOverHeight = 0.5f;

    // Level with each other: the jumper keeps going the way it flies; else player 1 stays on its side.
    private static int TieSide(in FighterData a, in FighterData b)
    {
        var flight = a.Airborne ? a.VelocityX : b.Airborne ? -b.VelocityX : 0f;
        return flight > 0f ? -1 : flight < 0f ? 1 : a.Facing;
    }

    private bool Clamp(ref FighterData f, FighterRules rules)
    {
        var min = _left + rules.HalfWidth;
        var max = _right - rules.HalfWidth;
        if (f.X >= min && f.X <= max) return false;
        f.X = Math.Clamp(f.X, min, max);
        return true;
    }

    private void Fighting(ref FightState s, ref FightEvents events)
    {
        if (s.PhaseSteps == FightCallSteps) events.Add(new FightEvent(FightEventKind.FightCallEnded, 0, s.Round));
        if (s.RoundStepsLeft > 0) s.RoundStepsLeft--;
        var p1Out = s.Player1.State == FighterState.KnockedOut;
        var p2Out = s.Player2.State == FighterState.KnockedOut;
        if (Mode.KnockOuts && (p1Out || p2Out)) EndRound(ref s, p1Out && p2Out ? 0 : p2Out ? 1 : 2, RoundEndReason.KnockOut, ref events);
        else if (s.RoundStepsLeft == 0) EndRound(ref s, HealthLeader(s), RoundEndReason.Time, ref events);
    }

    private int HealthLeader(in FightState s)
    {
        // Health as a share of each fighter's own maximum, compared without rounding.
        var p1 = (long)s.Player1.Health * _p2.MaxHealth;
        var p2 = (long)s.Player2.Health * _p1.MaxHealth;
        return p1 > p2 ? 1 : p2 > p1 ? 2 : 0;
    }

    private static void EndRound(ref FightState s, int winner, RoundEndReason reason, ref FightEvents events)
    {
        if (winner == 1) s.Player1Rounds++;
        else if (winner == 2) s.Player2Rounds++;
        s.RoundWinner = winner;
        events.Add(new FightEvent(FightEventKind.RoundEnded, winner, s.Round, Reason: reason));
        Enter(ref s, MatchPhase.RoundOver);
    }

    private void AfterRound(ref FightState s, ref FightEvents events)
    {
        var decided = s.Player1Rounds >= Mode.RoundsToWin || s.Player2Rounds >= Mode.RoundsToWin || s.Round >= Mode.MaxRounds;
        if (!decided)
        {
            NextRound(ref s);
            events.Add(new FightEvent(FightEventKind.RoundCalled, 0, s.Round));
            return;
        }
        s.MatchWinner = s.Player1Rounds > s.Player2Rounds ? 1 : s.Player2Rounds > s.Player1Rounds ? 2 : 0;
        Enter(ref s, MatchPhase.MatchOver);
        events.Add(new FightEvent(FightEventKind.MatchOver, s.MatchWinner, s.Round));
    }

    private void NextRound(ref FightState s)
    {
        s.Round++;
        var half = StartDistance * 0.5f;
        _p1.ResetForRound(ref s.Player1, CenterX - half, 1);
        _p2.ResetForRound(ref s.Player2, CenterX + half, -1);
        s.RoundStepsLeft = Mode.RoundTimeSeconds is { } seconds ? (int)MathF.Round(seconds * 60f) : -1;
        s.RoundWinner = 0;
        s.HitStop = 0;
        s.Projectile1 = s.Projectile2 = default;
        Enter(ref s, MatchPhase.RoundIntro);
    }

    private static void Enter(ref FightState s, MatchPhase phase)
    {
        s.Phase = phase;
        s.PhaseSteps = 0;
    }

    internal static void SetState(ref FighterData f, FighterState state, int move)
    {
        if (state == f.State && move == f.Move) return;
        f.State = state;
        f.Move = move;
        f.StateFrame = 1;
    }
}
