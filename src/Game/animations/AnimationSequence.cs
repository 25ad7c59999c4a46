using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Plays several animations one after another on one element, each step starting when the previous one ends by itself.</summary>
/// <remarks>
/// Starts on construction and is never restarted. A step that is refused, stopped or replaced by another play on the
/// element ends the sequence there, without its callbacks.
/// </remarks>
public sealed class AnimationSequence
{
    private readonly RectTransform _rt;
    private AnimationSettings?[]? _animationsToPlay;
    private readonly Action?[]? _endCallBacks;
    private int _currentIndex;
    private readonly Action _playNext;

    public AnimationSequence(RectTransform rt, AnimationSettings?[] animationsToPlay)
        : this(rt, animationsToPlay, (Action?[]?)null)
    {
    }

    /// <param name="endCallBacks">One callback per step, run when that step ends, before the next starts; may be shorter than the steps.</param>
    public AnimationSequence(RectTransform rt, AnimationSettings?[] animationsToPlay, Action?[]? endCallBacks)
    {
        ArgumentNullException.ThrowIfNull(rt);
        ArgumentNullException.ThrowIfNull(animationsToPlay);
        _rt = rt;
        _animationsToPlay = animationsToPlay;
        _endCallBacks = endCallBacks;
        _playNext = Play;
        Play();
    }

    /// <param name="endSequenceCallBack">Runs once when the last step ends; at once for a sequence without steps.</param>
    public AnimationSequence(RectTransform rt, AnimationSettings?[] animationsToPlay, Action? endSequenceCallBack)
        : this(rt, animationsToPlay, LastSlot(animationsToPlay, endSequenceCallBack))
    {
        // Nothing would ever end an empty sequence, so whoever waits for its end is told at once.
        if (animationsToPlay.Length == 0) endSequenceCallBack?.Invoke();
    }

    public RectTransform Rt => _rt;

    /// <summary>Whether the last step has ended and the steps were let go.</summary>
    public bool IsFinished => _animationsToPlay is null;

    /// <summary>The index of the next step to start.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Starts the next step; does nothing once the sequence has finished.</summary>
    public void Play()
    {
        if (_animationsToPlay is null || _currentIndex >= _animationsToPlay.Length)
        {
            _animationsToPlay = null;
            return;
        }
        Action? stepEnd = _endCallBacks is not null && _currentIndex < _endCallBacks.Length ? _endCallBacks[_currentIndex] : null;
        var settings = _animationsToPlay[_currentIndex];
        _currentIndex++;
        Action chain = stepEnd is null ? _playNext : () =>
        {
            stepEnd();
            Play();
        };
        AnimationService.Play(_rt, settings, chain);
    }

    /// <summary>Stops the running step at its end pose; the sequence does not go on.</summary>
    public void Stop()
    {
        if (_rt.Exists()) AnimationService.Stop(_rt);
    }

    private static Action?[] LastSlot(AnimationSettings?[] animationsToPlay, Action? endSequenceCallBack)
    {
        ArgumentNullException.ThrowIfNull(animationsToPlay);
        var callbacks = new Action?[animationsToPlay.Length];
        if (callbacks.Length > 0) callbacks[^1] = endSequenceCallBack;
        return callbacks;
    }
}
