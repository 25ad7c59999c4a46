using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Brelvane.Bench.RaceBench;

/// <summary>Names the types allocated while it listens, from the runtime's per-object allocation events.</summary>
/// <remarks>
/// The runtime sends these events only when a trace session asked for them at start-up (<see cref="Relaunch"/>).
/// The runtime reports a type by its type handle; names are looked up among the loaded assemblies' types, so closed
/// generic types show as their handle. Listening slows allocation down a lot: frame times of a traced run mean nothing.
/// </remarks>
public sealed class AllocationTrace : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords SampledAllocations = (EventKeywords)0x200000;
    private const int SampledAllocationEvent = 20;

    private readonly ConcurrentDictionary<nint, Tally> _byType = new();
    private readonly object _gate = new();
    private readonly List<(DateTime From, DateTime To)> _spans = [];
    private DateTime? _from;
    private long _thread = -1;
    private long _latestTicks;

    /// <summary>Counts the calling thread's allocations from now until <see cref="Pause"/>.</summary>
    /// <remarks>Events arrive late on the listener's own thread, so they are matched to the spans by their time stamps.</remarks>
    public void Record()
    {
        lock (_gate)
        {
            _thread = gettid();
            _from = DateTime.UtcNow;
        }
    }

    public void Pause()
    {
        lock (_gate)
        {
            if (_from is { } from) _spans.Add((from, DateTime.UtcNow));
            _from = null;
        }
    }

    /// <summary>Forgets what was allocated since <see cref="Record"/>.</summary>
    public void Drop()
    {
        lock (_gate) _from = null;
    }

    /// <summary>Whether this process started with the allocation events switched on.</summary>
    public static bool RuntimeReady => Environment.GetEnvironmentVariable("DOTNET_EnableEventPipe") == "1";

    /// <summary>Runs this program again with the allocation events switched on at start-up, and returns its exit code.</summary>
    public static int Relaunch(string[] args)
    {
        string file = Path.Combine(Path.GetTempPath(), $"racebench-{Environment.ProcessId}.nettrace");
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("RaceBench", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(AllocationTrace).Assembly.Location);
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = file;
        start.Environment["DOTNET_EventPipeConfig"] = $"{RuntimeSource}:0x{(long)SampledAllocations:x}:5";
        try
        {
            using var child = Process.Start(start)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        finally
        {
            File.Delete(file);
        }
    }

    [DllImport("libc")]
    private static extern int gettid();

    /// <summary>The recorded frame the event belongs to, or -1.</summary>
    private int FrameOf(EventWrittenEventArgs e)
    {
        if (e.OSThreadId != _thread) return -1;
        var stamp = e.TimeStamp.ToUniversalTime();
        lock (_gate)
        {
            if (_from is { } from && stamp >= from) return _spans.Count;
            int lo = 0, hi = _spans.Count - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (stamp < _spans[mid].From) hi = mid - 1;
                else if (stamp > _spans[mid].To) lo = mid + 1;
                else return mid;
            }
        }
        return -1;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, SampledAllocations);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        Interlocked.Exchange(ref _latestTicks, e.TimeStamp.ToUniversalTime().Ticks);
        if (e.EventId != SampledAllocationEvent || e.Payload is not { } payload) return;
        int frame = FrameOf(e);
        if (frame < 0) return;
        nint type = (nint)payload[e.PayloadNames!.IndexOf("TypeID")]!;
        long count = Convert.ToInt64(payload[e.PayloadNames.IndexOf("ObjectCountForTypeSample")]);
        long bytes = Convert.ToInt64(payload[e.PayloadNames.IndexOf("TotalSizeForTypeSample")]);
        var tally = _byType.GetOrAdd(type, static _ => new Tally());
        lock (tally)
        {
            tally.Count += count;
            tally.Bytes += bytes;
            if (tally.Frames.Count < 8) tally.Frames.Add(frame);
        }
    }

    private sealed class Tally
    {
        public long Count;
        public long Bytes;
        public readonly List<int> Frames = [];
    }

    /// <summary>The recorded types, most bytes first, with the first recorded frames (0 = the first recorded) that made one.</summary>
    /// <remarks>The runtime sums a type's allocations between its events, so a count may include some made before recording.</remarks>
    public IReadOnlyList<(string Type, long Count, long Bytes, string Frames)> Summary()
    {
        // The listener's thread lags behind the allocations; wait for it to reach the last recorded frame.
        long end;
        lock (_gate) end = _spans.Count > 0 ? _spans[^1].To.Ticks : 0;
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (Interlocked.Read(ref _latestTicks) < end && DateTime.UtcNow < deadline)
        {
            GC.KeepAlive(new object());
            Thread.Sleep(50);
        }
        var names = TypeNames();
        var rows = new List<(string, long, long, string)>();
        foreach (var (handle, tally) in _byType)
        {
            string name = names.TryGetValue(handle, out var known) ? known : $"type handle 0x{handle:x}";
            rows.Add((name, tally.Count, tally.Bytes, string.Join(" ", tally.Frames)));
        }
        rows.Sort((a, b) => b.Item3.CompareTo(a.Item3));
        return rows;
    }

    private static Dictionary<nint, string> TypeNames()
    {
        var names = new Dictionary<nint, string>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                if (type is null) continue;
                Add(names, type);
                // Closed generic and array types are no assembly's types; the fields that hold them name most of them.
                foreach (var field in type.GetFields(all)) Add(names, field.FieldType);
            }
        }
        foreach (var type in new[] { typeof(string), typeof(char[]), typeof(byte[]), typeof(object[]), typeof(int[]), typeof(float[]) })
        {
            Add(names, type);
        }
        return names;
    }

    private static string Readable(Type type)
    {
        if (type.IsArray) return Readable(type.GetElementType()!) + "[]";
        string name = type.IsNested ? Readable(type.DeclaringType!) + "+" + type.Name : type.Namespace is { } ns ? ns + "." + type.Name : type.Name;
        if (!type.IsGenericType) return name;
        var arguments = type.GenericTypeArguments;
        if (arguments.Length == 0) return name;
        var text = new System.Text.StringBuilder(name).Append('<');
        for (int i = 0; i < arguments.Length; i++) text.Append(i > 0 ? ", " : "").Append(Readable(arguments[i]));
        return text.Append('>').ToString();
    }

    private static void Add(Dictionary<nint, string> names, Type type)
    {
        if (type.ContainsGenericParameters || type.IsByRef || type.IsPointer || type.IsByRefLike) return;
        if (!names.TryAdd(type.TypeHandle.Value, Readable(type))) return;
        if (!type.IsArray && type != typeof(void) && !type.IsAbstract || type.IsInterface)
        {
            try { Add(names, type.MakeArrayType()); }
            catch (TypeLoadException) { }
        }
        foreach (var argument in type.GenericTypeArguments) Add(names, argument);
        if (type.IsConstructedGenericType)
        {
            foreach (var field in type.GetFields(BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance)) Add(names, field.FieldType);
        }
        if (type.IsArray) Add(names, type.GetElementType()!);
    }
}
