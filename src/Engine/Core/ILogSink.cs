namespace Brelvane.Engine.Core;

/// <summary>A destination for log messages (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(LogType type, string text, string stackTrace);
}
