using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Plays animations straight from an element.</summary>
public static class AnimationExtends
{
    public static AnimationInstance? PlayAnimation(this RectTransform? rt, AnimationSettings? animationToPlay, Action? endCallBack = null) =>
        AnimationService.Play(rt, animationToPlay, endCallBack);

    /// <param name="delay">Real seconds to wait first; 0 or less waits the settings' own delay.</param>
    public static AnimationInstance? PlayAnimation(this RectTransform? rt, AnimationSettings? animationToPlay, float delay, Action? endCallBack = null) =>
        AnimationService.Play(rt, animationToPlay, delay, endCallBack);

    public static AnimationSequence? PlayAnimationSequence(this RectTransform? rt, AnimationSettings?[]? animationsToPlay) =>
        AnimationService.Play(rt, animationsToPlay);

    /// <summary>Plays the steps one after another; <paramref name="endCallBack"/> runs when the last ends.</summary>
    public static AnimationSequence? PlayAnimationSequence(this RectTransform? rt, AnimationSettings?[]? animationsToPlay, Action? endCallBack) =>
        AnimationService.Play(rt, animationsToPlay, endCallBack);

    /// <summary>Plays the steps one after another with one callback per step.</summary>
    public static AnimationSequence? PlayAnimationSequence(this RectTransform? rt, AnimationSettings?[]? animationsToPlay, Action?[]? endCallBacks) =>
        AnimationService.Play(rt, animationsToPlay, endCallBacks);

    /// <summary>Plays the same animation on every element; a refused element leaves its slot empty.</summary>
    public static AnimationInstance?[] PlayAnimationDispatch(this RectTransform?[] rts, AnimationSettings? animationToPlay)
    {
        ArgumentNullException.ThrowIfNull(rts);
        var instances = new AnimationInstance?[rts.Length];
        for (int i = 0; i < rts.Length; i++) instances[i] = AnimationService.Play(rts[i], animationToPlay);
        return instances;
    }

    /// <summary>Plays animation i on element i, for as many pairs as both arrays hold.</summary>
    public static AnimationInstance?[] PlayAnimationDispatch(this RectTransform?[] rts, AnimationSettings?[] animationsToPlay)
    {
        ArgumentNullException.ThrowIfNull(rts);
        ArgumentNullException.ThrowIfNull(animationsToPlay);
        var instances = new AnimationInstance?[Math.Min(rts.Length, animationsToPlay.Length)];
        for (int i = 0; i < instances.Length; i++) instances[i] = AnimationService.Play(rts[i], animationsToPlay[i]);
        return instances;
    }
}
