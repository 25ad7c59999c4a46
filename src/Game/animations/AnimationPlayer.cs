using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Plays one animation on its own element, on enable or when called, and stops it on disable.</summary>
public class AnimationPlayer : Component
{
    public AnimationSettings? AnimationToPlay;

    /// <summary>Whether <see cref="Delay"/> replaces the settings' delay; 0 or less still waits the settings' own.</summary>
    public bool OverrideDelay;

    /// <summary>Real seconds to wait when <see cref="OverrideDelay"/> is set.</summary>
    public float Delay;

    /// <summary>Play when enabled and stop when disabled.</summary>
    public bool PlayOnEnable = true;

    private readonly ListenerEvent _endCallBack = new();
    private RectTransform? _rt;
    private Action? _playEnd;

    /// <summary>Raised when a play ends by itself (after the first iteration of a repeating one); not on <see cref="Stop"/>.</summary>
    public event Action? OnEndCallBack
    {
        add => _endCallBack.AddListener(value);
        remove => _endCallBack.RemoveListener(value);
    }

    public void Play()
    {
        if (AnimationToPlay is null) return;
        _rt ??= Transform as RectTransform;
        _playEnd ??= PlayEndCallback;
        if (OverrideDelay) AnimationService.Play(_rt, AnimationToPlay, Delay, _playEnd);
        else AnimationService.Play(_rt, AnimationToPlay, _playEnd);
    }

    public void Play(AnimationSettings? newAnimation)
    {
        AnimationToPlay = newAnimation;
        Play();
    }

    /// <summary>Stops the element's animation at its end pose, without the end event.</summary>
    public void Stop() => AnimationService.Stop(_rt);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        if (PlayOnEnable) Stop();
    }

    private void PlayEndCallback() => _endCallBack.Invoke();
}
