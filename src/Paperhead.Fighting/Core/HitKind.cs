namespace Paperhead.Fighting;

/// <summary>What a blow that reached its target did, for sounds and effects.</summary>
public enum HitKind : byte
{
    /// <summary>A hit of a light move.</summary>
    Light,

    /// <summary>A hit of a heavy move (10 damage or more).</summary>
    Heavy,

    /// <summary>Guarded.</summary>
    Guard,

    /// <summary>The hit that knocked the defender out.</summary>
    KnockOut,
}
