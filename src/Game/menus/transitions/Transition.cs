using System.Collections;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Animates a menu's body from a start look to an end look; a shared settings asset that keeps no per-play state.</summary>
/// <remarks>A play runs as a routine on the menu manager, so a newer transition of the same menu stops the running one.</remarks>
public abstract class Transition : Asset
{
    /// <summary>Animates <paramref name="menu"/> to the end look, then invokes <paramref name="callback"/> once.</summary>
    public abstract void Play(Menu menu, Action? callback);

    /// <summary>Stops the menu's running transition and puts it in the start look at once.</summary>
    public virtual void SetToFrom(Menu menu) => menu.EndTransition();

    /// <summary>Stops the menu's running transition and puts it in the end look at once.</summary>
    public virtual void SetToTo(Menu menu) => menu.EndTransition();

    /// <summary>Hands the routine of one play to the manager.</summary>
    protected static void Run(Menu menu, IEnumerator routine) => menu.RunTransition(routine);

    /// <summary>The menu's body; without one, the play cannot run: the error is logged and the callback runs at once.</summary>
    protected bool TryGetBody(Menu menu, Action? callback, out Body body)
    {
        if (menu.basics.Body.Exists())
        {
            body = menu.basics.Body;
            return true;
        }
        Log.Error($"[Menus] {menu.ID} has no body for its {GetType().Name} transition; it is shown or hidden without it.");
        body = null!;
        menu.EndTransition();
        callback?.Invoke();
        return false;
    }

    /// <summary>The loop every play runs on real time: <paramref name="begin"/> puts the start look, <paramref name="step"/> gets the start and the current time each frame until <paramref name="duration"/> has passed, then <paramref name="end"/> puts the end look exactly and <paramref name="onEnd"/> runs.</summary>
    protected static IEnumerator Timed(float duration, Action begin, Action<float, float> step, Action end, Action? onEnd)
    {
        float start = Time.UnscaledTime;
        begin();
        while (Time.UnscaledTime < start + duration)
        {
            step(start, Time.UnscaledTime);
            yield return null;
        }
        end();
        onEnd?.Invoke();
    }

    /// <summary>A group alpha part of the way from <paramref name="from"/> to <paramref name="to"/>; an overshooting curve stays within the two.</summary>
    protected static float Blend(float from, float to, float eased) => from + Math.Clamp(eased, 0f, 1f) * (to - from);

    /// <summary>The eased progress: the curve at <paramref name="t"/>, or <paramref name="t"/> itself without a curve.</summary>
    internal static float Ease(Curve? curve, float t) => curve is { Length: > 0 } ? curve.Evaluate(t) : t;
}
