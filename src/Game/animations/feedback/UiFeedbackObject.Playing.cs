using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class UiFeedbackObject
{
    /// <summary>Drifts from <paramref name="from"/> by the data's velocity over its duration of real time, fading at the end.</summary>
    private IEnumerator Playing(Vector2 from, UiFeedbackData data, Action? onEnd)
    {
        var rect = Rect;
        rect.SetAnchors(Vector2.Zero);
        rect.AnchoredPosition = from;
        var group = GroupAlpha;
        if (group is not null) group.Alpha = 1f;
        float duration = data.Duration;
        var travel = data.Velocity * duration;
        float fadeStart = FadeStart(data);
        float elapsed = 0f;
        while (elapsed < duration)
        {
            rect.AnchoredPosition = from + travel * Progress(data, elapsed / duration);
            Fade(group, data, elapsed, fadeStart);
            yield return null;
            if (!this.Exists()) break;
            elapsed += Time.UnscaledDeltaTime;
        }
        Finish(rect, group, data, from + travel, onEnd);
    }

    /// <summary>Where the closing fade starts; never without one.</summary>
    private static float FadeStart(UiFeedbackData data) =>
        data.FadeOutDuration > 0f ? MathF.Max(0f, data.Duration - data.FadeOutDuration) : float.PositiveInfinity;

    /// <summary>The curve's value when there is a real curve (it may overshoot), else the time itself within 0…1.</summary>
    private static float Progress(UiFeedbackData data, float t) => data.HasMoveCurve ? data.MoveCurve!.Evaluate(t) : Math.Clamp(t, 0f, 1f);

    private static void Fade(Brelvane.Engine.UI.CanvasGroup? group, UiFeedbackData data, float elapsed, float fadeStart)
    {
        if (group is not null && elapsed >= fadeStart) group.Alpha = 1f - (elapsed - fadeStart) / data.FadeOutDuration;
    }

    /// <summary>Lands on the end point, then tells the caller and the layer; a destroyed object only tells them.</summary>
    private void Finish(Brelvane.Engine.UI.RectTransform rect, Brelvane.Engine.UI.CanvasGroup? group, UiFeedbackData data, Vector2 to, Action? onEnd)
    {
        if (this.Exists())
        {
            if (data.FadeOutDuration > 0f && group is not null) group.Alpha = 0f;
            rect.AnchoredPosition = to;
        }
        onEnd?.Invoke();
        OnEnd?.Invoke(this);
    }
}
