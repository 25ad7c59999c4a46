using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Turns the element about its forward axis between two angles in degrees, following curve overshoot.</summary>
/// <remarks>The turn is a spherical interpolation, so it takes the shorter way between the two angles.</remarks>
public sealed class AnimationSpinModule : AnimationModule
{
    [Serialized] private bool _useInitialSpinAsFrom;
    [Serialized] private float _from;
    [Serialized] private bool _useInitialSpinAsTo;
    [Serialized] private float _to = 5f;

    public AnimationSpinModule() { }

    /// <param name="from">Degrees at ratio 0; the element's initial angle when null.</param>
    /// <param name="to">Degrees at ratio 1; the element's initial angle when null.</param>
    public AnimationSpinModule(float? from, float? to)
    {
        _useInitialSpinAsFrom = from is null;
        _from = from ?? 0f;
        _useInitialSpinAsTo = to is null;
        _to = to ?? 5f;
    }

    public override void UpdateCallback(AnimationInstance instance, float ratio)
    {
        var initial = instance.InitialState.LocalRotation;
        float initialAngle = _useInitialSpinAsFrom || _useInitialSpinAsTo ? Rotations.ToEuler(initial).Z : 0f;
        float from = _useInitialSpinAsFrom ? initialAngle : _from;
        float to = _useInitialSpinAsTo ? initialAngle : _to;
        instance.Rt.LocalRotation = SlerpUnclamped(Rotations.AngleAxis(from, Vector3.UnitZ), Rotations.AngleAxis(to, Vector3.UnitZ), ratio);
    }

    public override void RestoreToInitialState(AnimationInstance instance) => instance.Rt.LocalRotation = instance.InitialState.LocalRotation;

    /// <summary>Spherical interpolation along the shorter arc that carries on past either end when <paramref name="t"/> leaves 0…1.</summary>
    internal static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Quaternion.Dot(a, b);
        if (cos < 0f)
        {
            b = -b;
            cos = -cos;
        }
        if (cos > 0.9999f) return Quaternion.Normalize(a + (b - a) * t);
        float angle = MathF.Acos(cos);
        float sin = MathF.Sin(angle);
        float wa = MathF.Sin((1f - t) * angle) / sin;
        float wb = MathF.Sin(t * angle) / sin;
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
