using Brelvane.Engine.Core;

namespace Brelvane.Tests.Support;

/// <summary>A log sink that keeps every message's text until disposed; unlike a listener, it outlives the start of a host.</summary>
public sealed class SinkCapture : ILogSink, IDisposable
{
    private readonly List<string> _lines = [];

    public SinkCapture() => Log.AddSink(this);

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    public void Write(LogType type, string text, string stackTrace)
    {
        lock (_lines) _lines.Add(text);
    }

    public void Dispose() => Log.RemoveSink(this);
}
