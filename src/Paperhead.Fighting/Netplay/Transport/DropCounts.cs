namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>Packets thrown away unread, by reason.</summary>
public sealed class DropCounts
{
    /// <summary>From an address other than the peer's.</summary>
    public int Foreign { get; internal set; }

    /// <summary>Of a length that no packet of their kind has.</summary>
    public int WrongSize { get; internal set; }

    /// <summary>Not of this game, or of another protocol version.</summary>
    public int WrongVersion { get; internal set; }

    /// <summary>Of another session.</summary>
    public int WrongSession { get; internal set; }

    /// <summary>Every packet dropped.</summary>
    public int Total => Foreign + WrongSize + WrongVersion + WrongSession;
}
