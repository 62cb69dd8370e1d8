namespace Paperhead.Fighting;

/// <summary>
/// The computer opponent's mind, free of any scene. It plays like a person, by holding
/// directions and pressing buttons, and it acts on what it saw of the opponent
/// <see cref="AiSettings.ReactionFrames"/> steps ago. Its level sets how quickly it reacts, how
/// often it attacks, blocks, meets jumps with the uppercut or the rising palm, punishes openings,
/// follows up hits, throws paper darts from afar, charges the knee in its guard and throws an
/// opponent who keeps guarding, how often it fumbles a motion, and how well it judges range. A
/// special goes in as the steps of its motion (<see cref="AiMotion"/>), read by the same
/// <see cref="CommandReader"/> as a person's, so it can come out late, wrong or not at all. All
/// draws come from its own seeded <see cref="FightRandom"/>, so a match replays exactly.
/// </summary>
public sealed class AiPlayer
{
    private const int HistorySize = 64;

    // Steps since the opponent was seen guarding, beyond which it no longer counts as keeping its guard.
    private const int GuardMemory = 60;

    // Out of reach of every plain move, where a dart is worth its wind-up.
    private const float DartDistance = 2.2f;

    // Seen this close, an oncoming dart is guarded under.
    private const float DartGuardDistance = 2.4f;

    private readonly FighterSnapshot[] _history = new FighterSnapshot[HistorySize];
    private readonly AiMotion _motion = new();
    // Scratch of each plan, kept so that choosing a move allocates nothing.
    private readonly List<MoveData> _ground = new();
    private float[] _weights = [];
    private long _steps;
    private int? _level;
    private FightRandom _random;
    private PadState _last;
    private AiIntent _intent;
    private int _intentLeft;
    private float _spacingError;
    private MoveData? _planned;
    private int _judgedMove = -1;
    private bool _willBlock;
    private int _judgedJump = -1;
    private bool _willAntiAir;
    private bool _willBlockJump;
    private int _judgedPunish = -1;
    private bool _willPunish;
    private int _judgedCombo = -1;
    private bool _willCombo;
    private int _judgedStun = -1;
    private bool _guardsInStun;
    private int _opponentCrouchSteps;
    private int _judgedThrow = -1;
    private bool _useRisingPalm;
    private bool _willKnee;
    private bool _charging;
    private int _backHeld;
    private int _guardSeenAgo = GuardMemory;
    private bool _dartInView;
    private bool _guardsDart;

    /// <summary>A mind at <paramref name="level"/> (null follows the framework's level) drawing from <paramref name="seed"/>.</summary>
    public AiPlayer(int? level, int seed)
    {
        if (level is { } l) AiSettings.Validate(l);
        _level = level;
        _random = new FightRandom(seed);
    }

    /// <summary>The level played, 0 to 5; until set, the framework's current level.</summary>
    public int Level
    {
        get => _level ?? FightingFramework.CurrentAiLevel;
        set
        {
            AiSettings.Validate(value);
            _level = value;
        }
    }

    /// <summary>True while the level follows <see cref="FightingFramework.CurrentAiLevel"/>.</summary>
    public bool FollowsFramework => _level is null;

    /// <summary>The numbers of the level played.</summary>
    public AiSettings Settings => AiSettings.ForLevel(Level);

    /// <summary>Goes back to following the framework's level.</summary>
    public void FollowFramework() => _level = null;

    /// <summary>Restarts its random draws from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => _random = new FightRandom(seed);

