namespace Paperhead.Fighting;

/// <summary>
/// The computer opponent's mind, free of any scene. It plays like a person, by holding
/// directions and pressing buttons, and it acts on what it saw of the opponent
/// <see cref="AiSettings.ReactionFrames"/> steps ago. Its level sets how quickly it reacts, how
/// often it attacks, blocks, meets jumps with the uppercut, punishes openings and follows up hits,
/// and how well it judges range. All draws come from its own seeded <see cref="FightRandom"/>,
/// so a match replays exactly.
/// </summary>
public sealed class AiPlayer
{
    private const int HistorySize = 64;

    private readonly FighterSnapshot[] _history = new FighterSnapshot[HistorySize];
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
        _last = Decide(me, opponent, seen, delay, settings);
        return _last;
    }

    private PadState Decide(AiFighter me, AiFighter opponent, FighterSnapshot seen, int delay, AiSettings s)
    {
        var toward = seen.X >= me.X ? 1f : -1f;
        var distance = MathF.Abs(seen.X - me.X);
        var pad = PadState.Neutral;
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
            }
            if (_willAntiAir && me.Character.FindMove(EngineButton.Button2, Stance.Crouching) is { } uppercut)
            {
                var (early, now) = JumpTiming(me, opponent, seen, delay, toward, distance, uppercut);
                if (now) return Press(pad.WithAxes(0f, -1f), uppercut.Button);
                // Standing ready for the moment to strike; too late, it falls back on the guard.
                if (early) return pad;
            }
            if (_willBlockJump && distance < 2.2f) return pad.WithAxes(-toward, 0f);
        }

        if (seen.Move is { } threat && seen.Phase != MovePhase.Recovery
            && distance <= opponent.ReachOf(threat) + me.GuardFront + 0.35f)
        {
            if (_judgedMove != seen.MoveSerial)
            {
                _judgedMove = seen.MoveSerial;
                _willBlock = Roll(s.BlockChance);
            }
            if (_willBlock) return pad.WithAxes(-toward, threat.Height == AttackHeight.Low ? -1f : 0f);
        }

        if (seen.Move is { } opening && seen.Phase == MovePhase.Recovery && !seen.Airborne)
        {
            if (_judgedPunish != seen.MoveSerial)
            {
                _judgedPunish = seen.MoveSerial;
                _willPunish = Roll(s.PunishChance);
            }
            var framesLeft = opening.TotalFrames - seen.StateFrame - delay;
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
        if (inRange)
        {
            var guard = (1f - s.Aggression) * s.BlockChance;
            _intent = roll < s.Aggression ? AiIntent.Attack
                : roll < s.Aggression + guard ? AiIntent.Guard
                : roll < s.Aggression + guard + 0.12f ? AiIntent.Retreat
                : AiIntent.Wait;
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
        var a = FighterRules.Gravity;
        var landIn = (seen.VelocityY + MathF.Sqrt(seen.VelocityY * seen.VelocityY + 2f * a * MathF.Max(0f, seen.Height))) / a * 60f - delay;
        var live = uppercut.Startup + 1;
        var closing = -seen.VelocityX * toward;
        var then = distance - closing * (delay + live) / 60f;
        var reaches = then < Range(me, opponent, uppercut) && then > -0.3f;
        if (landIn > live + uppercut.Active + 6) return (true, false);
        if (landIn < live + 1) return (false, false);
        return reaches ? (false, true) : (closing > 0f, false);
    }

    private static bool IsAntiAir(MoveData m) => m.Stance == Stance.Crouching && m.Button == EngineButton.Button2;

    private static float Range(AiFighter me, AiFighter opponent, MoveData move) => me.ReachOf(move) + opponent.GuardFront;

    private bool Roll(float chance) => chance > 0f && _random.NextDouble() < chance;

    private PadState Press(PadState pad, EngineButton button) =>
        _last.IsHeld(button) ? pad : pad.With(button);
}
