using System.Collections;
using Brelvane.Engine.Core;
using EngineWait = Brelvane.Engine.Core.Routines.Wait;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Changes nothing and waits, on game time, before the menu is shown or hidden.</summary>
public sealed class Wait : Transition
{
    /// <summary>Seconds of scaled game time.</summary>
    public float duration = 0.25f;

    public Wait() { }

    public Wait(float duration) => this.duration = duration;

    public override void Play(Menu menu, Action? callback) => Run(menu, Waiting(duration, callback));

    /// <summary>Waits <paramref name="duration"/> seconds of game time (a wait of 0 lasts until the next frame), then calls <paramref name="onEnd"/>.</summary>
    public static IEnumerator Waiting(float duration, Action? onEnd)
    {
        yield return EngineWait.Seconds(duration);
        onEnd?.Invoke();
    }
}
