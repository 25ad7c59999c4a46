using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Fades the element's group alpha or its graphic's alpha between two values, never past them.</summary>
public sealed class AnimationFadeModule : AnimationModule
{
    /// <summary>What the fade drives.</summary>
    public enum FadeTarget
    {
        GroupAlpha = 0,
        Graphic = 1,
    }

    public const string FADE_TARGET = "fadeTarget";
    public const string INITIAL_ALPHA = "initialAlpha";

    [Serialized] private FadeTarget _type = FadeTarget.GroupAlpha;
    [Serialized] private bool _useInitialAlphaAsFrom;
    [Serialized] private float _from;
    [Serialized] private bool _useInitialAlphaAsTo = true;
    [Serialized] private float _to;

    public AnimationFadeModule() { }

    /// <param name="from">Alpha at ratio 0; the target's initial alpha when null.</param>
    /// <param name="to">Alpha at ratio 1; the target's initial alpha when null.</param>
    public AnimationFadeModule(FadeTarget type, float? from, float? to)
    {
        _type = type;
        _useInitialAlphaAsFrom = from is null;
        _from = from ?? 0f;
        _useInitialAlphaAsTo = to is null;
        _to = to ?? 0f;
    }

    public override void AddToInstance(AnimationInstance instance)
    {
        var state = instance.InitialState;
        if (_type == FadeTarget.GroupAlpha)
        {
            if (instance.Rt.GetComponent<CanvasGroup>() is not { } group) return;
            state.TryAddValue(FADE_TARGET, group);
            state.TryAddValue(INITIAL_ALPHA, group.Alpha);
        }
        else if (_type == FadeTarget.Graphic)
        {
            if (instance.Rt.GetComponent<Graphic>() is not { } graphic) return;
            state.TryAddValue(FADE_TARGET, graphic);
            state.TryAddValue(INITIAL_ALPHA, graphic.Color.A);
        }
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var state = instance.InitialState;
        bool hasInitial = state.TryGetValue(INITIAL_ALPHA, out float initial);
        float from = _useInitialAlphaAsFrom && hasInitial ? initial : _from;
        float to = _useInitialAlphaAsTo && hasInitial ? initial : _to;
        float r = Math.Clamp(ratio, 0f, 1f);
        float alpha = from * (1f - r) + to * r;
        if (_type == FadeTarget.GroupAlpha && state.TryGetValue(FADE_TARGET, out CanvasGroup group))
            group.Alpha = alpha;
        else if (state.TryGetValue(FADE_TARGET, out Graphic graphic))
            graphic.Alpha = alpha;
    }

    public override void RestoreToInitialState(AnimationInstance instance)
    {
        var state = instance.InitialState;
        if (!state.TryGetValue(INITIAL_ALPHA, out float initial)) return;
        if (_type == FadeTarget.GroupAlpha && state.TryGetValue(FADE_TARGET, out CanvasGroup group)) group.Alpha = initial;
        else if (_type == FadeTarget.Graphic && state.TryGetValue(FADE_TARGET, out Graphic graphic)) graphic.Alpha = initial;
    }
}
