using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Takes raylib's own log lines: printed as raylib prints them, and the latest kept so a failure can say why.</summary>
/// <remarks>raylib hands over a printf format and its argument list; Raylib-cs formats them on every platform.</remarks>
internal static unsafe class RaylibLog
{
    private const int KeptLines = 8;
    private static readonly Queue<string> Recent = new();
    private static bool _installed;

    /// <summary>Set while this thread runs work whose warnings are known and harmless.</summary>
    [ThreadStatic] private static bool _quiet;

    /// <summary>Routes raylib's log here; once per process, before the window opens.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>The latest warnings and errors, oldest first, joined for a message; empty when there were none.</summary>
    public static string RecentProblems()
    {
        lock (Recent) return string.Join(" | ", Recent);
    }

    /// <summary>Runs <paramref name="work"/> with raylib's warnings from this thread dropped (errors still shown); other threads log as usual.</summary>
    public static T Quietly<T>(Func<T> work)
    {
        bool was = _quiet;
        _quiet = true;
        try
        {
            return work();
        }
        finally
        {
            _quiet = was;
        }
    }

    public static void ClearRecent()
    {
        lock (Recent) Recent.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            var severity = (TraceLogLevel)level;
            if (_quiet && severity < TraceLogLevel.Error) return;
            string text = Logging.GetLogMessage((nint)format, (nint)arguments);
            string line = $"{Prefix(severity)}: {text}";
            if (severity >= TraceLogLevel.Warning)
            {
                lock (Recent)
                {
                    if (Recent.Count == KeptLines) Recent.Dequeue();
                    Recent.Enqueue(text);
                }
                Console.Error.WriteLine(line);
            }
            else
            {
                Console.WriteLine(line);
            }
        }
        catch
        {
            // An exception must never unwind into native code; a lost log line is the lesser harm.
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };
}
