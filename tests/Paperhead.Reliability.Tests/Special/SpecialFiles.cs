using System.Diagnostics;
using System.Net.Sockets;

namespace Paperhead.Reliability.Tests.Special;

/// <summary>
/// FIFOs, device nodes and sockets made in a test's own folder, never under /dev. A device node
/// needs root (CI runs as root); it is the null device's numbers, so nothing can come of touching it.
/// </summary>
internal static class SpecialFiles
{
    public const string Fifo = "FIFO";
    public const string Device = "device";
    public const string Socket = "socket";

    public static bool IsRoot => Environment.UserName == "root" || Run("id", "-u").Trim() == "0";

    public const string NotRootReason = "device nodes can only be made by root (CI runs as root)";

    /// <summary>The kinds a test can make here: a device node only as root.</summary>
    public static TheoryData<string> Kinds()
    {
        var kinds = new TheoryData<string> { Fifo, Socket };
        if (IsRoot) kinds.Add(Device);
        return kinds;
    }

    /// <summary>Makes a special file of <paramref name="kind"/> at <paramref name="path"/>; dispose the result at the end (a socket is held open).</summary>
    public static IDisposable Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                Must("mkfifo", path);
                return new Nothing();
            case Device:
                Must("mknod", path, "c", "1", "3");
                return new Nothing();
            default:
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
        }
    }

    /// <summary>What the system says is at <paramref name="path"/> ("fifo", "character special file", "socket", "regular file", "symbolic link").</summary>
    public static string KindAt(string path) => Run("stat", "-c", "%F", path).Trim();

    public static string ExpectedKind(string kind) => kind switch
    {
        Fifo => "fifo",
        Device => "character special file",
        _ => "socket",
    };

    /// <summary>How the game names the kind in its messages.</summary>
    public static string Described(string kind) => kind switch
    {
        Fifo => "a FIFO (a named pipe)",
        Device => "a character device",
        _ => "a socket",
    };

    private static void Must(string program, params string[] args)
    {
        var output = Run(program, args);
        if (output.StartsWith("failed:", StringComparison.Ordinal)) throw new InvalidOperationException($"{program}: {output}");
    }

    private static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : "failed: " + error;
    }

    private sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }
}
