/*
 * Turns netplay messages into bytes and back, in buffers the caller owns. Each Write method puts
 * down the shared header, then its body at fixed offsets, and returns the packet's length. On
 * arrival Check comes first: it tells the caller the kind, which picks the Read method, and the
 * Read methods rely on its length test instead of testing again. Hello, Welcome and Refuse share
 * one identity block, a padded version text and a content hash, right after the header. The class
 * keeps no state between calls.
 */
using System.Buffers.Binary;
using System.Text;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>
/// The packets' bytes, little-endian. Every packet starts with the game's mark, the protocol
/// version, its kind and the session; each kind has one length, so a packet is checked whole
/// before any field of its body is read.
/// </summary>
internal static class PacketCodec
{
    public const byte ProtocolVersion = 1;
    /// <summary>
    /// Four bytes of mark, one of version, one of kind and four of session.
    /// </summary>
    public const int HeaderSize = 10;
    public const int HelloSize = HeaderSize + NetplayIdentity.MaxVersionBytes + NetplayIdentity.ContentHashBytes + 2 + 4;
    /// <summary>
    /// After the identity come the nonce (4), stage (2), seed (4) and the two fighters (2 each), 14
    /// bytes that must match the offsets in WriteWelcome and ReadWelcome.
    /// </summary>
    public const int WelcomeSize = HeaderSize + NetplayIdentity.MaxVersionBytes + NetplayIdentity.ContentHashBytes + 4 + 2 + 4 + 2 + 2;
    public const int RefuseSize = HeaderSize + 4 + 1 + NetplayIdentity.MaxVersionBytes + NetplayIdentity.ContentHashBytes;
    /// <summary>
    /// 33 bytes in all. The last of them, at index 32, is the input count, which Check reads there
    /// and the body methods reach as b[22].
    /// </summary>
    public const int InputsFixedSize = HeaderSize + 4 + 2 + 4 + 4 + 4 + 4 + 1;
    public const int ByeSize = HeaderSize;
    public const int MaxSize = InputsFixedSize + (2 * RollbackMessage.MaxInputs);

    /// <summary>
    /// Written low byte first, so the bytes on the wire are 50 48 4E 50 and spell the letters in
    /// order.
    /// </summary>
    private const uint Mark = 0x504E4850; // "PHNP"
    private const int Body = HeaderSize;
    private const int HashAt = Body + NetplayIdentity.MaxVersionBytes;
    private const int AfterIdentity = HashAt + NetplayIdentity.ContentHashBytes;

    /// <summary>Checks a packet's mark, version and length; on success gives its kind and session.</summary>
    public static PacketCheck Check(ReadOnlySpan<byte> packet, out PacketType type, out uint session)
    {
        // A packet too short for a header, or with another mark or version, leaves these defaults.
        // One that fails only on its kind's length still gives the kind and session it claims.
        type = default;
        session = 0;
        if (packet.Length < HeaderSize) return PacketCheck.WrongSize;
        if (BinaryPrimitives.ReadUInt32LittleEndian(packet) != Mark || packet[4] != ProtocolVersion) return PacketCheck.WrongVersion;
        type = (PacketType)packet[5];
        session = BinaryPrimitives.ReadUInt32LittleEndian(packet[6..]);
        // The inputs case must test the fixed length before it reads the count byte, or a short
        // packet would be indexed past its end. The length must then match exactly: 3 inputs need
        // 33 + 6 = 39 bytes. An unknown kind counts as the wrong size.
        var fits = type switch
        {
            PacketType.Hello => packet.Length == HelloSize,
            PacketType.Welcome => packet.Length == WelcomeSize,
            PacketType.Refuse => packet.Length == RefuseSize,
            PacketType.Bye => packet.Length == ByeSize,
            PacketType.Inputs => packet.Length >= InputsFixedSize && packet[InputsFixedSize - 1] <= RollbackMessage.MaxInputs
                && packet.Length == InputsFixedSize + (2 * packet[InputsFixedSize - 1]),
            _ => false,
        };
        return fits ? PacketCheck.Ok : PacketCheck.WrongSize;
    }

