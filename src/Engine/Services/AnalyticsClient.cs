using System.Collections.Concurrent;
using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;

namespace Brelvane.Engine.Services;

/// <summary>The analytics side of the service client: design events written as JSON lines under the data folder and, when a collector is set, posted in batches.</summary>
/// <remarks>
/// Events go to <c>analytics/events-YYYY-MM-DD.jsonl</c> (UTC date) in the data folder, at least once a second and when
/// the application quits. Sending never blocks the caller: files are written and batches posted off the main thread.
/// Thread-safe.
/// </remarks>
public static partial class AnalyticsClient
{
    /// <summary>The environment variable that may hold the collector's address.</summary>
    public const string CollectorVariable = "BRELVANE_ANALYTICS_COLLECTOR";

    public const string FolderName = "analytics";

    /// <summary>The most one day's events file holds; far beyond a day of play.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private static readonly TimeSpan FlushPeriod = TimeSpan.FromSeconds(1);
    private static readonly ConcurrentQueue<Pending> Queue = new();

    /// <summary>Events written (and posted) and free for the next sender; a recurring event then allocates nothing.</summary>
    private static readonly ConcurrentQueue<DesignEvent> Free = new();
    private const int MaxFree = 64;

    // Enough for the events of a fast headless run between two flushes, so even the first sends reuse events.
    private const int MadeAhead = 16;
    private static int _freeCount;
    private static readonly Lock WriteGate = new();
    private static readonly Timer FlushTimer = new(static _ => FlushQuietly(), null, FlushPeriod, FlushPeriod);
    private static string _session = NewSession();
    private static Uri? _collector = CollectorFromEnvironment();
    private static string? _failedFile;
    private static string? _fullFile;

    /// <summary>An id shared by the events of one run.</summary>
    public static string Session => _session;

    /// <summary>Where batches of events are posted (http or https); null writes the files only.</summary>
    public static Uri? CollectorAddress
    {
        get => _collector;
        set
        {
            if (value != null && (!value.IsAbsoluteUri || (value.Scheme != Uri.UriSchemeHttp && value.Scheme != Uri.UriSchemeHttps)))
                throw new ArgumentException("The collector's address must be an absolute http or https address.", nameof(value));
            _collector = value;
        }
    }

    /// <summary>Today's events file in the data folder.</summary>
    public static string EventsFilePath => FileFor(DataFolder.Path, DateTimeOffset.UtcNow);

    /// <summary>Queues a design event with an id, a number and text fields.</summary>
    public static void DesignEvent(string id, double value = 0, IReadOnlyDictionary<string, string>? fields = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        DesignEvent e;
        if (Free.TryDequeue(out var reused))
        {
            Interlocked.Decrement(ref _freeCount);
            e = reused;
        }
        else e = new DesignEvent();
        e.Fill(id, value, fields, DateTimeOffset.UtcNow);
        Queue.Enqueue(new Pending(e, DataFolder.Path, _session, _collector));
    }

    /// <summary>Writes every queued event to its file now and hands them to the collector's sender.</summary>
    public static void Flush()
    {
        if (Queue.IsEmpty) return;
        lock (WriteGate)
        {
            var batch = new List<Pending>();
            while (Queue.TryDequeue(out var next)) batch.Add(next);
            if (batch.Count == 0) return;
            WriteFiles(batch);
            QueueForSending(batch);
            // Events for a collector are released once posted.
            foreach (var p in batch)
            {
                if (p.Collector is null) Release(p.Event);
            }
        }
    }

    /// <summary>Takes back an event nothing refers to any more.</summary>
    private static void Release(DesignEvent e)
    {
        if (Interlocked.Increment(ref _freeCount) > MaxFree)
        {
            Interlocked.Decrement(ref _freeCount);
            return;
        }
        Free.Enqueue(e);
    }

    /// <summary>Flushes the last run's events and starts a new session; called when a host starts a run.</summary>
    internal static void Reset()
    {
        FlushQuietly();
        WaitForSending(TimeSpan.FromSeconds(2));
        _session = NewSession();
        _collector = CollectorFromEnvironment();
        _failedFile = null;
        _fullFile = null;
        while (Volatile.Read(ref _freeCount) < MadeAhead) Release(new DesignEvent());
        App.Quitting += OnQuitting;
    }

    internal static string FileFor(string folder, DateTimeOffset time) =>
        Path.Combine(folder, FolderName, $"events-{time.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}.jsonl");

    private static void OnQuitting()
    {
        FlushQuietly();
        WaitForSending(TimeSpan.FromSeconds(2));
    }

    private static void FlushQuietly()
    {
        try { Flush(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"[Services] Analytics events could not be written: {e.Message}");
        }
    }

    private static void WriteFiles(List<Pending> batch)
    {
        int start = 0;
        while (start < batch.Count)
        {
            string file = FileFor(batch[start].Folder, batch[start].Event.Time);
            int end = start + 1;
            while (end < batch.Count && FileFor(batch[end].Folder, batch[end].Event.Time) == file) end++;
            var events = new List<DesignEvent>(end - start);
            for (int i = start; i < end; i++) events.Add(batch[i].Event);
            Append(file, EventLine.ToLines(events, batch[start].Session));
            start = end;
        }
    }

    /// <summary>Adds whole lines to the day's file: a failed write is cut back off, so a reader never meets a torn line.</summary>
    /// <remarks>A file at <see cref="MaxFileBytes"/> takes no more events that day; a torn tail left by a crash is cut off first.</remarks>
    private static void Append(string file, string lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (StoredFile.KindRefusal(file) is { } refusal) throw new IOException(refusal);
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(lines);
            using var stream = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            long whole = WholeLinesLength(stream);
            if (whole + bytes.Length > MaxFileBytes)
            {
                if (_fullFile != file) Log.Warning($"[Services] The analytics file '{file}' is full ({MaxFileBytes} bytes); no more events are kept today.");
                _fullFile = file;
                return;
            }
            stream.SetLength(whole);
            stream.Position = whole;
            try
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: false);
            }
            catch (IOException)
            {
                stream.SetLength(whole);
                throw;
            }
            _failedFile = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Say it once per file, not once a second.
            if (_failedFile == file) return;
            _failedFile = file;
            Log.Warning($"[Services] Cannot write analytics events to '{file}': {e.Message}");
        }
    }

    /// <summary>The length of the file up to its last complete line.</summary>
    private static long WholeLinesLength(FileStream stream)
    {
        long length = stream.Length;
        if (length == 0) return 0;
        var buffer = new byte[4096];
        long end = length;
        while (end > 0)
        {
            int count = (int)Math.Min(buffer.Length, end);
            stream.Position = end - count;
            stream.ReadExactly(buffer, 0, count);
            int newline = Array.LastIndexOf(buffer, (byte)'\n', count - 1);
            if (newline >= 0) return end - count + newline + 1;
            end -= count;
        }
        return 0;
    }

    private static string NewSession() => Guid.NewGuid().ToString("N");

    private static Uri? CollectorFromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(CollectorVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        Log.Warning($"[Services] {CollectorVariable} is not an http or https address; analytics are written to files only.");
        return null;
    }

    private readonly record struct Pending(DesignEvent Event, string Folder, string Session, Uri? Collector);
}
