namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>The kinds of packet, each of one fixed length (inputs: a fixed part and two bytes an input).</summary>
internal enum PacketType : byte
{
    Hello = 1,
    Welcome = 2,
    Refuse = 3,
    Inputs = 4,
    Bye = 5,
}
