using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Scales the element between two local scales, following curve overshoot.</summary>
public sealed class AnimationScaleModule : AnimationModule
{
    [Serialized] private bool _useInitialScaleAsFrom;
    [Serialized] private Vector3 _fromScale = Vector3.One;
    [Serialized] private bool _useInitialScaleAsTo = true;
    [Serialized] private Vector3 _toScale = Vector3.Zero;

    public AnimationScaleModule() { }

    /// <param name="from">The scale at ratio 0; the element's initial scale when null.</param>
    /// <param name="to">The scale at ratio 1; the element's initial scale when null.</param>
    public AnimationScaleModule(Vector3? from, Vector3? to)
    {
        _useInitialScaleAsFrom = from is null;
        _fromScale = from ?? Vector3.One;
        _useInitialScaleAsTo = to is null;
        _toScale = to ?? Vector3.Zero;
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var initial = instance.InitialState.LocalScale;
        var from = _useInitialScaleAsFrom ? initial : _fromScale;
        var to = _useInitialScaleAsTo ? initial : _toScale;
        instance.Rt.LocalScale = from * (1f - ratio) + to * ratio;
    }

    public override void RestoreToInitialState(AnimationInstance instance) => instance.Rt.LocalScale = instance.InitialState.LocalScale;
}