    public static int WriteHello(Span<byte> to, NetplayIdentity identity, ushort fighter, uint nonce)
    {
        // Hello and Refuse carry session 0; the other kinds carry the session passed in.
        WriteHeader(to, PacketType.Hello, 0);
        WriteIdentity(to, identity);
        BinaryPrimitives.WriteUInt16LittleEndian(to[AfterIdentity..], fighter);
        BinaryPrimitives.WriteUInt32LittleEndian(to[(AfterIdentity + 2)..], nonce);
        return HelloSize;
    }

    /// <summary>
    /// The hash is copied into its own array, so the result stays valid when the receive buffer is
    /// reused.
    /// </summary>
    public static (string Version, byte[] Hash, ushort Fighter, uint Nonce) ReadHello(ReadOnlySpan<byte> from) =>
        (ReadVersion(from), from.Slice(HashAt, NetplayIdentity.ContentHashBytes).ToArray(),
            BinaryPrimitives.ReadUInt16LittleEndian(from[AfterIdentity..]), BinaryPrimitives.ReadUInt32LittleEndian(from[(AfterIdentity + 2)..]));

    public static int WriteWelcome(Span<byte> to, uint session, NetplayIdentity identity, uint nonce, MatchTerms terms)
    {
        WriteHeader(to, PacketType.Welcome, session);
        WriteIdentity(to, identity);
        var at = AfterIdentity;
        BinaryPrimitives.WriteUInt32LittleEndian(to[at..], nonce);
        BinaryPrimitives.WriteUInt16LittleEndian(to[(at + 4)..], terms.Stage);
        BinaryPrimitives.WriteInt32LittleEndian(to[(at + 6)..], terms.Seed);
        BinaryPrimitives.WriteUInt16LittleEndian(to[(at + 10)..], terms.HostFighter);
        BinaryPrimitives.WriteUInt16LittleEndian(to[(at + 12)..], terms.JoinerFighter);
        return WelcomeSize;
    }

    public static (string Version, byte[] Hash, uint Nonce, MatchTerms Terms) ReadWelcome(ReadOnlySpan<byte> from)
    {
        var at = AfterIdentity;
        var terms = new MatchTerms(
            BinaryPrimitives.ReadUInt16LittleEndian(from[(at + 4)..]), BinaryPrimitives.ReadInt32LittleEndian(from[(at + 6)..]),
            BinaryPrimitives.ReadUInt16LittleEndian(from[(at + 10)..]), BinaryPrimitives.ReadUInt16LittleEndian(from[(at + 12)..]));
        return (ReadVersion(from), from.Slice(HashAt, NetplayIdentity.ContentHashBytes).ToArray(), BinaryPrimitives.ReadUInt32LittleEndian(from[at..]), terms);
    }

    public static int WriteRefuse(Span<byte> to, NetplayIdentity identity, uint nonce, RefusalReason reason)
    {
        WriteHeader(to, PacketType.Refuse, 0);
        WriteIdentity(to, identity);
        BinaryPrimitives.WriteUInt32LittleEndian(to[AfterIdentity..], nonce);
        to[AfterIdentity + 4] = (byte)reason;
        return RefuseSize;
    }

    /// <summary>
    /// The packet also carries the sender's content hash, which is not returned.
    /// </summary>
    public static (string Version, uint Nonce, RefusalReason Reason) ReadRefuse(ReadOnlySpan<byte> from) =>
        (ReadVersion(from), BinaryPrimitives.ReadUInt32LittleEndian(from[AfterIdentity..]), (RefusalReason)from[AfterIdentity + 4]);

    public static int WriteBye(Span<byte> to, uint session)
    {
        WriteHeader(to, PacketType.Bye, session);
        return ByeSize;
    }

