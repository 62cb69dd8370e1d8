/*
 * Copies a fighter's state into an immutable value through `Of`, so a later reader still sees that
 * step's values after the fighter has moved on.
 */
namespace Paperhead.Fighting;

/// <summary>What the AI saw of a fighter in one step; it acts on views some steps old, as a person would.</summary>
internal readonly record struct FighterSnapshot(
    float X,
    float Height,
    float VelocityX,
    float VelocityY,
    bool Airborne,
    FighterState State,
    int StateFrame,
    MoveData? Move,
    int MoveSerial,
    int JumpSerial,
    bool Crouching,
    bool Invulnerable,
    int Stun,
    bool ProjectileFlying,
    float ProjectileX,
    float ProjectileVelocityX)
{
    /// <summary>
    /// A crouching attack runs under its attack state, as Low jab does under LightPunch, so the
    /// move's stance is tested as well as the two crouch states.
    /// </summary>
    internal static FighterSnapshot Of(AiFighter f) => new(
        f.X,
        f.Height,
        f.Velocity.X,
        f.Velocity.Y,
        f.IsAirborne,
        f.CurrentState,
        f.StateFrame,
        f.CurrentMove,
        f.MovesStarted,
        f.JumpsStarted,
        f.CurrentState is FighterState.Crouch or FighterState.BlockCrouch || f.CurrentMove is { Stance: Stance.Crouching },
        f.IsInvulnerable,
        f.StunLeft,
        f.ProjectileFlying,
        f.ProjectileX,
        f.ProjectileVelocityX);

    /// <summary>
    /// Null when no move was running; otherwise worked out from the captured frame, not the
    /// fighter's present one.
    /// </summary>
    internal MovePhase? Phase => Move?.PhaseAt(StateFrame);

    /// <summary>
    /// Standing or crouching guard alike; `Crouching` tells the two apart.
    /// </summary>
    internal bool Guarding => State is FighterState.BlockStand or FighterState.BlockCrouch;
}
