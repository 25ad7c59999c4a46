using System.Collections;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;

namespace BrelvaneTools.CameraManager.Scripts;

/// <summary>How the view moves to another managed camera: the blend's duration, style and curve, and, once played, the blend's run.</summary>
/// <remarks>
/// The settings are content; <see cref="CameraManager.Transition(ManagedCamera, Transition, Action?)"/> plays a copy.
/// The end of the blend is timed on real time. Main thread only.
/// </remarks>
public sealed class Transition : Asset
{
    [Serialized] private float duration = 0.5f;
    [Serialized] private CameraBlendStyle style = CameraBlendStyle.EaseInOut;
    [Serialized] private Curve? curve;

    private ManagedCamera? _cameraOut;
    private ManagedCamera? _cameraIn;
    private Action? _callback;
    private Routine? _endOfBlend;
    private float _elapsed;
    private float _progression;

    /// <summary>Which changes of the running blend's duration <see cref="UpdateDuration"/> makes.</summary>
    public enum UpdateDurationTypes
    {
        Both = 0,

        /// <summary>Only a duration at most the blend's remaining time.</summary>
        Shorter = 1,

        /// <summary>Only a duration at least the blend's remaining time.</summary>
        Longer = 2,
    }

    /// <summary>Seconds.</summary>
    public float Duration => duration;

    public CameraBlendStyle Style => style;

    /// <summary>The blend's weight over its progress 0…1, used with <see cref="CameraBlendStyle.Custom"/>.</summary>
    public Curve? Curve => curve;

    /// <summary>How far the played blend is, 0…1; 1 once it ended.</summary>
    public float Progression => _progression;

    public bool IsKilled { get; private set; }

    public ManagedCamera? CameraOut => _cameraOut;

    public ManagedCamera? CameraIn => _cameraIn;

    public static Transition Create(float duration, CameraBlendStyle style) =>
        new() { duration = duration, style = style, Name = nameof(Transition) };

    /// <summary>A transition that follows <paramref name="curve"/> (the custom style).</summary>
    public static Transition Create(float duration, Curve curve) =>
        new() { duration = duration, style = CameraBlendStyle.Custom, curve = curve, Name = nameof(Transition) };

    /// <summary>Stops a blend that has not ended; its callback is called only when <paramref name="callback"/> is set.</summary>
    public void Kill(bool callback)
    {
        if (_progression >= 1f) return;
        IsKilled = true;
        _endOfBlend?.Stop();
        _endOfBlend = null;
        if (callback) _callback?.Invoke();
    }

    /// <summary>Changes the duration of the blend in progress, keeping the share of it already done.</summary>
    /// <remarks>With <see cref="UpdateDurationTypes.Shorter"/> only a duration up to the remaining time applies, with <see cref="UpdateDurationTypes.Longer"/> only one from it.</remarks>
    public static void UpdateDuration(float dur, UpdateDurationTypes updateDurationType = UpdateDurationTypes.Both)
    {
        var manager = CameraManager.Instance;
        if (manager?.Brain?.ActiveBlend is not { IsComplete: false } blend) return;
        dur = MathF.Max(0f, dur);
        float remaining = blend.Duration - blend.TimeInBlend;
        bool apply = updateDurationType switch
        {
            UpdateDurationTypes.Shorter => dur <= remaining,
            UpdateDurationTypes.Longer => dur >= remaining,
            _ => true,
        };
        if (!apply) return;
        blend.TimeInBlend = blend.Duration > 0f ? blend.TimeInBlend / blend.Duration * dur : 0f;
        blend.Duration = dur;
        // The callback waits for the blend, so its timer follows the new duration too.
        manager.CurrentTransition?.Rescale(dur);
    }

    /// <summary>Blends from <paramref name="managedCameraOut"/> to <paramref name="managedCameraIn"/> and calls back when the blend time has passed.</summary>
    /// <remarks>With either camera missing there is no blend: progression is 1 and the callback runs at once.</remarks>
    public void Play(ManagedCamera? managedCameraOut, ManagedCamera? managedCameraIn, Action? callback = null)
    {
        var manager = CameraManager.Instance;
        _cameraOut = managedCameraOut.Exists() ? managedCameraOut : null;
        _cameraIn = managedCameraIn.Exists() ? managedCameraIn : null;
        _callback = callback;
        IsKilled = false;
        if (manager?.Brain is { } brain) brain.DefaultBlend = new CameraBlendDefinition(style, duration, curve);

        if (_cameraOut is { } cameraOut)
        {
            cameraOut.Deactivate();
            cameraOut.SetPriority(ManagedCamera.INACTIVE_PRIORITY);
        }
        if (_cameraIn is { } cameraIn)
        {
            cameraIn.Activate(false);
            cameraIn.SetPriority(ManagedCamera.ACTIVE_PRIORITY);
        }

        if (_cameraOut != null && _cameraIn != null && manager != null)
        {
            _progression = 0f;
            _elapsed = 0f;
            _endOfBlend = manager.StartRoutine(EndOfBlend());
            return;
        }
        _progression = 1f;
        _callback?.Invoke();
    }

    /// <summary>A fresh copy of the settings, without any played state.</summary>
    internal Transition Copy() => new() { duration = duration, style = style, curve = curve, Name = Name };

    private void Rescale(float dur)
    {
        if (_progression >= 1f) return;
        _elapsed = duration > 0f ? _elapsed / duration * dur : 0f;
        duration = dur;
    }

    private IEnumerator EndOfBlend()
    {
        while (_elapsed < duration)
        {
            _progression = _elapsed / duration;
            yield return null;
            _elapsed += Time.UnscaledDeltaTime;
        }
        _progression = 1f;
        _endOfBlend = null;
        _callback?.Invoke();
    }
}