    /// <summary>What it holds in the step about to be taken, seeing itself as <paramref name="me"/> and the opponent as <paramref name="opponent"/>.</summary>
    public PadState Read(AiFighter me, AiFighter opponent)
    {
        var settings = Settings;
        _history[_steps % HistorySize] = FighterSnapshot.Of(opponent);
        var delay = (int)Math.Min(settings.ReactionFrames, _steps);
        var seen = _history[(_steps - delay) % HistorySize];
        _steps++;
        _opponentCrouchSteps = seen.Crouching ? Math.Min(_opponentCrouchSteps + 1, 120) : Math.Max(_opponentCrouchSteps - 1, 0);
        _guardSeenAgo = seen.Guarding ? 0 : Math.Min(_guardSeenAgo + 1, GuardMemory);
        _last = Decide(me, opponent, seen, delay, settings);
        // The charge is back held without a break, as the command reader will count it.
        _backHeld = _last.Horizontal * me.Facing < -InputController.DirectionThreshold ? _backHeld + 1 : 0;
        return _last;
    }

    private PadState Decide(AiFighter me, AiFighter opponent, FighterSnapshot seen, int delay, AiSettings s)
    {
        var toward = seen.X >= me.X ? 1f : -1f;
        var distance = MathF.Abs(seen.X - me.X);
        var pad = PadState.Neutral;
        if (_motion.Entering && !Free(me)) _motion.Cancel();
        switch (me.CurrentState)
        {
            case FighterState.KnockedOut or FighterState.Victory:
                return pad;
            case FighterState.HitStun or FighterState.KnockDown or FighterState.GetUp:
                return StunGuard(me, toward, s);
            case FighterState.BlockStand or FighterState.BlockCrouch when me.StunLeft > 0:
                return StunGuard(me, toward, s);
            case FighterState.Thrown:
                return BreakThrow(opponent, s);
        }
        if (_motion.Entering) return _motion.Next();
        if (me.CurrentMove is { } mine) return FollowUp(me, mine, s);
        if (me.CurrentState == FighterState.Jump) return AirAttack(me, opponent, distance);

        if (React(me, opponent, seen, delay, toward, distance, s) is { } reaction) return reaction;

        if (--_intentLeft <= 0) ChooseIntent(me, opponent, seen, distance, s);
        var perceived = distance + _spacingError;
        switch (_intent)
        {
            case AiIntent.Approach or AiIntent.Attack:
                if (!seen.Invulnerable && _planned is { } move && perceived <= Range(me, opponent, move))
                {
                    _intentLeft = 0;
                    return Press(pad.WithAxes(0f, move.Stance == Stance.Crouching ? -1f : 0f), move.Button);
                }
                return pad.WithAxes(toward, 0f);
            case AiIntent.Guard:
                return pad.WithAxes(-toward, _opponentCrouchSteps > 30 ? -1f : 0f);
            case AiIntent.Retreat:
                return pad.WithAxes(-toward, 0f);
            case AiIntent.JumpIn:
                _intent = AiIntent.Wait;
                return pad.WithAxes(toward, 1f);
            case AiIntent.Dart:
                _intent = AiIntent.Wait;
                return Enter(me, MotionCommand.QuarterCircleForward, EngineButton.Button1, s);
            case AiIntent.Knee:
                _intent = AiIntent.Wait;
                _charging = false;
                return Enter(me, MotionCommand.ChargeBackForward, EngineButton.Button3, s);
            case AiIntent.Throw:
                if (distance > ThrowRange(me, opponent)) return pad.WithAxes(toward, 0f);
                // Held in the guard's stun it cannot be taken hold of yet: wait for it to come out.
                if (seen.Stun > 0 || seen.Airborne) return pad;
                _intent = AiIntent.Wait;
                _intentLeft = 0;
                return _last.IsHeld(EngineButton.Button1) || _last.IsHeld(EngineButton.Button3) ? pad : pad.With(EngineButton.Button1).With(EngineButton.Button3);
            default:
                return pad;
        }
    }

