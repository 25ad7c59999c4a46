using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>The style, duration and (for <see cref="CameraBlendStyle.Custom"/>) curve of a blend.</summary>
/// <param name="Duration">Seconds.</param>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Duration, Curve? Curve = null)
{
    /// <summary>Ease-in-out over two seconds.</summary>
    public static CameraBlendDefinition Default => new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>The blend's weight at progress <paramref name="t"/> (0…1).</summary>
    public float Weight(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => t * (2f - t),
            CameraBlendStyle.Custom => Curve?.Evaluate(t) ?? t,
            _ => t * t * (3f - 2f * t),
        };
    }
}
