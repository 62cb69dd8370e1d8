using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// One fighter: its player number, character, model, health, facing and named state, moved one
/// fixed step at a time by the fight it belongs to. In the first of its own fixed steps in which
/// it does not yet know its opponent's hit boxes, it links to the opponent (the object named
/// "Player1" or "Player2", whichever it is not), raises <see cref="FightingFramework.FighterLinked"/>
/// and only then records its normal look, so whatever the game changed there is the look it keeps.
/// </summary>
public sealed class FighterController : Behaviour
{
    /// <summary>Steps a pressed attack button waits for the fighter to be free.</summary>
    public const int InputBufferSteps = 8;

    /// <summary>Steps a knocked-down fighter lies on the floor before getting up.</summary>
    public const int DownSteps = 36;

    /// <summary>Steps after landing from a jump before the fighter can act.</summary>
    public const int LandingLagSteps = 3;

    /// <summary>Distance within which holding back against an attack raises the guard.</summary>
    public const float GuardRange = 2.2f;

    /// <summary>Recovery frames after the active ones in which a connected move can still turn into the special.</summary>
    public const int CancelWindow = 6;

    private FighterPoser _poser = null!;
    private FighterRig? _opponentRig;
    private EngineButton? _buffered;
    private int _bufferAge;
    private int _stun;
    private int _downSteps;
    private int _landingLag;
    private bool _airAttackUsed;
    private readonly Dictionary<MoveData, float> _reach = new();

    /// <summary>1 or 2.</summary>
    public int PlayerNumber { get; private set; }

    /// <summary>The character this fighter was built from.</summary>
    public CharacterInfo Character { get; private set; } = null!;

    /// <summary>The model object (child of this fighter's object), named after the character.</summary>
    public GameObject Model { get; private set; } = null!;

    /// <summary>The model's parts and boxes.</summary>
    public FighterRig Rig { get; private set; } = null!;

    /// <summary>This fighter's motion.</summary>
    public FighterPhysics Physics { get; private set; } = null!;

    /// <summary>This fighter's input.</summary>
    public InputController InputController { get; private set; } = null!;

    /// <summary>The recorded normal look and the hit flash.</summary>
    public FighterLook Look { get; private set; } = null!;

    /// <summary>The opponent, once linked.</summary>
    public FighterController? Opponent { get; private set; }

    /// <summary>The opponent's character, once linked.</summary>
    public CharacterInfo? OpponentCharacter { get; private set; }

    /// <summary>True once linked to the opponent.</summary>
    public bool IsLinked => _opponentRig is not null;

    /// <summary>How often this fighter has linked (once per fight).</summary>
    public int LinkCount { get; private set; }

    /// <summary>What the fighter is doing.</summary>
    public FighterState CurrentState { get; private set; }

    /// <summary>Frame within the current state; 1 is the step in which it began.</summary>
    public int StateFrame { get; private set; }

    /// <summary>The move being performed, or null.</summary>
    public MoveData? CurrentMove { get; private set; }

    /// <summary>The phase of the current move, or null.</summary>
    public MovePhase? CurrentMovePhase => CurrentMove?.PhaseAt(StateFrame);

    /// <summary>Moves started so far; tells one attack from the next.</summary>
    public int MovesStarted { get; private set; }

    /// <summary>Jumps started so far.</summary>
    public int JumpsStarted { get; private set; }

    /// <summary>True once the current move has hit or been blocked.</summary>
    public bool MoveConnected { get; private set; }

    /// <summary>True when the current move connected and was blocked.</summary>
    public bool MoveBlocked { get; private set; }

    /// <summary>Health left.</summary>
    public int Health { get; private set; }

    /// <summary>Health at the start of a round.</summary>
    public int MaxHealth => Character.Stats.MaxHealth;

    /// <summary>+1 facing +x, -1 facing -x.</summary>
    public int Facing { get; private set; } = 1;

    /// <summary>Steps since this fighter was last hit.</summary>
    public int StepsSinceHit { get; private set; }

    /// <summary>Hits taken in a row without recovering in between.</summary>
    public int ComboCount { get; private set; }

    /// <summary>Stun steps left in hit stun or block stun.</summary>
    public int StunLeft => _stun;

    /// <summary>True while attacks pass through (down, getting up, knocked out).</summary>
    public bool IsInvulnerable => CurrentState is FighterState.KnockDown or FighterState.GetUp or FighterState.KnockedOut;

    /// <summary>True when the fighter can act on input in this step.</summary>
    public bool IsActionable => IsNeutral && _stun == 0 && _landingLag == 0 && !Physics.IsAirborne;

    /// <summary>True while knocked out.</summary>
    public bool IsKnockedOut => CurrentState == FighterState.KnockedOut;

