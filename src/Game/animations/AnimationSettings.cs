using System.Collections;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>One interface animation: a duration, a delay, a curve, a play-back type and the modules that the curve drives.</summary>
/// <remarks>Shared by every element it plays on; the per-play state lives in the <see cref="AnimationInstance"/>.</remarks>
public sealed class AnimationSettings : Asset
{
    /// <summary>What happens when an iteration ends.</summary>
    public enum AnimationPlayBackType
    {
        PlayOnce = 0,
        Loop = 1,
        PingPong = 2,
    }

    /// <summary>Whether an element arrives at its place or leaves it.</summary>
    public enum AnimationDirection
    {
        In = 0,
        Out = 1,
    }

    [Serialized] private float _duration = 1f;
    [Serialized] private float _delay;
    [Serialized] private Curve _curve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    [Serialized] private AnimationPlayBackType _playBackType = AnimationPlayBackType.PlayOnce;
    [Serialized] private bool _delayBeforeFirstIteration;
    [Serialized] private List<AnimationModule?>? _modules = [];

    public AnimationSettings() { }

    /// <param name="duration">Seconds of real time per iteration.</param>
    /// <param name="curve">Maps the iteration's normalised time to the modules' ratio; ease-in-out from 0 to 1 when null.</param>
    public AnimationSettings(float duration, Curve? curve = null, AnimationPlayBackType playBackType = AnimationPlayBackType.PlayOnce,
        float delay = 0f, bool delayBeforeFirstIteration = false, params AnimationModule[] modules)
    {
        _duration = duration;
        if (curve is not null) _curve = curve;
        _playBackType = playBackType;
        _delay = delay;
        _delayBeforeFirstIteration = delayBeforeFirstIteration;
        foreach (var module in modules) AddModule(module);
    }

    /// <summary>Seconds of real time per iteration.</summary>
    public float Duration => _duration;

    /// <summary>Seconds waited before each iteration when the caller gives no positive delay.</summary>
    public float Delay => _delay;

    public AnimationPlayBackType PlayBackType => _playBackType;

    /// <summary>When false, the start pose is applied before the delay is waited.</summary>
    public bool DelayBeforeFirstIteration => _delayBeforeFirstIteration;

    /// <summary>The modules in the order they are applied; entries may be missing.</summary>
    public IReadOnlyList<AnimationModule?> Modules => _modules ?? (IReadOnlyList<AnimationModule?>)[];

    /// <summary>Plays this animation on <paramref name="element"/> through the service, waiting <paramref name="overrideDelay"/> seconds when positive.</summary>
    public AnimationInstance? Play(RectTransform element, float overrideDelay, Action? onEnd = null) =>
        AnimationService.Play(element, this, overrideDelay, onEnd);

    /// <summary>Plays this animation on <paramref name="element"/> through the service with its own delay.</summary>
    public AnimationInstance? Play(RectTransform element, Action? OnEnd = null) => AnimationService.Play(element, this, OnEnd);

    /// <summary>The curve at <paramref name="ratio"/>; may leave 0…1 where the curve overshoots.</summary>
    public float ValueFromCurve(float ratio) => _curve.Evaluate(ratio);

    /// <summary>A new instance on <paramref name="element"/>, with every module's initial values recorded in it.</summary>
    public AnimationInstance InstanceFromSettings(Component caster, RectTransform element)
    {
        var instance = new AnimationInstance(caster, element, this);
        if (_modules is null) return instance;
        foreach (var module in _modules) module?.AddToInstance(instance);
        return instance;
    }

    /// <summary>Applies every module, in list order, for one curve value.</summary>
    public void UpdateCallback(AnimationInstance instance, float ratio)
    {
        if (_modules is null) return;
        for (int i = 0; i < _modules.Count; i++) _modules[i]?.UpdateCallback(instance, ratio);
    }

    /// <summary>Puts the element back as it was when <paramref name="instance"/> was created, module by module.</summary>
    public void RestoreToInitialState(AnimationInstance instance)
    {
        if (_modules is null) return;
        for (int i = 0; i < _modules.Count; i++) _modules[i]?.RestoreToInitialState(instance);
    }

    public void AddModule(AnimationModule module) => (_modules ??= []).Add(module);

    /// <summary>One iteration that waits this asset's own <see cref="Delay"/> first.</summary>
    public IEnumerator AnimationDefinition(Component caster, RectTransform element, AnimationInstance instance, Action? endCallback, bool reversed) =>
        AnimationDefinition(caster, element, instance, _delay, endCallback, reversed);

    /// <summary>One iteration: waits <paramref name="delay"/> real seconds, then runs the curve over <see cref="Duration"/> real seconds.</summary>
    /// <remarks>A reversed iteration runs the curve from 1 down to 0. A destroyed element or caster ends it without a callback.</remarks>
    public IEnumerator AnimationDefinition(Component caster, RectTransform element, AnimationInstance instance, float delay, Action? endCallback, bool reversed) =>
        new AnimationIteration().Begin(this, caster, element, instance, delay, endCallback, reversed);
}
