namespace Paperhead.Fighting;

/// <summary>
/// One thing a fight step did. <see cref="Player"/> is the attacker of a hit and the winner of a
/// round or match (0 a draw); <see cref="Move"/> the attacker's move index; <see cref="Round"/>
/// the round it belongs to; <see cref="CrossUp"/> marks a blow that came from behind the
/// defender's facing; <see cref="Projectile"/> one a projectile carried.
/// </summary>
public readonly record struct FightEvent(FightEventKind Kind, int Player, int Round, int Move = FighterData.None, HitKind Hit = HitKind.Light, RoundEndReason Reason = RoundEndReason.KnockOut, bool CrossUp = false, bool Projectile = false)
{
    /// <summary>True for a hit that was guarded.</summary>
    public bool Blocked => Kind == FightEventKind.Hit && Hit == HitKind.Guard;
}
