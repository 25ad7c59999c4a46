using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace Menus;

/// <summary>The tutorial finger's two clips: press and hold ("Accelerate_Tuto_Anim"), and lift ("Drift_Tuto_Anim").</summary>
/// <remarks>The player sits on the finger, with the hand at <see cref="HAND"/> and the touch ripple at <see cref="RING"/>. Clips loop every 2.5 s.</remarks>
public static class TutoFingerClips
{
    public const string HAND = "Hand";
    public const string RING = "Ring";
    public const float LENGTH = 2.5f;

    /// <summary>The hand's height when its fingertip rests on the ripple, and when it is lifted off.</summary>
    public const float PRESSED_Y = -95f;
    public const float LIFTED_Y = -165f;

    public static void AddTo(ClipPlayer player)
    {
        player.AddClip(Accelerate());
        player.AddClip(Drift());
    }

    private static AnimationClip Accelerate()
    {
        var handScale = Keys((0f, 1.2f), (0.35f, 1f), (2.2f, 1f), (2.5f, 1.2f));
        return Clip(TutoMenu.ACCELERATE_ANIM)
            .SetCurve(HAND, AnimatedProperty.ScaleX, handScale)
            .SetCurve(HAND, AnimatedProperty.ScaleY, handScale)
            .SetCurve(HAND, AnimatedProperty.PositionY, Keys((0f, LIFTED_Y), (0.35f, PRESSED_Y), (2.2f, PRESSED_Y), (2.5f, LIFTED_Y)))
            .SetCurve(RING, AnimatedProperty.ScaleX, Keys((0f, 0.6f), (0.35f, 0.6f), (1.3f, 1.3f), (1.31f, 0.6f), (2.2f, 1.3f), (2.5f, 0.6f)))
            .SetCurve(RING, AnimatedProperty.ScaleY, Keys((0f, 0.6f), (0.35f, 0.6f), (1.3f, 1.3f), (1.31f, 0.6f), (2.2f, 1.3f), (2.5f, 0.6f)))
            .SetCurve<Image>(RING, SetAlpha, Keys((0f, 0f), (0.35f, 1f), (1.3f, 0.25f), (1.31f, 1f), (2.2f, 0.25f), (2.5f, 0f)));
    }

    private static AnimationClip Drift()
    {
        var handScale = Keys((0f, 1f), (0.4f, 1.25f), (2f, 1.25f), (2.5f, 1f));
        var ringScale = Keys((0f, 1f), (0.4f, 0.4f), (2f, 0.4f), (2.5f, 1f));
        return Clip(TutoMenu.DRIFT_ANIM)
            .SetCurve(HAND, AnimatedProperty.ScaleX, handScale)
            .SetCurve(HAND, AnimatedProperty.ScaleY, handScale)
            .SetCurve(HAND, AnimatedProperty.PositionY, Keys((0f, PRESSED_Y), (0.4f, LIFTED_Y), (2f, LIFTED_Y), (2.5f, PRESSED_Y)))
            .SetCurve(RING, AnimatedProperty.ScaleX, ringScale)
            .SetCurve(RING, AnimatedProperty.ScaleY, ringScale)
            .SetCurve<Image>(RING, SetAlpha, Keys((0f, 1f), (0.4f, 0f), (2f, 0f), (2.5f, 1f)));
    }

    private static AnimationClip Clip(string name) => new(name) { WrapMode = ClipWrapMode.Loop };

    private static void SetAlpha(Image image, float alpha) => image.Alpha = alpha;

    private static Curve Keys(params (float Time, float Value)[] keys)
    {
        var curve = new Curve();
        foreach (var (time, value) in keys) curve.keys.Add(new Keyframe(time, value));
        return curve;
    }
}
