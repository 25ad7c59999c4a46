using Brelvane.Engine.Core;

namespace Brelvane.Engine.Animation;

/// <summary>A named set of keyframed curves over time, played on an object and its children.</summary>
/// <remarks>Times are seconds. Transform curves write local values; other values (a group's alpha) are set through a setter.</remarks>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = [];

    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public ClipWrapMode WrapMode { get; set; } = ClipWrapMode.Once;

    /// <summary>The time of the last key of any curve.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            foreach (var c in _curves)
            {
                if (c.Curve.Length > 0) length = MathF.Max(length, c.Curve.keys[c.Curve.Length - 1].time);
            }
            return length;
        }
    }

    internal IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Keys a transform value of the object at <paramref name="path"/> ("" for the playing object itself).</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Keys a value of the first <typeparamref name="T"/> component on the object at <paramref name="path"/>, written by <paramref name="setter"/>.</summary>
    public AnimationClip SetCurve<T>(string path, Action<T, float> setter, Curve curve) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        _curves.Add(new ClipCurve(path, static obj => obj.GetComponent<T>(), (target, value) => setter((T)target, value), curve));
        return this;
    }

    /// <summary>The clip time that <paramref name="time"/> seconds of playing show, under the wrap mode.</summary>
    internal float WrapTime(float time, ClipWrapMode mode)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case ClipWrapMode.Loop:
                float looped = time % length;
                return looped < 0f ? looped + length : looped;
            case ClipWrapMode.PingPong:
                float cycle = time % (2f * length);
                if (cycle < 0f) cycle += 2f * length;
                return cycle <= length ? cycle : 2f * length - cycle;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }
}
