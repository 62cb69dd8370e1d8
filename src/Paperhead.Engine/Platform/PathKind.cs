using System.Runtime.InteropServices;

namespace Paperhead.Engine;

/// <summary>
/// What a path names, for code that replaces a file by renaming over it: a rename onto a device,
/// a pipe or a link would put a plain file in that thing's place, so only a regular file (or
/// nothing yet) may be written.
/// </summary>
public static class PathKind
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;

    /// <summary>Null when <paramref name="path"/> is a regular file or names nothing yet; otherwise what it is, such as "a folder" or "a device".</summary>
    public static string? NotARegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path)) return "a folder";
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return "a symbolic link";
        if (!info.Exists || !OperatingSystem.IsLinux()) return null;
        // The extended status call has one layout on every Linux machine, unlike the older ones.
        var status = new byte[256];
        if (Status(CurrentFolder, path, DoNotFollowLinks, WantType, status) != 0) return null;
        var mode = MemoryMarshal.Read<ushort>(status.AsSpan(ModeOffset));
        return (mode & 0xF000) switch
        {
            0x8000 => null,
            0x2000 or 0x6000 => "a device",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Status(int folder, string path, int flags, uint mask, byte[] status);
}
