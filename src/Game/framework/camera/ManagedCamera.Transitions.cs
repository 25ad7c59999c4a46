using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Transition = BrelvaneTools.CameraManager.Scripts.Transition;

namespace BrelvaneTools.CameraManager;

public abstract partial class ManagedCamera
{
    /// <summary>Makes this camera current with its default transition, else the manager's.</summary>
    public void Transition(Action? callback = null)
    {
        if (CameraManager.Instance is not { } manager) return;
        manager.Transition(this, defaultTransition ?? manager.DefaultTransition, callback);
    }

    public void Transition(Transition transition, Action? callback = null) => CameraManager.Instance?.Transition(this, transition, callback);

    /// <summary>Makes this camera current with an ease-in-out blend of <paramref name="duration"/> seconds.</summary>
    public void Transition(float duration, Action? callback = null) => CameraManager.Instance?.Transition(this, duration, callback);

    public void Transition(float duration, CameraBlendStyle style, Action? callback = null) =>
        CameraManager.Instance?.Transition(this, duration, style, callback);

    public void Transition(float duration, Curve curve, Action? callback = null) =>
        CameraManager.Instance?.Transition(this, duration, curve, callback);

    /// <summary>Makes this camera current with a blend that lasts its distance from the view ÷ <paramref name="speed"/> (units per second).</summary>
    public void TransitionBySpeed(float speed, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, callback);

    public void TransitionBySpeed(float speed, float maxDuration, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, maxDuration, callback);

    public void TransitionBySpeed(float speed, CameraBlendStyle style, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, style, callback);

    public void TransitionBySpeed(float speed, float maxDuration, CameraBlendStyle style, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, maxDuration, style, callback);

    public void TransitionBySpeed(float speed, Curve curve, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, curve, callback);

    public void TransitionBySpeed(float speed, float maxDuration, Curve curve, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, maxDuration, curve, callback);
}
