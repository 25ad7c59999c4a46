using System.Text;

namespace Brelvane.Engine.Storage;

/// <summary>Writes whole files so that a crash or a failure leaves either the old file or the new one, never a torn one.</summary>
/// <remarks>The data goes to a temporary file in the same folder, is flushed to the disk, then renamed over the target.</remarks>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8; creates its folder if needed.</summary>
    /// <exception cref="IOException">The file could not be written; the message names it and the old file is intact.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Write(path, stream =>
        {
            var bytes = Utf8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        });
    }

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> writes to the stream it is given.</summary>
    /// <remarks>Whatever <paramref name="write"/> throws leaves the old file in place and removes the temporary one.</remarks>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"Cannot write '{full}': it has no folder.");
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch (UnauthorizedAccessException e)
        {
            TryDelete(temporary);
            throw new UnauthorizedAccessException($"Cannot write '{full}': {e.Message}", e);
        }
        catch (IOException e)
        {
            TryDelete(temporary);
            throw new IOException($"Cannot write '{full}': {e.Message}", e);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { /* nothing more can be done; the target is untouched either way */ }
        catch (UnauthorizedAccessException) { }
    }
}
