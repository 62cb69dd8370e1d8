namespace Paperhead.Fighting;

/// <summary>The calls of a match.</summary>
public enum AnnouncementKind
{
    /// <summary>"ROUND N".</summary>
    Round,

    /// <summary>"FIGHT!".</summary>
    Fight,

    /// <summary>"K.O.".</summary>
    KnockOut,

    /// <summary>"TIME".</summary>
    Time,

    /// <summary>"NAME WINS".</summary>
    Winner,

    /// <summary>"DRAW".</summary>
    Draw,

    /// <summary>"PERFECT".</summary>
    Perfect,
}
