using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace Brelvane.Engine.Services;

/// <summary>The remote-configuration side of the service client: values as text by key, with the A/B-test ids.</summary>
/// <remarks>
/// Values come from the source given with <see cref="UseSource"/> (an http or https address, or a file), else from
/// <c>remote-config.json</c> in the data folder: one JSON object of key → text, plus <c>abTestingId</c> and
/// <c>abTestingVariantId</c>. They are fetched off the main thread and delivered on it, after the late updates of a
/// later frame: <see cref="IsReady"/> turns true and <see cref="Updated"/> is raised. With no source it is never ready.
/// Main thread only, except where noted.
/// </remarks>
public static partial class RemoteConfigClient
{
    public const string FileName = "remote-config.json";
    public const string ABTestingIdKey = "abTestingId";
    public const string ABTestingVariantIdKey = "abTestingVariantId";

    private static readonly DeliveryTicker Delivery = new();
    private static Dictionary<string, string> _values = [];
    private static RemoteSource? _source;
    private static bool _started;
    private static int _generation;
    private static Fetched? _arrived;
    /// <summary>True once values have arrived in this run.</summary>
    public static bool IsReady { get; private set; }

    public static string ABTestingId { get; private set; } = string.Empty;

    public static string ABTestingVariantId { get; private set; } = string.Empty;

    /// <summary>Raised on the main thread each time values arrive, the first time included.</summary>
    public static event Action? Updated;

    /// <summary>The source set for this run, or null for the data folder's file.</summary>
    public static string? Source => _source?.ToString();

    /// <summary>Takes the values from <paramref name="addressOrFile"/>: an http or https address, or a file path.</summary>
    /// <exception cref="ArgumentException">An address of another scheme, or an empty text.</exception>
    public static void UseSource(string addressOrFile) => _source = RemoteSource.Parse(addressOrFile);

    /// <summary>Starts fetching the values once in this run; without any source nothing happens.</summary>
    public static void Start()
    {
        if (_started) return;
        _started = true;
        Fetch();
    }

    /// <summary>Fetches the values again; <see cref="Updated"/> is raised when they arrive.</summary>
    public static void Refresh()
    {
        _started = true;
        Fetch();
    }

    /// <summary>The value of <paramref name="key"/> as text, or <paramref name="defaultValue"/> when the service has none.</summary>
    public static string GetString(string key, string defaultValue) =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public static bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Forgets the values, the source and any fetch in flight; called when a host starts a run.</summary>
    internal static void Reset()
    {
        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _arrived, null);
        _values = [];
        _source = null;
        _started = false;
        Updated = null;
        IsReady = false;
        ABTestingId = string.Empty;
        ABTestingVariantId = string.Empty;
    }

    private static void Fetch()
    {
        var source = _source ?? RemoteSource.FromDataFolder(DataFolder.Combine(FileName));
        if (source is null) return;
        EngineHooks.AddTicker(Delivery);
        int generation = Interlocked.Increment(ref _generation);
        _ = Task.Run(async () =>
        {
            RemoteConfigClient.Fetched? fetched;
            try { fetched = await source.Load().ConfigureAwait(false); }
            catch (Exception e)
            {
                Log.Warning($"[Services] Remote configuration from {source} could not be read: {e.GetType().Name}: {e.Message}");
                return;
            }
            // A result for a run that has ended, or for a superseded fetch, is dropped.
            if (fetched != null && Volatile.Read(ref _generation) == generation) Volatile.Write(ref _arrived, fetched);
        });
    }

    private static void Deliver()
    {
        var fetched = Interlocked.Exchange(ref _arrived, null);
        if (fetched is null) return;
        _values = fetched.Values;
        ABTestingId = fetched.ABTestingId;
        ABTestingVariantId = fetched.ABTestingVariantId;
        IsReady = true;
        Updated?.Invoke();
    }

    private sealed class DeliveryTicker : IFrameTicker
    {
        public void Tick() => Deliver();
    }
}
