namespace Brelvane.Engine.Storage;

/// <summary>What a path names on the disk, as far as reading and replacing stored files goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, device or socket: opening or reading it can block or never end.</summary>
    Special,
}
