using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Moves and fades the menu body, each track with its own delay, duration and curve, on real time.</summary>
public sealed class MoveAndFade : Transition
{
    [Serializable]
    public sealed class MoveFadeProperties
    {
        public float FromAlpha;
        public float ToAlpha = 1f;
        public float FadeDelay;
        public float FadeDuration = 0.25f;
        public Curve? FadeCurve;
        public float MoveDelay;
        public float MoveDuration = 0.25f;
        public Curve? MoveCurve;

        /// <summary>Fractions of the body's width and height.</summary>
        public Vector2 FromPosition;
        public Vector2 ToPosition;

        public float TotalDuration => MathF.Max(FadeDelay + FadeDuration, MoveDelay + MoveDuration);
    }

    [Serialized] private MoveFadeProperties _moveFadeProperties = new();

    public MoveAndFade() { }

    public MoveAndFade(MoveFadeProperties properties) => _moveFadeProperties = properties ?? new();

    public MoveFadeProperties Properties => _moveFadeProperties;

    public override void Play(Menu menu, Action? callback)
    {
        if (!TryGetBody(menu, callback, out var body)) return;
        Run(menu, MoveAndFading(body, _moveFadeProperties, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        base.SetToFrom(menu);
        if (!menu.basics.Body.Exists()) return;
        Move.Place(menu.basics.Body.Rect, _moveFadeProperties.FromPosition);
        menu.basics.Body.GroupAlpha.Alpha = _moveFadeProperties.FromAlpha;
    }

    public override void SetToTo(Menu menu)
    {
        base.SetToTo(menu);
        if (!menu.basics.Body.Exists()) return;
        Move.Place(menu.basics.Body.Rect, _moveFadeProperties.ToPosition);
        menu.basics.Body.GroupAlpha.Alpha = _moveFadeProperties.ToAlpha;
    }

    /// <summary>Plays both tracks over real seconds; before its delay a track keeps its start value.</summary>
    public static IEnumerator MoveAndFading(Body body, MoveFadeProperties properties, Action? onEnd)
    {
        var p = properties;
        var rect = body.Rect;
        var group = body.GroupAlpha;
        var fade = new TransitionTrack(p.FadeDelay, p.FadeDuration, p.FadeCurve);
        var move = new TransitionTrack(p.MoveDelay, p.MoveDuration, p.MoveCurve);
        Vector2 fromPos = default, toPos = default;
        return Timed(p.TotalDuration,
            () =>
            {
                var size = rect.Size;
                fromPos = p.FromPosition * size;
                toPos = p.ToPosition * size;
                group.Alpha = p.FromAlpha;
                rect.AnchoredPosition3D = new Vector3(fromPos, 0f);
            },
            (start, now) =>
            {
                switch (fade.At(start, now, out float f))
                {
                    case TrackPhase.Easing: group.Alpha = Blend(p.FromAlpha, p.ToAlpha, f); break;
                    case TrackPhase.Done: group.Alpha = p.ToAlpha; break;
                }
                switch (move.At(start, now, out float m))
                {
                    case TrackPhase.Easing: rect.AnchoredPosition = fromPos + (toPos - fromPos) * m; break;
                    case TrackPhase.Done: rect.AnchoredPosition = toPos; break;
                }
            },
            () =>
            {
                group.Alpha = p.ToAlpha;
                rect.AnchoredPosition = toPos;
            },
            onEnd);
    }
}
