namespace Brelvane.Engine.Core;

/// <summary>A curve of keyframes evaluated by cubic Hermite interpolation; clamped outside its keys.</summary>
public sealed class Curve
{
    /// <summary>Keys in time order. Call <see cref="Sort"/> after editing the list by hand.</summary>
    public List<Keyframe> keys = [];

    public Curve() { }

    public Curve(params Keyframe[] keyframes)
    {
        keys.AddRange(keyframes);
        Sort();
    }

    public int Length => keys.Count;

    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat tangents at both ends: slow start, slow finish.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static Curve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public void AddKey(Keyframe key)
    {
        keys.Add(key);
        Sort();
    }

    public void Sort() => keys.Sort(static (a, b) => a.time.CompareTo(b.time));

    public float Evaluate(float time)
    {
        int count = keys.Count;
        if (count == 0) return 0f;
        if (count == 1 || time <= keys[0].time) return keys[0].value;
        if (time >= keys[count - 1].time) return keys[count - 1].value;

        int hi = FindUpperKey(time);
        Keyframe a = keys[hi - 1];
        Keyframe b = keys[hi];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        // An infinite tangent is a step, as in the usual editors.
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

        float t = (time - a.time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }

    private int FindUpperKey(float time)
    {
        int lo = 1, hi = keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
