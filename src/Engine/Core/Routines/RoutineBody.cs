using System.Collections;

namespace Brelvane.Engine.Core.Routines;

/// <summary>A routine body that runs again from its beginning at every start, in one handle, so restarting it allocates nothing.</summary>
/// <remarks>
/// Written as a small state machine in place of an iterator method: <see cref="Next"/> runs up to the next wait and
/// returns <see cref="Yield"/> of it, or false when the body is done. A body runs in one routine at a time: starting it
/// while it runs stops that run and starts over. Its handle is made with it and every start returns that same handle.
/// </remarks>
public abstract class RoutineBody : IEnumerator
{
    private object? _current;

    protected RoutineBody() => Handle = new Routine();

    /// <summary>The handle of this body's runs; it reports the run in progress, or the last one.</summary>
    public Routine Handle { get; }

    public bool IsRunning => Handle.IsRunning;

    /// <summary>The body's own step counter: 0 at each start, then whatever <see cref="Next"/> makes of it.</summary>
    protected int Step { get; set; }

    object? IEnumerator.Current => _current;

    /// <summary>Stops the run in progress, if any.</summary>
    public void Stop() => Handle.Stop();

    /// <summary>Runs the body up to its next wait; returns <see cref="Yield"/>(wait) to pause, false when done.</summary>
    protected abstract bool Next();

    /// <summary>Sets the body back to its beginning; called at each start before the first step.</summary>
    protected virtual void OnRewind() { }

    /// <summary>Pauses the body on anything a routine may yield (a wait, null for the next frame, a nested enumerator, an operation).</summary>
    protected bool Yield(object? wait)
    {
        _current = wait;
        return true;
    }

    bool IEnumerator.MoveNext() => Next();

    void IEnumerator.Reset() => Rewind();

    internal void Rewind()
    {
        Step = 0;
        _current = null;
        OnRewind();
    }
}
