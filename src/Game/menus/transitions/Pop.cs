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
        float start = Time.UnscaledTime;
        float fadeStart = start + p.FadeDelay;
        float scaleStart = start + p.ScaleDelay;
        group.Alpha = p.FromAlpha;
        transform.LocalScale = p.FromScale;
        while (Time.UnscaledTime < start + p.TotalDuration)
        {
            float now = Time.UnscaledTime;
            if (now >= fadeStart)
            {
                group.Alpha = now < fadeStart + p.FadeDuration
                    ? p.FromAlpha + Math.Clamp(Ease(p.FadeCurve, (now - fadeStart) / p.FadeDuration), 0f, 1f) * (p.ToAlpha - p.FromAlpha)
                    : p.ToAlpha;
            }
            if (now >= scaleStart)
            {
                transform.LocalScale = now < scaleStart + p.ScaleDuration
                    ? p.FromScale + (p.ToScale - p.FromScale) * Ease(p.ScaleCurve, (now - scaleStart) / p.ScaleDuration)
                    : p.ToScale;
            }
            yield return null;
        }
        group.Alpha = p.ToAlpha;
        transform.LocalScale = p.ToScale;
        onEnd?.Invoke();
    }
}
