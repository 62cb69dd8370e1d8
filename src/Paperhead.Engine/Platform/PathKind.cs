namespace Paperhead.Engine;

/// <summary>
/// What a path names, for code that replaces a file by renaming over it: a rename onto a device,
/// a pipe or a link would put a plain file in that thing's place, so only a regular file (or
/// nothing yet) may be written.
/// </summary>
public static class PathKind
{
    /// <summary>Null when <paramref name="path"/> is a regular file or names nothing yet; otherwise what it is, such as "a folder" or "a device".</summary>
    public static string? NotARegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // A link to a folder is named for the folder, as the write would meet it.
        if (Directory.Exists(path)) return "a folder";
        FileKind? kind;
        try
        {
            kind = RegularFile.KindAt(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be looked at is left to the write itself, which says why it failed.
            return null;
        }
        return kind switch
        {
            null or FileKind.Regular => null,
            FileKind.Folder => "a folder",
            FileKind.Link => "a symbolic link",
            FileKind.CharacterDevice or FileKind.BlockDevice => "a device",
            FileKind.Fifo => "a pipe",
            FileKind.Socket => "a socket",
            _ => "not a regular file",
        };
    }
}
