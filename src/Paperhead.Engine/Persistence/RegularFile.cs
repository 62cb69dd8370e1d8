namespace Paperhead.Engine;

/// <summary>
/// Reading and replacing the game's files so that only regular files are touched: a device, a
/// FIFO or a socket where a file is expected is refused with <see cref="NotRegularFileException"/>
/// and left alone. On Linux the check is made on what was opened, by an open that never waits, so
/// a FIFO cannot hold the game; on Windows on the opened handle; elsewhere the runtime's own open.
/// A replacement goes through a temporary file in the target's folder and a rename, and the folder
/// is flushed after it, so a write that returned survives a power loss.
/// </summary>
public static class RegularFile
{
    /// <summary>Opens the existing file at <paramref name="path"/> to read.</summary>
    public static FileStream OpenRead(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (OperatingSystem.IsLinux()) return new FileStream(LinuxFiles.Open(full, append: false), FileAccess.Read, 1);
        var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        CheckOpened(stream, full);
        return stream;
    }

    /// <summary>Opens the file at <paramref name="path"/> to add to its end, creating it when absent.</summary>
    public static FileStream OpenAppend(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (!OperatingSystem.IsLinux())
        {
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            CheckOpened(stream, full);
            return stream;
        }
        var appending = new FileStream(LinuxFiles.Open(full, append: true), FileAccess.Write, 1);
        appending.Seek(0, SeekOrigin.End);
        return appending;
    }

    /// <summary>
    /// The whole file at <paramref name="path"/>, or null when it holds more than
    /// <paramref name="limit"/> bytes (one byte past the limit is enough to tell; the rest is not read).
    /// </summary>
    public static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = OpenRead(path);
        var buffer = new byte[limit + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total > limit ? null : buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>The file a path names in the end: through any symbolic links, to their last target (which may not exist yet).</summary>
    public static string FollowLinks(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is null) return full;
        return System.IO.Path.GetFullPath(info.ResolveLinkTarget(returnFinalTarget: true)!.FullName);
    }

    /// <summary>Throws <see cref="NotRegularFileException"/> unless <paramref name="path"/> is a regular file or absent.</summary>
    public static void CheckReplaceable(string path)
    {
        var kind = KindAt(path);
        if (kind is not null and not FileKind.Regular) throw new NotRegularFileException(path, kind.Value);
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> (through any links, at their target) with
    /// <paramref name="bytes"/>, whole or not at all. The folder must exist.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var target = FollowLinks(path);
        CheckReplaceable(target);
        var folder = System.IO.Path.GetDirectoryName(target)!;
        var temp = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        Replace(target, temp, bytes);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to the new file <paramref name="temp"/>, flushed to disk,
    /// renames it over <paramref name="target"/> and flushes the folder. The temp file is removed
    /// when anything fails.
    /// </summary>
    public static void Replace(string target, string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // A new file: a name planted there (a link, a FIFO) is never followed or opened.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(System.IO.Path.GetDirectoryName(target)!);
    }

    /// <summary>Pushes a rename in <paramref name="folder"/> to the disk (Linux; Windows journals its folders itself).</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsLinux()) LinuxFiles.FlushFolder(folder);
    }

    /// <summary>What is at <paramref name="path"/> itself, a link not followed; null when nothing is.</summary>
    public static FileKind? KindAt(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (OperatingSystem.IsLinux()) return LinuxFiles.KindAt(full);
        if (OperatingSystem.IsWindows() && full.StartsWith(@"\\.\", StringComparison.Ordinal)) return FileKind.CharacterDevice;
        var info = new FileInfo(full);
        if (!info.Exists) return Directory.Exists(full) ? FileKind.Folder : info.LinkTarget is null ? null : FileKind.Link;
        return info.LinkTarget is null ? FileKind.Regular : FileKind.Link;
    }

    private static void CheckOpened(FileStream stream, string path)
    {
        if (!OperatingSystem.IsWindows() || WindowsFiles.IsOnDisk(stream.SafeFileHandle)) return;
        stream.Dispose();
        throw new NotRegularFileException(path, FileKind.CharacterDevice);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write failed already and says so; a stray temp file is harmless.
        }
    }
}