    private PadState? React(AiFighter me, AiFighter opponent, FighterSnapshot seen, int delay, float toward, float distance, AiSettings s)
    {
        var pad = PadState.Neutral;
        if (seen.Airborne && seen.State != FighterState.KnockDown && seen.State != FighterState.KnockedOut)
        {
            if (_judgedJump != seen.JumpSerial)
            {
                _judgedJump = seen.JumpSerial;
                _willAntiAir = Roll(s.AntiAirChance);
                _willBlockJump = Roll(s.BlockChance);
                _useRisingPalm = Roll(s.RisingPalmChance);
            }
            // The palm strikes straight up, over its own head: it meets a jump that comes down onto
            // the fighter or over it, a step in under it at most; the uppercut meets the others.
            if (_willAntiAir && _useRisingPalm && Special(me, MotionCommand.ForwardDownForward) is { } palm
                && PalmTiming(seen, delay, toward, distance, palm) is var (soon, due, ahead) && ahead < 0.4f)
            {
                if (due && ahead < 0.2f) return Enter(me, MotionCommand.ForwardDownForward, EngineButton.Button2, s);
                if (soon || due) return ahead > 0.05f ? pad.WithAxes(toward, 0f) : pad;
            }
            else if (_willAntiAir && me.Character.FindMove(EngineButton.Button2, Stance.Crouching) is { } uppercut)
            {
                var (early, now) = JumpTiming(me, opponent, seen, delay, toward, distance, uppercut);
                if (now) return Press(pad.WithAxes(0f, -1f), uppercut.Button);
                // Standing ready for the moment to strike; too late, it falls back on the guard.
                if (early) return pad;
            }
            if (_willBlockJump && distance < 2.2f) return pad.WithAxes(-toward, 0f);
        }

        if (seen.ProjectileFlying != _dartInView)
        {
            _dartInView = seen.ProjectileFlying;
            if (_dartInView) _guardsDart = Roll(s.BlockChance);
        }
        if (_guardsDart && seen.ProjectileFlying && seen.ProjectileVelocityX * (me.X - seen.ProjectileX) > 0f
            && MathF.Abs(me.X - seen.ProjectileX) < DartGuardDistance)
            return pad.WithAxes(-toward, -1f);

        if (seen.Move is { } threat && seen.Phase != MovePhase.Recovery
            && distance <= opponent.ReachOf(threat) + me.GuardFront + 0.35f)
        {
            if (_judgedMove != seen.MoveSerial)
            {
                _judgedMove = seen.MoveSerial;
                _willBlock = Roll(s.BlockChance);
                if (_willBlock && !_charging) StartCharging(me, s);
            }
            if (_willBlock) return pad.WithAxes(-toward, threat.Height == AttackHeight.Low ? -1f : 0f);
        }

        if (seen.Move is { } opening && seen.Phase == MovePhase.Recovery && !seen.Airborne)
        {
            if (_judgedPunish != seen.MoveSerial)
            {
                _judgedPunish = seen.MoveSerial;
                _willPunish = Roll(s.PunishChance);
                _willKnee = Roll(s.KneeChance);
            }
            var framesLeft = opening.TotalFrames - seen.StateFrame - delay;
            if (_willPunish && _willKnee && Charged(me) is { } knee && knee.Startup <= framesLeft + 1 && Range(me, opponent, knee) >= distance + 0.05f)
            {
                _willPunish = false;
                _charging = false;
                return Enter(me, MotionCommand.ChargeBackForward, EngineButton.Button3, s);
            }
            if (_willPunish && framesLeft >= 2 && BestPunish(me, opponent, distance, framesLeft, s) is { } punish)
            {
                _willPunish = false;
                return Press(pad.WithAxes(0f, punish.Stance == Stance.Crouching ? -1f : 0f), punish.Button);
            }
        }
        return null;
    }

    private PadState StunGuard(AiFighter me, float toward, AiSettings s)
    {
        // One choice per stun: hold the guard ready for when it wears off.
        var episode = me.MovesStarted * 1000 + me.ComboCount;
        if (_judgedStun != episode)
        {
            _judgedStun = episode;
            _guardsInStun = Roll(s.BlockChance);
        }
        return _guardsInStun ? PadState.Neutral.WithAxes(-toward, 0f) : PadState.Neutral;
    }

