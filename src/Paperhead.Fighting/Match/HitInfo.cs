namespace Paperhead.Fighting;

/// <summary>A blow that reached its target: who struck whom, with which move, whether it was guarded and whether it ended the round.</summary>
public readonly record struct HitInfo(FighterController Attacker, FighterController Defender, MoveData Move, bool Blocked, bool KnockedOut)
{
    /// <summary>What the blow did: light or heavy hit, guarded, or the knock-out.</summary>
    public HitKind Kind { get; init; }
}
