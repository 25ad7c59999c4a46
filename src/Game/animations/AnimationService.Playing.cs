using System.Diagnostics.CodeAnalysis;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

public sealed partial class AnimationService
{
    public static AnimationInstance? Play(RectTransform? element, AnimationSettings? settings, Action? endCallBack = null) =>
        Play(element, settings, 0f, endCallBack);

    /// <summary>Plays <paramref name="settings"/> on <paramref name="element"/>, replacing what plays there; null when either is missing.</summary>
    /// <param name="delay">Real seconds to wait first; 0 or less waits the settings' own delay.</param>
    /// <remarks>A replaced animation jumps to its end pose without its callback; the new one starts from that pose.</remarks>
    public static AnimationInstance? Play(RectTransform? element, AnimationSettings? settings, float delay, Action? endCallBack = null)
    {
        if (!CheckElement(element)) return null;
        if (settings is null)
        {
            Log.Warning(NullSettings);
            return null;
        }

        AnimationInstance? instance = null;
        Action? chain = endCallBack;
        if (settings.PlayBackType == AnimationSettings.AnimationPlayBackType.PlayOnce)
        {
            chain = () =>
            {
                Unregister(element, instance!);
                endCallBack?.Invoke();
            };
        }

        if (_animationInstances.Remove(element, out var previous)) previous.Stop();

        instance = settings.InstanceFromSettings(Instance, element);
        _animationInstances[element] = instance;
        instance.Play(delay, chain);
        instance.Stopped += () => Unregister(element, instance);
        return instance;
    }

    public static AnimationSequence? Play(RectTransform? element, AnimationSettings?[]? settings) =>
        CheckSequence(element, settings) ? new AnimationSequence(element, settings) : null;

    /// <summary>Plays the settings one after another on <paramref name="element"/>; <paramref name="endCallBack"/> runs when the last ends.</summary>
    public static AnimationSequence? Play(RectTransform? element, AnimationSettings?[]? settings, Action? endCallBack) =>
        CheckSequence(element, settings) ? new AnimationSequence(element, settings, endCallBack) : null;

    /// <summary>Plays the settings one after another on <paramref name="element"/>, with one callback per step.</summary>
    public static AnimationSequence? Play(RectTransform? element, AnimationSettings?[]? settings, Action?[]? endCallBacks) =>
        CheckSequence(element, settings) ? new AnimationSequence(element, settings, endCallBacks) : null;

    /// <summary>Stops what plays on <paramref name="element"/>: it jumps to its end pose without its callback.</summary>
    public static void Stop(RectTransform? element)
    {
        if (element is null) return;
        if (!_animationInstances.Remove(element, out var instance))
        {
            if (!_staleInstances.TryGetValue(element, out instance)) return;
            _staleInstances.Remove(element);
        }
        instance.Stop();
    }

    public static void Stop(AnimationInstance? instance)
    {
        if (instance is null) return;
        Unregister(instance.Rt, instance);
        instance.Stop();
    }

    /// <summary>Stops every registered animation and empties the registry.</summary>
    public static void StopAllAnimations()
    {
        var playing = new AnimationInstance[_animationInstances.Count];
        _animationInstances.Values.CopyTo(playing, 0);
        _animationInstances.Clear();
        _staleInstances.Clear();
        foreach (var instance in playing) instance.Stop();
    }

    private static bool CheckElement([NotNullWhen(true)] RectTransform? element)
    {
        if (element.Exists()) return true;
        Log.Warning(element is null
            ? "Trying to play an animation on a null RectTransform..."
            : $"Trying to play an animation on a null RectTransform ({element} was destroyed)...");
        return false;
    }

    private static bool CheckSequence([NotNullWhen(true)] RectTransform? element, [NotNullWhen(true)] AnimationSettings?[]? settings)
    {
        if (!CheckElement(element)) return false;
        if (settings is not null) return true;
        Log.Warning(NullSequence);
        return false;
    }

    /// <summary>Moves the entry of a destroyed element to the weak table, where it stays registered only while something else still holds the element.</summary>
    internal static void MarkStale(RectTransform element)
    {
        if (_animationInstances.Remove(element, out var instance)) _staleInstances.AddOrUpdate(element, instance);
    }

    private static void MarkDestroyedStale()
    {
        List<RectTransform>? gone = null;
        foreach (var element in _animationInstances.Keys)
        {
            if (!element.Exists()) (gone ??= []).Add(element);
        }
        if (gone is null) return;
        foreach (var element in gone) MarkStale(element);
    }

    /// <summary>Forgets <paramref name="element"/> only while it still plays <paramref name="instance"/>, so a stale instance cannot drop a newer one.</summary>
    private static void Unregister(RectTransform element, AnimationInstance instance)
    {
        if (_animationInstances.TryGetValue(element, out var registered) && ReferenceEquals(registered, instance))
            _animationInstances.Remove(element);
        else if (_staleInstances.TryGetValue(element, out registered) && ReferenceEquals(registered, instance))
            _staleInstances.Remove(element);
    }
}