    /// <summary>World x.</summary>
    public float X => Physics.X;

    private bool IsNeutral => CurrentState is FighterState.Idle or FighterState.WalkForward or FighterState.WalkBack
        or FighterState.Crouch or FighterState.BlockStand or FighterState.BlockCrouch;

    /// <summary>
    /// How far ahead of its centre this fighter's move reaches at full extension, lunge included,
    /// measured on the model.
    /// </summary>
    public float ReachOf(MoveData move) => _reach.GetValueOrDefault(move);

    /// <summary>How far ahead of its centre the front of this fighter's body is in its guard.</summary>
    public float GuardFront { get; private set; }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        if (!IsLinked) TryLink();
    }

    internal void Setup(int player, CharacterInfo character, GameObject model, FighterPhysics physics, InputController input)
    {
        PlayerNumber = player;
        Character = character;
        Model = model;
        Physics = physics;
        InputController = input;
        Rig = FighterRig.Bind(model, character.Name);
        foreach (var move in character.Moves)
            if (Rig.HitBoxOn(move.Limb) is null)
                throw new InvalidOperationException($"Move \"{move.Name}\" of character \"{character.Name}\" strikes with {move.Limb}, which has no hit box");
        Look = new FighterLook(model);
        _poser = new FighterPoser(Rig);
        SetFacing(player == 1 ? 1 : -1);
        Measure();
        ResetForRound();
    }

    /// <summary>Back to the start of a round: full health, on its feet, nothing pending.</summary>
    internal void ResetForRound()
    {
        Health = MaxHealth;
        StepsSinceHit = 0;
        ComboCount = 0;
        _stun = _downSteps = _landingLag = 0;
        _buffered = null;
        CurrentState = FighterState.Idle;
        CurrentMove = null;
        StateFrame = 1;
        InputController.Clear();
        _poser.Snap(StancePoses.Guard);
    }

    /// <summary>Turns to face <paramref name="facing"/> (+1 toward +x).</summary>
    internal void SetFacing(int facing)
    {
        Facing = facing >= 0 ? 1 : -1;
        Transform.Rotation = MathUtil.Euler(0, Facing > 0 ? 90 : -90, 0);
        InputController.Facing = Facing;
    }

    private void TryLink()
    {
        var other = GameObject.Find(PlayerNumber == 1 ? "Player2" : "Player1")?.GetComponent<FighterController>();
        if (!other.IsAlive() || other == this || other.Rig is null) return;
        Opponent = other;
        _opponentRig = other.Rig;
        OpponentCharacter = other.Character;
        LinkCount++;
        FightingFramework.RaiseFighterLinked(this);
        Look.Record();
    }

    /// <summary>Reads this step's input; with control, attack presses wait in a short buffer.</summary>
    internal void BeginStep(bool control)
    {
        InputController.Facing = Facing;
        InputController.Step();
        if (!control)
        {
            _buffered = null;
            return;
        }
        EngineButton? pressed = null;
        // By index: a foreach over the read-only list would allocate an enumerator every step.
        var buttons = InputReferenceTable.FightButtons;
        for (var i = 0; i < buttons.Count; i++)
            if (InputController.GetButtonDown(buttons[i])) pressed = buttons[i];
        if (pressed is not null)
        {
            _buffered = pressed;
            _bufferAge = 0;
        }
        else if (_buffered is not null && ++_bufferAge > InputBufferSteps) _buffered = null;
    }

    /// <summary>One step of the state machine and of motion.</summary>
    internal void Advance(bool control)
    {
        StateFrame++;
        switch (CurrentState)
        {
            case FighterState.Jump:
                Air(control);
                break;
            case FighterState.LightPunch or FighterState.HeavyPunch or FighterState.LightKick or FighterState.HeavyKick or FighterState.Special:
                Attack(control);
                break;
            case FighterState.HitStun:
                Physics.Velocity = Vector2.Zero;
                if (--_stun <= 0) Neutral(control);
                break;
            case FighterState.KnockDown:
                if (!Physics.IsAirborne && ++_downSteps >= DownSteps) SetState(FighterState.GetUp, null);
                break;
            case FighterState.GetUp:
                if (StateFrame > FighterPoser.GetUpFrames) Neutral(control);
                break;
            case FighterState.KnockedOut or FighterState.Victory:
                break;
            default:
                if (_stun > 0)
                {
                    _stun--;
                    Physics.Velocity = Vector2.Zero;
                }
                else Neutral(control);
                break;
        }
        Physics.Step();
        if (Physics.JustLanded) Land();
        if (CurrentState is FighterState.Idle or FighterState.WalkForward or FighterState.WalkBack or FighterState.Crouch && _stun == 0) ComboCount = 0;
    }

    private void Land()
    {
        if (CurrentState == FighterState.Jump || CurrentMove is { Stance: Stance.Airborne })
        {
            SetState(FighterState.Idle, null);
            _landingLag = LandingLagSteps;
        }
        else if (CurrentState == FighterState.KnockDown) _downSteps = 0;
    }

    private void Neutral(bool control)
    {
        var v = Physics.Velocity;
        v.X = 0f;
        Physics.Velocity = v;
        if (_landingLag > 0)
        {
            _landingLag--;
            SetState(FighterState.Idle, null);
            return;
        }
        if (!control)
        {
            SetState(FighterState.Idle, null);
            return;
        }
        var input = InputController;
        var down = input.GetButton(EngineButton.Down);
        var forward = input.GetButton(EngineButton.Forward);
        var back = input.GetButton(EngineButton.Back);
        if (_buffered is { } button && FindGroundMove(button, down) is { } move)
        {
            _buffered = null;
            StartMove(move);
            return;
        }
        if (input.GetButton(EngineButton.Up))
        {
            var side = forward ? Facing : back ? -Facing : 0;
            Physics.Launch(new Vector2(side * Character.Stats.JumpSideSpeed, Character.Stats.JumpSpeed));
            SetState(FighterState.Jump, null);
            _airAttackUsed = false;
            JumpsStarted++;
            return;
        }
        if (back && OpponentThreatens())
        {
            SetState(down ? FighterState.BlockCrouch : FighterState.BlockStand, null);
            return;
        }
        if (down) SetState(FighterState.Crouch, null);
        else if (forward) Walk(FighterState.WalkForward, Facing * Character.Stats.WalkSpeed);
        else if (back) Walk(FighterState.WalkBack, -Facing * Character.Stats.BackWalkSpeed);
        else SetState(FighterState.Idle, null);
    }

    private void Walk(FighterState state, float speed)
    {
        SetState(state, null);
        Physics.Velocity = new Vector2(speed, 0f);
    }

    private MoveData? FindGroundMove(EngineButton button, bool crouching) =>
        crouching ? Character.FindMove(button, Stance.Crouching) ?? Character.FindMove(button, Stance.Standing) : Character.FindMove(button, Stance.Standing);

    private bool OpponentThreatens() =>
        Opponent is { CurrentMove: not null } o && o.CurrentMovePhase != MovePhase.Recovery && MathF.Abs(o.X - X) < GuardRange;

    private void Air(bool control)
    {
        if (!control || _airAttackUsed || _buffered is not { } button) return;
        if (Character.FindMove(button, Stance.Airborne) is not { } move) return;
        _buffered = null;
        _airAttackUsed = true;
        StartMove(move);
    }

    private void Attack(bool control)
    {
        var move = CurrentMove!;
        if (StateFrame > move.TotalFrames)
        {
            if (Physics.IsAirborne) SetState(FighterState.Jump, null);
            else Neutral(control);
            return;
        }
        if (control && move.CancelIntoSpecial && MoveConnected && _buffered == EngineButton.Button5
            && StateFrame > move.Startup && StateFrame <= move.Startup + move.Active + CancelWindow
            && FindGroundMove(EngineButton.Button5, false) is { } special && !Physics.IsAirborne)
        {
            _buffered = null;
            StartMove(special);
            return;
        }
        if (Physics.IsAirborne) return;
        var lunging = move.LungeSpeed > 0f && StateFrame >= move.LungeFrom && StateFrame <= move.Startup + move.Active;
        Physics.Velocity = new Vector2(lunging ? Facing * move.LungeSpeed : 0f, 0f);
    }

    private void StartMove(MoveData move)
    {
        SetState(move.State, move);
        StateFrame = 1;
        MovesStarted++;
        MoveConnected = false;
        MoveBlocked = false;
    }

    private void SetState(FighterState state, MoveData? move)
    {
        if (state == CurrentState && move == CurrentMove) return;
        CurrentState = state;
        CurrentMove = move;
        StateFrame = 1;
    }

    /// <summary>Turns toward the opponent while free to, on the floor.</summary>
    internal void FaceOpponent()
    {
        if (Opponent is null || Physics.IsAirborne || !IsNeutral || _stun > 0) return;
        var dx = Opponent.X - X;
        if (MathF.Abs(dx) > 0.05f && MathF.Sign(dx) != Facing) SetFacing(MathF.Sign(dx));
    }

    /// <summary>Poses the model for this step.</summary>
    internal void UpdatePose() => _poser.PoseState(CurrentState, StateFrame, CurrentMove);

    /// <summary>Counts the hit flash down and the time since the last hit (frozen steps included).</summary>
    internal void EndStep()
    {
        Look.Step();
        StepsSinceHit++;
    }

    /// <summary>True when this fighter's live hit box strikes a hurt box of <paramref name="defender"/> in this step.</summary>
    internal bool Strikes(FighterController defender)
    {
        if (CurrentMove is not { } move || MoveConnected || move.PhaseAt(StateFrame) != MovePhase.Active) return false;
        if (defender.IsInvulnerable) return false;
        if (Physics.IsAirborne && defender.CurrentMove is { BeatsAirAttacks: true } && defender.CurrentMovePhase != MovePhase.Recovery) return false;
        var box = Rig.HitBoxOn(move.Limb)!.WorldBox().Extend(Facing * Character.Stats.Reach);
        var hurtBoxes = defender.Rig.HurtBoxes;
        for (var i = 0; i < hurtBoxes.Count; i++)
            if (hurtBoxes[i].GameObject.ActiveInHierarchy && box.Overlaps(hurtBoxes[i].WorldBox())) return true;
        return false;
    }

    /// <summary>True when this fighter guards against <paramref name="move"/> of <paramref name="attacker"/>: free, on the floor, holding away from it, at the right height.</summary>
    internal bool Guards(FighterController attacker, MoveData move)
    {
        if (Physics.IsAirborne || !IsNeutral || _landingLag > 0) return false;
        bool crouching;
        if (_stun > 0)
        {
            // Still reeling from a blocked hit: the guard stays up at its height.
            crouching = CurrentState == FighterState.BlockCrouch;
        }
        else
        {
            var away = X >= attacker.X ? 1 : -1;
            if (InputController.WorldHorizontal != away) return false;
            crouching = InputController.GetButton(EngineButton.Down);
        }
        return move.Height switch
        {
            AttackHeight.Low => crouching,
            AttackHeight.Overhead => !crouching,
            _ => true,
        };
    }

    /// <summary>Takes <paramref name="move"/> of <paramref name="attacker"/>, blocked or not.</summary>
    internal void TakeHit(FighterController attacker, MoveData move, bool blocked, bool knockOuts)
    {
        attacker.MoveConnected = true;
        attacker.MoveBlocked = blocked;
        var away = X >= attacker.X ? 1 : -1;
        var floor = knockOuts ? 0 : 1;
        if (blocked)
        {
            Health = Math.Max(floor, Health - move.ChipDamage);
            SetState(InputController.GetButton(EngineButton.Down) ? FighterState.BlockCrouch : FighterState.BlockStand, null);
            _stun = move.BlockStun;
            StateFrame = 1;
            return;
        }
        var wasAirborne = Physics.IsAirborne;
        Health = Math.Max(floor, Health - move.Damage);
        StepsSinceHit = 0;
        ComboCount++;
        _buffered = null;
        Look.Flash();
        if (Health <= 0)
        {
            SetState(FighterState.KnockedOut, null);
            Physics.Launch(new Vector2(away * 2.5f, 5f));
        }
        else if (move.KnockDown || wasAirborne)
        {
            SetState(FighterState.KnockDown, null);
            _downSteps = 0;
            _stun = 0;
            Physics.Launch(new Vector2(away * 2.2f, wasAirborne ? 3f : 4.5f));
        }
        else
        {
            SetState(FighterState.HitStun, null);
            StateFrame = 1;
            _stun = move.HitStun;
            Physics.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Back to full health (training refill).</summary>
    internal void RefillHealth() => Health = MaxHealth;

    /// <summary>Strikes the winner's pose.</summary>
    internal void Celebrate()
    {
        if (CurrentState != FighterState.KnockedOut) SetState(FighterState.Victory, null);
    }

    private void Measure()
    {
        foreach (var move in Character.Moves)
        {
            _poser.Snap(move.Pose);
            var box = Rig.HitBoxOn(move.Limb)!.WorldBox().Extend(Facing * Character.Stats.Reach);
            var front = (Facing > 0 ? box.MaxX : -box.MinX) - Facing * X;
            var lungeFrames = move.LungeSpeed > 0f ? Math.Max(0, move.Startup + move.Active - move.LungeFrom + 1) : 0;
            _reach[move] = front + move.LungeSpeed * lungeFrames * Time.FixedDeltaTime;
        }
        _poser.Snap(StancePoses.Guard);
        var guardFront = float.MinValue;
        foreach (var hurt in Rig.HurtBoxes)
        {
            var b = hurt.WorldBox();
            guardFront = MathF.Max(guardFront, (Facing > 0 ? b.MaxX : -b.MinX) - Facing * X);
        }
        GuardFront = guardFront == float.MinValue ? 0f : guardFront;
    }
}
