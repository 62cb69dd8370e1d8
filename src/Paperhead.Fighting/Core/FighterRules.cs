using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// How one character's fighter moves through its states, step by step, on its
/// <see cref="FighterData"/>: reading its input into the press buffer, walking, jumping,
/// guarding, attacking, taking hits and getting up.
/// </summary>
internal sealed class FighterRules
{
    /// <summary>Downward acceleration, metres a second squared.</summary>
    internal const float Gravity = 32f;

    /// <summary>Steps a throw holds its thrower, from taking hold to letting go.</summary>
    internal const int ThrowSteps = 34;

    /// <summary>Steps after taking hold in which the one held can break the throw.</summary>
    internal const int ThrowEscapeSteps = 8;

    /// <summary>Health a throw takes.</summary>
    internal const int ThrowDamage = 12;

    /// <summary>Farthest apart the fronts of two bodies may be for a throw to take hold.</summary>
    internal const float ThrowReach = 0.3f;

    // Share of the push speed kept each step; a push of d metres starts at d * (1 - k) * 60 m/s.
    private const float PushDecay = 0.8f;

    private readonly CharacterStats _stats;

    internal FighterRules(FighterBody body)
    {
        Body = body;
        Moves = body.Character.Moves;
        _stats = body.Character.Stats;
    }

    internal FighterBody Body { get; }

    internal IReadOnlyList<MoveData> Moves { get; }

    internal int MaxHealth => _stats.MaxHealth;

    internal float HalfWidth => _stats.BodyHalfWidth;

    internal static bool IsNeutral(in FighterData f) => f.State is FighterState.Idle or FighterState.WalkForward or FighterState.WalkBack
        or FighterState.Crouch or FighterState.BlockStand or FighterState.BlockCrouch;

    internal static bool IsInvulnerable(in FighterData f) => f.State is FighterState.KnockDown or FighterState.GetUp or FighterState.KnockedOut
        or FighterState.Throw or FighterState.Thrown;

    internal MovePhase? PhaseOf(in FighterData f) => f.Move == FighterData.None ? null : Moves[f.Move].PhaseAt(f.StateFrame);

    internal void ResetForRound(ref FighterData f, float x, int facing)
    {
        var moves = f.MovesStarted;
        var jumps = f.JumpsStarted;
        f = default;
        f.MovesStarted = moves;
        f.JumpsStarted = jumps;
        f.X = x;
        f.Facing = facing;
        f.Health = MaxHealth;
        f.State = FighterState.Idle;
        f.Move = FighterData.None;
        f.Buffered = FighterData.None;
        f.StateFrame = 1;
    }

    /// <summary>With control, the step's pressed fight button waits in a short buffer.</summary>
    internal void ReadInput(ref FighterData f, FightInput input, bool control)
    {
        if (!control)
        {
            f.Buffered = FighterData.None;
            return;
        }
        var pressed = FighterData.None;
        var buttons = InputReferenceTable.FightButtons;
        // The last in table order wins, as a person pressing two at once would see one.
        for (var i = 0; i < buttons.Count; i++)
            if (input.Pressed(buttons[i])) pressed = (int)buttons[i];
        if (pressed != FighterData.None)
        {
            f.Buffered = pressed;
            f.BufferAge = 0;
        }
        else if (f.Buffered != FighterData.None && ++f.BufferAge > FighterController.InputBufferSteps) f.Buffered = FighterData.None;
    }

