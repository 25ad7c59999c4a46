using System.Text;

namespace Brelvane.Engine.Storage;

/// <summary>
/// The checks every stored file goes through before it is read or replaced: a valid name, a regular file (never a
/// directory, FIFO or device, which would fail, block or never end), a link only when it stays inside the data folder,
/// and a bounded size. Refusals come back as a reason for the caller's log line; nothing here throws for a bad file.
/// </summary>
public static class StoredFile
{
    /// <summary>The size cap of saves, preferences and settings; far above any real one.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>Why <paramref name="path"/> cannot be used as a stored file name; null when it can.</summary>
    public static string? NameRefusal(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "the name is empty";
        if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || path.Contains('\0')) return "the name holds an invalid character";
        string name = Path.GetFileName(path);
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return "the name holds an invalid character";
        try
        {
            Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "the name is not a valid path";
        }
    }

    /// <summary>What the entry at <paramref name="path"/> is, without following a link or opening it.</summary>
    public static FileKind KindOf(string path) => FileKinds.Of(Path.GetFullPath(path));

    /// <summary>Why the file at <paramref name="path"/> may not be read or replaced; null when it is missing or usable.</summary>
    public static string? KindRefusal(string path)
    {
        if (NameRefusal(path) is { } badName) return badName;
        string full = Path.GetFullPath(path);
        switch (FileKinds.Of(full))
        {
            case FileKind.Missing:
            case FileKind.Regular:
                return null;
            case FileKind.Directory:
                return "it is a directory, not a file";
            case FileKind.Special:
                return "it is not a regular file (a FIFO, device or socket)";
        }
        string? target = LinkTarget(full);
        if (target is null) return "it is a link that cannot be followed";
        if (!DataFolder.Contains(target)) return "it is a link to a file outside the data folder";
        return FileKinds.Of(target) is FileKind.Regular or FileKind.Missing ? null : "it is a link to something that is not a regular file";
    }

    /// <summary>
    /// Reads the whole file as UTF-8 after the checks of <see cref="KindRefusal"/> and a cap of <paramref name="maxBytes"/>.
    /// </summary>
    /// <remarks><paramref name="reason"/> says why the file was refused or unreadable; it is null otherwise.</remarks>
    public static StoredRead TryReadText(string path, long maxBytes, out string text, out string? reason)
    {
        text = string.Empty;
        reason = KindRefusal(path);
        if (reason != null) return StoredRead.Refused;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.SequentialScan);
            if (stream.Length > maxBytes)
            {
                reason = $"it is {stream.Length} bytes, more than the {maxBytes} a stored file may hold";
                return StoredRead.Unreadable;
            }
            var bytes = new byte[(int)stream.Length];
            stream.ReadExactly(bytes);
            text = Utf8.GetString(bytes);
            return StoredRead.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return StoredRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return StoredRead.Unreadable;
        }
    }

    /// <summary>
    /// Why a file named by the user (a command's input, anywhere on the disk) cannot be read: missing, not a regular file
    /// (links are followed), or larger than <paramref name="maxBytes"/>; null when it can.
    /// </summary>
    public static string? InputRefusal(string path, long maxBytes = MaxBytes)
    {
        if (NameRefusal(path) is { } badName) return badName;
        string full = Path.GetFullPath(path);
        var kind = FileKinds.Of(full);
        if (kind == FileKind.Link && LinkTarget(full) is { } target)
        {
            full = target;
            kind = FileKinds.Of(full);
        }
        switch (kind)
        {
            case FileKind.Missing: return "file not found";
            case FileKind.Directory: return "it is a directory, not a file";
            case FileKind.Regular: break;
            default: return "it is not a regular file";
        }
        long length = new FileInfo(full).Length;
        return length > maxBytes ? $"it is {length} bytes, more than the {maxBytes} a file here may hold" : null;
    }

    /// <summary>The whole text of a regular file of at most <paramref name="maxBytes"/>, for readers that handle I/O errors.</summary>
    /// <exception cref="FileNotFoundException">There is no file.</exception>
    /// <exception cref="IOException">The file was refused or could not be read; the message says why.</exception>
    public static string ReadText(string path, long maxBytes = MaxBytes) =>
        TryReadText(path, maxBytes, out string text, out string? reason) switch
        {
            StoredRead.Read => text,
            StoredRead.Missing => throw new FileNotFoundException("file not found", path),
            _ => throw new IOException($"{path}: {reason}"),
        };

    /// <summary>Outside text made safe for one log line: control characters escaped, quoted, and cut when very long.</summary>
    public static string Printable(string text, int maxLength = 200)
    {
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 2).Append('"');
        foreach (char c in text)
        {
            if (builder.Length > maxLength)
            {
                builder.Append('…');
                break;
            }
            if (char.IsControl(c)) builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else builder.Append(c);
        }
        return builder.Append('"').ToString();
    }

    /// <summary>The final target of the link at <paramref name="full"/>, as a full path; null when it cannot be resolved.</summary>
    private static string? LinkTarget(string full)
    {
        try
        {
            var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
            return target is null ? null : Path.GetFullPath(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}
