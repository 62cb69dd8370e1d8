namespace Paperhead.Fighting;

/// <summary>Which guard stops an attack.</summary>
public enum AttackHeight
{
    /// <summary>Blocked standing or crouching.</summary>
    Mid,

    /// <summary>Blocked crouching only.</summary>
    Low,

    /// <summary>Blocked standing only (attacks from the air).</summary>
    Overhead,
}
