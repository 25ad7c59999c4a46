using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>Fades and scales the menu body, each track with its own delay, duration and curve, on real time.</summary>
public sealed class Pop : Transition
{
    [Serializable]
    public sealed class PopProperties
    {
        public float FromAlpha;
        public float ToAlpha = 1f;
        public float FadeDelay;
        public float FadeDuration = 0.25f;
        public Curve? FadeCurve;
        public float ScaleDelay;
        public float ScaleDuration = 0.25f;
        public Curve? ScaleCurve;
        public Vector3 FromScale;
        public Vector3 ToScale = Vector3.One;

        public float TotalDuration => MathF.Max(FadeDelay + FadeDuration, ScaleDelay + ScaleDuration);
    }

    [Serialized] private PopProperties _popProperties = new();

    public Pop() { }

    public Pop(PopProperties properties) => _popProperties = properties ?? new();

    public PopProperties Properties => _popProperties;

    public override void Play(Menu menu, Action? callback)
    {
        if (!TryGetBody(menu, callback, out var body)) return;
        Run(menu, Poping(body, _popProperties, callback));
    }

    public override void SetToFrom(Menu menu)
    {
        base.SetToFrom(menu);
        if (!menu.basics.Body.Exists()) return;
        menu.basics.Body.Transform.LocalScale = _popProperties.FromScale;
        menu.basics.Body.GroupAlpha.Alpha = _popProperties.FromAlpha;
    }

    public override void SetToTo(Menu menu)
    {
        base.SetToTo(menu);
        if (!menu.basics.Body.Exists()) return;
        menu.basics.Body.Transform.LocalScale = _popProperties.ToScale;
        menu.basics.Body.GroupAlpha.Alpha = _popProperties.ToAlpha;
    }

    /// <summary>Plays both tracks over real seconds; before its delay a track keeps its start value.</summary>
    public static IEnumerator Poping(Body body, PopProperties properties, Action? onEnd)
    {
        var p = properties;
        var transform = body.Transform;
        var group = body.GroupAlpha;
        var fade = new TransitionTrack(p.FadeDelay, p.FadeDuration, p.FadeCurve);
        var scale = new TransitionTrack(p.ScaleDelay, p.ScaleDuration, p.ScaleCurve);
        return Timed(p.TotalDuration,
            () =>
            {
                group.Alpha = p.FromAlpha;
                transform.LocalScale = p.FromScale;
            },
            (start, now) =>
            {
                switch (fade.At(start, now, out float f))
                {
                    case TrackPhase.Easing: group.Alpha = Blend(p.FromAlpha, p.ToAlpha, f); break;
                    case TrackPhase.Done: group.Alpha = p.ToAlpha; break;
                }
                switch (scale.At(start, now, out float s))
                {
                    case TrackPhase.Easing: transform.LocalScale = p.FromScale + (p.ToScale - p.FromScale) * s; break;
                    case TrackPhase.Done: transform.LocalScale = p.ToScale; break;
                }
            },
            () =>
            {
                group.Alpha = p.ToAlpha;
                transform.LocalScale = p.ToScale;
            },
            onEnd);
    }
}
