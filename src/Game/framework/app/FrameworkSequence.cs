using Brelvane.Engine.Core;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>An ordered chain of handlers that bring a level on screen, each passing control to the next.</summary>
public sealed class FrameworkSequence
{
    public const bool ALLOW_MULTIPLE_SEQUENCE = false;

    private readonly List<FrameworkHandler> _handlers = [];
    private bool _stopped;

    static FrameworkSequence() => FrameworkRun.OnReset(static () => LastSequence = null);

    public FrameworkSequence(string? name)
    {
        Name = string.IsNullOrEmpty(name) ? "Default" : name;
        if (LastSequence != null)
        {
            Log.Warning($"[Framework] Interrupt previous sequence because another one has started, current = {Name}, previous = {LastSequence.Name}");
            LastSequence.Stop();
        }
        LastSequence = this;
    }

    /// <summary>The sequence registered as running, or null.</summary>
    public static FrameworkSequence? LastSequence { get; private set; }

    public string Name { get; }

    public IReadOnlyList<FrameworkHandler> Handlers => _handlers;

    /// <summary>Raised when the sequence stops: its last handler continued, one interrupted, or a newer sequence displaced it.</summary>
    public event Action? End;

    public FrameworkSequence Next(FrameworkHandler handler)
    {
        _handlers.Add(handler);
        Relink();
        return this;
    }

    public FrameworkSequence Insert(int index, FrameworkHandler handler)
    {
        _handlers.Insert(index, handler);
        Relink();
        return this;
    }

    public FrameworkSequence InsertAfter(Type type, FrameworkHandler handler) => InsertAt(type, handler, offset: 1);

    public FrameworkSequence InsertBefore(Type type, FrameworkHandler handler) => InsertAt(type, handler, offset: 0);

    public void Start()
    {
        if (_handlers.Count > 0) _handlers[0].Execute();
    }

    private FrameworkSequence InsertAt(Type type, FrameworkHandler handler, int offset)
    {
        int index = _handlers.FindIndex(h => h.GetType() == type);
        if (index < 0)
        {
            Log.Error("[Framework] Cant insert handler because specified type is not found");
            return this;
        }
        return Insert(index + offset, handler);
    }

    private void Relink()
    {
        for (int i = 0; i < _handlers.Count; i++)
        {
            _handlers[i].SetNext(i + 1 < _handlers.Count ? _handlers[i + 1] : null);
            _handlers[i].Ended = OnHandlerEnded;
        }
    }

    private void OnHandlerEnded(bool hasNext)
    {
        if (!hasNext) Stop();
    }

    // A displaced sequence's waiting handler may still finish later: it must neither end twice
    // nor clear the registration of the sequence that displaced it.
    private void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        if (LastSequence == this) LastSequence = null;
        End?.Invoke();
    }
}
