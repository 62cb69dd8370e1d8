using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Paperhead.Engine;

/// <summary>
/// The few calls of the C library the runtime does not offer: an open that never waits on a FIFO
/// or a device, the kind of file an open descriptor or a path is, and a flush of a folder.
/// Linux only; the flag values are those of x86-64 and arm64 alike.
/// </summary>
internal static class LinuxFiles
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int Create = 0x40;
    private const int NoControllingTerminal = 0x100;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private const int CurrentFolder = -100;
    private const int DoNotFollowLink = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint WantType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;

    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int IsAFolder = 21;
    private const int NoReader = 6;
    private const int InvalidArgument = 22;

    /// <summary>Opens <paramref name="path"/> to read, or to append (creating it with mode 0644), without waiting on a FIFO or a device.</summary>
    public static SafeFileHandle Open(string path, bool append)
    {
        // Some devices act when opened (a watchdog starts, a tape rewinds): what the path leads to is looked at first,
        // and what was opened is looked at again, in case the name was swapped in between.
        var named = KindOf(path, followLink: true);
        if (named is not null and not FileKind.Regular) throw new NotRegularFileException(path, named.Value);
        var flags = (append ? WriteOnly | Append | Create : ReadOnly) | NonBlocking | NoControllingTerminal | CloseOnExec;
        var fd = open(Terminated(path), flags, 0x1A4);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A FIFO with no reader refuses a writer that will not wait; say what it is.
            if (error == NoReader || error == IsAFolder) throw new NotRegularFileException(path, KindAt(path) ?? FileKind.Other);
            throw Failure(error, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = KindOf(handle);
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new NotRegularFileException(path, kind);
        }
        return handle;
    }

    /// <summary>What is at <paramref name="path"/> itself (a link is not followed), or null when nothing is.</summary>
    public static FileKind? KindAt(string path) => KindOf(path, followLink: false);

    private static FileKind? KindOf(string path, bool followLink)
    {
        var buffer = new byte[StatxSize];
        if (statx(CurrentFolder, Terminated(path), followLink ? 0 : DoNotFollowLink, WantType, buffer) == 0) return Kind(buffer);
        var error = Marshal.GetLastPInvokeError();
        if (error is NoSuchFile or NotAFolder) return null;
        throw Failure(error, path);
    }

    /// <summary>Pushes the folder's entries to the disk, so a rename in it survives a power loss.</summary>
    public static void FlushFolder(string folder)
    {
        var fd = open(Terminated(folder), ReadOnly | CloseOnExec, 0);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), folder);
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        // Some file systems have no way to flush a folder and say so; there is nothing more to do there.
        if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var error && error != InvalidArgument) throw Failure(error, folder);
    }

    private static FileKind KindOf(SafeFileHandle handle)
    {
        var buffer = new byte[StatxSize];
        if (statx((int)handle.DangerousGetHandle(), [0], EmptyPath, WantType, buffer) != 0)
            throw Failure(Marshal.GetLastPInvokeError(), "an open file");
        return Kind(buffer);
    }

    private static FileKind Kind(byte[] statx) => (BitConverter.ToUInt16(statx, StatxModeOffset) & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0x1000 => FileKind.Fifo,
        0xC000 => FileKind.Socket,
        0xA000 => FileKind.Link,
        _ => FileKind.Other,
    };

    private static Exception Failure(int error, string path)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error switch
        {
            NoSuchFile => new FileNotFoundException(message, path),
            // A file where a folder of the path should be: nothing can be at the path.
            NotAFolder => new DirectoryNotFoundException(message),
            AccessDenied or NotPermitted => new UnauthorizedAccessException(message),
            _ => new IOException(message),
        };
    }

    private static byte[] Terminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

#pragma warning disable SYSLIB1054 // Plain arrays and integers only: nothing to marshal, and the engine builds without unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, byte[] path, int flags, uint mask, byte[] result);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);
#pragma warning restore SYSLIB1054
}
