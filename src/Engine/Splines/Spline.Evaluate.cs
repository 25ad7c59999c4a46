using System.Numerics;

namespace Brelvane.Engine.Splines;

public sealed partial class Spline
{
    /// <summary>The point at relative position <paramref name="t"/> (0…1 by length; wraps on a closed curve, clamps on an open one).</summary>
    public Vector3 GetPosition(float t)
    {
        EnsureBuilt();
        if (_segmentCount == 0) return _count > 0 ? _points[0].Position : Vector3.Zero;
        return PositionAt(ParamAtRelative(t));
    }

    /// <summary>The unit direction of travel at relative position <paramref name="t"/>; +Z when the curve has no direction.</summary>
    public Vector3 GetTangent(float t)
    {
        EnsureBuilt();
        if (_segmentCount == 0) return Vector3.UnitZ;
        return TangentAt(ParamAtRelative(t));
    }

    /// <summary>Position and unit tangent at relative position <paramref name="t"/> with one table look-up.</summary>
    public void Evaluate(float t, out Vector3 position, out Vector3 tangent)
    {
        EnsureBuilt();
        if (_segmentCount == 0)
        {
            position = _count > 0 ? _points[0].Position : Vector3.Zero;
            tangent = Vector3.UnitZ;
            return;
        }
        float g = ParamAtRelative(t);
        position = PositionAt(g);
        tangent = TangentAt(g);
    }

    /// <summary>The distance along the curve, in world units, of relative position <paramref name="t"/>.</summary>
    public float GetDistance(float t) => WrapRelative(t) * Length;

    /// <summary>A relative position wrapped into [0, 1) on a closed curve or clamped to [0, 1] on an open one.</summary>
    public float WrapRelative(float t)
    {
        if (!float.IsFinite(t)) return 0f;
        if (!_closed) return Math.Clamp(t, 0f, 1f);
        t -= MathF.Floor(t);
        return t >= 1f ? 0f : t;
    }

    /// <summary>Maps a relative position to the curve parameter (segment index + local u) through the length table.</summary>
    private float ParamAtRelative(float t)
    {
        t = WrapRelative(t);
        if (_length <= 0f) return t * _segmentCount;
        float s = t * _length;
        int hi = UpperBound(_sampleLength, _sampleCount, s);
        if (hi >= _sampleCount) return _sampleParam[_sampleCount - 1];
        int lo = hi - 1;
        float span = _sampleLength[hi] - _sampleLength[lo];
        float f = span > 0f ? (s - _sampleLength[lo]) / span : 0f;
        return _sampleParam[lo] + f * (_sampleParam[hi] - _sampleParam[lo]);
    }

    /// <summary>Maps a curve parameter back to its relative position, the inverse of <see cref="ParamAtRelative"/>.</summary>
    private float RelativeAtParam(float g)
    {
        if (_length <= 0f) return _segmentCount > 0 ? g / _segmentCount : 0f;
        int hi = UpperBound(_sampleParam, _sampleCount, g);
        if (hi >= _sampleCount) return _closed ? 0f : 1f;
        int lo = Math.Max(hi - 1, 0);
        float span = _sampleParam[hi] - _sampleParam[lo];
        float f = span > 0f ? (g - _sampleParam[lo]) / span : 0f;
        float s = _sampleLength[lo] + f * (_sampleLength[hi] - _sampleLength[lo]);
        return WrapRelative(s / _length);
    }

    /// <summary>The first index whose value exceeds <paramref name="value"/>, at least 1.</summary>
    private static int UpperBound(float[] values, int count, float value)
    {
        int lo = 1, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (values[mid] <= value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Split(float g, out int segment, out float u)
    {
        if (_closed)
        {
            if (g < 0f) g += _segmentCount;
            else if (g >= _segmentCount) g -= _segmentCount;
        }
        segment = Math.Clamp((int)MathF.Floor(g), 0, _segmentCount - 1);
        u = Math.Clamp(g - segment, 0f, 1f);
    }

    private Vector3 PositionAt(float g)
    {
        Split(g, out int segment, out float u);
        return BezierPosition(segment, u);
    }

    private Vector3 TangentAt(float g)
    {
        Split(g, out int segment, out float u);
        var d = SafeNormalize(BezierDerivative(segment, u));
        if (d != Vector3.Zero) return d;
        // A handle folded onto its point: the curve leaves along the second derivative, or else along its chord.
        d = SafeNormalize(BezierSecondDerivative(segment, u) * (u < 0.5f ? 1f : -1f));
        if (d != Vector3.Zero) return d;
        int o = segment * 4;
        d = SafeNormalize(_bezier[o + 3] - _bezier[o]);
        return d != Vector3.Zero ? d : Vector3.UnitZ;
    }

    private Vector3 BezierPosition(int segment, float u)
    {
        int o = segment * 4;
        float v = 1f - u;
        return v * v * v * _bezier[o] + 3f * v * v * u * _bezier[o + 1] + 3f * v * u * u * _bezier[o + 2] + u * u * u * _bezier[o + 3];
    }

    private Vector3 BezierDerivative(int segment, float u)
    {
        int o = segment * 4;
        float v = 1f - u;
        return 3f * (v * v * (_bezier[o + 1] - _bezier[o]) + 2f * v * u * (_bezier[o + 2] - _bezier[o + 1]) + u * u * (_bezier[o + 3] - _bezier[o + 2]));
    }

    private Vector3 BezierSecondDerivative(int segment, float u)
    {
        int o = segment * 4;
        return 6f * ((1f - u) * (_bezier[o + 2] - 2f * _bezier[o + 1] + _bezier[o]) + u * (_bezier[o + 3] - 2f * _bezier[o + 2] + _bezier[o + 1]));
    }
}
