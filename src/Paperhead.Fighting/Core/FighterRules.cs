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

    internal static bool IsInvulnerable(in FighterData f) => f.State is FighterState.KnockDown or FighterState.GetUp or FighterState.KnockedOut;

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

    /// <summary>One step of the state machine and of motion.</summary>
    internal void Advance(ref FighterData f, in FighterData opponent, FighterRules opponentRules, FightInput input, bool control)
    {
        f.StateFrame++;
        switch (f.State)
        {
            case FighterState.Jump:
                Air(ref f, control);
                break;
            case FighterState.LightPunch or FighterState.HeavyPunch or FighterState.LightKick or FighterState.HeavyKick or FighterState.Special:
                Attack(ref f, opponent, opponentRules, input, control);
                break;
            case FighterState.HitStun:
                f.VelocityX = f.VelocityY = 0f;
                if (--f.Stun <= 0) Neutral(ref f, opponent, opponentRules, input, control);
                break;
            case FighterState.KnockDown:
                if (!f.Airborne && ++f.DownSteps >= FighterController.DownSteps) Fight.SetState(ref f, FighterState.GetUp, FighterData.None);
                break;
            case FighterState.GetUp:
                if (f.StateFrame > FighterPoser.GetUpFrames) Neutral(ref f, opponent, opponentRules, input, control);
                break;
            case FighterState.KnockedOut or FighterState.Victory:
                break;
            default:
                if (f.Stun > 0)
                {
                    f.Stun--;
                    f.VelocityX = f.VelocityY = 0f;
                }
                else Neutral(ref f, opponent, opponentRules, input, control);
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

    private void Neutral(ref FighterData f, in FighterData opponent, FighterRules opponentRules, FightInput input, bool control)
    {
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
        if (f.Buffered != FighterData.None && FindGroundMove((EngineButton)f.Buffered, down) is var move && move != FighterData.None)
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
        if (back && OpponentThreatens(f, opponent, opponentRules))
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

    /// <summary>The index of the move <paramref name="button"/> starts from the given stance, or <see cref="FighterData.None"/>.</summary>
    internal int FindMove(EngineButton button, Stance stance)
    {
        for (var i = 0; i < Moves.Count; i++)
            if (Moves[i].Button == button && Moves[i].Stance == stance) return i;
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

    private void Air(ref FighterData f, bool control)
    {
        if (!control || f.AirAttackUsed || f.Buffered == FighterData.None) return;
        var move = FindMove((EngineButton)f.Buffered, Stance.Airborne);
        if (move == FighterData.None) return;
        f.Buffered = FighterData.None;
        f.AirAttackUsed = true;
        StartMove(ref f, move);
    }

    private void Attack(ref FighterData f, in FighterData opponent, FighterRules opponentRules, FightInput input, bool control)
    {
        var move = Moves[f.Move];
        if (f.StateFrame > move.TotalFrames)
        {
            if (f.Airborne) Fight.SetState(ref f, FighterState.Jump, FighterData.None);
            else Neutral(ref f, opponent, opponentRules, input, control);
            return;
        }
        if (control && move.CancelIntoSpecial && f.MoveConnected && f.Buffered == (int)EngineButton.Button5
            && f.StateFrame > move.Startup && f.StateFrame <= move.Startup + move.Active + FighterController.CancelWindow
            && FindGroundMove(EngineButton.Button5, false) is var special && special != FighterData.None && !f.Airborne)
        {
            f.Buffered = FighterData.None;
            StartMove(ref f, special);
            return;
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

    /// <summary>Turns toward the opponent while free to, on the floor.</summary>
    internal static void FaceOpponent(ref FighterData f, in FighterData opponent)
    {
        if (f.Airborne || !IsNeutral(f) || f.Stun > 0) return;
        var dx = opponent.X - f.X;
        if (MathF.Abs(dx) > 0.05f && MathF.Sign(dx) != f.Facing) f.Facing = MathF.Sign(dx);
    }

    /// <summary>True when the live hit box of <paramref name="f"/> strikes a hurt box of <paramref name="defender"/> in this step.</summary>
    internal bool Strikes(in FighterData f, in FighterData defender, FighterRules defenderRules)
    {
        if (f.Move == FighterData.None || f.MoveConnected || Moves[f.Move].PhaseAt(f.StateFrame) != MovePhase.Active) return false;
        if (IsInvulnerable(defender)) return false;
        if (f.Airborne && defender.Move != FighterData.None && defenderRules.Moves[defender.Move].BeatsAirAttacks && defenderRules.PhaseOf(defender) != MovePhase.Recovery) return false;
        var box = Body.HitBox(f)!.Value;
        var body = defenderRules.Body;
        for (var i = 0; i < body.HurtCount; i++)
            if (box.Overlaps(body.HurtBox(defender, i))) return true;
        return false;
    }

    /// <summary>True when <paramref name="f"/> guards against <paramref name="move"/> of <paramref name="attacker"/>: free, on the floor, holding away from it, at the right height.</summary>
    internal static bool Guards(in FighterData f, in FighterData attacker, FightInput input, MoveData move)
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
            var away = f.X >= attacker.X ? 1 : -1;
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

    /// <summary>Takes <paramref name="move"/> of <paramref name="attacker"/>, blocked or not.</summary>
    internal void TakeHit(ref FighterData f, ref FighterData attacker, MoveData move, bool blocked, FightInput input, bool knockOuts)
    {
        attacker.MoveConnected = true;
        attacker.MoveBlocked = blocked;
        var away = f.X >= attacker.X ? 1 : -1;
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
        if (f.Health <= 0)
        {
            Fight.SetState(ref f, FighterState.KnockedOut, FighterData.None);
            Launch(ref f, away * 2.5f, 5f);
        }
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
}