    private PadState BreakThrow(AiFighter opponent, AiSettings s)
    {
        // One try per throw, as likely as a guard, once it has taken in the grab (half its
        // reaction: a grab is felt, not watched); the slow levels are too late for the window.
        var sinceGrab = opponent.StateFrame - 2;
        if (_judgedThrow == opponent.MovesStarted || sinceGrab < s.ReactionFrames / 2) return PadState.Neutral;
        _judgedThrow = opponent.MovesStarted;
        return Roll(s.BlockChance) ? PadState.Neutral.With(EngineButton.Button1).With(EngineButton.Button3) : PadState.Neutral;
    }

    private PadState FollowUp(AiFighter me, MoveData mine, AiSettings s)
    {
        if (!me.MoveConnected || me.MoveBlocked) return PadState.Neutral;
        if (_judgedCombo != me.MovesStarted)
        {
            _judgedCombo = me.MovesStarted;
            _willCombo = Roll(s.ComboChance);
        }
        if (!_willCombo) return PadState.Neutral;
        if (mine.CancelIntoSpecial && me.Character.FindMove(EngineButton.Button5, Stance.Standing) is not null && mine.State != FighterState.LightPunch)
            return Press(PadState.Neutral, EngineButton.Button5);
        if (mine.State == FighterState.LightPunch && me.StateFrame > mine.Startup + mine.Active)
            return Press(PadState.Neutral.WithAxes(0f, mine.Stance == Stance.Crouching ? -1f : 0f), mine.Button);
        return PadState.Neutral;
    }

    private PadState AirAttack(AiFighter me, AiFighter opponent, float distance)
    {
        var kick = me.Character.FindMove(EngineButton.Button3, Stance.Airborne);
        if (kick is null || me.Velocity.Y > 1f) return PadState.Neutral;
        return distance <= Range(me, opponent, kick) + 0.3f && me.Height < 1.3f
            ? Press(PadState.Neutral, kick.Button)
            : PadState.Neutral;
    }

    private void ChooseIntent(AiFighter me, AiFighter opponent, FighterSnapshot seen, float distance, AiSettings s)
    {
        _intentLeft = s.DecisionFrames + _random.Next(0, s.DecisionFrames / 2 + 1);
        _spacingError = -s.SpacingError + (float)_random.NextDouble() * s.SpacingError * 1.3f;
        _planned = PlanMove(me, opponent, distance + _spacingError, s);
        var inRange = _planned is { } m && distance + _spacingError <= Range(me, opponent, m);
        var roll = (float)_random.NextDouble();
        if (seen.Invulnerable)
        {
            _intent = roll < 0.5f ? AiIntent.Wait : AiIntent.Guard;
            return;
        }
        // Charged in the guard, the knee closes in on an opponent who is not swinging.
        if (Charged(me) is { } knee && !seen.Airborne && seen.Phase is null or MovePhase.Recovery
            && distance + _spacingError <= Range(me, opponent, knee) && (_charging || Roll(s.KneeChance)))
        {
            _intent = AiIntent.Knee;
            return;
        }
        _charging = false;
        if (_guardSeenAgo < GuardMemory && !seen.Airborne && distance < ThrowRange(me, opponent) + 1f && Roll(s.ThrowChance))
        {
            _intent = AiIntent.Throw;
            return;
        }
        if (inRange)
        {
            var guard = (1f - s.Aggression) * s.BlockChance;
            _intent = roll < s.Aggression ? AiIntent.Attack
                : roll < s.Aggression + guard ? AiIntent.Guard
                : roll < s.Aggression + guard + 0.12f ? AiIntent.Retreat
                : AiIntent.Wait;
            if (_intent == AiIntent.Guard) StartCharging(me, s);
            return;
        }
        if (distance > DartDistance && !me.ProjectileFlying && Special(me, MotionCommand.QuarterCircleForward) is not null && Roll(s.DartChance))
        {
            _intent = AiIntent.Dart;
            return;
        }
        var approach = 0.35f + s.Aggression * 0.55f;
        var jump = distance is > 1.4f and < 3.2f ? s.Aggression * 0.12f : 0f;
        _intent = roll < approach ? AiIntent.Approach
            : roll < approach + jump ? AiIntent.JumpIn
            : roll < approach + jump + 0.08f ? AiIntent.Retreat
            : AiIntent.Wait;
    }

