using Brelvane.Engine.Core;

namespace Brelvane.Engine.Rendering;

/// <summary>Colours at times 0…1, blended linearly between them; used for colour over a particle's or a trail's life.</summary>
public sealed class Gradient
{
    private readonly List<(float Time, Color Color)> _keys = [];

    public Gradient() { }

    /// <summary>A blend from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public Gradient(Color start, Color end)
    {
        _keys.Add((0f, start));
        _keys.Add((1f, end));
    }

    public int KeyCount => _keys.Count;

    /// <summary>Adds a colour at a time, clamped to 0…1; keys stay in time order.</summary>
    public Gradient Add(float time, Color color)
    {
        time = Math.Clamp(time, 0f, 1f);
        int index = 0;
        while (index < _keys.Count && _keys[index].Time <= time) index++;
        _keys.Insert(index, (time, color));
        return this;
    }

    /// <summary>The colour at <paramref name="time"/>; white without keys, the end keys' colours outside them.</summary>
    public Color Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return Color.White;
        if (time <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < count; i++)
        {
            var (t1, c1) = _keys[i];
            if (time > t1) continue;
            var (t0, c0) = _keys[i - 1];
            return t1 > t0 ? Color.Lerp(c0, c1, (time - t0) / (t1 - t0)) : c1;
        }
        return _keys[count - 1].Color;
    }
}
