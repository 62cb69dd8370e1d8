namespace Paperhead.Fighting;

/// <summary>What a player can do with a key or a pad button; each has one key and one pad button of its own.</summary>
public enum PlayerAction
{
    /// <summary>Move left.</summary>
    Left,

    /// <summary>Move right.</summary>
    Right,

    /// <summary>Jump.</summary>
    Up,

    /// <summary>Crouch.</summary>
    Down,

    /// <summary>Light punch (also confirms in the menus).</summary>
    LightPunch,

    /// <summary>Heavy punch.</summary>
    HeavyPunch,

    /// <summary>Light kick.</summary>
    LightKick,

    /// <summary>Heavy kick.</summary>
    HeavyKick,

    /// <summary>Special move.</summary>
    Special,

    /// <summary>Pause.</summary>
    Pause,
}
