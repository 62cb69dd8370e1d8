using System.Security.Cryptography;
using System.Text;

namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>
/// What two machines must share to play each other: the game's version and a hash of its content
/// (fighters, stages, rules), since a fight replays the same only on the same data.
/// </summary>
public sealed class NetplayIdentity
{
    /// <summary>Most bytes of the version in UTF-8.</summary>
    public const int MaxVersionBytes = 32;

    /// <summary>Bytes of the content hash.</summary>
    public const int ContentHashBytes = 32;

    private readonly byte[] _contentHash;

    /// <summary>Makes an identity from a version and a content hash of <see cref="ContentHashBytes"/> bytes.</summary>
    public NetplayIdentity(string version, ReadOnlySpan<byte> contentHash)
    {
        if (version.Length == 0 || Encoding.UTF8.GetByteCount(version) > MaxVersionBytes || version.Contains('\0'))
            throw new ArgumentException($"a version is 1 to {MaxVersionBytes} bytes of text", nameof(version));
        if (contentHash.Length != ContentHashBytes) throw new ArgumentException($"a content hash is {ContentHashBytes} bytes", nameof(contentHash));
        Version = version;
        _contentHash = contentHash.ToArray();
    }

    /// <summary>The game's version as players see it.</summary>
    public string Version { get; }

    /// <summary>The content hash.</summary>
    public ReadOnlySpan<byte> ContentHash => _contentHash;

    /// <summary>An identity whose content hash is taken over a text that lists the content.</summary>
    public static NetplayIdentity FromContent(string version, string contentDescription) =>
        new(version, SHA256.HashData(Encoding.UTF8.GetBytes(contentDescription)));

    /// <summary>Whether another identity has the same content hash.</summary>
    public bool SameContent(ReadOnlySpan<byte> otherHash) => otherHash.SequenceEqual(_contentHash);
}
