using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Scales the menu body's object, on real time.</summary>
public sealed class Scale : Transition
{
    [Serialized] private float _duration = 0.25f;
    [Serialized] private Curve? _curve;
    [Serialized] private Vector3 _from;
    [Serialized] private Vector3 _to;

    public Scale() { }

    public Scale(float duration, Vector3 from, Vector3 to, Curve? curve = null)
    {
        _duration = duration;
        _from = from;
        _to = to;
        _curve = curve;
    }

    public override void Play(Menu menu, Action? callback)
    {
        if (!TryGetBody(menu, callback, out var body)) return;
        Run(menu, Scaling(body.Transform, _duration, _from, _to, _curve, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        base.SetToFrom(menu);
        if (menu.basics.Body.Exists()) menu.basics.Body.Transform.LocalScale = _from;
    }

    public override void SetToTo(Menu menu)
    {
        base.SetToTo(menu);
        if (menu.basics.Body.Exists()) menu.basics.Body.Transform.LocalScale = _to;
    }

    /// <summary>Scales <paramref name="transform"/> from one local scale to another over real seconds; curves may overshoot.</summary>
    public static IEnumerator Scaling(Transform transform, float duration, Vector3 from, Vector3 to, Curve? curve, Action? onEnd)
    {
        var track = new TransitionTrack(0f, duration, curve);
        return Timed(duration,
            () => transform.LocalScale = from,
            (start, now) =>
            {
                if (track.At(start, now, out float e) == TrackPhase.Easing) transform.LocalScale = from + (to - from) * e;
            },
            () => transform.LocalScale = to,
            onEnd);
    }
}