    /// <summary>
    /// One step of the state machine and of motion; <paramref name="history"/> holds the inputs
    /// the motions are read from, and a projectile move starts only while <paramref name="canThrow"/>
    /// (the fighter's last projectile is gone).
    /// </summary>
    internal void Advance(ref FighterData f, in FighterData opponent, FighterRules opponentRules, FightInput input, in InputHistory history, bool canThrow, bool control)
    {
        f.StateFrame++;
        var ctx = new Context(input, history, canThrow, control);
        switch (f.State)
        {
            case FighterState.Jump:
                Air(ref f, opponent, control);
                break;
            case FighterState.LightPunch or FighterState.HeavyPunch or FighterState.LightKick or FighterState.HeavyKick or FighterState.Special:
                Attack(ref f, opponent, opponentRules, ctx);
                break;
            case FighterState.Throw:
                f.VelocityX = f.VelocityY = 0f;
                if (f.StateFrame > ThrowSteps) Neutral(ref f, opponent, opponentRules, ctx);
                break;
            case FighterState.Thrown:
                f.VelocityX = f.VelocityY = 0f;
                break;
            case FighterState.HitStun:
                f.VelocityX = f.VelocityY = 0f;
                if (--f.Stun <= 0) Neutral(ref f, opponent, opponentRules, ctx);
                break;
            case FighterState.KnockDown:
                if (!f.Airborne && ++f.DownSteps >= FighterController.DownSteps) Fight.SetState(ref f, FighterState.GetUp, FighterData.None);
                break;
            case FighterState.GetUp:
                if (f.StateFrame > FighterPoser.GetUpFrames) Neutral(ref f, opponent, opponentRules, ctx);
                break;
            case FighterState.KnockedOut or FighterState.Victory:
                break;
            default:
                if (f.Stun > 0)
                {
                    f.Stun--;
                    f.VelocityX = f.VelocityY = 0f;
                }
                else Neutral(ref f, opponent, opponentRules, ctx);
                break;
        }
        Move(ref f);
        if (f.JustLanded) Land(ref f);
        if (f.State is FighterState.Idle or FighterState.WalkForward or FighterState.WalkBack or FighterState.Crouch && f.Stun == 0) f.ComboCount = 0;
    }

    private static void Move(ref FighterData f)
    {
        const float dt = Time.FixedDeltaTime;
        f.X += (f.VelocityX + f.PushVelocity) * dt;
        f.PushVelocity *= PushDecay;
        if (MathF.Abs(f.PushVelocity) < 0.01f) f.PushVelocity = 0f;
        f.JustLanded = false;
        if (!f.Airborne) return;
        f.VelocityY -= Gravity * dt;
        f.Height += f.VelocityY * dt;
        if (f.Height <= 0f && f.VelocityY < 0f)
        {
            f.Height = 0f;
            f.VelocityX = f.VelocityY = 0f;
            f.Airborne = false;
            f.JustLanded = true;
        }
    }

    internal static void Push(ref FighterData f, float metres) => f.PushVelocity = metres * (1f - PushDecay) / Time.FixedDeltaTime;

    private static void Launch(ref FighterData f, float vx, float vy)
    {
        f.VelocityX = vx;
        f.VelocityY = vy;
        f.Airborne = true;
    }

    private void Land(ref FighterData f)
    {
        if (f.State == FighterState.Jump || (f.Move != FighterData.None && Moves[f.Move].Stance == Stance.Airborne))
        {
            Fight.SetState(ref f, FighterState.Idle, FighterData.None);
            f.LandingLag = FighterController.LandingLagSteps;
        }
        else if (f.State == FighterState.KnockDown) f.DownSteps = 0;
    }

    private void Neutral(ref FighterData f, in FighterData opponent, FighterRules opponentRules, in Context ctx)
    {
        var input = ctx.Input;
        var control = ctx.Control;
        f.VelocityX = 0f;
        if (f.LandingLag > 0)
        {
            f.LandingLag--;
            Fight.SetState(ref f, FighterState.Idle, FighterData.None);
            return;
        }
        if (!control)
        {
            Fight.SetState(ref f, FighterState.Idle, FighterData.None);
            return;
        }
        var down = input.Has(FightKeys.Down);
        var forward = input.Forward(f.Facing);
        var back = input.Back(f.Facing);
        // Guarding is away from where the opponent is, which after a cross-up is not behind the way the fighter still faces.
        var away = input.Horizontal != 0 && input.Horizontal == (f.X >= opponent.X ? 1 : -1);
        if (f.Buffered != FighterData.None && (FindCommandMove(ref f, ctx) is var special && special != FighterData.None ? special : FindGroundMove((EngineButton)f.Buffered, down)) is var move && move != FighterData.None)
        {
            f.Buffered = FighterData.None;
            StartMove(ref f, move);
            return;
        }
        if (input.Has(FightKeys.Up))
        {
            var side = forward ? f.Facing : back ? -f.Facing : 0;
            Launch(ref f, side * _stats.JumpSideSpeed, _stats.JumpSpeed);
            Fight.SetState(ref f, FighterState.Jump, FighterData.None);
            f.AirAttackUsed = false;
            f.JumpsStarted++;
            return;
        }
        if (away && OpponentThreatens(f, opponent, opponentRules))
        {
            Fight.SetState(ref f, down ? FighterState.BlockCrouch : FighterState.BlockStand, FighterData.None);
            return;
        }
        if (down) Fight.SetState(ref f, FighterState.Crouch, FighterData.None);
        else if (forward) Walk(ref f, FighterState.WalkForward, f.Facing * _stats.WalkSpeed);
        else if (back) Walk(ref f, FighterState.WalkBack, -f.Facing * _stats.BackWalkSpeed);
        else Fight.SetState(ref f, FighterState.Idle, FighterData.None);
    }

