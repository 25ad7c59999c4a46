using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Transition = BrelvaneTools.CameraManager.Scripts.Transition;

namespace BrelvaneTools.CameraManager;

public sealed partial class CameraManager
{
    /// <summary>Makes <paramref name="managedCamera"/> current by playing a copy of <paramref name="transition"/> from the current camera.</summary>
    /// <remarks>Nothing happens, and nothing is called back, when it is current already. A running transition is killed without its callback.</remarks>
    public void Transition(ManagedCamera managedCamera, Transition transition, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(managedCamera);
        ArgumentNullException.ThrowIfNull(transition);
        if (ReferenceEquals(managedCamera, CurrentManagedCamera)) return;
        _currentTransition?.Kill(false);
        var played = transition.Copy();
        _currentTransition = played;
        var from = CurrentManagedCamera;
        // Current before playing, so a callback that runs at once and starts another transition starts it from here.
        CurrentManagedCamera = managedCamera;
        played.Play(from, managedCamera, callback);
    }

    /// <summary>An ease-in-out transition of <paramref name="duration"/> seconds.</summary>
    public void Transition(ManagedCamera managedCamera, float duration, Action? callback = null) =>
        Transition(managedCamera, Scripts.Transition.Create(duration, CameraBlendStyle.EaseInOut), callback);

    public void Transition(ManagedCamera managedCamera, float duration, CameraBlendStyle style, Action? callback = null) =>
        Transition(managedCamera, Scripts.Transition.Create(duration, style), callback);

    /// <summary>A transition of <paramref name="duration"/> seconds along <paramref name="curve"/> (the custom style).</summary>
    public void Transition(ManagedCamera managedCamera, float duration, Curve curve, Action? callback = null) =>
        Transition(managedCamera, Scripts.Transition.Create(duration, curve), callback);

    /// <summary>An ease-in-out transition lasting the distance from the view to the camera ÷ <paramref name="speed"/> (units per second).</summary>
    public void TransitionBySpeed(ManagedCamera managedCamera, float speed, Action? callback = null) =>
        TransitionBySpeed(managedCamera, speed, float.PositiveInfinity, CameraBlendStyle.EaseInOut, callback);

    /// <summary>As <see cref="TransitionBySpeed(ManagedCamera, float, Action?)"/>, lasting at most <paramref name="maxDuration"/> seconds.</summary>
    public void TransitionBySpeed(ManagedCamera managedCamera, float speed, float maxDuration, Action? callback = null) =>
        TransitionBySpeed(managedCamera, speed, maxDuration, CameraBlendStyle.EaseInOut, callback);

    public void TransitionBySpeed(ManagedCamera managedCamera, float speed, CameraBlendStyle style, Action? callback = null) =>
        TransitionBySpeed(managedCamera, speed, float.PositiveInfinity, style, callback);

    public void TransitionBySpeed(ManagedCamera managedCamera, float speed, float maxDuration, CameraBlendStyle style, Action? callback = null) =>
        Transition(managedCamera, Scripts.Transition.Create(DurationAtSpeed(managedCamera, speed, maxDuration), style), callback);

    public void TransitionBySpeed(ManagedCamera managedCamera, float speed, Curve curve, Action? callback = null) =>
        TransitionBySpeed(managedCamera, speed, float.PositiveInfinity, curve, callback);

    public void TransitionBySpeed(ManagedCamera managedCamera, float speed, float maxDuration, Curve curve, Action? callback = null) =>
        Transition(managedCamera, Scripts.Transition.Create(DurationAtSpeed(managedCamera, speed, maxDuration), curve), callback);

    /// <summary>Changes the duration of the blend in progress; see <see cref="Scripts.Transition.UpdateDuration"/>.</summary>
    public static void UpdateCurrentTransitionDuration(float duration, Transition.UpdateDurationTypes updateDurationType = Scripts.Transition.UpdateDurationTypes.Both) =>
        Scripts.Transition.UpdateDuration(duration, updateDurationType);

    private float DurationAtSpeed(ManagedCamera managedCamera, float speed, float maxDuration)
    {
        ArgumentNullException.ThrowIfNull(managedCamera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(speed);
        var target = managedCamera.VirtualCamera is { } camera ? camera.Transform.Position : managedCamera.Transform.Position;
        return MathF.Min(Vector3.Distance(Transform.Position, target) / speed, maxDuration);
    }
}
