namespace Brelvane.Engine.Rendering;

/// <summary>A value picked between a minimum and a maximum each time it is used; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float constant) : this(constant, constant) { }

    /// <summary>The value a fraction <paramref name="t"/> (0…1) of the way from <see cref="Min"/> to <see cref="Max"/>.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float constant) => new(constant);
}
