using System.Runtime.InteropServices;

namespace Brelvane.Engine.Storage;

/// <summary>Tells regular files from directories, links and special files without opening them.</summary>
/// <remarks>
/// .NET has no public call for a file's type, and opening a FIFO to look at it blocks; on Unix this asks the runtime's
/// own native shim for the entry's mode, as the runtime does itself.
/// </remarks>
internal static partial class FileKinds
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;

    /// <summary>The kind of the entry itself (a link is not followed).</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows()) return Portable(path);
        if (LStat(path, out var status) != 0) return FileKind.Missing;
        return (status.Mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    private static FileKind Portable(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
        return info.LinkTarget != null ? FileKind.Link : FileKind.Regular;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_LStat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int LStat(string path, out Status status);

    /// <summary>The shim's file status; only the mode, the second field, is read, and the size leaves room to spare.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        [FieldOffset(4)] public int Mode;
    }
}
