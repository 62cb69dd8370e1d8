namespace Paperhead.Fighting;

/// <summary>
/// The bits of a <see cref="FightInput"/>. Directions are world directions, held; a button's bit
/// is set in each step in which the player's input controller answers that it was pressed.
/// </summary>
[Flags]
public enum FightKeys : ushort
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Held toward -x.</summary>
    Left = 1 << 0,

    /// <summary>Held toward +x.</summary>
    Right = 1 << 1,

    /// <summary>Held up (jump).</summary>
    Up = 1 << 2,

    /// <summary>Held down (crouch).</summary>
    Down = 1 << 3,

    /// <summary>Light punch pressed.</summary>
    LightPunch = 1 << 4,

    /// <summary>Heavy punch pressed.</summary>
    HeavyPunch = 1 << 5,

    /// <summary>Light kick pressed.</summary>
    LightKick = 1 << 6,

    /// <summary>Heavy kick pressed.</summary>
    HeavyKick = 1 << 7,

    /// <summary>Special pressed.</summary>
    Special = 1 << 8,

    /// <summary>Start (pause) pressed.</summary>
    Start = 1 << 9,

    /// <summary>Every bit in use.</summary>
    All = (1 << 10) - 1,
}
