using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tweening;

/// <summary>Advances the run's tweens once per frame, after the late updates; finished tweens go back to a pool.</summary>
/// <remarks>Made for each run on first use. A steady frame of running tweens allocates nothing.</remarks>
internal sealed class TweenRunner : IFrameTicker
{
    private static readonly PerRun<TweenRunner> Current = new(static () =>
    {
        var runner = new TweenRunner();
        EngineHooks.AddTicker(runner);
        return runner;
    });

    private readonly List<Tween> _active = [];
    private readonly Stack<Tween> _pool = new();

    public static TweenRunner Instance => Current.Value;

    public static TweenRunner? Existing => Current.Existing;

    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _active)
            {
                if (!tween.Dead) count++;
            }
            return count;
        }
    }

    public Tween Rent(TweenKind kind, object? target, float duration)
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween();
        tween.Kind = kind;
        tween.Target = target;
        tween.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        tween.CreatedFrame = Time.FrameCount;
        _active.Add(tween);
        return tween;
    }

    /// <summary>Stops a tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public static void Kill(Tween tween, bool complete)
    {
        if (tween.Dead) return;
        var completed = tween.Completed;
        tween.Dead = true;
        tween.Version++;
        if (!complete || !tween.TargetAlive) return;
        try
        {
            tween.Finish();
            completed?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Tween] completion");
        }
    }

    public void KillTarget(object target, bool complete)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (!tween.Dead && ReferenceEquals(tween.Target, target)) Kill(tween, complete);
        }
    }

    public void KillAll()
    {
        foreach (var tween in _active) Kill(tween, complete: false);
    }

    public void Tick()
    {
        // Tweens started by callbacks join the list and begin in the same pass, at their start value.
        for (int i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Dead) continue;
            if (!tween.TargetAlive)
            {
                Kill(tween, complete: false);
                continue;
            }
            float step = tween.CreatedFrame == Time.FrameCount ? 0f : tween.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            bool finished;
            try { finished = tween.Advance(step); }
            catch (Exception e)
            {
                Log.Exception(e, "[Tween] update");
                finished = true;
                tween.Completed = null;
            }
            if (!finished) continue;
            var completed = tween.Completed;
            tween.Dead = true;
            tween.Version++;
            try { completed?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "[Tween] completion"); }
        }
        Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Dead)
            {
                tween.Reset();
                _pool.Push(tween);
            }
            else
            {
                _active[kept++] = tween;
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
