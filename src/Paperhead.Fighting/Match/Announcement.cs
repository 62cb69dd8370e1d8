namespace Paperhead.Fighting;

/// <summary>A call shown big on the battle screen, such as "ROUND 1", "FIGHT!", "K.O." or "TIME".</summary>
public sealed record Announcement(AnnouncementKind Kind, string Text)
{
    /// <summary>A smaller line under the call, such as who fights whom; empty for none.</summary>
    public string Subtitle { get; init; } = "";

    /// <summary>"ROUND <paramref name="round"/>".</summary>
    public static Announcement Round(int round) => new(AnnouncementKind.Round, $"ROUND {round}");

    /// <summary>"ROUND <paramref name="round"/>" over "<paramref name="player1"/> VS <paramref name="player2"/>".</summary>
    public static Announcement Round(int round, string player1, string player2) =>
        Round(round) with { Subtitle = $"{player1.ToUpperInvariant()}  VS  {player2.ToUpperInvariant()}" };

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

    /// <summary>"PERFECT": the round was won without taking any damage.</summary>
    public static readonly Announcement Perfect = new(AnnouncementKind.Perfect, "PERFECT");
}
