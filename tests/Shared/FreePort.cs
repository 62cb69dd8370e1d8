using System.Net;
using System.Net.Sockets;

namespace Paperhead.Tests.Shared;

/// <summary>Ports for tests that play online over loopback.</summary>
internal static class FreePort
{
    /// <summary>A UDP port no socket holds right now, as the system hands one out.</summary>
    public static int Udp()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Any, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }
}
