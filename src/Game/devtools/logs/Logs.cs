using System.Collections.Concurrent;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using EngineLog = Brelvane.Engine.Core.Log;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The log console: captures the engine's log messages and shows them as rich-text entries, newest on top, with filters per type.</summary>
/// <remarks>
/// Nothing is captured until <see cref="Initialize"/> runs. Messages logged on other threads are captured on the main
/// thread at the next update. Entries are drawn and resized one per frame, so thousands of messages open without a stall.
/// </remarks>
public sealed partial class Logs : Component
{
    /// <summary>One entry label; copied under <see cref="Holder"/> for every entry on screen.</summary>
    public SceneObject? Template;

    /// <summary>The scrolling list the entry labels go into.</summary>
    public RectTransform? Holder;

    public Font? Font;
    public Color ActiveColor = Color.White;
    public Color InactiveColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Font size of the entry labels, in canvas units.</summary>
    public float Size = 24f;

    /// <summary>Messages less severe than this (a higher type value) are not captured.</summary>
    public LogEntryType Severity = LogEntryType.Log;

    /// <summary>Show the type icon, the time stamp and the stack trace in on-screen entries.</summary>
    public bool Type = true;
    public bool Date = true;
    public bool Trace = true;

    public List<Filter> Filters = [];

    /// <summary>The types whose entries are shown.</summary>
    [NonSerialized] public List<LogEntryType> Types = [];

    /// <summary>Every captured message, in capture order.</summary>
    [NonSerialized] public List<Log> Items = [];

    private static readonly List<Logs> Listening = [];

    private readonly List<Label> _texts = [];
    private readonly ConcurrentQueue<Log> _fromOtherThreads = new();
    private int _mainThread = -1;
    private bool _initialized;
    private Routine? _drawing;
    private Routine? _resizing;

    // The engine's log outlives a run; a console must not hear the next run's messages.
    static Logs() => FrameworkRun.OnReset(static () =>
    {
        foreach (var console in Listening.ToArray()) console.StopListening();
    });

    /// <summary>Raised when a drawing pass has visited every captured message.</summary>
    public event Action? Drawn;

    /// <summary>The entry labels now on screen, oldest first.</summary>
    public IReadOnlyList<Label> Texts => _texts;

    /// <summary>Starts capturing the engine's log and switches every filter on, so each filtered type starts shown.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        // Shown entries are made from the template: without one, every captured message would fail.
        if (Filters.Count > 0 && (Template is null || Holder is null))
        {
            EngineLog.Error($"[Logs] {Name} has filters but no entry template or holder; it does not capture.");
            return;
        }
        _initialized = true;
        _mainThread = Environment.CurrentManagedThreadId;
        EngineLog.MessageReceived += HandleLog;
        Listening.Add(this);
        foreach (var filter in Filters)
        {
            var current = filter;
            current.Toggled += shown => OnFilterToggled(current, shown);
            if (current.Image?.GetComponent<Button>() is { } button) button.Clicked += current.Toggle;
            current.Activate();
        }
    }

    /// <summary>The engine-log listener: captures one engine message.</summary>
    public void HandleLog(string logString, string stackTrace, LogType type) =>
        HandleLog(logString, stackTrace, LogEntryTypes.From(type));

    /// <summary>Captures one message unless it is less severe than <see cref="Severity"/>.</summary>
    public void HandleLog(string logString, string stackTrace, LogEntryType type)
    {
        if (!IsAlive)
        {
            StopListening();
            return;
        }
        if ((int)type > (int)Severity) return;
        var log = new Log(logString, stackTrace, type, DateTime.Now);
        // Scene objects belong to the main thread; a message from a background task waits for the next update.
        if (_mainThread >= 0 && Environment.CurrentManagedThreadId != _mainThread) _fromOtherThreads.Enqueue(log);
        else Capture(log);
    }

    private void Capture(Log log)
    {
        Items.Add(log);
        TryDraw(log);
        if (TryGetFilter(log.Type, out var filter)) filter.Add();
    }

    private void OnFilterToggled(Filter filter, bool shown)
    {
        if (filter.Image != null) filter.Image.Color = shown ? ActiveColor : InactiveColor;
        if (shown) AddFilter(filter.Type);
        else RemoveFilter(filter.Type);
    }

    protected override void OnEnable()
    {
        ClearTexts();
        DrawTexts();
    }

    protected override void OnUpdate()
    {
        while (_fromOtherThreads.TryDequeue(out var log)) Capture(log);
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        EngineLog.MessageReceived -= HandleLog;
        Listening.Remove(this);
    }
}
