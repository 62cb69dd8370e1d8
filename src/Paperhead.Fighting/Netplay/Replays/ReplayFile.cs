using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>
/// The replay file: a mark, the format version, the length of the content, the content (game
/// version, content hash, mode, stage, players, input delay, seed, the steps' inputs) and a
/// SHA-256 over everything before it, so a damaged file is told from a good one before any of it is used.
/// Little-endian throughout; names are a length byte and UTF-8.
/// </summary>
public static class ReplayFile
{
    private const uint Mark = 0x50524850; // "PHRP"
    private const int HeaderSize = 4 + 2 + 4;
    private const int HashSize = 32;
    private const int MaxFixed = 1 + NetplayIdentity.MaxVersionBytes + NetplayIdentity.ContentHashBytes + (4 * (1 + Replay.MaxNameBytes)) + 2 + 1 + 4 + 4;
    private const int MaxContent = MaxFixed + (4 * Replay.MaxSteps);

    /// <summary>Most bytes a replay file may have.</summary>
    public const int MaxFileBytes = HeaderSize + MaxContent + HashSize;

    /// <summary>
    /// Writes a replay to a file, whole or not at all (a temporary file renamed over it); a device,
    /// FIFO or socket in its place is refused with <see cref="NotRegularFileException"/>.
    /// </summary>
    public static void Write(string path, Replay replay) => RegularFile.WriteAtomically(path, ToBytes(replay));

    /// <summary>
    /// Reads a replay file and checks it was recorded on this game's version and content. Throws
    /// <see cref="ReplayFormatException"/> for a file that is not a replay, of another format or
    /// game version, too large, or damaged; <see cref="IOException"/> when it cannot be read
    /// (<see cref="NotRegularFileException"/> for a device, FIFO or socket).
    /// </summary>
    public static Replay Read(string path, NetplayIdentity game)
    {
        // A file past the cap is refused unread: one byte beyond it is enough to tell.
        var bytes = RegularFile.ReadAtMost(path, MaxFileBytes)
            ?? throw new ReplayFormatException($"{LogText.Value(path)} is too large for a replay (more than {MaxFileBytes} bytes)");
        return FromBytes(bytes, game, path);
    }

