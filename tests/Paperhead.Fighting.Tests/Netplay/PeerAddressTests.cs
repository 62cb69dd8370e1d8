/*
 * Checks how PeerAddress.ParseJoin turns the text a player types into an endpoint, and that wrong
 * text gives a FormatException whose message says what to change.
 */
using System.Net;
using Paperhead.Fighting.Netplay.Transport;

namespace Paperhead.Fighting.Tests.Netplay;

public sealed class PeerAddressTests
{
    [Theory]
    [InlineData("127.0.0.1:7000", "127.0.0.1:7000")]
    [InlineData("[::1]:65535", "[::1]:65535")]
    [InlineData("localhost:1", "127.0.0.1:1")]
    public void JoinAddressesAreRead(string text, string endPoint) => Assert.Equal(IPEndPoint.Parse(endPoint), PeerAddress.ParseJoin(text));

    /// <summary>
    /// A sign before the port is refused, though number parsing often allows one. The text ::1:7000
    /// is itself a valid IPv6 address, so without brackets its port can't be told apart.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "is not HOST:PORT, such as 127.0.0.1:7000")]
    [InlineData(":7000", "is not HOST:PORT, such as 127.0.0.1:7000")]
    [InlineData("127.0.0.1:0", "is not a port: a whole number from 1 to 65535")]
    [InlineData("127.0.0.1:70000", "is not a port")]
    [InlineData("127.0.0.1:+80", "is not a port")]
    [InlineData("::1:7000", "an IPv6 address goes in brackets")]
    public void WrongAddressesAreRefusedWithAMessage(string text, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => PeerAddress.ParseJoin(text)).Message);
}
