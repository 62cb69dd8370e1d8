namespace Paperhead.Engine;

/// <summary>A path that names a device, a FIFO, a socket or a folder where a regular file was expected; it was left alone.</summary>
public sealed class NotRegularFileException : IOException
{
    /// <summary>Says that <paramref name="path"/> is a <paramref name="kind"/>.</summary>
    public NotRegularFileException(string path, FileKind kind)
        : base($"{path} is {Describe(kind)}, not a regular file")
    {
        Path = path;
        Kind = kind;
    }

    /// <summary>The path refused.</summary>
    public string Path { get; }

    /// <summary>What it names.</summary>
    public FileKind Kind { get; }

    /// <summary>The kind in words, such as "a FIFO (a named pipe)".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Fifo => "a FIFO (a named pipe)",
        FileKind.Socket => "a socket",
        FileKind.Link => "a symbolic link",
        FileKind.Regular => "a regular file",
        _ => "a special file",
    };
}
