namespace Paperhead.Fighting;

/// <summary>A call shown big on the battle screen, such as "ROUND 1", "FIGHT!", "K.O." or "TIME".</summary>
public sealed record Announcement(AnnouncementKind Kind, string Text)
{
    /// <summary>"ROUND <paramref name="round"/>".</summary>
    public static Announcement Round(int round) => new(AnnouncementKind.Round, $"ROUND {round}");

    /// <summary>"FIGHT!".</summary>
    public static readonly Announcement Fight = new(AnnouncementKind.Fight, "FIGHT!");

    /// <summary>"K.O.".</summary>
    public static readonly Announcement KnockOut = new(AnnouncementKind.KnockOut, "K.O.");

    /// <summary>"TIME".</summary>
    public static readonly Announcement Time = new(AnnouncementKind.Time, "TIME");

    /// <summary>"DRAW".</summary>
    public static readonly Announcement Draw = new(AnnouncementKind.Draw, "DRAW");

    /// <summary>"<paramref name="winner"/>'s name WINS", in capitals: the name the result screens give too.</summary>
    public static Announcement Winner(CharacterInfo winner) => new(AnnouncementKind.Winner, $"{winner.Name.ToUpperInvariant()} WINS");
}
