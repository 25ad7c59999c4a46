using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tests.Support;

/// <summary>Collects what the engine log receives while it is alive.</summary>
public sealed class CapturedLog : IDisposable
{
    private readonly List<(LogType Type, string Text)> _entries = [];

    public CapturedLog() => Log.MessageReceived += OnMessage;

    public IReadOnlyList<(LogType Type, string Text)> Entries
    {
        get
        {
            lock (_entries) return [.. _entries];
        }
    }

    public IEnumerable<string> Of(LogType type)
    {
        foreach (var (t, text) in Entries)
        {
            if (t == type) yield return text;
        }
    }

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stackTrace, LogType type)
    {
        lock (_entries) _entries.Add((type, text));
    }
}
