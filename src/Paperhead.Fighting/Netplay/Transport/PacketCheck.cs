namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>What the first look at a packet found.</summary>
internal enum PacketCheck
{
    Ok,
    WrongSize,
    WrongVersion,
}
