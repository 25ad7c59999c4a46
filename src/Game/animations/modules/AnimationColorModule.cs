using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Blends the element's graphic between two colours on all four channels, never past them.</summary>
public sealed class AnimationColorModule : AnimationModule
{
    public const string COLOR_TARGET = "colorTarget";
    public const string INITIAL_COLOR = "initialColor";

    [Serialized] private bool _useInitialColorAsFrom;
    [Serialized] private Color _from = new(0f, 0f, 0f, 1f);
    [Serialized] private bool _useInitialColorAsTo = true;
    [Serialized] private Color _to = new(1f, 1f, 1f, 1f);

    public AnimationColorModule() { }

    /// <param name="from">Colour at ratio 0; the graphic's initial colour when null.</param>
    /// <param name="to">Colour at ratio 1; the graphic's initial colour when null.</param>
    public AnimationColorModule(Color? from, Color? to)
    {
        _useInitialColorAsFrom = from is null;
        _from = from ?? new Color(0f, 0f, 0f, 1f);
        _useInitialColorAsTo = to is null;
        _to = to ?? new Color(1f, 1f, 1f, 1f);
    }

    public override void AddToInstance(AnimationInstance instance)
    {
        if (instance.Rt.GetComponent<Graphic>() is not { } graphic) return;
        instance.InitialState.TryAddValue(COLOR_TARGET, graphic);
        instance.InitialState.TryAddValue(INITIAL_COLOR, graphic.Color);
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var state = instance.InitialState;
        if (!state.TryGetValue(COLOR_TARGET, out Graphic graphic)) return;
        bool hasInitial = state.TryGetValue(INITIAL_COLOR, out Color initial);
        var from = _useInitialColorAsFrom && hasInitial ? initial : _from;
        var to = _useInitialColorAsTo && hasInitial ? initial : _to;
        float r = Math.Clamp(ratio, 0f, 1f);
        // Weighted so that both ends are met exactly, not within a rounding error.
        graphic.Color = new Color(from.R * (1f - r) + to.R * r, from.G * (1f - r) + to.G * r, from.B * (1f - r) + to.B * r, from.A * (1f - r) + to.A * r);
    }
}
