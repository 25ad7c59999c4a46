using System.Collections;

namespace Brelvane.Engine.Core.Routines;

/// <summary>Advances every running routine at the points of the frame where its wait can end.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private bool _hasFinished;

    public RoutinePhase Phase { get; private set; }

    public int PhysicsStepIndex { get; private set; }

    public int Count => _routines.Count;

    /// <summary>Runs the body up to its first wait at once, then keeps it for the later frames.</summary>
    /// <param name="reuse">A finished or stopped handle to run the body in instead of a new one; a running one is left alone.</param>
    /// <remarks>A reusable body always runs in its own handle, however it is started.</remarks>
    public Routine Start(Component? owner, IEnumerator body, Routine? reuse = null) =>
        body is RoutineBody reusable ? Start(owner, reusable) : Run(owner, body, reuse);

    /// <summary>Runs a reusable body from its beginning in its own handle, stopping the run in progress first.</summary>
    public Routine Start(Component? owner, RoutineBody body)
    {
        var handle = body.Handle;
        handle.Stop();
        body.Rewind();
        return Run(owner, body, handle);
    }

    private Routine Run(Component? owner, IEnumerator body, Routine? reuse)
    {
        Routine routine;
        if (reuse is { IsRunning: false })
        {
            routine = reuse;
            routine.Restart(owner, body);
        }
        else routine = new Routine(owner, body);
        if (owner != null)
        {
            if (!owner.IsActiveAndEnabled)
            {
                Log.Warning($"Routine not started: {owner} is inactive or disabled.");
                // It never counted as running, so it must not be taken off the owner's count either.
                routine.Refuse();
                return routine;
            }
            owner.RunningRoutines++;
        }
        // A handle stopped earlier this frame may still be listed; it must not be listed twice.
        if (routine.Advance() && !ReferenceEquals(routine.ListedIn, this))
        {
            routine.ListedIn = this;
            _routines.Add(routine);
        }
        return routine;
    }

    public void BeginFrame() => Phase = RoutinePhase.Frame;

    public void RunPhysicsStep()
    {
        Phase = RoutinePhase.PhysicsStep;
        PhysicsStepIndex++;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.IsReadyAtPhysicsStep(PhysicsStepIndex)) Resume(r);
        }
        Compact();
    }

    public void RunUpdate()
    {
        Phase = RoutinePhase.Update;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.IsReadyAtUpdate()) Resume(r);
        }
        Compact();
    }

    public void RunEndOfFrame()
    {
        Phase = RoutinePhase.EndOfFrame;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.IsReadyAtEndOfFrame()) Resume(r);
        }
        Compact();
    }

    public void StopAllOwnedBy(Component owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
        }
        _hasFinished = true;
    }

    private void Resume(Routine r)
    {
        if (r.Owner is { IsActiveAndEnabled: false })
        {
            r.Stop();
            _hasFinished = true;
            return;
        }
        if (!r.Advance()) _hasFinished = true;
    }

    private void Compact()
    {
        if (!_hasFinished)
        {
            for (int i = 0; i < _routines.Count; i++)
            {
                if (!_routines[i].IsRunning)
                {
                    _hasFinished = true;
                    break;
                }
            }
            if (!_hasFinished) return;
        }
        _hasFinished = false;
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsRunning) _routines[write++] = r;
            else r.ListedIn = null;
        }
        _routines.RemoveRange(write, _routines.Count - write);
    }
}
