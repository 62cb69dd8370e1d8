namespace Paperhead.Fighting;

/// <summary>What a fighter is doing.</summary>
public enum FighterState
{
    Idle,
    WalkForward,
    WalkBack,
    Crouch,
    Jump,
    LightPunch,
    HeavyPunch,
    LightKick,
    HeavyKick,
    Special,
    BlockStand,
    BlockCrouch,
    HitStun,
    KnockDown,
    GetUp,
    KnockedOut,
    Victory,
}