    private MoveData? PlanMove(AiFighter me, AiFighter opponent, float perceived, AiSettings s)
    {
        var ground = _ground;
        ground.Clear();
        var moves = me.Character.Moves;
        for (var i = 0; i < moves.Count; i++)
            if (moves[i].Stance != Stance.Airborne && moves[i].Command == MotionCommand.None && !IsAntiAir(moves[i])) ground.Add(moves[i]);
        if (ground.Count == 0) return null;
        // A poor judge of range (the low levels) picks at random; a good one weighs damage against
        // the opening a move leaves, suits the guard it sees, and takes what already reaches.
        if (_random.NextDouble() < s.SpacingError * 1.5f) return ground[_random.Next(ground.Count)];
        var preferLow = _opponentCrouchSteps < 10 && _random.NextDouble() < 0.35;
        var reachingOnly = _random.NextDouble() < 0.7;
        var anyReaches = false;
        foreach (var m in ground) anyReaches |= Range(me, opponent, m) >= perceived;
        if (_weights.Length < ground.Count) _weights = new float[ground.Count];
        var weights = _weights;
        Array.Clear(weights, 0, ground.Count);
        var total = 0f;
        for (var i = 0; i < ground.Count; i++)
        {
            var m = ground[i];
            if (reachingOnly && anyReaches && Range(me, opponent, m) < perceived) continue;
            var w = MathF.Max(0.02f, m.Damage / (float)m.TotalFrames - m.Recovery * 0.006f);
            if (preferLow && m.Height == AttackHeight.Low) w += 0.25f;
            weights[i] = w;
            total += w;
        }
        var pick = (float)_random.NextDouble() * total;
        for (var i = 0; i < ground.Count; i++)
        {
            pick -= weights[i];
            if (weights[i] > 0f && pick <= 0f) return ground[i];
        }
        return ground[ground.Count - 1];
    }

    private static MoveData? BestPunish(AiFighter me, AiFighter opponent, float distance, int framesLeft, AiSettings s)
    {
        // A move that can turn into the special counts for what the follow-up would add.
        var special = me.Character.FindMove(EngineButton.Button5, Stance.Standing);
        MoveData? best = null;
        var bestValue = 0f;
        var moves = me.Character.Moves;
        for (var i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (m.Stance == Stance.Airborne || m.Command != MotionCommand.None || m.Startup > framesLeft + 1 || Range(me, opponent, m) < distance + 0.05f) continue;
            var value = m.Damage + (m.CancelIntoSpecial && special is not null ? special.Damage * s.ComboChance : 0f);
            if (value > bestValue)
            {
                bestValue = value;
                best = m;
            }
        }
        return best;
    }

    /// <summary>Whether it is too early to meet the jump with <paramref name="uppercut"/>, or the moment to do it now.</summary>
    private static (bool Early, bool Now) JumpTiming(AiFighter me, AiFighter opponent, FighterSnapshot seen, int delay, float toward, float distance, MoveData uppercut)
    {
        // Where the jumper will be when the uppercut turns live, judged from the old view.
        var landIn = StepsToHeight(seen, 0f) - delay;
        var live = uppercut.Startup + 1;
        var closing = -seen.VelocityX * toward;
        var then = distance - closing * (delay + live) / 60f;
        var reaches = then < Range(me, opponent, uppercut) && then > -0.3f;
        if (landIn > live + uppercut.Active + 6) return (true, false);
        if (landIn < live + 1) return (false, false);
        return reaches ? (false, true) : (closing > 0f, false);
    }

