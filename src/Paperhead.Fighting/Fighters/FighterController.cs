using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// One fighter on the stage: its player number, character, model, input and look, showing the
/// fighter's part of the fight's state, which the battle hands it after each step
/// (<see cref="Data"/>). In the first of its own fixed steps in which it does not yet know its
/// opponent's hit boxes, it links to the opponent (the object named "Player1" or "Player2",
/// whichever it is not), raises <see cref="FightingFramework.FighterLinked"/> and only then
/// records its normal look, so whatever the game changed there is the look it keeps.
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
    private FighterData _data;

    /// <summary>1 or 2.</summary>
    public int PlayerNumber { get; private set; }

    /// <summary>The character this fighter was built from.</summary>
    public CharacterInfo Character { get; private set; } = null!;

    /// <summary>The character's boxes and reach.</summary>
    public FighterBody Body { get; private set; } = null!;

    /// <summary>The model object (child of this fighter's object), named after the character.</summary>
    public GameObject Model { get; private set; } = null!;

    /// <summary>The model's parts and boxes.</summary>
    public FighterRig Rig { get; private set; } = null!;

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

    /// <summary>World y of the floor the fighter stands on.</summary>
    public float FloorY { get; private set; }

    /// <summary>The fighter's part of the fight's state after the last step.</summary>
    public FighterData Data => _data;

    /// <summary>The fighter's projectile after the last step (not active when none flies).</summary>
    public ProjectileData Projectile { get; private set; }

    /// <summary>What the fighter is doing.</summary>
    public FighterState CurrentState => _data.State;

    /// <summary>Frame within the current state; 1 is the step in which it began.</summary>
    public int StateFrame => _data.StateFrame;

    /// <summary>The move being performed, or null.</summary>
    public MoveData? CurrentMove => _data.Move == FighterData.None ? null : Character.Moves[_data.Move];

    /// <summary>The phase of the current move, or null.</summary>
    public MovePhase? CurrentMovePhase => CurrentMove?.PhaseAt(_data.StateFrame);

    /// <summary>Moves started so far; tells one attack from the next.</summary>
    public int MovesStarted => _data.MovesStarted;

    /// <summary>Jumps started so far.</summary>
    public int JumpsStarted => _data.JumpsStarted;

    /// <summary>True once the current move has hit or been blocked.</summary>
    public bool MoveConnected => _data.MoveConnected;

    /// <summary>True when the current move connected and was blocked.</summary>
    public bool MoveBlocked => _data.MoveBlocked;

    /// <summary>Health left.</summary>
    public int Health => _data.Health;

    /// <summary>Health at the start of a round.</summary>
    public int MaxHealth => Character.Stats.MaxHealth;

    /// <summary>+1 facing +x, -1 facing -x.</summary>
    public int Facing => _data.Facing;

    /// <summary>Steps since this fighter was last hit.</summary>
    public int StepsSinceHit => _data.StepsSinceHit;

    /// <summary>Hits taken in a row without recovering in between.</summary>
    public int ComboCount => _data.ComboCount;

    /// <summary>Stun steps left in hit stun or block stun.</summary>
    public int StunLeft => _data.Stun;

    /// <summary>True while attacks pass through (down, getting up, knocked out).</summary>
    public bool IsInvulnerable => FighterRules.IsInvulnerable(_data);

    /// <summary>True when the fighter can act on input in this step.</summary>
    public bool IsActionable => FighterRules.IsNeutral(_data) && _data.Stun == 0 && _data.LandingLag == 0 && !_data.Airborne;

    /// <summary>True while knocked out.</summary>
    public bool IsKnockedOut => _data.State == FighterState.KnockedOut;

    /// <summary>True while off the floor.</summary>
    public bool IsAirborne => _data.Airborne;

    /// <summary>Height of the feet above the floor.</summary>
    public float Height => _data.Height;

    /// <summary>World x.</summary>
    public float X => _data.X;

    /// <summary>How far ahead of its centre this fighter's move reaches at full extension, lunge included.</summary>
    public float ReachOf(MoveData move) => Body.ReachOf(move);

    /// <summary>How far ahead of its centre the front of this fighter's body is in its guard.</summary>
    public float GuardFront => Body.GuardFront;

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        if (!IsLinked) TryLink();
    }

    internal void Setup(int player, CharacterInfo character, GameObject model, InputController input)
    {
        PlayerNumber = player;
        Character = character;
        Model = model;
        InputController = input;
        FloorY = Transform.Position.Y;
        Rig = FighterRig.Bind(model, character.Name);
        Body = FighterBody.Measure(character, Rig, Transform);
        Look = new FighterLook(model);
        _poser = new FighterPoser(Rig);
        var fresh = new FighterData { X = Transform.Position.X, Facing = player == 1 ? 1 : -1, Health = MaxHealth, Move = FighterData.None, Buffered = FighterData.None, StateFrame = 1 };
        Show(fresh);
        StartRound();
    }

    /// <summary>Shows its own part of <paramref name="state"/>, and keeps its projectile for whoever plays it to see.</summary>
    internal void Show(in FightState state)
    {
        Projectile = PlayerNumber == 1 ? state.Projectile1 : state.Projectile2;
        Show(PlayerNumber == 1 ? state.Player1 : state.Player2);
    }

    /// <summary>Shows <paramref name="data"/>: the object's place and turn, the model's pose, the input's sides.</summary>
    internal void Show(in FighterData data)
    {
        _data = data;
        Transform.Position = new Vector3(data.X, FloorY + data.Height, Transform.Position.Z);
        Transform.Rotation = MathUtil.Euler(0, data.Facing > 0 ? 90 : -90, 0);
        InputController.Facing = data.Facing;
        _poser.PoseState(data.State, data.StateFrame, CurrentMove);
    }

    /// <summary>Back at the start of a round: the guard at once, nothing held in the input.</summary>
    internal void StartRound()
    {
        InputController.Clear();
        _poser.Snap(StancePoses.Guard);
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
}
