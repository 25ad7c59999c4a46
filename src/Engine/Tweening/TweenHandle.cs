using Brelvane.Engine.Core;

namespace Brelvane.Engine.Tweening;

/// <summary>A handle on a running tween: configure it right after starting it, kill it, or ask whether it still runs.</summary>
/// <remarks>Tweens are pooled: a handle whose tween finished or was killed is inactive and its calls do nothing.</remarks>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>True while the tween waits for its delay or runs.</summary>
    public bool IsActive => _tween is { Dead: false } t && t.Version == _version;

    /// <summary>Seconds since the tween started, its delay included; 0 once it is gone.</summary>
    public float Elapsed => Live(out var t) ? t.Time : 0f;

    public TweenHandle SetEase(Ease ease)
    {
        if (Live(out var t))
        {
            t.Ease = ease;
            t.Curve = null;
        }
        return this;
    }

    /// <summary>Eases by a keyframed curve evaluated over 0…1 instead of a named ease.</summary>
    public TweenHandle SetEase(Curve curve)
    {
        if (Live(out var t)) t.Curve = curve;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live(out var t)) t.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (−1: for ever); a yoyo loop plays forwards, then backwards, and so on.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live(out var t))
        {
            t.Loops = count < 0 ? -1 : Math.Max(1, count);
            t.LoopType = type;
        }
        return this;
    }

    /// <summary>Counts real time, unaffected by the time scale (true), or game time (false, the default).</summary>
    public TweenHandle SetUnscaledTime(bool unscaled = true)
    {
        if (Live(out var t)) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once when the tween ends by itself (or is killed with completion).</summary>
    public TweenHandle OnComplete(Action? callback)
    {
        if (Live(out var t)) t.Completed = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (Live(out var t)) TweenRunner.Kill(t, complete);
    }

    private bool Live(out Tween tween)
    {
        tween = _tween!;
        return IsActive;
    }
}
