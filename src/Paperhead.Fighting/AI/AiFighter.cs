using System.Numerics;

namespace Paperhead.Fighting;

/// <summary>A fighter as the AI sees it: its part of the fight's state, its projectile and its character's body.</summary>
public readonly struct AiFighter
{
    private readonly FighterData _data;
    private readonly ProjectileData _projectile;

    /// <summary>The fighter of <paramref name="data"/> with <paramref name="body"/>, its projectile <paramref name="projectile"/> (none by default).</summary>
    public AiFighter(in FighterData data, FighterBody body, in ProjectileData projectile = default)
    {
        _data = data;
        _projectile = projectile;
        Body = body ?? throw new ArgumentNullException(nameof(body));
    }

    /// <summary>The character's boxes and reach.</summary>
    public FighterBody Body { get; }

    /// <summary>The character.</summary>
    public CharacterInfo Character => Body.Character;

    /// <summary>World x.</summary>
    public float X => _data.X;

    /// <summary>Height of the feet above the floor.</summary>
    public float Height => _data.Height;

    /// <summary>+1 facing +x, -1 facing -x: the way "forward" points.</summary>
    public int Facing => _data.Facing;

    /// <summary>Own velocity, metres a second.</summary>
    public Vector2 Velocity => new(_data.VelocityX, _data.VelocityY);

    /// <summary>True while off the floor.</summary>
    public bool IsAirborne => _data.Airborne;

    /// <summary>What the fighter is doing.</summary>
    public FighterState CurrentState => _data.State;

    /// <summary>Frame within the state.</summary>
    public int StateFrame => _data.StateFrame;

    /// <summary>The move being performed, or null.</summary>
    public MoveData? CurrentMove => _data.Move == FighterData.None ? null : Character.Moves[_data.Move];

    /// <summary>Stun steps left.</summary>
    public int StunLeft => _data.Stun;

    /// <summary>Moves started so far.</summary>
    public int MovesStarted => _data.MovesStarted;

    /// <summary>Jumps started so far.</summary>
    public int JumpsStarted => _data.JumpsStarted;

    /// <summary>Hits taken in a row.</summary>
    public int ComboCount => _data.ComboCount;

    /// <summary>True once the current move has hit or been blocked.</summary>
    public bool MoveConnected => _data.MoveConnected;

    /// <summary>True when the current move connected and was blocked.</summary>
    public bool MoveBlocked => _data.MoveBlocked;

    /// <summary>True while attacks pass through.</summary>
    public bool IsInvulnerable => FighterRules.IsInvulnerable(_data);

    /// <summary>True while its projectile flies: until it is gone, no other can be thrown.</summary>
    public bool ProjectileFlying => _projectile.Active;

    /// <summary>World x of its flying projectile.</summary>
    public float ProjectileX => _projectile.X;

    /// <summary>Metres a second along x of its flying projectile.</summary>
    public float ProjectileVelocityX => _projectile.VelocityX;

    /// <summary>Half the width of its body: how close the centres come when the bodies touch.</summary>
    public float HalfWidth => Character.Stats.BodyHalfWidth;

    /// <summary>How far ahead of its centre the front of the body is in its guard.</summary>
    public float GuardFront => Body.GuardFront;

    /// <summary>How far ahead of its centre <paramref name="move"/> reaches at full extension, lunge included.</summary>
    public float ReachOf(MoveData move) => Body.ReachOf(move);
}
