namespace Paperhead.Fighting;

/// <summary>Where a fighter is when it starts a move.</summary>
public enum Stance
{
    /// <summary>On its feet.</summary>
    Standing,

    /// <summary>Holding down.</summary>
    Crouching,

    /// <summary>In a jump.</summary>
    Airborne,
}
