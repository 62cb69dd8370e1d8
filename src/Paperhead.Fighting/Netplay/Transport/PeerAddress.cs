using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Paperhead.Fighting.Netplay.Transport;

/// <summary>Where to join or host, as a player types it: "HOST:PORT" ("[::1]:PORT" for IPv6), or a port alone to host.</summary>
public static class PeerAddress
{
    /// <summary>
    /// Reads "HOST:PORT" into the host's address and port. A name is looked up (the first IPv4
    /// address first). Throws <see cref="FormatException"/> with a message fit to show.
    /// </summary>
    public static IPEndPoint ParseJoin(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon <= 0) throw new FormatException($"\"{text}\" is not HOST:PORT, such as 127.0.0.1:7000");
        var host = text[..colon];
        var port = ParsePort(text[(colon + 1)..]);
        // Without brackets an IPv6 address cannot be told from its port.
        if (host.StartsWith('[') && host.EndsWith(']')) host = host[1..^1];
        else if (host.Contains(':')) throw new FormatException($"\"{text}\" is not HOST:PORT: an IPv6 address goes in brackets, as [::1]:7000");
        if (IPAddress.TryParse(host, out var address)) return new IPEndPoint(address, port);
        IPAddress[] found;
        try
        {
            found = Dns.GetHostAddresses(host);
        }
        catch (SocketException)
        {
            throw new FormatException($"no address was found for \"{host}\"");
        }
        var chosen = found.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork) ?? found.FirstOrDefault()
            ?? throw new FormatException($"no address was found for \"{host}\"");
        return new IPEndPoint(chosen, port);
    }

    /// <summary>Reads a port to host on, 1 to 65535. Throws <see cref="FormatException"/> with a message fit to show.</summary>
    public static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 1 and <= 65535
            ? port
            : throw new FormatException($"\"{text}\" is not a port: a whole number from 1 to 65535");
}
