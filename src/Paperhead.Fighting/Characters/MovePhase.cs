namespace Paperhead.Fighting;

/// <summary>The three parts of a move's frames.</summary>
public enum MovePhase
{
    /// <summary>Winding up; nothing can hit yet.</summary>
    Startup,

    /// <summary>The hit box is live.</summary>
    Active,

    /// <summary>Coming back; the fighter is open.</summary>
    Recovery,
}