    private static void Walk(ref FighterData f, FighterState state, float speed)
    {
        Fight.SetState(ref f, state, FighterData.None);
        f.VelocityX = speed;
        f.VelocityY = 0f;
    }

    /// <summary>The index of the move <paramref name="button"/> alone starts from the given stance, or <see cref="FighterData.None"/>.</summary>
    internal int FindMove(EngineButton button, Stance stance)
    {
        for (var i = 0; i < Moves.Count; i++)
            if (Moves[i].Button == button && Moves[i].Stance == stance && Moves[i].Command == MotionCommand.None) return i;
        return FighterData.None;
    }

    /// <summary>
    /// The motion special the buffered press completes, or <see cref="FighterData.None"/>: the
    /// motions are tried in the genre's order of precedence, forward-down-forward before the
    /// quarter circle it contains, and charge last.
    /// </summary>
    private int FindCommandMove(ref FighterData f, in Context ctx)
    {
        var key = FightInput.KeyOf((EngineButton)f.Buffered);
        foreach (var command in CommandOrder)
        {
            for (var i = 0; i < Moves.Count; i++)
            {
                var m = Moves[i];
                if (m.Command != command || m.Stance == Stance.Airborne || (m.Completers & key) == FightKeys.None || (m.Throws && !ctx.CanThrow)) continue;
                if (CommandReader.Reads(ctx.History, command, f.Facing, f.BufferAge)) return i;
            }
        }
        return FighterData.None;
    }

    private int FindGroundMove(EngineButton button, bool crouching)
    {
        if (!crouching) return FindMove(button, Stance.Standing);
        var low = FindMove(button, Stance.Crouching);
        return low != FighterData.None ? low : FindMove(button, Stance.Standing);
    }

    private static bool OpponentThreatens(in FighterData f, in FighterData o, FighterRules opponentRules) =>
        o.Move != FighterData.None && opponentRules.PhaseOf(o) != MovePhase.Recovery && MathF.Abs(o.X - f.X) < FighterController.GuardRange;

    private void Air(ref FighterData f, in FighterData opponent, bool control)
    {
        if (!control || f.AirAttackUsed || f.Buffered == FighterData.None) return;
        var move = FindMove((EngineButton)f.Buffered, Stance.Airborne);
        if (move == FighterData.None) return;
        f.Buffered = FighterData.None;
        f.AirAttackUsed = true;
        // Over the opponent's head the attack swings back at it: the cross-up.
        var dx = opponent.X - f.X;
        if (MathF.Abs(dx) > 0.05f) f.Facing = MathF.Sign(dx);
        StartMove(ref f, move);
    }

