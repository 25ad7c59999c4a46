using System.Numerics;

namespace Brelvane.Engine.Splines;

public sealed partial class Spline
{
    private const int MinSubdivisions = 4;
    private const int MaxSubdivisions = 4096;

    private Vector3[] _inHandles = [];
    private Vector3[] _outHandles = [];
    private Vector3[] _bezier = [];
    private int _segmentCount;

    // The length table: entry i sits at curve parameter _sampleParam[i] (segment index + local u), at distance
    // _sampleLength[i] from the start, at position _samplePosition[i]. A closed curve repeats its first entry last.
    private float[] _sampleParam = [];
    private float[] _sampleLength = [];
    private Vector3[] _samplePosition = [];
    private int _sampleCount;
    private float _length;

    /// <summary>The length of the curve in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return _length;
        }
    }

    /// <summary>Bézier segments: one per point on a closed curve, one fewer on an open one.</summary>
    public int SegmentCount
    {
        get
        {
            EnsureBuilt();
            return _segmentCount;
        }
    }

    private void EnsureBuilt()
    {
        if (!_dirty) return;
        _dirty = false;
        ResolveHandles();
        BuildSegments();
        BuildTable();
        Version++;
    }

    private void ResolveHandles()
    {
        Grow(ref _inHandles, _count);
        Grow(ref _outHandles, _count);
        float reach = _tension * 2f / 3f;
        for (int i = 0; i < _count; i++)
        {
            var p = _points[i];
            if (!p.AutoHandles)
            {
                _inHandles[i] = p.InHandle;
                _outHandles[i] = p.OutHandle;
                continue;
            }
            bool hasPrev = _closed || i > 0;
            bool hasNext = _closed || i < _count - 1;
            var prev = hasPrev ? _points[(i - 1 + _count) % _count].Position : p.Position;
            var next = hasNext ? _points[(i + 1) % _count].Position : p.Position;
            var direction = SafeNormalize(next - prev);
            if (direction == Vector3.Zero) direction = SafeNormalize(next - p.Position);
            if (direction == Vector3.Zero) direction = SafeNormalize(p.Position - prev);
            // Scaling each side by its own neighbour distance keeps uneven spacing from overshooting.
            float outLength = Vector3.Distance(next, p.Position) * reach;
            float inLength = Vector3.Distance(p.Position, prev) * reach;
            if (!hasPrev) inLength = outLength;
            if (!hasNext) outLength = inLength;
            _outHandles[i] = direction * outLength;
            _inHandles[i] = -direction * inLength;
        }
    }

    private void BuildSegments()
    {
        _segmentCount = _count < 2 ? 0 : _closed ? _count : _count - 1;
        Grow(ref _bezier, _segmentCount * 4);
        for (int s = 0; s < _segmentCount; s++)
        {
            int a = s, b = (s + 1) % _count;
            _bezier[s * 4] = _points[a].Position;
            _bezier[s * 4 + 1] = _points[a].Position + _outHandles[a];
            _bezier[s * 4 + 2] = _points[b].Position + _inHandles[b];
            _bezier[s * 4 + 3] = _points[b].Position;
        }
    }

    private void BuildTable()
    {
        int total = 1;
        for (int s = 0; s < _segmentCount; s++) total += Subdivisions(s);
        Grow(ref _sampleParam, total);
        Grow(ref _sampleLength, total);
        Grow(ref _samplePosition, total);

        _sampleParam[0] = 0f;
        _sampleLength[0] = 0f;
        _samplePosition[0] = _count > 0 ? _points[0].Position : Vector3.Zero;
        int index = 1;
        double length = 0;
        for (int s = 0; s < _segmentCount; s++)
        {
            int n = Subdivisions(s);
            for (int j = 1; j <= n; j++)
            {
                float u0 = (j - 1) / (float)n, u1 = j / (float)n;
                length += SegmentArcLength(s, u0, u1);
                _sampleParam[index] = s + u1;
                _sampleLength[index] = (float)length;
                _samplePosition[index] = BezierPosition(s, u1);
                index++;
            }
        }
        _sampleCount = index;
        _length = (float)length;
    }

    private int Subdivisions(int segment)
    {
        int o = segment * 4;
        float hull = Vector3.Distance(_bezier[o], _bezier[o + 1]) + Vector3.Distance(_bezier[o + 1], _bezier[o + 2])
            + Vector3.Distance(_bezier[o + 2], _bezier[o + 3]);
        float wanted = MathF.Ceiling(hull / _sampleSpacing);
        return wanted >= MaxSubdivisions ? MaxSubdivisions : Math.Max(MinSubdivisions, (int)wanted);
    }

    /// <summary>Three-point Gauss–Legendre quadrature of the speed over [u0, u1].</summary>
    private float SegmentArcLength(int segment, float u0, float u1)
    {
        const float node = 0.7745967f;
        float half = (u1 - u0) * 0.5f, mid = u0 + half;
        return half * (5f / 9f * BezierDerivative(segment, mid - half * node).Length()
            + 8f / 9f * BezierDerivative(segment, mid).Length()
            + 5f / 9f * BezierDerivative(segment, mid + half * node).Length());
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed) array = new T[Math.Max(needed, array.Length * 2)];
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-12f ? v / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }
}
