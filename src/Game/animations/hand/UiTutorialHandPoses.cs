using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Gives the hand's state machine its idle, tap and hold poses: the picture presses down and a ring ripples under the fingertip.</summary>
/// <remarks>States are not copied with templates, so every copy of the hand makes its own when it is created.</remarks>
public sealed class UiTutorialHandPoses : Component
{
    public const string PICTURE = "Picture";
    public const string RING = "Ring";
    public const string IDLE = "Idle";
    public const float TAP_LENGTH = 0.4f;
    public const float PRESSED_SCALE = 0.82f;

    protected override void OnCreate()
    {
        if (GetComponent<AnimationStateMachine>() is { } machine && machine.FindState(IDLE) is null) AddTo(machine);
    }

    public static void AddTo(AnimationStateMachine machine)
    {
        ArgumentNullException.ThrowIfNull(machine);
        machine.AddParameter(UiTutorialHand.TAP, AnimationParameterType.Trigger);
        machine.AddParameter(UiTutorialHand.HOLD, AnimationParameterType.Bool);
        machine.AddState(IDLE, Idle());
        machine.AddState(UiTutorialHand.TAP, Tap());
        machine.AddState(UiTutorialHand.HOLD, Held());
        machine.DefaultState = machine.FindState(IDLE);

        machine.AddTransition(null, UiTutorialHand.TAP).When(UiTutorialHand.TAP, ConditionMode.If).CanTransitionToSelf = true;
        machine.AddTransition(null, UiTutorialHand.HOLD).When(UiTutorialHand.HOLD, ConditionMode.If);
        machine.AddTransition(UiTutorialHand.TAP, IDLE).HasExitTime = true;
        machine.AddTransition(UiTutorialHand.HOLD, IDLE).When(UiTutorialHand.HOLD, ConditionMode.IfNot);
    }

    private static AnimationClip Idle() => Pose(IDLE, Keys((0f, 1f)), Keys((0f, 0.6f)), Keys((0f, 0f)));

    /// <summary>Down and up again while the ring spreads out and fades.</summary>
    private static AnimationClip Tap() => Pose(UiTutorialHand.TAP,
        Keys((0f, 1f), (0.12f, PRESSED_SCALE), (0.28f, 1f)),
        Keys((0f, 0.5f), (0.12f, 0.6f), (TAP_LENGTH, 1.4f)),
        Keys((0f, 0f), (0.12f, 1f), (TAP_LENGTH, 0f)));

    /// <summary>Pressed down, the ring steady under the fingertip.</summary>
    private static AnimationClip Held() => Pose(UiTutorialHand.HOLD,
        Keys((0f, 1f), (0.12f, PRESSED_SCALE)),
        Keys((0f, 0.5f), (0.12f, 0.9f)),
        Keys((0f, 0f), (0.12f, 1f)));

    private static AnimationClip Pose(string name, Curve pictureScale, Curve ringScale, Curve ringAlpha) => new AnimationClip(name)
        .SetCurve(PICTURE, AnimatedProperty.ScaleX, pictureScale)
        .SetCurve(PICTURE, AnimatedProperty.ScaleY, pictureScale)
        .SetCurve(RING, AnimatedProperty.ScaleX, ringScale)
        .SetCurve(RING, AnimatedProperty.ScaleY, ringScale)
        .SetCurve<Image>(RING, static (image, alpha) => image.Alpha = alpha, ringAlpha);

    private static Curve Keys(params (float Time, float Value)[] keys)
    {
        var curve = new Curve();
        foreach (var (time, value) in keys) curve.keys.Add(new Keyframe(time, value));
        return curve;
    }
}
