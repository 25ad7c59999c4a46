namespace Brelvane.Engine.Tweening;

/// <summary>The easing functions: progress 0…1 in, eased progress out (0 at 0, 1 at 1; back and elastic overshoot).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOut = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) * 0.5f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) * 0.5f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) * 0.5f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Pow(t - 1f, 3) + BackOvershoot * Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) * 0.5f
                : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) * 0.5f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f))) * 0.5f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f)) * 0.5f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f,
            _ => t,
        };
    }

    /// <summary>A punch's offset as a fraction of the punch at progress <paramref name="t"/>: oscillating, decaying to 0 at 1.</summary>
    /// <param name="vibrato">Half-swings over the duration.</param>
    /// <param name="elasticity">0 swings only towards the punch, 1 swings as far the other way.</param>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float swing = MathF.Sin(t * MathF.PI * Math.Max(1, vibrato));
        if (swing < 0f) swing *= Math.Clamp(elasticity, 0f, 1f);
        return swing * (1f - t);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }
}
