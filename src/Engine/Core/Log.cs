using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Brelvane.Engine.Core;

/// <summary>Receives a log message with its stack trace and severity.</summary>
public delegate void LogMessageHandler(string text, string stackTrace, LogType type);

/// <summary>The engine log: messages, warnings and errors, forwarded to sinks and to subscribers.</summary>
/// <remarks>Thread-safe: background tasks may log; subscribers are called on the logging thread, each guarded.</remarks>
public static class Log
{
    private static readonly Lock Gate = new();
    private static ILogSink[] _sinks = [];
    private static LogMessageHandler? _messageReceived;

    [ThreadStatic] private static bool _inListener;

    /// <summary>Raised for every message, in subscription order.</summary>
    public static event LogMessageHandler? MessageReceived
    {
        add => EventSlot.Add(ref _messageReceived, value);
        remove => EventSlot.Remove(ref _messageReceived, value);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Message(object? value) => Write(LogType.Message, value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? value) => Write(LogType.Warning, value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? value) => Write(LogType.Error, value);

    /// <summary>Logs an exception as an error with its own stack trace, after what was running when it was thrown.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        string text = $"{exception.GetType().Name}: {exception.Message}";
        Emit(LogType.Error, context is null ? text : $"{context}: {text}", exception.StackTrace ?? string.Empty);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Removes every subscriber; called when a host starts, so listeners of an earlier run hear nothing of this one.</summary>
    /// <remarks>Sinks stay: whoever added one removes it (the launcher adds its sinks before the host exists).</remarks>
    public static void Reset() => _messageReceived = null;

    // The trace skips exactly this method and the public one that called it, so neither may be inlined once optimized.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Write(LogType type, object? value)
    {
        string text = value?.ToString() ?? "Null";
        // A stack trace costs a walk of the stack; only errors and subscribers get one.
        string trace = type == LogType.Error || _messageReceived != null
            ? new StackTrace(2, false).ToString()
            : string.Empty;
        Emit(type, text, trace);
    }

    private static void Emit(LogType type, string text, string trace)
    {
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(type, text, trace); }
            catch (IOException) { /* a failing sink must never take the game down */ }
        }
        Notify(text, trace, type);
    }

    // Each listener is guarded like a component hook: one that throws is reported and the others still hear the message.
    // What a listener logs reaches the sinks only, so a failing listener cannot loop through its own report.
    private static void Notify(string text, string trace, LogType type)
    {
        var listeners = _messageReceived;
        if (listeners is null || _inListener) return;
        _inListener = true;
        try
        {
            foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            {
                try { listener(text, trace, type); }
                catch (Exception e) { Exception(e, "A log listener failed"); }
            }
        }
        finally
        {
            _inListener = false;
        }
    }
}
