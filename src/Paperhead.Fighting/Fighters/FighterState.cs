namespace Paperhead.Fighting;

/// <summary>What a fighter is doing.</summary>
public enum FighterState
{
    /// <summary>Standing in its guard.</summary>
    Idle,

    /// <summary>Walking toward the opponent.</summary>
    WalkForward,

    /// <summary>Walking away from the opponent.</summary>
    WalkBack,

    /// <summary>Crouching.</summary>
    Crouch,

    /// <summary>In the air, not attacking.</summary>
    Jump,

    /// <summary>A light punch (standing, crouching or in the air).</summary>
    LightPunch,

    /// <summary>A heavy punch.</summary>
    HeavyPunch,

    /// <summary>A light kick.</summary>
    LightKick,

    /// <summary>A heavy kick.</summary>
    HeavyKick,

    /// <summary>The special move.</summary>
    Special,

    /// <summary>Guarding on its feet, or held there by a blocked hit.</summary>
    BlockStand,

    /// <summary>Guarding low, or held there by a blocked hit.</summary>
    BlockCrouch,

    /// <summary>Stunned by a hit.</summary>
    HitStun,

    /// <summary>Knocked off its feet, or lying on the floor.</summary>
    KnockDown,

    /// <summary>Getting up; attacks pass through.</summary>
    GetUp,

    /// <summary>Knocked out: the round is lost.</summary>
    KnockedOut,

    /// <summary>Celebrating a won round.</summary>
    Victory,

    /// <summary>Holding the opponent in a throw, then throwing it.</summary>
    Throw,

    /// <summary>Held in the opponent's throw; the throw can still be broken for a few steps.</summary>
    Thrown,
}
