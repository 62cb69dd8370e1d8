namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>Where a connection stands.</summary>
public enum ConnectionState
{
    /// <summary>The host waits for a joiner, or the joiner for the host's answer.</summary>
    Connecting,

    /// <summary>The handshake is done: inputs flow.</summary>
    Connected,

    /// <summary>Over; <see cref="NetplayConnection.EndMessage"/> says why.</summary>
    Ended,
}
