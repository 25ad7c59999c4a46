using System.Globalization;
using System.Text;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage;

/// <summary>Writes every log message, with its time and severity, to <c>logs/brelvane.log</c> in the data folder.</summary>
/// <remarks>
/// The previous run's file is kept as <c>brelvane.previous.log</c>. Each message is flushed as it is written, so a crash
/// loses nothing already logged. Thread-safe; never throws: a sink that cannot write says so once on standard error and
/// stops. Writing stops, with a note, once the file reaches <see cref="MaxBytes"/>.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "brelvane.log";
    public const string PreviousFileName = "brelvane.previous.log";
    public const long MaxBytes = 32L * 1024 * 1024;

    private readonly Lock _gate = new();
    private StreamWriter? _writer;

    /// <summary>Opens the log in <paramref name="folder"/>, by default the data folder's <c>logs</c> folder.</summary>
    public FileLogSink(string? folder = null)
    {
        try
        {
            folder ??= DataFolder.Combine("logs");
            Directory.CreateDirectory(folder);
            FilePath = System.IO.Path.Combine(folder, FileName);
            if (File.Exists(FilePath)) File.Move(FilePath, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FilePath ??= folder ?? string.Empty;
            Fail(e);
        }
    }

    /// <summary>The log file's full path.</summary>
    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate) return _writer != null;
        }
    }

    public void Write(LogType type, string text, string stackTrace)
    {
        lock (_gate)
        {
            var writer = _writer;
            if (writer is null) return;
            try
            {
                if (writer.BaseStream.Length >= MaxBytes)
                {
                    writer.WriteLine("[log size limit reached; later messages are not written to this file]");
                    Close();
                    return;
                }
                writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                writer.Write(type switch { LogType.Warning => " [Warning] ", LogType.Error => " [Error] ", _ => " [Message] " });
                writer.WriteLine(text);
                if (type == LogType.Error && stackTrace.Length > 0)
                {
                    foreach (var line in stackTrace.AsSpan().EnumerateLines())
                    {
                        if (line.IsWhiteSpace()) continue;
                        writer.Write("    ");
                        writer.WriteLine(line.Trim());
                    }
                }
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    private void Fail(Exception e)
    {
        Close();
        try { Console.Error.WriteLine($"warning: the log file '{FilePath}' cannot be written: {e.Message}"); }
        catch (IOException) { }
    }
}
