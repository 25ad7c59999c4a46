using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Fades the menu body's group alpha, on real time.</summary>
public sealed class Fade : Transition
{
    [Serialized] private float _duration = 0.25f;
    [Serialized] private float _fromAlpha;
    [Serialized] private float _toAlpha = 1f;
    [Serialized] private Curve? _curve;

    public Fade() { }

    public Fade(float duration, float fromAlpha, float toAlpha, Curve? curve = null)
    {
        _duration = duration;
        _fromAlpha = fromAlpha;
        _toAlpha = toAlpha;
        _curve = curve;
    }

    public override void Play(Menu menu, Action? callback)
    {
        if (!TryGetBody(menu, callback, out var body)) return;
        Run(menu, Fading(body.GroupAlpha, _duration, _fromAlpha, _toAlpha, _curve, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        base.SetToFrom(menu);
        if (menu.basics.Body.Exists()) menu.basics.Body.GroupAlpha.Alpha = _fromAlpha;
    }

    public override void SetToTo(Menu menu)
    {
        base.SetToTo(menu);
        if (menu.basics.Body.Exists()) menu.basics.Body.GroupAlpha.Alpha = _toAlpha;
    }

    /// <summary>Fades <paramref name="groupAlpha"/> from <paramref name="from"/> to <paramref name="to"/> over real seconds; the eased value is kept within 0…1.</summary>
    public static IEnumerator Fading(CanvasGroup groupAlpha, float duration, float from, float to, Curve? curve, Action? onEnd)
    {
        var track = new TransitionTrack(0f, duration, curve);
        return Timed(duration,
            () => groupAlpha.Alpha = from,
            (start, now) =>
            {
                if (track.At(start, now, out float e) == TrackPhase.Easing) groupAlpha.Alpha = Blend(from, to, e);
            },
            () => groupAlpha.Alpha = to,
            onEnd);
    }
}
