namespace Brelvane.Engine.Core;

/// <summary>Writes messages to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogType _minimum;

    public ConsoleLogSink(LogType minimum = LogType.Message) => _minimum = minimum;

    public void Write(LogType type, string text, string stackTrace)
    {
        if (type < _minimum) return;
        if (type == LogType.Message) Console.Out.WriteLine(text);
        else Console.Error.WriteLine(type == LogType.Warning ? "warning: " + text : "error: " + text);
    }
}