    /// <summary>The file's bytes for a replay. Throws <see cref="ArgumentException"/> for a replay out of the format's bounds.</summary>
    public static byte[] ToBytes(Replay replay)
    {
        Check(replay);
        var content = new List<byte>(MaxFixed + (4 * replay.Steps.Count));
        Name(content, replay.GameVersion);
        content.AddRange(replay.ContentHash);
        Name(content, replay.Mode);
        Name(content, replay.Stage);
        Player(content, replay.Player1);
        Player(content, replay.Player2);
        content.Add((byte)replay.InputDelay);
        Int(content, replay.Seed);
        Int(content, replay.Steps.Count);
        foreach (var step in replay.Steps)
        {
            content.Add((byte)step.Player1);
            content.Add((byte)(step.Player1 >> 8));
            content.Add((byte)step.Player2);
            content.Add((byte)(step.Player2 >> 8));
        }
        var bytes = new byte[HeaderSize + content.Count + HashSize];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Mark);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), Replay.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(6), content.Count);
        content.CopyTo(bytes, HeaderSize);
        SHA256.HashData(bytes.AsSpan(0, HeaderSize + content.Count), bytes.AsSpan(HeaderSize + content.Count));
        return bytes;
    }

    /// <summary>Reads a replay from a file's bytes; see <see cref="Read"/>.</summary>
    public static Replay FromBytes(ReadOnlySpan<byte> bytes, NetplayIdentity game, string name)
    {
        name = LogText.Value(name);
        if (bytes.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Mark)
            throw new ReplayFormatException($"{name} is not a replay file");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (format != Replay.FormatVersion)
            throw new ReplayFormatException($"{name} is a replay of format {format}; this game reads format {Replay.FormatVersion}");
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[6..]);
        var damaged = new ReplayFormatException($"{name} is damaged: it cannot be played");
        if (length < 0 || length > MaxContent || bytes.Length != HeaderSize + length + HashSize) throw damaged;
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(bytes[..(HeaderSize + length)], hash);
        if (!hash.SequenceEqual(bytes[(HeaderSize + length)..])) throw damaged;

        var reader = new ContentReader(bytes.Slice(HeaderSize, length).ToArray(), damaged);
        var version = reader.Name(NetplayIdentity.MaxVersionBytes);
        var contentHash = reader.Bytes(NetplayIdentity.ContentHashBytes);
        var mode = reader.Name(Replay.MaxNameBytes);
        var stage = reader.Name(Replay.MaxNameBytes);
        var player1 = reader.Player();
        var player2 = reader.Player();
        var delay = reader.Byte();
        var seed = reader.Int();
        var count = reader.Int();
        if (delay > 4 || count < 0 || count > Replay.MaxSteps) throw damaged;
        var steps = new StepInputs[count];
        for (var i = 0; i < count; i++) steps[i] = new StepInputs(reader.UShort(), reader.UShort());
        reader.End();

        if (version != game.Version)
            throw new ReplayFormatException($"{name} was recorded with version {LogText.Value(version)}; this is version {game.Version}, which plays it differently");
        if (!game.SameContent(contentHash))
            throw new ReplayFormatException($"{name} was recorded with other fighters, stages or rules than this game's");
        return new Replay(version, contentHash, mode, stage, player1, player2, delay, seed, steps);
    }

    private static void Check(Replay replay)
    {
        _ = new NetplayIdentity(replay.GameVersion, replay.ContentHash);
        foreach (var name in new[] { replay.Mode, replay.Stage, replay.Player1.Fighter, replay.Player2.Fighter })
        {
            if (Encoding.UTF8.GetByteCount(name) > Replay.MaxNameBytes) throw new ArgumentException($"\"{name}\" is longer than {Replay.MaxNameBytes} bytes", nameof(replay));
        }
        foreach (var level in new[] { replay.Player1.AiLevel, replay.Player2.AiLevel })
        {
            if (level is < 0 or > 5) throw new ArgumentException($"AI level {level} is not 0 to 5", nameof(replay));
        }
        if (replay.InputDelay is < 0 or > 4) throw new ArgumentException($"input delay {replay.InputDelay} is not 0 to 4", nameof(replay));
        if (replay.Steps.Count > Replay.MaxSteps) throw new ArgumentException($"{replay.Steps.Count} steps are more than {Replay.MaxSteps}", nameof(replay));
    }

    private static void Name(List<byte> to, string name)
    {
        var bytes = Encoding.UTF8.GetBytes(name);
        to.Add((byte)bytes.Length);
        to.AddRange(bytes);
    }

    // A person is written as level 255.
    private static void Player(List<byte> to, ReplayPlayer player)
    {
        Name(to, player.Fighter);
        to.Add(player.AiLevel is { } level ? (byte)level : byte.MaxValue);
    }

    private static void Int(List<byte> to, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        to.AddRange(bytes);
    }

    // Reads the checked content; a field that runs past its end or out of range makes the file damaged.
    private sealed class ContentReader(byte[] content, ReplayFormatException damaged)
    {
        private int _at;

        public byte Byte() => _at < content.Length ? content[_at++] : throw damaged;

        public byte[] Bytes(int count)
        {
            if (content.Length - _at < count) throw damaged;
            var bytes = content.AsSpan(_at, count).ToArray();
            _at += count;
            return bytes;
        }

        public string Name(int maxBytes)
        {
            var length = Byte();
            if (length > maxBytes) throw damaged;
            try
            {
                return new UTF8Encoding(false, true).GetString(Bytes(length));
            }
            catch (DecoderFallbackException)
            {
                throw damaged;
            }
        }

        public ReplayPlayer Player()
        {
            var fighter = Name(Replay.MaxNameBytes);
            var level = Byte();
            if (level is > 5 and not byte.MaxValue) throw damaged;
            return new ReplayPlayer(fighter, level == byte.MaxValue ? null : level);
        }

        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4));

        public ushort UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));

        public void End()
        {
            if (_at != content.Length) throw damaged;
        }
    }
}