    private void Attack(ref FighterData f, in FighterData opponent, FighterRules opponentRules, in Context ctx)
    {
        var control = ctx.Control;
        var move = Moves[f.Move];
        if (f.StateFrame > move.TotalFrames)
        {
            if (f.Airborne) Fight.SetState(ref f, FighterState.Jump, FighterData.None);
            else Neutral(ref f, opponent, opponentRules, ctx);
            return;
        }
        if (control && move.CancelIntoSpecial && f.MoveConnected && f.Buffered != FighterData.None && !f.Airborne
            && f.StateFrame > move.Startup && f.StateFrame <= move.Startup + move.Active + FighterController.CancelWindow)
        {
            var special = FindCommandMove(ref f, ctx);
            if (special == FighterData.None && f.Buffered == (int)EngineButton.Button5) special = FindGroundMove(EngineButton.Button5, false);
            if (special != FighterData.None)
            {
                f.Buffered = FighterData.None;
                StartMove(ref f, special);
                return;
            }
        }
        if (f.Airborne) return;
        var lunging = move.LungeSpeed > 0f && f.StateFrame >= move.LungeFrom && f.StateFrame <= move.Startup + move.Active;
        f.VelocityX = lunging ? f.Facing * move.LungeSpeed : 0f;
        f.VelocityY = 0f;
    }

    private void StartMove(ref FighterData f, int move)
    {
        Fight.SetState(ref f, Moves[move].State, move);
        f.StateFrame = 1;
        f.MovesStarted++;
        f.MoveConnected = false;
        f.MoveBlocked = false;
    }

    /// <summary>Turns toward the opponent while free to, on the floor; a jumper passing overhead is faced once it lands.</summary>
    internal static void FaceOpponent(ref FighterData f, in FighterData opponent)
    {
        if (f.Airborne || opponent.Airborne || !IsNeutral(f) || f.Stun > 0) return;
        var dx = opponent.X - f.X;
        if (MathF.Abs(dx) > 0.05f && MathF.Sign(dx) != f.Facing) f.Facing = MathF.Sign(dx);
    }

    /// <summary>True when the live hit box of <paramref name="f"/> strikes a hurt box of <paramref name="defender"/> in this step.</summary>
    internal bool Strikes(in FighterData f, in FighterData defender, FighterRules defenderRules)
    {
        if (f.Move == FighterData.None || f.MoveConnected || Moves[f.Move].Throws || Moves[f.Move].PhaseAt(f.StateFrame) != MovePhase.Active) return false;
        if (IsInvulnerable(defender)) return false;
        if (f.Airborne && defender.Move != FighterData.None && defenderRules.Moves[defender.Move].BeatsAirAttacks && defenderRules.PhaseOf(defender) != MovePhase.Recovery) return false;
        return defenderRules.Body.Touches(Body.HitBox(f)!.Value, defender);
    }

    /// <summary>
    /// True when <paramref name="f"/> guards against <paramref name="move"/> coming from
    /// <paramref name="fromX"/>: free, on the floor, holding away from it (from behind, that is
    /// the new back), at the right height.
    /// </summary>
    internal static bool Guards(in FighterData f, float fromX, FightInput input, MoveData move)
    {
        if (f.Airborne || !IsNeutral(f) || f.LandingLag > 0) return false;
        bool crouching;
        if (f.Stun > 0)
        {
            // Still reeling from a blocked hit: the guard stays up at its height.
            crouching = f.State == FighterState.BlockCrouch;
        }
        else
        {
            var away = f.X >= fromX ? 1 : -1;
            if (input.Horizontal != away) return false;
            crouching = input.Has(FightKeys.Down);
        }
        return move.Height switch
        {
            AttackHeight.Low => crouching,
            AttackHeight.Overhead => !crouching,
            _ => true,
        };
    }

    /// <summary>Takes <paramref name="move"/> coming from <paramref name="fromX"/>, blocked or not.</summary>
    internal static void TakeHit(ref FighterData f, float fromX, MoveData move, bool blocked, FightInput input, bool knockOuts)
    {
        var away = f.X >= fromX ? 1 : -1;
        var floor = knockOuts ? 0 : 1;
        if (blocked)
        {
            f.Health = Math.Max(floor, f.Health - move.ChipDamage);
            Fight.SetState(ref f, input.Has(FightKeys.Down) ? FighterState.BlockCrouch : FighterState.BlockStand, FighterData.None);
            f.Stun = move.BlockStun;
            f.StateFrame = 1;
            return;
        }
        var wasAirborne = f.Airborne;
        f.Health = Math.Max(floor, f.Health - move.Damage);
        f.StepsSinceHit = 0;
        f.ComboCount++;
        f.Buffered = FighterData.None;
        if (f.Health <= 0) KnockOut(ref f, away);
        else if (move.KnockDown || wasAirborne)
        {
            Fight.SetState(ref f, FighterState.KnockDown, FighterData.None);
            f.DownSteps = 0;
            f.Stun = 0;
            Launch(ref f, away * 2.2f, wasAirborne ? 3f : 4.5f);
        }
        else
        {
            Fight.SetState(ref f, FighterState.HitStun, FighterData.None);
            f.StateFrame = 1;
            f.Stun = move.HitStun;
            f.VelocityX = f.VelocityY = 0f;
        }
    }

