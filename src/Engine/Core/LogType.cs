namespace Brelvane.Engine.Core;

/// <summary>Severity of a log message.</summary>
public enum LogType
{
    Message = 0,
    Warning = 1,
    Error = 2,
}
