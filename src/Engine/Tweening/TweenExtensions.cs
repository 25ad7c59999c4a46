using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Brelvane.Engine.Tweening;

/// <summary>Starts tweens on transforms, rectangles, graphics and groups; each reads its start value when it starts.</summary>
/// <remarks>Durations are seconds; tweens count game time unless set to unscaled. Ease defaults to out-quad.</remarks>
public static class TweenExtensions
{
    private const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static TweenHandle TweenScale(this Transform transform, Vector3 to, float duration) =>
        Start(TweenKind.Scale, transform, new Vector4(to, 0f), duration);

    public static TweenHandle TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    /// <summary>Shakes the local scale by <paramref name="punch"/> and back: it ends exactly where it started.</summary>
    /// <param name="vibrato">How many swings.</param>
    /// <param name="elasticity">0 swings only towards the punch; 1 swings as far the other way.</param>
    public static TweenHandle TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = Rent(TweenKind.PunchScale, transform, new Vector4(punch, 0f), duration);
        tween.Ease = Ease.Linear;
        tween.Vibrato = Math.Max(1, vibrato);
        tween.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new TweenHandle(tween);
    }

    public static TweenHandle TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Start(TweenKind.LocalMove, transform, new Vector4(to, 0f), duration);

    public static TweenHandle TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Start(TweenKind.AnchoredMove, rect, new Vector4(to, 0f, 0f), duration);

    public static TweenHandle TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Start(TweenKind.SizeDelta, rect, new Vector4(to, 0f, 0f), duration);

    /// <summary>Fades a graphic's alpha to <paramref name="to"/> (0…1).</summary>
    public static TweenHandle TweenFade(this Graphic graphic, float to, float duration) =>
        Start(TweenKind.GraphicAlpha, graphic, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Fades a group's alpha to <paramref name="to"/> (0…1).</summary>
    public static TweenHandle TweenFade(this CanvasGroup group, float to, float duration) =>
        Start(TweenKind.GroupAlpha, group, new Vector4(to, 0f, 0f, 0f), duration);

    public static TweenHandle TweenColor(this Graphic graphic, Color to, float duration) =>
        Start(TweenKind.GraphicColor, graphic, new Vector4(to.R, to.G, to.B, to.A), duration);

    private static TweenHandle Start(TweenKind kind, Component target, Vector4 to, float duration) =>
        new(Rent(kind, target, to, duration));

    private static Tween Rent(TweenKind kind, Component target, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = TweenRunner.Instance.Rent(kind, target, duration);
        tween.To = to;
        tween.Ease = DefaultEase;
        return tween;
    }
}