    /// <summary>Takes a throw's damage and lands on the floor, thrown toward <paramref name="away"/>.</summary>
    internal static void TakeThrow(ref FighterData f, int away, bool knockOuts)
    {
        f.Health = Math.Max(knockOuts ? 0 : 1, f.Health - ThrowDamage);
        f.StepsSinceHit = 0;
        f.ComboCount++;
        f.Buffered = FighterData.None;
        f.Stun = 0;
        if (f.Health <= 0)
        {
            KnockOut(ref f, away);
            return;
        }
        Fight.SetState(ref f, FighterState.KnockDown, FighterData.None);
        f.DownSteps = 0;
        Launch(ref f, away * 3f, 5f);
    }

    /// <summary>Lets go of a throw that was broken (or lost its thrower): free and pushed apart from <paramref name="fromX"/>.</summary>
    internal static void BreakFree(ref FighterData f, float fromX)
    {
        Fight.SetState(ref f, FighterState.Idle, FighterData.None);
        f.Stun = 0;
        f.Buffered = FighterData.None;
        Push(ref f, (f.X >= fromX ? 1 : -1) * 0.5f);
    }

    /// <summary>Takes hold of the opponent.</summary>
    internal static void StartThrow(ref FighterData thrower, ref FighterData thrown)
    {
        Fight.SetState(ref thrower, FighterState.Throw, FighterData.None);
        Fight.SetState(ref thrown, FighterState.Thrown, FighterData.None);
        thrower.StateFrame = thrown.StateFrame = 1;
        thrower.VelocityX = thrower.VelocityY = thrown.VelocityX = thrown.VelocityY = 0f;
        thrower.PushVelocity = thrown.PushVelocity = 0f;
        thrower.Buffered = thrown.Buffered = FighterData.None;
        thrown.Stun = 0;
        thrower.MovesStarted++;
    }

    /// <summary>True when <paramref name="f"/> is free to start a throw this step.</summary>
    internal static bool CanThrow(in FighterData f) => !f.Airborne && IsNeutral(f) && f.Stun == 0 && f.LandingLag == 0;

    /// <summary>True when <paramref name="f"/> can be taken hold of: on the floor, not reeling, not lying, not in a throw, not striking.</summary>
    internal bool CanBeThrown(in FighterData f) =>
        !f.Airborne && f.Stun == 0 && !IsInvulnerable(f) && f.State is not (FighterState.HitStun or FighterState.Victory)
        && (f.Move == FighterData.None || PhaseOf(f) != MovePhase.Active);

    private static void KnockOut(ref FighterData f, int away)
    {
        Fight.SetState(ref f, FighterState.KnockedOut, FighterData.None);
        Launch(ref f, away * 2.5f, 5f);
    }

    private static readonly MotionCommand[] CommandOrder =
    {
        MotionCommand.ForwardDownForward, MotionCommand.QuarterCircleForward, MotionCommand.ChargeBackForward,
    };

    /// <summary>What one step of a fighter reads besides its own state.</summary>
    private readonly ref struct Context
    {
        public readonly FightInput Input;
        public readonly ref readonly InputHistory History;
        public readonly bool CanThrow;
        public readonly bool Control;

        public Context(FightInput input, in InputHistory history, bool canThrow, bool control)
        {
            Input = input;
            History = ref history;
            CanThrow = canThrow;
            Control = control;
        }
    }
}
