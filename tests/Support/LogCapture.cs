using Brelvane.Engine.Core;

namespace Brelvane.Tests.Support;

/// <summary>The text of the log messages of at least a given severity, collected from creation until disposed.</summary>
public sealed class LogCapture : List<string>, IDisposable
{
    private readonly LogType _minimum;

    public LogCapture(LogType minimum)
    {
        _minimum = minimum;
        Log.MessageReceived += OnMessage;
    }

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stackTrace, LogType type)
    {
        if (type >= _minimum) lock (this) Add(text);
    }
}