    /// <summary>
    /// Whether it is too early to meet the jump with <paramref name="palm"/>, or the moment to
    /// enter it now, and how far ahead the jumper will be by then. The palm must be live over its
    /// head before the jumper comes down low enough to be pushed aside.
    /// </summary>
    private static (bool Early, bool Now, float Ahead) PalmTiming(FighterSnapshot seen, int delay, float toward, float distance, MoveData palm)
    {
        var low = StepsToHeight(seen, Fight.PassOverHeight + 0.1f);
        var ahead = distance + seen.VelocityX * toward * low / 60f;
        // The motion's two directions come before the button.
        var lead = low - delay - (palm.Startup + 1 + 2);
        return (lead > 4f, lead is >= 0f and <= 4f, ahead);
    }

    /// <summary>Steps until the jumper of <paramref name="seen"/> comes down to <paramref name="height"/>, from that view.</summary>
    private static float StepsToHeight(FighterSnapshot seen, float height)
    {
        var a = FighterRules.Gravity;
        var vy = seen.VelocityY;
        return (vy + MathF.Sqrt(vy * vy + 2f * a * MathF.Max(0f, seen.Height - height))) / a * 60f;
    }

    private static bool IsAntiAir(MoveData m) => m.Stance == Stance.Crouching && m.Button == EngineButton.Button2;

    /// <summary>The first step of <paramref name="command"/> completed by <paramref name="button"/>, its motion fumbled by the level's slip.</summary>
    private PadState Enter(AiFighter me, MotionCommand command, EngineButton button, AiSettings s)
    {
        _motion.Begin(command, button, me.Facing, Roll(s.MotionSlip));
        return _motion.Next();
    }

    /// <summary>Now and then, once in its guard, it keeps the guard up long enough to charge the knee.</summary>
    private void StartCharging(AiFighter me, AiSettings s)
    {
        if (Special(me, MotionCommand.ChargeBackForward) is null || !Roll(s.KneeChance)) return;
        _charging = true;
        _intent = AiIntent.Guard;
        _intentLeft = Math.Max(_intentLeft, CommandReader.ChargeSteps + 2 - _backHeld);
    }

    /// <summary>The charge move, once back has been held long enough for it.</summary>
    private MoveData? Charged(AiFighter me) =>
        _backHeld >= CommandReader.ChargeSteps ? Special(me, MotionCommand.ChargeBackForward) : null;

    private static MoveData? Special(AiFighter me, MotionCommand command)
    {
        var moves = me.Character.Moves;
        for (var i = 0; i < moves.Count; i++)
            if (moves[i].Command == command && moves[i].Stance != Stance.Airborne) return moves[i];
        return null;
    }

    /// <summary>True when free to act from the floor: no move, no stun, not in the air, grabbed or down.</summary>
    private static bool Free(AiFighter me) => me.CurrentMove is null && !me.IsAirborne && me.StunLeft == 0
        && me.CurrentState is FighterState.Idle or FighterState.WalkForward or FighterState.WalkBack or FighterState.Crouch or FighterState.BlockStand or FighterState.BlockCrouch;

    private static float ThrowRange(AiFighter me, AiFighter opponent) => me.HalfWidth + opponent.HalfWidth + FighterRules.ThrowReach - 0.05f;

    private static float Range(AiFighter me, AiFighter opponent, MoveData move) => me.ReachOf(move) + opponent.GuardFront;

    private bool Roll(float chance) => chance > 0f && _random.NextDouble() < chance;

    private PadState Press(PadState pad, EngineButton button) =>
        _last.IsHeld(button) ? pad : pad.With(button);
}
