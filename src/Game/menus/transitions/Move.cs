using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Moves the menu body's anchored position, in fractions of the body's own size, on real time.</summary>
public sealed class Move : Transition
{
    [Serialized] private float _duration = 0.25f;
    [Serialized] private Curve? _curve;
    [Serialized] private Vector2 _from;
    [Serialized] private Vector2 _to;

    public Move() { }

    /// <param name="from">Start position as fractions of the body's width and height: (0, −1) is one body height below.</param>
    public Move(float duration, Vector2 from, Vector2 to, Curve? curve = null)
    {
        _duration = duration;
        _from = from;
        _to = to;
        _curve = curve;
    }

    public override void Play(Menu menu, Action? callback)
    {
        if (!TryGetBody(menu, callback, out var body)) return;
        Run(menu, Moving(body.Rect, _duration, _from, _to, _curve, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        base.SetToFrom(menu);
        if (menu.basics.Body.Exists()) Place(menu.basics.Body.Rect, _from);
    }

    public override void SetToTo(Menu menu)
    {
        base.SetToTo(menu);
        if (menu.basics.Body.Exists()) Place(menu.basics.Body.Rect, _to);
    }

    /// <summary>Moves <paramref name="rect"/> between two positions given as fractions of its size at the start; curves may overshoot.</summary>
    public static IEnumerator Moving(RectTransform rect, float duration, Vector2 from, Vector2 to, Curve? curve, Action? onEnd)
    {
        var track = new TransitionTrack(0f, duration, curve);
        Vector2 fromPos = default, toPos = default;
        return Timed(duration,
            () =>
            {
                var size = rect.Size;
                fromPos = from * size;
                toPos = to * size;
                rect.AnchoredPosition = fromPos;
            },
            (start, now) =>
            {
                if (track.At(start, now, out float e) == TrackPhase.Easing) rect.AnchoredPosition = fromPos + (toPos - fromPos) * e;
            },
            () => rect.AnchoredPosition = toPos,
            onEnd);
    }

    internal static void Place(RectTransform rect, Vector2 fraction) => rect.AnchoredPosition = fraction * rect.Size;
}