    /// <summary>
    /// InputCount must be from 0 to RollbackMessage.MaxInputs: it travels as one byte, and Check
    /// turns away a larger count.
    /// </summary>
    public static int WriteInputs(Span<byte> to, uint session, RollbackMessage message)
    {
        WriteHeader(to, PacketType.Inputs, session);
        var b = to[Body..];
        BinaryPrimitives.WriteInt32LittleEndian(b, message.Step);
        // The advantage has only 16 bits on the wire. Clamping keeps its sign and direction: 40000
        // is sent as 32767, where a bare cast would wrap to -25536.
        BinaryPrimitives.WriteInt16LittleEndian(b[4..], (short)Math.Clamp(message.Advantage, short.MinValue, short.MaxValue));
        BinaryPrimitives.WriteInt32LittleEndian(b[6..], message.Ack);
        BinaryPrimitives.WriteInt32LittleEndian(b[10..], message.ChecksumStep);
        BinaryPrimitives.WriteUInt32LittleEndian(b[14..], message.Checksum);
        BinaryPrimitives.WriteInt32LittleEndian(b[18..], message.FirstInputStep);
        b[22] = (byte)message.InputCount;
        for (var i = 0; i < message.InputCount; i++) BinaryPrimitives.WriteUInt16LittleEndian(b[(23 + (2 * i))..], message.Inputs[i]);
        return InputsFixedSize + (2 * message.InputCount);
    }

    /// <summary>Reads a packet that <see cref="Check"/> passed as inputs.</summary>
    public static void ReadInputs(ReadOnlySpan<byte> from, RollbackMessage into)
    {
        var b = from[Body..];
        into.Step = BinaryPrimitives.ReadInt32LittleEndian(b);
        into.Advantage = BinaryPrimitives.ReadInt16LittleEndian(b[4..]);
        into.Ack = BinaryPrimitives.ReadInt32LittleEndian(b[6..]);
        into.ChecksumStep = BinaryPrimitives.ReadInt32LittleEndian(b[10..]);
        into.Checksum = BinaryPrimitives.ReadUInt32LittleEndian(b[14..]);
        into.FirstInputStep = BinaryPrimitives.ReadInt32LittleEndian(b[18..]);
        // The count is set before the loop that depends on it; the loop fills only that many
        // entries of the message passed in.
        into.InputCount = b[22];
        for (var i = 0; i < into.InputCount; i++) into.Inputs[i] = BinaryPrimitives.ReadUInt16LittleEndian(b[(23 + (2 * i))..]);
    }

    private static void WriteHeader(Span<byte> to, PacketType type, uint session)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(to, Mark);
        to[4] = ProtocolVersion;
        to[5] = (byte)type;
        BinaryPrimitives.WriteUInt32LittleEndian(to[6..], session);
    }

    /// <summary>
    /// The hash is copied at its own length, so it must be ContentHashBytes long to end where the
    /// next field starts.
    /// </summary>
    private static void WriteIdentity(Span<byte> to, NetplayIdentity identity)
    {
        var version = to.Slice(Body, NetplayIdentity.MaxVersionBytes);
        // Clearing first pads a short version with zeros, which ReadVersion trims off; otherwise
        // bytes left in a reused buffer would show up as part of the text.
        version.Clear();
        // Throws ArgumentException if the version takes more than MaxVersionBytes in UTF-8.
        Encoding.UTF8.GetBytes(identity.Version, version);
        identity.ContentHash.CopyTo(to[HashAt..]);
    }

    // The peer's version is shown to the player: whatever is not plain text in it is escaped.
    private static string ReadVersion(ReadOnlySpan<byte> from) =>
        LogText.Escape(Encoding.UTF8.GetString(from.Slice(Body, NetplayIdentity.MaxVersionBytes).TrimEnd((byte)0)));
}
