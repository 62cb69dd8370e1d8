namespace Paperhead.Fighting;

/// <summary>What player 2 does in training, kept in the fight's state; <see cref="Cpu"/> plays its own input (the computer at its level, or a second person).</summary>
public enum TrainingDummy : byte
{
    /// <summary>Its own input: the computer opponent at its level, or a second person.</summary>
    Cpu,

    /// <summary>Stands still.</summary>
    Stand,

    /// <summary>Crouches.</summary>
    Crouch,

    /// <summary>Jumps on the spot, again and again.</summary>
    Jump,

    /// <summary>Guards everything, low against low blows.</summary>
    BlockAll,

    /// <summary>Takes the first hit, then guards until a moment after the combo ends: what gets through was a true combo.</summary>
    BlockAfterFirstHit,
}
