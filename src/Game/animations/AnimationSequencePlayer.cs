using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Plays several animations one after another on its own element, on enable or when called.</summary>
public class AnimationSequencePlayer : Component
{
    public AnimationSettings?[]? AnimationsToPlay;

    /// <summary>Play when enabled and stop when disabled.</summary>
    public bool PlayOnEnable = true;

    private readonly ListenerEvent _endCallBack = new();
    private RectTransform? _rt;
    private Action? _playEnd;

    /// <summary>Raised when the last step ends by itself.</summary>
    public event Action? OnEndCallBack
    {
        add => _endCallBack.AddListener(value);
        remove => _endCallBack.RemoveListener(value);
    }

    public void Play()
    {
        if (AnimationsToPlay is null) return;
        _rt ??= Transform as RectTransform;
        _playEnd ??= PlayEndCallback;
        AnimationService.Play(_rt, AnimationsToPlay, _playEnd);
    }

    public void Play(AnimationSettings?[]? newAnimations)
    {
        AnimationsToPlay = newAnimations;
        Play();
    }

    /// <summary>Stops the running step at its end pose; the sequence does not go on.</summary>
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
