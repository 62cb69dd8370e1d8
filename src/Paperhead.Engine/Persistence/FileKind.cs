namespace Paperhead.Engine;

/// <summary>What a name in a folder stands for; the game reads and writes only regular files.</summary>
public enum FileKind
{
    Regular,
    Folder,
    CharacterDevice,
    BlockDevice,
    Fifo,
    Socket,
    Link,
    Other,
}
